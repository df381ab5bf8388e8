namespace Engine.UI;

/// <summary>Told when a pointer that went down on the element is let go (also off the element, or lost).</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEvent e);
}
