/*
 * Checks that a full-screen ad keeps the back keys and Start from the game beneath it. Both tests
 * put an interstitial up, inject keys or pad buttons through Host.Injector and step frames. They
 * then compare the overlay state with a counter hooked to Host.Ui.BackRequested.
 */
using Stuntway.Engine.Input;

namespace Stuntway.Ads.Tests.Overlays;

public sealed class AdBackKeyTests : SdkFixture
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Back_closes_a_full_screen_ad_and_neither_back_nor_start_reaches_the_game_below(bool pad)
    {
        int backs = 0;
        Host.Ui.BackRequested += () => backs++;
        Host.Injector.GamepadConnected(true);
        LoadedInterstitial().Show();
        Game.Step();
        Assert.NotNull(Sdk.Overlays.FullScreenAd);

        Host.Injector.Tap(GamepadButton.Start);
        Game.Step();
        Assert.False(Host.Input.WasButtonPressed(GamepadButton.Start), "Start under an ad must not pause or resume the level");

        if (pad)
            Host.Injector.Tap(GamepadButton.Back);
        else
            Host.Injector.Tap(Key.Escape);
        Game.Step(2);
        Assert.Null(Sdk.Overlays.FullScreenAd);
        Assert.Equal(0, backs);

        // With the ad gone the same key must count one back, which also proves that the zero above
        // did not come from a handler that is never called.
        Host.Injector.Tap(Key.Escape);
        Game.Step();
        Assert.Equal(1, backs);
    }

    [Fact]
    public void A_back_key_held_when_the_ad_closes_stays_away_from_the_game_until_it_is_let_go()
    {
        int backs = 0;
        Host.Ui.BackRequested += () => backs++;
        LoadedInterstitial().Show();
        Game.Step();

        // No KeyUp follows yet, so the ad closes within these three frames while the key is still
        // held, and the game must read it as up.
        Host.Injector.KeyDown(Key.Escape);
        Game.Step(3);
        Assert.Null(Sdk.Overlays.FullScreenAd);
        Assert.False(Host.Input.IsKeyDown(Key.Escape));

        Host.Injector.KeyUp(Key.Escape);
        Game.Step();
        Assert.Equal(0, backs);
    }
}
