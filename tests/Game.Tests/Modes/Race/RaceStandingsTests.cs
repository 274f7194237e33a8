using Stuntway.Engine.Physics;
using Stuntway.Engine.Scenes;
using Stuntway.Game.Modes.Race;
using Stuntway.Game.Tracks;

namespace Stuntway.Game.Tests.Modes.Race;

/// <summary>The places the HUD and the result table show: the cars across the line first, in the order they crossed, then the rest by how far along they are.</summary>
public sealed class RaceStandingsTests : RaceFixture
{
    private static readonly string[] Ordinals = ["1ST", "2ND", "3RD", "4TH"];

    [Theory]
    // the cars driven through the finish, in turn; where each then stands, metres along the track; the table's rows; the player's place
    [InlineData("", "YOU 300, ACE 500, BLAZE 100, COMET 200", "ACE YOU COMET BLAZE", "2ND")]
    [InlineData("ACE", "YOU 200, ACE 20, BLAZE 400, COMET 100", "ACE BLAZE YOU COMET", "3RD")]
    [InlineData("BLAZE ACE YOU", "YOU 10, ACE 20, BLAZE 5, COMET 600", "BLAZE ACE YOU COMET", "3RD")]
    [InlineData("ACE BLAZE ACE", "YOU 300, ACE 20, BLAZE 20, COMET 20", "ACE BLAZE YOU COMET", "3RD")]
    [InlineData("YOU", "YOU 20, ACE 600, BLAZE 600, COMET 600", "YOU ACE BLAZE COMET", "1ST")]
    [InlineData("", "YOU 300, ACE 300, BLAZE 100, COMET 300", "YOU ACE COMET BLAZE", "1ST")]
    [InlineData("", "YOU 100, ACE 300, BLAZE 300, COMET 50", "ACE BLAZE YOU COMET", "3RD")]
    public void Cars_across_the_line_lead_in_the_order_they_crossed_and_the_rest_follow_by_distance(string crossed, string standing, string rows, string place)
    {
        Start();
        ToGreen();
        Game.Step();
        var cars = Standings.Entrants.ToDictionary(e => e.Name, e => e.Car);
        Assert.Equal(["YOU", "ACE", "BLAZE", "COMET"], cars.Keys);
        // Out of the physics: each car stands exactly where it is put.
        foreach (var car in cars.Values)
            car.GetComponent<RigidBody>()!.IsKinematic = true;

        foreach (string name in crossed.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            DriveThroughTheFinish(cars[name]);
        foreach (string entry in standing.Split(", "))
        {
            string[] parts = entry.Split(' ');
            Put(cars[parts[0]], float.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture));
        }
        Game.Step(2);

        var order = new List<RaceEntrant>();
        Standings.Ordered(order);
        Assert.Equal(rows, string.Join(' ', order.Select(e => e.Name)));
        var hud = Host.FindObjectOfType<RaceHud>()!;
        Assert.Equal(place, hud.IsActiveAndEnabled ? hud.Place!.Content : Ordinals[Standings.PlaceOf(Standings.Player!) - 1]);
        if (Host.FindObjectOfType<ResultTable>() is { } table)
            Assert.Equal(rows, string.Join(' ', table.Names.Take(order.Count).Select(t => t.Content)));
        var finishers = order.Where(e => e.Finished).ToList();
        Assert.Equal(Enumerable.Range(1, finishers.Count), finishers.Select(e => e.FinishOrder));
    }

    [Fact]
    public void A_second_crossing_keeps_the_car_s_first_time()
    {
        Start();
        ToGreen();
        Game.Step();
        var ace = Manager.AICar[0];
        ace.GetComponent<RigidBody>()!.IsKinematic = true;
        Game.StepSeconds(2f);
        DriveThroughTheFinish(ace);
        var entrant = Standings.Entrants.Single(e => e.Car == ace);
        float first = entrant.FinishTime;
        Assert.InRange(first, 2f, 2.2f);
        Game.StepSeconds(3f);
        DriveThroughTheFinish(ace);
        Assert.Equal((1, first), (entrant.FinishOrder, entrant.FinishTime));
    }

    private IReadOnlyList<TrackFrame> Frames => Standings.layout!.Frames;

    /// <summary>Into the finish volume and out beyond it, a frame each, as a car crossing the line.</summary>
    private void DriveThroughTheFinish(SceneObject car)
    {
        // A moving body, for the volume to see it: a held one meets nothing.
        var body = car.GetComponent<RigidBody>()!;
        bool held = body.IsKinematic;
        body.IsKinematic = false;
        Put(car, Standings.FinishDistance);
        Game.Step(2);
        Put(car, Standings.FinishDistance + 20f);
        Game.Step(2);
        body.IsKinematic = held;
    }

    private void Put(SceneObject car, float distance)
    {
        var frame = TrackLayoutBuilder.FrameAt(Frames, distance);
        car.Transform.SetPositionAndRotation(frame.Position + frame.Up * TrackLayoutBuilder.RideHeight, frame.Rotation);
    }
}
