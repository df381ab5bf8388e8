using System.Collections;
using Engine.UI;

namespace Game.levels.ui;

/// <summary>
/// The intro of a level: two bars with "LEVEL n READY!!!" and the level's name that slide apart after two seconds,
/// then go.
/// </summary>
public sealed class OpenGame : Behaviour
{
    public const float SlideDistance = 500f;

    public RectTransform? _top, _bottom;
    public Text? levelText;

    /// <summary>The level's name and theme under the announcement ("DUSTY DUNES - DESERT"); empty for a map from disk.</summary>
    public Text? nameText;
    public string levelName = "";

    /// <summary>Seconds the bars take to slide away.</summary>
    public float _time = 0.6f;

    protected override void OnStart()
    {
        if (levelText != null) levelText.Value = "LEVEL " + World.Store.GetInt("CurrentLevel", 1) + " READY!!!";
        if (nameText != null) nameText.Value = levelName;
        StartSequence(Intro());
    }

    private IEnumerator Intro()
    {
        yield return Wait.Seconds(2f);
        var topFrom = _top?.AnchoredPosition ?? Vector2.Zero;
        var bottomFrom = _bottom?.AnchoredPosition ?? Vector2.Zero;
        // Canvas y grows downwards: "higher" is a smaller y.
        var topTo = topFrom - new Vector2(0, SlideDistance);
        var bottomTo = bottomFrom + new Vector2(0, SlideDistance);
        float p = 0;
        while (p < 1f)
        {
            p = MathF.Min(1f, p + Time.DeltaTime / _time);
            if (_top != null) _top.AnchoredPosition = Vector2.Lerp(topFrom, topTo, p);
            if (_bottom != null) _bottom.AnchoredPosition = Vector2.Lerp(bottomFrom, bottomTo, p);
            yield return null;
        }
        yield return Wait.Seconds(0.5f);
        GameObject.SetActive(false);
    }
}
