/*
 * Checks how an AudioSource turns its clip, volume, mute and loop settings into calls on an audio
 * device, and when it counts as playing. xUnit constructs the class anew for each test, so every
 * test gets its own world, recording device and source. The tests call the source, step the world
 * frame by frame through RunSeconds where time matters, then read the result back from the source
 * or from what the device recorded.
 */
using Engine.Audio;
using Xunit;

namespace Engine.Tests.Audio;

public sealed class AudioSourceTests
{
    private readonly World world = new(1);
    private readonly RecordingAudioDevice device = new();
    private readonly AudioSource source;

    // 0.5 s and 2 s clips at a low rate keep the buffers tiny.
    private static readonly AudioClip Blip = new("blip", new short[500], 1000);
    private static readonly AudioClip Tune = new("tune", new short[2000], 1000);

    public AudioSourceTests()
    {
        // Without this the world would fall back on a recorder of its own, as the last test shows,
        // and `device` would see no plays.
        AudioSystem.Install(world, device);
        source = new GameObject(world, "speaker").AddComponent<AudioSource>();
    }

    private void RunSeconds(float seconds)
    {
        for (int i = 0; i < (int)MathF.Round(seconds * 60); i++) world.RunFrame(1f / 60f);
    }

    [Fact]
    public void One_shots_overlap_and_the_source_plays_until_the_last_one_ends()
    {
        source.Volume = 0.8f;
        source.PlayOneShot(Blip, 0.5f);
        RunSeconds(0.25f);
        source.PlayOneShot(Blip);
        Assert.Equal([0.4f, 0.8f], device.Played.Select(p => p.Volume));
        // This brings the total to 36 frames, 0.6 s: the first blip ended at 0.5 s, while the
        // second began at 0.25 s and lasts until 0.75 s.
        RunSeconds(0.35f);
        Assert.True(source.IsPlaying); // the second blip still rings
        RunSeconds(0.25f);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void A_volume_scale_above_one_is_capped_at_full_scale()
    {
        source.Volume = 0.5f;
        source.PlayOneShot(Blip, 1.5f);
        // The cap applies to the product of volume and scale: 0.5 x 1.5 stays 0.75, while 0.5 x 4
        // would be 2 and becomes 1.
        source.PlayOneShot(Blip, 4f);
        Assert.Equal([0.75f, 1f], device.Played.Select(p => p.Volume));
    }

    [Fact]
    public void Play_replaces_the_main_clip_and_a_looping_clip_plays_until_stopped()
    {
        source.Clip = Tune;
        source.Loop = true;
        source.Play();
        source.Play();
        RunSeconds(5);
        Assert.True(source.IsPlaying);
        // The two plays are the two Play calls; looping a 2 s clip for 5 s adds none.
        Assert.Equal(2, device.CountPlayed("tune"));
        source.Stop();
        Assert.False(source.IsPlaying);
        Assert.Null(device.VolumeOf("tune"));
    }

    [Fact]
    public void Muting_silences_what_plays_and_what_starts_later_without_stopping_it()
    {
        source.Clip = Tune;
        source.Loop = true;
        source.Play();
        source.Mute = true;
        Assert.Equal(0f, device.VolumeOf("tune"));
        source.PlayOneShot(Blip);
        Assert.Equal(0f, device.Played[^1].Volume);
        Assert.True(source.IsPlaying);
        Assert.False(device.Audible);

        source.Mute = false;
        Assert.Equal(1f, device.VolumeOf("tune"));
        Assert.Equal(1f, device.VolumeOf("blip"));
        source.Volume = 0.15f;
        Assert.Equal(0.15f, device.VolumeOf("tune"));
    }

    [Fact]
    public void Sound_runs_on_real_time_through_a_pause_and_stops_with_its_object()
    {
        world.Clock.TimeScale = 0;
        source.PlayOneShot(Blip);
        // 36 frames make 0.6 s of real time, enough to outlast the 0.5 s blip although scaled time
        // stands still.
        RunSeconds(0.6f);
        Assert.False(source.IsPlaying);

        source.Clip = Tune;
        source.Loop = true;
        source.Play();
        source.GameObject.SetActive(false);
        Assert.False(device.Audible);
    }

    [Fact]
    public void A_world_without_a_device_gets_a_silent_recorder()
    {
        var other = new World(2);
        var s = new GameObject(other, "s").AddComponent<AudioSource>();
        s.PlayOneShot(Blip);
        var recorder = Assert.IsType<RecordingAudioDevice>(AudioSystem.Of(other).Device);
        Assert.Equal(1, recorder.CountPlayed("blip"));
        world.MakeCurrent();
    }
}
