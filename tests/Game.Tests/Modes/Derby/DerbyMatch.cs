using System.Globalization;
using System.Numerics;
using Stuntway.Engine.Scenes;
using Stuntway.Game.Modes.Derby;
using Stuntway.Vehicles.Cars;

namespace Stuntway.Game.Tests.Modes.Derby;

/// <summary>What one fight came to.</summary>
public sealed record DerbyResult(bool Won, bool Decided, bool TimedOut, bool PlayerWrecked, int PlayerFalls, int OpponentFalls, int Left, float Seconds, float LongestPark)
{
    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"{(Won ? "won" : Decided ? "lost" : TimedOut ? "time" : "open"),-4} at {Seconds,5:0} s  left {Left}  player falls {PlayerFalls}{(PlayerWrecked ? " wrecked" : "")}  own falls {OpponentFalls}  longest park {LongestPark:0.0} s");
}

/// <summary>One derby fight on one seed, watched frame by frame for parked cars and cars that fall out on their own.</summary>
public sealed class DerbyMatch : DerbyFixture
{
    /// <summary>Metres a car must get from where it stood to count as moving again.</summary>
    private const float Moved = 1.5f;

    private readonly Dictionary<SceneObject, (Vector3 At, float Since)> _parked = [];

    public static DerbyResult Fight(int arena, int vehicle, int seed, bool autopilot) => Fight(arena, vehicle, seed, autopilot ? Driving.Autopilot : Driving.None);

    public static DerbyResult Fight(int arena, int vehicle, int seed, Driving driving)
    {
        using var match = new DerbyMatch();
        return match.Run(arena, vehicle, seed, driving);
    }

    /// <summary>Who drives the player's car: nobody, the game's autopilot, or the arrow keys (<see cref="KeyDerbyDriver"/>).</summary>
    public enum Driving
    {
        None,
        Autopilot,
        Keys,
    }

    private DerbyResult Run(int arena, int vehicle, int seed, Driving driving)
    {
        Start(arena, vehicle, driving == Driving.Autopilot, seed: seed);
        KeyDerbyDriver? keys = null;
        if (driving == Driving.Keys)
        {
            keys = new KeyDerbyDriver(Game, Manager, Host.FindObjectOfType<ArenaMap>()!);
            var hands = keys;
            Manager.Player!.GetComponent<Vehicles.Contacts.CarContacts>()!.Touching += hit =>
            {
                if (hit.IsNew)
                    hands.Hit(hit.Other);
            };
        }
        if (driving != Driving.Autopilot)
            StartFight();
        // Read at the end even from wrecked cars, which leave the list.
        var field = Manager.AICar.Select(c => c.GetComponent<aiDerbyScript>()!).ToArray();
        int frames = (int)((Manager.timer + 10f) * 60f);
        float longest = 0f;
        for (int i = 0; i < frames && !Manager.GameFinished && !Manager.timeFinishedPanel!.ActiveSelf; i++)
        {
            keys?.Step();
            Game.Step();
            if (Manager.startGame)
                longest = MathF.Max(longest, Park(Host.Clock.DeltaTime));
        }
        keys?.Release();
        int falls = field.Sum(c => c.Falls);
        bool wrecked = PlayerRules.vehicleDestroyed;
        bool timedOut = Manager.timeFinishedPanel!.ActiveSelf;
        bool won = Manager.GameFinished && Manager.AICar.Count == 0 && !wrecked && !timedOut;
        int playerFalls = DerbyModeChances - Manager.TotalChancesleft + (Manager.GameFinished && !won && !wrecked ? 1 : 0);
        return new DerbyResult(won, Manager.GameFinished, timedOut, wrecked, playerFalls, falls, Manager.AICar.Count, Manager.RunSeconds, longest);
    }

    private const int DerbyModeChances = 2;

    /// <summary>The longest any opponent still in the fight has now stood within a metre and a half of one place.</summary>
    private float Park(float dt)
    {
        float longest = 0f;
        foreach (var car in Manager.AICar)
        {
            if (car.IsDestroyed || car.GetComponent<CarController>() is not { CanControl: true })
                continue;
            var at = car.Transform.Position;
            var (anchor, since) = _parked.TryGetValue(car, out var p) ? p : (at, 0f);
            var off = at - anchor;
            off.Y = 0f;
            (anchor, since) = off.Length() > Moved ? (at, 0f) : (anchor, since + dt);
            _parked[car] = (anchor, since);
            longest = MathF.Max(longest, since);
        }
        return longest;
    }
}
