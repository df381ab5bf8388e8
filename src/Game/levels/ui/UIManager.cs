using System.Collections;
using Engine;

namespace Game.levels.ui;

/// <summary>
/// Stand-in for the in-level interface until it lands: registers itself and offers the operations the level
/// manager calls. Replace this file whole with the real one.
/// </summary>
public class UIManager : Behaviour
{
    protected override void OnCreate() => GameManager._UIManager = this;

    public void SetHeart(int _heart) { }

    public void SetGrenade(int _grenade) { }

    public IEnumerator GameOver()
    {
        yield break;
    }
}
