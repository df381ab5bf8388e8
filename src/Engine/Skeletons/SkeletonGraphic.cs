namespace Engine.Skeletons;

/// <summary>
/// A skeleton meant for the interface (an animated figure on a menu). It runs exactly like a world skeleton;
/// state behaviours that drive interface figures look for this type on their own object only.
/// </summary>
public class SkeletonGraphic : SkeletonAnimation
{
}
