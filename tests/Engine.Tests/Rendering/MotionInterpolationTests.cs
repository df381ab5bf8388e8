using Xunit;

namespace Engine.Tests.Rendering;

/// <summary>
/// Bodies move in fixed steps of 0.02 s; frames come at the display's rate. Drawn between their last two steps,
/// a body at constant speed moves the same distance every displayed frame, at any rate, and the simulation's
/// own positions are untouched.
/// </summary>
public class MotionInterpolationTests
{
    private const float Speed = 9f; // the player's run
    private const float PixelsPerUnit = 720f / 9f;

    /// <summary>Moves its object at a constant speed in the fixed steps, as the raycast bodies do.</summary>
    private sealed class Runner : Behaviour
    {
        protected override void OnFixedUpdate() => Transform.Position += new Vector2(Speed * Time.DeltaTime, 0f);
    }

    /// <summary>Keeps the camera level with its target in the fixed steps, as the game's follow camera does.</summary>
    private sealed class Follow : Behaviour
    {
        public Transform? Target;
        protected override void OnFixedUpdate() => Transform.Position = new Vector2(Target!.Position.X, 0f);
    }

    private static float ScreenX(QuadRecorder drawn, int index) => drawn.Quads[index].Quad.P0.X;

    [Theory]
    [InlineData(60)]
    [InlineData(75)]
    [InlineData(120)]
    [InlineData(144)]
    public void A_body_at_constant_speed_moves_the_same_distance_every_displayed_frame(int hertz)
    {
        var f = new DrawFixture();
        var body = f.AddSprite("body", new Vector2(-6f, 0f));
        body.GameObject.AddComponent<Runner>();
        float frame = 1f / hertz, expected = Speed * frame * PixelsPerUnit;
        for (int i = 0; i < 10; i++) f.World.RunFrame(frame);
        float last = ScreenX(f.Draw(), 0);
        for (int i = 0; i < hertz / 2; i++)
        {
            f.World.RunFrame(frame);
            float now = ScreenX(f.Draw(), 0);
            Assert.InRange(now - last, expected * 0.95f, expected * 1.05f);
            last = now;
        }
    }

    [Theory]
    [InlineData(60)]
    [InlineData(144)]
    public void Under_a_following_camera_the_body_holds_still_on_screen_and_the_scenery_scrolls_evenly(int hertz)
    {
        var f = new DrawFixture();
        var body = f.AddSprite("body", new Vector2(0f, 0f), order: 1);
        body.GameObject.AddComponent<Runner>();
        f.AddSprite("tree", new Vector2(6f, 0f));
        f.Camera.GameObject.AddComponent<Follow>(c => c.Target = body.Transform);
        float frame = 1f / hertz, expected = Speed * frame * PixelsPerUnit;
        for (int i = 0; i < 10; i++) f.World.RunFrame(frame);
        var first = f.Draw();
        float bodyX = ScreenX(first, 1), treeX = ScreenX(first, 0);
        for (int i = 0; i < hertz / 2; i++)
        {
            f.World.RunFrame(frame);
            var drawn = f.Draw();
            Assert.Equal(bodyX, ScreenX(drawn, 1), 2);
            Assert.InRange(treeX - ScreenX(drawn, 0), expected * 0.95f, expected * 1.05f);
            treeX = ScreenX(drawn, 0);
        }
    }

    [Fact]
    public void Drawing_leaves_the_simulated_positions_alone_and_a_teleport_is_drawn_at_once()
    {
        var f = new DrawFixture();
        var body = f.AddSprite("body", new Vector2(0f, 0f));
        body.GameObject.AddComponent<Runner>();
        f.World.RunFrame(1f / 60f);
        f.World.RunFrame(1f / 60f);
        var simulated = body.Transform.Position;
        Assert.NotEqual(simulated, f.World.Interpolation.DrawPosition(body.Transform));
        f.Draw();
        Assert.Equal(simulated, body.Transform.Position);

        body.Transform.Position = new Vector2(-5f, 2f); // frame code moved it: drawn where it is
        Assert.Equal(body.Transform.Position, f.World.Interpolation.DrawPosition(body.Transform));
    }

    /// <summary>
    /// The interpolation visits only what moved in a step. Against the plain rule worked out over every object
    /// (where each top-level object stood as the step began and as it ended), objects moved in steps and in frames,
    /// teleported, put under parents and taken out, and made during a step are all drawn the same, frame by frame.
    /// </summary>
    [Fact]
    public void Visiting_only_what_moved_draws_every_object_where_a_full_pass_over_all_of_them_would()
    {
        var world = new World();
        var rng = new Random(5);
        var reference = new FullPass(world);
        var first = new GameObject(world, "first").AddComponent<StepProbe>(p => p.Order = int.MinValue);
        var last = new GameObject(world, "last").AddComponent<StepProbe>(p => p.Order = int.MaxValue);
        first.Seen = reference.Begin;
        last.Seen = reference.End;
        var shaker = new GameObject(world, "shaker").AddComponent<Shaker>(s => s.Rng = rng);
        for (int i = 0; i < 16; i++) new GameObject(world, "thing " + i).Transform.Position = new Vector2(i, 0f);
        float[] frames = [1f / 60f, 1f / 144f, 1f / 30f, 1f / 75f];
        for (int frame = 0; frame < 2000; frame++)
        {
            world.RunFrame(frames[frame % frames.Length]);
            foreach (var go in world.Objects)
            {
                if (go.IsDestroyed || go.Transform.Parent != null) continue;
                Assert.Equal(reference.DrawOffset(go.Transform), world.Interpolation.DrawOffset(go.Transform));
            }
        }
        Assert.True(shaker.Moves > 1000 && reference.MovingSeen > 100);
    }

    private sealed class StepProbe : Behaviour
    {
        public int Order;
        public Action? Seen;
        public override int StepOrder => Order;
        protected override void OnFixedUpdate() => Seen!();
    }

    /// <summary>Moves, teleports, parents, unparents and makes objects, in fixed steps and in frames.</summary>
    private sealed class Shaker : Behaviour
    {
        public Random Rng = null!;
        public int Moves;

        protected override void OnFixedUpdate()
        {
            for (int n = 0; n < 16; n++) Shake();
        }

        protected override void OnUpdate()
        {
            if (Rng.Next(3) == 0) Shake();
        }

        private void Shake()
        {
            var objects = World.Objects;
            var t = objects[Rng.Next(objects.Count)].Transform;
            // A few changes in a row to one object: parented, moved and taken out again within one step.
            for (int k = Rng.Next(1, 4); k > 0; k--)
            {
                if (t.GameObject.GetComponent<StepProbe>() != null || t.GameObject.IsDestroyed) return;
                Moves++;
                Change(t, objects);
            }
        }

        private void Change(Transform t, IReadOnlyList<GameObject> objects)
        {
            switch (Rng.Next(10))
            {
                case < 5: t.Position += new Vector2((float)Rng.NextDouble() - 0.5f, 0.25f); break;
                case 5: t.Position += new Vector2(5f, 0f); break;
                case 6:
                    var p = objects[Rng.Next(objects.Count)].Transform;
                    if (!p.IsChildOf(t)) t.SetParent(p);
                    break;
                case 7: t.SetParent(null); break;
                case 8 when objects.Count < 30: // few enough that a step often meets the same object twice
                    var made = new GameObject(World, "made").Transform;
                    made.Position = t.Position;
                    made.Position += new Vector2(0.5f, 0f);
                    break;
                case 8 when t.GameObject.Name == "made": World.Destroy(t.GameObject); break;
                default: t.LocalPosition = t.LocalPosition; break;
            }
        }
    }

    /// <summary>The rule over every object: what the step began and ended with, for each top-level object.</summary>
    private sealed class FullPass(World world)
    {
        private readonly Dictionary<Transform, Vector2> start = new();
        private readonly Dictionary<Transform, (Vector2 From, Vector2 To, bool Moving)> drawn = new();
        public int MovingSeen;

        public void Begin()
        {
            start.Clear();
            foreach (var go in world.Objects)
                if (go.Transform.Parent == null) start[go.Transform] = go.Transform.LocalPosition;
        }

        public void End()
        {
            foreach (var go in world.Objects)
            {
                var t = go.Transform;
                if (t.Parent != null) continue;
                var now = t.LocalPosition;
                bool moved = start.TryGetValue(t, out var from) && now != from &&
                             Vector2.DistanceSquared(now, from) < MotionInterpolation.TeleportDistance * MotionInterpolation.TeleportDistance;
                drawn[t] = (moved ? from : now, now, moved);
                if (moved) MovingSeen++;
            }
        }

        public Vector2 DrawOffset(Transform t)
        {
            if (!drawn.TryGetValue(t, out var d) || !d.Moving || t.LocalPosition != d.To) return Vector2.Zero;
            return (d.From - d.To) * (1f - world.Interpolation.Alpha);
        }
    }
}
