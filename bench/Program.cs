using Stuntway.Bench;

// Runs one scene headless and reports what a frame costs. Arguments:
//   --scene NAME   a registered game scene, "runtime" (the default): a synthetic busy scene, or
//                  "physics": the cost of a fixed step with nine cars driving the sandbox loop
//   --frames N     measured frames (default 1000), after --warmup N frames (default 2000, so the JIT has settled)
var settings = BenchSettings.Parse(args);
if (settings == null)
{
    Console.Error.WriteLine("Usage: dotnet run -c Release --project bench -- [--scene NAME|runtime|physics] [--frames N] [--warmup N]");
    return 2;
}
if (settings.Scene == PhysicsBench.Scene)
    PhysicsBench.Run(settings);
else
    SceneBench.Run(settings);
return 0;
