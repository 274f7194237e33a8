/*
 * Steps two spinning components by exact frame counts at 1/60 second and compares their angles
 * with the expected turn rates, then checks that a time scale of zero stops both and that UIrotate
 * also stops through its own flag. Both spinners of a test share one game, so the frames of
 * successive steps add up for each of them.
 */
using System.Numerics;
using Stuntway.Engine.Hosting;
using Stuntway.Game.Shared;

namespace Stuntway.Game.Tests.Shared;

public sealed class SpinnerTests : IDisposable
{
    private readonly HeadlessGame _game = new(frameTime: 1f / 60f);

    [Fact]
    public void UIrotate_turns_once_in_3_s_positively_and_RoateObject_once_in_36_s_the_other_way()
    {
        var ui = _game.Host.CreateObject("ui spinner").AddComponent<UIrotate>();
        var obj = _game.Host.CreateObject("object spinner").AddComponent<RoateObject>();

        _game.Step(45); // 0.75 s: a quarter turn for UIrotate
        Assert.Equal(90f, ui.Transform.LocalEulerAngles.Z, 1);
        _game.Step(135); // 3 s in all: a whole turn
        // A quaternion and its negative are the same rotation, so a dot product near -1 is as good
        // as one near 1.
        Assert.True(Quaternion.Dot(ui.Transform.LocalRotation, Quaternion.Identity) is > 0.9999f or < -0.9999f, "a whole turn is back where it began");

        _game.Step(360); // 9 s in all: a quarter turn backwards for RoateObject
        // Ten degrees a second for 9 seconds is 90 backwards, which reads as 270 because the angle
        // is given from 0 to 360.
        Assert.Equal(270f, obj.Transform.LocalEulerAngles.Z, 1);
        _game.Step(27 * 60); // 36 s in all
        Assert.True(MathF.Abs(Quaternion.Dot(obj.Transform.LocalRotation, Quaternion.Identity)) > 0.9999f, "a whole turn in 36 s");
    }

    [Fact]
    public void Neither_spinner_moves_while_paused_and_UIrotate_holds_still_when_rotate_is_off()
    {
        var ui = _game.Host.CreateObject("ui spinner").AddComponent<UIrotate>();
        var obj = _game.Host.CreateObject("object spinner").AddComponent<RoateObject>();
        _game.Step(10);
        // Taken after ten frames of turning, so a spinner that was reset instead of held would
        // show up.
        var (uiBefore, objBefore) = (ui.Transform.LocalRotation, obj.Transform.LocalRotation);

        _game.Host.Clock.TimeScale = 0f;
        _game.Step(60);
        Assert.Equal(uiBefore, ui.Transform.LocalRotation);
        Assert.Equal(objBefore, obj.Transform.LocalRotation);

        _game.Host.Clock.TimeScale = 1f;
        // Time runs again here, so only the flag can be what holds UIrotate still.
        ui.rotate = false;
        _game.Step(60);
        Assert.Equal(uiBefore, ui.Transform.LocalRotation);
    }

    public void Dispose() => _game.Dispose();
}
