using System.Diagnostics;

namespace Game.Services.DeviceNotification;

/// <summary>Starts a program with its arguments as they are (no shell) and hands back each line it writes.</summary>
public interface IDesktopCommandRunner
{
    /// <summary>Whether the program is found on the search path.</summary>
    bool Exists(string program);

    /// <summary>Starts it; <paramref name="onOutputLine"/> runs on the program's reader thread. Null when it could not start.</summary>
    IDisposable? Start(string program, IReadOnlyList<string> arguments, Action<string> onOutputLine);
}

/// <summary>The real runner: a child process per call, killed when its handle is disposed.</summary>
public sealed class DesktopCommandRunner : IDesktopCommandRunner
{
    public bool Exists(string program)
    {
        var path = Environment.GetEnvironmentVariable("PATH") ?? "";
        return path.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries).Any(dir => File.Exists(Path.Combine(dir, program)));
    }

    public IDisposable? Start(string program, IReadOnlyList<string> arguments, Action<string> onOutputLine)
    {
        var info = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var argument in arguments)
        {
            info.ArgumentList.Add(argument);
        }

        try
        {
            var process = new Process { StartInfo = info, EnableRaisingEvents = true };
            process.OutputDataReceived += (_, e) =>
            {
                if (e.Data != null)
                {
                    onOutputLine(e.Data);
                }
            };
            process.Exited += (_, _) => process.Dispose();
            if (!process.Start())
            {
                return null;
            }

            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
            return new Running(process);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            return null;
        }
    }

    private sealed class Running(Process process) : IDisposable
    {
        public void Dispose()
        {
            try
            {
                if (!process.HasExited)
                {
                    process.Kill();
                }
            }
            catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception)
            {
                // It ended on its own meanwhile.
            }
        }
    }
}
