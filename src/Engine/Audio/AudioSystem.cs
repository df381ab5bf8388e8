namespace Engine.Audio;

/// <summary>
/// The world's sound device and its per-frame upkeep. Sound runs on real time, so paused games (time scale 0)
/// keep their music and jingles going.
/// </summary>
public sealed class AudioSystem : IEngineSystem
{
    public int Order => SystemOrders.Audio;

    private readonly World world;

    private AudioSystem(World world, IAudioDevice device)
    {
        this.world = world;
        Device = device;
    }

    public IAudioDevice Device { get; }

    /// <summary>Gives the world this device. Call once, before any source plays.</summary>
    public static AudioSystem Install(World world, IAudioDevice device)
    {
        var existing = world.GetSystem<AudioSystem>();
        if (existing != null) return existing;
        var system = new AudioSystem(world, device);
        world.AddSystem(system);
        return system;
    }

    /// <summary>The world's sound system; a world without one gets a silent recorder.</summary>
    public static AudioSystem Of(World world) =>
        world.GetSystem<AudioSystem>() ?? Install(world, new RecordingAudioDevice());

    public void LateFrame(float dt) => Device.Update(world.Clock.UnscaledDeltaTime);
}
