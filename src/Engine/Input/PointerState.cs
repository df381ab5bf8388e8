namespace Engine.Input;

/// <summary>One mouse or touch pointer in screen pixels (origin top-left), as the host read it this frame.</summary>
public record struct PointerState(int Id, Vector2 Position, bool Down);
