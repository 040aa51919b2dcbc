/*
 * Dispatches on the first argument. The benches in the upper group run alone and return, taking
 * their options from the later arguments. Those below fall through from one test to the next, so
 * "headless" runs them all in order, and "physics" matches two of them. A name that matches
 * nothing runs nothing.
 */
using Acornfall.Bench;

// Headless benches by default; a name picks one. The renderer bench needs a display.
var which = args.Length > 0 ? args[0] : "headless";
if (which == "startup")
{
    StartupBench.Run(window: args.Length > 1 && args[1] == "window");
    return;
}
if (which == "sounds")
{
    SoundBench.Run(args.Length > 1 ? args[1] : null);
    return;
}
if (which == "render")
{
    RenderBench.Run(args.Length > 1 ? args[1] : null);
    return;
}
if (which == "render-particles")
{
    ParticleRenderBench.Run(args.Length > 1 ? args[1] : null);
    return;
}
if (which == "budget")
{
    BudgetBench.Run(windowOnly: args.Length > 1 && args[1] == "window");
    return;
}
if (which == "difficulty")
{
    DifficultyBench.Run(args);
    return;
}
if (which == "soak")
{
    // Run returns 1 if any seed failed and 0 otherwise, so a calling script can tell from the
    // process exit code.
    Environment.ExitCode = SoakBench.Run(args);
    return;
}
if (which is "headless" or "store")
    StoreBench.Run();
if (which is "headless" or "frame")
    FrameBench.Run();
if (which is "headless" or "physics")
    PhysicsBench.Run();
if (which is "headless" or "particles")
    ParticleBench.Run();
if (which is "headless" or "level")
    LevelFrameBench.Run();
if (which is "headless" or "wildlife")
    WildlifeBench.Run();
if (which is "headless" or "allies")
    AlliesBench.Run();
if (which is "headless" or "physics")
    LevelPhysicsBench.Run();
if (which is "headless" or "creatures")
    CreatureBench.Run();
if (which is "headless" or "nav")
    NavBench.Run();
if (which is "headless" or "camera")
    CameraBench.Run();
