using BenchmarkDotNet.Running;

namespace Holmsay.Benchmarks;

public static class Program
{
    /// <summary>"boot" runs the boot benchmark (it starts the program as new processes); "profile-home" splits the home-stage frame into its phases (see <see cref="Game.HomeStageFrameProfile"/>); "profile-capture" times the generated picture (see <see cref="Game.PictureCaptureProfile"/>); anything else goes to BenchmarkDotNet.</summary>
    public static int Main(string[] args)
    {
        if (args is ["boot", .. var rest])
        {
            return Game.BootTimeBenchmark.RunAll(rest);
        }

        if (args is ["profile-home", .. var profileArgs])
        {
            return Game.HomeStageFrameProfile.Run(profileArgs);
        }

        if (args is ["profile-capture", .. var captureArgs])
        {
            return Game.PictureCaptureProfile.Run(captureArgs);
        }

        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
