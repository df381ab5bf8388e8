/*
 * Checks that the KvAnimator helpers touch a parameter only when both its name and its type match.
 * Each test gets its own animator from Make and reads the result back through the animator's
 * getters.
 */
using Game.fx;
using Xunit;

namespace Game.Tests.fx;

public class KvAnimatorTests
{
    /// <summary>
    /// The controller has a parameter of each type the tests use, plus a second float, Big, which
    /// serves as the wrongly typed target for the integer setter. The world is never stepped, so no
    /// transition or trigger handling can alter the values between a write and its check.
    /// </summary>
    private static Animator Make()
    {
        var world = new World();
        var controller = AnimatorControllerJson.Parse("""
        { "parameters": [ { "name": "Jump", "type": "trigger" }, { "name": "Speed", "type": "float" },
                          { "name": "Grounded", "type": "bool" }, { "name": "Dir", "type": "int" }, { "name": "Big", "type": "float" } ],
          "states": [ { "name": "Idle" } ] }
        """, "kv");
        return new GameObject(world, "a").AddComponent<Animator>(a => a.Controller = controller);
    }

    [Theory]
    [InlineData("Jump", AnimatorControllerParameterType.Trigger, true)]
    [InlineData("Jump", AnimatorControllerParameterType.Bool, false)]
    [InlineData("Speed", AnimatorControllerParameterType.Float, true)]
    [InlineData("speed", AnimatorControllerParameterType.Float, false)] // names are case-sensitive
    [InlineData("Missing", AnimatorControllerParameterType.Bool, false)]
    public void HasParameterOfType_wants_both_name_and_type(string name, AnimatorControllerParameterType type, bool expected) =>
        Assert.Equal(expected, KvAnimator.HasParameterOfType(Make(), name, type));

    [Fact]
    public void Setters_only_write_a_parameter_of_their_own_type()
    {
        var a = Make();
        KvAnimator.UpdateAnimatorBool(a, "Jump", true);   // a trigger: ignored
        KvAnimator.UpdateAnimatorBool(a, "Speed", true);  // a float: ignored
        KvAnimator.UpdateAnimatorBool(a, "Grounded", true);
        KvAnimator.UpdateAnimatorFloat(a, "Dir", 2.5f);    // an int: ignored
        KvAnimator.UpdateAnimatorFloat(a, "Speed", 2.5f);
        KvAnimator.UpdateAnimatorInteger(a, "Big", 7);     // a float: ignored
        KvAnimator.UpdateAnimatorInteger(a, "Dir", -1);
        Assert.False(a.IsTriggerSet("Jump"));
        Assert.True(a.GetBool("Grounded"));
        Assert.Equal(2.5f, a.GetFloat("Speed"));
        // Still at its default, so the 7 sent by the integer setter was dropped and not converted
        // to a float.
        Assert.Equal(0f, a.GetFloat("Big"));
        Assert.Equal(-1, a.GetInteger("Dir"));
        // The check here is only that a null animator does not throw.
        KvAnimator.UpdateAnimatorBool(null, "Grounded", true); // no machine: nothing happens
    }
}
