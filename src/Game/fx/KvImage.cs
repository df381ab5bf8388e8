using System.Collections;

namespace Game.fx;

/// <summary>Colour blinks of a renderer, as timed sequences the caller starts on one of its own behaviours.</summary>
public static class KvImage
{
    /// <summary>
    /// Blinks between the colour the renderer has now and <paramref name="flickerColor"/>, every
    /// <paramref name="flickerSpeed"/> seconds, for at least <paramref name="flickerDuration"/> seconds, and ends on
    /// the colour it found. A flicker started during another blinks against, and ends on, the colour the first one
    /// found, so overlapping blinks never leave a blink's colour behind as the normal one.
    /// </summary>
    public static IEnumerator Flicker(Renderer renderer, Color flickerColor, float flickerSpeed, float flickerDuration)
    {
        double stopTime = Time.TimeSinceStart + flickerDuration;
        // The loop can run one pair of steps past the duration.
        var rest = FlickerRest.For(renderer);
        var initialColor = rest.Begin(renderer, Time.TimeSinceStart, stopTime + 2 * flickerSpeed);
        while (Time.TimeSinceStart < stopTime)
        {
            renderer.Color = initialColor;
            yield return Wait.Seconds(flickerSpeed);
            renderer.Color = flickerColor;
            yield return Wait.Seconds(flickerSpeed);
        }
        renderer.Color = initialColor;
        rest.End();
    }
}
