namespace Holmsay.DesignDataPipeline.Tests.Support;

/// <summary>
/// A chain of folders deeper than a path may name (an asset thousands of folders down), made and removed with short
/// paths only: each step moves the chain so far into a new folder, so no call names a path past the system's length.
/// </summary>
public static class FolderChain
{
    /// <summary>Puts <paramref name="depth"/> folders named <paramref name="name"/> at <paramref name="place"/>, the last holding a file named <paramref name="file"/>.</summary>
    public static void Make(string place, string name, int depth, string file)
    {
        var top = place + ".chain";
        Directory.CreateDirectory(top);
        File.WriteAllText(Path.Combine(top, file), "{}");
        for (var i = 1; i < depth; i++)
        {
            var next = place + ".next";
            Directory.CreateDirectory(next);
            Directory.Move(top, Path.Combine(next, name));
            Directory.Move(next, top);
        }

        Directory.Move(top, place);
    }

    /// <summary>Removes a chain made by <see cref="Make"/> from the top down.</summary>
    public static void Remove(string place, string name)
    {
        var top = place;
        while (Directory.Exists(top))
        {
            var inner = Path.Combine(top, name);
            if (!Directory.Exists(inner))
            {
                Directory.Delete(top, recursive: true);
                break;
            }

            var next = place + ".next";
            Directory.Move(inner, next);
            Directory.Delete(top);
            top = place;
            Directory.Move(next, top);
        }
    }
}
