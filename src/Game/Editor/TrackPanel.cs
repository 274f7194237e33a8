using System.Globalization;
using Stuntway.Engine.Scenes;
using Stuntway.Engine.UI;

namespace Stuntway.Game.Editor;

/// <summary>The side panel of the whole track: its name, theme, time limit and road width, filled again when the draft changes.</summary>
public sealed class TrackPanel : Behaviour
{
    [Required] public EditorController? controller;
    [Required] public Text? name;
    [Required] public Text? theme;
    [Required] public Text? time;
    [Required] public Text? width;
    [Required] public NameEntry? entry;

    private int _version = -1;

    protected override void Update()
    {
        if (controller?.Draft is not { } draft || draft.Version == _version || entry is { Editing: true })
            return;
        _version = draft.Version;
        var level = draft.Level;
        if (name != null)
            name.Content = level.Name;
        if (theme != null)
            theme.Content = level.Theme.ToUpperInvariant();
        if (time != null)
            time.Content = string.Create(CultureInfo.InvariantCulture, $"{level.TimeLimit:0} s");
        if (width != null)
            width.Content = string.Create(CultureInfo.InvariantCulture, $"{level.Width:0.#} m");
    }

    /// <summary>Shows the draft again on the next frame (the name box gave up its typing).</summary>
    public void Refresh() => _version = -1;
}
