/*
 * Lists the map layouts ParseOrientation can return; Orthogonal is the zero value.
 */
namespace Engine.Tmx;

public enum TmxOrientation
{
    Orthogonal,
    Isometric,
    Staggered,
    Hexagonal,
}
