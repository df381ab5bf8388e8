using Game;
using BenchmarkDotNet.Attributes;
using Game.scenes;

namespace Benchmarks;

/// <summary>
/// One frame of the game scene on the code-built sketch level with the player running and jumping: character,
/// controller, input reader, bounds and camera together. Goal: no bytes allocated per frame once warm.
/// </summary>
[MemoryDiagnoser]
public class PlayerFrameBenchmark
{
    private readonly InputFrame input = new();
    private World world = null!;
    private GameObject player = null!;
    private int frame;

    [GlobalSetup]
    public void Setup()
    {
        world = new World(seed: 3, log: new Logger { Console = false });
        Game.GameApp.Equip(world);
        GameScenes.Register(world);
        world.Scenes.LoadSceneNow(GameScenes.Game);
        player = world.FindWithTag(Tags.Player)!;
        for (int i = 0; i < 300; i++) Frame();
    }

    [Benchmark]
    public void Frame()
    {
        frame++;
        input.Clear();
        input.Buttons = (uint)(InputBits.Right | (frame % 40 < 10 ? InputBits.Jump : InputBits.None));
        world.Input.Update(input);
        world.RunFrame(1f / 60f);
        // Stay on the first stretch of ground, short of the pit, so every frame does the same work.
        if (player.Transform.Position.X > 22f) player.Transform.Position = new Vector2(4f, player.Transform.Position.Y);
    }
}
