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
        if (other.GetComponent<CharacterController2D>() != null) StartSequence(Break());
    }

    public IEnumerator Break()
    {
        yield return Wait.Seconds(_timeToBreak);
        Show(1);
        yield return Wait.Seconds(_timeToBreak);
        Show(2);
        yield return Wait.Seconds(_timeToBreak);
        GameObject.SetActive(false);
    }

    private void Show(int index)
    {
        var renderer = GameObject.GetComponentInChildren<SpriteRenderer>();
        if (renderer != null && frame.Length > index && frame[index] != null) renderer.Sprite = frame[index];
    }
}
