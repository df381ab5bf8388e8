/*
 * Build makes the camera and one object carrying this behaviour, whose OnCreate then makes the
 * crates, the test skeleton, the cast of actors and an idle spark emitter. OnStart subscribes to
 * the skeleton's events and starts the endless flicker, and OnUpdate holds the actors in their
 * chosen states. The "wave" clip raises "attack" halfway through, and the handler answers by
 * moving the emitter to the "tip" bone and bursting it. DemoArt supplies the atlas and skeleton
 * data, whose sprite, bone and event names must match the strings used here.
 */
using System.Collections;
using Engine.Imaging;
using Game.fx;

namespace Game.scenes;

/// <summary>
/// A show of the drawing layer, kept for looking at the art: every rig under its state machine, a few sprites,
/// and a test skeleton made in code that flickers and bursts sparks on each of its "attack" events. Not part of
/// either scene; <see cref="Build"/> puts it into any world (the tests run it headless).
/// </summary>
public sealed class DrawingDemo : Behaviour
{
    private SkeletonAnimation? skeleton;
    private ParticleSystem? sparks;

    public static void Build(World world)
    {
        var camera = new GameObject(world, "Main Camera") { Tag = Tags.MainCamera };
        // Orthographic size is half the view's height, so centring at Y 11.25 puts the bottom edge
        // at 0 and the top at 22.5. On a 16:9 screen X runs from 0 to 40.
        camera.Transform.Position = new Vector2(20, 11.25f);
        camera.AddComponent<Camera>(c => { c.OrthographicSize = 11.25f; c.BackgroundColor = Color.Clear; });
        new GameObject(world, "Drawing demo").AddComponent<DrawingDemo>();
    }

    /// <summary>Rig, state machine and the state it is kept in (null: the machine's own start state).</summary>
    private static readonly (string Rig, string Machine, string? State)[] Cast =
    [
        ("player_normal", "player", "Attack"), ("player_mushroom", "player", "Run_Attack"), ("player_flower", "player", "Throw_Grenade"),
        ("walker", "walker", null), ("hopper", "hopper", null), ("flyer", "flyer", null), ("snail", "snail", null),
        ("beetle_pistol", "beetle", "Attack"), ("beetle_sniper", "beetle", null), ("cactus", "cactus", null),
        ("turret", "turret", null), ("plane_bomb", "plane_bomb", null), ("plane_boss", "plane_boss", "Attack"), ("robot_boss", "robot_boss", "Punch"),
    ];

    /// <summary>
    /// Filled by AddActor and walked by OnUpdate. A null state means the actor's machine is left to
    /// run by itself.
    /// </summary>
    private readonly List<(Animator Animator, string? State)> actors = new();

    protected override void OnCreate()
    {
        var parts = DemoArt.Atlas();
        for (int i = 0; i < 3; i++)
        {
            var go = new GameObject(World, "Crate " + i);
            // The crates stand at X 33, 34.5 and 36, with the middle one a unit higher. Their
            // tilts are 0, 12 and 24 degrees, and the sorting order follows the index so the
            // overlap is fixed.
            go.Transform.Position = new Vector2(33 + i * 1.5f, 5.5f + (i % 2));
            go.Transform.LocalRotation = i * 12;
            go.AddComponent<SpriteRenderer>(r => { r.Sprite = parts.Find("crate"); r.SortingOrder = i; r.FlipX = i == 2; });
        }
        var rig = new GameObject(World, "Test skeleton");
        rig.Transform.Position = new Vector2(36, 8);
        skeleton = rig.AddComponent<SkeletonAnimation>(s => { s.SkeletonData = DemoArt.Skeleton(parts); s.AnimationName = "wave"; });
        for (int i = 0; i < Cast.Length; i++) AddActor(i);
        var fx = new GameObject(World, "Sparks");
        sparks = fx.AddComponent<ParticleSystem>(p =>
        {
            // No play on awake and a zero rate leave the emitter silent until OnSkeletonEvent
            // calls Emit.
            p.PlayOnAwake = false;
            p.RateOverTime = 0;
            p.Spread = 360;
            p.StartSpeed = 4;
            p.StartSpeedRandom = 3;
            p.StartLifetime = 0.7f;
            p.StartSize = 0.25f;
            p.Gravity = -6;
            p.StartColor = Color.FromBytes(255, 220, 90);
            // The end colour has zero alpha, so sparks fade out as they redden and shrink.
            p.EndColor = Color.FromBytes(255, 80, 20, 0);
            p.EndSizeFactor = 0.3f;
        });
    }

    private void AddActor(int i)
    {
        var (rigName, machine, state) = Cast[i];
        var go = new GameObject(World, rigName);
        bool flying = rigName is "flyer" or "plane_bomb" or "plane_boss";
        // Seven actors to a row, 4.5 units apart, with flyers raised by 1.5. Index 12,
        // "plane_boss", has column 5 and the second row, which gives X 24.5 and Y 18.
        go.Transform.Position = new Vector2(2 + (i % 7) * 4.5f, (i < 7 ? 12f : 16.5f) + (flying ? 1.5f : 0));
        go.Transform.LocalScale = new Vector2(2, 2);
        actors.Add((go.AddComponent<Animator>(a => a.ControllerName = machine), state));
        go.AddComponent<SkeletonAnimation>(s => s.SkeletonDataName = rigName);
    }

    protected override void OnUpdate()
    {
        foreach (var (animator, state) in actors)
        {
            // No character controller runs on these actors, so the flag is set here.
            animator.SetBool("Grounded", true);
            // Play is called only when the machine has left the wanted state. Calling it on every
            // update would keep starting the state over.
            if (state != null && animator.CurrentState?.Name != state) animator.Play(state);
        }
    }

    protected override void OnStart()
    {
        // The rig is made in its own creation step, which runs after this whole scene batch exists.
        if (skeleton?.AnimationState != null) skeleton.AnimationState.Event += OnSkeletonEvent;
        StartSequence(FlickerForever());
    }

    private void OnSkeletonEvent(TrackEntry entry, SkeletonEvent e)
    {
        // Only "attack" makes sparks; an event with another name is ignored.
        if (e.Name != "attack" || skeleton == null || sparks == null) return;
        // The emitter is moved before the burst so that the 40 particles start at the tip's
        // present place.
        sparks.Transform.Position = skeleton.BoneWorldPosition("tip");
        sparks.Emit(40);
    }

    private IEnumerator FlickerForever()
    {
        while (true)
        {
            // The flicker's sequence is yielded, so the pause below follows it. With no skeleton
            // the loop still reaches that pause, so it never spins without waiting.
            yield return skeleton == null ? null : StartSequence(KvImage.Flicker(skeleton, Color.FromBytes(255, 60, 60), 0.08f, 0.6f));
            yield return Wait.Seconds(1.2f);
        }
    }

    /// <summary>The demo's pictures and rig, made here so the demo needs no content files.</summary>
    private static class DemoArt
    {
        public static SpriteAtlas Atlas()
        {
            // The crate fills the left 32 by 32 pixels; the segment and the head sit one above the
            // other in the right half. The rectangles drawn here and those given to the sprites
            // below must stay the same.
            var image = new Engine.Imaging.Image(64, 32);
            Box(image, 0, 0, 32, 32, new Color32(150, 100, 50), new Color32(90, 60, 30));
            Box(image, 32, 0, 16, 8, new Color32(80, 170, 220), new Color32(30, 80, 120));
            Box(image, 32, 8, 12, 12, new Color32(240, 200, 80), new Color32(140, 100, 20));
            var tex = new Texture(image, "demo");
            var atlas = new SpriteAtlas("demo", tex);
            atlas.Add(new Sprite(tex, new Rect(0, 0, 32, 32), new Vector2(0.5f, 0.5f), 32, "crate"));
            // The pivot is in pixels: one in from the left end and half of the 8-pixel height, so
            // a segment turns about its end like a limb.
            atlas.Add(Sprite.FromPixelPivot(tex, new Rect(32, 0, 16, 8), new Vector2(1, 4), 32, "segment"));
            atlas.Add(new Sprite(tex, new Rect(32, 8, 12, 12), new Vector2(0.5f, 0.5f), 32, "head"));
            return atlas;
        }

        private static void Box(Engine.Imaging.Image image, int x, int y, int w, int h, Color32 fill, Color32 edge)
        {
            // The whole box is painted in the edge colour, then covered by a fill one pixel
            // smaller on each side. A 32 by 32 box keeps a 30 by 30 centre and a one-pixel border.
            image.FillRect(x, y, w, h, edge);
            image.FillRect(x + 1, y + 1, w - 2, h - 2, fill);
        }

        public static SkeletonData Skeleton(SpriteAtlas atlas)
        {
            // The second value is the parent's index in this array, -1 for the root, so reordering
            // bones means renumbering. The step of 15 between joints is the segment's 16 pixels
            // less its pivot at 1, which makes each joint meet the end of the segment before it.
            var bones = new[]
            {
                new BoneData("root", -1, 0, 0, 0, 1, 1),
                new BoneData("a", 0, 0, 4, 90, 1, 1),
                new BoneData("b", 1, 15, 0, 0, 1, 1),
                new BoneData("c", 2, 15, 0, 0, 1, 1),
                new BoneData("tip", 3, 15, 0, 0, 1, 1),
            };
            // The number is a bone index, one more than the slot's own because the root has no
            // picture.
            var slots = new[]
            {
                new SlotData("a", 1, Color.White, "segment"), new SlotData("b", 2, Color.White, "segment"),
                new SlotData("c", 3, Color.White, "segment"), new SlotData("tip", 4, Color.White, "head"),
            };
            // One dictionary per slot, in slot order. The key must equal the attachment name that
            // the slot above asks for.
            var attachments = new Dictionary<string, RegionAttachment>[4];
            for (int i = 0; i < 4; i++) attachments[i] = new Dictionary<string, RegionAttachment>();
            for (int i = 0; i < 3; i++) attachments[i]["segment"] = new RegionAttachment("segment", atlas.Find("segment")!);
            attachments[3]["head"] = new RegionAttachment("head", atlas.Find("head")!);
            // The 32 matches the sprites' pixels per unit, so bones and pictures share one scale.
            var data = new SkeletonData("demo", bones, slots, attachments, 32);
            var attack = new SkeletonEventData("attack");
            data.Events["attack"] = attack;
            // Three key times shared by the four timelines. A rotation has one value per key and
            // the scale has an X and Y pair, hence six numbers. First and last keys are equal, so
            // a repeat joins without a jump. The event at 0.5 falls where the tip is largest, at
            // 1.6.
            float[] times = [0, 0.5f, 1f];
            data.AddAnimation(new SkeletonClip("wave", 1f,
            [
                new SkeletonTimeline(TimelineKind.Rotate, 1, times, [-30, 30, -30], new bool[3]),
                new SkeletonTimeline(TimelineKind.Rotate, 2, times, [40, -40, 40], new bool[3]),
                new SkeletonTimeline(TimelineKind.Rotate, 3, times, [40, -40, 40], new bool[3]),
                new SkeletonTimeline(TimelineKind.Scale, 4, times, [1, 1, 1.6f, 1.6f, 1, 1], new bool[3]),
            ], [new SkeletonEvent(attack, 0.5f)]));
            return data;
        }
    }
}
