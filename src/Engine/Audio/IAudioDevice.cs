namespace Engine.Audio;

/// <summary>
/// Where sound goes: the desktop's speakers or, headless, a recorder. A device plays voices, each one clip at a
/// volume, once or looping, and names them by a number (0 means nothing was started).
/// </summary>
public interface IAudioDevice
{
    int Play(AudioClip clip, float volume, bool loop);
    void Stop(int voice);
    void SetVolume(int voice, float volume);
    bool IsPlaying(int voice);

    /// <summary>Once per frame, in real seconds: streams are fed and finished voices are let go.</summary>
    void Update(float realSeconds);

    /// <summary>True for a device that plays samples aloud; only such a device makes clips synthesise theirs.</summary>
    bool PlaysSamples => false;
}
