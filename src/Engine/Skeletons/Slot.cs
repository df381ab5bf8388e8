namespace Engine.Skeletons;

/// <summary>
/// A posed slot: the attachment it shows now and its colour. Like a bone's, its values first work out a pose the
/// skeleton still owes.
/// </summary>
public sealed class Slot
{
    private Color color;
    private RegionAttachment? attachment;

    internal Slot(Skeleton skeleton, int index, SlotData data, Bone bone)
    {
        Skeleton = skeleton;
        Index = index;
        Data = data;
        Bone = bone;
        SetToSetupPose();
    }

    public Skeleton Skeleton { get; }
    public int Index { get; }

    public SlotData Data { get; }
    public Bone Bone { get; }
    public Color Color { get { Skeleton.Settle(); return color; } set { Skeleton.Settle(); color = value; } }
    public RegionAttachment? Attachment { get { Skeleton.Settle(); return attachment; } set { Skeleton.Settle(); attachment = value; } }

    public void SetToSetupPose()
    {
        Skeleton.Settle();
        color = Data.Color;
        attachment = Skeleton.GetAttachment(Index, Data.Attachment);
    }
}
