using Stuntway.Engine.Platform.Storage;

namespace Stuntway.Engine.Rendering;

/// <summary>
/// The frame rate the player asks for, kept in the progress store under a key of its own: the
/// display's refresh (the default, stored as 0 or absent), 30, 60, 120 or 144 frames a second,
/// or unlimited (stored as -1). The window holds it; the menu steps through the choices.
/// </summary>
public static class FrameRateChoice
{
    public const string StoreKey = "FrameRateLimit";

    public const int Display = 0;
    public const int Unlimited = -1;

    /// <summary>Without a known refresh the display choice holds this rate.</summary>
    public const int FallbackRate = 60;

    private static readonly int[] Choices = [Display, 30, 60, 120, 144, Unlimited];
    private static readonly string[] Labels = ["FPS: DISPLAY", "FPS: 30", "FPS: 60", "FPS: 120", "FPS: 144", "FPS: UNLIMITED"];

    /// <summary>The stored choice; anything else stored there (a hand-edited store) reads as the display's refresh.</summary>
    public static int Read(ProgressStore store)
    {
        int value = store.GetInt(StoreKey, Display);
        return Array.IndexOf(Choices, value) >= 0 ? value : Display;
    }

    /// <summary>Stores and returns the choice after the stored one, round to the first.</summary>
    public static int StoreNext(ProgressStore store)
    {
        int next = Choices[(Array.IndexOf(Choices, Read(store)) + 1) % Choices.Length];
        store.SetInt(StoreKey, next);
        return next;
    }

    public static string Label(int choice)
    {
        int i = Array.IndexOf(Choices, choice);
        return Labels[i >= 0 ? i : 0];
    }

    /// <summary>Frames a second to hold for a choice (0: no limit) on a display of <paramref name="refreshHz"/> (0 when unknown).</summary>
    public static int TargetRate(int choice, int refreshHz) => choice switch
    {
        Unlimited => 0,
        Display => refreshHz > 0 ? refreshHz : FallbackRate,
        _ => choice,
    };
}
