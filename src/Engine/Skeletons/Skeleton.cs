namespace Engine.Skeletons;

/// <summary>
/// One posable copy of a rig: bones and slots with their current values and an overall tint
/// (<see cref="Color"/>), which the hit flickers change. Its animation state may leave the pose owed (see
/// <see cref="AnimationState.Defer"/>): it is worked out when something first reads or changes a bone or a slot,
/// or draws the skeleton, so a figure nobody looks at costs no posing and every read sees the pose it would have
/// seen had the skeleton been posed at once.
/// </summary>
public sealed class Skeleton
{
    public Skeleton(SkeletonData data)
    {
        Data = data;
        Bones = new Bone[data.Bones.Length];
        for (int i = 0; i < Bones.Length; i++)
        {
            int parent = data.Bones[i].Parent;
            Bones[i] = new Bone(this, data.Bones[i], parent >= 0 ? Bones[parent] : null);
        }
        Slots = new Slot[data.Slots.Length];
        for (int i = 0; i < Slots.Length; i++)
        {
            var s = data.Slots[i];
            Slots[i] = new Slot(this, i, s, Bones[s.Bone]);
        }
        UpdateWorldTransform();
    }

    public SkeletonData Data { get; }
    public Bone[] Bones { get; }
    public Slot[] Slots { get; }
    public Color Color { get; set; } = Color.White;

    // The animation state whose pose of this skeleton is still to be worked out; null when the pose is current.
    private AnimationState? owedBy;

    /// <summary>Counts the poses placed (each <see cref="UpdateWorldTransform"/>), so a drawer knows its corners are old.</summary>
    public int PoseVersion { get; private set; }

    /// <summary>Whether a pose is owed: the bones' values are those of an older pose until something reads them.</summary>
    public bool PoseOwed => owedBy != null;

    // Owed to one state at a time: a state that owed the pose before is told it no longer does, so a state that
    // thinks it owes this skeleton's pose always does (its update relies on that and leaves the skeleton alone).
    internal void Owe(AnimationState state)
    {
        if (owedBy != null && owedBy != state) owedBy.Disown(this);
        owedBy = state;
    }

    /// <summary>The renderer that draws this skeleton; it files itself again whenever the pose is placed anew.</summary>
    internal Renderer? Drawer;

    /// <summary>Forgets an owed pose the next posing replaces whole (posing starts from the setup pose).</summary>
    internal void Forgive() => owedBy = null;

    /// <summary>Works out the pose its animation state owes, if any: the state's tracks as they stood when it was owed.</summary>
    // Every read of a bone or a slot asks, so the question is kept small enough to be inlined.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    public void Settle()
    {
        if (owedBy != null) PoseNow();
    }

    private void PoseNow()
    {
        var state = owedBy!;
        owedBy = null;
        state.PoseOwed(this);
        UpdateWorldTransform();
    }

    /// <summary>The skin in use, or null for the default pictures.</summary>
    public string? SkinName { get; private set; }
    private Dictionary<string, RegionAttachment>[]? skin;

    /// <summary>Switches to a named skin (null: default) and re-resolves what each slot shows; false if unknown.</summary>
    public bool SetSkin(string? name)
    {
        if (name == SkinName) return true;
        Settle();
        Dictionary<string, RegionAttachment>[]? next = null;
        if (name != null && !Data.Skins.TryGetValue(name, out next)) return false;
        skin = next;
        SkinName = name;
        for (int i = 0; i < Slots.Length; i++)
            if (Slots[i].Attachment is { } a) Slots[i].Attachment = GetAttachment(i, a.Name);
        return true;
    }

    /// <summary>A slot's attachment by name through the current skin.</summary>
    public RegionAttachment? GetAttachment(int slot, string? name) => Data.FindAttachment(skin, slot, name);

    public Bone? FindBone(string name)
    {
        int i = Data.FindBone(name);
        return i >= 0 ? Bones[i] : null;
    }

    public Slot? FindSlot(string name)
    {
        int i = Data.FindSlot(name);
        return i >= 0 ? Slots[i] : null;
    }

    /// <summary>Shows a named attachment in a slot (null hides it); false if either is unknown.</summary>
    public bool SetAttachment(string slotName, string? attachmentName)
    {
        int s = Data.FindSlot(slotName);
        if (s < 0) return false;
        var a = GetAttachment(s, attachmentName);
        if (attachmentName != null && a == null) return false;
        Slots[s].Attachment = a;
        return true;
    }

    public void SetToSetupPose()
    {
        Settle();
        for (int i = 0; i < Bones.Length; i++) Bones[i].SetToSetupPose();
        for (int i = 0; i < Slots.Length; i++) Slots[i].SetToSetupPose();
    }

    /// <summary>Places every bone in skeleton space; parents come before children in the data.</summary>
    public void UpdateWorldTransform()
    {
        Settle();
        PoseVersion++;
        Drawer?.ExtentChanged();
        for (int i = 0; i < Bones.Length; i++) Bones[i].UpdateWorldTransform();
    }
}
