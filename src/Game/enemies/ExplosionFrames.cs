namespace Game.enemies;

/// <summary>
/// On the burst state of a projectile's state machine: plays the explosion frames of the effects atlas on the
/// projectile's sprite over the state's length, then leaves the last frame hidden until the projectile is removed.
/// </summary>
public class ExplosionFrames : StateMachineBehaviour
{
    public string atlas = "sprites/fx";
    public string prefix = "fx/explosion_";
    public int frames = 6;

    private Sprite?[] sprites = [];
    private SpriteRenderer? renderer;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        renderer = animator.GetComponentInChildren<SpriteRenderer>();
        if (sprites.Length != frames)
        {
            var source = SpriteAtlas.Load(atlas);
            sprites = new Sprite?[frames];
            for (int i = 0; i < frames; i++) sprites[i] = source?.Find(prefix + i);
        }
        Show(0f);
    }

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) =>
        Show(stateInfo.NormalizedTime);

    private void Show(float normalized)
    {
        if (renderer == null || frames <= 0) return;
        int i = (int)(normalized * frames);
        if (i >= frames)
        {
            renderer.Enabled = false;
            return;
        }
        renderer.Sprite = sprites[Math.Max(i, 0)];
        renderer.FlipX = false;
    }
}
