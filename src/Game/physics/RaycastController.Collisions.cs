using System.Collections;
using Engine;

namespace Game.physics;

/// <summary>Switching collisions off and on, parameters, slow falls, pushes and physics volumes.</summary>
public abstract partial class RaycastController<TState, TParameters>
{
    /// <summary>Timed sequence: no collisions at all for <paramref name="duration"/> seconds.</summary>
    public virtual IEnumerator DisableCollisions(float duration)
    {
        CollisionsOff();
        yield return Wait.Seconds(duration);
        CollisionsOn();
    }

    /// <summary>Timed sequence: fall through one-way platforms for <paramref name="duration"/> seconds.</summary>
    public virtual IEnumerator DisableCollisionsWithOneWayPlatforms(float duration)
    {
        CollisionsOffWithOneWayPlatforms();
        yield return Wait.Seconds(duration);
        CollisionsOn();
    }

    /// <summary>Timed sequence: pass through moving platforms for <paramref name="duration"/> seconds.</summary>
    public virtual IEnumerator DisableCollisionsWithMovingPlatforms(float duration)
    {
        CollisionsOffWithMovingPlatforms();
        yield return Wait.Seconds(duration);
        CollisionsOn();
    }

    public virtual void CollisionsOn() =>
        PlatformMask = _platformMaskSave.With(OneWayPlatformMask).With(MovingPlatformMask).With(MovingOneWayPlatformMask);

    public virtual void CollisionsOff() => PlatformMask = LayerMask.None;

    public virtual void CollisionsOffWithOneWayPlatforms() =>
        PlatformMask = PlatformMask.Without(OneWayPlatformMask).Without(MovingOneWayPlatformMask);

    public virtual void CollisionsOffWithMovingPlatforms() =>
        PlatformMask = PlatformMask.Without(MovingPlatformMask).Without(MovingOneWayPlatformMask);

    public virtual void ResetParameters() => _overrideParameters = DefaultParameters;

    /// <summary>Multiplies the vertical speed by <paramref name="factor"/> every step; 0 switches it off.</summary>
    public virtual void SlowFall(float factor) => _fallSlowFactor = factor;

    /// <summary>
    /// Pushes the loose bodies walked into this step: each gets the push force in the direction of the horizontal
    /// force given this step. The first hit without a dynamic body ends the list.
    /// </summary>
    public virtual void OnVornColliderHit()
    {
        for (int i = 0; i < _contactList.Count; i++)
        {
            var body = _contactList[i].Rigidbody;
            if (body == null || body.IsKinematic) return;
            var push = _externalForce.X == 0f ? Vector2.Zero : new Vector2(MathF.Sign(_externalForce.X), 0f);
            body.Velocity = push * Parameters.Physics2DPushForce;
        }
    }

    /// <summary>The parameters a physics volume holds for this controller type, or null.</summary>
    protected abstract TParameters? VolumeParameters(Collider other);

    protected override void OnTriggerEnter(Collider other)
    {
        var parameters = VolumeParameters(other);
        if (parameters != null) _overrideParameters = parameters;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (VolumeParameters(other) != null) _overrideParameters = null;
    }
}
