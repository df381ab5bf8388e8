namespace Engine.Core;

/// <summary>The current world's log, for code that has no world at hand.</summary>
public static class Log
{
    private static readonly Logger fallback = new();

    public static Logger Current => World.CurrentOrNull?.Log ?? fallback;

    public static void Info(string text) => Current.Info(text);
    public static void Warning(string text) => Current.Warning(text);
    public static void Error(string text) => Current.Error(text);
}
