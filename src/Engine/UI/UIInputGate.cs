namespace Engine.UI;

/// <summary>
/// Lets a full-screen overlay drawn outside the canvases (an advertisement card) hold the pointers and keys
/// for itself: while <see cref="Blocked"/>, no canvas of the world reacts to them.
/// </summary>
public sealed class UIInputGate : IEngineSystem
{
    public int Order => SystemOrders.InputGate;

    public bool Blocked { get; set; }

    public static UIInputGate Of(World world)
    {
        var gate = world.GetSystem<UIInputGate>();
        if (gate != null) return gate;
        gate = new UIInputGate();
        world.AddSystem(gate);
        return gate;
    }
}
