/*
 * Plays through the real key and pointer input to check that overlays do not get in the way of
 * driving. One test follows the fading of the on-screen controls, the other the old-car notice.
 * Both press the gas pedal at its place on the screen, so they also prove that nothing above it
 * swallows the press.
 */
using Stuntway.Engine.UI;
using Stuntway.Game.Shared;
using Stuntway.Vehicles.Cars;
using Stuntway.Vehicles.Driving;

namespace Stuntway.Game.Tests.Modes.Stunt;

/// <summary>What stands over the road while the player drives: the on-screen controls and the old-car notice.</summary>
public sealed class DrivingUnderNoticesTests : StuntFixture
{
    private ControlsFade Fade => Host.FindObjectOfType<ControlsFade>()!;

    [Fact]
    public void Driving_by_keys_fades_the_on_screen_controls_but_not_the_speedometer_and_a_press_on_the_gas_brings_them_back_and_drives()
    {
        Start(level: 1);
        Manager.SkipBtn();
        Host.Injector.KeyDown(Engine.Input.Key.Up);
        Game.StepSeconds(1f);
        // The controls are still fully visible after 1 s of key driving and fully gone after 4 s,
        // so the fade waits before it starts.
        Assert.Equal(1f, Fade.Visibility);
        Game.StepSeconds(3f);
        Assert.Equal(0f, Fade.Visibility);
        var speed = Host.FindObject("Speedometer")!.GetComponentInChildren<Text>()!;
        Assert.True(speed.Color.A > 0.9f, "the speedometer is a readout, not a control: it stays in sight");
        // The key is released first, so that the pointer press alone accounts for the controls
        // coming back and for the gas being held.
        Host.Injector.KeyUp(Engine.Input.Key.Up);

        var gas = Host.FindObject("Gas")!.GetComponent<RectTransform>()!;
        Host.Injector.MoveTo(gas.ScreenCentre!.Value);
        Host.Injector.PointerDown();
        Game.Step(2);
        Assert.Equal(1f, Fade.Visibility);
        Assert.True(Host.Values.Get<OnScreenDriveInput>().GasHeld, "the press that brings the controls back also presses the pedal");
        Host.Injector.PointerUp();
    }

    [Fact]
    public void The_old_car_notice_lets_the_car_drive_on_and_goes_by_itself()
    {
        // Car 0 on level 4 counts as outgrown, and the reset is what brings up the notice.
        Start(level: 4, vehicle: 0);
        Manager.SkipBtn();
        Game.StepSeconds(0.5f);
        Manager.ResetCar();
        Game.Step();
        Assert.True(Manager.oldCarShowDialogue!.ActiveSelf);

        var gas = Host.FindObject("Gas")!.GetComponent<RectTransform>()!;
        Host.Injector.MoveTo(gas.ScreenCentre!.Value);
        Host.Injector.PointerDown();
        Game.StepSeconds(2f);
        // The car is slowed for being outgrown, so the bar is low: above 3 is enough to show that
        // the pedal press got through.
        Assert.True(Manager.Player!.GetComponent<CarController>()!.ForwardSpeed > 3f, "the gas pedal drives under the notice");
        Host.Injector.PointerUp();

        // By now about 5.5 s have passed since the notice appeared, and nobody has closed it.
        Game.StepSeconds(3.5f);
        Assert.False(Manager.oldCarShowDialogue.ActiveSelf);
    }
}
