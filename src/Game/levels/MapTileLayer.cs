using Engine;
using Engine.Tmx;

namespace Game.levels;

/// <summary>
/// Draws one tile layer of the level, only the cells in view. Until tile images reach the screen through the
/// drawing layer, each tile is drawn as a block of its image's average colour, which is enough to play on.
/// </summary>
public sealed class MapTileLayer : Behaviour, IRenderLayer
{
    /// <summary>Tiles draw far behind everything else of the world.</summary>
    public const int BaseOrder = -1000;

    private LoadedMap? map;
    private Color[]? cellColors;

    public TmxTileLayer? Layer { get; private set; }

    public int SortingOrder { get; private set; }

    public int Order => BaseOrder + SortingOrder;

    /// <summary>Cells drawn in the last frame; the culling is visible in it.</summary>
    public int DrawnLastFrame { get; private set; }

    internal void Setup(LoadedMap owner, TmxTileLayer layer, int sortingOrder)
    {
        map = owner;
        Layer = layer;
        SortingOrder = sortingOrder;
    }

    protected override void OnEnable() => World.Rendering.Add(this);

    protected override void OnDisable() => World.Rendering.Remove(this);

    /// <summary>The cells a view (world units) can see.</summary>
    public TileLayerView VisibleCells(Vector2 viewMin, Vector2 viewMax)
    {
        if (Layer == null) return default;
        Vector2 origin = Transform.Position + new Vector2(Layer.X, -Layer.Y);
        return TileLayerView.Of(Layer.Width, Layer.Height, viewMin - origin, viewMax - origin);
    }

    public void Render(IRenderBackend target)
    {
        if (Layer == null || map == null) return;
        cellColors ??= TileColors.ForLayer(map, Layer);
        float ppu = MapUnits.PixelsPerUnit;
        Vector2 centre = ViewCentre();
        Vector2 half = new(target.ScreenWidth / (2 * ppu), target.ScreenHeight / (2 * ppu));
        TileLayerView view = VisibleCells(centre - half, centre + half);
        Vector2 origin = Transform.Position + new Vector2(Layer.X, -Layer.Y);
        float alpha = Layer.Opacity;
        int drawn = 0;
        for (int row = view.FirstRow; row < view.EndRow; row++)
        {
            for (int col = view.FirstColumn; col < view.EndColumn; col++)
            {
                Color c = cellColors[row * Layer.Width + col];
                if (c.A <= 0f) continue;
                float sx = (origin.X + col - centre.X) * ppu + target.ScreenWidth * 0.5f;
                float sy = target.ScreenHeight * 0.5f - (origin.Y - row - centre.Y) * ppu;
                target.FillRect(sx, sy, ppu, ppu, c.WithAlpha(c.A * alpha));
                drawn++;
            }
        }
        DrawnLastFrame = drawn;
    }

    private Vector2 ViewCentre()
    {
        CameraController? camera = GameManager._camera;
        return camera != null && !camera.IsDestroyed ? camera.Transform.Position : Vector2.Zero;
    }
}
