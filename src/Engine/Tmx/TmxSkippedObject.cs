namespace Engine.Tmx;

/// <summary>
/// A map object the reader left out because it could not be read (a malformed coordinate, a missing template):
/// its id as written (null when it has none) and the message naming the file, the group and the object.
/// </summary>
public sealed record TmxSkippedObject(string? Id, string Message);
