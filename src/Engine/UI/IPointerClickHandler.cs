namespace Engine.UI;

/// <summary>Told when a pointer goes down and up again on the same element.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEvent e);
}
