namespace Engine.Audio;

/// <summary>
/// Plays clips on the world's sound device: one main clip (<see cref="Play"/>, optionally looping) and any number
/// of overlapping one-shots. Muting keeps everything running silently, so a source unmuted later is heard again
/// where it has got to. Deactivating or destroying the object stops its sound.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private readonly List<OneShot> oneShots = new(16); // room for the one-shots that overlap, so playing one allocates nothing
    private int mainVoice;
    private float volume = 1f;
    private bool mute;

    private readonly record struct OneShot(int Voice, float Scale);

    public AudioClip? Clip { get; set; }
    public bool Loop { get; set; }

    public float Volume
    {
        get => volume;
        set
        {
            volume = Math.Clamp(value, 0f, 1f);
            ApplyVolumes();
        }
    }

    /// <summary>The player's volume for this kind of sound (music or effects), 0 to 1, over <see cref="Volume"/>.</summary>
    public float Gain
    {
        get => gain;
        set
        {
            gain = Math.Clamp(value, 0f, 1f);
            ApplyVolumes();
        }
    }

    private float gain = 1f;

    public bool Mute
    {
        get => mute;
        set
        {
            mute = value;
            ApplyVolumes();
        }
    }

    private IAudioDevice Device => AudioSystem.Of(World).Device;

    /// <summary>The main clip or a one-shot is still sounding (muted or not).</summary>
    public bool IsPlaying
    {
        get
        {
            if (mainVoice != 0 && Device.IsPlaying(mainVoice)) return true;
            Prune();
            return oneShots.Count > 0;
        }
    }

    /// <summary>Starts <see cref="Clip"/> from its beginning, replacing what the main clip was playing.</summary>
    public void Play()
    {
        var device = Device;
        if (mainVoice != 0) device.Stop(mainVoice);
        mainVoice = Clip == null ? 0 : device.Play(Clip, Effective(1f), Loop);
    }

    /// <summary>Stops the main clip and every one-shot of this source.</summary>
    public void Stop()
    {
        var device = Device;
        if (mainVoice != 0) device.Stop(mainVoice);
        mainVoice = 0;
        for (int i = 0; i < oneShots.Count; i++) device.Stop(oneShots[i].Voice);
        oneShots.Clear();
    }

    /// <summary>Plays a clip once over whatever this source is playing, at the source's volume times the scale.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip == null) return;
        Prune();
        int voice = Device.Play(clip, Effective(volumeScale), loop: false);
        if (voice != 0) oneShots.Add(new OneShot(voice, volumeScale));
    }

    /// <summary>Volume the device plays at: one-shot scales above 1 may go past the source's volume, up to full scale.</summary>
    private float Effective(float scale) => mute ? 0f : Math.Clamp(volume * scale, 0f, 1f) * gain;

    private void ApplyVolumes()
    {
        var device = Device;
        if (mainVoice != 0) device.SetVolume(mainVoice, Effective(1f));
        for (int i = 0; i < oneShots.Count; i++) device.SetVolume(oneShots[i].Voice, Effective(oneShots[i].Scale));
    }

    private void Prune()
    {
        var device = Device;
        for (int i = oneShots.Count - 1; i >= 0; i--)
            if (!device.IsPlaying(oneShots[i].Voice)) oneShots.RemoveAt(i);
    }

    protected internal override void OnDisable() => Stop();
    protected internal override void OnDestroyed() => Stop();
}
