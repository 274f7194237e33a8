/*
 * Feeds synthetic touches and pointer moves to on-screen driving widgets and checks what the
 * shared drive input reports. The constructor gives each test its own headless game with a 1280 by
 * 720 screen and one canvas. Input is injected first, the game is stepped, and then the result is
 * read. Widgets are placed from the canvas's lower-left corner, whereas injected positions count y
 * downwards from the top of the window.
 */
using System.Numerics;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Input;
using Stuntway.Engine.Scenes;
using Stuntway.Engine.UI;
using Stuntway.Vehicles.Driving;

namespace Stuntway.Vehicles.Tests;

public sealed class OnScreenWidgetTests : IDisposable
{
    private readonly HeadlessGame _game = new(new GameHostOptions { ThrowOnBehaviourException = true });
    private readonly SceneObject _canvas;

    public OnScreenWidgetTests()
    {
        Settings.VehicleKit.Register(_game.Host);
        _game.Host.Injector.ScreenSize(new Vector2(1280, 720));
        _canvas = UiFactory.ScreenCanvas(_game.Host, "hud").SceneObject;
    }

    private OnScreenDriveInput Drive => _game.Host.Values.Get<OnScreenDriveInput>();

    [Fact]
    public void Two_fingers_hold_gas_and_left_at_once_and_letting_go_or_hiding_releases_them()
    {
        // Spans window x 1100 to 1250 and y 500 to 700 (720 - 220 to 720 - 20), so the touch at
        // (1150, 600) lands inside it.
        var gas = Widget<HoldButton>("gas", new Vector2(1100, 20), new Vector2(150, 200));
        gas.Control = DrivingControl.Gas;
        var left = Widget<HoldButton>("left", new Vector2(20, 20), new Vector2(150, 150));
        left.Control = DrivingControl.SteerLeft;

        Touches(new Touch(1, new Vector2(1150, 600), TouchPhase.Began), new Touch(2, new Vector2(90, 620), TouchPhase.Began));
        Assert.True(Drive.GasHeld && Drive.LeftHeld);

        Touches(new Touch(1, new Vector2(1150, 600), TouchPhase.Ended), new Touch(2, new Vector2(90, 620), TouchPhase.Stationary));
        Assert.False(Drive.GasHeld);
        Assert.True(Drive.LeftHeld);

        // No step runs before the next check, so hiding the button has to release it at once.
        left.SceneObject.SetActive(false);
        Assert.False(Drive.LeftHeld, "a hidden button holds nothing");
    }

    [Fact]
    public void The_wheel_turns_with_a_drag_round_its_centre_and_springs_back_when_let_go()
    {
        var wheel = Widget<SteeringWheel>("wheel", new Vector2(40, 40), new Vector2(200, 200));
        // Its centre is at (140, 720 - 140) in window pixels. Press above it and drag a quarter turn clockwise to its right.
        var centre = new Vector2(140, 580);
        _game.Host.Injector.PressAt(centre + new Vector2(0, -80));
        _game.Step();
        for (int i = 1; i <= 9; i++)
        {
            // With y pointing down, -90 degrees is straight above the centre and a growing angle
            // runs clockwise; nine moves of 10 degrees end at 0, right of the centre.
            float a = -MathF.PI / 2 + i * MathF.PI / 18;
            _game.Host.Injector.MoveTo(centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 80);
            _game.Step();
        }
        Assert.Equal(90f, wheel.Angle, 1);
        Assert.Equal(90f / wheel.MaxAngle, Drive.WheelSteer, 2);

        _game.Host.Injector.PointerUp();
        _game.Step(30);
        // Compared without tolerance: within 30 steps the wheel must reach zero, not merely come
        // near it.
        Assert.Equal(0f, Drive.WheelSteer);
    }

    private T Widget<T>(string name, Vector2 lowerLeft, Vector2 size) where T : Component, new()
    {
        var image = UiFactory.Picture(_canvas, name, PictureNames.Circle, Vector2.Zero, lowerLeft, size);
        // A zero pivot makes the given position the widget's lower-left corner, which the window
        // coordinates in the tests rely on.
        image.GetComponent<RectTransform>()!.Pivot = Vector2.Zero;
        image.GetComponent<RectTransform>()!.Place(Vector2.Zero, lowerLeft, size, Vector2.Zero);
        return image.SceneObject.AddComponent<T>();
    }

    private void Touches(params Touch[] touches)
    {
        // Every touch goes in before the single step, so several fingers act in the same frame.
        foreach (var touch in touches)
            _game.Host.Injector.Touch(touch.Id, touch.Phase, touch.Position);
        _game.Step();
    }

    public void Dispose() => _game.Dispose();
}
