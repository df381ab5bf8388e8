using System.Text.Json.Serialization;

namespace Engine.Audio.Synth;

/// <summary>
/// Attack-decay-sustain-release amplitude envelope, times in seconds, sustain as a level 0..1.
/// The gate (how long the note is held) comes from the layer or the note; release follows it.
/// </summary>
public sealed class Envelope
{
    /// <summary>Shortest attack and release the renderer allows: anything faster clicks.</summary>
    public const float MinEdge = 0.002f;

    public float Attack { get; set; }
    public float Decay { get; set; }
    public float Sustain { get; set; }
    public float Release { get; set; }

    public Envelope() { }

    public Envelope(float attack, float decay, float sustain, float release)
    {
        Attack = attack; Decay = decay; Sustain = sustain; Release = release;
    }

    [JsonIgnore]
    public float ReleaseTime => MathF.Max(Release, MinEdge);

    /// <summary>Level at time t after the note began, for a note held for <paramref name="gate"/> seconds.</summary>
    public float Level(float t, float gate)
    {
        if (t < gate) return HeldLevel(t);
        float fall = (t - gate) / ReleaseTime;
        return fall >= 1f ? 0f : HeldLevel(gate) * (1f - fall);
    }

    private float HeldLevel(float t)
    {
        float attack = MathF.Max(Attack, MinEdge);
        if (t < attack) return t / attack;
        t -= attack;
        if (t < Decay) return 1f - (1f - Sustain) * (t / Decay);
        return Sustain;
    }
}
