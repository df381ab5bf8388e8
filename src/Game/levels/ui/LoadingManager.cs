using Engine.UI;

namespace Game.levels.ui;

/// <summary>The loading overlay: "LOADING" with moving dots and a bar that fills with the background load's progress.</summary>
public sealed class LoadingManager : Behaviour
{
    private static readonly string[] dots = ["LOADING", "LOADING.", "LOADING..", "LOADING..."];

    public Animator? _animator;
    public LevelPanel? levelPanel;
    public RectTransform? progressBar;
    public Text? label;

    /// <summary>Full width of the progress bar in canvas units.</summary>
    public float barWidth = 600f;

    protected override void OnStart()
    {
        World.Clock.TimeScale = 1;
        _animator = GetComponent<Animator>();
        _animator?.Play("Play");
    }

    protected override void OnUpdate()
    {
        var op = levelPanel?.LoadingHangarOperation;
        float progress = op == null ? 0f : op.IsDone ? 1f : op.Progress / 0.9f;
        if (progressBar != null) progressBar.SizeDelta = new Vector2(barWidth * Math.Clamp(progress, 0f, 1f), progressBar.SizeDelta.Y);
        if (label != null) label.Value = dots[(int)(World.Clock.RealTime * 3) % dots.Length];
    }
}
