using Game;
using Game.levels;

namespace Benchmarks;

/// <summary>
/// How far right a level's recorded script ever looks: plays the script headless on a map and keeps the farthest
/// right edge of the camera's view and the farthest the player went, so the grown maps can be checked to hold
/// their extra half where no view of the script reaches.
/// </summary>
public static class LongMapReach
{
    public readonly record struct Reach(float ViewRight, float PlayerRight, float ViewWidth, int Frames);

    public static Reach Measure(string mapPath, int level, string scriptPath)
    {
        var data = Directory.CreateTempSubdirectory("long-map-reach-").FullName;
        try
        {
            var options = new GameOptions { Headless = true, Mute = true, NoAds = true, DataDir = data, MapPath = mapPath, Level = level };
            var world = GameApp.CreateWorld(options, new Logger { Console = false });
            var replay = new InputScript.Player(GameInputs.Load(scriptPath));
            var input = new InputFrame();
            float viewRight = float.MinValue, playerRight = float.MinValue, viewWidth = 0f;
            int frames = 0;
            for (; !replay.Finished; frames++)
            {
                replay.Feed(world.Input, input);
                world.RunFrame(1f / 60f);
                var camera = CameraController.Instance;
                if (camera != null && !camera.IsDestroyed)
                {
                    viewWidth = camera.CameraBounds.Size.X;
                    viewRight = MathF.Max(viewRight, camera.Transform.Position.X + 0.5f * viewWidth);
                }
                var player = world.FindWithTag(Tags.Player);
                if (player != null && !player.IsDestroyed) playerRight = MathF.Max(playerRight, player.Transform.Position.X);
            }
            return new Reach(viewRight, playerRight, viewWidth, frames);
        }
        finally { Directory.Delete(data, recursive: true); }
    }
}
