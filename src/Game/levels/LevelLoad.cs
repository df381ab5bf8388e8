using Engine;

namespace Game.levels;

/// <summary>
/// Stand-in for the level builder until it lands: registers itself and holds the positions the camera and the
/// player read. Replace this file whole with the real one.
/// </summary>
public class LevelLoad : Behaviour
{
    public Vector3 fallPosition, spawnPosition, spawnPlayerPosition, firstEnemyObstacle;
    public string mapName = "";
    public int levelIndex;

    protected override void OnCreate() => GameManager._levelLoad = this;
}
