namespace Holmsay.Content;

/// <summary>What a build found: errors stop it, warnings are reported and the build goes on.</summary>
public sealed class ValidationReport
{
    private readonly List<string> _errors = [];
    private readonly List<string> _warnings = [];

    public IReadOnlyList<string> Errors => _errors;

    public IReadOnlyList<string> Warnings => _warnings;

    public bool HasErrors => _errors.Count > 0;

    public void Error(string message) => _errors.Add(message);

    public void Warning(string message)
    {
        if (!_warnings.Contains(message))
        {
            _warnings.Add(message);
        }
    }
}
