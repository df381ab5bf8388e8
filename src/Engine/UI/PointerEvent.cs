namespace Engine.UI;

/// <summary>A pointer event as the canvas delivers it: which pointer, where (screen and canvas), and the move since the last one.</summary>
public readonly record struct PointerEvent(int PointerId, Vector2 ScreenPosition, Vector2 CanvasPosition, Vector2 Delta);
