using System.Reflection;
using System.Runtime.CompilerServices;
using Xunit.Sdk;

// Every test project that makes worlds links this file: a test fails on any error line one of its worlds logged
// that it did not declare it expects.
[assembly: TestSupport.FailOnUnexpectedErrors]

namespace TestSupport;

/// <summary>
/// Fails a test when a world logged an error line the test did not declare with <see cref="ExpectsErrorsAttribute"/>.
/// Play goes on after an error, by design, so a fault that only logs would otherwise pass unseen. Every world made
/// in the process is watched from the moment it is made (its logger's earlier lines too); an error line counts
/// against the test running on the thread that logged it. That covers the worlds a test makes itself, those its
/// fixture or its class's constructor makes, and those the game makes out of the test's sight (inside
/// <c>GameApp.Run</c>), however many there are.
/// </summary>
[AttributeUsage(AttributeTargets.Assembly)]
public sealed class FailOnUnexpectedErrorsAttribute : BeforeAfterTestAttribute
{
    /// <summary>Error lines logged on this thread since the last test on it ended.</summary>
    [ThreadStatic] private static List<string>? logged;

    [ModuleInitializer]
    internal static void WatchEveryWorld() => World.Made += Watch;

    private static void Watch(World world)
    {
        foreach (var (level, text) in world.Log.Lines) Note(level, text);
        world.Log.Written -= Note; // a logger handed to a second world is heard once
        world.Log.Written += Note;
    }

    private static void Note(LogLevel level, string text)
    {
        if (level >= LogLevel.Error) (logged ??= new List<string>()).Add(text);
    }

    public override void After(MethodInfo methodUnderTest)
    {
        var lines = logged;
        if (lines == null || lines.Count == 0) return;
        logged = null;
        var expected = methodUnderTest.GetCustomAttribute<ExpectsErrorsAttribute>()?.Fragments
            ?? methodUnderTest.DeclaringType?.GetCustomAttribute<ExpectsErrorsAttribute>()?.Fragments ?? [];
        foreach (var text in lines)
            if (!Declared(text, expected))
                throw new XunitException($"The test logged an error it did not declare it expects: \"{text}\"");
    }

    private static bool Declared(string text, string[] expected)
    {
        foreach (var e in expected)
            if (text.Contains(e, StringComparison.Ordinal)) return true;
        return false;
    }
}

/// <summary>The error lines a test logs on purpose, each given by a part of its text.</summary>
[AttributeUsage(AttributeTargets.Method | AttributeTargets.Class)]
public sealed class ExpectsErrorsAttribute(params string[] fragments) : Attribute
{
    public string[] Fragments { get; } = fragments;
}
