using BenchmarkDotNet.Running;

// Runs the benchmarks chosen on the command line, e.g. `--filter *EngineFrame*` (all of them with `--filter *`).
BenchmarkSwitcher.FromAssembly(typeof(Casebook.Bench.EngineFrameBench).Assembly).Run(args);
