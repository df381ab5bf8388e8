namespace MapTool;

/// <summary>A fault the tool reports as one line (a missing image, a map too large to render).</summary>
public sealed class MapToolException(string message) : Exception(message);
