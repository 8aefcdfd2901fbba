using BenchmarkDotNet.Running;

// BenchmarkDotNet benchmarks are found by the switcher: `-- --filter '*Preferences*'`.
// Other first arguments name hand-timed benchmarks that need a real window.
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
