using System.Reflection;
using Xunit;
using Xunit.Sdk;

namespace Engine.Tests.Core;

/// <summary>
/// The teardown check fails a test on an error line any of its worlds logged that it did not declare, whichever
/// world logged it and whenever that world was made, and lets declared lines and warnings through.
/// </summary>
public sealed class ErrorLinesTests
{
    private static readonly FailOnUnexpectedErrorsAttribute check = new();

    [ExpectsErrors("sound \"x\"")]
    private static void Declared() { }

    private static void Undeclared() { }

    private static MethodInfo Method(string name) =>
        typeof(ErrorLinesTests).GetMethod(name, BindingFlags.NonPublic | BindingFlags.Static)!;

    private static Logger Quiet() => new() { Console = false };

    /// <summary>Ways a test's worlds log: the world current at the end is the one place the old check looked.</summary>
    public static TheoryData<string> Cases() =>
        ["the current world", "a world no longer current", "a world made before the test began", "a logger's line from before its world"];

    private static void Provoke(string how, string line)
    {
        switch (how)
        {
            case "the current world":
                new World(log: Quiet()).Log.Error(line);
                break;
            case "a world no longer current":
                var first = new World(log: Quiet());
                new World(log: Quiet());
                first.Log.Error(line);
                break;
            case "a world made before the test began": // as a fixture field or the class's constructor would
                var early = new World(log: Quiet());
                check.Before(Method(nameof(Undeclared)));
                early.Log.Error(line);
                break;
            case "a logger's line from before its world":
                var log = Quiet();
                log.Error(line); // as a store opened with the logger before the world is made
                new World(log: log);
                break;
        }
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void An_undeclared_error_line_of_any_world_fails_the_test(string how)
    {
        Provoke(how, "broken sound \"y\"");
        var e = Assert.Throws<XunitException>(() => check.After(Method(nameof(Undeclared))));
        Assert.Contains("broken sound \"y\"", e.Message);
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_declared_error_line_passes_and_is_not_held_against_the_next_test(string how)
    {
        Provoke(how, "broken sound \"x\"");
        check.After(Method(nameof(Declared)));
        check.After(Method(nameof(Undeclared)));
    }

    [Fact]
    public void Warnings_pass()
    {
        new World(log: Quiet()).Log.Warning("only a warning");
        check.After(Method(nameof(Undeclared)));
    }
}
