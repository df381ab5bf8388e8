using System.Collections;
using Game.fx;
using Game.physics;
using Game.player;

namespace Game.objects;

/// <summary>
/// A zone that shows a button prompt and tells the character it stands in it; there a jump press acts on the zone
/// instead of jumping. The action itself is empty in this game.
/// </summary>
public class ButtonActivated : Behaviour
{
    public const string PromptTemplate = "GUI/ButtonA";
    public const float FadeTime = 0.2f, HideDelay = 0.3f;

    public bool AutoActivation;
    public bool ShouldUpdateState = true;
    public bool AlwaysShowPrompt = true;
    public bool ShowPromptWhenColliding = true;
    public Vector3 PromptRelativePosition;

    protected GameObject? _buttonA;
    protected Collider? _collider;
    protected CharacterBehavior? _character;

    public virtual bool CanShowPrompt() => _buttonA == null || _buttonA.IsDestroyed;

    protected override void OnEnable()
    {
        _collider = GetComponent<Collider>();
        if (AlwaysShowPrompt) ShowPrompt();
    }

    /// <summary>What a jump press in the zone does. Nothing, in this game.</summary>
    public virtual void TriggerButtonAction() { }

    public virtual void ShowPrompt()
    {
        var template = Resources.LoadTemplate(PromptTemplate);
        if (template == null || _collider == null) return;
        var at = _collider.Bounds.Center + new Vector2(PromptRelativePosition.X, PromptRelativePosition.Y);
        _buttonA = World.Instantiate(template, at, 0f, Transform);
        FadePrompt(_buttonA, 0f, 1f);
    }

    public virtual IEnumerator HidePrompt()
    {
        var prompt = _buttonA;
        if (prompt != null) FadePrompt(prompt, -1f, 0f);
        yield return Wait.Seconds(HideDelay);
        if (prompt != null && !prompt.IsDestroyed) World.Destroy(prompt);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (PlayerOf(other) is not { } character) return;
        if (AutoActivation) TriggerButtonAction();
        if (ShouldUpdateState)
        {
            _character = character;
            character.BehaviorState.InButtonActivatedZone = true;
            character.BehaviorState.ButtonActivatedZone = this;
        }
        if (CanShowPrompt() && ShowPromptWhenColliding) ShowPrompt();
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (PlayerOf(other) is not { } character) return;
        if (!CanShowPrompt() && !AlwaysShowPrompt) StartSequence(HidePrompt());
        if (!ShouldUpdateState) return;
        _character = character;
        character.BehaviorState.InButtonActivatedZone = false;
        character.BehaviorState.ButtonActivatedZone = null;
    }

    /// <summary>Fades the prompt's picture to white at this alpha, from the one given (or from where it is).</summary>
    private void FadePrompt(GameObject prompt, float fromAlpha, float toAlpha)
    {
        if (prompt.GetComponent<SpriteRenderer>() is not { } sprite) return;
        if (fromAlpha >= 0f) sprite.Color = new Color(1f, 1f, 1f, fromAlpha);
        StartSequence(KvFade.FadeSprite(sprite, FadeTime, new Color(1f, 1f, 1f, toAlpha)));
    }

    /// <summary>Only the player, recognised by its second controller type, counts.</summary>
    private static CharacterBehavior? PlayerOf(Collider other)
    {
        var go = other.GameObject;
        if (!go.CompareTag(Tags.Player) || go.GetComponent<CharacterController2D>() == null) return null;
        return go.GetComponent<CharacterBehavior>();
    }
}
