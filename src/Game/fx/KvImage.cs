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
    public static IEnumerator Flicker(Renderer renderer, Color flickerColor, float flickerSpeed, float flickerDuration) =>
        new FlickerRoutine().Restart(renderer, flickerColor, flickerSpeed, flickerDuration);

    /// <summary><see cref="Flicker"/> as numbered steps, kept to run again so a blink allocates nothing.</summary>
    public sealed class FlickerRoutine : Routine
    {
        private Renderer? renderer;
        private Color flickerColor, initialColor;
        private float flickerSpeed, flickerDuration;
        private double stopTime;
        private FlickerRest? rest;

        public FlickerRoutine Restart(Renderer renderer, Color flickerColor, float flickerSpeed, float flickerDuration)
        {
            this.renderer = renderer;
            this.flickerColor = flickerColor;
            this.flickerSpeed = flickerSpeed;
            this.flickerDuration = flickerDuration;
            Restart();
            return this;
        }

        protected override int Step(int at)
        {
            switch (at)
            {
                case 0:
                    stopTime = Time.TimeSinceStart + flickerDuration;
                    // The loop can run one pair of steps past the duration.
                    rest = FlickerRest.For(renderer!);
                    initialColor = rest.Begin(renderer!, Time.TimeSinceStart, stopTime + 2 * flickerSpeed);
                    goto case 1;
                case 1:
                    if (Time.TimeSinceStart < stopTime)
                    {
                        renderer!.Color = initialColor;
                        return Yield(Wait.Seconds(flickerSpeed), 2);
                    }
                    renderer!.Color = initialColor;
                    rest!.End();
                    return End;
                case 2:
                    renderer!.Color = flickerColor;
                    return Yield(Wait.Seconds(flickerSpeed), 1);
                default:
                    return End;
            }
        }
    }
}
