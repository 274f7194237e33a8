using System.Numerics;
using Stuntway.Engine.Physics;
using Stuntway.Game.Modes.Race;
using Stuntway.Vehicles.AI;
using Xunit.Abstractions;

namespace Stuntway.Game.Tests.Modes.Race;

/// <summary>
/// Opponents in each other's way on a straight of the third track: a faster one that comes up
/// fast behind a slower one on its own line goes round it, neither touching it nor leaving the road.
/// </summary>
public sealed class RaceTrafficTests(ITestOutputHelper output) : RaceFixture
{
    private const int Track = 2;

    // Two with lines a metre apart: the Beast (line 2) and the Mighty (line 3).
    private const int Faster = 1;
    private const int Slower = 3;

    /// <summary>Half a car's length and width, with a little to spare: nearer than both at once is a touch.</summary>
    private const float TouchAlong = 4.4f;

    private const float TouchAcross = 2f;

    private RaceRoad Road => Standings.Road!;

    /// <summary>Puts opponent <paramref name="k"/> at a distance and a place across the road, going along it, heading for the next of its waypoints.</summary>
    private void Place(int k, float distance, float across, float speed)
    {
        var car = Manager.AICar[k];
        var f = Road.At(distance);
        car.Transform.SetPositionAndRotation(f.Position + f.Right * across + f.Up * 0.7f, f.Rotation);
        car.GetComponent<RigidBody>()!.Velocity = f.Forward * speed;
        var driver = car.GetComponent<AICarController>()!;
        var points = driver.Waypoints!.Waypoints;
        int next = 0;
        while (next < points.Count - 1 && Vector3.Dot(points[next].Position - f.Position, f.Forward) < 0f)
            next++;
        driver.CurrentWaypoint = next;
    }

    /// <summary>Every opponent but the two out of the way, parked behind the grid.</summary>
    private void ClearTheRoad()
    {
        for (int k = 0; k < Manager.AICar.Length; k++)
        {
            if (k is Faster or Slower)
                continue;
            Manager.AICar[k].GetComponent<AICarController>()!.Enabled = false;
            Place(k, 1f, 0f, 0f);
        }
    }

    private RaceEntrant Entrant(int k) => Standings.Entrants.First(e => e.Car == Manager.AICar[k]);

    /// <summary>Its own pace, and no slips: a lift half way would decide the pass.</summary>
    private void Cruise(int k, float kmh)
    {
        var minder = Manager.AICar[k].GetComponent<OpponentMinder>()!;
        minder.Cruise = kmh;
        minder.Mistakes = 0f;
    }

    /// <summary>Steps <paramref name="seconds"/>, watching the pair: the nearest they came to touching, and the furthest either got from the centre.</summary>
    private (bool Touched, float Widest) Watch(float seconds)
    {
        bool touched = false;
        float widest = 0f;
        for (int i = 0; i < (int)(seconds * 60f); i++)
        {
            Game.Step();
            var a = Entrant(Faster);
            var b = Entrant(Slower);
            touched |= MathF.Abs(a.Distance - b.Distance) < TouchAlong && MathF.Abs(a.Across - b.Across) < TouchAcross;
            widest = MathF.Max(widest, MathF.Max(MathF.Abs(a.Across), MathF.Abs(b.Across)));
        }
        return (touched, widest);
    }

    [Fact]
    public void A_faster_opponent_goes_round_a_slower_one_on_its_line()
    {
        Start(Track);
        ToGreen();
        ClearTheRoad();
        // On the long straight after the first bank, the slower one 40 m ahead on the faster one's line.
        float line = RaceCourse.OpponentLine(Road, 2f, Faster, 260f);
        Place(Slower, 260f, line, 25f);
        Place(Faster, 220f, line, 35f);
        Cruise(Slower, 90f);
        Cruise(Faster, 170f);
        Game.Step();

        var (touched, widest) = Watch(7f);

        float ahead = Entrant(Faster).Distance - Entrant(Slower).Distance;
        output.WriteLine($"ahead by {ahead:0} m, widest {widest:0.0} m from the centre");
        Assert.False(touched, "the two touched");
        Assert.True(ahead > 10f, $"the faster one got by: {ahead:0} m ahead");
        Assert.True(widest < Road.At(260f).Width * 0.5f - 0.8f, $"both kept to the road: {widest:0.0} m from its centre");
    }
}
