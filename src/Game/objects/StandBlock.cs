using System.Collections;
using Game.physics;

namespace Game.objects;

/// <summary>A crumbling block: a character touching it starts a three-stage crumble, then the block is gone.</summary>
public sealed class StandBlock : Behaviour
{
    /// <summary>Elements 1 and 2 are the crumble stages.</summary>
    public Sprite?[] frame = new Sprite?[3];
    public float _timeToBreak = 0.3f;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GetComponent<CharacterController2D>() != null) crumbles.Run(crumbles.Free().Restart()); // as Break
    }

    // The crumble, kept to run again: a touch allocates nothing.
    private readonly RoutineSet<CrumbleRoutine> crumbles;

    public StandBlock() => crumbles = new RoutineSet<CrumbleRoutine>(this, () => new CrumbleRoutine(this), 1);

    /// <summary><see cref="Break"/> as numbered steps.</summary>
    private sealed class CrumbleRoutine(StandBlock block) : Routine
    {
        protected override int Step(int at)
        {
            switch (at)
            {
                case 0: return Yield(Wait.Seconds(block._timeToBreak), 1);
                case 1:
                    block.Show(1);
                    return Yield(Wait.Seconds(block._timeToBreak), 2);
                case 2:
                    block.Show(2);
                    return Yield(Wait.Seconds(block._timeToBreak), 3);
                default:
                    block.GameObject.SetActive(false);
                    return End;
            }
        }
    }

    public IEnumerator Break() => new CrumbleRoutine(this).Restart();

    private void Show(int index)
    {
        var renderer = GameObject.GetComponentInChildren<SpriteRenderer>();
        if (renderer != null && frame.Length > index && frame[index] != null) renderer.Sprite = frame[index];
    }
}
