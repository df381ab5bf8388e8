using Engine;
using Game.objects;

namespace Game.physics;

/// <summary>The three casts of a step: sides, below (landing, one-way platforms, surfaces, platforms), above.</summary>
public abstract partial class RaycastController<TState, TParameters>
{
    public virtual void CastRaysToTheSides()
    {
        // The rays look the way the body moves this step (its own speed plus a platform's carry).
        float move = _newPosition.X;
        float direction = move < 0f || (move == 0f && _externalForce.X < 0f) ? -1f : 1f;
        float length = MathF.Abs(move) + Width / 2f + RayOffset * 2f;
        var from = new Vector2(Centre.X, Minimum.Y + _obstacleHeightTolerance);
        var to = new Vector2(Centre.X, Maximum.Y - _obstacleHeightTolerance);
        var reduced = ReducedMask;
        var physics = Physics;
        var rayDirection = new Vector2(direction, 0f);
        for (int i = 0; i < NumberOfHorizontalRays; i++)
        {
            var origin = Vector2.Lerp(from, to, (float)i / (NumberOfHorizontalRays - 1));
            var mask = i == 0 && State.WasGroundedLastFrame ? PlatformMask : reduced;
            var hit = KvDebug.RayCast(physics, origin, rayDirection, length, mask, SideRayColor, DrawRays);
            if (!(hit.Distance > 0f)) continue;
            float hitAngle = MathF.Abs(AngleFromUp(hit.Normal));
            State.SlopeAngle = hitAngle;
            if (hitAngle <= Parameters.MaximumSlopeAngle) continue;
            if (direction >= 0f) State.IsCollidingRight = true;
            else State.IsCollidingLeft = true;
            State.SlopeAngleOK = false;
            float gap = MathF.Abs(hit.Point.X - origin.X);
            _newPosition.X = direction <= 0f ? -gap + Width / 2f + RayOffset * 2f : gap - Width / 2f - RayOffset * 2f;
            _contactList.Add(hit);
            _speed.X = 0f;
            break;
        }
    }

    /// <summary>
    /// Degrees between a normal and straight up, rounded to a thousandth of a degree so that a slope built at
    /// exactly the limit is not turned into a wall by rounding noise in its normal.
    /// </summary>
    private static float AngleFromUp(Vector2 normal)
    {
        double len = Math.Sqrt((double)normal.X * normal.X + (double)normal.Y * normal.Y);
        if (len < 1e-15) return 0f;
        double degrees = Math.Acos(Math.Clamp(normal.Y / len, -1.0, 1.0)) * (180.0 / Math.PI);
        return (float)Math.Round(degrees, 3);
    }

    public virtual void CastRaysBelow()
    {
        float dt = Dt;
        _friction = 0f;
        _snappedUp = false;
        State.IsFalling = _newPosition.Y < -_smallValue;
        if (Parameters.Gravity > 0f && !State.IsFalling) return;

        float length = Height / 2f + RayOffset;
        if (State.OnAMovingPlatform) length *= 2f;
        if (_newPosition.Y < 0f) length += MathF.Abs(_newPosition.Y);
        float originY = Centre.Y + RayOffset;
        var from = new Vector2(Minimum.X + _newPosition.X, originY);
        var to = new Vector2(Maximum.X + _newPosition.X, originY);
        var mask = _newPosition.Y > 0f && !State.WasGroundedLastFrame ? ReducedMask : PlatformMask;

        int n = NumberOfVerticalRays;
        var physics = Physics;
        if (_belowHits.Length < n) _belowHits = new RaycastHit2D[n];
        float smallestDistance = _largeValue;
        int smallestIndex = 0;
        bool connected = false;
        for (int i = 0; i < n; i++)
        {
            var origin = Vector2.Lerp(from, to, (float)i / (n - 1));
            _belowHits[i] = KvDebug.RayCast(physics, origin, -Vector2.UnitY, length, mask, BelowRayColor, DrawRays);
            // A best ray that starts inside a collider ends the cast (on the first pass that is ray 0 itself).
            if (MathF.Abs(_belowHits[smallestIndex].Point.Y - originY) < _smallValue) break;
            if (!_belowHits[i]) continue;
            connected = true;
            if (_belowHits[i].Distance < smallestDistance)
            {
                smallestIndex = i;
                smallestDistance = _belowHits[i].Distance;
            }
        }

        if (connected) LandOn(_belowHits[smallestIndex], smallestDistance, originY, dt);
        else
        {
            State.IsCollidingBelow = false;
            if (State.OnAMovingPlatform) DetachFromMovingPlatform();
        }
        Array.Clear(_belowHits, 0, n);
    }

    private void LandOn(in RaycastHit2D best, float smallestDistance, float originY, float dt)
    {
        var ground = best.Collider!;
        StandingOn = ground.GameObject;
        int layer = ground.GameObject.Layer;
        // Feet already below the top of a one-way platform: keep falling through it.
        if (!State.WasGroundedLastFrame && smallestDistance < Height / 2f &&
            (layer == Layers.OneWayPlatforms || layer == Layers.MovingOneWayPlatforms))
        {
            State.IsCollidingBelow = false;
            return;
        }
        State.IsFalling = false;
        State.IsCollidingBelow = true;
        if (_externalForce.Y > 0f)
        {
            _newPosition.Y = _speed.Y * dt;
            State.IsCollidingBelow = false;
        }
        else
        {
            _newPosition.Y = -MathF.Abs(best.Point.Y - originY) + Height / 2f + RayOffset;
            _snappedUp = _newPosition.Y > 0f;
        }
        if (!State.WasGroundedLastFrame && _speed.Y > 0f)
        {
            _newPosition.Y += _speed.Y * dt;
            _snappedUp = false;
        }
        if (MathF.Abs(_newPosition.Y) < _smallValue) _newPosition.Y = 0f;
        var surface = ground.GetComponent<SurfaceModifier>();
        if (surface != null) _friction = surface.Friction;
        var platform = ground.GetComponent<IMovingGround>();
        if (platform != null && State.IsCollidingBelow)
        {
            _movingPlatform = platform;
            OnPlatformTaken();
        }
    }

    /// <summary>Called when a grounding cast takes a moving platform; the second controller type resets its scale.</summary>
    protected virtual void OnPlatformTaken() { }

    public virtual void CastRaysAbove()
    {
        if (_newPosition.Y < 0f) return;
        // Airborne, the rays reach as far as the head travels this step, so the head stops at the ceiling.
        float length = (State.IsCollidingBelow ? 0f : _newPosition.Y) + RayOffset + Height / 2f;
        var from = new Vector2(Minimum.X + _newPosition.X, Centre.Y);
        var to = new Vector2(Maximum.X + _newPosition.X, Centre.Y);
        var mask = ReducedMask;
        var physics = Physics;
        float smallestDistance = _largeValue;
        bool hitConnected = false;
        for (int i = 0; i < NumberOfVerticalRays; i++)
        {
            var origin = Vector2.Lerp(from, to, (float)i / (NumberOfVerticalRays - 1));
            var hit = KvDebug.RayCast(physics, origin, Vector2.UnitY, length, mask, AboveRayColor, DrawRays);
            if (!hit) continue;
            hitConnected = true;
            if (hit.Distance < smallestDistance) smallestDistance = hit.Distance;
        }
        if (!hitConnected) return;
        _speed.Y = 0f;
        _newPosition.Y = smallestDistance - Height / 2f;
        if (State.IsCollidingBelow && _newPosition.Y < 0f) _newPosition.Y = 0f;
        State.IsCollidingAbove = true;
        if (!State.WasTouchingTheCeilingLastFrame)
        {
            _newPosition.X = 0f;
            _carry.X = 0f;
            _speed.X = 0f;
        }
    }
}
