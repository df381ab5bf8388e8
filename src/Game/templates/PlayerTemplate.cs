using Game.physics;
using Game.player;

namespace Game.templates;

/// <summary>
/// The player's object, with every value a designer tunes in one place. One world unit is one 32-pixel tile; the
/// object's position is under its feet, where the rig stands and where the map's start point puts it.
/// </summary>
public static class PlayerTemplate
{
    public const string Name = "Player";

    // Body
    public static readonly Vector2 BodySize = new(0.8f, 1.7f);

    /// <summary>The head probe sits just above the body: a ceiling there keeps a crouching character down.</summary>
    public static readonly Vector2 HeadProbePosition = new(0f, 1.9f);
    public static readonly Vector2 HeadProbeSize = new(0.6f, 0.3f);

    // Controller: a snappy jump comes from strong gravity with a matching take-off speed.
    public const float Gravity = -40f;
    public static readonly Vector2 MaxVelocity = new(40f, 30f);
    public const float SpeedAccelerationOnGround = 20f;
    public const float SpeedAccelerationInAir = 8f;
    public const int HorizontalRays = 6, VerticalRays = 5;

    // Movement
    public const float RunSpeed = 9f, WalkSpeed = 6f, CrouchSpeed = 3f;
    public const float JumpHeight = 3.5f, JumpMinimumAirTime = 0.1f;
    public const int NumberOfJumps = 2;
    public const CharacterBehaviorParameters.JumpBehavior JumpRestrictions =
        CharacterBehaviorParameters.JumpBehavior.CanJumpOnGround;

    // The view holds the player: the top holds a respawn (which comes from high above) and a high jump, falling out
    // of the bottom kills, the left edge pushes. The right stays open: that edge is where the view started.
    public const PlayerBounds.BoundsBehavior Above = PlayerBounds.BoundsBehavior.Constrain;
    public const PlayerBounds.BoundsBehavior Below = PlayerBounds.BoundsBehavior.Kill;
    public const PlayerBounds.BoundsBehavior Left = PlayerBounds.BoundsBehavior.Constrain;
    public const PlayerBounds.BoundsBehavior Right = PlayerBounds.BoundsBehavior.Nothing;

    public const string ControllerName = "player";

    /// <summary>Drawn above the level's tiles and objects; a passage sinks it behind them for the way down.</summary>
    public const int SortingOrder = 1;

    public static readonly LayerMask PlatformMask = LayerMask.FromLayer(Layers.Platforms).With(Layers.ItemCanDestroy);
    public static readonly LayerMask EnemyMask = LayerMask.FromLayer(Layers.Enemies);

    public static readonly Template Template = new(Name, Build);

    public static GameObject Build(World world)
    {
        var player = new GameObject(world, Name) { Tag = Tags.Player, Layer = Layers.Player };
        player.AddComponent<BoxCollider>(b =>
        {
            b.Size = BodySize;
            b.Offset = new Vector2(0f, BodySize.Y / 2f);
            b.IsTrigger = true;
        });
        player.AddComponent<VornController>(SetUpController);
        // Crumbling blocks, touch-started platforms and button zones know the player by this second controller
        // type. It stays switched off: the VornController above is the one that moves the body.
        player.AddComponent<CharacterController2D>(c => c.Enabled = false);
        var head = HeadProbe(world, player);
        player.AddComponent<CharacterBehavior>(c => SetUpCharacter(c, head));
        player.AddComponent<PlayerBounds>(b => { b.Above = Above; b.Below = Below; b.Left = Left; b.Right = Right; });
        AddLooks(player);
        PlayerWeaponParts.AddTo(player);
        return player;
    }

    /// <summary>The state machine and the rig on the object itself, so its blinks and mirroring are the body's.</summary>
    private static void AddLooks(GameObject player)
    {
        player.AddComponent<Animator>(a => a.ControllerName = ControllerName);
        player.AddComponent<SkeletonAnimation>(s =>
        {
            s.SkeletonDataName = PlayerFormLook.NormalRig;
            s.AnimationName = "idle";
            s.SortingOrder = SortingOrder;
        });
        player.AddComponent<PlayerFormLook>();
    }

    private static void SetUpController(VornController c)
    {
        c.PlatformMask = PlatformMask;
        c.OneWayPlatformMask = LayerMask.FromLayer(Layers.OneWayPlatforms);
        c.MovingPlatformMask = LayerMask.FromLayer(Layers.MovingPlatforms);
        c.MovingOneWayPlatformMask = LayerMask.FromLayer(Layers.MovingOneWayPlatforms);
        c.NumberOfHorizontalRays = HorizontalRays;
        c.NumberOfVerticalRays = VerticalRays;
        var p = c.DefaultParameters;
        p.Gravity = Gravity;
        p.MaxVelocity = MaxVelocity;
        p.SpeedAccelerationOnGround = SpeedAccelerationOnGround;
        p.SpeedAccelerationInAir = SpeedAccelerationInAir;
        p.DrawRaycastsGizmos = false;
    }

    /// <summary>The probe is only measured, never collided with, so its collider stays switched off.</summary>
    private static BoxCollider HeadProbe(World world, GameObject player)
    {
        var head = new GameObject(world, "HeadCheck") { Layer = Layers.Player };
        head.Transform.SetParent(player.Transform, false);
        head.Transform.LocalPosition = HeadProbePosition;
        return head.AddComponent<BoxCollider>(b => { b.Size = HeadProbeSize; b.IsTrigger = true; b.Enabled = false; });
    }

    private static void SetUpCharacter(CharacterBehavior c, BoxCollider head)
    {
        c.HeadCollider = head;
        c.EnemyMask = EnemyMask;
        c.TouchTheGroundEffect = PlayerEffectTemplates.TouchTheGround;
        c.HurtEffect = PlayerEffectTemplates.HurtEffect;
        var p = c.DefaultBehaviorParameters;
        p.RunSpeed = RunSpeed;
        p.WalkSpeed = WalkSpeed;
        p.MovementSpeed = WalkSpeed;
        p.CrouchSpeed = CrouchSpeed;
        p.JumpHeight = JumpHeight;
        p.JumpMinimumAirTime = JumpMinimumAirTime;
        p.NumberOfJumps = NumberOfJumps;
        p.JumpRestrictions = JumpRestrictions;
    }
}
