using System.Numerics;
using Stuntway.Ads.Sdk;
using Stuntway.Engine.Hosting;

namespace Stuntway.Ads.Tests.Ui;

/// <summary>The ads' overlays make no garbage while a video plays under a moving pointer.</summary>
[Collection(AllocationCollection.Name)]
public sealed class AdAllocationTests : AdPressFixture
{
    [Fact]
    public void A_playing_video_with_the_pointer_moving_over_it_allocates_nothing_per_frame()
    {
        Sdk.RewardedVideo.LoadAd(new AdRequest(), "unit");
        Game.Step();
        Sdk.RewardedVideo.Show();
        ShowBanner(BannerSize.MediumRectangle, AdPosition.BottomLeft);
        Game.Step(3);
        // The input queues grow to their working size on the first presses.
        for (int i = 0; i < 4; i++)
            Pointer(new Vector2(20 + i, 300), down: i % 2 == 0);

        Assert.Equal(0, ThreadAllocation.Least(() =>
        {
            for (int i = 0; i < 30; i++)
                Pointer(new Vector2(20 + i, 300), down: i % 2 == 0);
        }));
        Assert.NotNull(Sdk.Overlays.FullScreenAd);
    }
}
