Acornfall.Bench.StoreBench.Run();
