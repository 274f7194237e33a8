using System.Globalization;
using Stuntway.Game.Levels;

namespace Stuntway.Game.State;

/// <summary>
/// Every key the game keeps in the progress store. The spellings are the saved data's own and must
/// never change, typos included ("RewardWacthed"): a renamed key silently resets a player's progress.
/// Every reader passes 0 as the default, so an absent key reads as 0.
/// </summary>
public static class ProgressKeys
{
    /// <summary>The point purse: 500 on the first run, then earned by completions and videos, spent on cars.</summary>
    public const string TotalPoints = "TotalPoints";

    /// <summary>Level index to play in the next mode scene, shared by the three modes.</summary>
    public const string CurrentLevel = "CurrentLevel";

    /// <summary>Index of the car to drive.</summary>
    public const string SelectedVehicle = "SelectedVehicle";

    /// <summary>Highest stunt level index unlocked by progress; only grows.</summary>
    public const string UnlockedLevels = "UnlockedLevels";

    public const string UnlockedRaceLevels = "UnlockedRaceLevels";

    public const string UnlockedDerbyLevels = "UnlockedDerbyLevels";

    /// <summary>The key of a mode's highest open level.</summary>
    public static string UnlockedLevelsOf(GameMode mode) => mode switch
    {
        GameMode.Stunt => UnlockedLevels,
        GameMode.Race => UnlockedRaceLevels,
        _ => UnlockedDerbyLevels,
    };

    /// <summary>How many modes beyond stunt are open: 0 stunt only, 1 race too, 2 derby too.</summary>
    public const string ModeLocks = "modelocks";

    /// <summary>1: the menu opens on its mode selection at its next start, then clears it.</summary>
    public const string ModeSelection = "modeselection";

    /// <summary>Steering: 0 buttons, 1 wheel, 2 tilt; anything else acts as 0.</summary>
    public const string Controls = "Controls";

    /// <summary>Sound on (1) or off (0).</summary>
    public const string SoundControl = "SoundControl";

    /// <summary>1 once the menu has seeded the first-run values.</summary>
    public const string FirstTime = "FirstTime";

    /// <summary>1 once the first-start notice panel was shown.</summary>
    public const string FirstTimePolicy = "firsttimepolicy";

    /// <summary>1 once the privacy consent dialog was answered.</summary>
    public const string PolicyShow = "policyshow";

    /// <summary>1 once the driving tutorial has started.</summary>
    public const string TutoShow = "tutoshow";

    /// <summary>Stunt completions counted towards the next rate prompt.</summary>
    public const string RateUs = "rateus";

    /// <summary>1 once the player used the rate control.</summary>
    public const string RateUsDone = "rateusdone";

    /// <summary>Alternates at every pause.</summary>
    public const string PauseAd = "pausead";

    // Advertising mailbox: a scene sets a request to 1, the ads glue clears it to 0 when served.
    public const string PauseAdCallDB = "PauseAdCallDB";

    public const string LvlCompleteAdCallDB = "LvlCompleteAdCallDB";

    public const string LvlFailedAdCallDB = "LvlFailedAdCallDB";

    public const string RewardAdCallDB = "RewardAdCallDB";

    public const string LoadAdCallDB = "LoadAdCallDB";

    /// <summary>Result of a rewarded video: 1 paid out in a level scene, 2 no video available.</summary>
    public const string RewardWacthed = "RewardWacthed";

    // Desktop settings, kept under keys of their own beside the progress.

    /// <summary>1: the game fills the display; absent or 0: a window.</summary>
    public const string FullScreen = "FullScreen";

    /// <summary>The window's last place and size on the desktop, in screen pixels; absent: the default size, placed by the system.</summary>
    public const string WindowX = "WindowX";
    public const string WindowY = "WindowY";
    public const string WindowWidth = "WindowWidth";
    public const string WindowHeight = "WindowHeight";

    /// <summary>Graphics quality level the modes use: 2, 4 or 5; absent, 0 or anything else: the mode's own pick.</summary>
    public const string GraphicsQuality = "GraphicsQuality";

    /// <summary>The share of the window the 3D scene is drawn at, in percent: 50, 67, 75, 85 or 100; absent, 0 or anything else: AUTO.</summary>
    public const string RenderScale = "RenderScale";

    /// <summary>1: the scene's edges are not smoothed; absent or 0: the anti-aliasing pass is on.</summary>
    public const string AntiAliasingOff = "AntiAliasingOff";

    /// <summary>1: a level keeps running when the window loses focus; absent or 0: it pauses.</summary>
    public const string KeepPlayingUnfocused = "KeepPlayingUnfocused";

    // The garage asks about cars while it is open; building the few keys once keeps it allocation-free.
    private static readonly string[] CarKeys = BuildCarKeys(64);

    /// <summary>
    /// The key that is 1 once the vehicle with this index was bought: "car" and the index in decimal.
    /// Vehicle 0 is always owned and never needs one.
    /// </summary>
    public static string Car(int vehicleIndex)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(vehicleIndex);
        return vehicleIndex < CarKeys.Length ? CarKeys[vehicleIndex] : BuildCarKey(vehicleIndex);
    }

    private static string[] BuildCarKeys(int count)
    {
        var keys = new string[count];
        for (int i = 0; i < count; i++)
            keys[i] = BuildCarKey(i);
        return keys;
    }

    private static string BuildCarKey(int vehicleIndex) => "car" + vehicleIndex.ToString(CultureInfo.InvariantCulture);
}
