namespace Com.Velmorant.Core.Frontend.ObfuscateData;

/// <summary>
/// Linux: values in the desktop's secret service through "secret-tool", filed under this program, the data folder and
/// the key, so two data folders keep apart.
/// </summary>
public sealed class SecretToolStore : INativeWrapper
{
    public const string Service = "holmsay";

    private readonly ISecretToolRunner _runner;
    private readonly string _folder;

    public SecretToolStore(ISecretToolRunner runner, string folder)
    {
        ArgumentNullException.ThrowIfNull(runner);
        ArgumentException.ThrowIfNullOrEmpty(folder);
        _runner = runner;
        _folder = Path.GetFullPath(folder);
    }

    /// <summary>True when the secret service answers: a look-up that finds nothing exits 1 with nothing on its error output.</summary>
    public static bool Answers(ISecretToolRunner runner)
    {
        var result = runner.Run(["lookup", "service", Service, "probe", "1"], null);
        return result is { ExitCode: 0 } || result is { ExitCode: 1, StandardError: "" };
    }

    public bool Save(string key, string value) =>
        _runner.Run(["store", "--label", "Holmsay " + key, .. Attributes(key)], value) is { ExitCode: 0 };

    public string? Load(string key) =>
        _runner.Run(["lookup", .. Attributes(key)], null) is { ExitCode: 0 } result ? result.StandardOutput : null;

    public bool Delete(string key) => _runner.Run(["clear", .. Attributes(key)], null) is { ExitCode: 0 };

    public bool Contains(string key) => !string.IsNullOrEmpty(Load(key));

    private string[] Attributes(string key) => ["service", Service, "folder", _folder, "key", key];
}
