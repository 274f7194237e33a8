using Stuntway.Engine.Hosting;
using Stuntway.Engine.Input;
using Stuntway.Engine.Platform.Logging;
using Stuntway.Engine.Platform.Storage;
using Stuntway.Engine.UI;
using Stuntway.Game.Editor;
using Stuntway.Game.Modes.Stunt;
using Stuntway.Game.State;

namespace Stuntway.Game.Tests.Editor;

/// <summary>
/// A headless game on a store in a folder of its own, so the editor's tracks/ is a real folder
/// beside it; presses go through the injector at a control's place on the screen.
/// </summary>
public abstract class EditorFixture : IDisposable
{
    protected EditorFixture(int seed = 5)
    {
        Folder = Directory.CreateTempSubdirectory("stuntway-editor-").FullName;
        var store = ProgressStore.Open(Path.Combine(Folder, "progress.db"), new GameLog());
        Game = new HeadlessGame(new GameHostOptions { Store = store, ThrowOnBehaviourException = true, Seed = seed });
        GameSetup.Install(Host, new Ads.Settings.AdsSettings { Fill = Ads.Sdk.AdFill.None });
        Host.Store.SetInt(ProgressKeys.PolicyShow, 1);
        Host.Store.SetInt(ProgressKeys.FirstTimePolicy, 1);
        Host.Store.SetInt(ProgressKeys.TutoShow, 1);
    }

    protected string Folder { get; }

    protected string TracksFolder => Path.Combine(Folder, "tracks");

    protected HeadlessGame Game { get; }

    protected GameHost Host => Game.Host;

    protected OwnTrackShelf Shelf => Host.Values.Get<OwnTrackShelf>();

    protected TrackDraft Draft => Host.Values.Get<EditorSession>().Draft ?? throw new InvalidOperationException("no draft");

    protected EditorController Controller => Host.FindObjectOfType<EditorController>() ?? throw new InvalidOperationException("not in the editor");

    /// <summary>The editor on a fresh track, as NEW TRACK opens it.</summary>
    protected void OpenEditor()
    {
        GameScenes.StartIn(Host, SceneNames.Editor);
        Game.Step(2);
    }

    /// <summary>Clicks the active control at <paramref name="path"/>: an object's name, then names below it ("field 0/plus").</summary>
    protected void Press(string path)
    {
        var element = Control(path).GetComponent<RectTransform>() ?? throw new InvalidOperationException($"'{path}' is no control");
        Host.Injector.Click(element.ScreenCentre!.Value);
        // The press is handled after the frame's updates: the views show it on the next frame.
        Game.Step(2);
    }

    protected Engine.Scenes.SceneObject Control(string path)
    {
        string[] parts = path.Split('/', 2);
        var root = Host.FindObject(parts[0]) ?? throw new InvalidOperationException($"no active control '{parts[0]}'");
        return parts.Length == 1 ? root : root.Transform.Find(parts[1])?.SceneObject ?? throw new InvalidOperationException($"no '{parts[1]}' under '{parts[0]}'");
    }

    /// <summary>Holds Ctrl and taps <paramref name="key"/>, as the undo and redo shortcuts want.</summary>
    protected void Ctrl(Key key)
    {
        Host.Injector.KeyDown(Key.LeftControl);
        Game.Step();
        Host.Injector.Tap(key);
        Game.Step();
        Host.Injector.KeyUp(Key.LeftControl);
        Game.Step();
    }

    /// <summary>The row of the piece panel that steps <paramref name="field"/> now.</summary>
    protected string Row(string field)
    {
        var panel = Host.FindObjectOfType<PiecePanel>()!;
        for (int row = 0; row < panel.rows.Length; row++)
        {
            if (panel.FieldAt(row)?.Name == field)
                return $"field {row}";
        }
        throw new InvalidOperationException($"the chosen piece has no '{field}' stepper");
    }

    /// <summary>One piece as a short word, e.g. "kicker 12 rise 0.3", for comparing tracks.</summary>
    protected static string Describe(StuntLevelData level) => string.Join(" | ", level.Pieces.Select(p =>
        string.Join(' ', new[]
        {
            p.Type.ToString().ToLowerInvariant(),
            p.Length != 0 ? $"L{p.Length:0.#}" : "",
            p.Angle != 0 ? $"A{p.Angle:0.#}" : "",
            p.Radius != 0 ? $"R{p.Radius:0.#}" : "",
            p.Rise != 0 ? $"rise{p.Rise:0.#}" : "",
            p.Drop != 0 ? $"drop{p.Drop:0.#}" : "",
            p.Bank != 0 ? $"bank{p.Bank:0.#}" : "",
            p.Offset != 0 ? $"off{p.Offset:0.#}" : "",
            p.Width is { } w ? $"W{w:0.#}" : "",
            p.Rails ? "rails" : "",
            p.Checkpoint ? "cp" : "",
            p.Camera != null ? "cam" : "",
        }.Where(s => s.Length > 0))));

    public void Dispose()
    {
        Game.Dispose();
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
        }
        GC.SuppressFinalize(this);
    }
}
