using Engine.Audio;

namespace Game.audio;

/// <summary>Music: home, the two stage tracks, bonus and boss. Each does nothing without its source.</summary>
public sealed partial class AudioManager
{
    /// <summary>Volume of the boss music on the main-music source; the next other track gets its own back.</summary>
    public const float BossMusicVolume = 0.15f;

    /// <summary>The main-music source's own volume, kept while a boss track plays quieter; null before any did.</summary>
    private float? mainMusicOwnVolume;

    public void PlayHomeMusic()
    {
        Count(nameof(PlayHomeMusic));
        homeMusic?.Play();
    }

    public void StopHomeMusic()
    {
        Count(nameof(StopHomeMusic));
        homeMusic?.Stop();
    }

    public void PlayMainMusic(int _level)
    {
        Count(nameof(PlayMainMusic));
        PlayOnMain(_level > 5 ? stage2MusicMfx : stage1MusicMfx);
    }

    public void StopMainMusic()
    {
        Count(nameof(StopMainMusic));
        mainMusic?.Stop();
    }

    public void PlayBonusMusic()
    {
        Count(nameof(PlayBonusMusic));
        PlayOnMain(bonusMusicMfx);
    }

    public void PlayBossMusic(int _level)
    {
        Count(nameof(PlayBossMusic));
        if (mainMusic == null) return;
        mainMusic.Stop();
        mainMusic.Clip = _level < 6 ? bossMfx1 : bossMfx2;
        mainMusicOwnVolume ??= mainMusic.Volume;
        mainMusic.Volume = BossMusicVolume;
        mainMusic.Play();
    }

    private void PlayOnMain(AudioClip? clip)
    {
        if (mainMusic == null) return;
        mainMusic.Stop();
        mainMusic.Clip = clip;
        if (mainMusicOwnVolume is { } own) mainMusic.Volume = own;
        mainMusic.Play();
    }
}
