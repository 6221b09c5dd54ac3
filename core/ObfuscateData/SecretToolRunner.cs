/*
 * Runs one secret-tool process per call and returns its exit code and both outputs, or null when
 * it cannot start, times out or a pipe fails.
 */
using System.ComponentModel;
using System.Diagnostics;

namespace Com.Velmorant.Core.Frontend.ObfuscateData;

/// <summary>Starts "secret-tool" from the path; a run that takes longer than the time-out is killed and counts as failed.</summary>
public sealed class SecretToolRunner(TimeSpan? timeout = null) : ISecretToolRunner
{
    private readonly TimeSpan _timeout = timeout ?? TimeSpan.FromSeconds(5);

    public SecretToolResult? Run(IReadOnlyList<string> arguments, string? standardInput)
    {
        var start = new ProcessStartInfo("secret-tool")
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var argument in arguments)
        {
            // Added one by one, so a key or folder containing spaces stays a single argument.
            start.ArgumentList.Add(argument);
        }

        try
        {
            using var process = Process.Start(start);
            if (process == null)
            {
                return null;
            }

            if (standardInput != null)
            {
                process.StandardInput.Write(standardInput);
            }

            // Closed even when nothing was written, so a program reading to the end of its input
            // does not wait.
            process.StandardInput.Close();
            // Both reads start before the wait: a child blocked on a full, unread pipe would run
            // into the time-out.
            var output = process.StandardOutput.ReadToEndAsync();
            var error = process.StandardError.ReadToEndAsync();
            if (!process.WaitForExit(_timeout))
            {
                process.Kill(entireProcessTree: true);
                return null;
            }

            return new SecretToolResult(process.ExitCode, output.Result, error.Result);
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or IOException)
        {
            // A missing program raises Win32Exception and ends here; SecretToolStore.Answers reads
            // the null as no service.
            return null;
        }
    }
}
