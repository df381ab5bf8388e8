using Game.templates;

namespace Game.objects;

/// <summary>Shows a bounce pad's stretched look for a moment after each launch.</summary>
public sealed class BounceLook : Behaviour
{
    public float Duration = 0.25f;
    public string IdleSprite = "props/trampoline_idle";
    public string LaunchedSprite = "props/trampoline_launched";
    // The stretched look and its end, on a kept routine and sequence: a launch allocates nothing.
    private Sequence running;
    private readonly LaunchedRoutine launched;

    public BounceLook()
    {
        running = ReserveSequence();
        launched = new LaunchedRoutine(this);
    }

    public void Show()
    {
        StopSequence(running);
        running = StartSequence(running, launched.Restart());
    }

    private sealed class LaunchedRoutine(BounceLook look) : Routine
    {
        private SpriteRenderer? renderer;

        protected override int Step(int at)
        {
            if (at == 0)
            {
                renderer = look.GetComponent<SpriteRenderer>();
                if (renderer == null) return End;
                renderer.Sprite = LevelObjectParts.Find(look.LaunchedSprite) ?? renderer.Sprite;
                return Yield(Wait.Seconds(look.Duration), 1);
            }
            renderer!.Sprite = LevelObjectParts.Find(look.IdleSprite) ?? renderer.Sprite;
            return End;
        }
    }
}
