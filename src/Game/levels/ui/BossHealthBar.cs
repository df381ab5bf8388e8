using Engine.UI;
using Game.enemies;

namespace Game.levels.ui;

/// <summary>
/// The boss's health bar at the top of the view: shown from the moment a boss starts fighting until it is beaten,
/// its fill shrinking from the right as the hit points go, and turning orange once the boss is enraged (its second
/// phase begins at half).
/// </summary>
public sealed class BossHealthBar : Behaviour
{
    public static readonly Color FillColor = Color.FromBytes(220, 40, 40), EnragedColor = Color.FromBytes(255, 140, 20);

    /// <summary>The bar's shown parts: its frame and label (switched on and off together) and the fill.</summary>
    public GameObject? frame;
    public RectTransform? fill;
    public Image? fillImage;
    public float fullWidth = 392f;

    private Health? _boss;

    /// <summary>The health the bar shows now, or null while no boss fights.</summary>
    public Health? Boss => _boss;

    /// <summary>The share of hit points left, as the bar shows it (0 to 1).</summary>
    public float Shown { get; private set; }

    public void Track(Health? boss)
    {
        _boss = boss;
        Refresh();
    }

    protected override void OnUpdate() => Refresh();

    private void Refresh()
    {
        var b = _boss;
        bool fighting = b != null && !b.IsDestroyed && b.GameObject.ActiveInHierarchy && b.CurrentHealth > 0;
        if (frame != null && frame.ActiveSelf != fighting) frame.SetActive(fighting);
        if (!fighting) return;
        Shown = b!.InitialHealth > 0 ? Mathf.Clamp((float)b.CurrentHealth / b.InitialHealth, 0f, 1f) : 0f;
        if (fill != null) fill.SizeDelta = new Vector2(fullWidth * Shown, fill.SizeDelta.Y);
        if (fillImage != null) fillImage.Color = b.AtHalfOrBelow ? EnragedColor : FillColor;
    }
}
