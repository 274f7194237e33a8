using System.Globalization;
using Stuntway.Engine.Platform.Logging;
using Stuntway.Engine.Platform.Storage;

// write <path> <key> <value>: write once, say so, then wait until killed.
// hammer <path> <key> <count>: write the key count times as fast as possible, then exit;
//   halfway it says so and waits for a line, so that the other side surely writes in between;
//   exit code 1 when the store logged a warning or an error.
var log = new GameLog();
var memory = new MemoryLogSink();
log.AddSink(memory);
log.AddSink(new StderrLogSink());

string mode = args[0];
var store = ProgressStore.Open(args[1], log);
string key = args[2];
int number = int.Parse(args[3], CultureInfo.InvariantCulture);

if (mode == "write")
{
    store.SetInt(key, number);
    Console.WriteLine("written");
    Console.Out.Flush();
    // The store is deliberately never disposed: the test kills this process here.
    Console.In.ReadLine();
    return 0;
}

Console.WriteLine("ready");
Console.Out.Flush();
for (int i = 1; i <= number; i++)
{
    store.SetInt(key, i);
    if (i == number / 2)
    {
        Console.WriteLine("halfway");
        Console.Out.Flush();
        Console.In.ReadLine();
    }
}
store.Dispose();
return memory.Lines.Any(l => l.Level is LogLevel.Warning or LogLevel.Error) ? 1 : 0;
