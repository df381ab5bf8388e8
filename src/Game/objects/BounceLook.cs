using System.Collections;
using Game.templates;

namespace Game.objects;

/// <summary>Shows a bounce pad's stretched look for a moment after each launch.</summary>
public sealed class BounceLook : Behaviour
{
    public float Duration = 0.25f;
    public string IdleSprite = "props/trampoline_idle";
    public string LaunchedSprite = "props/trampoline_launched";
    private Sequence? running;

    public void Show()
    {
        StopSequence(running);
        running = StartSequence(Launched());
    }

    private IEnumerator Launched()
    {
        var renderer = GetComponent<SpriteRenderer>();
        if (renderer == null) yield break;
        renderer.Sprite = LevelObjectParts.Find(LaunchedSprite) ?? renderer.Sprite;
        yield return Wait.Seconds(Duration);
        renderer.Sprite = LevelObjectParts.Find(IdleSprite) ?? renderer.Sprite;
    }
}
