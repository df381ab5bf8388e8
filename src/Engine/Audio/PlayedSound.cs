namespace Engine.Audio;

/// <summary>One voice a recording device was asked to play: which clip, how loud, looping or not, and when.</summary>
public readonly record struct PlayedSound(string Clip, float Volume, bool Loop, double At);
