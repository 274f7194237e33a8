using Stuntway.Engine.Rendering;
using Stuntway.Engine.Scenes;
using Stuntway.Engine.UI;

namespace Stuntway.Game.Records;

/// <summary>
/// Shows each split against the best run's for a few seconds: green when ahead (or level),
/// red when behind. A split the best run does not have shows nothing.
/// </summary>
public sealed class SplitDisplay : Behaviour
{
    public const float ShowSeconds = 2.5f;

    public static readonly Color Ahead = new(0.25f, 0.95f, 0.35f);
    public static readonly Color Behind = new(1f, 0.3f, 0.25f);

    [Required] public RunRecorder? recorder;

    /// <summary>The panel shown and hidden; a child, so this keeps its frames.</summary>
    [Required] public SceneObject? panel;

    [Required] public Text? label;

    private float _left;

    protected override void Start()
    {
        panel?.SetActive(false);
        label?.Reserve(RunTimeText.MaxDifferenceLength);
        if (recorder != null)
            recorder.SplitTaken += Show;
    }

    protected override void OnDestroy()
    {
        if (recorder != null)
            recorder.SplitTaken -= Show;
    }

    protected override void Update()
    {
        if (_left <= 0f)
            return;
        _left -= Host.Clock.DeltaTime;
        if (_left <= 0f)
            panel?.SetActive(false);
    }

    private void Show(RunSplit split)
    {
        if (split.Difference is not { } difference || label == null)
            return;
        // Into the label's own buffer: a string per split would be garbage mid-drive.
        var text = new LabelWriter(stackalloc char[RunTimeText.MaxDifferenceLength]);
        RunTimeText.AddDifference(ref text, difference);
        label.SetContent(text.Written);
        label.Color = difference <= 0 ? Ahead : Behind;
        panel?.SetActive(true);
        _left = ShowSeconds;
    }
}
