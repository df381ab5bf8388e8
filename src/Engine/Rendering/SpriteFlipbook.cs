namespace Engine.Rendering;

/// <summary>
/// Shows a list of sprites one after another on the object's sprite renderer (an explosion, a spinning
/// propeller), at a frame rate in scaled time. A one-shot flipbook holds its last frame, or removes its object
/// when <see cref="DestroyAtEnd"/> is set.
/// </summary>
public sealed class SpriteFlipbook : Behaviour
{
    private SpriteRenderer? target;
    private float time;

    public Sprite[] Frames { get; set; } = [];
    public float FramesPerSecond { get; set; } = 12f;
    public bool Loop { get; set; } = true;
    public bool DestroyAtEnd { get; set; }

    /// <summary>The frame shown now.</summary>
    public int Frame { get; private set; }

    public bool IsFinished => !Loop && Frames.Length > 0 && time * FramesPerSecond >= Frames.Length;

    protected internal override void OnCreate()
    {
        target = GetComponent<SpriteRenderer>();
        Show(0);
    }

    /// <summary>Starts again from the first frame.</summary>
    public void Restart()
    {
        time = 0;
        Show(0);
    }

    protected internal override void OnUpdate()
    {
        if (Frames.Length == 0) return;
        time += Time.DeltaTime;
        int f = (int)(time * FramesPerSecond);
        if (Loop) f %= Frames.Length;
        else if (f >= Frames.Length)
        {
            f = Frames.Length - 1;
            if (DestroyAtEnd) World.Destroy(GameObject);
        }
        if (f != Frame) Show(f);
    }

    private void Show(int f)
    {
        Frame = f;
        if (target != null && f < Frames.Length) target.Sprite = Frames[f];
    }
}
