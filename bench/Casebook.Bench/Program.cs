using BenchmarkDotNet.Running;

// `--frame-alloc` prints the bytes each screen allocates per frame (a quick check without the harness); anything
// else runs the benchmarks chosen on the command line, e.g. `--filter *EngineFrame*` (all of them with `--filter *`).
if (args is ["--frame-alloc"]) Casebook.Bench.ScreenFrameBench.Report();
else if (args is ["--frame-alloc", "--types"]) Casebook.Bench.ScreenFrameBench.Report(100_000, types: true);
else BenchmarkSwitcher.FromAssembly(typeof(Casebook.Bench.EngineFrameBench).Assembly).Run(args);
