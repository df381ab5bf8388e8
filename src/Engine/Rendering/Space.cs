namespace Engine.Rendering;

/// <summary>The frame a rotation or movement is measured in: the object's own axes, or the world's.</summary>
public enum Space
{
    Self,
    World,
}
