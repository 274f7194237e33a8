/*
 * Builds the editor's panels once when the scene is set up, and wires them to the controller and
 * to the behaviours that keep them up to date. Buttons go through one helper that also adds a Tip
 * to the caller's shared list. Status copies that list, so it has to run after Toolbar, Palette
 * and PiecePanel have filled it. Palette also needs the FocusNavigator already on the canvas
 * object. Most text starts empty here: the builders hand labels to TrackPanel, PiecePanel,
 * StatusBar and FaultMarker. Presses reach the draft through the controller, or straight through
 * TrackSettings for the track's own settings.
 */
using System.Numerics;
using Stuntway.Engine.Rendering;
using Stuntway.Engine.Scenes;
using Stuntway.Engine.UI;
using Stuntway.Game.Shared;
using Stuntway.Game.Tracks;

namespace Stuntway.Game.Editor;

/// <summary>The editor's panels, laid out for 1280x720 canvas units: tools on top, palette and track settings left, the chosen piece right, the checker's word below.</summary>
public static class EditorPanelsBuilder
{
    private const float Row = 40f;
    private const float Gap = 4f;
    /// <summary>
    /// Offsets are negative going down from a top anchor. The toolbar takes 4 + 54 = 58 units, so
    /// the side panels start 8 below it. FaultMarker repeats these edges as its own constants (66
    /// here, 248 = 4 + 236 + 8 for the palette), so a panel resized here needs them changed too.
    /// </summary>
    private const float Top = -66f;

    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 TopRight = new(1f, 1f);

    /// <summary>BACK, the title, and UNDO, REDO, DRIVE, VERIFY and SAVE.</summary>
    public static void Toolbar(SceneObject ui, EditorController c, List<Tip> tips)
    {
        var bar = UiFactory.Panel(ui, "Toolbar", new Vector2(0.5f, 1f), new Vector2(0, -4), new Vector2(1272, 54), GameStyle.Glass, 14).SceneObject;
        // The bar itself takes pointer hits, so a press between two buttons lands on it.
        bar.GetComponent<Panel>()!.RaycastTarget = true;
        var back = Button(bar, "back", "BACK", new Vector2(0f, 0.5f), new Vector2(6, 0), new Vector2(120, 44), GameStyle.Muted, "Leave the editor (Esc); asks first when there is unsaved work", c.Leave, tips);
        // Gives Esc to BACK; EditorShortcuts leaves that key alone, so without this component Esc
        // would have no handler among the editor's keys.
        back.SceneObject.AddComponent<CancelButton>();
        Soft(UiFactory.Label(bar, "title", "TRACK EDITOR", 28, new Vector2(0f, 0.5f), new Vector2(140, 0), new Vector2(260, 44), TextAlignment.MiddleLeft, GameStyle.Accent));
        (string Name, string Caption, string Tip, Action Do, Color Color)[] tools =
        [
            ("undo", "UNDO", "Take back the last edit (Ctrl+Z)", c.Undo, GameStyle.Muted),
            ("redo", "REDO", "Make the edit taken back again (Ctrl+Y)", c.Redo, GameStyle.Muted),
            ("drive", "DRIVE F5", "Drive the track from the chosen piece with your car; Esc comes back here", c.Drive, GameStyle.Calm),
            ("verify", "VERIFY", "The autopilot drives it to the finish: that sets the medal times and makes it shareable", c.Verify, GameStyle.Calm),
            ("save", "SAVE", "Save the track to your tracks folder (MY TRACKS)", () => c.Save(), GameStyle.Good),
        ];
        for (int i = 0; i < tools.Length; i++)
        {
            var t = tools[i];
            // Counted from the right edge so the last tool sits in the corner: with five tools
            // SAVE is at -6 and UNDO at -6 - 4 * 134 = -542. The 134 step is a 128 wide button and
            // a gap of 6.
            Button(bar, t.Name, t.Caption, new Vector2(1f, 0.5f), new Vector2(-6 - (tools.Length - 1 - i) * 134, 0), new Vector2(128, 44), t.Color, t.Tip, t.Do, tips);
        }
    }

    /// <summary>The palette of piece types and, under it, the track's own settings; returns the name box.</summary>
    public static NameEntry Palette(SceneObject ui, EditorController c, List<Tip> tips)
    {
        var left = UiFactory.Panel(ui, "Palette", TopLeft, new Vector2(4, Top), new Vector2(236, 636), GameStyle.Glass, 14).SceneObject;
        Soft(UiFactory.Label(left, "caption", "ADD A PIECE AFTER THE CHOSEN ONE", 15, TopLeft, new Vector2(8, -6), new Vector2(220, 22), TextAlignment.MiddleLeft, GameStyle.TextSoft));
        // The buttons follow the enum's values in ascending order, so a new kind gets its button
        // without a change here but pushes the track settings further down a panel of fixed
        // height.
        var kinds = Enum.GetValues<TrackPieceKind>();
        for (int i = 0; i < kinds.Length; i++)
        {
            // A copy for each pass: the click handler runs after the loop, when i would already be
            // past the end of the array.
            var kind = kinds[i];
            string name = kind.ToString().ToUpperInvariant();
            Button(left, $"add {kind.ToString().ToLowerInvariant()}", $"+ {name}", TopLeft, new Vector2(8, -30 - i * (Row + Gap)), new Vector2(220, Row), GameStyle.Calm,
                $"Add a {kind.ToString().ToLowerInvariant()} after the chosen piece: {Describe(kind)}", () => c.Add(kind), tips);
        }

        // The settings start under the last palette button. With nine kinds this gives -30 - 9 *
        // 44 - 6 = -432, and the WIDTH row below ends at -630, just inside the panel's 636;
        // another kind would need a taller panel or tighter rows.
        float y = -30 - kinds.Length * (Row + Gap) - 6;
        Soft(UiFactory.Label(left, "track caption", "TRACK", 18, TopLeft, new Vector2(8, y), new Vector2(220, 22), color: GameStyle.Accent));
        var panel = left.AddComponent<TrackPanel>();
        panel.controller = c;
        y -= 26;
        // The click action is empty because the NameEntry it should start is added to this very
        // button below; its Begin is hooked up once the entry has its label, panel and navigator.
        var nameBox = Button(left, "track name", "", TopLeft, new Vector2(8, y), new Vector2(220, Row), GameStyle.Card, "The track's name: press, type, then Enter", () => { }, tips);
        // Relies on the text button naming its label child "caption"; under another name this
        // lookup would fail while the scene is built.
        var nameLabel = nameBox.SceneObject.Transform.Find("caption")!.SceneObject.GetComponent<Text>()!;
        nameLabel.FontSize = 22;
        var entry = nameBox.SceneObject.AddComponent<NameEntry>();
        (entry.controller, entry.label, entry.panel) = (c, nameLabel, panel);
        // EditorSceneBuilder adds the navigator to the canvas object before it calls this method,
        // and that order must stay.
        entry.navigator = ui.GetComponent<FocusNavigator>();
        nameBox.OnClick.AddListener(entry.Begin);
        (panel.name, panel.entry) = (nameLabel, entry);
        y -= Row + Gap;
        panel.theme = Stepper(left, "theme", "THEME", y, "Colours of the track and the land: the previous theme", "The next theme",
            d => TrackSettings.NextTheme(d, -1), d => TrackSettings.NextTheme(d, 1), c, tips);
        y -= Row + Gap;
        panel.time = Stepper(left, "time", "TIME", y, "Ten seconds less on the clock", "Ten seconds more on the clock",
            d => TrackSettings.StepTime(d, -1), d => TrackSettings.StepTime(d, 1), c, tips);
        y -= Row + Gap;
        panel.width = Stepper(left, "road width", "WIDTH", y, "Narrower road wherever a piece sets no width of its own", "Wider road",
            d => TrackSettings.StepWidth(d, -1), d => TrackSettings.StepWidth(d, 1), c, tips);
        // The caller hands this to EditorShortcuts, which ignores its keys while a name is being
        // typed.
        return entry;
    }

    /// <summary>The chosen piece: choosing, moving and deleting, then a stepper per field.</summary>
    public static void PiecePanel(SceneObject ui, EditorController c, List<Tip> tips)
    {
        var right = UiFactory.Element(ui, "Piece panel", TopRight, new Vector2(-4, Top), new Vector2(400, 470), TopRight).SceneObject;
        var back = right.AddComponent<Panel>();
        back.Color = GameStyle.Glass;
        back.CornerRadius = 14;
        var panel = right.AddComponent<PiecePanel>();
        panel.controller = c;
        panel.title = Soft(UiFactory.Label(right, "piece title", "", 22, new Vector2(0.5f, 1f), new Vector2(0, -20), new Vector2(380, 30), color: GameStyle.Accent));
        (string Name, string Caption, string Tip, Action Do)[] tools =
        [
            ("previous piece", "< PREV", "Choose the piece before (Shift+Tab)", () => c.Next(-1)),
            ("next piece", "NEXT >", "Choose the piece after (Tab)", () => c.Next(1)),
            ("move back", "MOVE <", "Move the chosen piece one place towards the start", () => c.Move(-1)),
            ("move on", "MOVE >", "Move the chosen piece one place towards the finish", () => c.Move(1)),
            ("delete", "DELETE", "Delete the chosen piece (Backspace)", c.Delete),
        ];
        for (int i = 0; i < tools.Length; i++)
        {
            var t = tools[i];
            // Centred on the middle tool: i - 2 runs from -2 to 2, so the buttons sit at -152 to
            // 152 with gaps of 4. The red colour goes by position, so DELETE must stay fifth. The
            // caption is cut from the helper's 18 to 16 to fit the narrow button.
            Button(right, t.Name, t.Caption, new Vector2(0.5f, 1f), new Vector2((i - 2) * 76, -60), new Vector2(72, 36), i == 4 ? GameStyle.Danger : GameStyle.Muted, t.Tip, t.Do, tips)
                .SceneObject.Transform.Find("caption")!.SceneObject.GetComponent<Text>()!.FontSize = 16;
        }

        // Eight rows exactly fill the panel: the last starts at -104 - 7 * 46 = -426 and is 44
        // high, ending at -470. More rows need a taller panel.
        int rows = 8;
        // The five arrays are parallel: one index means the same row in each.
        panel.rows = new SceneObject[rows];
        panel.captions = new Text[rows];
        panel.values = new Text[rows];
        panel.minusTips = new Tip[rows];
        panel.plusTips = new Tip[rows];
        for (int r = 0; r < rows; r++)
        {
            // The handlers below need their own copy; they would share the loop's r and all step
            // row 8 once it ends.
            int row = r;
            var line = UiFactory.Element(right, $"field {r}", new Vector2(0.5f, 1f), new Vector2(0, -104 - r * (Row + 6)), new Vector2(390, Row + 4), new Vector2(0.5f, 1f)).SceneObject;
            var caption = Soft(UiFactory.Label(line, "caption", "", 14, new Vector2(0f, 0.5f), new Vector2(6, 0), new Vector2(196, Row), TextAlignment.MiddleLeft, GameStyle.TextSoft));
            caption.Wrap = true;
            caption.ShrinkToFit = true;
            // The row number, not a field, is bound here, so PiecePanel decides at press time
            // which field the row stands for. The tip starts empty for the same reason, and the
            // Tip is kept in the arrays below.
            var minus = Button(line, "minus", "-", new Vector2(1f, 0.5f), new Vector2(-142, 0), new Vector2(44, Row), GameStyle.Muted, "", () => panel.StepRow(row, -1), tips);
            var value = Soft(UiFactory.Label(line, "value", "", 22, new Vector2(1f, 0.5f), new Vector2(-54, 0), new Vector2(84, Row)));
            var plus = Button(line, "plus", "+", new Vector2(1f, 0.5f), new Vector2(-6, 0), new Vector2(44, Row), GameStyle.Muted, "", () => panel.StepRow(row, 1), tips);
            (panel.rows[r], panel.captions[r], panel.values[r]) = (line, caption, value);
            (panel.minusTips[r], panel.plusTips[r]) = (minus.GetComponent<Tip>()!, plus.GetComponent<Tip>()!);
        }
    }

    /// <summary>The checker's word, the advice and the notices, and what the control under the pointer does.</summary>
    public static void Status(SceneObject ui, EditorController c, List<Tip> tips)
    {
        var box = UiFactory.Panel(ui, "Status", new Vector2(0.5f, 0f), new Vector2(120, 4), new Vector2(1030, 146), GameStyle.Glass, 14).SceneObject;
        // Moves the box from bottom centre to the bottom right corner. At 1280 wide its left edge
        // is at 1280 - 4 - 1030 = 246, clear of the palette, which ends at 240.
        box.GetComponent<RectTransform>()!.Place(new Vector2(1f, 0f), new Vector2(-4, 4), new Vector2(1030, 146), new Vector2(1f, 0f));
        var status = box.AddComponent<StatusBar>();
        status.controller = c;
        status.check = Wrapped(box, "check", 20, new Vector2(0, -6), 46, GameStyle.Good);
        status.advice = Wrapped(box, "advice", 16, new Vector2(0, -54), 60, Color.White);
        status.tip = Wrapped(box, "tip", 15, new Vector2(0, -118), 24, GameStyle.Accent);
        // A copy, so a button made after this call would not be among the status bar's tips.
        status.tips = [.. tips];
    }

    /// <summary>The fault's message in a red box beside the faulty piece.</summary>
    public static void FaultBox(SceneObject ui, EditorController c, TrackView view, Camera eye, Canvas canvas)
    {
        // The zero position is only a start: FaultMarker places the box, or hides it, in its
        // LateUpdate.
        var box = UiFactory.Panel(ui, "Fault box", Vector2.Zero, Vector2.Zero, new Vector2(360, 84), TrackView.FaultColor.WithAlpha(0.85f), 10);
        // Lets the pointer through, so the message does not block what it covers.
        box.RaycastTarget = false;
        // The marker lives on the canvas, not on the box it hides, so it runs while the box is away.
        var marker = ui.AddComponent<FaultMarker>();
        (marker.controller, marker.view, marker.eye, marker.canvas) = (c, view, eye, canvas);
        marker.box = box.SceneObject.GetComponent<RectTransform>();
        marker.message = Soft(UiFactory.Label(box.SceneObject, "message", "", 15, new Vector2(0.5f), Vector2.Zero, new Vector2(344, 76)));
        marker.message.Wrap = true;
        marker.message.ShrinkToFit = true;
    }

    /// <summary>
    /// Lays out caption, minus, value and plus in one row, from 8 to 228 across. Returns the empty
    /// value label for TrackPanel to hold.
    /// </summary>
    private static Text Stepper(SceneObject parent, string name, string caption, float y, string lessTip, string moreTip,
        Action<TrackDraft> less, Action<TrackDraft> more, EditorController c, List<Tip> tips)
    {
        Soft(UiFactory.Label(parent, $"{name} caption", caption, 16, TopLeft, new Vector2(8, y), new Vector2(72, Row), TextAlignment.MiddleLeft, GameStyle.TextSoft));
        Button(parent, $"{name} minus", "-", TopLeft, new Vector2(84, y), new Vector2(36, Row), GameStyle.Muted, lessTip, () => Do(c, less), tips);
        var value = Soft(UiFactory.Label(parent, $"{name} value", "", 18, TopLeft, new Vector2(120, y), new Vector2(72, Row)));
        Button(parent, $"{name} plus", "+", TopLeft, new Vector2(192, y), new Vector2(36, Row), GameStyle.Muted, moreTip, () => Do(c, more), tips);
        return value;
    }

    /// <summary>
    /// Looks the draft up at each press rather than when the button is built, and does nothing when
    /// there is none.
    /// </summary>
    private static void Do(EditorController c, Action<TrackDraft> action)
    {
        if (c.Draft is { } d)
            action(d);
    }

    private static Button Button(SceneObject parent, string name, string caption, Vector2 anchor, Vector2 position, Vector2 size, Color color, string tip, Action onClick, List<Tip> tips)
    {
        // The caption is half the button's height, at most 22: a 40 high row gets 20, a 44 high
        // tool 22.
        var button = UiFactory.TextButton(parent, name, caption, anchor, position, size, color, MathF.Min(22f, size.Y * 0.5f));
        button.OnClick.AddListener(onClick);
        var t = button.SceneObject.AddComponent<Tip>();
        t.text = tip;
        tips.Add(t);
        return button;
    }

    private static Text Wrapped(SceneObject box, string name, float size, Vector2 position, float height, Color color)
    {
        var text = Soft(UiFactory.Label(box, name, "", size, new Vector2(0.5f, 1f), position, new Vector2(1010, height), TextAlignment.MiddleLeft, color));
        // Placed again from its top edge, so the position is where the line begins and the height
        // runs down from there. Status relies on this to stack its three texts: 6 to 52, 54 to 114
        // and 118 to 142 of 146.
        text.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 1f), position, new Vector2(1010, height), new Vector2(0.5f, 1f));
        text.Wrap = true;
        text.ShrinkToFit = true;
        return text;
    }

    /// <summary>
    /// The last arm takes every kind not named above it, so a new kind needs an arm of its own or
    /// its tip will speak of an S-bend.
    /// </summary>
    private static string Describe(TrackPieceKind kind) => kind switch
    {
        TrackPieceKind.Straight => "flat road straight ahead",
        TrackPieceKind.Curve => "a flat turn",
        TrackPieceKind.Bank => "a turn whose road leans into it",
        TrackPieceKind.Ramp => "road that climbs or falls",
        TrackPieceKind.Kicker => "a launch ramp; put a gap or a drop after it",
        TrackPieceKind.Gap => "no road: the car flies over it",
        TrackPieceKind.Drop => "a short gap down to lower road",
        TrackPieceKind.Beam => "a narrow straight with no rails",
        _ => "an S-bend that ends beside where it started",
    };

    /// <summary>
    /// Takes the text out of pointer hits, so a label never stands between the pointer and what
    /// lies under it, and returns the same text to allow use inside an assignment.
    /// </summary>
    private static Text Soft(Text text)
    {
        text.RaycastTarget = false;
        return text;
    }
}
