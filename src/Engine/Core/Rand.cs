/*
 * Draws from the current world's generator at each call, so the order of calls decides the numbers
 * returned.
 */
namespace Engine.Core;

/// <summary>The current world's seeded random numbers.</summary>
public static class Rand
{
    public static float Value => World.Current.Random.Value;
    public static float Range(float min, float max) => World.Current.Random.Range(min, max);
    public static int Range(int min, int max) => World.Current.Random.Range(min, max);
}
