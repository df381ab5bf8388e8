/*
 * Checks when a ButtonActivated zone shows its prompt, with AlwaysShowPrompt and without. Map puts
 * the player to the left of the zone; the tests walk it in and out by holding right and count the
 * zone's prompt children after each move. At 60 frames a second the fade-in is over within about
 * 20 frames, and a prompt that goes away is gone about 25 frames after leaving.
 */
using Game.objects;
using Game.physics;
using Game.templates;
using Xunit;

namespace Game.Tests.player;

public sealed class ButtonPromptTests
{
    private static TestMap Map(bool alwaysShow, out ButtonActivated zone)
    {
        // The zone looks for this second controller on the body; it is switched off, so it does
        // not drive the player.
        var map = new TestMap(build: m => m.Player.AddComponent<CharacterController2D>(c => c.Enabled = false));
        map.Player.Transform.Position = new Vector2(2f, 0f);
        zone = map.Zone<ButtonActivated>(6f, 1f, setup: z =>
        {
            z.AlwaysShowPrompt = alwaysShow;
            z.PromptRelativePosition = new Vector3(0f, 2.5f, 0f);
        });
        map.Run(2);
        return map;
    }

    /// <summary>
    /// Destroyed children are skipped, so a prompt still attached to the zone while it is being
    /// removed does not count.
    /// </summary>
    private static int Prompts(TestMap map, ButtonActivated zone)
    {
        int n = 0;
        for (int i = 0; i < zone.Transform.ChildCount; i++)
            if (zone.Transform.GetChild(i).GameObject is { IsDestroyed: false, Name: "ButtonA" }) n++;
        return n;
    }

    [Fact]
    public void By_default_the_prompt_shows_from_the_start_fades_in_and_entering_adds_no_second_one()
    {
        var map = Map(alwaysShow: true, out var zone);
        Assert.Equal(1, Prompts(map, zone));
        var prompt = zone.Transform.GetChild(0).GameObject;
        Assert.Equal(new Vector2(6f, 1.5f + 2.5f), prompt.Transform.Position);
        map.Run(20);
        Assert.Equal(1f, prompt.GetComponent<SpriteRenderer>()!.Color.A, 2);
        map.RunUntil(() => map.Character.BehaviorState.InButtonActivatedZone, 120, InputBits.Right);
        map.Run(5);
        Assert.Equal(1, Prompts(map, zone));
        map.RunUntil(() => !map.Character.BehaviorState.InButtonActivatedZone, 120, InputBits.Right);
        // Longer than the 25 frames in which the other mode removes its prompt.
        map.Run(40);
        Assert.Equal(1, Prompts(map, zone));
    }

    [Fact]
    public void Without_always_show_the_prompt_comes_on_entry_and_goes_soon_after_leaving()
    {
        var map = Map(alwaysShow: false, out var zone);
        Assert.Equal(0, Prompts(map, zone));
        map.RunUntil(() => map.Character.BehaviorState.InButtonActivatedZone, 120, InputBits.Right);
        Assert.Equal(1, Prompts(map, zone));
        map.RunUntil(() => !map.Character.BehaviorState.InButtonActivatedZone, 120, InputBits.Right);
        // The prompt fades first and is removed later: after 15 frames the object still exists but
        // is almost transparent.
        map.Run(15);
        Assert.Equal(1, Prompts(map, zone));
        Assert.True(zone.Transform.GetChild(0).GameObject.GetComponent<SpriteRenderer>()!.Color.A < 0.05f);
        map.Run(10);
        Assert.Equal(0, Prompts(map, zone));
    }
}
