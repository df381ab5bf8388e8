namespace Engine.Audio.Synth;

/// <summary>One note of a channel after parsing: where it starts, how many steps it lasts, its pitch and chord.</summary>
internal readonly record struct NoteEvent(int Step, int Steps, float Frequency, int[]? Chord, float Velocity);
