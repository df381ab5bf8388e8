using Game.audio;
using Game.enemies;
using Game.fx;
using Game.levels;
using Game.physics;

namespace Game.objects;

/// <summary>
/// The bump block. A body moving with a raycast controller that hits it from below breaks it, bounces it, or makes
/// it release a coin, a star, a mushroom or a flower, as many times as the template allows.
/// </summary>
public sealed class Block : Behaviour
{
    public enum BLOCK_TYPE { DESTROYABLE_BLOCK, BONUS_BLOCK }
    public enum BLOCK_SPRITE_TYPE { TYPE_0, TYPE_1, TYPE_2 }
    public enum ITEM_GENERATE_TYPE { NONE, COIN, STAR, MUSHROOM, FLOWER }

    private const float EnemyRayLength = 50f;
    private const float BounceHeight = 0.5f, BounceTime = 0.05f;
    private const float CoinRise = 8f, CoinTime = 0.25f;

    // The block's routines, kept to run again so a hit allocates nothing: its bump, the flight of what it releases,
    // the used-up look after a bump and the vanishing of a broken block.
    private readonly RoutineSet<MoveRoutine> bumps, flights;
    private readonly RoutineSet<DelayedCall> showOffs, vanishes;

    public Block()
    {
        bumps = new RoutineSet<MoveRoutine>(this, static () => new MoveRoutine(), 1);
        flights = new RoutineSet<MoveRoutine>(this, static () => new MoveRoutine(), 1);
        showOffs = new RoutineSet<DelayedCall>(this, () => new DelayedCall(BounceTime, () => ShowSprite(blockSpriteOff)), 1);
        vanishes = new RoutineSet<DelayedCall>(this, () => new DelayedCall(0.15f, () => World.Destroy(GameObject), HideSprite), 1);
    }

    public int NumberOfAllowedHits = 3;
    public Animator? _animator;
    public int numberOfHitsLeft;
    public Template? SpawnedObject;
    public Template? effectGenerate;
    public BLOCK_TYPE currentBlockType;
    public BLOCK_SPRITE_TYPE currentBlockSpriteType;
    public ITEM_GENERATE_TYPE currentItemGenerateType;
    public Sprite?[] blockSprite = new Sprite?[3];
    public Sprite?[] blockSpriteOff = new Sprite?[3];

    /// <summary>[0] coin, [1] star, [2] mushroom, [3] flower.</summary>
    public Template?[] itemGenerate = new Template?[4];
    public Template?[] effectGenerateArr = new Template?[3];

    /// <summary>Largest horizontal distance between block and hitter that still counts as a hit.</summary>
    public float delta = 1f;


    protected override void OnCreate()
    {
        _animator = GetComponentInChildren<Animator>();
        int r = World.Random.Range(0, 4);
        SpawnedObject = currentItemGenerateType switch
        {
            ITEM_GENERATE_TYPE.COIN => itemGenerate[0],
            ITEM_GENERATE_TYPE.STAR => itemGenerate[1],
            ITEM_GENERATE_TYPE.MUSHROOM => r < 3 ? itemGenerate[2] : itemGenerate[3],
            ITEM_GENERATE_TYPE.FLOWER => itemGenerate[3],
            _ => SpawnedObject,
        };
        effectGenerate = effectGenerateArr[(int)currentBlockSpriteType];
        numberOfHitsLeft = NumberOfAllowedHits;
        MakeItemsReady();
        if (currentBlockType == BLOCK_TYPE.BONUS_BLOCK) SetOff(numberOfHitsLeft < 1);
        else
        {
            if (_animator != null) _animator.Enabled = false;
            ShowSprite(blockSprite);
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GetComponent<VornController>() == null) return;
        var blockPos = Transform.Position;
        var hitterPos = other.Transform.Position;
        if (MathF.Abs(blockPos.X - hitterPos.X) > delta || numberOfHitsLeft == 0) return;
        if (hitterPos.Y < blockPos.Y) HitFromBelow(blockPos);
        if (numberOfHitsLeft == 0 && currentBlockType == BLOCK_TYPE.BONUS_BLOCK) SetOff(true);
    }

    private void HitFromBelow(Vector2 blockPos)
    {
        if (currentItemGenerateType == ITEM_GENERATE_TYPE.NONE)
        {
            if (currentBlockType == BLOCK_TYPE.DESTROYABLE_BLOCK)
            {
                CheckEnemyUp();
                AudioManager.Instance?.PlayCharacterDestroyBlock();
                if (effectGenerate != null) World.Instantiate(effectGenerate, blockPos + new Vector2(0, 2.5f), Transform.Rotation);
                vanishes.Run(vanishes.Free().Restart()); // hidden now, gone a moment later
            }
            else Bounce(blockPos);
            return;
        }
        numberOfHitsLeft--;
        if (SpawnedObject == null) { Bounce(blockPos); return; }
        var item = World.Pools.Take(World, SpawnedObject, blockPos);
        Bounce(blockPos);
        var itemCollider = item.GetComponent<Collider>();
        if (itemCollider != null) itemCollider.Enabled = false;
        Release(item, blockPos);
    }

    /// <summary>Coins a block releases all fly back into it and are given back, so two ready ones serve every
    /// block of the level; an item stays in the level once it is out, so each such block has its own ready.</summary>
    public const int ReadyCoins = 2;

    private void MakeItemsReady()
    {
        if (SpawnedObject == null || currentItemGenerateType == ITEM_GENERATE_TYPE.NONE || NumberOfAllowedHits <= 0) return;
        if (currentItemGenerateType == ITEM_GENERATE_TYPE.COIN) World.Pools.KeepReady(World, SpawnedObject, ReadyCoins);
        else World.Pools.AddReady(World, SpawnedObject, NumberOfAllowedHits);
    }

    private void Release(GameObject item, Vector2 blockPos)
    {
        var audio = AudioManager.Instance;
        var start = new Vector3(blockPos, 0);
        switch (currentItemGenerateType)
        {
            case ITEM_GENERATE_TYPE.COIN:
                audio?.PlayCharacterHitCoin();
                audio?.PlayCharacterHitBlock();
                GameManager.AddCoin();
                // Up and back into the block, then given back.
                flights.Run(flights.Free().ThereAndBack(item, start, start + new Vector3(0, CoinRise, 0), CoinTime, World.Pools, SpawnedObject!));
                break;
            default:
                audio?.PlayCharacterHitBlock();
                audio?.PlayMushRoomAppear();
                float height = BlockHeight();
                float time = currentItemGenerateType == ITEM_GENERATE_TYPE.MUSHROOM ? 0.05f : 0.15f;
                flights.Run(flights.Free().There(item, start, start + new Vector3(0, height, 0), time));
                break;
        }
    }


    private float BlockHeight()
    {
        var box = GetComponent<BoxCollider>();
        return box != null ? box.Bounds.Max.Y - box.Bounds.Min.Y : 1f;
    }

    private void Bounce(Vector2 blockPos)
    {
        var start = new Vector3(blockPos, 0);
        bumps.Run(bumps.Free().ThereAndBack(GameObject, start, start + new Vector3(0, BounceHeight, 0), BounceTime));
        if (currentBlockType == BLOCK_TYPE.DESTROYABLE_BLOCK) showOffs.Run(showOffs.Free().Restart()); // the used-up look once the bump is over
    }



    private void HideSprite()
    {
        var renderer = GameObject.GetComponentInChildren<SpriteRenderer>();
        if (renderer != null) renderer.Enabled = false;
    }

    /// <summary>Kills an enemy standing on the block when the block breaks under it.</summary>
    public void CheckEnemyUp()
    {
        var hit = KvDebug.RayCast(Transform.Position, Vector2.UnitY, EnemyRayLength,
            LayerMask.FromLayer(Layers.Enemies), Color.Yellow, true);
        if (!hit) return;
        hit.Collider!.GetComponent<GiveDamageToPlayer>()?.Die();
    }

    /// <summary>The used-up look: the animator's "Off" flag, or the off sprite for a block drawn without one.</summary>
    private void SetOff(bool off)
    {
        if (_animator != null) KvAnimator.UpdateAnimatorBool(_animator, "Off", off);
        else ShowSprite(off ? blockSpriteOff : blockSprite);
    }

    private void ShowSprite(Sprite?[] sprites)
    {
        var renderer = GameObject.GetComponentInChildren<SpriteRenderer>();
        var sprite = sprites[(int)currentBlockSpriteType];
        if (renderer != null && sprite != null) renderer.Sprite = sprite;
    }
}
