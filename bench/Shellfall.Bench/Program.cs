using Shellfall.Bench;

// "frame", "physics" and "window" are timed runs of our own (interleaved or whole-frame figures that
// BenchmarkDotNet's one-method-per-process model cannot give); anything else goes to BenchmarkDotNet
if (args.Length > 0 && Runs.TryRun(args)) return;
BenchmarkDotNet.Running.BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
