/*
 * Installs the shipped ad settings into a headless game and checks the SDK it gets back: a null
 * forced fill leaves the file's fill in place.
 */
using Stuntway.Ads.Sdk;
using Stuntway.Engine.Hosting;
using Stuntway.Game.State;

namespace Stuntway.Game.Tests.State;

public class AdsContentTests
{
    [Theory]
    [InlineData(null, AdFill.Normal)]
    [InlineData(AdFill.None, AdFill.None)]
    public void The_shipped_settings_file_loads_and_a_forced_fill_overrides_it(AdFill? forced, AdFill expected)
    {
        using var game = new HeadlessGame();
        var sdk = AdsContent.Install(game.Host, forced);

        Assert.Equal(expected, sdk.Settings.Fill);
        // Record equality is not assumed here; the platforms' ids just have to differ.
        Assert.NotEqual("", sdk.Settings.IdsFor("Android").AppId);
        Assert.NotEqual(sdk.Settings.IdsFor("Android"), sdk.Settings.IdsFor("iOS"));
        Assert.InRange(sdk.Settings.VideoSeconds, 4f, 6f);
        Assert.Same(sdk, AdsSdk.Of(game.Host));
    }
}
