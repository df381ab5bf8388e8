using Engine;

namespace Game.scenes;

/// <summary>The home screen. For now a title card that starts the game on Jump or Enter.</summary>
public static class HomeScene
{
    public static void Build(World world)
    {
        var root = new GameObject(world, "HomeManager");
        root.AddComponent<PlaceholderHome>();
    }
}
