using System.Numerics;
using Stuntway.Engine.Input;

namespace Stuntway.Engine.Tests.Input;

public sealed class InputStateTests
{
    [Fact]
    public void Pressed_and_released_are_edges_between_frames()
    {
        var input = new InputState();
        input.EndFrame();
        input.SetKey(Key.Space, true);
        Assert.True(input.WasKeyPressed(Key.Space) && input.IsKeyDown(Key.Space));

        input.EndFrame();
        input.SetKey(Key.Space, true);
        Assert.False(input.WasKeyPressed(Key.Space));

        input.EndFrame();
        input.SetKey(Key.Space, false);
        Assert.True(input.WasKeyReleased(Key.Space));
    }

    [Theory]
    [InlineData(new[] { Key.Left }, 0f, -1f)]
    [InlineData(new[] { Key.D }, 0f, 1f)]
    [InlineData(new[] { Key.A, Key.Right }, 0f, 0f)]
    [InlineData(new Key[0], 0.1f, 0f)] // inside the dead zone
    [InlineData(new Key[0], -0.6f, -0.6f)]
    [InlineData(new[] { Key.Right }, 0.8f, 1f)]
    public void Horizontal_merges_keys_and_the_left_stick(Key[] held, float stick, float expected)
    {
        var input = new InputState();
        foreach (var key in held)
            input.SetKey(key, true);
        input.SetAxis(GamepadAxis.LeftX, stick);
        Assert.Equal(expected, input.GetAxis("Horizontal"), 4);
    }

    [Fact]
    public void Mouse_axes_follow_pointer_movement_with_up_positive()
    {
        var input = new InputState();
        input.EndFrame();
        input.SetPointerPosition(new Vector2(100, 100));
        Assert.Equal(0f, input.GetAxis("Mouse X"));

        input.EndFrame();
        input.SetPointerPosition(new Vector2(130, 80));
        Assert.Equal(3f, input.GetAxis("Mouse X"), 4);
        Assert.Equal(2f, input.GetAxis("Mouse Y"), 4);

        input.EndFrame();
        Assert.Equal(0f, input.GetAxis("Mouse X"));
    }

    [Fact]
    public void Losing_focus_lets_go_of_everything_and_tells_the_game()
    {
        var input = new InputState();
        var seen = new List<bool>();
        input.FocusChanged += seen.Add;
        input.SetKey(Key.Up, true);
        input.SetPointerButton(PointerButton.Primary, true);

        input.SetFocus(false);
        input.SetFocus(false);
        input.SetFocus(true);

        Assert.False(input.IsKeyDown(Key.Up) || input.IsPointerDown());
        Assert.Equal([false, true], seen);
    }
}
