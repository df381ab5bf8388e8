namespace Engine.Rendering;

/// <summary>The world's drawing layers, kept sorted by order (stable for equal orders).</summary>
public sealed class RenderLayers
{
    private readonly List<IRenderLayer> layers = new();

    public IReadOnlyList<IRenderLayer> All => layers;

    public void Add(IRenderLayer layer)
    {
        int i = layers.Count;
        while (i > 0 && layers[i - 1].Order > layer.Order) i--;
        layers.Insert(i, layer);
    }

    public void Remove(IRenderLayer layer) => layers.Remove(layer);

    public void Render(IRenderBackend target)
    {
        for (int i = 0; i < layers.Count; i++) layers[i].Render(target);
    }
}
