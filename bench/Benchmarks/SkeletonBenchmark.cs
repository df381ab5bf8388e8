using System.Globalization;
using System.Text;
using BenchmarkDotNet.Attributes;
using Engine.Imaging;

namespace Benchmarks;

/// <summary>
/// One animation step of 100 skeletons of 20 bones each (every bone keyed, an event per loop), as the world's
/// late phase runs it: advance, pose, place in the world, deliver events. Goal: under 0.5 ms and 0 bytes a frame.
/// </summary>
[MemoryDiagnoser]
public class SkeletonBenchmark
{
    private const int Skeletons = 100, Bones = 20;
    private World world = null!;
    private AnimationSystem system = null!;
    private int events;

    [GlobalSetup]
    public void Setup()
    {
        world = new World(seed: 5, log: new Logger { Console = false });
        var tex = new Texture(new Image(16, 16), "bench");
        var atlas = new SpriteAtlas("bench", tex);
        atlas.Add(Sprite.FromPixelPivot(tex, new Rect(0, 0, 8, 16), new Vector2(4, 0), 32, "part"));
        var data = SkeletonJson.Parse(Rig(), "bench", _ => atlas);
        for (int i = 0; i < Skeletons; i++)
        {
            var go = new GameObject(world, "rig");
            go.Transform.Position = new Vector2(i % 20, i / 20);
            var s = go.AddComponent<SkeletonAnimation>(k => { k.SkeletonData = data; k.AnimationName = "wave"; });
            s.AnimationState!.Event += (_, _) => events++;
            s.AnimationState.GetCurrent(0)!.TrackTime = i * 0.013;
        }
        system = AnimationSystem.For(world);
        for (int i = 0; i < 200; i++) world.RunFrame(1f / 60f);
    }

    [Benchmark]
    public void Frame() => system.LateFrame(1f / 60f);

    /// <summary>A chain of bones, each with a slot and its own swing.</summary>
    private static string Rig()
    {
        var c = CultureInfo.InvariantCulture;
        var sb = new StringBuilder("{ \"atlas\": \"bench\", \"bones\": [ { \"name\": \"b0\" }");
        for (int i = 1; i < Bones; i++) sb.Append(c, $", {{ \"name\": \"b{i}\", \"parent\": \"b{i - 1}\", \"y\": 12, \"rotation\": 5 }}");
        sb.Append("], \"slots\": [");
        for (int i = 0; i < Bones; i++) sb.Append(c, $"{(i > 0 ? "," : "")} {{ \"name\": \"s{i}\", \"bone\": \"b{i}\", \"attachment\": \"p\" }}");
        sb.Append("], \"attachments\": {");
        for (int i = 0; i < Bones; i++) sb.Append(c, $"{(i > 0 ? "," : "")} \"s{i}\": {{ \"p\": {{ \"sprite\": \"part\" }} }}");
        sb.Append("}, \"events\": { \"tick\": { } }, \"animations\": { \"wave\": { \"duration\": 1, \"events\": [[0.5, \"tick\"]], \"bones\": {");
        for (int i = 0; i < Bones; i++)
            sb.Append(c, $"{(i > 0 ? "," : "")} \"b{i}\": {{ \"rotate\": [[0, 0], [0.25, {10 + i}], [0.75, {-10 - i}], [1, 0]], \"translate\": [[0, 0, 0], [0.5, 1, 2], [1, 0, 0]] }}");
        sb.Append("} } } }");
        return sb.ToString();
    }
}
