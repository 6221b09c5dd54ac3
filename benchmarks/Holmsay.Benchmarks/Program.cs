using BenchmarkDotNet.Running;

namespace Holmsay.Benchmarks;

public static class Program
{
    /// <summary>"boot" runs the boot benchmark (it starts the program as new processes); "profile-home" splits the home-stage frame into its phases (see <see cref="Game.HomeStageFrameProfile"/>); "profile-capture" times the generated picture (see <see cref="Game.PictureCaptureProfile"/>); "profile-content-check" runs the content check on root after root in one process and prints its memory (see <see cref="Shared.ContentCheckMemoryProfile"/>); "probe-password-flood" floods a loopback server process with wrong passwords from many addresses and times another player's device-token login meanwhile (see <see cref="LoopbackServer.PasswordFloodProbe"/>); "probe-login-memory" posts many long password logins to a loopback server process at once and prints its resident memory (see <see cref="LoopbackServer.LoginMemoryProbe"/>); "probe-owner-share" runs the owner's right password and password changes from its known address, alone and beside strangers' accounts logging in there (see <see cref="LoopbackServer.OwnerShareProbe"/>); anything else goes to BenchmarkDotNet.</summary>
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

        if (args is ["profile-content-check", .. var checkArgs])
        {
            return Shared.ContentCheckMemoryProfile.Run(checkArgs);
        }

        if (args is ["probe-password-flood", .. var floodArgs])
        {
            return LoopbackServer.PasswordFloodProbe.Run(floodArgs);
        }

        if (args is ["probe-login-memory", .. var memoryArgs])
        {
            return LoopbackServer.LoginMemoryProbe.Run(memoryArgs);
        }

        if (args is ["probe-owner-share", .. var shareArgs])
        {
            return LoopbackServer.OwnerShareProbe.Run(shareArgs);
        }

        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
