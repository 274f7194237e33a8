using Stuntway.Ads;
using Stuntway.Ads.Sdk;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Scenes;

namespace Stuntway.Game.State;

/// <summary>
/// The ads poller's object, as every start-up scene holds it: the poller with the ids of the
/// settings file, the rectangle banner the level screens look up, and the video-not-available
/// notice under it so that the notice survives the loads with it.
/// </summary>
public static class AdsPollerObject
{
    public const string Name = "AdsCallerManager";

    public static SceneObject Build(GameHost host)
    {
        using var build = host.BeginBuild();
        var settings = AdsSdk.Of(host).Settings;
        var obj = host.CreateObject(Name);
        // Only the first poller's notice outlives its scene, so the menu shows that one: its panel
        // and text belong here, made with the UI; until then it is a bare object.
        var notice = host.CreateObject("VideoNotAvailableMsg", obj.Transform);

        var poller = obj.AddComponent<AdsCallerManager>();
        poller.androidIds = settings.Android;
        poller.iosIds = settings.Ios;
        poller.VideoNotAvailableMsg = notice;

        var rectangle = obj.AddComponent<RectangleBannerAd_aa>();
        rectangle.adUnitId = settings.IdsFor(host.Device.Platform).BannerId;
        return obj;
    }
}
