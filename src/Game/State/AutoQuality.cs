using System.Globalization;
using System.Text;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Rendering;

namespace Stuntway.Game.State;

/// <summary>
/// The AUTO graphics choice: picks the quality level and render scale from what frames cost on
/// this computer, as the window reports them (<see cref="FrameCostFeed"/>). A scene starts on the
/// last pick (the finest look its ladder has, the first time); after its first frames, which
/// carry the load, it measures a second of frames (half a second on each rung it steps to),
/// steps down a rung while they cost more than the budget and settles on the first that holds
/// it, and logs the pick and why in one line. A scene that costs much less than the budget climbs
/// a rung and measures again, but never once it has stepped down, so it cannot loop. Settled, it
/// steps down once more whenever frames stay slow for a few seconds, and never up. Headless runs
/// report no frames and keep the start rung.
/// </summary>
public sealed class AutoQuality
{
    /// <summary>Frames a second AUTO wants a scene to hold, whatever lower rate the window is capped at.</summary>
    public const int TargetRate = 120;

    /// <summary>The share of a frame's period the work may take: the rest is room for a busier moment.</summary>
    public const float Room = 0.85f;

    /// <summary>A scene's first frames, left out: they carry its load, first uploads and shader warm-up.</summary>
    public const int SettleFrames = 30;

    /// <summary>Frames measured on a scene's first rung before it is judged.</summary>
    public const int ProbeFrames = 60;

    /// <summary>After a step within the scene nothing loads: fewer frames are left out and measured, so a slow machine finds its rung in a few seconds.</summary>
    public const int StepSettleFrames = 10;

    public const int StepProbeFrames = 30;

    /// <summary>Frames, once settled, over which slow frames count as staying slow.</summary>
    public const int WatchFrames = 240;

    /// <summary>Settled frames step down when their median passes the budget by this factor.</summary>
    public const float StaysSlow = 1.25f;

    /// <summary>A rung whose frames cost under this share of the budget is worth climbing from.</summary>
    public const float MuchCheaper = 0.5f;

    /// <summary>The scene is never drawn at fewer rows than this: below it the picture goes soft.</summary>
    public const int SharpRows = 540;

    private static readonly int[] Scales = [100, 85, 75, 67, 50];

    private readonly GameHost _host;
    private readonly List<QualityRung> _ladder = [];
    // Room for every rung, so that a step down in play allocates nothing until the pick is logged.
    private readonly List<(QualityRung Rung, float Ms)> _tried = new(16);
    private readonly float[] _samples = new float[WatchFrames];
    private readonly float[] _sorted = new float[WatchFrames];
    private int _rung;
    private int _heard;
    private int _settle;
    private int _probe;
    private bool _watching;
    private bool _active;
    private bool _steppedDown;
    private QualityRung? _held;
    private string _scene = "";

    public AutoQuality(GameHost host)
    {
        _host = host;
        host.FrameCosts.Reported += (cost, _) => Heard(cost);
    }

    /// <summary>The rung the scene draws at now.</summary>
    public QualityRung Current => _ladder.Count > 0 ? _ladder[_rung] : new QualityRung(_host.Quality.Level, 100);

    /// <summary>The rungs of this scene, finest first.</summary>
    public IReadOnlyList<QualityRung> Ladder => _ladder;

    /// <summary>True while the scene's first frames are still being measured.</summary>
    public bool Measuring => _active && !_watching;

    /// <summary>Work a frame may cost, in milliseconds, to hold the target rate with room.</summary>
    public float BudgetMs => 1000f / AimedRate * Room;

    /// <summary>The target rate, or the player's higher frame rate choice.</summary>
    private int AimedRate => Math.Max(TargetRate, FrameRateChoice.Read(_host.Store));

    /// <summary>
    /// A scene starts: the ladder runs from <paramref name="finestLevel"/> (the finest the scene
    /// wants) down, over the scales sharp enough for the window; a fixed <paramref name="level"/> or
    /// <paramref name="scalePercent"/> (the player's choice) holds that side. Applies the start rung.
    /// </summary>
    public void Begin(int finestLevel, int? level, int? scalePercent)
    {
        _scene = _host.Scenes.ActiveScene?.Name ?? "";
        BuildLadder(finestLevel, level, scalePercent);
        _active = _ladder.Count > 1;
        _rung = _held is { } held && _active ? StartRung(held) : 0;
        _steppedDown = false;
        _watching = false;
        _tried.Clear();
        Restart(SettleFrames, ProbeFrames);
    }

    private void BuildLadder(int finestLevel, int? level, int? scalePercent)
    {
        _ladder.Clear();
        int[] levels = level is { } l ? [l] : Enumerable.Range(0, finestLevel + 1).Reverse().ToArray();
        int rows = _host.FrameCosts.WindowHeight > 0 ? _host.FrameCosts.WindowHeight : 720;
        int[] scales = scalePercent is { } s ? [s] : Scales.Where(p => p * rows >= SharpRows * 100 || p == Scales[0]).ToArray();
        // Finest first, giving up scale and level in turn: each rung a little cheaper than the one before.
        int li = 0, si = 0;
        bool scaleNext = true;
        _ladder.Add(new QualityRung(levels[0], scales[0]));
        while (li + 1 < levels.Length || si + 1 < scales.Length)
        {
            if ((scaleNext && si + 1 < scales.Length) || li + 1 >= levels.Length)
                si++;
            else
                li++;
            scaleNext = !scaleNext;
            _ladder.Add(new QualityRung(levels[li], scales[si]));
        }
    }

    /// <summary>The finest rung no finer than the last pick, on either side.</summary>
    private int StartRung(QualityRung held)
    {
        for (int i = 0; i < _ladder.Count; i++)
        {
            if (_ladder[i].Level <= held.Level && _ladder[i].ScalePercent <= held.ScalePercent)
                return i;
        }
        return _ladder.Count - 1;
    }

    private void Heard(float costMs)
    {
        if (!_active)
            return;
        _heard++;
        int measured = _heard - _settle;
        if (measured <= 0)
            return;
        _samples[(measured - 1) % WatchFrames] = costMs;
        if (!_watching && measured == _probe)
            Judge(Median(_probe));
        else if (_watching && measured % WatchFrames == 0)
            Watch(Median(WatchFrames));
    }

    private void Judge(float medianMs)
    {
        _tried.Add((Current, medianMs));
        if (medianMs > BudgetMs && _rung + 1 < _ladder.Count)
        {
            _rung++;
            _steppedDown = true;
            Restart(StepSettleFrames, StepProbeFrames);
            return;
        }
        if (medianMs < BudgetMs * MuchCheaper && _rung > 0 && !_steppedDown)
        {
            _rung--;
            Restart(StepSettleFrames, StepProbeFrames);
            return;
        }
        _watching = true;
        _held = Current;
        _host.Log.Info(string.Format(CultureInfo.InvariantCulture,
            "Graphics AUTO in '{0}': quality {1} at {2} % {3}; frames must cost at most {4:0.0} ms to hold {5} frames a second with room (measured: {6}).",
            _scene, Current.Level, Current.ScalePercent, medianMs > BudgetMs ? "(the cheapest it goes, still slow)" : "holds it",
            BudgetMs, AimedRate, Tried()));
    }

    private void Watch(float medianMs)
    {
        if (medianMs <= BudgetMs * StaysSlow || _rung + 1 >= _ladder.Count)
            return;
        var from = Current;
        _rung++;
        _held = Current;
        Restart(StepSettleFrames, StepProbeFrames);
        _host.Log.Info(string.Format(CultureInfo.InvariantCulture,
            "Graphics AUTO in '{0}': frames stayed slow ({1:0.0} ms median over {2} frames at quality {3} at {4} %, budget {5:0.0} ms); stepping down to quality {6} at {7} %.",
            _scene, medianMs, WatchFrames, from.Level, from.ScalePercent, BudgetMs, Current.Level, Current.ScalePercent));
    }

    private string Tried()
    {
        var text = new StringBuilder();
        foreach (var (rung, ms) in _tried)
        {
            if (text.Length > 0)
                text.Append(", ");
            text.Append(CultureInfo.InvariantCulture, $"quality {rung.Level} at {rung.ScalePercent} %: {ms:0.0} ms");
        }
        return text.ToString();
    }

    /// <summary>Applies the current rung and measures it afresh: <paramref name="settle"/> frames left out, then <paramref name="probe"/> judged.</summary>
    private void Restart(int settle, int probe)
    {
        _heard = 0;
        _settle = settle;
        _probe = probe;
        Apply();
    }

    private void Apply()
    {
        var rung = Current;
        _host.Quality.SetQualityLevel(rung.Level);
        _host.Quality.RenderScale = rung.ScalePercent / 100f;
    }

    private float Median(int count)
    {
        Array.Copy(_samples, _sorted, count);
        Array.Sort(_sorted, 0, count);
        return _sorted[count / 2];
    }
}

/// <summary>One look AUTO can pick: a quality level and a render scale in percent of the window.</summary>
public readonly record struct QualityRung(int Level, int ScalePercent);
