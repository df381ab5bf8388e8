using Game.player;
using Game.templates;

namespace Game.Tests.enemies;

/// <summary>
/// The fight scene with the gunners' templates: a long floor at y = 0, a follow camera 40 units wide (and tall) and a player
/// standing on the floor, so that enemies placed on it see the player as the level would show it.
/// </summary>
internal sealed class GunnerScene
{
    public const float ViewWidth = 40f;
    /// <summary>Where the player's body centre sits when its feet are on the floor.</summary>
    public const float PlayerY = 0.71f;

    public readonly CombatScene Scene = new();

    public GunnerScene(float playerX = -6f, float playerY = PlayerY)
    {
        Scene.Ground(0f, -0.5f, 400f, 1f);
        Player = Scene.Player(new Vector2(playerX, playerY));
        // Tall enough that shots arcing over the fights stay in view; projectiles that leave it are dropped.
        Camera = Scene.FollowCamera(ViewWidth, ViewHeight);
        // The camera starts over the fight: over the player, or over the floor's start when the player waits far
        // to the left out of the way. A frame of no time starts it.
        World.RunFrame(0f);
        Camera.Transform.Position = new Vector2(MathF.Max(playerX, 0f), 0f);
    }

    public const float ViewHeight = 40f;

    /// <summary>Starts the camera and puts it over a fight placed far along the floor.</summary>
    public void LookAt(float x)
    {
        Scene.Frames(1);
        Camera.Transform.Position = new Vector2(x, 0f);
    }

    public CharacterBehavior Player { get; }
    public Game.levels.CameraController Camera { get; }
    public World World => Scene.World;

    public GameObject Spawn(Template template, float x, float y = 0f) => Scene.Spawn(template, new Vector2(x, y));

    /// <summary>The live objects of that name, in creation order.</summary>
    public List<GameObject> Named(string name)
    {
        var list = new List<GameObject>();
        foreach (var go in World.Objects)
            if (go.Name == name && !go.IsDestroyed && go.ActiveInHierarchy) list.Add(go);
        return list;
    }

    /// <summary>Runs frames until the condition holds; false if it did not within the time given.</summary>
    public bool Until(Func<bool> condition, float seconds)
    {
        int frames = (int)(seconds / CombatScene.Frame);
        for (int i = 0; i < frames; i++)
        {
            Scene.Frames(1);
            if (condition()) return true;
        }
        return false;
    }
}
