using System.Numerics;
using Stuntway.Ads.Overlays;
using Stuntway.Engine.Scenes;
using Stuntway.Engine.UI;

namespace Stuntway.Ads.Ui;

/// <summary>
/// The rewarded video, full screen: the road scene plays above a dark band with the house ad's
/// words; the countdown ring and "Watch to the end" keep to the top-left corner, the close
/// control to the top-right, the progress bar to the bottom edge. The dark back takes every press.
/// </summary>
internal static class VideoViewBuilder
{
    private const string WatchToTheEnd = "Watch to the end for your reward";

    // The band under the picture, in canvas units from the bottom of the window.
    private const float BandHeight = 128f;

    public static VideoView Build(SceneObject layer, AdOverlay overlay)
    {
        var color = overlay.Ad.Color;
        var back = UiFactory.Group(layer, "rewarded video").SceneObject.AddComponent<Image>();
        back.Color = AdColors.Ink;
        var root = back.SceneObject;

        var scene = AdParts.Band(root, "scene", BandHeight, 0f).SceneObject.AddComponent<Image>();
        scene.Picture = PictureNames.RoadScene;
        scene.Color = color;
        BandWords(root, "title", overlay.Ad.Title, 76f, 38f, AdColors.White);
        BandWords(root, "text", overlay.Ad.Text, 44f, 22f, AdColors.Soft(230));

        // The countdown: a ring that empties as the video plays, the seconds left inside it.
        var disc = UiFactory.Element(root, "countdown", new Vector2(0f, 1f), new Vector2(70f, -70f), new Vector2(80f), pivot: new Vector2(0.5f))
            .SceneObject.AddComponent<Image>();
        disc.Picture = PictureNames.Circle;
        disc.Color = AdColors.Shade;
        var ring = UiFactory.Picture(disc.SceneObject, "ring", PictureNames.Ring, new Vector2(0.5f), Vector2.Zero, new Vector2(76f), AdColors.White);
        ring.FillMethod = FillMethod.Radial;
        var seconds = UiFactory.Label(disc.SceneObject, "seconds", overlay.Countdown, 34f, new Vector2(0.5f), Vector2.Zero, new Vector2(60f, 34f),
            TextAlignment.MiddleCenter, AdColors.White);
        seconds.Shadow = false;
        seconds.ShrinkToFit = true;
        AdParts.Tag(root, 126f, 46f, color);
        var watch = AdParts.Words(root, "watch", WatchToTheEnd, 126f, 72f, 700f, 22f, AdColors.White);
        watch.ShrinkToFit = false;

        AdParts.Strip(root, "progress track", 0f, 8f).SceneObject.AddComponent<Image>().Color = AdColors.Track;
        var bar = AdParts.Strip(root, "progress", 0f, 8f).SceneObject.AddComponent<Image>();
        bar.Color = color;
        bar.FillMethod = FillMethod.Horizontal;

        AdParts.CloseButton(root, overlay);
        return new VideoView(root, scene, ring, seconds, bar);
    }

    /// <summary>A line of the band, 60 units in from both sides, its foot <paramref name="bottom"/> units above the window's.</summary>
    private static void BandWords(SceneObject root, string name, string content, float bottom, float fontSize, Engine.Rendering.Color color)
    {
        var text = AdParts.Strip(root, name, bottom, bottom + fontSize, sideMargin: 60f).SceneObject.AddComponent<Text>();
        text.Content = content;
        text.FontSize = fontSize;
        text.Alignment = TextAlignment.UpperLeft;
        text.Color = color;
        text.Shadow = false;
        text.ShrinkToFit = true;
    }
}
