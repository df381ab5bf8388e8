/*
 * Checks that music definitions render to sample buffers of the right length and content, and that
 * broken music or sound JSON is refused with a message naming the file and the fault. The
 * rendering tests build their definitions in code through Track, which supplies three fixed
 * instruments, and compare whole buffers or lengths worked out from the tempo. At tempo 150 with
 * four steps to a beat, a step lasts 0.1 s, or 2205 samples at 22050 Hz, and a bar is 16 steps.
 * The error tests go through the SynthJson parse calls alone and render nothing.
 */
using Engine.Audio.Synth;
using Xunit;

namespace Engine.Tests.Audio;

public class MusicRendererTests
{
    /// <summary>
    /// Channel i gets a pattern of its own, named p0, p1 and so on, and a sequence holding just
    /// that pattern, so any repetition heard in a test comes from the renderer and not from the
    /// sequence.
    /// </summary>
    private static MusicDefinition Track(bool loop, params (string instrument, string pattern)[] channels)
    {
        var music = new MusicDefinition
        {
            Tempo = 150, Loop = loop, SampleRate = 22050,
            Instruments =
            {
                ["lead"] = new Instrument { Wave = Waveform.Square, Duty = 0.25f, Volume = 0.3f, Envelope = new(0.01f, 0.1f, 0.5f, 0.6f), VibratoRate = 6, VibratoDepth = 0.3f },
                ["bass"] = new Instrument { Wave = Waveform.Triangle, Volume = 0.4f, Envelope = new(0.005f, 0, 1, 0.05f) },
                ["hat"] = new Instrument { Wave = Waveform.Noise, Frequency = 9000, Volume = 0.2f, Envelope = new(0.001f, 0.05f, 0, 0.02f) },
            },
        };
        for (int i = 0; i < channels.Length; i++)
        {
            music.Patterns[$"p{i}"] = channels[i].pattern;
            music.Channels.Add(new MusicChannel { Instrument = channels[i].instrument, Sequence = [$"p{i}"] });
        }
        return music;
    }

    private const string Melody = "C5 - E5 G5 | A4m - - - | . . B4 - | G4 - - - | E5 - D5 - | C5 - - - | . . . . | C6 - - -";

    [Fact]
    public void A_looping_buffer_equals_the_steady_state_of_playing_the_track_twice()
    {
        var looped = MusicRenderer.Render(Track(true, ("lead", Melody), ("bass", "C3 - G2 - C3 - G2 -"), ("hat", "x . o .")));
        // The non-looping track spells the melody out twice, 64 steps, while the shorter bass and
        // hat patterns repeat by themselves. Its second pass, from sample n on, already carries
        // the tails ringing over from the first pass, which is what a looping buffer must contain
        // from its very start.
        var twice = Track(false, ("lead", Melody + " " + Melody), ("bass", "C3 - G2 - C3 - G2 -"), ("hat", "x . o ."));
        var straight = MusicRenderer.Render(twice);
        int n = looped.Length;
        Assert.Equal(MusicRenderer.LoopSamples(Track(true, ("lead", Melody))), n);
        // The last note (C6) rings past the end; folded back, the seam sounds exactly like the middle of two passes
        // (each render is centred on its own mean, so the two may stand a constant apart).
        int offset = looped[0] - straight[n];
        for (int i = 0; i < n; i++)
            Assert.InRange(looped[i] - straight[n + i] - offset, -2, 2);
        Assert.InRange(Math.Abs(offset), 0, 164); // under 0.5 % of full scale
        // In playback sample n - 1 is followed by sample 0, so a large jump between them would be
        // heard as a click on each loop.
        Assert.InRange(Math.Abs(looped[0] - looped[n - 1]), 0, 3000);
    }

    [Fact]
    public void Loop_length_is_whole_bars_and_short_channels_repeat()
    {
        // 32 steps of lead = 2 bars; the one-beat hat pattern repeats across both.
        var music = Track(true, ("lead", Melody), ("hat", "x o o o"));
        var pcm = MusicRenderer.Render(music);
        double seconds = 32 * 60.0 / 150 / 4;
        Assert.Equal((int)Math.Round(seconds * 22050), pcm.Length);
        // Step 31 minus step 3 is step 28: 68355 - 6615 = 61740 samples. The last beat starts
        // there, with the C6 of the lead and the eighth pass of the hat pattern.
        int lastBeat = (int)Math.Round(31 * 60.0 / 150 / 4 * 22050) - (int)Math.Round(3 * 60.0 / 150 / 4 * 22050);
        Assert.Contains(pcm.Skip(lastBeat).Take(200), s => s != 0);

        // 5 steps round up to one 16-step bar.
        Assert.Equal((int)Math.Round(16 * 60.0 / 150 / 4 * 22050), MusicRenderer.Render(Track(true, ("bass", "C3 . . . E3"))).Length);
    }

    [Fact]
    public void Rendering_is_deterministic_and_survives_a_json_round_trip()
    {
        var music = Track(true, ("lead", Melody), ("bass", "C3 - G2 -"), ("hat", "x o"));
        var first = MusicRenderer.Render(music);
        // The round trip must keep each value that affects the sound, since the two buffers are
        // compared sample by sample.
        var reloaded = SynthJson.ParseMusic(SynthJson.Serialize(music), "track.json");
        Assert.Equal(first, MusicRenderer.Render(reloaded));
    }

    /// <summary>
    /// Each row pairs a JSON text with a fragment its error message must contain. Steps count from
    /// zero, so H4, the second token of "C4 H4", is step 1. The last two rows hold an unknown
    /// property and an unknown waveform name, which are reported by line in the JSON instead of by
    /// musical position.
    /// </summary>
    public static TheoryData<string, string> BadDefinitions() => new()
    {
        { """{"instruments":{"a":{"wave":"square"}},"patterns":{"p":"C4 H4"},"channels":[{"instrument":"a","sequence":["p"]}]}""", "step 1: 'H4' is not a note" },
        { """{"instruments":{"a":{"wave":"square"}},"patterns":{"p":"C4m7"},"channels":[{"instrument":"a","sequence":["p"]}]}""", "unknown chord" },
        { """{"instruments":{"a":{"wave":"square"}},"patterns":{"p":"x"},"channels":[{"instrument":"a","sequence":["p"]}]}""", "without a frequency" },
        { """{"instruments":{},"patterns":{"p":"C4"},"channels":[{"instrument":"a","sequence":["p"]}]}""", "unknown instrument 'a'" },
        { """{"instruments":{"a":{"wave":"square"}},"patterns":{},"channels":[{"instrument":"a","sequence":["q"]}]}""", "unknown pattern 'q'" },
        { """{"tempo":0}""", "must be positive" },
        { """{"tempo":120,"swing":1}""", "line 1" },
        { """{"instruments":{"a":{"wave":"organ"}}}""", "line 1" },
    };

    [Theory]
    [MemberData(nameof(BadDefinitions))]
    public void Broken_music_names_the_file_and_the_fault(string json, string fault)
    {
        var ex = Assert.Throws<SynthFormatException>(() => SynthJson.ParseMusic(json, "stage1.json"));
        Assert.StartsWith("stage1.json: ", ex.Message);
        Assert.Contains(fault, ex.Message);
    }

    [Theory]
    [InlineData("""{"layers":[]}""", "no layers")]
    [InlineData("""{"layers":[{"wave":"square","duration":0.1}]}""", "layer 0: frequency")]
    [InlineData("""{"layers":[{"wave":"square","frequency":440,"duration":99}]}""", "longer than 30 s")]
    [InlineData("""{"layers":[{"wave":"square" """, "line")]
    public void Broken_sounds_name_the_file_and_the_fault(string json, string fault)
    {
        // Limits on layers, such as the 30 s maximum length, are enforced while parsing, before
        // anything is rendered.
        var ex = Assert.Throws<SynthFormatException>(() => SynthJson.ParseSound(json, "jump.json"));
        Assert.StartsWith("jump.json: ", ex.Message);
        Assert.Contains(fault, ex.Message);
    }
}
