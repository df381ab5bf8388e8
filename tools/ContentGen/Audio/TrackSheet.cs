namespace ContentGen.Audio;

/// <summary>The ingredients of one track before it becomes a definition: chords per bar, melody, figures.</summary>
public sealed record TrackSheet(
    float Tempo,
    string[] Chords,
    string Melody,
    string BassFigure,
    string ArpRhythm,
    string Kick,
    string Snare,
    string Hat,
    bool Loop = true,
    float LeadDuty = 0.25f,
    int EchoDelay = 3,
    float Volume = 0.55f);
