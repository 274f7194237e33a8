using Stuntway.Ads.Overlays;
using Stuntway.Engine.Scenes;

namespace Stuntway.Ads.Ui;

/// <summary>The UI elements of one overlay on the screen, under one root.</summary>
internal class AdView
{
    public AdView(SceneObject root)
    {
        Root = root;
    }

    public SceneObject Root { get; }

    /// <summary>Shows what changed in <paramref name="overlay"/>; called once a frame while it is up, so it must not allocate.</summary>
    public virtual void Refresh(AdOverlay overlay)
    {
    }

    /// <summary>Gone from the screen at once; the objects go at the end of the frame.</summary>
    public void Destroy()
    {
        Root.SetActive(false);
        Root.Destroy();
    }
}
