/*
 * Runs the benchmarks in this assembly that the command-line arguments select.
 */
using BenchmarkDotNet.Running;

BenchmarkSwitcher.FromAssembly(typeof(Moonquill.Benchmarks.EngineFrameBenchmarks).Assembly).Run(args);
