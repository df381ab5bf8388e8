/*
 * Turns a MusicDefinition into PCM: Prepare checks the settings and parses each channel's patterns
 * into notes, Render mixes one voice per note into a float buffer through Voice.AddTo, and
 * Pcm.ToShorts centres and scales the result. Time is counted in steps until StepSample converts a
 * step index to a sample position. The buffer is longer than the track so late notes can ring out;
 * Fold wraps that excess onto the start of a loop, while Trim cuts quiet samples off the end of a
 * one-shot. LoopSamples runs the same preparation without mixing, so it throws on the faults
 * Prepare finds.
 */
namespace Engine.Audio.Synth;

/// <summary>Renders a track to 16-bit mono PCM. Pure and deterministic; a looping track's buffer loops seamlessly.</summary>
public static class MusicRenderer
{
    public static short[] Render(MusicDefinition music, string name = "(music)")
    {
        var channels = Prepare(music, name);
        int totalSteps = TrackSteps(music, channels);
        int rate = music.SampleRate;
        int loopSamples = StepSample(music, totalSteps);
        // Room for the longest note and its release even if it starts on the last step; the extra
        // sample covers the fraction lost by the cast to int.
        var mix = new float[loopSamples + (int)(rate * MaxTail(music, channels)) + 1];
        // Each channel restarts every `steps` steps until the track is full. In the last pass,
        // notes that would start at or past the end are left out.
        foreach (var (channel, instrument, notes, steps) in channels)
            for (int start = 0; start < totalSteps; start += steps)
                foreach (var note in notes)
                    if (start + note.Step < totalSteps)
                        Voice.AddTo(mix, StepSample(music, start + note.Step), rate, Settings(music, channel, instrument, note));
        // Folding or trimming comes before the conversion because ToShorts measures mean and peak,
        // and folded tails can raise the peak.
        return Pcm.ToShorts(music.Loop ? Fold(mix, loopSamples) : Trim(mix), music.Volume);
    }

    /// <summary>Length in samples of one pass through the track (the loop length for a looping track).</summary>
    public static int LoopSamples(MusicDefinition music, string name = "(music)")
        => StepSample(music, TrackSteps(music, Prepare(music, name)));

    /// <summary>
    /// Rounds from the absolute step index, so rounding errors don't add up. At tempo 120, 4 steps
    /// per beat and 44100 Hz a step is 5512.5 samples: step 1 lands on 5512 and step 2 on exactly
    /// 11025.
    /// </summary>
    private static int StepSample(MusicDefinition music, int step)
        => (int)Math.Round(step * (double)music.StepSeconds * music.SampleRate);

    private static List<(MusicChannel, Instrument, List<NoteEvent>, int)> Prepare(MusicDefinition music, string name)
    {
        if (music.Tempo <= 0 || music.StepsPerBeat <= 0 || music.BeatsPerBar <= 0)
            throw new SynthFormatException(name, "tempo, beatsPerBar and stepsPerBeat must be positive");
        if (music.SampleRate < 8000 || music.SampleRate > 96000)
            throw new SynthFormatException(name, $"sample rate {music.SampleRate} is out of range");
        var result = new List<(MusicChannel, Instrument, List<NoteEvent>, int)>();
        for (int c = 0; c < music.Channels.Count; c++)
        {
            var channel = music.Channels[c];
            if (!music.Instruments.TryGetValue(channel.Instrument, out var instrument))
                throw new SynthFormatException(name, $"channel {c} uses unknown instrument '{channel.Instrument}'");
            var tokens = new List<string>();
            foreach (var pattern in channel.Sequence)
            {
                if (!music.Patterns.TryGetValue(pattern, out var text))
                    throw new SynthFormatException(name, $"channel {c} uses unknown pattern '{pattern}'");
                tokens.AddRange(NoteParser.Tokens(text));
            }
            // A channel without tokens must be dropped: its step count of 0 would keep the repeat
            // loop in Render from advancing.
            if (tokens.Count == 0) continue;
            try { result.Add((channel, instrument, NoteParser.Notes(tokens, instrument, channel.Transpose, $"channel {c}"), tokens.Count)); }
            catch (FormatException e) { throw new SynthFormatException(name, e.Message, e); }
        }
        return result;
    }

    /// <summary>The longest channel, rounded up to whole bars.</summary>
    private static int TrackSteps(MusicDefinition music, List<(MusicChannel, Instrument, List<NoteEvent>, int Steps)> channels)
    {
        int longest = 0;
        foreach (var c in channels) longest = Math.Max(longest, c.Steps);
        int bar = music.StepsPerBar;
        // Integer division rounds up to whole bars: with 16 steps per bar, 20 steps give 35 / 16 *
        // 16 = 32. A track without notes still lasts one bar.
        return Math.Max(bar, (longest + bar - 1) / bar * bar);
    }

    private static float MaxTail(MusicDefinition music, List<(MusicChannel, Instrument Instrument, List<NoteEvent> Notes, int)> channels)
    {
        float tail = 0;
        foreach (var c in channels)
            foreach (var n in c.Notes)
                tail = MathF.Max(tail, n.Steps * music.StepSeconds + c.Instrument.Envelope.ReleaseTime);
        return tail;
    }

    private static VoiceSettings Settings(MusicDefinition music, MusicChannel channel, Instrument ins, NoteEvent note)
    {
        // A Gate of 0 holds the full written length; 0.5 on a two-step note of 0.125 s steps holds
        // 0.125 s. The release follows after that.
        float held = note.Steps * music.StepSeconds * (ins.Gate > 0 ? ins.Gate : 1f);
        // The seed shifts with the note's step inside its channel, so noise hits on different
        // steps differ, yet each repeat of the channel sounds the same.
        return new VoiceSettings
        {
            Wave = ins.Wave,
            Duty = ins.Duty,
            Frequency = note.Frequency,
            SlideSemitones = ins.PitchSlide,
            SlideTime = ins.SlideTime > 0 ? ins.SlideTime : held,
            VibratoRate = ins.VibratoRate,
            VibratoDepth = ins.VibratoDepth,
            VibratoDelay = ins.VibratoDelay,
            Arpeggio = note.Chord,
            ArpeggioRate = ins.ArpeggioRate > 0 ? ins.ArpeggioRate : 30f,
            Envelope = ins.Envelope,
            Gate = held,
            Volume = ins.Volume * channel.Volume * note.Velocity,
            LowPass = ins.LowPass,
            LowPassEnd = ins.LowPassEnd > 0 ? ins.LowPassEnd : ins.LowPass,
            Seed = ins.Seed + note.Step,
        };
    }

    /// <summary>Adds whatever rings past the loop end back onto the start, then cuts the buffer to the loop.</summary>
    private static float[] Fold(float[] mix, int loopSamples)
    {
        var loop = new float[loopSamples];
        // The modulo lets a tail longer than the loop wrap more than once: with 1000 loop samples,
        // index 2300 adds to 300.
        for (int i = 0; i < mix.Length; i++) loop[i % loopSamples] += mix[i];
        return loop;
    }

    /// <summary>Drops trailing silence of a one-shot track.</summary>
    private static float[] Trim(float[] mix)
    {
        // Keeps at least one sample. The threshold, applied before the track volume, is about a
        // third of a 16-bit step at volume 1.
        int end = mix.Length;
        while (end > 1 && MathF.Abs(mix[end - 1]) < 1e-5f) end--;
        return mix[..end];
    }
}
