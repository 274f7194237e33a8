using Stuntway.Ads.Overlays;
using Stuntway.Engine.Scenes;
using Stuntway.Engine.UI;

namespace Stuntway.Ads.Ui;

/// <summary>A rewarded video's elements: the moving road scene, the countdown ring and its seconds, the progress bar.</summary>
internal sealed class VideoView(SceneObject root, Image scene, Image ring, Text seconds, Image bar) : AdView(root)
{
    public override void Refresh(AdOverlay overlay)
    {
        float progress = overlay.Progress;
        scene.AnimationSeconds = overlay.ElapsedSeconds;
        scene.AnimationProgress = progress;
        ring.FillAmount = 1f - progress;
        bar.FillAmount = progress;
        // One of the overlay's stored texts: setting it allocates nothing.
        seconds.Content = overlay.Countdown;
    }
}
