using Stuntway.Ads.Overlays;
using Stuntway.Engine.Scenes;
using Stuntway.Engine.UI;

namespace Stuntway.Ads.Ui;

/// <summary>The rectangle banner: a picture band, the "AD" mark, the title, three lines of text and a "PLAY NOW" pill.</summary>
internal static class RectangleBannerViewBuilder
{
    public static AdView Build(SceneObject layer, AdOverlay overlay)
    {
        float width = overlay.Size.Width, height = overlay.Size.Height;
        var color = overlay.Ad.Color;
        var root = AdParts.BannerCard(layer, "rectangle banner", overlay, 14f).SceneObject;
        AdParts.Picture(root, "picture", PictureNames.FramedRoadScene, 8f, 8f, width - 16f, 104f, color);
        AdParts.Tag(root, 16f, 16f, color);
        AdParts.Words(root, "title", overlay.Ad.Title, 14f, 120f, width - 28f, 22f, AdColors.White);
        AdParts.Words(root, "text", overlay.Ad.Text, 14f, 150f, width - 28f, 14f, AdColors.Soft(230), lines: 3);
        AdParts.Pill(root, 14f, height - 44f, 130f, 32f, 15f, color);
        return new AdView(root);
    }
}
