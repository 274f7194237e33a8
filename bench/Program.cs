using Stuntway.Bench;

// Runs one scene headless and reports what a frame costs. Arguments:
//   --level N      the stunt level a mode scene plays (with the best car); with --render also a list (0,4,10) or 'all'
//   --scene NAME   a registered game scene (its cars on autopilot), "runtime" (the default): a synthetic busy scene,
//                  "physics": the cost of a fixed step with nine cars driving the sandbox loop, "colliders": placing
//                  8000 and 32000 static boxes (exits 1 when the cost per box grows with the count), "derby-physics":
//                  the cost of a fixed step of a derby arena (--level, default 5: eight cars) in full fight, "startup":
//                  the game started --runs N times (default 5) on a fresh store, process start to the menu's first frame, or
//                  "editor": an edit and the rebuild of a 200-piece track in the track editor, and its idle allocation
//   --frames N     measured frames (default 1000), after --warmup N frames (default 2000, so the JIT has settled)
//   --ghost        give the stunt level a ghost driving its road, to measure a frame with one on screen
//   --render       draw a scene (default: the sandbox with nine cars, or the stunt levels given) in a 1280x720
//                  window (--size WxH for another; Xvfb will do) on a fixed 1/60 s of game time a frame, and report frames per second;
//                  --quality 2,4,5 lists the quality levels to draw at, --view chase|overview picks one camera
//                  (the sandbox draws both by default; the overview sees every car), --fxaa on|off the
//                  anti-aliasing pass, --screenshots DIR saves each run's last frame there, --smoke makes the derby
//                  its busiest (START pressed, every car smoking, none wrecked), --returning answers the privacy
//                  question first (the menu without its dialog); exits 1 on any allocation in the measured frames
var settings = BenchSettings.Parse(args);
if (settings == null)
{
    Console.Error.WriteLine("Usage: dotnet run -c Release --project bench -- [--scene NAME|runtime|physics|derby-physics|colliders|editor|startup [--runs N]] [--level N] [--ghost] [--frames N] [--warmup N] [--render [--level N,M|all] [--quality 2,4,5] [--view chase|overview] [--fxaa on|off] [--scale 100,75] [--auto] [--settle N] [--stages] [--size WxH] [--screenshots DIR] [--smoke] [--returning]]");
    return 2;
}
if (settings.Render)
    return RenderBench.Run(settings);
if (settings.Scene == StartupBench.Scene)
    return StartupBench.Run(settings);
if (settings.Scene == CollidersBench.Scene)
    return CollidersBench.Run();
if (settings.Scene == EditorBench.Scene)
{
    EditorBench.Run(settings);
    return 0;
}
if (settings.Scene == PhysicsBench.Scene)
    PhysicsBench.Run(settings);
else if (settings.Scene == DerbyStepBench.Scene)
    DerbyStepBench.Run(settings);
else if (settings.AllLevels || settings.Levels is { Length: > 1 })
{
    // One headless run a level: each level is its own game, as each is in the render bench.
    foreach (int level in settings.AllLevels ? RenderBench.ShippedLevels(settings.Scene) : settings.Levels!)
        SceneBench.Run(settings with { Levels = [level], AllLevels = false });
}
else
    SceneBench.Run(settings);
return 0;
