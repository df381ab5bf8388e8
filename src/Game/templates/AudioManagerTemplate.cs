using Engine.Audio;
using Game.audio;

namespace Game.templates;

/// <summary>
/// The audio manager's object: its five sources with their base volumes and looping, and every clip field set
/// to the synthesised clip of the same name (content/sounds/clips.json lists them), one by one below.
/// </summary>
public static class AudioManagerTemplate
{
    /// <summary>
    /// The mix at the player's default volumes: the effects used to sit about 7 dB over the music and bury it;
    /// here the first level's recorded run puts them within a couple of dB of each other (measured by the window
    /// tests' mix test under a null sink).
    /// </summary>
    public const float HomeMusicVolume = 0.9f, MainMusicVolume = 0.85f, CharacterVolume = 0.7f, EnemyVolume = 0.63f,
        ObstacleVolume = 0.7f;

    public static GameObject Build(World world)
    {
        var go = new GameObject(world, "AudioManager");
        var home = Source(go, HomeMusicVolume, loop: true);
        var character = Source(go, CharacterVolume, loop: false);
        var enemy = Source(go, EnemyVolume, loop: false);
        var obstacle = Source(go, ObstacleVolume, loop: false);
        var main = Source(go, MainMusicVolume, loop: true);
        go.AddComponent<AudioManager>(am =>
        {
            am.homeMusic = home;
            am.characterSound = character;
            am.enemySound = enemy;
            am.obstacleSound = obstacle;
            am.mainMusic = main;
            // Sound that is heard gets its samples made on worker threads from the start, the home music first, so
            // the first frame does not wait for the synthesiser and an effect is ready before it is first played.
            bool prepare = AudioSystem.Of(world).Device.PlaysSamples;
            home.Clip = ClipLibrary.Get("homeMusic", world.Log);
            if (prepare) home.Clip?.Prepare();
            SetClips(am, world.Log, prepare);
        });
        return go;
    }

    /// <summary>Every clip field gets the clip of its own name, its samples started on a worker when asked.</summary>
    private static void SetClips(AudioManager am, Logger log, bool prepare)
    {
        AudioClip? Clip(string name)
        {
            var clip = ClipLibrary.Get(name, log);
            if (prepare) clip?.Prepare();
            return clip;
        }
        am.characterJumpSfx = Clip(nameof(am.characterJumpSfx));
        am.characterStompSfx = Clip(nameof(am.characterStompSfx));
        am.characterDestroyBlockSfx = Clip(nameof(am.characterDestroyBlockSfx));
        am.characterHitBlock = Clip(nameof(am.characterHitBlock));
        am.characterHitCoin = Clip(nameof(am.characterHitCoin));
        am.characterHitMushroom = Clip(nameof(am.characterHitMushroom));
        am.characterGoDown = Clip(nameof(am.characterGoDown));
        am.characterKill = Clip(nameof(am.characterKill));
        am.outOfTime = Clip(nameof(am.outOfTime));
        am.finishLevel = Clip(nameof(am.finishLevel));
        am.characterShoot = Clip(nameof(am.characterShoot));
        am.throwGrenade = Clip(nameof(am.throwGrenade));
        am.meleeAttack = Clip(nameof(am.meleeAttack));
        am.missileFly = Clip(nameof(am.missileFly));
        am.missileExplo = Clip(nameof(am.missileExplo));
        am.characterStrongJump = Clip(nameof(am.characterStrongJump));
        am.missileFly2 = Clip(nameof(am.missileFly2));
        am.bossThrowGrenade = Clip(nameof(am.bossThrowGrenade));
        am.mushRoomAppear = Clip(nameof(am.mushRoomAppear));
        am.enemyShoot = Clip(nameof(am.enemyShoot));
        am.pistolShoot = Clip(nameof(am.pistolShoot));
        am.rifleShoot = Clip(nameof(am.rifleShoot));
        am.sniperShoot = Clip(nameof(am.sniperShoot));
        am.roketShoot = Clip(nameof(am.roketShoot));
        am.grenadeExp = Clip(nameof(am.grenadeExp));
        am.rocketExpl = Clip(nameof(am.rocketExpl));
        am.boomDrop = Clip(nameof(am.boomDrop));
        am.planeMove = Clip(nameof(am.planeMove));
        am.planeBossMove = Clip(nameof(am.planeBossMove));
        am.robotBossMove = Clip(nameof(am.robotBossMove));
        am.bonusMusicMfx = Clip(nameof(am.bonusMusicMfx));
        am.stage1MusicMfx = Clip(nameof(am.stage1MusicMfx));
        am.stage2MusicMfx = Clip(nameof(am.stage2MusicMfx));
        am.bossMfx1 = Clip(nameof(am.bossMfx1));
        am.bossMfx2 = Clip(nameof(am.bossMfx2));
        am.boxDestroy = Clip(nameof(am.boxDestroy));
        am.enemyDie = Clip(nameof(am.enemyDie));
        am.enemyDie2 = Clip(nameof(am.enemyDie2));
        am.playerDie = Clip(nameof(am.playerDie));
        am.missionFaied = Clip(nameof(am.missionFaied));
        am.missionCompleted = Clip(nameof(am.missionCompleted));
    }

    private static AudioSource Source(GameObject go, float volume, bool loop) =>
        go.AddComponent<AudioSource>(s =>
        {
            s.Volume = volume;
            s.Loop = loop;
        });
}
