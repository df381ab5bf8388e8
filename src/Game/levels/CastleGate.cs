using Game.audio;
using Game.player;

namespace Game.levels;

/// <summary>
/// The level's exit. It opens ("IsOpenGate") once it is on screen, no boss holds it shut and a scan of the view
/// found no enemy; the scan result is used the frame after, and once open it stays open. The player entering the
/// open gate finishes the level.
/// </summary>
public sealed class CastleGate : Behaviour
{
    public const string OpenFlag = "IsOpenGate";

    public bool _canFinish = true;
    public bool _isClearEnemy;
    public Animator? m_Animator;
    public Renderer? m_Renderer;
    public List<string> visibleRenderers = new(512); // room for every box in view: a crowded view allocates nothing
    private readonly List<GameObject> enemies = new(512);

    /// <summary>The gate has opened (the flag set on the animator, kept here too for gates without one).</summary>
    public bool IsOpen { get; private set; }

    protected override void OnStart()
    {
        // _canFinish starts true as a field: a boss built in the same batch may already have shut the gate
        // before this start runs, and that must hold.
        _isClearEnemy = false;
        m_Animator ??= GetComponent<Animator>();
        m_Renderer ??= GetComponent<Renderer>();
    }

    protected override void OnUpdate()
    {
        bool onScreen = m_Renderer != null && m_Renderer.IsVisible;
        if (onScreen && _canFinish && _isClearEnemy && !IsOpen)
        {
            m_Animator?.SetBool(OpenFlag, true);
            IsOpen = true;
            // A player already waiting in the gateway goes in as it opens, without stepping out and back.
            if (playerInGate is { IsActiveAndEnabled: true } waiting) Finish(waiting);
        }
        // Once clear the way stays clear: the scan would change nothing any more.
        if (onScreen && !_isClearEnemy) FindObjects();
    }

    /// <summary>The player's collider while it stands in the gateway, open or not.</summary>
    private Collider? playerInGate;

    /// <summary>A boss closes the gate when it appears (false) and opens the way when it dies (true).</summary>
    public void SetOpenGateFinish(bool isOpen) => _canFinish = isOpen;

    /// <summary>
    /// Notes the tag of every active enemy box collider in view; a view without one clears the way for good. Only the
    /// enemies' boxes can hold the gate, so only the objects tagged "Enemy" are looked at, not the whole level.
    /// </summary>
    public void FindObjects()
    {
        visibleRenderers.Clear();
        World.FindAllWithTag(Tags.Enemy, enemies);
        for (int i = 0; i < enemies.Count; i++)
        {
            var go = enemies[i];
            var comps = go.Components;
            for (int c = 0; c < comps.Count; c++)
                if (comps[c] is BoxCollider box && box.IsActiveAndEnabled && IsVisible(box)) visibleRenderers.Add(go.Tag);
        }
        enemies.Clear();
        if (!visibleRenderers.Contains(Tags.Enemy)) _isClearEnemy = true;
    }

    /// <summary>Whether the box lies at least partly inside the main camera's view.</summary>
    public bool IsVisible(BoxCollider renderer)
    {
        var camera = WorldRenderer.For(World).MainCamera;
        if (camera == null) return false;
        var b = renderer.Bounds;
        return camera.IsInView(Rect.FromMinMax(b.Min, b.Max));
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(Tags.Player)) return;
        playerInGate = other;
        if (IsOpen) Finish(other);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other == playerInGate) playerInGate = null;
    }

    private static void Finish(Collider player)
    {
        player.GetComponent<CharacterBehavior>()?.FinishLevel();
        GameManager._UIManager?.LevelClear();
        AudioManager.Instance?.PlayFinishLevel();
    }
}
