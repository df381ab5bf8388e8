using Game.objects;

namespace Game.templates;

/// <summary>
/// The bump and bullet blocks: bonus blocks wear the star look (1), bricks the brick look (0), bullet blocks
/// the riveted metal look (2). Maps put them in through collider-layer object properties ("0-prefab" =
/// "BlockCoin" and so on), which place a template at the centre of the map object, so blocks are centred.
/// </summary>
public static class BlockTemplates
{
    public const string BlockCoin = "BlockCoin", BlockMushroom = "BlockMushroom", BlockStar = "BlockStar",
        BlockBrick = "BlockBrick", BlockBullet = "BlockBullet";

    public const int CoinBlockHits = 4;

    public static readonly Template[] All =
    [
        Bonus(BlockCoin, Block.ITEM_GENERATE_TYPE.COIN, CoinBlockHits),
        Bonus(BlockMushroom, Block.ITEM_GENERATE_TYPE.MUSHROOM, 1),
        Bonus(BlockStar, Block.ITEM_GENERATE_TYPE.STAR, 1),
        new(BlockBrick, w => Build(w, BlockBrick, b =>
        {
            b.currentBlockType = Block.BLOCK_TYPE.DESTROYABLE_BLOCK;
            b.currentBlockSpriteType = Block.BLOCK_SPRITE_TYPE.TYPE_0;
            b.currentItemGenerateType = Block.ITEM_GENERATE_TYPE.NONE;
        })),
        new(BlockBullet, BuildBulletBlock),
        BlockPiecesTemplate.For(0), BlockPiecesTemplate.For(1), BlockPiecesTemplate.For(2),
    ];

    private static Template Bonus(string name, Block.ITEM_GENERATE_TYPE item, int hits) => new(name, w => Build(w, name, b =>
    {
        b.currentBlockType = Block.BLOCK_TYPE.BONUS_BLOCK;
        b.currentBlockSpriteType = Block.BLOCK_SPRITE_TYPE.TYPE_1;
        b.currentItemGenerateType = item;
        b.NumberOfAllowedHits = hits;
    }));

    private static GameObject Build(World world, string name, Action<Block> setup)
    {
        var go = Solid(world, name, "blocks/block_1");
        go.AddComponent<Block>(b =>
        {
            for (int i = 0; i < 3; i++)
            {
                b.blockSprite[i] = LevelObjectParts.Find($"blocks/block_{i}");
                b.blockSpriteOff[i] = LevelObjectParts.Find($"blocks/block_{i}_off");
                b.effectGenerateArr[i] = Resources.LoadTemplate(BlockPiecesTemplate.NameFor(i));
            }
            b.itemGenerate[0] = Resources.LoadTemplate(CoinTemplate.Name);
            b.itemGenerate[1] = Resources.LoadTemplate(StarTemplate.Name);
            b.itemGenerate[2] = Resources.LoadTemplate(MushroomTemplate.Name);
            b.itemGenerate[3] = Resources.LoadTemplate(FlowerTemplate.Name);
            setup(b);
        });
        return go;
    }

    private static GameObject BuildBulletBlock(World world)
    {
        var go = Solid(world, BlockBullet, "blocks/block_2");
        go.AddComponent<Block_CanDestroy>(b =>
        {
            b.currentBlockType = Block.BLOCK_TYPE.DESTROYABLE_BLOCK;
            b.itemGenerate[0] = Resources.LoadTemplate(ReFillHeartTemplate.Name);
            b.itemGenerate[1] = Resources.LoadTemplate(ReFillGrenadeTemplate.Name);
        });
        return go;
    }

    /// <summary>A 1 × 1 block the controllers stand on and bump, drawn above the tiles.</summary>
    private static GameObject Solid(World world, string name, string sprite)
    {
        var go = new GameObject(world, name) { Layer = Layers.Platforms, Tag = Tags.Ground };
        LevelObjectParts.Ground(go, Vector2.One, Vector2.Zero, oneWay: false, isStatic: true);
        CombatLooks.AddSprite(go, CombatLooks.ObjectsAtlas, sprite, order: 3);
        return go;
    }
}
