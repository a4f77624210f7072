using BenchmarkDotNet.Running;

namespace CountDots.Benchmarks;

/// <summary>
/// Runs the benchmark suites chosen on the command line (see bench/README.md). <c>--quick</c> stands for
/// BenchmarkDotNet's short job, for a fast look rather than a precise number.
/// </summary>
public static class Program
{
    public static void Main(string[] args)
    {
        var list = new List<string>(args.Length + 2);
        foreach (var a in args)
        {
            if (a == "--quick")
            {
                list.Add("--job");
                list.Add("short");
            }
            else
            {
                list.Add(a);
            }
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(list.ToArray());
    }
}
