using Game.levels.ui;

namespace Game.templates;

/// <summary>The advertisement service's object: the local client (none when ads are off) and the ad unit settings.</summary>
public static class AdsControlTemplate
{
    public static GameObject Build(World world)
    {
        var go = new GameObject(world, "AdsControl");
        go.AddComponent<AdsControl>(a =>
        {
            a.client = AdsSettings.ServiceEnabled ? world.GetSystem<LocalAdsClient>() ?? new LocalAdsClient(world) : null;
            a.adUnitIdAndroid = AdsSettings.AdUnitIdAndroid;
            a.adUnitIdAndroidVideo = AdsSettings.AdUnitIdAndroidVideo;
            a.adUnitIdIos = AdsSettings.AdUnitIdIos;
            a.adUnitIdIosVideo = AdsSettings.AdUnitIdIosVideo;
        });
        return go;
    }
}
