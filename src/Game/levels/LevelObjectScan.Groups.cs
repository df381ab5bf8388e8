using System.Xml.Linq;
using Engine.Tmx;

namespace Game.levels;

/// <summary>What each object group places, and how each one treats a bad object.</summary>
public sealed partial class LevelObjectScan
{
    /// <summary>
    /// One copy per child element. A child that is not an object (a stray properties element) places its copy
    /// where the last object read stood.
    /// </summary>
    private void PlaceAll(XElement group, Template? template)
    {
        foreach (XElement child in group.Elements()) PlaceChild(child, template);
    }

    private void PlaceChild(XElement child, Template? template)
    {
        Vector2 at = IsObject(child) ? ReadPosition(child) : LastPosition;
        Place(template, at);
    }

    /// <summary>A bad finish is logged and the next one is placed.</summary>
    private void PlaceFinishes(XElement group)
    {
        foreach (XElement child in group.Elements())
        {
            try { PlaceChild(child, level.finishPre); }
            catch (Exception e) when (e is not OutOfMemoryException) { Log.Error("object finish: " + Message(e)); }
        }
    }

    /// <summary>A bad barrel or crate ends its own group; the scan goes on with the next element.</summary>
    private void PlaceGroupOrLog(XElement group, Template? template)
    {
        try { PlaceAll(group, template); }
        catch (Exception e) when (e is not OutOfMemoryException) { Log.Error(Message(e)); }
    }

    /// <summary>The player start, also the first checkpoint. The player is moved there, not copied.</summary>
    private void PlacePlayer(XElement group)
    {
        foreach (XElement child in group.Elements())
        {
            Vector2 at = IsObject(child) ? ReadPosition(child) : LastPosition;
            level.spawnPlayerPosition = new Vector3(at, 0f);
            if (LevelManager.Instance is { } manager) manager.currentCheckPoint = level.spawnPlayerPosition;
            if (level.playerPre is { IsDestroyed: false } player) player.Transform.Position = at;
        }
    }

    /// <summary>Barriers; the one furthest right is remembered (ties keep the first, x ≤ 0 never counts).</summary>
    private void PlaceObstacles(XElement group)
    {
        foreach (XElement child in group.Elements())
        {
            if (IsObject(child))
            {
                Vector2 at = ReadPosition(child);
                if (at.X > level._temp)
                {
                    level._temp = at.X;
                    level.firstEnemyObstacle = new Vector3(at, 0f);
                }
            }
            Place(level.enemyObstacle, LastPosition);
        }
    }

    /// <summary>Each object places one enemy per property whose value names a kind; a bad object is logged.</summary>
    private void PlaceEnemies(XElement group)
    {
        foreach (XElement child in group.Elements())
        {
            if (!IsObject(child)) continue;
            try { PlaceEnemiesOf(child); }
            catch (Exception e) when (e is not OutOfMemoryException) { Log.Error(Message(e)); }
        }
    }

    private void PlaceEnemiesOf(XElement o)
    {
        Vector2 at = ReadPosition(o);
        // An object made from a Tiled template, or drawn with an object icon, carries its kind in the template or
        // the icon's tile; the map reader has merged those in.
        if ((o.Attribute("template") != null || o.Attribute("gid") != null) && Parsed(o) is { } fromTemplate)
        {
            foreach (TmxProperty property in fromTemplate.Properties.Items) Place(EnemyTemplate(property.Value), at);
            return;
        }
        foreach (XElement props in o.Elements("properties"))
        {
            foreach (XElement property in props.Elements()) Place(EnemyTemplate(Attr(property, "value")), at);
        }
    }

    private Template? EnemyTemplate(string value) => value switch
    {
        EnemyKinds.Pistol => level.pistolE,
        EnemyKinds.Rocket => level.rocketE,
        EnemyKinds.Rifle => level.rifleE,
        EnemyKinds.Sniper => level.sniperE,
        EnemyKinds.Cactus => level.cactusPre,
        EnemyKinds.PlaneThrowBoom => level.planeThrowBoom,
        EnemyKinds.BossPlane => level.bossPlane,
        EnemyKinds.BossRobot => level.bossRobot,
        _ => null,
    };

    /// <summary>
    /// The hidden passage of this level: "fall" is where the player drops into the bonus room, "return" where the
    /// player appears again in the level. Read at the exact point, not truncated: the room's view is laid out
    /// around it. A bad object is logged and the next one is read; a map without the group keeps the scene's pair.
    /// </summary>
    private void ReadPassage(XElement group)
    {
        foreach (XElement child in group.Elements())
        {
            if (!IsObject(child)) continue;
            try { ReadWarpPoint(child); }
            catch (Exception e) when (e is not OutOfMemoryException) { Log.Error(Message(e)); }
        }
    }

    private void ReadWarpPoint(XElement o)
    {
        string? name = LevelGroups.WarpPoint(o.Attribute("name")?.Value ?? "", Parsed(o)?.Class ?? "");
        if (name == null) return;
        Vector2 at = MapUnits.ToWorld((float)Coordinate(o, "x"), (float)Coordinate(o, "y"));
        if (name == LevelGroups.PassageFall) level.fallPosition = new Vector3(at, 0f);
        // The player comes back a little above the return point and drops onto it.
        else level.spawnPosition = new Vector3(at.X, at.Y - Game.player.CharacterPassage.ReturnDrop, 0f);
    }

    /// <summary>A copy at the top of the scene, turned like the level builder; templates not made yet are skipped.</summary>
    private void Place(Template? template, Vector2 at)
    {
        if (template == null) return;
        level.World.Instantiate(template, at, level.Transform.Rotation);
    }

    private static bool IsObject(XElement e) => e.Name.LocalName == "object";
}
