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
    public static IEnumerator MoveObject(GameObject thisObject, Vector3 startPos, Vector3 endPos, float time) =>
        new MoveRoutine().There(thisObject, startPos, endPos, time);

    /// <summary>There and back: <paramref name="time"/> seconds each way. Colliders are left alone.</summary>
    public static IEnumerator BounceObject(GameObject thisObject, Vector3 startPos, Vector3 endPos, float time) =>
        new MoveRoutine().ThereAndBack(thisObject, startPos, endPos, time);

    internal static void Place(GameObject go, Vector3 from, Vector3 to, float progress)
    {
        var p = Vector3.Lerp(from, to, Mathf.Clamp01(progress));
        go.Transform.Position = new Vector2(p.X, p.Y);
    }
}
