namespace Engine.Skeletons;

/// <summary>Receives the events of a playing skeletal animation.</summary>
public delegate void SkeletonEventHandler(TrackEntry entry, SkeletonEvent e);
