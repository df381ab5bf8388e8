namespace Engine.Skeletons;

/// <summary>A slot's setup: the bone it hangs on, its colour and the attachment it shows (null: nothing).</summary>
public sealed record SlotData(string Name, int Bone, Color Color, string? Attachment);
