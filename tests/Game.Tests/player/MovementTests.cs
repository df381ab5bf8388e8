/*
 * Checks how stick and key input turns into running, crouching, jumping and dropping through
 * platforms, and how surfaces and volumes change the speed. Each test steps a TestMap frame by
 * frame and compares the controller's speed or the height of the feet with values worked out from
 * PlayerTemplate, so most limits follow the template when it is tuned. The floor's top is at
 * height 0, which lets the feet position serve directly as a jump height. Jumps depend on a fresh
 * press, so tests let go of the button between two of them.
 */
using Game.objects;
using Game.physics;
using Game.player;
using Game.templates;
using Xunit;

namespace Game.Tests.player;

public sealed class MovementTests
{
    /// <summary>
    /// Asserts the landing, because the jump counts and crouch checks below mean nothing for a body
    /// still in the air. Pass withFloor: false when the build callback lays its own floor.
    /// </summary>
    private static TestMap Standing(Action<TestMap>? build = null, bool withFloor = true)
    {
        var map = new TestMap(withFloor: withFloor, build: build);
        map.Run(20);
        Assert.True(map.Controller.State.IsGrounded);
        return map;
    }

    /// <summary>
    /// The limits are 0.1 sideways and 0.3 up or down, and a stick exactly on a limit still counts
    /// as at rest: 0.1 does nothing while 0.11 runs.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0f, false, false, false)]
    [InlineData(0.11f, 0f, true, false, false)]
    [InlineData(-0.1f, 0f, false, false, false)]
    [InlineData(-0.11f, 0f, true, false, false)]
    [InlineData(0f, 0.3f, false, false, false)]
    [InlineData(0f, 0.31f, false, true, false)]
    [InlineData(0f, -0.3f, false, false, false)]
    [InlineData(0f, -0.31f, false, false, true)]
    public void Stick_dead_zones_are_strict(float x, float y, bool running, bool lookingUp, bool crouching)
    {
        var map = Standing();
        float start = map.Position.X;
        map.Run(30, stick: new Vector2(x, y));
        var s = map.Character.BehaviorState;
        Assert.Equal((running, lookingUp, crouching), (s.Running, s.LookingUp, s.Crouching));
        // The flag and the real movement have to agree, so a stick at rest may not creep either.
        Assert.Equal(running, MathF.Abs(map.Position.X - start) > 0.01f);
    }

    [Fact]
    public void The_top_speed_is_the_stick_times_the_run_speed_and_turning_mirrors_the_body()
    {
        var map = Standing();
        // Ninety frames give the easing time to settle, so the reading is the top speed and not a
        // point on the way to it.
        map.Run(90, stick: new Vector2(0.5f, 0f));
        Assert.Equal(0.5f * PlayerTemplate.RunSpeed, map.Controller.Speed.X, 2);
        Assert.True(map.Character._isFacingRight);
        map.Run(90, stick: new Vector2(-1f, 0f));
        Assert.Equal(-PlayerTemplate.RunSpeed, map.Controller.Speed.X, 2);
        Assert.False(map.Character._isFacingRight);
        Assert.True(map.Player.Transform.LocalScale.X < 0);
    }

    /// <summary>Gravity is added before each move, so the body loses half a step of take-off speed per jump.</summary>
    private static float FullJumpHeight()
    {
        // Take-off speed for the wanted height, v0 = sqrt(2 × height × g); Gravity is negative,
        // hence the minus sign. For example, height 5 and gravity -40 give v0 = 20, and with steps
        // of 1/60 s the apex is 5 - 20 / 120, about 4.83.
        float v0 = MathF.Sqrt(2f * PlayerTemplate.JumpHeight * -PlayerTemplate.Gravity);
        return PlayerTemplate.JumpHeight - v0 * Time.FixedDeltaTime / 2f;
    }

    /// <summary>
    /// Steps the map itself and keeps the highest feet position seen, beginning with the current
    /// one. The frame count has to reach past the top of the jump, or the result is only a point on
    /// the rise.
    /// </summary>
    private static float Apex(TestMap map, InputBits held, int frames)
    {
        float top = map.Feet;
        for (int i = 0; i < frames; i++)
        {
            map.Step(held);
            top = MathF.Max(top, map.Feet);
        }
        return top;
    }

    [Fact]
    public void Holding_jump_reaches_the_full_height()
    {
        var map = Standing();
        // This step is the press; the frames inside Apex go on holding the same button, so the
        // rise is not cut short.
        map.Step(InputBits.Jump);
        Assert.Equal(FullJumpHeight(), Apex(map, InputBits.Jump, 80), 1);
    }

    [Fact]
    public void A_tap_cuts_the_rise_at_the_first_frame_after_the_minimum_air_time()
    {
        var map = Standing();
        map.Step(InputBits.Jump);
        double pressed = map.World.Clock.Time;
        // No buttons are passed, so the jump is released from the first of these frames; the loop
        // ends when the rise stops.
        int frames = map.RunUntil(() => map.Controller.Speed.Y <= 0, 60);
        double rise = map.World.Clock.Time - pressed;
        // The cut can only fall on a frame, so it may come up to one frame after the minimum air
        // time; the last term allows for rounding.
        Assert.InRange(rise, PlayerTemplate.JumpMinimumAirTime, PlayerTemplate.JumpMinimumAirTime + TestMap.Frame + 1e-4);
        Assert.True(frames > 1);
        float apex = Apex(map, InputBits.None, 40);
        // The lower limit shows that a tap is still a real jump, the upper one that it stays well
        // below a held one.
        Assert.InRange(apex, 1f, FullJumpHeight() * 0.6f);
    }

    [Fact]
    public void Down_and_jump_drops_through_a_one_way_platform_without_a_jump()
    {
        // The one-way platform is at height 3, above the ordinary floor at 0, which catches the
        // character after the drop.
        var map = new TestMap(build: m => m.OneWay(0f, 10f, 3f));
        map.Player.Transform.Position = new Vector2(5f, 3f);
        map.Run(20);
        Assert.Equal(3f, map.Feet, 2);
        Assert.Equal(Layers.OneWayPlatforms, map.Controller.StandingOn!.Layer);
        // Kept to show that the press was used up by the drop and took no jump from the count.
        int jumpsLeft = map.Character.BehaviorState.NumberOfJumpsLeft;

        map.Step(InputBits.Down | InputBits.Jump);
        // The drop moves the body a tenth of a unit below the surface in a single frame, from 3 to
        // 2.9, and falling does the rest.
        Assert.Equal(2.9f, map.Feet, 2);
        map.Run(60);
        Assert.Equal(0f, map.Feet, 2);
        Assert.Equal(jumpsLeft, map.Character.BehaviorState.NumberOfJumpsLeft);
        Assert.False(map.Character.BehaviorState.Jumping);
    }

    [Fact]
    public void Down_and_jump_on_solid_ground_is_an_ordinary_jump()
    {
        var map = Standing();
        // Same buttons as on the one-way platform; only the kind of ground underneath decides
        // between drop and jump.
        map.Step(InputBits.Down | InputBits.Jump);
        Assert.True(map.Character.BehaviorState.Jumping);
        Assert.True(Apex(map, InputBits.Down | InputBits.Jump, 60) > 2f);
    }

    [Fact]
    public void Landing_refills_the_jumps_and_clears_the_jump_flags()
    {
        var map = Standing();
        var s = map.Character.BehaviorState;
        Assert.Equal(PlayerTemplate.NumberOfJumps, s.NumberOfJumpsLeft);
        map.Step(InputBits.Jump);
        Assert.Equal(PlayerTemplate.NumberOfJumps - 1, s.NumberOfJumpsLeft);
        Assert.True(s.Jumping);
        map.Run(10, InputBits.Jump);
        // One frame without the button, so that the next step counts as a new press. It is refused
        // in the air, and the count stays where the first jump left it.
        map.Step();
        map.Step(InputBits.Jump);
        Assert.Equal(PlayerTemplate.NumberOfJumps - 1, s.NumberOfJumpsLeft);
        map.RunUntil(() => map.Controller.State.IsGrounded, 120);
        map.Run(2);
        Assert.Equal(PlayerTemplate.NumberOfJumps, s.NumberOfJumpsLeft);
        Assert.False(s.Jumping);
        Assert.False(s.DoubleJumping);
    }

    [Fact]
    public void Air_jumps_are_refused_on_ground_only_restriction_and_allowed_anywhere_within_the_count()
    {
        var map = Standing();
        // Replaces the template's restriction, under which a press in the air is refused, so that
        // only the jump count limits the presses below.
        map.Character.DefaultBehaviorParameters.JumpRestrictions = CharacterBehaviorParameters.JumpBehavior.CanJumpAnywhere;
        var s = map.Character.BehaviorState;
        map.Step(InputBits.Jump);
        map.Run(10);
        map.Step(InputBits.Jump);
        Assert.True(s.DoubleJumping);
        map.Run(10);
        map.Step(InputBits.Jump);
        Assert.Equal(0, s.NumberOfJumpsLeft);
        float vBefore = map.Controller.Speed.Y;
        map.Run(5);
        // One press too many. A granted jump would throw the speed up again, so a speed lower than
        // five frames earlier shows that gravity alone was at work.
        map.Step(InputBits.Jump);
        Assert.True(map.Controller.Speed.Y < vBefore);
        Assert.Equal(0, s.NumberOfJumpsLeft);
    }

    [Fact]
    public void Under_a_low_ceiling_a_crouch_that_cannot_stand_up_stays_down_and_may_not_jump()
    {
        // Crouching is not permitted here, so holding down goes through the stand-up test every frame.
        float top = PlayerTemplate.BodySize.Y;
        // The ceiling spans x = 4 to 7 and leaves a tenth of a unit above the standing body, which
        // has to be too little for the stand-up test to pass.
        var map = Standing(m => m.Box("ceiling", Layers.Platforms, new Vector2(4f, top + 0.1f), new Vector2(7f, top + 1f)));
        map.Character.Permissions.CrouchEnabled = false;
        var s = map.Character.BehaviorState;
        map.Run(5, InputBits.Down);
        Assert.True(s.Crouching);
        Assert.False(s.CanJump);

        // Down stays held on the way out, so the character rises because the space above is free,
        // not because the key was let go.
        map.RunUntil(() => !s.Crouching, 120, InputBits.Down | InputBits.Right);
        Assert.True(map.Position.X > 7f);
        Assert.True(s.CanJump);
    }

    [Fact]
    public void Letting_go_of_the_stick_stands_up_at_once_and_a_crouch_walks_at_crouch_speed()
    {
        var map = Standing();
        var s = map.Character.BehaviorState;
        map.Run(60, stick: new Vector2(1f, -1f));
        Assert.True(s.Crouching);
        // A full diagonal is cut to length one, so each axis carries 0.7071 and the crouch speed
        // is scaled by it.
        Assert.Equal(PlayerTemplate.CrouchSpeed * 0.7071f, map.Controller.Speed.X, 1);
        map.Run(2);
        Assert.False(s.Crouching);
    }

    /// <summary>
    /// Run speed 9, ground acceleration 20 at 60 frames a second: each frame eases a third of the way to the
    /// target. A sticky surface divides what the easing gives, which settles at 9 × (1/3) / (1 + 1/3); without
    /// easing it is a plain half. A slippery one eases a further 0.5 × 10 / 60 of the way.
    /// </summary>
    [Theory]
    [InlineData(0f, true, 3f, 9f)]
    [InlineData(2f, true, 1.5f, 2.25f)]
    [InlineData(2f, false, 4.5f, 4.5f)]
    [InlineData(0.5f, true, 0.25f, 9f)]
    public void Surface_friction_divides_or_slows_the_speed(float friction, bool smooth, float firstFrame, float steady)
    {
        // The friction has to be on the very floor the character stands on, so this box takes the
        // place of the default one. Friction 2 with easing gives 9 / 3 = 3 in the first frame,
        // divided by 2 = 1.5; friction 0.5 lets through a twelfth of those 3, which is 0.25.
        var map = Standing(m => m.Box("floor", Layers.Platforms, new Vector2(-50f, -2f), new Vector2(500f, 0f))
            .AddComponent<SurfaceModifier>(sm => sm.Friction = friction), withFloor: false);
        var p = map.Character.DefaultBehaviorParameters;
        p.RunSpeed = 9f;
        p.SmoothMovement = smooth;
        map.Controller.DefaultParameters.SpeedAccelerationOnGround = 20f;
        map.Step(InputBits.Right);
        Assert.Equal(firstFrame, map.Controller.Speed.X, 3);
        // The slippery case sets the length: it closes only 1/3 × 1/12 = 1/36 of the gap per
        // frame, and after 400 frames far less than the tolerance is left.
        map.Run(400, InputBits.Right);
        Assert.Equal(steady, map.Controller.Speed.X, 2);
    }

    [Fact]
    public void A_physics_volume_swaps_the_whole_parameter_record_while_inside()
    {
        var volumeParams = new CharacterBehaviorParameters { RunSpeed = 3f, WalkSpeed = 2f };
        var map = Standing(m => m.Box("water", Layers.Triggers, new Vector2(8f, -1f), new Vector2(12f, 4f))
            .AddComponent<ControllerPhysicsVolume2D>(v => v.BehaviorParameters = volumeParams));
        var c = map.Character;
        map.RunUntil(() => c.BehaviorState.Diving, 120, InputBits.Right);
        // The same object and not a copy, so later writes to the character's current parameters
        // land in the volume's record.
        Assert.Same(volumeParams, c.BehaviorParameters);
        map.Run(30, InputBits.Right);
        Assert.Equal(3f, map.Controller.Speed.X, 1);
        Assert.Equal(PlayerTemplate.RunSpeed, c.DefaultBehaviorParameters.MovementSpeed);
        // Sets the movement speed back to walking in the record in force, here the volume's 2; the
        // character's own record has to keep its run speed.
        c.RunStop();
        Assert.Equal(2f, volumeParams.MovementSpeed);
        Assert.Equal(PlayerTemplate.RunSpeed, c.DefaultBehaviorParameters.MovementSpeed);

        map.RunUntil(() => !c.BehaviorState.Diving, 200, InputBits.Right);
        Assert.Same(c.DefaultBehaviorParameters, c.BehaviorParameters);
    }
}
