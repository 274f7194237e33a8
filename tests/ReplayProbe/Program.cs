using System.Globalization;
using Stuntway.ReplayProbe;

// <seed> <steps> <every>: replays the recording made from the seed and prints a checkpoint line
// every <every> steps, then how many contacts and trigger reports were heard.
int seed = int.Parse(args[0], CultureInfo.InvariantCulture);
int steps = int.Parse(args[1], CultureInfo.InvariantCulture);
int every = int.Parse(args[2], CultureInfo.InvariantCulture);

using var arena = new ReplayArena(ReplayRecording.Make(seed, steps));
for (int step = 1; step <= steps; step++)
{
    arena.Step();
    if (step % every == 0)
        Console.WriteLine(arena.Checkpoint());
}
Console.WriteLine(FormattableString.Invariant($"steps={arena.Steps} contacts={arena.Events.BodyContacts} triggers={arena.Events.TriggerEvents}"));
return 0;
