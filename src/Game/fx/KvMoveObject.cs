using System.Collections;

namespace Game.fx;

/// <summary>Straight-line moves over a set time, as timed sequences (the bump of a block, a rising reward).</summary>
public static class KvMoveObject
{
    /// <summary>
    /// Moves from <paramref name="startPos"/> to <paramref name="endPos"/> in <paramref name="time"/> seconds, one
    /// step per frame. The frame after it arrives, a collider on the object is switched on (a reward that must
    /// not be caught while still rising).
    /// </summary>
    public static IEnumerator MoveObject(GameObject thisObject, Vector3 startPos, Vector3 endPos, float time)
    {
        float progress = 0f;
        float rate = 1f / time;
        while (progress < 1f)
        {
            progress += Time.DeltaTime * rate;
            Place(thisObject, startPos, endPos, progress);
            yield return null;
        }
        var collider = thisObject.GetComponent<Collider>();
        if (collider != null) collider.Enabled = true;
    }

    /// <summary>There and back: <paramref name="time"/> seconds each way. Colliders are left alone.</summary>
    public static IEnumerator BounceObject(GameObject thisObject, Vector3 startPos, Vector3 endPos, float time)
    {
        float rate = 1f / time;
        float progress = 0f;
        while (progress < 1f)
        {
            progress += Time.DeltaTime * rate;
            Place(thisObject, startPos, endPos, progress);
            yield return null;
        }
        progress = 0f;
        while (progress < 1f)
        {
            progress += Time.DeltaTime * rate;
            Place(thisObject, endPos, startPos, progress);
            yield return null;
        }
    }

    internal static void Place(GameObject go, Vector3 from, Vector3 to, float progress)
    {
        var p = Vector3.Lerp(from, to, Mathf.Clamp01(progress));
        go.Transform.Position = new Vector2(p.X, p.Y);
    }
}
