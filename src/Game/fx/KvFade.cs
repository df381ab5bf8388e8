using System.Collections;

namespace Game.fx;

/// <summary>Fades of a sprite's material colour, as timed sequences.</summary>
public static class KvFade
{
    /// <summary>
    /// Over <paramref name="duration"/> seconds: the colour's red, green and blue at once, and the alpha eased
    /// (smoothstep) from the sprite's alpha at the start to the colour's alpha.
    /// </summary>
    public static IEnumerator FadeSprite(SpriteRenderer target, float duration, Color color)
    {
        float startAlpha = target.Color.A;
        float t = 0f;
        while (t < 1f)
        {
            t += Time.DeltaTime / duration;
            target.Color = new Color(color.R, color.G, color.B, SmoothStep(startAlpha, color.A, t));
            yield return null;
        }
    }

    private static float SmoothStep(float from, float to, float t)
    {
        t = Mathf.Clamp01(t);
        t = -2f * t * t * t + 3f * t * t;
        return from + (to - from) * t;
    }
}
