/*
 * Rolls once at creation for what the block holds, then reacts whenever a player bullet enters its
 * trigger. Without an item, a destroyable block runs the Vanish sequence and any other block
 * ignores the bullet. With an item, the block stays and spawns its template again at the next
 * bullet.
 */
using System.Collections;
using Game.levels;

namespace Game.objects;

/// <summary>
/// A block the player's bullets act on: it vanishes, or it drops a heart or grenade refill (chosen when the level
/// starts) at every bullet.
/// </summary>
public sealed class Block_CanDestroy : Behaviour
{
    public enum ITEM_GENERATE_TYPE { NONE, HEART, GRENADE }

    public Template? SpawnedObject;
    public Block.BLOCK_TYPE currentBlockType;
    public ITEM_GENERATE_TYPE currentItemGenerateType;

    /// <summary>[0] heart refill, [1] grenade refill.</summary>
    public Template?[] itemGenerate = new Template?[2];

    protected override void OnCreate()
    {
        // The roll replaces the item type set on the template: 11 to 29 gives a heart, 61 to 79 a
        // grenade, and 45, say, nothing.
        int r = World.Random.Range(0, 100);
        if (r is >= 11 and <= 29) { currentItemGenerateType = ITEM_GENERATE_TYPE.HEART; SpawnedObject = itemGenerate[0]; }
        else if (r is >= 61 and <= 79) { currentItemGenerateType = ITEM_GENERATE_TYPE.GRENADE; SpawnedObject = itemGenerate[1]; }
        else currentItemGenerateType = ITEM_GENERATE_TYPE.NONE;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(Tags.PlayerBullet)) return;
        if (currentItemGenerateType == ITEM_GENERATE_TYPE.NONE)
        {
            if (currentBlockType == Block.BLOCK_TYPE.DESTROYABLE_BLOCK) StartSequence(Vanish());
            return;
        }
        if (SpawnedObject != null) World.Instantiate(SpawnedObject, Transform.Position);
        if (currentItemGenerateType == ITEM_GENERATE_TYPE.HEART) GameManager.AddCoin();
    }

    private IEnumerator Vanish()
    {
        var renderer = GameObject.GetComponentInChildren<SpriteRenderer>();
        // Hidden first, so the block disappears at once though its object lives 0.15 seconds
        // longer.
        if (renderer != null) renderer.Enabled = false;
        yield return Wait.Seconds(0.15f);
        World.Destroy(GameObject);
    }
}
