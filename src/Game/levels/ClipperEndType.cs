namespace Game.levels;

/// <summary>How the ends of offset outlines are closed.</summary>
public enum ClipperEndType
{
    ClosedPolygon = 0,
    ClosedLine = 1,
    OpenButt = 2,
    OpenSquare = 3,
    OpenRound = 4,
}
