namespace Engine.Audio.Synth;

/// <summary>A sound or music definition that cannot be rendered: names the file and the fault.</summary>
public sealed class SynthFormatException : Exception
{
    public string FileName { get; }
    public string Fault { get; }

    public SynthFormatException(string fileName, string fault, Exception? inner = null)
        : base($"{fileName}: {fault}", inner)
    {
        FileName = fileName;
        Fault = fault;
    }
}
