namespace Engine.Xml;

/// <summary>Malformed or refused XML; the message names the file, the line and the fault.</summary>
public sealed class SafeXmlException : Exception
{
    public SafeXmlException(string message) : base(Excerpt.Message(message)) { }

    public SafeXmlException(string message, Exception inner) : base(Excerpt.Message(message), inner) { }
}
