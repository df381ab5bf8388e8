using Engine;

namespace Game.levels;

/// <summary>
/// What a map object's properties may change on the renderer of an object built for it. A renderer that should
/// honour them implements this; a new material colour replaces the tint of its own material, never a shared one.
/// </summary>
public interface IMapRenderer
{
    string SortingLayerName { get; set; }
    int SortingOrder { get; set; }
    Color MaterialColor { get; set; }
}
