namespace Engine.Skeletons;

/// <summary>
/// How far from a skeleton's origin (pixels, skeleton space) any corner of any attachment can reach in any pose
/// its animations make. A bone turns without stretching, so a point of a bone's space lies within its scale times
/// the point's distance plus its offset from its parent; keys blend in straight lines, so the largest offset and
/// scale are at keys. The drawing uses it to pass over a skeleton whose pose is owed without working the pose out.
/// </summary>
internal static class SkeletonReach
{
    public static float Of(SkeletonData data)
    {
        int n = data.Bones.Length;
        var scale = new float[n];
        var offset = new float[n];
        for (int i = 0; i < n; i++)
        {
            var b = data.Bones[i];
            scale[i] = MathF.Max(MathF.Abs(b.ScaleX), MathF.Abs(b.ScaleY));
            offset[i] = new Vector2(b.X, b.Y).Length();
        }
        foreach (var clip in data.Animations.Values)
            foreach (var t in clip.Timelines)
                Widen(data, t, scale, offset);

        // Parents come before children, so one pass gives every bone's reach in skeleton space.
        var chainScale = new float[n];
        var chainOffset = new float[n];
        for (int i = 0; i < n; i++)
        {
            int p = data.Bones[i].Parent;
            float parentScale = p >= 0 ? chainScale[p] : 1f;
            chainScale[i] = scale[i] * parentScale;
            chainOffset[i] = offset[i] * parentScale + (p >= 0 ? chainOffset[p] : 0f);
        }
        float reach = 0f;
        for (int s = 0; s < data.Slots.Length; s++)
        {
            float corner = Corners(data.Attachments[s]);
            foreach (var skin in data.Skins.Values) corner = MathF.Max(corner, Corners(skin[s]));
            int bone = data.Slots[s].Bone;
            reach = MathF.Max(reach, chainScale[bone] * corner + chainOffset[bone]);
        }
        return reach;
    }

    private static void Widen(SkeletonData data, SkeletonTimeline t, float[] scale, float[] offset)
    {
        if (t.Kind != TimelineKind.Scale && t.Kind != TimelineKind.Translate) return;
        var b = data.Bones[t.Target];
        for (int k = 0; k < t.Times.Length; k++)
        {
            float v0 = t.Values[k * 2], v1 = t.Values[k * 2 + 1];
            if (t.Kind == TimelineKind.Scale)
                scale[t.Target] = MathF.Max(scale[t.Target], MathF.Max(MathF.Abs(b.ScaleX * v0), MathF.Abs(b.ScaleY * v1)));
            else
                offset[t.Target] = MathF.Max(offset[t.Target], new Vector2(b.X + v0, b.Y + v1).Length());
        }
    }

    private static float Corners(Dictionary<string, RegionAttachment> attachments)
    {
        float most = 0f;
        foreach (var a in attachments.Values)
            foreach (var c in a.Corners) most = MathF.Max(most, c.Length());
        return most;
    }
}
