using System.Collections;
using Engine;
using Engine.Audio;

namespace Game.audio;

/// <summary>
/// The one sound service of the game, kept through every scene change: two music sources, three effect
/// channels, the clips, and one operation per sound event. The sound switch mutes all five sources.
/// </summary>
public sealed partial class AudioManager : Behaviour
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

    /// <summary>The live audio manager, or null (also when the world it lived in is gone).</summary>
    public static AudioManager? Instance => instance is { IsDestroyed: false } ? instance : null;

    /// <summary>Lets go of a manager that lives in another world than this thread's (part of <see cref="GameStatics.Reset"/>).</summary>
    internal static void ForgetOtherWorlds()
    {
        if (instance != null && instance.World != World.CurrentOrNull) instance = null;
    }

    /// <summary>How many times each operation was called, by operation name, for the state report.</summary>
    public IReadOnlyDictionary<string, int> PlayCounts => playCounts;

    /// <summary>The sound switch of the home screen is off (stored "Sound" = 1).</summary>
    public bool SoundOff { get; private set; }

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

    /// <summary>An already finished sequence, shared, so a call that has nothing to do allocates nothing.</summary>
    private static readonly IEnumerator nothing = Array.Empty<object>().GetEnumerator();
}
