/*
 * Resets the game's static state before equipping a fresh world, then adds the host and runs one
 * frame, so a test starts from a world that has already been stepped.
 */
using Engine.Imaging;

namespace Game.Tests.fx;

/// <summary>A world with a host behaviour to start sequences on, and frame stepping at 60 fps.</summary>
internal sealed class FxFixture
{
    public const float Frame = 1f / 60f;
    public readonly World World = new();
    public readonly Runner Host;

    public FxFixture()
    {
        GameStatics.Reset();
        GameApp.Equip(World);
        Host = new GameObject(World, "host").AddComponent<Runner>();
        World.RunFrame(Frame);
    }

    /// <summary>
    /// Advances n whole frames; Frames(30) is half a second of game time.
    /// </summary>
    public void Frames(int n)
    {
        for (int i = 0; i < n; i++) World.RunFrame(Frame);
    }

    public SpriteRenderer Sprite(Color color)
    {
        var tex = new Texture(new Image(4, 4));
        return new GameObject(World, "sprite").AddComponent<SpriteRenderer>(r => { r.Sprite = Engine.Rendering.Sprite.FromTexture(tex); r.Color = color; });
    }

    public sealed class Runner : Behaviour { }
}
