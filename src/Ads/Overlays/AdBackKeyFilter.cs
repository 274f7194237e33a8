using Stuntway.Engine.Input;

namespace Stuntway.Ads.Overlays;

/// <summary>
/// While a full-screen ad is up, the back key (Esc, a gamepad's back button) closes it, as a
/// phone's back button would, and neither it nor Start reaches the game hidden below: the level
/// must not pause or resume behind the ad. Presses on the ad itself reach its own controls
/// through the UI, which hit-tests the ads' canvas first.
/// </summary>
internal sealed class AdBackKeyFilter(AdOverlays overlays) : IInputFilter
{
    public void Filter(InputState input)
    {
        var ad = overlays.FullScreenAd;
        if (ad == null)
            return;
        if (input.WasKeyPressed(Key.Escape) || input.WasButtonPressed(GamepadButton.Back))
            ad.Close();
        input.TakeKey(Key.Escape);
        input.TakeButton(GamepadButton.Back);
        input.TakeButton(GamepadButton.Start);
    }
}
