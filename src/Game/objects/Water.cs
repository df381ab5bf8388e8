using Game.physics;
using Game.player;

namespace Game.objects;

/// <summary>
/// Water the player can swim through: entering saves the jumps it had plus one, leaving gives them back and pushes
/// the player up out of the water; both splash.
/// </summary>
public sealed class Water : Behaviour
{
    public float WaterExitForce = 8f;
    public Template? WaterEntryEffect;
    public int _numberOfJumpsSaved;

    protected override void OnTriggerEnter(Collider other)
    {
        var character = other.GetComponent<CharacterBehavior>();
        if (character == null || other.GetComponent<VornController>() == null) return;
        _numberOfJumpsSaved = character.BehaviorState.NumberOfJumpsLeft + 1;
        Splash(other.Transform.Position);
    }

    protected override void OnTriggerExit(Collider other)
    {
        var character = other.GetComponent<CharacterBehavior>();
        var controller = other.GetComponent<VornController>();
        if (character == null || controller == null) return;
        character.BehaviorState.NumberOfJumpsLeft = _numberOfJumpsSaved;
        Splash(other.Transform.Position);
        controller.SetVerticalForce(MathF.Abs(WaterExitForce));
    }

    public void Splash(Vector2 position)
    {
        if (WaterEntryEffect != null) World.Instantiate(WaterEntryEffect, position);
    }
}
