using Game.templates;

namespace Game.scenes;

/// <summary>The home scene: the sound and advertisement services (kept from here on) and the home screen.</summary>
public static class HomeScene
{
    public static void Build(World world)
    {
        AudioManagerTemplate.Build(world);
        AdsControlTemplate.Build(world);
        HomeInterfaceTemplate.Build(world);
    }
}
