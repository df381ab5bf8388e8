using System.Reflection;
using Engine;
using Engine.Audio;
using Game.audio;

namespace Game.templates;

/// <summary>
/// The audio manager's object: its five sources with their base volumes and looping, and every clip field set
/// to the synthesised clip of the same name (content/sounds/clips.json lists them).
/// </summary>
public static class AudioManagerTemplate
{
    /// <summary>
    /// The mix at the player's default volumes: the effects used to sit about 7 dB over the music and bury it;
    /// here the first level's recorded run puts them within a couple of dB of each other (measured by the window
    /// tests' mix test under a null sink).
    /// </summary>
    public const float HomeMusicVolume = 0.9f, MainMusicVolume = 0.85f, CharacterVolume = 0.7f, EnemyVolume = 0.63f,
        ObstacleVolume = 0.7f;

    private static readonly FieldInfo[] clipFields = typeof(AudioManager)
        .GetFields(BindingFlags.Public | BindingFlags.Instance)
        .Where(f => f.FieldType == typeof(AudioClip))
        .ToArray();

    public static GameObject Build(World world)
    {
        var go = new GameObject(world, "AudioManager");
        var home = Source(go, HomeMusicVolume, loop: true);
        var character = Source(go, CharacterVolume, loop: false);
        var enemy = Source(go, EnemyVolume, loop: false);
        var obstacle = Source(go, ObstacleVolume, loop: false);
        var main = Source(go, MainMusicVolume, loop: true);
        go.AddComponent<AudioManager>(am =>
        {
            am.homeMusic = home;
            am.characterSound = character;
            am.enemySound = enemy;
            am.obstacleSound = obstacle;
            am.mainMusic = main;
            foreach (var f in clipFields) f.SetValue(am, ClipLibrary.Get(f.Name, world.Log));
            home.Clip = ClipLibrary.Get("homeMusic", world.Log);
            if (AudioSystem.Of(world).Device.PlaysSamples) PrepareAll(am, home.Clip);
        });
        return go;
    }

    /// <summary>
    /// Sound that is heard gets its samples made on worker threads from the start, the home music first, so the
    /// first frame does not wait for the synthesiser and an effect is ready before it is first played.
    /// </summary>
    private static void PrepareAll(AudioManager am, AudioClip? first)
    {
        first?.Prepare();
        foreach (var f in clipFields) (f.GetValue(am) as AudioClip)?.Prepare();
    }

    private static AudioSource Source(GameObject go, float volume, bool loop) =>
        go.AddComponent<AudioSource>(s =>
        {
            s.Volume = volume;
            s.Loop = loop;
        });
}
