using System.Numerics;
using Stuntway.Engine.Scenes;
using Stuntway.Engine.UI;
using Stuntway.Game.Records;
using Stuntway.Game.Tracks;

namespace Stuntway.Game.Modes.Stunt.Cues;

/// <summary>
/// Tells the player how the run goes: "CHECKPOINT 3/7" with the split time and a flash of the
/// arch, a finish banner with the time, and "OFF THE TRACK!" as the car goes over the side, held
/// until it is back on its checkpoint. The times are the run's clock, the one the records keep.
/// </summary>
public sealed class StuntCues : Behaviour
{
    public const float CueSeconds = 2.5f;
    public const string FallMessage = "OFF THE TRACK!";

    private const int CueLength = 64;

    [Required] public IngameManager? Manager { get; set; }

    /// <summary>The line under the timer.</summary>
    [Required] public Text? Cue { get; set; }

    [Required] public SceneObject? Banner { get; set; }

    [Required] public Text? BannerTitle { get; set; }

    [Required] public Text? BannerDetail { get; set; }

    [Required] public ArchFlash? Flash { get; set; }

    /// <summary>The laid track, to tell a car that left the road from one flying a gap.</summary>
    [Required] public IReadOnlyList<TrackFrame> Frames { get; set; } = [];

    /// <summary>The run's clock: the cues show what the run record will keep.</summary>
    public RunClock? Clock { get; set; }

    private float[] _floor = [];
    private PlayerScript? _car;
    private int _counter;
    private float _cueLeft;
    private bool _falling;
    private bool _finished;
    private PlayerScript.oldCarDialogControl? _onRespawn;

    protected override void Start()
    {
        _floor = FloorHeights(Frames);
        // Room for every cue and the flash's parts now: the checkpoints come mid-drive.
        Cue?.Reserve(CueLength);
        BannerDetail?.Reserve(RunTimeText.MaxTimeLength);
        if (Manager?.CurrentLevelRecord is { } record)
            Flash?.Prepare(record.CheckPointsArea);
        Cue?.SceneObject.SetActive(false);
        Banner?.SetActive(false);
        _onRespawn = OnRespawn;
        Host.Values.Get<PlayerScriptShared>().oldCarDialogControl_event += _onRespawn;
    }

    protected override void OnDestroy()
    {
        if (_onRespawn != null)
            Host.Values.Get<PlayerScriptShared>().oldCarDialogControl_event -= _onRespawn;
    }

    protected override void Update()
    {
        var manager = Manager;
        if (manager == null)
            return;
        _car ??= manager.Player?.GetComponent<PlayerScript>();
        if (_car == null)
            return;
        if (_car.counter > _counter)
        {
            // Reaching point k (the spawn is point 0) makes the counter k + 1.
            int reached = _car.counter - 1;
            int checkpoints = _car.path.Count - 2;
            if (reached >= 1 && reached <= checkpoints)
                Checkpoint(reached, checkpoints, manager);
            _counter = _car.counter;
        }

        if (manager.GameFinished && !_finished)
            Finish();
        if (_finished && manager.MissionCompletePanel is { ActiveSelf: true })
            Banner?.SetActive(false);

        if (!_falling && !manager.GameFinished && manager.useTimer && IsOffTheTrack(_car.Transform.Position))
        {
            _falling = true;
            Show(FallMessage, float.MaxValue);
        }

        if (_cueLeft > 0f)
        {
            _cueLeft -= Host.Clock.DeltaTime;
            if (_cueLeft <= 0f)
                Cue?.SceneObject.SetActive(false);
        }
    }

    private void Checkpoint(int reached, int checkpoints, IngameManager manager)
    {
        _falling = false;
        // Written into the cue's own buffer: a string per checkpoint would be garbage mid-drive.
        var line = new LabelWriter(stackalloc char[CueLength]);
        line.Add("CHECKPOINT ");
        line.Add(reached);
        line.Add('/');
        line.Add(checkpoints);
        line.Add("   ");
        RaceClock.AddSplit(ref line, Clock?.Seconds ?? 0f);
        Show(line.Written, CueSeconds);
        if (manager.CurrentLevelRecord is { } record && reached - 1 < record.CheckPointsArea.Length)
            Flash?.Flash(record.CheckPointsArea[reached - 1]);
    }

    private void Finish()
    {
        _finished = true;
        _falling = false;
        Cue?.SceneObject.SetActive(false);
        _cueLeft = 0f;
        if (BannerTitle != null)
            BannerTitle.Content = "FINISH!";
        if (BannerDetail != null)
        {
            var time = new LabelWriter(stackalloc char[RunTimeText.MaxTimeLength]);
            RunTimeText.AddTime(ref time, Clock?.Milliseconds ?? 0);
            BannerDetail.SetContent(time.Written);
        }
        Banner?.SetActive(true);
    }

    private void OnRespawn()
    {
        // The message stays a moment on the restart, so the player knows what happened.
        if (_falling)
            _cueLeft = 1.2f;
        _falling = false;
    }

    private void Show(ReadOnlySpan<char> message, float seconds)
    {
        if (Cue == null)
            return;
        Cue.SetContent(message);
        Cue.SceneObject.SetActive(true);
        _cueLeft = seconds;
    }

    /// <summary>
    /// Beside the road and below its surface, or well below the floor it would land on: over a gap
    /// that floor is the landing's height, so a good jump never counts as a fall.
    /// </summary>
    private bool IsOffTheTrack(Vector3 position)
    {
        if (Frames.Count == 0)
            return false;
        int nearest = 0;
        float best = float.MaxValue;
        for (int i = 0; i < Frames.Count; i += 2)
        {
            float d = Vector3.DistanceSquared(Frames[i].Position, position);
            if (d < best)
            {
                best = d;
                nearest = i;
            }
        }
        var f = Frames[nearest];
        var offset = position - f.Position;
        float side = MathF.Abs(Vector3.Dot(offset, f.Right));
        float above = Vector3.Dot(offset, f.Up);
        return (side > f.Width * 0.5f + 0.6f && above < 0f) || position.Y < _floor[nearest] - 3f;
    }

    private static float[] FloorHeights(IReadOnlyList<TrackFrame> frames)
    {
        var floor = new float[frames.Count];
        float next = frames.Count > 0 ? frames[^1].Position.Y : 0f;
        for (int i = frames.Count - 1; i >= 0; i--)
        {
            float y = frames[i].Position.Y;
            if (frames[i].IsRoad)
                next = y;
            floor[i] = frames[i].IsRoad ? y : MathF.Min(y, next);
        }
        return floor;
    }
}
