using Engine;
using Game.templates;

namespace Game.levels;

/// <summary>How the level builder finds what the scene did not hand it: templates, the player, the map itself.</summary>
public sealed partial class LevelLoad
{
    private MapBuildSettings BuildSettings() => new()
    {
        DefaultMaterial = defaultMaterial,
        SortingOrder = sortingOrder,
        MakeUniqueNames = false,
        EllipseSegments = tileObjectEllipsePrecision,
        SimpleTileObjectCalculation = simpleTileObjectCalculation,
        ClipperArcTolerance = clipperArcTolerance,
        ClipperMiterLimit = clipperMiterLimit,
        ClipperJoinType = clipperJoinType,
        ClipperEndType = clipperEndType,
        ClipperDeltaOffset = clipperDeltaOffset,
    };

    /// <summary>
    /// The map of this level: a map file from the command line when one was given for this level (or for every
    /// level, when no level was named), else the resource "Level" + the level number. A file that cannot be read
    /// is logged in one line and leaves the level empty.
    /// </summary>
    private LevelMapSource? FindMapSource()
    {
        GameOptions options = GameSettings.Options;
        if (options.MapPath != null && (options.Level == null || options.Level == levelIndex))
        {
            try { return LevelMapSource.FromFile(options.MapPath); }
            catch (Engine.Tmx.TmxException e)
            {
                World.Log.Error(e.Message);
                return null;
            }
        }
        return LevelMapSource.FromResources("Level" + levelIndex.ToString(System.Globalization.CultureInfo.InvariantCulture), MapsPath);
    }

    private static string GameTilesetsFolder() => Path.Combine(Resources.ContentRoot, "tilesets");

    /// <summary>Templates the scene left unset are looked up by their names; ones nobody registered stay unset.</summary>
    private void FillMissingReferences()
    {
        playerPre ??= World.FindWithTag(Tags.Player);
        gasBoomPre ??= Resources.LoadTemplate(TemplateNames.GasBoom);
        woodenBoxPre ??= Resources.LoadTemplate(TemplateNames.WoodenBox);
        checkPointPre ??= Resources.LoadTemplate(TemplateNames.CheckPoint);
        finishPre ??= Resources.LoadTemplate(TemplateNames.Finish);
        enemyObstacle ??= Resources.LoadTemplate(TemplateNames.EnemyObstacle);
        verticalMovingPlatform ??= Resources.LoadTemplate(TemplateNames.VerticalMovingPlatform);
        horizontalMovingPlatform ??= Resources.LoadTemplate(TemplateNames.HorizontalMovingPlatform);
        zigzagMovingPlatform ??= Resources.LoadTemplate(TemplateNames.ZigzagMovingPlatform);
        gravityPlatform ??= Resources.LoadTemplate(TemplateNames.GravityPlatform);
        trampOlinePre ??= Resources.LoadTemplate(TemplateNames.Trampoline);
        standDestroyPre ??= Resources.LoadTemplate(TemplateNames.StandDestroyBlock);
        pistolE ??= Resources.LoadTemplate(TemplateNames.PistolEnemy);
        rocketE ??= Resources.LoadTemplate(TemplateNames.RocketTurret);
        rifleE ??= Resources.LoadTemplate(TemplateNames.RifleEnemy);
        sniperE ??= Resources.LoadTemplate(TemplateNames.SniperEnemy);
        cactusPre ??= Resources.LoadTemplate(TemplateNames.Cactus);
        planeThrowBoom ??= Resources.LoadTemplate(TemplateNames.PlaneThrowBoom);
        bossPlane ??= Resources.LoadTemplate(TemplateNames.BossPlane);
        bossRobot ??= Resources.LoadTemplate(TemplateNames.BossRobot);
    }
}
