using System.Collections;
using Engine;

namespace Game.fx;

/// <summary>Colour blinks of a renderer, as timed sequences the caller starts on one of its own behaviours.</summary>
public static class KvImage
{
    /// <summary>
    /// Blinks between the colour the renderer has now and <paramref name="flickerColor"/>, every
    /// <paramref name="flickerSpeed"/> seconds, for at least <paramref name="flickerDuration"/> seconds, and ends on
    /// the colour it found. A flicker started during another takes (and restores) whatever colour it finds.
    /// </summary>
    public static IEnumerator Flicker(Renderer renderer, Color flickerColor, float flickerSpeed, float flickerDuration)
    {
        var initialColor = renderer.Color;
        double stopTime = Time.TimeSinceStart + flickerDuration;
        while (Time.TimeSinceStart < stopTime)
        {
            renderer.Color = initialColor;
            yield return Wait.Seconds(flickerSpeed);
            renderer.Color = flickerColor;
            yield return Wait.Seconds(flickerSpeed);
        }
        renderer.Color = initialColor;
    }
}
