using BenchmarkDotNet.Running;

namespace Holmsay.Benchmarks;

public static class Program
{
    /// <summary>"boot" runs the boot benchmark (it starts the program as new processes); anything else goes to BenchmarkDotNet.</summary>
    public static int Main(string[] args)
    {
        if (args is ["boot", .. var rest])
        {
            return Game.BootTimeBenchmark.RunAll(rest);
        }

        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
