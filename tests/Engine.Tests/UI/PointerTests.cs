/*
 * Checks how pointer input reaches UI elements: which one is hit, what covers what, and when a
 * press becomes a click or a drag, plus the Escape key. Tests place elements in a UiFixture,
 * inject input in window pixels and step the game so that it is processed, then read click counts
 * or button state. The test with a throwing handler builds its own HeadlessGame, because the
 * fixture asks for behaviour exceptions to be thrown. DragProbe records the pointer events its
 * element receives.
 */
using System.Numerics;
using Stuntway.Engine.Input;
using Stuntway.Engine.Rendering;
using Stuntway.Engine.UI;

namespace Stuntway.Engine.Tests.UI;

public sealed class PointerTests
{
    // Window pixels are top-left based; canvas units lower-left. At 1280x720 one unit is one pixel.
    private const float Y = 720 - 60;

    [Fact]
    public void The_top_most_interactable_button_takes_the_click()
    {
        using var ui = new UiFixture();
        var (below, belowClicks) = ui.AddButton("below", 0, 0, 200, 100);
        var (above, aboveClicks) = ui.AddButton("above", 50, 20, 100, 60);

        // Window pixel (100, 660) is canvas point (100, 60), which lies inside both buttons: the
        // upper one spans x 50 to 150 and y 20 to 80.
        ui.Click(100, Y);
        Assert.Equal((0, 1), (belowClicks(), aboveClicks()));

        // Outside the upper one the lower one takes it.
        ui.Click(180, Y);
        Assert.Equal((1, 1), (belowClicks(), aboveClicks()));

        // A higher sort order wins over drawing order.
        var top = ui.Host.CreateObject("top canvas");
        top.AddComponent<RectTransform>();
        top.AddComponent<Canvas>().SortOrder = 5;
        // Passing the new canvas as parent matters: without it the button would join the fixture's
        // canvas and the sort order would not apply to it.
        var (overlay, overlayClicks) = ui.AddButton("overlay", 0, 0, 300, 300, top);
        ui.Click(100, Y);
        Assert.Equal((1, 1, 1), (belowClicks(), aboveClicks(), overlayClicks()));
    }

    [Fact]
    public void A_press_and_release_inside_one_frame_is_still_a_click()
    {
        using var ui = new UiFixture();
        var (button, clicks) = ui.AddButton("button", 0, 0, 200, 100);

        // Press and release are both queued before the single step, so code that only compared the
        // held state between frames would miss the click.
        ui.Inject.Click(button.GetComponent<RectTransform>()!.ScreenCentre!.Value);
        ui.Game.Step();

        Assert.Equal(1, clicks());
        // The release has to be handled in that frame too, or the button would stay pressed.
        Assert.False(button.IsPressed);
    }

    [Fact]
    public void A_click_handler_that_throws_is_logged_and_the_game_goes_on()
    {
        using var game = new Hosting.HeadlessGame();
        var canvas = UiFactory.ScreenCanvas(game.Host, "canvas").SceneObject;
        var button = UiFactory.TextButton(canvas, "broken", "GO", Vector2.Zero, new Vector2(100, 100), new Vector2(200, 100), Color.White);
        int later = 0;
        button.OnClick.AddListener(() => throw new InvalidOperationException("broken handler"));
        // Added after the throwing listener, so it runs only if one listener's exception does not
        // stop the others.
        button.OnClick.AddListener(() => later++);
        game.Step();

        game.Host.Injector.Click(button.GetComponent<RectTransform>()!.ScreenCentre!.Value);
        game.Step(2);

        Assert.Equal(1, later);
        Assert.Contains(game.LogLines.Entries, e => e.Level == Engine.Platform.Logging.LogLevel.Error && e.Message.Contains("broken handler", StringComparison.Ordinal));
    }

    [Fact]
    public void A_disabled_button_takes_no_click_and_still_covers_what_is_under_it()
    {
        using var ui = new UiFixture();
        var (below, belowClicks) = ui.AddButton("below", 0, 0, 200, 100);
        var (above, aboveClicks) = ui.AddButton("above", 0, 0, 200, 100);
        above.Interactable = false;

        ui.Click(100, Y);

        // The disabled button swallows the click: its own count stays 0, and so does that of the
        // button it covers.
        Assert.Equal((0, 0), (belowClicks(), aboveClicks()));
        Assert.Equal(above.DisabledColor, above.TargetGraphic!.Tint);
    }

    [Theory]
    [InlineData("hidden")]
    [InlineData("clear")]
    [InlineData("not a target")]
    public void A_click_passes_through_an_invisible_panel(string how)
    {
        using var ui = new UiFixture();
        var (_, clicks) = ui.AddButton("button", 0, 0, 200, 100);
        var cover = ui.Element("cover");
        cover.GetComponent<RectTransform>()!.Stretch();
        var panel = cover.AddComponent<Panel>();
        // Each case takes the cover out of hit testing in its own way: an inactive object, a fully
        // transparent colour, or a panel that is drawn but is no raycast target.
        switch (how)
        {
            case "hidden": cover.SetActive(false); break;
            case "clear": panel.Color = Color.Clear; break;
            default: panel.RaycastTarget = false; break;
        }

        ui.Click(100, Y);

        Assert.Equal(1, clicks());
    }

    [Fact]
    public void A_visible_panel_on_top_stops_the_click()
    {
        using var ui = new UiFixture();
        var (_, clicks) = ui.AddButton("button", 0, 0, 200, 100);
        var cover = ui.Element("cover");
        cover.GetComponent<RectTransform>()!.Stretch();
        // The panel has no click handler, yet with its default colour and raycast setting it must
        // still block the button beneath.
        cover.AddComponent<Panel>();

        ui.Click(100, Y);

        Assert.Equal(0, clicks());
    }

    [Fact]
    public void A_press_dragged_off_the_button_is_no_click_and_a_label_presses_its_button()
    {
        using var ui = new UiFixture();
        var (button, clicks) = ui.AddButton("button", 0, 0, 200, 100);
        var label = ui.Element("label", button.SceneObject);
        label.GetComponent<RectTransform>()!.Stretch();
        // The label fills the button and is a raycast target, so it is what the pointer hits; the
        // press has to be passed up to the parent button.
        label.AddComponent<Text>().RaycastTarget = true;

        ui.Inject.PressAt(new Vector2(100, Y));
        ui.Game.Step();
        Assert.True(button.IsPressed);
        // x = 600 is well past the button's right edge at 200, so the release that follows happens
        // outside it.
        ui.Inject.MoveTo(new Vector2(600, Y));
        ui.Game.Step();
        ui.Inject.PointerUp();
        ui.Game.Step();
        Assert.Equal(0, clicks());
        Assert.False(button.IsPressed);

        // A full click afterwards shows that the abandoned press left nothing behind that blocks
        // or doubles the next one.
        ui.Click(100, Y);
        Assert.Equal(1, clicks());
    }

    [Fact]
    public void Drags_reach_the_pressed_handler_for_the_mouse_and_each_touch_and_Esc_asks_to_go_back()
    {
        using var ui = new UiFixture();
        var left = ui.Element("left");
        left.GetComponent<RectTransform>()!.Place(Vector2.Zero, Vector2.Zero, new Vector2(640, 720), Vector2.Zero);
        // The probe draws nothing itself, so the Image gives the element a graphic for the pointer
        // to hit. Left and right each cover one half of the window.
        left.AddComponent<Image>();
        var leftProbe = left.AddComponent<DragProbe>();
        var right = ui.Element("right");
        right.GetComponent<RectTransform>()!.Place(Vector2.Zero, new Vector2(640, 0), new Vector2(640, 720), Vector2.Zero);
        right.AddComponent<Image>();
        var rightProbe = right.AddComponent<DragProbe>();

        // Two touch ids are down in the same frame, and each must stay tied to the element it
        // began on.
        ui.Inject.Touch(1, TouchPhase.Began, new Vector2(100, 300));
        ui.Inject.Touch(2, TouchPhase.Began, new Vector2(1000, 300));
        ui.Game.Step();
        ui.Inject.Touch(1, TouchPhase.Moved, new Vector2(130, 300));
        ui.Inject.Touch(2, TouchPhase.Moved, new Vector2(990, 310));
        ui.Game.Step();
        ui.Inject.Touch(1, TouchPhase.Ended, new Vector2(130, 300));
        // This touch stays down without moving, so it must add neither a drag nor an up; the right
        // probe ends at (1, 1, 0).
        ui.Inject.Touch(2, TouchPhase.Stationary, new Vector2(990, 310));
        ui.Game.Step();

        Assert.Equal((1, 1, 1), (leftProbe.Downs, leftProbe.Drags, leftProbe.Ups));
        // From x = 100 to 130 is 30 pixels, or 30 units at this scale. The touch ends where it
        // last moved to, so the release adds nothing.
        Assert.Equal(new Vector2(30, 0), leftProbe.TotalDrag);
        Assert.Equal((1, 1, 0), (rightProbe.Downs, rightProbe.Drags, rightProbe.Ups));

        int backs = 0;
        ui.Host.Ui.BackRequested += () => backs++;
        ui.Inject.KeyDown(Key.Escape);
        // The key is never released during these three frames, so a request raised on every frame
        // it is held would count 3.
        ui.Game.Step(3);
        Assert.Equal(1, backs);
    }

    private sealed class DragProbe : Scenes.Behaviour, IPointerHandler
    {
        public int Downs, Drags, Ups;
        public Vector2 TotalDrag;

        public void OnPointerDown(PointerEvent e) => Downs++;

        public void OnDrag(PointerEvent e)
        {
            Drags++;
            // Summing the deltas lets a test check the whole distance moved, however many drag
            // events it was split into.
            TotalDrag += e.Delta;
        }

        public void OnPointerUp(PointerEvent e) => Ups++;
    }
}
