namespace Engine.Tmx;

/// <summary>
/// The one exception the map reader lets out. Its message names the file, the element and the fault,
/// e.g. <c>Level3.tmx: &lt;layer name="physics"&gt;: data has 12 tiles, expected 8000 (line 14)</c>.
/// </summary>
public sealed class TmxException : Exception
{
    public TmxException(string message) : base(Excerpt.Message(message)) { }

    public TmxException(string message, Exception inner) : base(Excerpt.Message(message), inner) { }
}
