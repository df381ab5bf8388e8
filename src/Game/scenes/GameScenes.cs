namespace Game.scenes;

/// <summary>The game's two scenes and how each is put together.</summary>
public static class GameScenes
{
    public const string Home = "Home";
    public const string Game = "Game";

    public static void Register(World world)
    {
        world.Scenes.Register(Home, HomeScene.Build);
        world.Scenes.Register(Game, GameScene.Build);
        GameStatics.Hook(world);
    }
}
