namespace Engine.Storage;

/// <summary>
/// What a stored integer may hold. Values outside <see cref="Min"/>..<see cref="Max"/> are clamped (on load with one
/// warning); when two games change the key at once, <see cref="KeepHighest"/> keeps the larger value instead of the
/// last one written (for records that only ever grow, such as unlocked levels and stars).
/// </summary>
public readonly record struct StoreKeyRule(int Min, int Max, bool KeepHighest = false)
{
    public int Clamp(int value) => value < Min ? Min : value > Max ? Max : value;
}
