namespace Engine.Skeletons;

/// <summary>
/// A posed bone: local values set by animations, and its placement in skeleton space (pixels, y up). Every read and
/// write first works out a pose its skeleton still owes (see <see cref="Skeleton.Settle"/>), so a bone kept from
/// earlier shows the same values it would if the skeleton were posed every frame.
/// </summary>
public sealed class Bone
{
    private readonly Skeleton skeleton;
    private float x, y, rotation, scaleX, scaleY;
    private Matrix3x2 worldTransform = Matrix3x2.Identity;

    internal Bone(Skeleton skeleton, BoneData data, Bone? parent)
    {
        this.skeleton = skeleton;
        Data = data;
        Parent = parent;
        SetToSetupPose();
    }

    public BoneData Data { get; }
    public Bone? Parent { get; }
    public float X { get { skeleton.Settle(); return x; } set { skeleton.Settle(); x = value; } }
    public float Y { get { skeleton.Settle(); return y; } set { skeleton.Settle(); y = value; } }
    public float Rotation { get { skeleton.Settle(); return rotation; } set { skeleton.Settle(); rotation = value; } }
    public float ScaleX { get { skeleton.Settle(); return scaleX; } set { skeleton.Settle(); scaleX = value; } }
    public float ScaleY { get { skeleton.Settle(); return scaleY; } set { skeleton.Settle(); scaleY = value; } }

    /// <summary>Bone space to skeleton space, refreshed by <see cref="Skeleton.UpdateWorldTransform"/>.</summary>
    public Matrix3x2 WorldTransform { get { skeleton.Settle(); return worldTransform; } }

    public Vector2 WorldPosition => WorldTransform.Translation;

    public void SetToSetupPose()
    {
        skeleton.Settle();
        x = Data.X;
        y = Data.Y;
        rotation = Data.Rotation;
        scaleX = Data.ScaleX;
        scaleY = Data.ScaleY;
    }

    internal void UpdateWorldTransform()
    {
        var local = Matrix3x2.CreateScale(scaleX, scaleY) * Matrix3x2.CreateRotation(rotation * Mathf.Deg2Rad) * Matrix3x2.CreateTranslation(x, y);
        worldTransform = Parent == null ? local : local * Parent.worldTransform;
    }
}
