using Stuntway.Engine.Scenes;

namespace Stuntway.Game.Editor;

/// <summary>What a control does, in a line the status bar shows while the pointer is over it or the focus is on it.</summary>
public sealed class Tip : Component
{
    public string text = "";
}
