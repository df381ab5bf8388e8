using System.Collections;
using Engine;
using Game.audio;
using Game.levels;
using Game.objects;

namespace Game.player;

public partial class CharacterBehavior
{
    /// <summary>How deep and how long the character sinks into a passage.</summary>
    public const float PassageDepth = 10f, PassageTime = 2f;

    /// <summary>Where the camera sits after a warp, left of centre so the landing spot is in view.</summary>
    public const float WarpCameraLead = 3.8f;

    /// <summary>How far above the level's return point (spawnPosition) the player reappears after the passage.</summary>
    public const float ReturnDrop = 5f;

    private void PassageEntered(Collider other)
    {
        if (other.GetComponent<HiddenObject>() is not { } hidden) return;
        canGoThrough = true;
        posXGoThrough = other.Transform.Position.X;
        _hiddenType = hidden.currentType;
    }

    private void PassageLeft(Collider other)
    {
        if (other.GetComponent<HiddenObject>() != null) canGoThrough = false;
    }

    /// <summary>
    /// Goes down the passage the character stands in, if any: one passage at a time (a second press used to start
    /// a second sink, playing the bonus music twice and snapping the body back), and never a dead body.
    /// </summary>
    public void GoEnter()
    {
        if (!canGoThrough || goThrough || BehaviorState.IsDead) return;
        AudioManager.Instance?.PlayCharacterGoDown();
        var p = Transform.Position;
        var start = new Vector2(posXGoThrough, p.Y);
        StartSequence(GoThrough(start, start - new Vector2(0, PassageDepth), PassageTime));
    }

    private IEnumerator GoThrough(Vector2 start, Vector2 end, float time)
    {
        goThrough = true;
        // The way down goes through the ground: the body must not be pushed back out of it on the way.
        _controller.CollisionsOff();
        SetSortingOrder(-1);
        float progress = 0f;
        while (progress < 1f)
        {
            progress += Time.DeltaTime / time;
            Transform.Position = Vector2.Lerp(start, end, Mathf.Clamp(progress, 0f, 1f));
            yield return null;
        }
        goThrough = false;
        // The body comes out of the passage at rest, not with the run it had at the door.
        _controller.SetForce(Vector2.Zero);
        _controller.CollisionsOn();
        Fall();
    }

    /// <summary>Arrival on the other side: into the bonus area, or back to where the level goes on.</summary>
    private void Fall()
    {
        var cam = GameManager._camera;
        if (cam != null) cam.FollowsPlayer = false;
        SetSortingOrder(1);
        var level = GameManager._levelLoad;
        if (level == null || cam == null) return;
        float viewWidth = cam.CameraBounds.Size.X;
        var camPos = cam.Transform.Position;
        if (_hiddenType == HiddenObject.TYPE.EXIT)
        {
            GameManager._background?.RevertBackground();
            cam.JumpCamera(new Vector3(level.spawnPosition.X + viewWidth / 2 - WarpCameraLead, camPos.Y, 0));
            Transform.Position = new Vector2(level.spawnPosition.X, level.spawnPosition.Y + ReturnDrop);
            cam.FollowsPlayer = true;
            return;
        }
        AudioManager.Instance?.PlayBonusMusic();
        GameManager._background?.ChangeBackground();
        cam.JumpCamera(new Vector3(level.fallPosition.X + viewWidth / 2 - WarpCameraLead, camPos.Y, 0));
        Transform.Position = new Vector2(level.fallPosition.X, level.fallPosition.Y);
        if (MathF.Abs(level.spawnPosition.X - level.fallPosition.X) >= viewWidth) cam.FollowsPlayer = true;
    }
}
