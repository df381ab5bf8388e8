/*
 * Builds a seeded world whose audio manager plays into a recording device, so tests can step time
 * and read back each sound.
 */
using Engine.Audio;
using Game.audio;
using Game.templates;

namespace Game.Tests.audio;

/// <summary>A world with a recording sound device and the game's audio manager in it.</summary>
internal sealed class AudioFixture
{
    public AudioFixture(int storedSound = 0)
    {
        World = new World(1) { Options = new GameOptions { Headless = true } };
        GameStatics.Reset();
        GameApp.Equip(World);
        // Setting and device are in place before the manager is built, so it can find both from
        // the start.
        World.Store.SetInt("Sound", storedSound);
        Device = new RecordingAudioDevice();
        AudioSystem.Install(World, Device);
        Manager = AudioManagerTemplate.Build(World).GetComponent<AudioManager>()!;
    }

    public World World { get; }
    public RecordingAudioDevice Device { get; }
    public AudioManager Manager { get; }

    /// <summary>
    /// Throws if nothing has been played yet.
    /// </summary>
    public PlayedSound Last => Device.Played[^1];

    public void RunSeconds(float seconds)
    {
        // Rounds to whole frames: 0.5 s runs 30, 0.005 s none.
        for (int i = 0; i < (int)MathF.Round(seconds * 60); i++) World.RunFrame(1f / 60f);
    }
}
