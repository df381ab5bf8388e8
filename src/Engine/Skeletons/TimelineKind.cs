namespace Engine.Skeletons;

/// <summary>What a timeline of a skeletal animation drives.</summary>
public enum TimelineKind
{
    /// <summary>Bone rotation, degrees added to the setup pose.</summary>
    Rotate,
    /// <summary>Bone x and y, pixels added to the setup pose.</summary>
    Translate,
    /// <summary>Bone scale x and y, multiplying the setup pose.</summary>
    Scale,
    /// <summary>Slot colour r, g, b, a, replacing the setup colour.</summary>
    Color,
    /// <summary>Slot attachment (or none), stepped.</summary>
    Attachment,
}
