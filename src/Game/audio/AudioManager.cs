using System.Collections;
using Engine.Audio;

namespace Game.audio;

/// <summary>
/// The one sound service of the game, kept through every scene change: two music sources, three effect
/// channels, the clips, and one operation per sound event. The sound switch mutes all five sources.
/// </summary>
public sealed class AudioManager : Behaviour
{
    [ThreadStatic] private static AudioManager? instance;

    public AudioSource? homeMusic, characterSound, enemySound, obstacleSound, mainMusic;

    public AudioClip? characterJumpSfx, characterStompSfx, characterDestroyBlockSfx, characterHitBlock, characterHitCoin,
        characterHitMushroom, characterGoDown, characterKill, outOfTime, finishLevel, characterShoot, throwGrenade,
        meleeAttack, missileFly, missileExplo, characterStrongJump, missileFly2, bossThrowGrenade, mushRoomAppear,
        enemyShoot, pistolShoot, rifleShoot, sniperShoot, roketShoot, grenadeExp, rocketExpl, boomDrop, planeMove,
        planeBossMove, robotBossMove, bonusMusicMfx, stage1MusicMfx, stage2MusicMfx, bossMfx1, bossMfx2, boxDestroy,
        enemyDie, enemyDie2, playerDie, missionFaied, missionCompleted;

    public AudioClip?[] enemiesDie = new AudioClip?[2];

    // Room for every operation from the start: a first play deep in a level grows no table mid-frame.
    private readonly Dictionary<string, int> playCounts = new(128, StringComparer.Ordinal);

    /// <summary>The main-music source's own volume, kept while a boss track plays quieter; null before any did.</summary>
    private float? mainMusicOwnVolume;

    /// <summary>Volume of the boss music on the main-music source; the next other track gets its own back.</summary>
    public const float BossMusicVolume = 0.15f;

    /// <summary>An already finished sequence, shared, so a call that has nothing to do allocates nothing.</summary>
    private static readonly IEnumerator nothing = Array.Empty<object>().GetEnumerator();

    /// <summary>The sound switch of the home screen is off (stored "Sound" = 1).</summary>
    public bool SoundOff { get; private set; }

    /// <summary>The live audio manager, or null (also when the world it lived in is gone).</summary>
    public static AudioManager? Instance => instance is { IsDestroyed: false } ? instance : null;

    /// <summary>Lets go of a manager that lives in another world than this thread's (part of <see cref="GameStatics.Reset"/>).</summary>
    internal static void ForgetOtherWorlds()
    {
        if (instance != null && instance.World != World.CurrentOrNull) instance = null;
    }

    /// <summary>How many times each operation was called, by operation name, for the state report.</summary>
    public IReadOnlyDictionary<string, int> PlayCounts => playCounts;

    protected override void OnCreate()
    {
        if (Instance != null && Instance.World == World)
        {
            World.DestroyImmediate(GameObject);
            return;
        }
        instance = this;
        World.KeepAcrossScenes(GameObject);
        enemiesDie = [enemyDie, enemyDie2];
        // The switch is stored, so a run that opens straight into a level keeps the player's choice too.
        SetMuted(World.Store.GetInt("Sound", 0) != 0);
        ApplyVolumeSettings();
    }

    /// <summary>The player's music and effect volumes from the settings, heard at once on every source.</summary>
    public void ApplyVolumeSettings()
    {
        float music = PlayerSettings.Music(World) / 100f, effects = PlayerSettings.Effects(World) / 100f;
        if (homeMusic != null) homeMusic.Gain = music;
        if (mainMusic != null) mainMusic.Gain = music;
        if (characterSound != null) characterSound.Gain = effects;
        if (enemySound != null) enemySound.Gain = effects;
        if (obstacleSound != null) obstacleSound.Gain = effects;
    }

    /// <summary>
    /// Flips the stored sound switch ("Sound" 1 is off) and mutes or unmutes everything; true when the sound is now
    /// on. The home screen's switch and the options screen share it.
    /// </summary>
    public static bool ToggleStoredSound(World world)
    {
        bool nowOn = world.Store.GetInt("Sound", 0) != 0;
        if (nowOn) Instance?.OnSound();
        else Instance?.OffSound();
        world.Store.SetInt("Sound", nowOn ? 0 : 1);
        return nowOn;
    }

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    public void OffSound()
    {
        Count(nameof(OffSound));
        SetMuted(true);
    }

    public void OnSound()
    {
        Count(nameof(OnSound));
        SetMuted(false);
    }

    /// <summary>The main-music source's mute, as the interface and the level manager switch it.</summary>
    public void SetMainMusicMute(bool mute)
    {
        if (mainMusic != null) mainMusic.Mute = mute || SoundOff || GameSettings.Options.Mute;
    }

    private void SetMuted(bool off)
    {
        SoundOff = off;
        bool mute = off || GameSettings.Options.Mute;
        if (characterSound != null) characterSound.Mute = mute;
        if (homeMusic != null) homeMusic.Mute = mute;
        if (mainMusic != null) mainMusic.Mute = mute;
        if (enemySound != null) enemySound.Mute = mute;
        if (obstacleSound != null) obstacleSound.Mute = mute;
    }

    private void Count(string operation)
    {
        playCounts.TryGetValue(operation, out int n);
        playCounts[operation] = n + 1;
    }

    private void Effect(string operation, AudioSource? channel, AudioClip? clip, float volumeScale)
    {
        Count(operation);
        channel?.PlayOneShot(clip, volumeScale);
    }

    // Music: home, the two stage tracks, bonus and boss. Each does nothing without its source.

    public void PlayHomeMusic()
    {
        Count(nameof(PlayHomeMusic));
        homeMusic?.Play();
    }

    public void StopHomeMusic()
    {
        Count(nameof(StopHomeMusic));
        homeMusic?.Stop();
    }

    public void PlayMainMusic(int _level)
    {
        Count(nameof(PlayMainMusic));
        PlayOnMain(_level > 5 ? stage2MusicMfx : stage1MusicMfx);
    }

    public void StopMainMusic()
    {
        Count(nameof(StopMainMusic));
        mainMusic?.Stop();
    }

    public void PlayBonusMusic()
    {
        Count(nameof(PlayBonusMusic));
        PlayOnMain(bonusMusicMfx);
    }

    public void PlayBossMusic(int _level)
    {
        Count(nameof(PlayBossMusic));
        if (mainMusic == null) return;
        mainMusic.Stop();
        mainMusic.Clip = _level < 6 ? bossMfx1 : bossMfx2;
        mainMusicOwnVolume ??= mainMusic.Volume;
        mainMusic.Volume = BossMusicVolume;
        mainMusic.Play();
    }

    private void PlayOnMain(AudioClip? clip)
    {
        if (mainMusic == null) return;
        mainMusic.Stop();
        mainMusic.Clip = clip;
        if (mainMusicOwnVolume is { } own) mainMusic.Volume = own;
        mainMusic.Play();
    }

    // Effects: one-shots on the three channels, each with its clip and volume scale.

    public void PlayCharacterJump() => Effect(nameof(PlayCharacterJump), characterSound, characterJumpSfx, 1f);
    public void PlayCharacterStomp() => Effect(nameof(PlayCharacterStomp), characterSound, characterStompSfx, 1f);
    public void PlayCharacterDestroyBlock() => Effect(nameof(PlayCharacterDestroyBlock), characterSound, characterDestroyBlockSfx, 1f);
    public void PlayCharacterHitBlock() => Effect(nameof(PlayCharacterHitBlock), obstacleSound, characterHitBlock, 1f);
    public void PlayCharacterHitCoin() => Effect(nameof(PlayCharacterHitCoin), characterSound, characterHitCoin, 1f);
    public void PlayMushRoomAppear() => Effect(nameof(PlayMushRoomAppear), characterSound, mushRoomAppear, 1f);
    public void PlayHitMushRoom() => Effect(nameof(PlayHitMushRoom), characterSound, characterHitMushroom, 1f);
    public void PlayCharacterGoDown() => Effect(nameof(PlayCharacterGoDown), characterSound, characterGoDown, 1f);
    public void PlayCharacterKill() => Effect(nameof(PlayCharacterKill), characterSound, characterKill, 1f);

    public void PlayOutOfTime()
    {
        if (mainMusic != null) mainMusic.Mute = true;
        Effect(nameof(PlayOutOfTime), characterSound, outOfTime, 1f);
    }

    public void PlayFinishLevel()
    {
        StopMainMusic();
        Effect(nameof(PlayFinishLevel), characterSound, missionCompleted, 1f);
    }

    public void PlayCharacterShoot() => Effect(nameof(PlayCharacterShoot), characterSound, rifleShoot, 0.5f);
    public void PlayCharacterThrowGrenade() => Effect(nameof(PlayCharacterThrowGrenade), characterSound, characterShoot, 1f);
    public void PlayStrongJump() => Effect(nameof(PlayStrongJump), characterSound, characterStrongJump, 1f);
    public void PlayEnemyShoot() => Effect(nameof(PlayEnemyShoot), characterSound, enemyShoot, 1f);
    public void PlayPistolShoot() => Effect(nameof(PlayPistolShoot), characterSound, pistolShoot, 0.6f);
    public void PlaySniperShoot() => Effect(nameof(PlaySniperShoot), characterSound, sniperShoot, 1.5f);
    public void PlayRocketShoot() => Effect(nameof(PlayRocketShoot), characterSound, roketShoot, 0.4f);
    public void PlayBoomDrop() => Effect(nameof(PlayBoomDrop), characterSound, boomDrop, 0.6f);
    public void PlayMissileFly() => Effect(nameof(PlayMissileFly), characterSound, missileFly, 1f);
    public void PlayMissileFly2() => Effect(nameof(PlayMissileFly2), characterSound, missileFly2, 1f);
    public void PlayMissileExplo() => Effect(nameof(PlayMissileExplo), characterSound, missileExplo, 1f);
    public void PlayBossThrowGrenade() => Effect(nameof(PlayBossThrowGrenade), characterSound, bossThrowGrenade, 0.5f);
    public void PlayRocketExp() => Effect(nameof(PlayRocketExp), characterSound, rocketExpl, 1f);
    public void PlayGrenadeExp() => Effect(nameof(PlayGrenadeExp), characterSound, grenadeExp, 0.7f);
    public void PlayThrowGrenade() => Effect(nameof(PlayThrowGrenade), characterSound, throwGrenade, 1f);
    public void PlayMeleeAttack() => Effect(nameof(PlayMeleeAttack), characterSound, meleeAttack, 1f);

    public void PlayBoxDestroy() => Effect(nameof(PlayBoxDestroy), enemySound, boxDestroy, 0.8f);
    public void PlayGasDestroy() => Effect(nameof(PlayGasDestroy), enemySound, grenadeExp, 0.4f);
    public void PlayPlayerDie() => Effect(nameof(PlayPlayerDie), characterSound, playerDie, 0.7f);
    public void PlayGameOver() => Effect(nameof(PlayGameOver), enemySound, missionFaied, 0.7f);

    public void PlayEnemyDie() =>
        Effect(nameof(PlayEnemyDie), enemySound, enemiesDie[World.Random.Range(0, enemiesDie.Length)], 0.5f);

    /// <summary>The plane drone waits for the enemy channel to fall quiet, so it never stacks on itself.</summary>
    public void PlayEnemyPlaneMove()
    {
        Count(nameof(PlayEnemyPlaneMove));
        if (enemySound != null && !enemySound.IsPlaying) enemySound.PlayOneShot(planeMove, 2f);
    }

    public void PlayEnemyBossPlaneMove()
    {
        Count(nameof(PlayEnemyBossPlaneMove));
        if (enemySound != null && !enemySound.IsPlaying) enemySound.PlayOneShot(planeBossMove, 1.5f);
    }

    public void PlayEnemyBossRobotMove()
    {
        Count(nameof(PlayEnemyBossRobotMove));
        StartSequence(PlayRobotFootstepsAfterDelay());
    }

    /// <summary>Two shots 0.3 s apart.</summary>
    public void PlayRifleShoot()
    {
        Count(nameof(PlayRifleShoot));
        if (characterSound == null) return;
        rifleBursts.Run(rifleBursts.Free().Restart());
    }

    // Bursts of several rifles overlap: each runs on a kept routine of its own.
    private readonly RoutineSet<DelayedCall> rifleBursts;

    public AudioManager() => rifleBursts = new RoutineSet<DelayedCall>(this, () => new DelayedCall(0.3f, RifleShot, RifleShot), 3);

    private void RifleShot() => characterSound?.PlayOneShot(rifleShoot, 0.5f);

    /// <summary>
    /// Two robot steps half a second apart. The walking boss starts this every frame; while the channel is busy it
    /// ends at once, and then no sequence object is made at all.
    /// </summary>
    public IEnumerator PlayRobotFootstepsAfterDelay()
    {
        return RobotStepsFree ? RobotSteps() : nothing;
    }

    private IEnumerator RobotSteps()
    {
        PlayRobotStep();
        yield return Wait.Seconds(RobotStepGap);
        PlayRobotStep();
    }

    public const float RobotStepGap = 0.5f;

    /// <summary>The robot's steps would sound now: their channel is free (see <see cref="PlayRobotFootstepsAfterDelay"/>).</summary>
    public bool RobotStepsFree => enemySound != null && !enemySound.IsPlaying;

    /// <summary>One robot step.</summary>
    public void PlayRobotStep() => enemySound?.PlayOneShot(robotBossMove, 0.6f);
}
