using System.Numerics;
using Stuntway.Ads.Overlays;
using Stuntway.Engine.Scenes;
using Stuntway.Engine.UI;

namespace Stuntway.Ads.Ui;

/// <summary>
/// A full-screen house ad: a dark backdrop over the whole window that takes every press, a card
/// in the middle with the picture, the title, the text and a "PLAY NOW" pill, and the close control.
/// </summary>
internal static class InterstitialViewBuilder
{
    private static readonly Vector2 CardSize = new(900f, 560f);

    public static AdView Build(SceneObject layer, AdOverlay overlay)
    {
        var color = overlay.Ad.Color;
        var backdrop = UiFactory.Group(layer, "interstitial").SceneObject.AddComponent<Image>();
        backdrop.Color = AdColors.Backdrop;
        var root = backdrop.SceneObject;

        var card = UiFactory.Panel(root, "card", new Vector2(0.5f), Vector2.Zero, CardSize, color, 26f).SceneObject;
        AdParts.Picture(card, "picture", PictureNames.FramedRoadScene, 14f, 14f, CardSize.X - 28f, 260f, color);
        AdParts.Tag(card, 30f, 30f, color);
        AdParts.Words(card, "title", overlay.Ad.Title, 30f, 296f, CardSize.X - 60f, 46f, AdColors.White, alignment: TextAlignment.UpperCenter);
        AdParts.Words(card, "text", overlay.Ad.Text, 60f, 362f, CardSize.X - 120f, 25f, AdColors.Soft(235), lines: 2, alignment: TextAlignment.UpperCenter);
        AdParts.Pill(card, (CardSize.X - 260f) * 0.5f, CardSize.Y - 92f, 260f, 62f, 26f, color);

        AdParts.CloseButton(root, overlay);
        return new AdView(root);
    }
}
