using System.Numerics;
using Stuntway.Engine.Scenes;
using Stuntway.Engine.UI;
using Stuntway.Game.Shared;

namespace Stuntway.Game.State;

/// <summary>
/// The menu's "no video" notice: a canvas of its own under the ads poller's object, so it
/// survives every scene load with the poller, above the scene's UI and below the ads. OK (or
/// Enter, Esc) puts it away.
/// </summary>
public static class VideoNotAvailableNotice
{
    public const string Name = "VideoNotAvailableMsg";

    public const string NoVideo = "There is no video to watch right now.\nTry again in a moment.";
    public const string VideoCutShort = "Watch the whole video to get the reward.";

    // Over any screen the game makes, under the ads' own canvas.
    private const int SortOrder = 100_000;

    public static SceneObject Build(SceneObject poller)
    {
        var obj = poller.Host.CreateObject(Name, poller.Transform);
        obj.AddComponent<RectTransform>();
        obj.AddComponent<Canvas>().SortOrder = SortOrder;
        var dialog = DialogBuilder.Build(obj, "card", "NO VIDEO", NoVideo, new Vector2(640, 360),
            new DialogBuilder.Choice("OK", GameStyle.Accent, () => obj.SetActive(false), ChoiceKeys.Both));
        dialog.Root.SetActive(true);
        obj.SetActive(false);
        return obj;
    }

    /// <summary>The message for a video that did not pay: none to show, or one closed before its end.</summary>
    public static string Message(bool closedEarly) => closedEarly ? VideoCutShort : NoVideo;

    /// <summary>Puts the reason into a notice <see cref="Build"/> made.</summary>
    public static void Say(SceneObject notice, bool closedEarly)
    {
        if (notice.Transform.Find("card")?.Find("card")?.Find("body")?.SceneObject.GetComponent<Text>() is { } body)
            body.Content = Message(closedEarly);
    }
}
