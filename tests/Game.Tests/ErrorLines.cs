using System.Reflection;
using Engine;
using Xunit.Sdk;

namespace Game.Tests;

/// <summary>
/// Fails a test whose world logged an error line the test did not declare with <see cref="ExpectsErrorsAttribute"/>.
/// Play goes on after an error, by design, so a fault that only logs would otherwise pass unseen. The world checked
/// is the one current on the test's thread when it ends, if the test made it.
/// </summary>
[AttributeUsage(AttributeTargets.Assembly)]
public sealed class FailOnUnexpectedErrorsAttribute : BeforeAfterTestAttribute
{
    [ThreadStatic] private static World? before;

    public override void Before(MethodInfo methodUnderTest) => before = World.CurrentOrNull;

    public override void After(MethodInfo methodUnderTest)
    {
        var world = World.CurrentOrNull;
        if (world == null || world == before) return;
        var expected = methodUnderTest.GetCustomAttribute<ExpectsErrorsAttribute>()?.Fragments
            ?? methodUnderTest.DeclaringType?.GetCustomAttribute<ExpectsErrorsAttribute>()?.Fragments ?? [];
        foreach (var (level, text) in world.Log.Lines)
        {
            if (level < LogLevel.Error || Declared(text, expected)) continue;
            throw new XunitException($"The test logged an error it did not declare it expects: \"{text}\"");
        }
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
