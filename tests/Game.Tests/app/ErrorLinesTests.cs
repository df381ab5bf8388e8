using System.Reflection;
using Engine;
using Xunit;
using Xunit.Sdk;

namespace Game.Tests.app;

/// <summary>The teardown check fails a test on an error line it did not declare, and lets a declared one through.</summary>
public sealed class ErrorLinesTests
{
    private static readonly FailOnUnexpectedErrorsAttribute check = new();

    [ExpectsErrors("sound \"x\"")]
    private static void Declared() { }

    private static void Undeclared() { }

    [Fact]
    public void An_undeclared_error_line_fails_the_test_and_a_declared_one_or_a_warning_does_not()
    {
        var declared = typeof(ErrorLinesTests).GetMethod(nameof(Declared), BindingFlags.NonPublic | BindingFlags.Static)!;
        var undeclared = typeof(ErrorLinesTests).GetMethod(nameof(Undeclared), BindingFlags.NonPublic | BindingFlags.Static)!;

        check.Before(undeclared);
        new World(log: new Logger { Console = false }).Log.Warning("only a warning");
        check.After(undeclared);

        check.Before(undeclared);
        new World(log: new Logger { Console = false }).Log.Error("broken sound \"x\"");
        var e = Assert.Throws<XunitException>(() => check.After(undeclared));
        Assert.Contains("broken sound", e.Message);

        check.Before(declared);
        new World(log: new Logger { Console = false }).Log.Error("broken sound \"x\"");
        check.After(declared);
        World.Current.Log.Clear(); // this test's own world is checked too when it ends
    }
}
