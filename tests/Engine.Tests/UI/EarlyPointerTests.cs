using System.Numerics;
using Stuntway.Engine.Input;
using Stuntway.Engine.Scenes;
using Stuntway.Engine.UI;

namespace Stuntway.Engine.Tests.UI;

/// <summary>
/// A held control (<see cref="IEarlyPointerHandler"/>) hears its presses before the frame's early
/// pass, where the driver input reads it; every other handler still hears its own in the
/// pointer-event step, after the frame's updates; and each pointer's steps keep their order.
/// </summary>
public sealed class EarlyPointerTests : IDisposable
{
    // Window pixels of a 1280x720 window: the pedal at the lower left, the button beside it.
    private static readonly Vector2 PedalPlace = new(100, 670);
    private static readonly Vector2 ButtonPlace = new(300, 670);

    private readonly UiFixture _ui = new();
    private readonly List<string> _log = [];
    private readonly Func<int> _clicks;

    public EarlyPointerTests()
    {
        var pedal = _ui.Element("pedal");
        pedal.GetComponent<RectTransform>()!.Place(Vector2.Zero, Vector2.Zero, new Vector2(200, 100), Vector2.Zero);
        pedal.AddComponent<Image>();
        pedal.AddComponent<Pedal>().Log = _log;
        var (button, clicks) = _ui.AddButton("button", 220, 0, 200, 100);
        button.OnClick.AddListener(() => _log.Add("click"));
        _clicks = clicks;
        _ui.Host.CreateObject("frame").AddComponent<FrameProbe>().Log = _log;
        _ui.Game.Step();
        _log.Clear();
    }

    [Fact]
    public void A_held_control_hears_its_press_before_the_early_pass_and_a_button_its_click_after_the_updates()
    {
        _ui.Inject.Touch(1, TouchPhase.Began, PedalPlace);
        _ui.Inject.Click(ButtonPlace);
        _ui.Game.Step();

        Assert.Equal(["pedal down", "early", "update", "click"], _log);
    }

    [Fact]
    public void A_pointer_that_lets_go_of_a_button_and_presses_the_pedal_in_one_frame_keeps_its_order()
    {
        _ui.Inject.PressAt(ButtonPlace);
        _ui.Game.Step();
        _log.Clear();

        // The release belongs to the button, so the press that follows waits for the pointer-event step too.
        _ui.Inject.PointerUp();
        _ui.Inject.PressAt(PedalPlace);
        _ui.Game.Step();
        Assert.Equal(["early", "update", "click", "pedal down"], _log);

        _log.Clear();
        _ui.Inject.PointerUp();
        _ui.Game.Step();
        Assert.Equal(["pedal up", "early", "update"], _log);
        Assert.Equal(1, _clicks());
    }

    public void Dispose() => _ui.Dispose();

    private sealed class Pedal : Behaviour, IEarlyPointerHandler
    {
        public List<string> Log = null!;

        public void OnPointerDown(PointerEvent e) => Log.Add("pedal down");

        public void OnDrag(PointerEvent e)
        {
        }

        public void OnPointerUp(PointerEvent e) => Log.Add("pedal up");
    }

    private sealed class FrameProbe : Behaviour
    {
        public List<string> Log = null!;

        protected override void EarlyUpdate() => Log.Add("early");

        protected override void Update() => Log.Add("update");
    }
}
