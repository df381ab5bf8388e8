namespace Engine.UI;

/// <summary>A font description that cannot be used: names the file and the fault.</summary>
public sealed class FontFormatException : Exception
{
    public string FileName { get; }
    public string Fault { get; }

    public FontFormatException(string fileName, string fault, Exception? inner = null)
        : base($"{fileName}: {fault}", inner)
    {
        FileName = fileName;
        Fault = fault;
    }
}
