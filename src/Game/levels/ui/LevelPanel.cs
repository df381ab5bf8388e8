using System.Collections;
using Engine.UI;
using Game.scenes;

namespace Game.levels.ui;

/// <summary>
/// A page of the level select: ten buttons, locked past the highest unlocked level, open ones with their number
/// and stars. Choosing an open level stores it and loads the game scene in the background behind the loading overlay.
/// </summary>
public sealed class LevelPanel : Behaviour
{
    public const int ButtonsPerPage = 10;

    public int panelIndex;
    public List<GameObject> _itemList = new();
    public IImageSource? lockBg, openBg;
    public IImageSource?[] starBg = new IImageSource?[3];
    public GameObject? loading;
    public int maxPanelIndex;
    public Text? pageText;
    public SceneLoadOperation? LoadingHangarOperation;

    private int shownPage = -1;

    protected override void OnStart()
    {
        if (World.Store.GetInt("Level", 0) == 0) World.Store.SetInt("Level", 1);
        LoadLevelInfo();
    }

    public void LoadLevelInfo()
    {
        int unlocked = World.Store.GetInt("Level", 0);
        for (int i = 0; i < _itemList.Count; i++)
        {
            int n = panelIndex * ButtonsPerPage + i + 1;
            var item = _itemList[i];
            var image = item.GetComponent<Image>();
            var text = item.Transform.Find("Text")?.GameObject.GetComponent<Text>();
            var star = item.Transform.Find("Star")?.GameObject.GetComponent<Image>();
            if (n > unlocked)
            {
                if (image != null) image.Source = lockBg;
                if (text != null) text.Enabled = false;
                if (star != null) star.Enabled = false;
                continue;
            }
            if (image != null) image.Source = openBg;
            if (text != null)
            {
                text.Enabled = true;
                text.Value = UIManager.Number(n);
            }
            int s = World.Store.GetInt(ProgressKeys.StarKey(n), 0);
            if (star == null) continue;
            star.Enabled = s >= 1;
            if (s >= 1) star.Source = starBg[Math.Min(s, 3) - 1];
        }
    }

    protected override void OnUpdate()
    {
        if (pageText == null || shownPage == panelIndex) return;
        shownPage = panelIndex;
        pageText.Value = UIManager.Number(panelIndex + 1) + "/" + UIManager.Number(maxPanelIndex + 1);
    }

    /// <summary>The button at 1-based place <paramref name="_index"/> of this page was pressed.</summary>
    public void LoadLevel(int _index)
    {
        int n = _index + panelIndex * ButtonsPerPage;
        if (World.Store.GetInt("Level", 0) < n) return;
        World.Store.SetInt("CurrentLevel", n);
        loading?.SetActive(true);
        StartSequence(Load());
    }

    private IEnumerator Load()
    {
        yield return Wait.Seconds(1f);
        var op = World.Scenes.LoadSceneAsync(GameScenes.Game);
        op.AllowSceneActivation = false;
        LoadingHangarOperation = op;
        while (!op.IsDone)
        {
            if (op.Progress >= 0.9f) op.AllowSceneActivation = true;
            yield return null;
        }
    }

    // One page holds all ten levels; paging is left in place for a longer game.
    public void NextPanel() { }

    public void PrePanel() { }
}
