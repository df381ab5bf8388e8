/*
 * Builds a small rig from JSON text and spawns it into a test's world. Spawn calls Data, which
 * parses Json afresh for each rig, while the one Atlas is shared between them. The tests take
 * their expected angles, pixels and event times from the numbers in Json, so a change there moves
 * their results too.
 */
using Engine.Imaging;

namespace Engine.Tests.Skeletons;

/// <summary>A two-bone rig read from JSON, with an atlas made in memory.</summary>
internal static class SkeletonFixture
{
    public static readonly SpriteAtlas Atlas = MakeAtlas();

    private static SpriteAtlas MakeAtlas()
    {
        var tex = new Texture(new Image(32, 16), "parts");
        var atlas = new SpriteAtlas("parts", tex);
        // Rectangles and pivots are in pixels, 32 to the unit like the JSON's pixelsPerUnit, so
        // the body is half a unit square.
        atlas.Add(Sprite.FromPixelPivot(tex, new Rect(0, 0, 16, 16), new Vector2(8, 16), 32, "body"));
        atlas.Add(Sprite.FromPixelPivot(tex, new Rect(16, 0, 8, 16), new Vector2(4, 0), 32, "arm"));
        atlas.Add(Sprite.FromPixelPivot(tex, new Rect(24, 0, 8, 16), new Vector2(4, 0), 32, "arm_red"));
        return atlas;
    }

    /// <summary>
    /// The events of "swing" stand out of time order, yet the tests expect them to fire by time;
    /// the times of bone keys must increase.
    /// </summary>
    public const string Json = """
    { "name": "rig", "atlas": "parts", "pixelsPerUnit": 32,
      "bones": [ { "name": "root" }, { "name": "body", "parent": "root", "y": 16 }, { "name": "arm", "parent": "body", "x": 4, "y": 8, "rotation": -90 } ],
      "slots": [ { "name": "body", "bone": "body", "attachment": "body" }, { "name": "arm", "bone": "arm", "attachment": "arm", "color": "ffffff80" } ],
      "attachments": { "body": { "body": { } }, "arm": { "arm": { }, "gun": { "sprite": "arm_red" } } },
      "skins": { "red": { "arm": { "arm": { "sprite": "arm_red" } } } },
      "events": { "shot": { "int": 2 }, "start": { }, "end": { } },
      "animations": {
        "swing": { "duration": 1,
          "bones": { "arm": { "rotate": [[0, 0], [0.5, 90], [1, 0]] }, "body": { "translate": [[0, 0, 0], [1, 32, 0]] } },
          "slots": { "arm": { "attachment": [[0, "arm"], [0.5, "gun"], [0.75, null]] } },
          "events": [[0.25, "shot"], [0, "start"], [1, "end"]] },
        "still": { "duration": 0.4 } } }
    """;

    public static SkeletonData Data() => SkeletonJson.Parse(Json, "rig", _ => Atlas);

    public static SkeletonAnimation Spawn(World world, string animation = "swing", bool loop = true)
    {
        var go = new GameObject(world, "rigged");
        // The settings go in through the callback, so Skeleton and AnimationState are ready when
        // Spawn returns; tests use them before running a frame.
        return go.AddComponent<SkeletonAnimation>(s => { s.SkeletonData = Data(); s.AnimationName = animation; s.Loop = loop; });
    }
}
