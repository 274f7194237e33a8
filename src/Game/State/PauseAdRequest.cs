using Stuntway.Engine.Platform.Storage;

namespace Stuntway.Game.State;

/// <summary>The pause request every level manager posts: a request on every pause, and "pausead" alternating 1, 0, 1, ...</summary>
public static class PauseAdRequest
{
    public static void Post(ProgressStore store)
    {
        int previous = store.GetInt(ProgressKeys.PauseAd, 0);
        if (previous <= 0)
        {
            store.SetInt(ProgressKeys.PauseAdCallDB, 1);
            store.SetInt(ProgressKeys.PauseAd, previous + 1);
        }
        else
        {
            store.SetInt(ProgressKeys.PauseAd, 0);
            store.SetInt(ProgressKeys.PauseAdCallDB, 1);
        }
    }
}
