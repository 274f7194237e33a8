/*
 * Checks UI geometry: where a RectTransform lands in its parent, how the canvas scales with the
 * window, and which elements UiLayout lists. The first test passes a parent rect straight to
 * RectIn and needs no frame of its own. The canvas tests inject a screen size, step the game and
 * only then read RootRect. UiFixture starts them at 1280x720, where one canvas unit is one pixel.
 */
using System.Numerics;
using Stuntway.Engine.UI;

namespace Stuntway.Engine.Tests.UI;

public sealed class LayoutTests
{
    /// <summary>
    /// Each edge is the anchor times the parent's size plus the offset. In the middle band x runs
    /// from 0.25 * 400 = 100 to 0.75 * 400 = 300, so the width is 200; y runs from 0.5 * 300 - 5 =
    /// 145 to 155, so the height is 10.
    /// </summary>
    [Theory]
    // parent size, anchors, offsets -> expected rect (x, y, w, h)
    [InlineData(200, 100, 0, 0, 0, 0, 20, 10, 120, 60, 20, 10, 100, 50)]     // pinned to the lower left
    [InlineData(200, 100, 0, 0, 1, 1, 0, 0, 0, 0, 0, 0, 200, 100)]           // stretched
    [InlineData(400, 300, 0, 0, 1, 1, 10, 10, -10, -10, 10, 10, 380, 280)]   // stretched with a margin
    [InlineData(400, 300, 1, 1, 1, 1, -50, -30, 0, 0, 350, 270, 50, 30)]     // upper-right corner
    [InlineData(400, 300, 0.5f, 0, 0.5f, 0, -20, 0, 20, 40, 180, 0, 40, 40)] // bottom centre
    [InlineData(400, 300, 0.25f, 0.5f, 0.75f, 0.5f, 0, -5, 0, 5, 100, 145, 200, 10)] // a middle band
    public void A_rect_lands_where_its_anchors_and_offsets_put_it_in_its_parent(
        float pw, float ph, float aminX, float aminY, float amaxX, float amaxY,
        float ominX, float ominY, float omaxX, float omaxY, float x, float y, float w, float h)
    {
        using var ui = new UiFixture();
        var e = ui.Element("e").GetComponent<RectTransform>()!;
        e.AnchorMin = new Vector2(aminX, aminY);
        e.AnchorMax = new Vector2(amaxX, amaxY);
        e.OffsetMin = new Vector2(ominX, ominY);
        e.OffsetMax = new Vector2(omaxX, omaxY);

        Assert.Equal(new UiRect(x, y, w, h), e.RectIn(new UiRect(0, 0, pw, ph)));
    }

    [Fact]
    public void The_canvas_scales_from_the_reference_and_children_follow_it()
    {
        using var ui = new UiFixture();
        Assert.Equal(new UiRect(0, 0, 1280, 720), ui.Canvas.RootRect);

        ui.Inject.ScreenSize(new Vector2(2560, 1440));
        ui.Game.Step();
        // 2560 / 1280 and 1440 / 720 are both 2, so the scale doubles and the root keeps its size
        // in canvas units.
        Assert.Equal(2f, ui.Canvas.Scale, 4);
        Assert.Equal(new UiRect(0, 0, 1280, 720), ui.Canvas.RootRect);

        // A wider window gets more canvas width, never a squashed layout.
        ui.Inject.ScreenSize(new Vector2(1920, 720));
        ui.Game.Step();
        var root = ui.Canvas.RootRect;
        // The width ratio is 1.5 and the height ratio 1. The smaller one sets the scale, so the
        // height stays 720 units and the width grows to 1920.
        Assert.Equal(new UiRect(0, 0, 1920, 720), root);

        // Anchored to the upper-right corner with no offset, the element must end flush with the
        // canvas edge: its left side is at 1920 - 100 = 1820.
        var corner = ui.Element("corner").GetComponent<RectTransform>()!.Place(Vector2.One, Vector2.Zero, new Vector2(100, 50));
        Assert.Equal(root.Width - 100, corner.CurrentRect!.Value.X, 3);
        Assert.Equal(new Vector2(100, 50), corner.CurrentRect!.Value.Size);
    }

    [Theory]
    [InlineData(800, 600)]
    [InlineData(1024, 768)]
    [InlineData(1280, 1024)]
    [InlineData(1440, 900)]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1080)]
    [InlineData(3440, 1440)]
    public void The_canvas_is_never_narrower_or_lower_than_its_reference(int width, int height)
    {
        using var ui = new UiFixture();
        ui.Inject.ScreenSize(new Vector2(width, height));
        ui.Game.Step();

        // So a panel made for 1280x720 fits any window; the spare room goes to one side only.
        var root = ui.Canvas.RootRect;
        Assert.True(root.Width >= 1280f - 0.01f && root.Height >= 720f - 0.01f, $"{width}x{height} gives a {root.Width}x{root.Height} canvas");
        // At least one side matches the reference exactly. For 800x600 the ratios are 0.625 and
        // 0.833; dividing by the smaller gives a 1280x960 canvas.
        Assert.True(MathF.Abs(root.Width - 1280f) < 0.01f || MathF.Abs(root.Height - 720f) < 0.01f, $"{width}x{height} gives a {root.Width}x{root.Height} canvas");
        // Equal aspect ratios mean both axes share one scale, so nothing is stretched.
        Assert.Equal(width / (float)height, root.Width / root.Height, 3);
    }

    [Fact]
    public void Layout_lists_active_elements_parents_first_and_skips_hidden_branches()
    {
        using var ui = new UiFixture();
        var a = ui.Element("a");
        ui.Element("a child", a);
        var hidden = ui.Element("hidden");
        ui.Element("hidden child", hidden);
        // Only the parent is switched off; its child must drop out of the layout with it.
        hidden.SetActive(false);
        ui.Element("b");

        var nodes = new List<UiNode>();
        UiLayout.Layout(ui.Canvas, nodes);

        // The order is depth first: a's child comes before a's sibling b, and the canvas itself
        // heads the list.
        Assert.Equal(["canvas", "a", "a child", "b"], nodes.Select(n => n.Element.SceneObject.Name));
    }
}
