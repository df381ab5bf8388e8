namespace Engine.Audio;

/// <summary>A host that has a sound device of its own to hand to the world (the desktop window does).</summary>
public interface IAudioHost
{
    /// <summary>The device, or null when the host has none and the game should run on a silent recorder.</summary>
    IAudioDevice? AudioDevice { get; }

    /// <summary>Why sound was wanted and there is none, in one line; null when all is well.</summary>
    string? AudioProblem { get; }
}
