namespace Holmsay.Engine.Platform;

/// <summary>Where the program keeps its own files.</summary>
public static class DataFolder
{
    public const string AppFolderName = "Holmsay";

    /// <summary>The user's application-data folder for this program.</summary>
    public static string Default() =>
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData, Environment.SpecialFolderOption.Create), AppFolderName);

    /// <summary>The value of "--data-dir PATH" or "--data-dir=PATH" among the arguments, else the default.</summary>
    public static string FromArguments(IReadOnlyList<string> args)
    {
        for (var i = 0; i < args.Count; i++)
        {
            if (args[i] == "--data-dir")
            {
                if (i + 1 >= args.Count) throw new ArgumentException("--data-dir needs a folder.");
                return Path.GetFullPath(args[i + 1]);
            }
            if (args[i].StartsWith("--data-dir=", StringComparison.Ordinal))
                return Path.GetFullPath(args[i]["--data-dir=".Length..]);
        }
        return Default();
    }
}
