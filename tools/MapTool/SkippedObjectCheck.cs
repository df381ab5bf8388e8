using Engine.Tmx;

namespace MapTool;

/// <summary>Objects the reader had to leave out (a malformed coordinate, a template it cannot read): the game plays without them.</summary>
public sealed class SkippedObjectCheck : IMapCheck
{
    public void Check(TmxMap map, ITmxFileResolver files, List<MapIssue> issues)
    {
        string prefix = map.FileName + ": ";
        foreach (TmxSkippedObject s in map.SkippedObjects)
        {
            string message = s.Message.StartsWith(prefix, StringComparison.Ordinal) ? s.Message[prefix.Length..] : s.Message;
            issues.Add(new MapIssue(map.FileName, "", message + "; the game leaves this object out"));
        }
    }
}
