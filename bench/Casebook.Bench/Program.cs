using BenchmarkDotNet.Running;
using Casebook.Bench;

// `--frame-alloc` prints the bytes each screen allocates per frame (a quick check without the harness); the process
// benchmark starts this program as its baselines (`--trivial`, `--empty-window N`); anything else runs the benchmarks
// chosen on the command line, e.g. `--filter *EngineFrame*` (all of them with `--filter *`).
switch (args)
{
    case ["--frame-alloc"]: ScreenFrameBench.Report(); return;
    case ["--frame-alloc", "--types"]: ScreenFrameBench.Report(100_000, types: true); return;
    default: BenchmarkSwitcher.FromAssembly(typeof(EngineFrameBench).Assembly).Run(args); return;
}
