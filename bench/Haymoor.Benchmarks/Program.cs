using Haymoor.Benchmarks;

if (args.Length > 0 && args[0] == FullFarmSave.Command) return FullFarmSave.Run(args);
if (args.Length > 0 && args[0] == ExpandingSaveProbe.Command) return ExpandingSaveProbe.Run(args);
BenchmarkDotNet.Running.BenchmarkSwitcher.FromAssembly(typeof(FullFarmSave).Assembly).Run(args);
return 0;
