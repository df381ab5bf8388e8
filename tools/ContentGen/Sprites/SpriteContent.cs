/*
 * Fills four atlases from the art classes, writes each under sprites, then merges their parts into
 * one lookup by name for the caller.
 */
namespace ContentGen.Sprites;

/// <summary>Writes the sprite atlases and their sidecars under sprites/.</summary>
public static class SpriteContent
{
    /// <summary>Writes every atlas; returns every sprite part by name, for pictures made from them elsewhere.</summary>
    public static IReadOnlyDictionary<string, SpritePart> Write(ContentWriter output)
    {
        var player = new Atlas("player");
        player.AddRange(PlayerArt.All());
        player.Write(output, "sprites");

        var enemies = new Atlas("enemies", 1024);
        enemies.AddRange(CritterArt.All());
        enemies.AddRange(BeetleArt.All());
        enemies.AddRange(SnailArt.All());
        enemies.AddRange(MachineArt.All());
        enemies.AddRange(RobotArt.All());
        enemies.Write(output, "sprites");

        var objects = new Atlas("objects");
        objects.AddRange(PickupArt.All());
        objects.AddRange(BlockArt.All());
        objects.AddRange(PropArt.All());
        objects.Write(output, "sprites");

        var fx = new Atlas("fx");
        fx.AddRange(FxArt.All());
        fx.Write(output, "sprites");

        // Names match by exact case. Assigning through the indexer means a repeated name does not
        // throw: the part from the later atlas wins, in the order player, enemies, objects, fx.
        // Preview pictures are included, since they are ordinary parts of their atlas.
        var parts = new Dictionary<string, SpritePart>(StringComparer.Ordinal);
        foreach (var atlas in new[] { player, enemies, objects, fx })
            foreach (var part in atlas.Parts) parts[part.Name] = part;
        return parts;
    }
}
