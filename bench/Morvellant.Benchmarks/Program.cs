using BenchmarkDotNet.Running;

// dotnet run -c Release --project bench/Morvellant.Benchmarks -- --filter '*'
BenchmarkSwitcher.FromAssembly(typeof(Morvellant.Benchmarks.CascadeBenchmarks).Assembly).Run(args);
