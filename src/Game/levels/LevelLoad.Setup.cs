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
        if (MapFileApplies(levelIndex))
        {
            try { return LevelMapSource.FromFile(GameSettings.Options.MapPath!); }
            catch (Engine.Tmx.TmxException e)
            {
                World.Log.Error(e.Message);
                return null;
            }
        }
        return LevelMapSource.FromResources(LevelResourceName(levelIndex), MapsPath);
    }

    /// <summary>
    /// Whether a level has a map to build: a map file from the command line that is played as this level, or a
    /// "Level" + n resource. A scene that builds a stand-in level when there is no map asks this first.
    /// </summary>
    public static bool HasMap(int level) => MapFileApplies(level) || Resources.LoadText(LevelResourceName(level)) != null;

    /// <summary>A --map file replaces the level it was given for, or every level when no level was named.</summary>
    private static bool MapFileApplies(int level)
    {
        GameOptions options = GameSettings.Options;
        return options.MapPath != null && (options.Level == null || options.Level == level);
    }

    private static string LevelResourceName(int level) => "Level" + level.ToString(System.Globalization.CultureInfo.InvariantCulture);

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
