/*
 * Checks the frame rate setting: how it steps through its choices in the progress store, how a bad
 * stored value is read and which target rate comes out.
 */
using Stuntway.Engine.Platform.Storage;
using Stuntway.Engine.Rendering;

namespace Stuntway.Engine.Tests.Rendering;

public sealed class FrameRateChoiceTests
{
    [Fact]
    public void The_choices_go_round_from_the_display_through_the_rates_to_unlimited_and_back()
    {
        using var store = ProgressStore.InMemory();
        // An empty store reads as the display. With six choices, six steps give seven labels and
        // end where they began.
        var seen = new List<string> { FrameRateChoice.Label(FrameRateChoice.Read(store)) };
        for (int i = 0; i < 6; i++)
            seen.Add(FrameRateChoice.Label(FrameRateChoice.StoreNext(store)));

        Assert.Equal(["FPS: DISPLAY", "FPS: 30", "FPS: 60", "FPS: 120", "FPS: 144", "FPS: UNLIMITED", "FPS: DISPLAY"], seen);
    }

    [Fact]
    public void A_stored_value_that_is_no_choice_reads_as_the_display()
    {
        using var store = ProgressStore.InMemory();
        store.SetInt(FrameRateChoice.StoreKey, 75);

        Assert.Equal(FrameRateChoice.Display, FrameRateChoice.Read(store));
        // The step goes on from the display, as which 75 was read, and so gives 30.
        Assert.Equal(30, FrameRateChoice.StoreNext(store));
    }

    /// <summary>
    /// A refresh rate of 0 falls back to 60, a fixed choice ignores the display, and unlimited
    /// gives a target of 0.
    /// </summary>
    [Theory]
    [InlineData(FrameRateChoice.Display, 144, 144)]
    [InlineData(FrameRateChoice.Display, 0, 60)]
    [InlineData(30, 144, 30)]
    [InlineData(FrameRateChoice.Unlimited, 60, 0)]
    public void The_target_rate_follows_the_choice_and_the_display(int choice, int refreshHz, int target)
    {
        Assert.Equal(target, FrameRateChoice.TargetRate(choice, refreshHz));
    }
}
