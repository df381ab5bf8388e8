using Game.levels;
using Game.physics;

namespace Game.player;

/// <summary>
/// Turns the stick and the virtual buttons into calls on the player's character, once per frame. The keyboard,
/// a gamepad and the on-screen controls all feed the same buttons and axes, so this reads one set of values.
/// </summary>
public sealed class InputManager : Behaviour
{
    public bool InDialogueZone;
    public CharacterBehavior? Player;

    /// <summary>The scene's on-screen stick; it feeds the same axes as the keys, which are what is read here.</summary>
    public SingleJoystick? singleJoyStick;

    [ThreadStatic] private static CharacterBehavior? _player;
    [ThreadStatic] private static VornController? _controller;

    /// <summary>Steps before everything else, so the character and its weapons act on this frame's input.</summary>
    public override int StepOrder => StepOrders.Input;

    protected override void OnCreate()
    {
        InDialogueZone = false;
        Player = World.FindWithTag(Tags.Player)?.GetComponent<CharacterBehavior>();
        singleJoyStick = FirstStick();
        ForgetPlayer();
        if (Player != null) Adopt(Player);
    }

    /// <summary>Forgets the character it drove (part of <see cref="GameStatics.Reset"/>).</summary>
    internal static void ForgetPlayer()
    {
        _player = null;
        _controller = null;
    }

    private SingleJoystick? FirstStick()
    {
        var objects = World.Objects;
        for (int i = 0; i < objects.Count; i++)
            if (objects[i].GetComponent<SingleJoystick>() is { } stick) return stick;
        return null;
    }

    private static void Adopt(CharacterBehavior player)
    {
        _player = player;
        _controller = player.GetComponent<VornController>();
    }

    protected override void OnUpdate()
    {
        if (_player == null || _player.IsDestroyed)
        {
            if (Player == null || Player.IsDestroyed) return;
            Adopt(Player);
        }
        var player = _player!;
        if (HeldByPanel(player)) return;
        var state = player.BehaviorState;
        bool jumpDown = Input.GetButtonDown("Jump");
        if (state.InButtonActivatedZone && state.ButtonActivatedZone != null && !state.IsDead && !state.Firing
            && !state.Dashing && jumpDown)
            state.ButtonActivatedZone.TriggerButtonAction();

        player.SetHorizontalMove(Input.GetAxis("Horizontal"));
        player.SetVerticalMove(Input.GetAxis("Vertical"));
        if (Input.GetButtonDown("Run") || Input.GetButton("Run")) player.RunStart();
        if (Input.GetButtonUp("Run")) player.RunStop();
        if (jumpDown && !state.InButtonActivatedZone) player.JumpStart();
        if (Input.GetButtonUp("Jump")) player.JumpStop();
        if (Input.GetButtonDown("Grenade")) player.ThrowGrenade();
        if (player.currentState != CharacterBehavior.STATE.MUSHROOM && Input.GetButtonDown("Fire")) player.ShootOnce();
        if (Input.GetButtonDown("Enter")) player.GoEnter();
    }

    private bool heldByPanel;

    /// <summary>
    /// While a panel holds the game (pause, game over, continue, level clear) only the panel's navigation works:
    /// a jump pressed under the pause menu used to play its sound and launch on resume, and the character turned.
    /// The character lets go of everything once, as the panel comes up.
    /// </summary>
    private bool HeldByPanel(CharacterBehavior player)
    {
        bool held = GameManager._UIManager is { PanelsShown: true };
        if (held && !heldByPanel)
        {
            player.SetHorizontalMove(0f);
            player.SetVerticalMove(0f);
            player.RunStop();
            player.JumpStop();
        }
        heldByPanel = held;
        return held;
    }
}
