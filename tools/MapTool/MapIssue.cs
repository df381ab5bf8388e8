namespace MapTool;

/// <summary>One thing the game would not understand: where (file and element) and what.</summary>
public sealed record MapIssue(string File, string Where, string Message)
{
    public override string ToString() => Where.Length == 0 ? $"{File}: {Message}" : $"{File}: {Where}: {Message}";
}
