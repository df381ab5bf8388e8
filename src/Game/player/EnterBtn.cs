using Engine.UI;

namespace Game.player;

/// <summary>
/// The on-screen button that takes the character down a hidden passage. It shows only while the character
/// stands in a passage's entrance or exit.
/// </summary>
public sealed class EnterBtn : OnScreenButton
{
    private CharacterBehavior? _player;

    public EnterBtn() => ButtonName = "Enter";

    protected override void Pressed(bool down) { }

    protected override void OnUpdate()
    {
        if (_player == null || _player.IsDestroyed)
            _player = World.FindWithTag(Tags.Player)?.GetComponent<CharacterBehavior>();
        bool shown = _player != null && _player.canGoThrough && !_player.goThrough;
        var image = GetComponent<Image>();
        if (image != null && image.Enabled != shown) image.Enabled = shown;
    }
}
