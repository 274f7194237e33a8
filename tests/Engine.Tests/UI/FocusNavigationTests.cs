using Stuntway.Engine.Input;
using Stuntway.Engine.UI;

namespace Stuntway.Engine.Tests.UI;

/// <summary>The gamepad's stick moving the focus down a column of controls, frame by frame at 60 a second.</summary>
public sealed class FocusNavigationTests : IDisposable
{
    private readonly UiFixture _ui = new();
    private readonly FocusNavigator _navigator;
    private readonly List<Button> _rows;

    public FocusNavigationTests()
    {
        _navigator = _ui.Canvas.SceneObject.AddComponent<FocusNavigator>();
        _navigator.FocusOnOpen = true;
        _ui.Inject.GamepadConnected(true);
        _rows = [.. Enumerable.Range(0, 12).Select(i => _ui.AddButton($"row {i}", 100, 670 - i * 55, 200, 40).Button)];
        _ui.Game.Step();
        Assert.Same(_rows[0], _navigator.Focused);
    }

    public void Dispose() => _ui.Dispose();

    [Fact]
    public void A_held_stick_moves_the_focus_once_then_after_0_45_s_and_on_every_0_15_s()
    {
        var moves = Hold(-1f, frames: 90);
        // The push, 27 frames on, then every 9.
        Assert.Equal([0, 27, 36, 45, 54, 63, 72, 81], moves);
        Assert.Same(_rows[8], _navigator.Focused);
    }

    [Theory]
    // stick (down is -1), frames held, moves
    [InlineData(-1f, 1, 1)]
    [InlineData(-1f, 26, 1)]
    [InlineData(-1f, 28, 2)]
    [InlineData(-0.4f, 90, 0)]
    [InlineData(-0.6f, 37, 3)]
    public void A_push_moves_at_once_and_only_a_push_held_past_the_pause_moves_again(float stick, int frames, int moves)
    {
        Assert.Equal(moves, Hold(stick, frames).Count);
        Assert.Same(_rows[moves], _navigator.Focused);

        // Let go and pushed again: at once, and back up as readily.
        Assert.Equal([0], Hold(-1f, frames: 5));
        Assert.Equal([0], Hold(1f, frames: 5));
        Assert.Same(_rows[moves], _navigator.Focused);
    }

    /// <summary>Holds the stick for that many frames, then lets it go; the frames in which the focus moved.</summary>
    private List<int> Hold(float stick, int frames)
    {
        _ui.Inject.Axis(GamepadAxis.LeftY, stick);
        var moved = new List<int>();
        for (int frame = 0; frame < frames; frame++)
        {
            var before = _navigator.Focused;
            _ui.Game.Step();
            if (_navigator.Focused != before)
                moved.Add(frame);
        }
        _ui.Inject.Axis(GamepadAxis.LeftY, 0f);
        _ui.Game.Step();
        return moved;
    }
}
