// Headless benches by default; a name picks one (the renderer bench needs a display).
var which = args.Length > 0 ? args[0] : "headless";
if (which is "headless" or "store")
    Acornfall.Bench.StoreBench.Run();
if (which is "headless" or "frame")
    Acornfall.Bench.FrameBench.Run();
if (which is "headless" or "physics")
    Acornfall.Bench.PhysicsBench.Run();
