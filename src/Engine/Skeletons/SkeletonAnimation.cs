namespace Engine.Skeletons;

/// <summary>
/// A skeleton on an object: loads its rig by name, plays animations through <see cref="AnimationState"/>, and is
/// drawn by the world's sprite layer like any renderer. Updated in the late phase of each frame (after the state
/// machines), which is when its events reach subscribers. Find one with GetComponentInChildren on the object.
/// The update only advances the animations and sends their events; the pose is left owed and worked out when the
/// skeleton is drawn or its bones, slots or bounds are read (see <see cref="Skeleton.Settle"/>), so a figure far
/// outside the view costs no posing, while whatever looks at it sees the pose it would have seen.
/// </summary>
public class SkeletonAnimation : Renderer
{
    private Vector2[] corners = [];
    private bool[] shown = [];
    private Rect bounds;
    private int posedVersion = -1, placedPose = -1;
    private Color pendingColor = Color.White;

    /// <summary>Rig by content name ("player_normal" = skeletons/player_normal.json), loaded at creation.</summary>
    public string SkeletonDataName { get; set; } = "";

    /// <summary>Animation started on track 0 at creation; empty for none.</summary>
    public string AnimationName { get; set; } = "";
    public bool Loop { get; set; } = true;

    /// <summary>Rate given to the starting animation's track.</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>
    /// A rim drawn round the whole figure, <see cref="OutlinePixels"/> screen pixels wide, behind every part (so
    /// the parts' own overlaps show none of it). Clear (the default) draws none.
    /// </summary>
    public Color OutlineColor { get; set; } = Color.Clear;

    public float OutlinePixels { get; set; } = 2f;

    public SkeletonData? SkeletonData { get; set; }
    public Skeleton? Skeleton { get; private set; }
    public AnimationState? AnimationState { get; private set; }

    /// <summary>The skeleton's tint (the hit flickers' colour); before loading it is kept for then.</summary>
    public override Color Color
    {
        get => Skeleton?.Color ?? pendingColor;
        set { if (Skeleton != null) Skeleton.Color = value; else pendingColor = value; }
    }

    protected internal override void OnCreate()
    {
        SkeletonData ??= SkeletonDataName.Length > 0 ? SkeletonData.Load(SkeletonDataName) : null;
        if (SkeletonData == null) return;
        Initialize(SkeletonData);
    }

    /// <summary>
    /// Makes the skeleton and its state from data (done at creation). Called again it swaps rigs: the pose starts
    /// over, the tint and the animation state object (with its event subscribers) are kept.
    /// </summary>
    public void Initialize(SkeletonData data)
    {
        AnimationState?.SettleOwed();
        SkeletonData = data;
        if (Skeleton != null) pendingColor = Skeleton.Color;
        Skeleton = RigCopy(data);
        Skeleton.Color = pendingColor;
        if (AnimationState == null) AnimationState = new AnimationState(data);
        else AnimationState.Reset(data);
        if (AnimationName.Length > 0 && AnimationState.SetAnimation(0, AnimationName, Loop) is { } entry) entry.TimeScale = TimeScale;
        AnimationState.Apply(Skeleton);
        Skeleton.UpdateWorldTransform();
        posedVersion = -1;
    }

    // Every rig this object has worn, with its corner buffers: a character changing form and back poses a copy it
    // made before, set back to the rig's setup pose as a new one would be, and allocates nothing.
    private List<(Skeleton Skeleton, Vector2[] Corners, bool[] Shown)>? worn;

    private Skeleton RigCopy(SkeletonData data)
    {
        int at = Worn(data);
        var (skeleton, c, sh) = worn![at];
        skeleton.Drawer = this;
        skeleton.SetSkin(null);
        skeleton.SetToSetupPose();
        skeleton.UpdateWorldTransform();
        corners = c;
        shown = sh;
        return skeleton;
    }

    /// <summary>Makes this object's copy of a rig it may wear later, so that putting it on allocates nothing.</summary>
    public void PrepareRig(SkeletonData data) => Worn(data);

    private int Worn(SkeletonData data)
    {
        worn ??= new List<(Skeleton, Vector2[], bool[])>(2);
        for (int i = 0; i < worn.Count; i++)
            if (worn[i].Skeleton.Data == data) return i;
        worn.Add((new Skeleton(data), new Vector2[data.Slots.Length * 4], new bool[data.Slots.Length]));
        return worn.Count - 1;
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        AnimationSystem.For(World).Add(this);
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        AnimationSystem.For(World).Remove(this);
    }

    /// <summary>One animation step: advance (leaving the pose owed), then deliver the events passed.</summary>
    public void UpdateSkeleton(float dt) => StepSkeleton(dt, quick: true);

    /// <summary>The step, with or without the quiet tracks' shortcut; gives the tracks that took it.</summary>
    internal int StepSkeleton(float dt, bool quick)
    {
        var skeleton = Skeleton;
        var state = AnimationState;
        return skeleton == null || state == null ? 0 : state.Tick(skeleton, dt, quick);
    }

    /// <summary>A bone's position in the world (a muzzle, a hand); the object's position if the bone is unknown.</summary>
    public Vector2 BoneWorldPosition(string boneName)
    {
        var bone = Skeleton?.FindBone(boneName);
        if (bone == null) return Transform.Position;
        return Vector2.Transform(bone.WorldPosition / Skeleton!.Data.PixelsPerUnit, Transform.LocalToWorld);
    }

    public override Rect Bounds
    {
        get
        {
            if (Skeleton == null) return new Rect(Transform.Position.X, Transform.Position.Y, 0, 0);
            Placed();
            return bounds;
        }
    }

    /// <summary>
    /// Whether the drawn area meets a box. A skeleton whose pose is owed and whose whole reach (the farthest any
    /// pose of its animations goes) misses the box is passed over without working the pose out.
    /// </summary>
    public override bool Overlaps(Rect area)
    {
        var skeleton = Skeleton;
        if (skeleton != null && skeleton.PoseOwed && Reach(skeleton) is { } reach && !reach.Overlaps(area)) return false;
        return Bounds.Overlaps(area);
    }

    /// <summary>
    /// While the pose is owed, <see cref="Overlaps"/> asks the reach before anything else; once posed, it asks the
    /// bounds, which change only when the object moves or the skeleton is posed again (which it reports). So the
    /// reach and, for a posed skeleton, the bounds too, hold every area it could meet until one of those happens.
    /// </summary>
    internal override bool Extent(out float left, out float right)
    {
        var skeleton = Skeleton;
        if (skeleton == null)
        {
            left = right = Transform.Position.X;
            return true;
        }
        left = right = 0f;
        if (Reach(skeleton) is not { } reach) return false;
        left = reach.X;
        right = reach.XMax;
        if (skeleton.PoseOwed) return true;
        var b = Bounds;
        left = MathF.Min(left, b.X);
        right = MathF.Max(right, b.XMax);
        return true;
    }

    // The reach box last worked out, and the placement and rig it was worked out for: the drawing asks for it
    // whenever the object moves or is posed, and again when it decides whether the figure meets the view.
    private Rect reachBox;
    private bool reachKnown;
    private int reachVersion = -1;
    private Skeleton? reachOf;

    private Rect? Reach(Skeleton skeleton)
    {
        var t = Transform;
        if (t.Version != reachVersion || skeleton != reachOf)
        {
            reachKnown = ReachNow(skeleton, out reachBox);
            reachVersion = t.Version;
            reachOf = skeleton;
        }
        return reachKnown ? reachBox : null;
    }

    private bool ReachNow(Skeleton skeleton, out Rect box)
    {
        box = default;
        var m = Transform.LocalToWorld;
        float stretch = MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12 + m.M21 * m.M21 + m.M22 * m.M22);
        // A little over the exact figure, for the rounding of the corners' own sums.
        float r = skeleton.Data.Reach / skeleton.Data.PixelsPerUnit * stretch * 1.001f + 0.01f;
        if (!float.IsFinite(r) || !float.IsFinite(m.M31) || !float.IsFinite(m.M32)) return false;
        var centre = m.Translation;
        var pos = Transform.Position;
        var min = Vector2.Min(centre - new Vector2(r), pos);
        var max = Vector2.Max(centre + new Vector2(r), pos);
        box = Rect.FromMinMax(min, max);
        return true;
    }

    // Works out an owed pose, and the corners in the world when the pose or the object moved since.
    private void Placed()
    {
        var skeleton = Skeleton!;
        skeleton.Settle();
        if (posedVersion != Transform.Version || placedPose != skeleton.PoseVersion) PlaceInWorld();
    }

    /// <summary>World corners of every shown attachment, and their bounding box.</summary>
    private void PlaceInWorld()
    {
        var skeleton = Skeleton!;
        var toWorld = Matrix3x2.CreateScale(1f / skeleton.Data.PixelsPerUnit) * Transform.LocalToWorld;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        var slots = skeleton.Slots;
        for (int s = 0; s < slots.Length; s++)
        {
            var attachment = slots[s].Attachment;
            shown[s] = attachment != null;
            if (attachment == null) continue;
            var m = slots[s].Bone.WorldTransform * toWorld;
            for (int c = 0; c < 4; c++)
            {
                var p = Vector2.Transform(attachment.Corners[c], m);
                corners[s * 4 + c] = p;
                min = Vector2.Min(min, p);
                max = Vector2.Max(max, p);
            }
        }
        var pos = Transform.Position;
        bounds = min.X <= max.X ? Rect.FromMinMax(min, max) : new Rect(pos.X, pos.Y, 0, 0);
        posedVersion = Transform.Version;
        placedPose = skeleton.PoseVersion;
    }

    public override void Draw(in RenderView view, IRenderBackend target)
    {
        var skeleton = Skeleton;
        if (skeleton == null) return;
        Placed();
        var tint = skeleton.Color;
        if (OutlineColor.A > 0 && tint.A > 0)
        {
            // Eight shifted copies of the figure's shape make the rim; its alpha follows the body's (a fading body
            // fades its rim with it).
            var rim = OutlineColor.WithAlpha(OutlineColor.A * tint.A);
            for (int i = 0; i < 8; i++)
            {
                float angle = i * MathF.PI / 4f;
                DrawSlots(view, target, new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * OutlinePixels, rim, silhouette: true);
            }
        }
        DrawSlots(view, target, Vector2.Zero, tint, silhouette: false);
    }

    private void DrawSlots(in RenderView view, IRenderBackend target, Vector2 shift, Color tint, bool silhouette)
    {
        var quad = new TexturedQuad();
        var slots = Skeleton!.Slots;
        for (int s = 0; s < slots.Length; s++)
        {
            if (!shown[s] || slots[s].Attachment is not { } attachment) continue;
            var color = silhouette ? tint.WithAlpha(tint.A * slots[s].Color.A) : tint * slots[s].Color;
            if (color.A <= 0) continue;
            quad.P0 = view.ToScreen(corners[s * 4]) + shift;
            quad.P1 = view.ToScreen(corners[s * 4 + 1]) + shift;
            quad.P2 = view.ToScreen(corners[s * 4 + 2]) + shift;
            quad.P3 = view.ToScreen(corners[s * 4 + 3]) + shift;
            quad.SetSource(attachment.Sprite.Rect);
            var texture = attachment.Sprite.Texture;
            target.DrawQuad(silhouette ? texture.Silhouette : texture, in quad, color);
        }
    }
}
