using System.Collections.Concurrent;

namespace Game.templates;

/// <summary>
/// Sprites and state machines of the fight templates. A state machine shipped under content/animators wins;
/// until the art has one, a small built-in one declares the flags the components drive ("Die", "Destroy", …),
/// so killed enemies, bombs and barrels still behave as their components expect.
/// </summary>
public static class CombatLooks
{
    public const string EnemiesAtlas = "sprites/enemies", ObjectsAtlas = "sprites/objects", FxAtlas = "sprites/fx";

    private static readonly ConcurrentDictionary<string, AnimatorController?> controllers = new();

    public static SpriteRenderer AddSprite(GameObject go, string atlas, string sprite, int order = 0) =>
        go.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = SpriteAtlas.Load(atlas)?.Find(sprite);
            r.SortingOrder = order;
        });

    /// <summary>Whether the art ships a skeleton and a state machine under this name.</summary>
    public static bool HasRig(string name) =>
        Resources.LoadText("skeletons/" + name + ".json") != null && Resources.LoadText("animators/" + name + ".json") != null;

    /// <summary>An animated body: the rig's skeleton, driven by its own state machine.</summary>
    /// <summary>
    /// The light rim every enemy is drawn with. Enemies wear dark outlines of their own; the rim outside them is what
    /// keeps a dark gunner apart from a dark forest or a night sky, and on a light desert sky the dark outline does.
    /// </summary>
    public static readonly Color EnemyRim = Color.FromBytes(255, 240, 200, 215);

    public const float EnemyRimPixels = 2f;

    public static void AddRig(GameObject go, string name, int order)
    {
        go.AddComponent<SkeletonAnimation>(s =>
        {
            s.SkeletonDataName = name;
            s.SortingOrder = order;
            s.OutlineColor = EnemyRim;
            s.OutlinePixels = EnemyRimPixels;
        });
        go.AddComponent<Animator>(a => a.Controller = AnimatorController.Load(name));
    }

    public static Animator AddAnimator(GameObject go, string controller) =>
        go.AddComponent<Animator>(a => a.Controller = Controller(controller));

    public static AnimatorController? Controller(string name) => controllers.GetOrAdd(name, Find);

    private static AnimatorController? Find(string name)
    {
        if (Resources.LoadText("animators/" + name + ".json") != null) return AnimatorController.Load(name);
        return BuiltIn.TryGetValue(name, out var json) ? AnimatorControllerJson.Parse(json, name) : null;
    }

    /// <summary>
    /// The flags each kind of object is driven by, an idle state to hold them, and the state its end enters:
    /// knocked out for enemies, blown up for the rest.
    /// </summary>
    private static readonly Dictionary<string, string> BuiltIn = new()
    {
        ["enemy"] = Machine("Die", "turnOver", "Attack:bool", "Idle:bool", "Speed:float", "Jump:bool", "Die:bool"),
        ["plane_bomb"] = Machine("Die", "hideBody", "Attack:trigger", "Die:bool"),
        ["breakable"] = Machine("Destroy", "hideBody", "Destroy:bool"),
        ["bomb"] = Machine("Destroy", "hideBody", "Destroy:bool"),
        ["grenade"] = Machine("Explode", "hideBody", "Explode:trigger"),
        ["mushroom"] = Machine(null, null, "Speed:float"),
    };

    private static string Machine(string? endFlag, string? endLook, params string[] parameters)
    {
        var list = new List<string>();
        foreach (var p in parameters)
        {
            var parts = p.Split(':');
            list.Add($"{{ \"name\": \"{parts[0]}\", \"type\": \"{parts[1]}\" }}");
        }
        string states = "{ \"name\": \"Idle\" }";
        string any = "";
        if (endFlag != null)
        {
            states += $", {{ \"name\": \"End\", \"loop\": false, \"behaviours\": [ {{ \"type\": \"BreakApart\", \"{endLook}\": true }} ] }}";
            any = $", \"anyState\": [ {{ \"to\": \"End\", \"canTransitionToSelf\": false, \"conditions\": [ {{ \"param\": \"{endFlag}\", \"mode\": \"if\" }} ] }} ]";
        }
        return $"{{ \"defaultState\": \"Idle\", \"parameters\": [ {string.Join(", ", list)} ], \"states\": [ {states} ]{any} }}";
    }

    /// <summary>Sparks, smoke or splinters that burst out when the object's end state is entered.</summary>
    public static ParticleSystem AddBlast(GameObject go, string sprite, Color start, Color end, float speed = 5f, int count = 24,
        string atlas = FxAtlas)
    {
        var child = new GameObject(go.World, "Blast");
        child.Transform.SetParent(go.Transform, false);
        return child.AddComponent<ParticleSystem>(p =>
        {
            p.PlayOnAwake = false;
            p.RateOverTime = 0f;
            p.MaxParticles = count;
            p.Spread = 360f;
            p.StartSpeed = speed;
            p.StartSpeedRandom = speed * 0.6f;
            p.StartLifetime = 0.45f;
            p.StartSize = 0.35f;
            p.Gravity = -8f;
            p.StartColor = start;
            p.EndColor = end;
            p.EndSizeFactor = 0.4f;
            p.SortingOrder = 7;
            p.Sprite = SpriteAtlas.Load(atlas)?.Find(sprite);
        });
    }

    public static readonly Color Fire = Color.FromBytes(255, 210, 80), FireEnd = Color.FromBytes(230, 60, 20, 0);
    public static readonly Color Smoke = Color.FromBytes(235, 235, 225), SmokeEnd = Color.FromBytes(120, 120, 120, 0);
    public static readonly Color Wood = Color.FromBytes(170, 110, 60), WoodEnd = Color.FromBytes(110, 70, 40, 0);
}
