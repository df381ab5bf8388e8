using System.Collections.Concurrent;
using Engine;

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

    public static Animator AddAnimator(GameObject go, string controller) =>
        go.AddComponent<Animator>(a => a.Controller = Controller(controller));

    public static AnimatorController? Controller(string name) => controllers.GetOrAdd(name, Find);

    private static AnimatorController? Find(string name)
    {
        if (Resources.LoadText("animators/" + name + ".json") != null) return AnimatorController.Load(name);
        return BuiltIn.TryGetValue(name, out var json) ? AnimatorControllerJson.Parse(json, name) : null;
    }

    /// <summary>The flags each kind of object is driven by; one idle state is enough to hold them.</summary>
    private static readonly Dictionary<string, string> BuiltIn = new()
    {
        ["enemy"] = Machine("Attack:bool", "Idle:bool", "Speed:float", "Jump:bool", "Die:bool"),
        ["plane_bomb"] = Machine("Attack:trigger", "Die:bool"),
        ["breakable"] = Machine("Destroy:bool"),
        ["bomb"] = Machine("Destroy:bool"),
        ["grenade"] = Machine("Explode:trigger"),
        ["mushroom"] = Machine("Speed:float"),
    };

    private static string Machine(params string[] parameters)
    {
        var list = new List<string>();
        foreach (var p in parameters)
        {
            var parts = p.Split(':');
            list.Add($"{{ \"name\": \"{parts[0]}\", \"type\": \"{parts[1]}\" }}");
        }
        return $"{{ \"parameters\": [ {string.Join(", ", list)} ], \"states\": [ {{ \"name\": \"Idle\" }} ] }}";
    }
}
