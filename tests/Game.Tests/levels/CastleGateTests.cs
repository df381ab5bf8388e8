/*
 * Checks when a castle gate opens and what happens to a player standing in it. The constructor
 * builds a level, a camera and a gate with a trigger box; tests then move enemies or the gate and
 * run frames. While on screen the gate scans for enemies in view, and a clear scan lets it open
 * one frame later unless SetOpenGateFinish(false) holds it. The result is read from the animator's
 * bool.
 */
using Game.audio;
using Game.levels;
using Game.Tests.levels.ui;
using Xunit;

namespace Game.Tests.levels;

public sealed class CastleGateTests
{
    private readonly FlowFixture f;
    private readonly CastleGate gate;
    private readonly Animator animator;

    /// <summary>A level with the camera at the origin (it sees x from -8.9 to 8.9) and the gate at x = 5.</summary>
    public CastleGateTests()
    {
        f = new FlowFixture(ads: false).Level(1);
        var camera = new GameObject(f.World, "Camera") { Tag = Tags.MainCamera };
        camera.AddComponent<Camera>(c => c.OrthographicSize = 5);
        var go = new GameObject(f.World, "Gate") { Tag = Tags.Finish };
        go.Transform.Position = new Vector2(5, 0);
        go.AddComponent<SpriteRenderer>(r => r.Sprite = new Sprite(Texture.White, new Rect(0, 0, 1, 1), new Vector2(0.5f, 0.5f), 1f));
        // One state is enough, because the tests read the parameter and never the state being
        // played.
        animator = go.AddComponent<Animator>(a => a.Controller = new AnimatorController("gate",
            [new AnimatorControllerParameter(CastleGate.OpenFlag, AnimatorControllerParameterType.Bool)], [new AnimatorState("Closed")], 0));
        go.AddComponent<BoxCollider>(b =>
        {
            b.Size = new Vector2(2, 3);
            b.IsTrigger = true;
            b.IsStatic = true;
        });
        gate = go.AddComponent<CastleGate>();
    }

    /// <summary>
    /// With box false the enemy gets a circle collider, a kind the gate's scan leaves out.
    /// </summary>
    private GameObject Enemy(Vector2 at, bool box = true)
    {
        var go = new GameObject(f.World, "Enemy") { Tag = Tags.Enemy, Layer = Layers.Enemies };
        go.Transform.Position = at;
        if (box) go.AddComponent<BoxCollider>(b => b.Size = Vector2.One);
        else go.AddComponent<CircleCollider>(c => c.Radius = 0.5f);
        return go;
    }

    private bool Open => animator.GetBool(CastleGate.OpenFlag);

    [Fact]
    public void An_enemy_in_view_holds_the_gate_and_it_opens_the_frame_after_a_clear_scan_for_good()
    {
        var enemy = Enemy(new Vector2(3, 0));
        f.Frames(3);
        Assert.False(Open);
        Assert.Contains(Tags.Enemy, gate.visibleRenderers);

        enemy.Transform.Position = new Vector2(30, 0);
        f.Frames(1); // this frame's scan finds the view clear
        Assert.False(Open);
        f.Frames(1);
        Assert.True(Open);

        // The enemy is back in view, yet an open gate does not shut again.
        enemy.Transform.Position = new Vector2(2, 0);
        f.Frames(3);
        Assert.True(Open);
    }

    [Fact]
    public void A_living_boss_keeps_it_shut_whatever_the_view_and_enemies_without_a_box_do_not_count()
    {
        Enemy(new Vector2(2, 0), box: false);
        gate.SetOpenGateFinish(false);
        f.Frames(5);
        Assert.False(Open);
        // The scan counts the view as clear although the circle enemy stands in it, so only the
        // boss flag is holding the gate.
        Assert.True(gate._isClearEnemy);
        gate.SetOpenGateFinish(true);
        f.Frames(1);
        Assert.True(Open);
    }

    [Fact]
    public void Off_screen_it_neither_scans_nor_opens()
    {
        gate.Transform.Position = new Vector2(40, 0);
        f.Frames(5);
        Assert.False(Open);
        // There is no enemy at all here, so the flag would be true had a scan run.
        Assert.False(gate._isClearEnemy);
    }

    /// <summary>A player already waiting in the gate when it opened had to walk out and back in.</summary>
    [Fact]
    public void The_closed_gate_lets_nothing_through_and_a_player_waiting_in_it_goes_in_as_it_opens()
    {
        var player = f.Player!;
        // Starts well away from the gate, whose trigger spans x from 4 to 6.
        player.Transform.Position = new Vector2(20, 0);
        player.GameObject.AddComponent<BoxCollider>(b =>
        {
            b.Size = Vector2.One;
            b.IsStatic = false;
        });
        Enemy(new Vector2(3, 0));
        f.Frames(2);
        player.Transform.Position = new Vector2(5, 0); // into the closed gate
        f.Frames(3);
        Assert.False(GameManager.isCompleted);

        // With the only enemy switched off, one frame scans clear and the next opens. The player
        // has not moved since the gate was shut, so no fresh entry into the trigger can be what
        // lets it in.
        f.World.Find("Enemy")!.SetActive(false);
        f.Frames(3);
        Assert.True(Open);
        Assert.True(GameManager.isCompleted);
        Assert.False(player.GameObject.ActiveSelf);
        // The finish must run once, even though more than one frame passes around the opening.
        Assert.Equal(1, f.Count(nameof(AudioManager.PlayFinishLevel)));
    }
}
