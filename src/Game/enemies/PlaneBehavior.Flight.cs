using System.Collections;

namespace Game.enemies;

public partial class PlaneBehavior
{
    /// <summary>How far either side of the player a hover point may lie.</summary>
    public const float HoverSpread = 10f;
    public const float HoverRise = 2f;
    /// <summary>Hover points keep clear of the level's left edge and of the top rows of the map.</summary>
    public const float MinHoverX = 4f;
    public const float MaxHoverY = -3f;
    public const float LowestHoverY = -10.5f;
    /// <summary>A point drawn too low is replaced by this height, not clamped.</summary>
    public const float LowHoverReplacement = -5f;
    public const float ArrivedDistance = 0.15f;
    public const float HoverPause = 3f;

    /// <summary>Flies to a point, pauses, picks the next one; for as long as the plane is there.</summary>
    public IEnumerator StartFly() => new FlightRoutine(this).Restart();

    /// <summary>The flight as numbered steps, kept with the plane so starting it allocates nothing.</summary>
    private sealed class FlightRoutine(PlaneBehavior plane) : Routine
    {
        protected override int Step(int at)
        {
            var p = plane;
            switch (at)
            {
                case 0: // the top of the loop
                    if (p.regetTargetPosition)
                    {
                        p.regetTargetPosition = false;
                        p.targetPosition = p.PickHoverPoint();
                        if (Vector2.Distance(p.Transform.Position, p.targetPosition) <= ArrivedDistance)
                        {
                            p.Moving = false;
                            return Yield(Wait.Seconds(p.Pause), 1);
                        }
                    }
                    goto case 2;
                case 1:
                    p.regetTargetPosition = true;
                    goto case 2;
                case 2:
                    float speed = p.Enraged ? p.EnragedMoveSpeed : p.moveSpeed;
                    p.Transform.Position = MoveTowards(p.Transform.Position, p.targetPosition, speed * Time.DeltaTime);
                    p.Moving = true;
                    if (Vector2.Distance(p.Transform.Position, p.targetPosition) <= ArrivedDistance && !p.regetTargetPosition)
                    {
                        p.Moving = false;
                        return Yield(Wait.Seconds(p.Pause), 3);
                    }
                    return Yield(null, 0);
                case 3:
                    p.regetTargetPosition = true;
                    return Yield(null, 0);
                default:
                    return End;
            }
        }
    }

    private float Pause => Enraged ? EnragedHoverPause : HoverPause;

    /// <summary>A point within reach of the player, never left of the level's start nor above the hover band.</summary>
    public Vector2 PickHoverPoint()
    {
        float px = player != null ? player.Transform.Position.X : Transform.Position.X;
        float x = World.Random.Range(px - HoverSpread, px + HoverSpread);
        if (x < MinHoverX) x = MinHoverX;
        float own = Transform.Position.Y;
        float y = ClampHoverHeight(World.Random.Range(own - HoverRise, own + HoverRise));
        return new Vector2(x, y);
    }

    public static float ClampHoverHeight(float y)
    {
        if (y > MaxHoverY) return MaxHoverY;
        return y < LowestHoverY ? LowHoverReplacement : y;
    }

    /// <summary>Plays the attack; the animation's "attack" event launches the missiles.</summary>
    public IEnumerator PlayAnim() => NewAttack().Restart();

    private DelayedCall NewAttack() => new(AttackTime, EndAttack, BeginAttack);

    private void BeginAttack()
    {
        isPlayingAnim = true;
        _animator?.Play("Attack");
    }

    private void EndAttack()
    {
        _fireTimer = 0f;
        isPlayingAnim = false;
    }

    internal static Vector2 MoveTowards(Vector2 from, Vector2 to, float step)
    {
        var delta = to - from;
        float length = delta.Length();
        return length <= step || length == 0f ? to : from + delta / length * step;
    }
}
