using Stuntway.Ads.Overlays;
using Stuntway.Engine.Scenes;

namespace Stuntway.Ads.Ui;

/// <summary>The standard strip: the "AD" mark, the title and two lines of text on the house ad's colour.</summary>
internal static class BannerViewBuilder
{
    private const float TextLeft = 42f;

    public static AdView Build(SceneObject layer, AdOverlay overlay)
    {
        var strip = AdParts.BannerCard(layer, "banner", overlay, 8f);
        strip.OutlineColor = AdColors.Edge;
        strip.OutlineWidth = 1.5f;
        var root = strip.SceneObject;
        float textWidth = overlay.Size.Width - 8f - TextLeft;
        AdParts.Tag(root, 8f, 8f, overlay.Ad.Color);
        AdParts.Words(root, "title", overlay.Ad.Title, TextLeft, 5f, textWidth, 17f, AdColors.White);
        AdParts.Words(root, "text", overlay.Ad.Text, TextLeft, 24f, textWidth, 11f, AdColors.Soft(225), lines: 2);
        return new AdView(root);
    }
}
