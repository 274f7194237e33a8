using Stuntway.Vehicles.Cars;

namespace Stuntway.ReplayProbe;

/// <summary>A driver's input for every fixed step, made up from a seed.</summary>
public static class ReplayRecording
{
    /// <summary>Throttle (mostly forward), brake, steering and handbrake, each setting held for 5 to 40 steps.</summary>
    public static List<DriveInput> Make(int seed, int steps)
    {
        var random = new Random(seed);
        var recording = new List<DriveInput>(steps);
        while (recording.Count < steps)
        {
            var input = new DriveInput(
                Throttle: random.NextSingle() * 1.4f - 0.4f,
                Brake: random.Next(6) == 0 ? random.NextSingle() : 0f,
                Steer: random.NextSingle() * 2f - 1f,
                Handbrake: random.Next(10) == 0);
            for (int hold = random.Next(5, 41); hold > 0 && recording.Count < steps; hold--)
                recording.Add(input);
        }
        return recording;
    }
}
