/*
 * Checks how a block answers to being hit from below, passed at the side or landed on, and which
 * item it chooses to hold. BlockAt puts a Block on a solid box of the ControllerFixture, JumpUnder
 * sends a body upwards from the ground, and the fixture's steps move the physics on. Coins are
 * counted in a static GameManager field, and pooled items by looking through the world's objects.
 */
using Game.levels;
using Game.objects;
using Game.physics;
using Game.Tests.physics;
using Xunit;

namespace Game.Tests.objects;

public class BlockTests
{
    private readonly ControllerFixture f = new();
    /// <summary>
    /// Shared by the tests although each has its own world: the template keeps no object and builds
    /// one in the world it is given. The collider is a trigger, so an item does not block the body.
    /// </summary>
    private static readonly Template Item = new("item", w =>
    {
        var go = new GameObject(w, "item");
        go.AddComponent<BoxCollider>(b => { b.Size = new Vector2(0.5f, 0.5f); b.IsTrigger = true; });
        return go;
    });

    /// <summary>
    /// The count is static and would otherwise carry over from an earlier test; xUnit runs the
    /// constructor before each one.
    /// </summary>
    public BlockTests() => GameManager._gotCoin = 0;

    /// <summary>
    /// The box is one unit wide and high and is placed by its underside: x 0 and bottom 2.2 give a
    /// block from -0.5 to 0.5 across and from 2.2 to 3.2 in height.
    /// </summary>
    private Block BlockAt(float x, float bottom, Action<Block> setup)
    {
        var box = f.Ground(x - 0.5f, x + 0.5f, bottom + 1f, thickness: 1f, name: "block");
        return box.GameObject.AddComponent(setup);
    }

    private VornController JumpUnder(float x, float speed = 9f)
    {
        // The body gets two steps to settle on the ground before it is sent up.
        var body = f.Vorn(new Vector2(x, 0));
        f.Steps(2);
        body.SetVerticalForce(speed);
        return body;
    }

    /// <summary>
    /// World.Objects also holds objects that are switched off, so coins waiting in the pool are
    /// counted; destroyed ones are left out.
    /// </summary>
    private int Count(string name)
    {
        int n = 0;
        foreach (var go in f.World.Objects) if (go.Name == name && !go.IsDestroyed) n++;
        return n;
    }

    /// <summary>Each hit built its coin from the template mid-level (about 15 KB a hit); the coins are now built with
    /// the block, switched off, and given back when they have flown back in, so no hit builds anything.</summary>
    [Fact]
    public void A_bonus_block_gives_its_coins_one_per_hit_then_ignores_hits()
    {
        f.Ground(-10, 10, 0);
        var block = BlockAt(0, 2.2f, b =>
        {
            b.currentBlockType = Block.BLOCK_TYPE.BONUS_BLOCK;
            b.currentItemGenerateType = Block.ITEM_GENERATE_TYPE.COIN;
            b.itemGenerate[0] = Item;
        });
        var body = JumpUnder(0);
        // Taken once the block and the body exist, so anything built by a later hit would raise
        // the number.
        int built = f.World.Objects.Count;
        Assert.Equal(Block.ReadyCoins, f.World.Pools.FreeCount(Item));
        // JumpUnder has made the first jump and each round waits for the landing and jumps again,
        // which makes five jumps against a block with three hits. The last two must give nothing.
        for (int hit = 1; hit <= 4; hit++)
        {
            f.StepUntil(() => body.State.IsCollidingBelow && body.Speed.Y == 0, 200);
            f.Steps(20);
            body.SetVerticalForce(9f);
        }
        // Gives the fifth jump time to end and the last coin time to return to the pool.
        f.Steps(60);
        Assert.Equal(0, block.numberOfHitsLeft);
        Assert.Equal(3, GameManager._gotCoin);
        Assert.Equal(built, f.World.Objects.Count);
        Assert.Equal(Block.ReadyCoins, Count("item"));
        Assert.Equal(Block.ReadyCoins, f.World.Pools.FreeCount(Item)); // every coin flew back and was given back
    }

    [Theory]
    [InlineData(1.2f)] // centre more than delta to the side
    public void A_hit_off_to_the_side_does_nothing(float offset)
    {
        f.Ground(-10, 10, 0);
        var block = BlockAt(0, 2.2f, b =>
        {
            b.currentBlockType = Block.BLOCK_TYPE.BONUS_BLOCK;
            b.currentItemGenerateType = Block.ITEM_GENERATE_TYPE.COIN;
            b.itemGenerate[0] = Item;
        });
        JumpUnder(offset, 9f);
        f.Steps(60);
        // Three is the count a new block starts with, so no hit was taken.
        Assert.Equal(3, block.numberOfHitsLeft);
    }

    [Fact]
    public void Landing_on_a_block_from_above_does_not_trigger_it()
    {
        // The block's top is at 1 and there is no other ground, so the body dropped from 3 lands
        // on the block itself.
        var block = BlockAt(0, 0f, b =>
        {
            b.currentBlockType = Block.BLOCK_TYPE.BONUS_BLOCK;
            b.currentItemGenerateType = Block.ITEM_GENERATE_TYPE.COIN;
            b.itemGenerate[0] = Item;
        });
        f.Vorn(new Vector2(0, 3));
        f.Steps(60);
        Assert.Equal(3, block.numberOfHitsLeft);
    }

    [Fact]
    public void An_empty_destroyable_block_breaks_and_is_gone()
    {
        f.Ground(-10, 10, 0);
        // No item is set, so the block has nothing to give and a single hit breaks it.
        var block = BlockAt(0, 2.2f, b => b.currentBlockType = Block.BLOCK_TYPE.DESTROYABLE_BLOCK);
        JumpUnder(0);
        f.Steps(40);
        Assert.True(block.GameObject.IsDestroyed);
    }

    [Fact]
    public void A_mushroom_block_gives_a_flower_one_time_in_four()
    {
        var mushroom = new Template("m", w => new GameObject(w, "m"));
        var flower = new Template("fl", w => new GameObject(w, "fl"));
        int flowers = 0;
        for (int i = 0; i < 400; i++)
        {
            var go = new GameObject(f.World, "b");
            var b = go.AddComponent<Block>(x =>
            {
                x.currentItemGenerateType = Block.ITEM_GENERATE_TYPE.MUSHROOM;
                x.itemGenerate[2] = mushroom;
                x.itemGenerate[3] = flower;
            });
            // The choice is made by the time AddComponent returns, so no hit is needed. Slot 2
            // holds the mushroom and slot 3 the flower.
            if (b.SpawnedObject == flower) flowers++;
        }
        // One in four of 400 blocks is 100 flowers. The spread of such a draw is about 9, so 40
        // either way is wide enough that chance hardly ever fails the test.
        Assert.InRange(flowers, 60, 140);
    }
}
