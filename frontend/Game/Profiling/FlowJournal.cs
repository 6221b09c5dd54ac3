namespace Game.Profiling;

/// <summary>
/// A trail of the game flow's steps: the stand-in services and the technical tracking spans write one line
/// each. Nothing is kept here; listeners (the desktop's console, a test) keep what they need.
/// </summary>
public static class FlowJournal
{
    public static event Action<string>? Written;

    public static void Write(string line) => Written?.Invoke(line);
}
