using System.Numerics;
using Stuntway.Ads.Overlays;
using Stuntway.Engine.Rendering;
using Stuntway.Engine.Scenes;
using Stuntway.Engine.UI;

namespace Stuntway.Ads.Ui;

/// <summary>
/// The pieces the ads are made of. Positions are canvas units from the parent's top-left corner,
/// y down, the way the ads were drawn up.
/// </summary>
internal static class AdParts
{
    private const string AdMark = "AD";
    private const string PlayNow = "PLAY NOW";

    private static readonly Vector2 TopLeftCorner = new(0f, 1f);

    /// <summary>A banner's card in the house ad's colour, pinned to its corner or edge of the screen.</summary>
    public static Panel BannerCard(SceneObject layer, string name, AdOverlay overlay, float corner) =>
        UiFactory.Panel(layer, name, BannerAnchor.Of(overlay.Position), Vector2.Zero, new Vector2(overlay.Size.Width, overlay.Size.Height), overlay.Ad.Color, corner);

    public static Panel Box(SceneObject parent, string name, float x, float y, float width, float height, Color color, float corner) =>
        UiFactory.Panel(parent, name, TopLeftCorner, new Vector2(x, -y), new Vector2(width, height), color, corner);

    public static Image Picture(SceneObject parent, string name, string? picture, float x, float y, float width, float height, Color color) =>
        UiFactory.Picture(parent, name, picture, TopLeftCorner, new Vector2(x, -y), new Vector2(width, height), color);

    /// <summary>Words that never run out of their box: one line, or up to <paramref name="lines"/> wrapped ones, smaller when they must.</summary>
    public static Text Words(SceneObject parent, string name, string content, float x, float y, float width, float fontSize, Color color,
        int lines = 1, TextAlignment alignment = TextAlignment.UpperLeft)
    {
        float height = lines == 1 ? fontSize : lines * fontSize * 1.18f;
        var text = UiFactory.Label(parent, name, content, fontSize, TopLeftCorner, new Vector2(x, -y), new Vector2(width, height), alignment, color);
        text.Shadow = false;
        text.ShrinkToFit = true;
        text.Wrap = lines > 1;
        text.MaxLines = lines > 1 ? lines : 0;
        return text;
    }

    /// <summary>The small "AD" mark every advertisement carries.</summary>
    public static void Tag(SceneObject parent, float x, float y, Color adColor)
    {
        var tag = Box(parent, "tag", x, y, 28f, 17f, AdColors.TagBack, 4f);
        Centred(tag.SceneObject, AdMark, new Vector2(28f, 17f), 12f, AdColors.Darker(adColor, 0.8f));
    }

    /// <summary>The outside link PLAY NOW opens: the promoted game's page, named in the game's settings file.</summary>
    public const string PlayNowLink = "promotedApp";

    /// <summary>A white pill with "PLAY NOW" in the ad's colour, darkened. Pressed, it opens the promoted game's page and says on screen what came of it.</summary>
    public static void Pill(SceneObject parent, float x, float y, float width, float height, float fontSize, Color adColor)
    {
        var pill = Box(parent, "play now", x, y, width, height, AdColors.White, height * 0.5f);
        Centred(pill.SceneObject, PlayNow, new Vector2(width * 0.84f, height), fontSize, AdColors.Darker(adColor, 0.85f));
        var host = parent.Host;
        pill.SceneObject.AddComponent<Button>().OnClick.AddListener(() => host.Browser.Open(PlayNowLink));
    }

    /// <summary>The close control at the top-right corner: a white X in a dark circle with a white ring. Clicked, it closes the ad.</summary>
    public static Button CloseButton(SceneObject parent, AdOverlay overlay)
    {
        const float size = 56f;
        var disc = UiFactory.Picture(parent, "close", PictureNames.Circle, Vector2.One, new Vector2(-16f), new Vector2(size), AdColors.CloseDisc);
        var ring = UiFactory.Picture(disc.SceneObject, "ring", PictureNames.Ring, new Vector2(0.5f), Vector2.Zero, new Vector2(size), AdColors.White);
        ring.RaycastTarget = false;
        // The cross's arms reach 0.36 of the radius.
        var cross = UiFactory.Picture(disc.SceneObject, "cross", PictureNames.Close, new Vector2(0.5f), Vector2.Zero, new Vector2(size * 0.6f), AdColors.White);
        cross.RaycastTarget = false;
        var button = disc.SceneObject.AddComponent<Button>();
        button.OnClick.AddListener(overlay.Close);
        return button;
    }

    /// <summary>An element over the whole of its parent, less <paramref name="bottom"/> and <paramref name="top"/> units.</summary>
    public static RectTransform Band(SceneObject parent, string name, float bottom, float top)
    {
        var band = UiFactory.Group(parent, name);
        band.OffsetMin = new Vector2(0f, bottom);
        band.OffsetMax = new Vector2(0f, -top);
        return band;
    }

    /// <summary>An element along the bottom of its parent, from <paramref name="from"/> to <paramref name="to"/> units above it.</summary>
    public static RectTransform Strip(SceneObject parent, string name, float from, float to, float sideMargin = 0f)
    {
        var strip = UiFactory.Group(parent, name);
        strip.AnchorMax = new Vector2(1f, 0f);
        strip.OffsetMin = new Vector2(sideMargin, from);
        strip.OffsetMax = new Vector2(-sideMargin, to);
        return strip;
    }

    private static void Centred(SceneObject parent, string content, Vector2 size, float fontSize, Color color)
    {
        var text = UiFactory.Label(parent, "caption", content, fontSize, new Vector2(0.5f), Vector2.Zero, size, TextAlignment.MiddleCenter, color);
        text.Shadow = false;
        text.ShrinkToFit = true;
    }
}
