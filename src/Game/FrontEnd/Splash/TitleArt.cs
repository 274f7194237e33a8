using Stuntway.Engine.Scenes;
using Stuntway.Engine.UI;

namespace Stuntway.Game.FrontEnd.Splash;

/// <summary>Plays the title picture: the car drives across the road, once every few seconds of real time.</summary>
public sealed class TitleArt : Behaviour
{
    [Required] public Image? Picture;
    public float LapSeconds = 6f;

    protected override void Update()
    {
        if (Picture == null)
            return;
        float t = Host.Clock.UnscaledTime;
        Picture.AnimationSeconds = t;
        Picture.AnimationProgress = t % LapSeconds / LapSeconds;
    }
}
