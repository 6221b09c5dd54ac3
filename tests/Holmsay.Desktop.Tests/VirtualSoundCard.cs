using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using System.Text.RegularExpressions;

namespace Holmsay.Desktop.Tests;

/// <summary>
/// A PulseAudio daemon of this test's own (a private runtime folder and socket, so test projects running beside it
/// keep theirs) with one null sink, pointed at by this process's environment while it lives; its monitor is recorded
/// with parecord and measured with sox.
/// </summary>
/// <remarks>
/// The sound library reads the process's native environment, which .NET's own copy does not reach: the server's address
/// is set in both. Disposing stops the daemon and clears the address, so later windows find no sound server.
/// </remarks>
public sealed partial class VirtualSoundCard : IDisposable
{
    public const string Sink = "holmsay_test";
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "pulse-" + Guid.NewGuid().ToString("N")[..12]);
    private readonly Process _daemon;

    public VirtualSoundCard()
    {
        Directory.CreateDirectory(_dir);
        Socket = Path.Combine(_dir, "native");
        var start = new ProcessStartInfo("pulseaudio")
        {
            ArgumentList =
            {
                "-n", "--daemonize=no", "--exit-idle-time=-1", "--disable-shm=yes", "--use-pid-file=no",
                "-L", $"module-null-sink sink_name={Sink}",
                "-L", $"module-native-protocol-unix socket={Socket} auth-anonymous=1",
            },
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.Environment["XDG_RUNTIME_DIR"] = _dir;
        start.Environment["HOME"] = _dir;
        _daemon = Process.Start(start) ?? throw new InvalidOperationException("pulseaudio did not start");
        _daemon.OutputDataReceived += (_, _) => { };
        _daemon.ErrorDataReceived += (_, _) => { };
        _daemon.BeginOutputReadLine();
        _daemon.BeginErrorReadLine();
        // A loaded machine may take seconds to start a process: the bound only ends a daemon that failed.
        var until = DateTime.UtcNow.Add(ClockBound.Limit);
        while (!File.Exists(Socket) && DateTime.UtcNow < until && !_daemon.HasExited)
        {
            Thread.Sleep(50);
        }

        if (!File.Exists(Socket))
        {
            Dispose();
            throw new InvalidOperationException("pulseaudio opened no socket at " + Socket);
        }

        Point("PULSE_SERVER", "unix:" + Socket);
        Point("PULSE_SINK", Sink);
    }

    public string Socket { get; }

    /// <summary>Whether pulseaudio, parecord and sox are on the path (the test script installs them).</summary>
    public static bool ToolsPresent(out string missing)
    {
        var path = (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':');
        missing = string.Join(", ", new[] { "pulseaudio", "parecord", "sox" }.Where(tool => !path.Any(p => File.Exists(Path.Combine(p, tool)))));
        return missing.Length == 0;
    }

    /// <summary>Records the sink's monitor while <paramref name="play"/> runs; the RMS level of what was heard, in dB (−inf for silence).</summary>
    public double RecordRmsDecibels(Action play)
    {
        var file = Path.Combine(_dir, "take-" + Guid.NewGuid().ToString("N")[..8] + ".wav");
        // A short latency: the server hands the take over in small pieces, so a take a fast machine's frames make short is
        // not left whole in the server's buffer when the recorder is stopped.
        var record = new ProcessStartInfo("parecord") { ArgumentList = { "--device=" + Sink + ".monitor", "--latency-msec=20", "--file-format=wav", file } };
        record.Environment["PULSE_SERVER"] = "unix:" + Socket;
        using var recorder = Process.Start(record) ?? throw new InvalidOperationException("parecord did not start");
        try
        {
            // The take holds what plays once samples reach the recorder: a daemon started a moment ago (the window's boot is
            // short) may hand it none for a second, and a sound played meanwhile would not be in it. The game's open device
            // streams all the while, silence included, so the file grows past its header once the take has begun.
            var until = DateTime.UtcNow.AddSeconds(30);
            while (Samples(file) == 0 && !recorder.HasExited && DateTime.UtcNow < until)
            {
                Thread.Sleep(20);
            }

            Assert.True(Samples(file) > 0, "parecord received no samples from the sink's monitor" + (recorder.HasExited ? " (it exited with " + recorder.ExitCode + ")" : ""));
            play();
        }
        finally
        {
            // An interrupt lets parecord finish the file's header.
            _ = Kill(recorder.Id, 2);
            if (!recorder.WaitForExit(5000))
            {
                recorder.Kill();
            }
        }

        var stats = new ProcessStartInfo("sox") { ArgumentList = { file, "-n", "stats" }, RedirectStandardError = true };
        using var sox = Process.Start(stats)!;
        var text = sox.StandardError.ReadToEnd();
        sox.WaitForExit();
        var match = RmsLine().Match(text);
        Assert.True(match.Success, "sox gave no RMS level for " + file + ":\n" + text);
        return match.Groups[1].Value == "-inf" ? double.NegativeInfinity : double.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture);
    }

    // The bytes of samples a take's file holds past its header (44 bytes of a plain wav file), 0 before it is made.
    private static long Samples(string file) => File.Exists(file) ? Math.Max(0, new FileInfo(file).Length - 44) : 0;

    public void Dispose()
    {
        Point("PULSE_SERVER", null);
        Point("PULSE_SINK", null);
        if (!_daemon.HasExited)
        {
            _daemon.Kill();
            _daemon.WaitForExit(5000);
        }

        _daemon.Dispose();
        try
        {
            Directory.Delete(_dir, recursive: true);
        }
        catch (IOException)
        {
            // A socket the daemon still held; the temporary folder is left to the system.
        }
    }

    private static void Point(string name, string? value)
    {
        Environment.SetEnvironmentVariable(name, value);
        _ = value is null ? UnsetNative(name) : SetNative(name, value, 1);
    }

    [GeneratedRegex(@"RMS lev dB\s+(-inf|-?[0-9.]+)")]
    private static partial Regex RmsLine();

    [DllImport("libc", EntryPoint = "setenv")]
    private static extern int SetNative(string name, string value, int overwrite);

    [DllImport("libc", EntryPoint = "unsetenv")]
    private static extern int UnsetNative(string name);

    [DllImport("libc", EntryPoint = "kill")]
    private static extern int Kill(int pid, int signal);
}
