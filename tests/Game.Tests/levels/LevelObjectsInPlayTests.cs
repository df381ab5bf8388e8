using Game.objects;
using Game.player;
using Game.templates;
using Xunit;

namespace Game.Tests.levels;

/// <summary>
/// The level objects of the shipped maps, met by the real player in the real levels: crumbling blocks give way,
/// the button zone and the player-started platform answer the player, and trampolines stand on the ground.
/// </summary>
public sealed class LevelObjectsInPlayTests : IDisposable
{
    // One per test, so progress one test makes never reaches the next.
    private readonly ShippedLevel levels = new();

    public void Dispose() => levels.Dispose();

    private World Level(int level, out GameObject player)
    {
        var world = levels.Open(level, frames: 0);
        player = world.FindWithTag(Tags.Player)!;
        levels.Run(world, 30);
        return world;
    }


    private static List<GameObject> All(World world, string name)
    {
        var found = new List<GameObject>();
        foreach (var go in world.Objects)
            if (go.Name == name && go.ActiveInHierarchy) found.Add(go);
        return found;
    }

    /// <summary>Puts the player with its feet on the top middle of a collider (where the camera can follow).</summary>
    private void StandOn(World world, GameObject player, BoxCollider ground)
    {
        var b = ground.Bounds;
        player.Transform.Position = new Vector2(b.Center.X, b.Max.Y + 0.05f);
        world.FindWithTag(Tags.MainCamera)!.GetComponent<Game.levels.CameraController>()!
            .JumpCamera(new Vector3(b.Center.X + 5f, world.FindWithTag(Tags.MainCamera)!.Transform.Position.Y, 0f));
    }

    [Theory]
    [InlineData(4)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(9)]
    [InlineData(10)]
    public void A_crumbling_block_gives_way_under_the_player(int level)
    {
        var world = Level(level, out var player);
        var blocks = All(world, TemplateNames.StandDestroyBlock);
        Assert.NotEmpty(blocks);
        StandOn(world, player, blocks[0].GetComponent<BoxCollider>()!);
        levels.Run(world, 10);
        Assert.True(player.GetComponent<Game.physics.VornController>()!.State.IsGrounded);
        levels.Run(world, 50); // three stages of 0.3 s from the first touch
        Assert.False(blocks[0].ActiveInHierarchy, "the block should have crumbled");
    }

    [Fact]
    public void The_first_level_has_a_button_zone_and_a_platform_that_waits_for_the_player()
    {
        var world = Level(1, out var player);
        var character = player.GetComponent<CharacterBehavior>()!;
        var zone = Assert.Single(All(world, TemplateNames.ButtonZone));
        StandOn(world, player, zone.GetComponent<BoxCollider>()!);
        player.Transform.Position = new Vector2(player.Transform.Position.X, zone.GetComponent<BoxCollider>()!.Bounds.Min.Y);
        levels.Run(world, 5);
        Assert.True(character.BehaviorState.InButtonActivatedZone);
        levels.Run(world, 60, InputBits.Right);
        Assert.False(character.BehaviorState.InButtonActivatedZone);

        var platform = Assert.Single(All(world, TemplateNames.TouchMovingPlatform));
        float x0 = platform.Transform.Position.X;
        levels.Run(world, 60);
        Assert.Equal(x0, platform.Transform.Position.X); // nobody on it: it waits
        StandOn(world, player, platform.GetComponent<BoxCollider>()!);
        levels.Run(world, 120); // it pauses at each end of its path first
        Assert.True(platform.Transform.Position.X > x0 + 1f, "the player's touch starts it");
        Assert.True(player.GetComponent<Game.physics.VornController>()!.State.OnAMovingPlatform);
    }

    public static TheoryData<int> Levels() => [1, 2, 3, 4, 5, 6, 7, 8, 9, 10];

    [Theory]
    [MemberData(nameof(Levels))]
    public void Trampolines_stand_on_the_ground_and_their_art_is_above_it(int level)
    {
        var world = Level(level, out _);
        var hits = new Collider?[8];
        foreach (var pad in All(world, TemplateNames.Trampoline))
        {
            var box = pad.GetComponent<BoxCollider>()!.Bounds;
            int n = Physics2D.OverlapCircleNonAlloc(new Vector2(box.Center.X, box.Min.Y - 0.1f), 0.05f, hits,
                LayerMask.FromLayer(Layers.Platforms));
            bool ground = false;
            for (int i = 0; i < n; i++) ground |= hits[i]!.GameObject != pad;
            Assert.True(ground, $"no ground under the trampoline at {box.Center}");
            n = Physics2D.OverlapCircleNonAlloc(new Vector2(box.Center.X, box.Min.Y + 0.1f), 0.05f, hits,
                LayerMask.FromLayer(Layers.Platforms));
            for (int i = 0; i < n; i++) Assert.Same(pad, hits[i]!.GameObject);
            var art = pad.GetComponentInChildren<SpriteRenderer>()!.Bounds;
            Assert.InRange(art.Min.Y, box.Min.Y - 0.05f, box.Min.Y + 0.1f);
        }
    }
}
