/*
 * Runs VantorUiAnchor, which turns an element's pixel offsets into anchors, on small element trees
 * built by hand under a 1280 by 720 canvas. xUnit makes a new instance for each test, so the
 * constructor gives each one its own game and canvas. Tests add children with Element and get the
 * component through Fitter. They then call setanchors on one object, or OnDesignViewDrawn for the
 * whole tree, and read the anchors, offsets and CurrentRect back.
 */
using System.Numerics;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Platform.Logging;
using Stuntway.Engine.Scenes;
using Stuntway.Engine.UI;
using Stuntway.Game.Shared;

namespace Stuntway.Game.Tests.Shared;

public sealed class AnchorFitterTests : IDisposable
{
    private readonly HeadlessGame _game = new();
    private readonly SceneObject _canvas;

    public AnchorFitterTests()
    {
        // The expected panel anchors of 100 / 1280 and 100 / 720 in the design view test divide by
        // this size, so the two must change together.
        _game.Host.Injector.ScreenSize(new Vector2(1280, 720));
        _canvas = _game.Host.CreateObject("canvas");
        _canvas.AddComponent<RectTransform>();
        _canvas.AddComponent<Canvas>();
    }

    [Fact]
    public void In_a_200_by_100_parent_pixel_offsets_become_anchors_and_the_rect_stays_put()
    {
        // With both anchors at zero the offsets are plain pixel positions in the parent, so this
        // parent is exactly 200 by 100.
        var parent = Element("parent", _canvas, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(200, 100));
        var child = Element("child", parent, Vector2.Zero, Vector2.Zero, new Vector2(20, 10), new Vector2(120, 60));
        var before = child.GetComponent<RectTransform>()!.CurrentRect!.Value;

        Fitter(parent).setanchors(child);

        var e = child.GetComponent<RectTransform>()!;
        // Each offset is divided by the parent's size on its own axis: 20 / 200 and 10 / 100 both
        // give 0.1, and below 120 / 200 and 60 / 100 both give 0.6.
        Assert.Equal(new Vector2(0.1f, 0.1f), e.AnchorMin);
        Assert.Equal(new Vector2(0.6f, 0.6f), e.AnchorMax);
        Assert.Equal(Vector2.Zero, e.OffsetMin);
        Assert.Equal(Vector2.Zero, e.OffsetMax);
        var after = e.CurrentRect!.Value;
        // The rectangle is now worked out from fractions of the parent, so it is compared to three
        // decimals and not exactly.
        Assert.Equal(before.Min.X, after.Min.X, 3);
        Assert.Equal(before.Min.Y, after.Min.Y, 3);
        Assert.Equal(before.Max.X, after.Max.X, 3);
        Assert.Equal(before.Max.Y, after.Max.Y, 3);
    }

    [Fact]
    public void A_full_size_element_is_unchanged_and_a_second_run_changes_nothing()
    {
        var parent = Element("parent", _canvas, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(200, 100));
        // Anchors from 0 to 1 with no offsets already fill the parent, which is the form the
        // fitter produces, so there is nothing left to convert.
        var full = Element("full", parent, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        var fitter = Fitter(parent);

        fitter.setanchors(full);
        var e = full.GetComponent<RectTransform>()!;
        Assert.Equal((Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero), (e.AnchorMin, e.AnchorMax, e.OffsetMin, e.OffsetMax));

        var child = Element("child", parent, Vector2.Zero, Vector2.Zero, new Vector2(20, 10), new Vector2(120, 60));
        fitter.setanchors(child);
        // The two snapshots are compared exactly, so anchors that drifted by a rounding error on
        // each run would fail here.
        var once = Snapshot(child);
        fitter.setanchors(child);
        Assert.Equal(once, Snapshot(child));
    }

    [Fact]
    public void An_object_whose_parent_is_not_a_screen_element_is_skipped_and_a_zero_size_parent_is_logged()
    {
        // This object has no RectTransform, so its child has no parent rectangle to take fractions
        // of and must keep its offsets.
        var plain = _game.Host.CreateObject("plain");
        var orphan = _game.Host.CreateObject("orphan", plain.Transform);
        var rect = orphan.AddComponent<RectTransform>();
        rect.OffsetMin = new Vector2(20, 10);
        var fitter = Fitter(_canvas);

        fitter.setanchors(orphan);
        Assert.Equal(new Vector2(20, 10), rect.OffsetMin);

        // A height of 0 leaves the y offset of 10 with nothing to be divided by. The element must
        // stay as it was, and the warning must carry its name so that it can be found.
        var flat = Element("flat", _canvas, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(200, 0));
        var inside = Element("inside", flat, Vector2.Zero, Vector2.Zero, new Vector2(20, 10), new Vector2(120, 60));
        fitter.setanchors(inside);
        Assert.Equal(new Vector2(20, 10), inside.GetComponent<RectTransform>()!.OffsetMin);
        Assert.Contains(_game.LogLines.Lines, l => l.Level == LogLevel.Warning && l.Line.Contains("'inside'"));
    }

    [Fact]
    public void The_design_view_fits_the_whole_tree_parents_first_and_skips_hidden_branches()
    {
        var panel = Element("panel", _canvas, Vector2.Zero, Vector2.Zero, new Vector2(100, 100), new Vector2(740, 460));
        // Centred on the panel and 128 by 64 pixels large. It must end in the same place although
        // both the panel above it and the label itself are refitted.
        var label = Element("label", panel, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(-64, -32), new Vector2(64, 32));
        var hidden = Element("hidden", panel, Vector2.Zero, Vector2.Zero, new Vector2(5, 5), new Vector2(50, 50));
        // Switched off before the fit, so its offsets of 5 must still be there afterwards.
        hidden.SetActive(false);
        var labelBefore = label.GetComponent<RectTransform>()!.CurrentRect!.Value;
        // The test calls the design view hook itself, because stepping the game does not fit
        // anything, as the normal play test shows.
        _canvas.AddComponent<VantorUiAnchor>().OnDesignViewDrawn();

        Assert.Equal(Vector2.Zero, panel.GetComponent<RectTransform>()!.OffsetMin);
        Assert.Equal(new Vector2(100f / 1280f, 100f / 720f), panel.GetComponent<RectTransform>()!.AnchorMin);
        var labelAfter = label.GetComponent<RectTransform>()!.CurrentRect!.Value;
        Assert.Equal(labelBefore.X, labelAfter.X, 3);
        Assert.Equal(labelBefore.Width, labelAfter.Width, 3);
        Assert.Equal(new Vector2(5, 5), hidden.GetComponent<RectTransform>()!.OffsetMin);

        // Now it scales with the window instead of keeping its pixels.
        _game.Host.Injector.ScreenSize(new Vector2(2560, 720));
        _game.Step();
        // The panel was 640 wide, half of the 1280 canvas. Kept pixels would leave it at 640 in
        // the wider window, and the extra 1 stops a rounding error from passing as growth.
        Assert.True(panel.GetComponent<RectTransform>()!.CurrentRect!.Value.Width > 640f + 1f);
    }

    [Fact]
    public void Nothing_is_fitted_in_normal_play()
    {
        var panel = Element("panel", _canvas, Vector2.Zero, Vector2.Zero, new Vector2(100, 100), new Vector2(740, 460));
        _canvas.AddComponent<VantorUiAnchor>();
        _game.Step(10);
        Assert.Equal(new Vector2(100, 100), panel.GetComponent<RectTransform>()!.OffsetMin);
    }

    /// <summary>
    /// Reuses a fitter already on the object, so asking twice does not add a second one.
    /// </summary>
    private VantorUiAnchor Fitter(SceneObject on) => on.GetComponent<VantorUiAnchor>() ?? on.AddComponent<VantorUiAnchor>();

    /// <summary>
    /// An edge lies at the anchor times the parent's size plus the offset. Anchors of 0.5 with
    /// offsets of -64 and 64 in a 640 wide parent run from 256 to 384.
    /// </summary>
    private SceneObject Element(string name, SceneObject parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 offsetMin, Vector2 offsetMax)
    {
        var o = _game.Host.CreateObject(name, parent.Transform);
        var e = o.AddComponent<RectTransform>();
        e.AnchorMin = anchorMin;
        e.AnchorMax = anchorMax;
        e.OffsetMin = offsetMin;
        e.OffsetMax = offsetMax;
        return o;
    }

    private static (Vector2, Vector2, Vector2, Vector2) Snapshot(SceneObject o)
    {
        var e = o.GetComponent<RectTransform>()!;
        return (e.AnchorMin, e.AnchorMax, e.OffsetMin, e.OffsetMax);
    }

    public void Dispose() => _game.Dispose();
}
