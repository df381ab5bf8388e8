using Engine.Imaging;
using static ContentGen.Drawing.Palette;

namespace ContentGen.Sprites;

/// <summary>The colours and size of one player form.</summary>
public sealed record PlayerLook(string Prefix, float Scale, Color32 Skin, Color32 Hair, Color32 Band, Color32 Shirt,
    Color32 Strap, Color32 Trousers, Color32 Boots, Color32 Gun, bool Armour)
{
    public static readonly PlayerLook Normal = new("player_normal", 1f, C("#f0b98a"), C("#4a2a1a"), C("#d8302c"),
        C("#4f8a3c"), C("#8a5a2a"), C("#6e5a3a"), C("#3a2618"), C("#5a5e6e"), false);

    /// <summary>The mushroom form: a head taller, broader, in armour.</summary>
    public static readonly PlayerLook Mushroom = new("player_mushroom", 1.3f, C("#f0b98a"), C("#4a2a1a"), C("#f0c030"),
        C("#3a66b0"), C("#c0c4d0"), C("#2e3a5a"), C("#24202c"), C("#4a4e5e"), true);

    /// <summary>The flower form: fire colours, white and flame.</summary>
    public static readonly PlayerLook Flower = new("player_flower", 1.3f, C("#f0b98a"), C("#4a2a1a"), C("#ff8a1a"),
        C("#f4eee0"), C("#e0402a"), C("#e0502a"), C("#8a1e14"), C("#c8342a"), true);

    public static readonly PlayerLook[] All = [Normal, Mushroom, Flower];
}
