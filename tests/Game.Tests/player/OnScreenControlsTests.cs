/*
 * Drives the on-screen stick and buttons by placing fingers in screen pixels and follows the
 * effect through the input axis to the character. Fingers are held in map.Fingers under an id: an
 * entry stays pressed from frame to frame until it is moved or cleared, and several ids act at the
 * same time. Screen y grows downwards while the stick's y grows upwards, so the tests flip the
 * sign. Positions are given as distances from the right and bottom edges, and they have to match
 * where the controls are laid out.
 */
using Game.player;
using Game.templates;
using Xunit;

namespace Game.Tests.player;

/// <summary>The stick and buttons on a 1280 × 720 screen (the canvas's own size, so one pixel is one unit).</summary>
public sealed class OnScreenControlsTests
{
    /// <summary>
    /// 150 units in from the left and from the bottom edge, which is (150, 570) with y counted from
    /// the top.
    /// </summary>
    private static readonly Vector2 StickCentre = new(150f, 720f - 150f);
    private const float StickHalf = 100f;

    private static TestMap WithControls()
    {
        var map = new TestMap(controls: true);
        map.Run(5);
        return map;
    }

    private static SingleJoystick Stick(TestMap map) => map.World.Find("SingleJoystick")!.GetComponent<SingleJoystick>()!;

    /// <summary>
    /// A finger at (1, 1) is 1.414 from the centre and is cut to 0.7071 on each axis; (-0.5, -0.5)
    /// has length 0.7071, lies inside the circle and passes unchanged.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 0f)]
    [InlineData(1f, 0f, 1f, 0f)]
    [InlineData(1f, 1f, 0.7071f, 0.7071f)]
    [InlineData(-0.5f, -0.5f, -0.5f, -0.5f)]
    public void The_stick_gives_the_finger_place_from_its_centre_clamped_to_length_one(float fx, float fy, float x, float y)
    {
        var map = WithControls();
        map.Fingers[1] = StickCentre + new Vector2(fx * StickHalf, -fy * StickHalf);
        map.Step();
        var d = Stick(map).GetInputDirection();
        Assert.Equal(x, d.X, 3);
        Assert.Equal(y, d.Y, 3);
        // The stick's own value is ready after one frame; the axis is read after a second one,
        // when the input has taken it over.
        map.Step();
        Assert.Equal(x, map.World.Input.GetAxis("Horizontal"), 3);
    }

    [Fact]
    public void A_stick_pushed_fully_right_runs_the_character_at_full_speed_and_lifting_stops_it()
    {
        var map = WithControls();
        map.Fingers[1] = StickCentre + new Vector2(StickHalf, 0f);
        map.Run(90);
        Assert.Equal(PlayerTemplate.RunSpeed, map.Controller.Speed.X, 1);
        map.Fingers.Clear();
        map.Run(2);
        Assert.Equal(Vector3.Zero, Stick(map).inputVector);
        Assert.Equal(0f, map.World.Input.GetAxis("Horizontal"));
    }

    [Fact]
    public void A_finger_sliding_past_the_rim_drags_the_stick_which_stays_on_screen()
    {
        var map = WithControls();
        var stick = map.World.Find("SingleJoystick")!.GetComponent<Engine.UI.RectTransform>()!;
        float startX = stick.Rect.X;
        map.Fingers[1] = StickCentre;
        map.Step();
        // The finger ends 400 units right of the start in steps of 20. The stick reaches only 100,
        // so it has to follow.
        for (int i = 1; i <= 20; i++)
        {
            map.Fingers[1] = StickCentre + new Vector2(i * 20f, 0f);
            map.Step();
        }
        Assert.True(stick.Rect.X > startX + 100f);
        // Now the finger goes far past the left edge, to 150 - 1400 = -1250, and below the screen,
        // to 570 + 200 = 770. The stick has to stop at both edges.
        for (int i = 1; i <= 60; i++)
        {
            map.Fingers[1] = StickCentre + new Vector2(400f - i * 30f, 200f);
            map.Step();
        }
        Assert.True(stick.Rect.X >= 0f);
        Assert.True(stick.Rect.Y + stick.Rect.Height <= 720f + 0.01f);
        map.Fingers.Clear();
        map.Step();
        Assert.Equal(Vector3.Zero, Stick(map).inputVector);
    }

    [Fact]
    public void One_thumb_on_the_stick_and_another_on_jump_run_and_jump_at_once()
    {
        var map = WithControls();
        map.Fingers[1] = StickCentre + new Vector2(StickHalf, 0f);
        map.Run(30);
        map.Fingers[2] = new Vector2(1280f - 120f, 720f - 120f);
        map.Run(3);
        Assert.True(map.Character.BehaviorState.Jumping);
        // The second finger must not take over or reset the stick, so the run goes on at nearly
        // full speed.
        Assert.True(map.Controller.Speed.X > PlayerTemplate.RunSpeed * 0.9f);
    }

    [Fact]
    public void Holding_up_while_running_on_the_keyboard_keeps_the_full_run_speed()
    {
        var map = WithControls();
        map.Run(90, InputBits.Right | InputBits.Up);
        // Two keys give each axis its full 1; the length limit of the stick would leave 0.7071
        // here and slow the run.
        Assert.Equal(1f, map.World.Input.GetAxis("Horizontal"));
        Assert.Equal(PlayerTemplate.RunSpeed, map.Controller.Speed.X, 1);
        Assert.True(map.Character.BehaviorState.LookingUp);
    }

    [Fact]
    public void The_jump_button_jumps_and_fire_attacks()
    {
        var map = WithControls();
        map.Fingers[2] = new Vector2(1280f - 120f, 720f - 120f);
        map.Run(3);
        Assert.True(map.Character.BehaviorState.Jumping);
        Assert.True(map.World.Find("JumpBtn")!.GetComponent<JumpBtn>()!.onPointerDown);
        // Lifting the finger and waiting for the landing keeps the jump from mixing with the
        // attack that is tested next.
        map.Fingers.Clear();
        map.RunUntil(() => map.Controller.State.IsGrounded, 120);
        map.Fingers[3] = new Vector2(1280f - 280f, 720f - 95f);
        map.Run(3);
        Assert.Equal("Attack", map.Player.GetComponent<Animator>()!.CurrentState?.Name);
    }

    [Fact]
    public void The_passage_button_shows_only_in_a_passage_and_takes_the_character_down()
    {
        var map = WithControls();
        var enter = map.World.Find("EnterBtn")!.GetComponent<Engine.UI.Image>()!;
        Assert.False(enter.Enabled);
        // The fall point is where the passage leads; the entrance is the zone placed at x = 8
        // below.
        map.Level(spawn: new Vector3(5f, 0f, 0f), fall: new Vector3(200f, 3f, 0f));
        map.Zone<global::Game.objects.HiddenObject>(8f, 1f);
        map.RunUntil(() => map.Character.canGoThrough, 120, InputBits.Right);
        // The button gets one more frame to react to the character standing in the passage.
        map.Step();
        Assert.True(enter.Enabled);
        map.Fingers[4] = new Vector2(1280f - 120f, 720f - 290f);
        map.Run(3);
        Assert.True(map.Character.goThrough);
        // Once the character is on its way down the button hides again, although the finger is
        // still on it.
        Assert.False(enter.Enabled);
    }
}
