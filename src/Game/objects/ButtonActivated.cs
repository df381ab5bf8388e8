using Engine;

namespace Game.objects;

/// <summary>A zone where a jump press acts on the zone instead of jumping; it shows a button prompt.</summary>
public class ButtonActivated : Behaviour
{
    public bool AutoActivation;
    public bool ShouldUpdateState = true;
    public bool AlwaysShowPrompt = true;
    public bool ShowPromptWhenColliding = true;
    public Vector3 PromptRelativePosition;

    /// <summary>What a jump press in the zone does. Nothing, in this game; zones only show where they are.</summary>
    public virtual void TriggerButtonAction() { }
}
