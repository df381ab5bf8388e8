namespace Engine.UI;

/// <summary>Told when a pointer goes down on the element (or on a child without a handler of its own).</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEvent e);
}
