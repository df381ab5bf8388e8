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
    public IEnumerator StartFly()
    {
        while (true)
        {
            if (regetTargetPosition)
            {
                regetTargetPosition = false;
                targetPosition = PickHoverPoint();
                if (Vector2.Distance(Transform.Position, targetPosition) <= ArrivedDistance)
                {
                    Moving = false;
                    yield return Wait.Seconds(Pause);
                    regetTargetPosition = true;
                }
            }
            float speed = Enraged ? EnragedMoveSpeed : moveSpeed;
            Transform.Position = MoveTowards(Transform.Position, targetPosition, speed * Time.DeltaTime);
            Moving = true;
            if (Vector2.Distance(Transform.Position, targetPosition) <= ArrivedDistance && !regetTargetPosition)
            {
                Moving = false;
                yield return Wait.Seconds(Pause);
                regetTargetPosition = true;
            }
            yield return null;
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
    public IEnumerator PlayAnim()
    {
        isPlayingAnim = true;
        _animator?.Play("Attack");
        yield return Wait.Seconds(AttackTime);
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
