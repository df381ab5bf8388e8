namespace Engine;

/// <summary>A posed slot: the attachment it shows now and its colour.</summary>
public sealed class Slot
{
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
    public Color Color { get; set; }
    public RegionAttachment? Attachment { get; set; }

    public void SetToSetupPose()
    {
        Color = Data.Color;
        Attachment = Skeleton.GetAttachment(Index, Data.Attachment);
    }
}
