namespace Engine.Rendering;

/// <summary>Something drawn every frame, lowest <see cref="Order"/> first (world, then interface, then debug).</summary>
public interface IRenderLayer
{
    int Order { get; }
    void Render(IRenderBackend target);
}
