using BenchmarkDotNet.Running;

namespace CountDots.Benchmarks;

/// <summary>Runs the benchmark suites chosen on the command line (see the README).</summary>
public static class Program
{
    public static void Main(string[] args) => BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
}
