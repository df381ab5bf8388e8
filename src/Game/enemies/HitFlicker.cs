using System.Collections;

namespace Game.enemies;

/// <summary>
/// An enemy's blink when it is hit, written out as a routine that can run again: two red pulses on the skeleton,
/// then two on the sprite. Each hit runs one; hits that come while one blinks run another beside it, so an enemy
/// keeps a few of these with their sequences and a hit starts a spare one instead of making new ones.
/// </summary>
public sealed class HitFlicker : IEnumerator
{
    private readonly Behaviour owner;
    private Color initial, flicker;
    private float step;
    private int state, pulse;
    private SkeletonAnimation? skeleton;
    private SpriteRenderer? sprite;

    public HitFlicker(Behaviour owner)
    {
        this.owner = owner;
        Sequence = owner.ReserveSequence();
    }

    /// <summary>The sequence this blink runs on, kept with it.</summary>
    public Sequence Sequence { get; private set; }

    public object? Current { get; private set; }

    /// <summary>Starts the blink on its own sequence; false when it is still blinking from an earlier hit.</summary>
    public bool TryStart(Color initialColor, Color flickerColor, float flickerSpeed)
    {
        if (Sequence.IsRunning) return false;
        initial = initialColor;
        flicker = flickerColor;
        step = flickerSpeed;
        state = 0;
        Current = null;
        Sequence = owner.StartSequence(Sequence, this);
        return true;
    }

    public bool MoveNext()
    {
        while (true)
        {
            switch (state)
            {
                case 0:
                    skeleton = owner.GetComponentInChildren<SkeletonAnimation>(true);
                    if (skeleton == null) { state = 10; continue; }
                    skeleton.Color = initial;
                    pulse = 0;
                    return Yield(1);
                case 1: // each skeleton pulse: red, wait, back, and a wait after the first
                    if (pulse >= 2) { state = 10; continue; }
                    skeleton!.Color = flicker;
                    return Yield(2);
                case 2:
                    skeleton!.Color = initial;
                    if (pulse++ == 0) return Yield(1);
                    state = 1;
                    continue;
                case 10:
                    sprite = owner.GetComponent<SpriteRenderer>();
                    if (sprite == null) return End();
                    sprite.Color = initial;
                    pulse = 0;
                    state = 11;
                    continue;
                case 11: // each sprite pulse: wait, red, wait, back
                    if (pulse >= 2) return End();
                    return Yield(12);
                case 12:
                    sprite!.Color = flicker;
                    return Yield(13);
                case 13:
                    sprite!.Color = initial;
                    pulse++;
                    state = 11;
                    continue;
                default:
                    return End();
            }
        }
    }

    private bool Yield(int next)
    {
        state = next;
        Current = Wait.Seconds(step);
        return true;
    }

    private bool End()
    {
        state = -1;
        Current = null;
        skeleton = null;
        sprite = null;
        return false;
    }

    public void Reset() => state = 0;
}
