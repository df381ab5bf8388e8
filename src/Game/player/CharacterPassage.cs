using System.Collections;
using Game.audio;
using Game.levels;
using Game.objects;

namespace Game.player;

/// <summary>
/// The character's way through a hidden passage: which entrance or exit it stands in, the slow sink through the
/// ground, and the arrival in the bonus area or back where the level goes on. While the sink runs the character's
/// frame routine stands still.
/// </summary>
public sealed class CharacterPassage
{
    /// <summary>How deep and how long the character sinks into a passage.</summary>
    public const float Depth = 10f, Duration = 2f;

    /// <summary>Where the camera sits after a warp, left of centre so the landing spot is in view.</summary>
    public const float WarpCameraLead = 3.8f;

    /// <summary>How far above the level's return point (spawnPosition) the player reappears after the passage.</summary>
    public const float ReturnDrop = 5f;

    private readonly CharacterBehavior _owner;
    private readonly CharacterLooks _looks;
    private HiddenObject.TYPE _hiddenType = HiddenObject.TYPE.ENTER;

    public CharacterPassage(CharacterBehavior owner, CharacterLooks looks)
    {
        _owner = owner;
        _looks = looks;
    }

    /// <summary>Standing in a passage's entrance or exit.</summary>
    public bool CanGoThrough { get; private set; }

    /// <summary>Being carried through the passage.</summary>
    public bool GoingThrough { get; private set; }

    /// <summary>The x of the entrance or exit stood in.</summary>
    public float PositionX { get; private set; }

    public void Entered(Collider other)
    {
        if (other.GetComponent<HiddenObject>() is not { } hidden) return;
        CanGoThrough = true;
        PositionX = other.Transform.Position.X;
        _hiddenType = hidden.currentType;
    }

    public void Left(Collider other)
    {
        if (other.GetComponent<HiddenObject>() != null) CanGoThrough = false;
    }

    /// <summary>
    /// Goes down the passage the character stands in, if any: one passage at a time (a second press used to start
    /// a second sink, playing the bonus music twice and snapping the body back), and never a dead body.
    /// </summary>
    public void Enter()
    {
        if (!CanGoThrough || GoingThrough || _owner.BehaviorState.IsDead) return;
        AudioManager.Instance?.PlayCharacterGoDown();
        var p = _owner.Transform.Position;
        var start = new Vector2(PositionX, p.Y);
        _owner.StartSequence(Sink(start, start - new Vector2(0, Depth), Duration));
    }

    private IEnumerator Sink(Vector2 start, Vector2 end, float time)
    {
        GoingThrough = true;
        var controller = _owner.Controller;
        // The way down goes through the ground: the body must not be pushed back out of it on the way.
        controller.CollisionsOff();
        _looks.SetSortingOrder(-1);
        float progress = 0f;
        while (progress < 1f)
        {
            progress += Time.DeltaTime / time;
            _owner.Transform.Position = Vector2.Lerp(start, end, Mathf.Clamp(progress, 0f, 1f));
            yield return null;
        }
        GoingThrough = false;
        // The body comes out of the passage at rest, not with the run it had at the door.
        controller.SetForce(Vector2.Zero);
        controller.CollisionsOn();
        Arrive();
    }

    /// <summary>Arrival on the other side: into the bonus area, or back to where the level goes on.</summary>
    private void Arrive()
    {
        var cam = GameManager._camera;
        if (cam != null) cam.FollowsPlayer = false;
        _looks.SetSortingOrder(1);
        var level = GameManager._levelLoad;
        if (level == null || cam == null) return;
        float viewWidth = cam.CameraBounds.Size.X;
        var camPos = cam.Transform.Position;
        var body = _owner.Transform;
        if (_hiddenType == HiddenObject.TYPE.EXIT)
        {
            GameManager._background?.RevertBackground();
            cam.JumpCamera(new Vector3(level.spawnPosition.X + viewWidth / 2 - WarpCameraLead, camPos.Y, 0));
            body.Position = new Vector2(level.spawnPosition.X, level.spawnPosition.Y + ReturnDrop);
            cam.FollowsPlayer = true;
            return;
        }
        AudioManager.Instance?.PlayBonusMusic();
        GameManager._background?.ChangeBackground();
        cam.JumpCamera(new Vector3(level.fallPosition.X + viewWidth / 2 - WarpCameraLead, camPos.Y, 0));
        body.Position = new Vector2(level.fallPosition.X, level.fallPosition.Y);
        if (MathF.Abs(level.spawnPosition.X - level.fallPosition.X) >= viewWidth) cam.FollowsPlayer = true;
    }
}
