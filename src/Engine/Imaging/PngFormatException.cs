namespace Engine.Imaging;

/// <summary>A PNG file that cannot be read: names the file (when known) and what is wrong with it.</summary>
public sealed class PngFormatException : Exception
{
    /// <summary>The file name given to the decoder, or "(png)" when it read from memory without one.</summary>
    public string FileName { get; }

    /// <summary>What is wrong, without the file name.</summary>
    public string Fault { get; }

    public PngFormatException(string fileName, string fault, Exception? inner = null)
        : base($"{fileName}: {fault}", inner)
    {
        FileName = fileName;
        Fault = fault;
    }
}
