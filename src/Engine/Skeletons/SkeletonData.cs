namespace Engine.Skeletons;

using Resources = Engine.Resources.Resources;

/// <summary>
/// A rig and its animations, shared by every skeleton made from it: bones (parents before children), slots in
/// drawing order, the attachments each slot can show, event definitions and named animations. Positions are
/// pixels of the art, <see cref="PixelsPerUnit"/> to a world unit. Loaded from content/skeletons/ (see
/// <see cref="SkeletonJson"/>).
/// </summary>
public sealed class SkeletonData
{
    private readonly Dictionary<string, SkeletonClip> animations = new(StringComparer.Ordinal);

    public SkeletonData(string name, BoneData[] bones, SlotData[] slots, Dictionary<string, RegionAttachment>[] attachments, float pixelsPerUnit)
    {
        Name = name;
        Bones = bones;
        Slots = slots;
        Attachments = attachments;
        PixelsPerUnit = pixelsPerUnit;
    }

    public string Name { get; }
    public BoneData[] Bones { get; }
    public SlotData[] Slots { get; }

    /// <summary>Per slot, the attachments it can show by name.</summary>
    public Dictionary<string, RegionAttachment>[] Attachments { get; }
    public float PixelsPerUnit { get; }
    public Dictionary<string, SkeletonEventData> Events { get; } = new(StringComparer.Ordinal);

    /// <summary>
    /// Named skins: per slot, attachments that replace the default ones of the same name (the player's forms
    /// share one rig and differ only in their pictures).
    /// </summary>
    public Dictionary<string, Dictionary<string, RegionAttachment>[]> Skins { get; } = new(StringComparer.Ordinal);
    public IReadOnlyDictionary<string, SkeletonClip> Animations => animations;

    public void AddAnimation(SkeletonClip clip)
    {
        animations[clip.Name] = clip;
        animationsChanged++;
    }

    private int animationsChanged, reachAt = -1, reachSkins = -1;
    private float reach;

    /// <summary>
    /// How far from the origin (pixels) any attachment of any skin can reach in any pose of the animations (see
    /// <see cref="SkeletonReach"/>); worked out again when an animation or a skin was added since.
    /// </summary>
    internal float Reach
    {
        get
        {
            if (reachAt != animationsChanged || reachSkins != Skins.Count)
            {
                reach = SkeletonReach.Of(this);
                reachAt = animationsChanged;
                reachSkins = Skins.Count;
            }
            return reach;
        }
    }
    public SkeletonClip? FindAnimation(string name) => animations.TryGetValue(name, out var a) ? a : null;

    public int FindBone(string name)
    {
        for (int i = 0; i < Bones.Length; i++) if (Bones[i].Name == name) return i;
        return -1;
    }

    public int FindSlot(string name)
    {
        for (int i = 0; i < Slots.Length; i++) if (Slots[i].Name == name) return i;
        return -1;
    }

    public RegionAttachment? FindAttachment(int slot, string? name) =>
        name != null && slot >= 0 && Attachments[slot].TryGetValue(name, out var a) ? a : null;

    /// <summary>The attachment of that name in a skin, falling back to the default one.</summary>
    public RegionAttachment? FindAttachment(Dictionary<string, RegionAttachment>[]? skin, int slot, string? name)
    {
        if (name == null || slot < 0) return null;
        if (skin != null && skin[slot].TryGetValue(name, out var s)) return s;
        return Attachments[slot].TryGetValue(name, out var a) ? a : null;
    }

    /// <summary>"player" reads content/skeletons/player.json once; null and a log line when missing or bad.</summary>
    public static SkeletonData? Load(string name) => World.Current.Assets.Get<SkeletonData>(name, LoadFile);


    private static SkeletonData? LoadFile(string name)
    {
        string file = "skeletons/" + name + ".json";
        var text = Resources.LoadText(file);
        if (text == null)
        {
            World.CurrentOrNull?.Log.Error($"Skeleton {file} not found");
            return null;
        }
        try { return SkeletonJson.Parse(text, name); }
        catch (Exception e) when (e is FormatException or InvalidOperationException or KeyNotFoundException or IndexOutOfRangeException)
        {
            World.CurrentOrNull?.Log.Error($"Skeleton {file}: {e.Message}");
            return null;
        }
    }
}
