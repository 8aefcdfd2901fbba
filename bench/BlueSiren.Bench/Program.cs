using BenchmarkDotNet.Running;

// As the game starts: the chain measures this process's memory as a player's game holds it.
BlueSiren.Desktop.NativeHeap.Limit();

// BenchmarkDotNet benchmarks are found by the switcher: `-- --filter '*Preferences*'`.
// Other first arguments name hand-timed benchmarks that need a real window.
if (args.Length > 0 && args[0] == "frames")
{
    return BlueSiren.Bench.Frames.FrameBenchmark.Run(args[1..]);
}
if (args.Length > 0 && args[0] == "track")
{
    return BlueSiren.Bench.Frames.TrackBenchmark.Run(args[1..]);
}
if (args.Length > 0 && args[0] == "chain")
{
    return BlueSiren.Bench.Frames.ChainBenchmark.Run(args[1..]);
}
if (args.Length > 0 && args[0] == "world-shots")
{
    return BlueSiren.Bench.Frames.WorldShots.Run(args[1..]);
}
if (args.Length > 0 && args[0] == "shots")
{
    return BlueSiren.Bench.Frames.LevelShots.Run(args[1..]);
}
if (args.Length > 0 && args[0] == "model-shots")
{
    return BlueSiren.Bench.Frames.ModelShots.Run(args[1..]);
}
if (args.Length > 0 && args[0] == "screens")
{
    return BlueSiren.Bench.Frames.ScreenShots.Run(args[1..]);
}
if (args.Length > 0 && args[0] == "air-shots")
{
    return BlueSiren.Bench.Frames.AirShots.Run(args[1..]);
}
if (args.Length > 0 && args[0] == "chase-shots")
{
    return BlueSiren.Bench.Frames.ChaseShots.Run(args[1..]);
}
if (args.Length > 0 && args[0] == "chase")
{
    return BlueSiren.Bench.Frames.ChaseBenchmark.Run(args[1..]);
}
if (args.Length > 0 && args[0] == "faults")
{
    return BlueSiren.Bench.Faults.FaultRun.Run(args[1..]);
}
if (args.Length > 0 && args[0] == "headless")
{
    return BlueSiren.Bench.Frames.HeadlessBenchmark.Run(args[1..]);
}
if (args.Length > 0 && args[0] == "level")
{
    return BlueSiren.Bench.Frames.LevelBenchmark.Run(args[1..]);
}
return RunBenchmarkDotNet(args);

// Apart from the top level, so the hand-timed benchmarks (the chain measures this process's
// memory) never load BenchmarkDotNet and what it brings.
[System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
static int RunBenchmarkDotNet(string[] args)
{
    BenchmarkSwitcher.FromAssembly(typeof(BlueSiren.Bench.Frames.FrameBenchmark).Assembly).Run(args);
    return 0;
}
