namespace Com.Velmorant.Core.Frontend.ObfuscateData;

/// <summary>Runs the "secret-tool" program: arguments as a list, the secret on standard input, never on the command line.</summary>
public interface ISecretToolRunner
{
    /// <summary>The exit code and both outputs; none when the program could not be started.</summary>
    SecretToolResult? Run(IReadOnlyList<string> arguments, string? standardInput);
}

public readonly record struct SecretToolResult(int ExitCode, string StandardOutput, string StandardError);
