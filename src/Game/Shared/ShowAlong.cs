using Stuntway.Engine.Scenes;

namespace Stuntway.Game.Shared;

/// <summary>
/// Shows <see cref="target"/> while this object is shown and hides it with this object, so a
/// card can stand elsewhere on the screen than the control whose moments it shares.
/// </summary>
public sealed class ShowAlong : Behaviour
{
    public SceneObject? target;

    protected override void OnEnable() => target?.SetActive(true);

    protected override void OnDisable() => target?.SetActive(false);
}
