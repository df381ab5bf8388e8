using Engine;

namespace Game.audio;

/// <summary>
/// Stand-in for the sound service until it lands: the operations the player calls, silent. Replace this file whole
/// with the real one.
/// </summary>
public class AudioManager : Behaviour
{
    public static AudioManager? Instance { get; private set; }

    protected override void OnCreate() => Instance ??= this;

    protected override void OnDestroyed()
    {
        if (Instance == this) Instance = null;
    }

    public void PlayCharacterJump() { }
    public void PlayPlayerDie() { }
    public void PlayCharacterGoDown() { }
    public void PlayBonusMusic() { }
}
