using Stuntway.Ads;
using Stuntway.Ads.Sdk;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Scenes;

namespace Stuntway.Game.State;

/// <summary>
/// The ads poller's object, as every start-up scene holds it: the poller with the ids of the
/// settings file, the rectangle banner the level screens look up, and the video-not-available
/// notice under it so that the notice survives the loads with it (only the first poller's
/// object outlives its scene, so that one's notice is the one the menu shows).
/// </summary>
public static class AdsPollerObject
{
    public const string Name = "AdsCallerManager";

    public static SceneObject Build(GameHost host)
    {
        using var build = host.BeginBuild();
        var settings = AdsSdk.Of(host).Settings;
        var obj = host.CreateObject(Name);
        var notice = VideoNotAvailableNotice.Build(obj);

        var poller = obj.AddComponent<AdsCallerManager>();
        poller.androidIds = settings.Android;
        poller.iosIds = settings.Ios;
        poller.VideoNotAvailableMsg = notice;

        var rectangle = obj.AddComponent<RectangleBannerAd_aa>();
        rectangle.adUnitId = settings.IdsFor(host.Device.Platform).BannerId;
        return obj;
    }
}
