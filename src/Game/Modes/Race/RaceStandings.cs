using Stuntway.Engine.Scenes;
using Stuntway.Game.Cars;
using Stuntway.Game.Records;
using Stuntway.Game.Tracks;

namespace Stuntway.Game.Modes.Race;

/// <summary>
/// Who is where, for the HUD and the result table only: each car's distance along the track
/// and the order and times in which the cars first crossed the line. The finish line's count
/// alone decides the race.
/// </summary>
public sealed class RaceStandings : Behaviour
{
    public static readonly string[] DriverNames = ["ACE", "BLAZE", "COMET", "DASH", "ECHO"];

    private readonly List<RaceEntrant> _entrants = [];
    private int _finished;
    private RaceRoad? _road;

    [Required] public RaceModeIGM? manager;

    [Required] public TrackLayout? layout;

    /// <summary>The race's clock, running from green: the one every time in the table reads.</summary>
    public RunClock? clock;

    public IReadOnlyList<RaceEntrant> Entrants => _entrants;

    public RaceEntrant? Player { get; private set; }

    /// <summary>Bumped whenever a car crosses the line, so a table redraws only then.</summary>
    public int Version { get; private set; }

    /// <summary>The road the cars are measured on; none before the layout is set.</summary>
    public RaceRoad? Road => _road ??= layout == null ? null : new RaceRoad(layout.Frames);

    public float FinishDistance => layout == null ? 1f : layout.Length - TrackLayoutBuilder.RunOut;

    /// <summary>Seconds raced since green, in the physics steps the run's clock counts.</summary>
    public float RaceTime => clock?.Seconds ?? 0f;

    protected override void Update()
    {
        if (_entrants.Count == 0)
            Gather();
        var road = Road;
        for (int i = 0; i < _entrants.Count; i++)
        {
            var e = _entrants[i];
            if (e.Car.IsDestroyed || road == null)
                continue;
            var at = e.Car.Transform.Position;
            e.Distance = e.Progress.Update(at);
            e.Across = RaceRoad.Across(road.At(e.Distance), at);
        }
    }

    private void Gather()
    {
        if (manager?.Player is not { } player || layout == null)
            return;
        int vehicle = Host.Values.Get<State.SelectionResolver>().Vehicle();
        Player = new RaceEntrant("YOU", CarFactory.Paint(Host, vehicle), player, new TrackProgress(layout.Frames), isPlayer: true);
        _entrants.Add(Player);
        for (int k = 0; k < manager.AICar.Length; k++)
        {
            var car = manager.AICar[k];
            _entrants.Add(new RaceEntrant(DriverNames[k % DriverNames.Length], RaceCarTemplates.Livery(k), car, new TrackProgress(layout.Frames), isPlayer: false));
        }
    }

    /// <summary>The player's place among the cars now: those across the line first, then by distance.</summary>
    public int PlaceOf(RaceEntrant entrant)
    {
        int place = 1;
        foreach (var other in _entrants)
        {
            if (other != entrant && IsAhead(other, entrant))
                place++;
        }
        return place;
    }

    private static bool IsAhead(RaceEntrant a, RaceEntrant b)
    {
        if (a.Finished || b.Finished)
            return a.Finished && (!b.Finished || a.FinishOrder < b.FinishOrder);
        return a.Distance > b.Distance;
    }

    /// <summary>A car entered the finish volume; only its first crossing is recorded.</summary>
    public void RecordFinish(SceneObject car)
    {
        foreach (var e in _entrants)
        {
            if (e.Car != car || e.Finished)
                continue;
            e.FinishOrder = ++_finished;
            e.FinishTime = RaceTime;
            e.Distance = FinishDistance;
            Version++;
            return;
        }
    }

    /// <summary>The entrants in finishing order, then the rest by distance: the result table's rows.</summary>
    public void Ordered(List<RaceEntrant> into)
    {
        into.Clear();
        into.AddRange(_entrants);
        into.Sort((a, b) => IsAhead(a, b) ? -1 : IsAhead(b, a) ? 1 : 0);
    }
}
