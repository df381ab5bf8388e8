namespace Game.levels;

/// <summary>Stretches a background picture at start so it covers the camera's whole view, plus a margin.</summary>
public class ScaleBackground : Behaviour
{
    /// <summary>Added to the scale on each axis.</summary>
    public float delta = 0.1f;

    protected override void OnStart() => Resize();

    public void Resize()
    {
        var renderer = GetComponent<SpriteRenderer>();
        if (renderer == null) return;
        Transform.LocalScale = Vector2.One;
        var camera = Camera.Main;
        if (renderer.Sprite == null || camera == null) return;
        var size = renderer.Sprite.WorldSize;
        float s = camera.OrthographicSize;
        float width = 2f * s / Screen.Height * Screen.Width;
        float x = width / size.X + delta;
        float y = 2f * s / size.Y + delta;
        Transform.LocalScale = new Vector2(x, y);
    }
}
