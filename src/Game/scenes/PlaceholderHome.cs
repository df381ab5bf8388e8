/*
 * Draws a plain title screen and loads the game scene on "Jump" or "Enter". It is in the render
 * list from creation until it is destroyed.
 */
using Engine;

namespace Game.scenes;

/// <summary>A stand-in home screen until the real front end lands: a title and a prompt.</summary>
public sealed class PlaceholderHome : Behaviour, IRenderLayer
{
    public int Order => 100;

    protected override void OnCreate() => World.Rendering.Add(this);
    protected override void OnDestroyed() => World.Rendering.Remove(this);

    protected override void OnUpdate()
    {
        if (Input.GetButtonDown("Jump") || Input.GetButtonDown("Enter")) World.Scenes.LoadScene(GameScenes.Game);
    }

    public void Render(IRenderBackend target)
    {
        // Clearing comes first because it covers the whole screen. The band then takes the bottom
        // quarter: on a 720-pixel-high screen it starts at 540.
        target.Clear(Color.FromBytes(40, 60, 110));
        target.FillRect(0, target.ScreenHeight * 0.75f, target.ScreenWidth, target.ScreenHeight * 0.25f, Color.FromBytes(90, 160, 70));
        target.DrawText(GameSettings.Title, target.ScreenWidth * 0.3f, target.ScreenHeight * 0.3f, 64, Color.White);
        target.DrawText("Press Space to play", target.ScreenWidth * 0.36f, target.ScreenHeight * 0.5f, 28, Color.Yellow);
    }
}
