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
    private string[] names = [];
    private bool found;
    private SpriteRenderer? renderer;

    // The frames' names and their array are made with the machine; the pictures are looked up on the first burst.
    public override void OnMade()
    {
        if (frames <= 0) return;
        sprites = new Sprite?[frames];
        names = new string[frames];
        for (int i = 0; i < frames; i++) names[i] = prefix + i;
    }

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        renderer = animator.GetComponentInChildren<SpriteRenderer>();
        if (!found)
        {
            found = true;
            var source = SpriteAtlas.Load(atlas);
            for (int i = 0; i < sprites.Length; i++) sprites[i] = source?.Find(names[i]);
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
