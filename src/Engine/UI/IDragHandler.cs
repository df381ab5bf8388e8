namespace Engine.UI;

/// <summary>Told each frame a pointer that went down on the element moves, wherever it is now.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEvent e);
}
