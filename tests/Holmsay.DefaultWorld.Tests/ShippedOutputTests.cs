/*
 * Rebuilds the content into a temporary folder and compares it with the committed resources. The
 * content tool and the media build write into the same folder, so both outputs are compared as one
 * set. FirstDifference does the comparing, and a second test tries it on small made-up folders.
 */
extern alias ContentTool;

using ContentTool::Holmsay.Content;
using Holmsay.ContentMedia;

namespace Holmsay.DefaultWorld.Tests;

/// <summary>The client ships what the content builds to: a rebuild must give the committed files, byte for byte.</summary>
[Collection(ContentStoreCollection.Name)]
public class ShippedOutputTests
{
    [Fact]
    public void TheCommittedOutputIsTheBuildOfTheContent()
    {
        using var build = new TempFolder();
        var output = new StringWriter();
        var errors = new StringWriter();
        // The tool's error text becomes the failure message when it returns anything but zero.
        Assert.True(ContentCommands.Run(["build", Repository.Content, build.Path], output, errors) == 0, errors.ToString());
        // The leading comma and space matter: without them, "10 warnings" would match too.
        Assert.Contains(", 0 warnings", output.ToString(), StringComparison.Ordinal);
        // Has to run before the comparison, or committed media files would count as no longer
        // built.
        ContentMediaBuild.Run(Repository.Content, build.Path);

        var difference = FirstDifference(build.Path, Repository.ShippedResources);

        Assert.True(difference == null, $"The shipped content is stale ({difference}); run: bash scripts/build-content.sh");
    }

    [Fact]
    public void TheComparisonNamesTheFirstDifferingFile()
    {
        using var built = new TempFolder();
        using var shipped = new TempFolder();
        foreach (var folder in new[] { built, shipped })
        {
            folder.File("a.json", "{}");
            folder.File("c.txt", "same");
        }

        built.File("b.json", "[1]");
        shipped.File("b.json", "[2]");
        Assert.Equal("b.json differs", FirstDifference(built.Path, shipped.Path));

        shipped.File("b.json", "[1]");
        // With b.json equal again, 0.png is the only difference left.
        shipped.File("0.png", "old");
        Assert.Equal("0.png is committed but no longer built", FirstDifference(built.Path, shipped.Path));

        File.Delete(Path.Combine(shipped.Path, "0.png"));
        File.Delete(Path.Combine(shipped.Path, "a.json"));
        Assert.Equal("a.json is built but not committed", FirstDifference(built.Path, shipped.Path));
    }

    /// <summary>The first file, in name order, that only one side has or whose bytes differ; null when both agree.</summary>
    internal static string? FirstDifference(string built, string shipped)
    {
        var builtNames = Names(built);
        var shippedNames = Names(shipped);
        // Ordinal order keeps the reported file the same under any culture.
        foreach (var name in builtNames.Union(shippedNames).Order(StringComparer.Ordinal))
        {
            if (!shippedNames.Contains(name))
            {
                return name + " is built but not committed";
            }

            if (!builtNames.Contains(name))
            {
                return name + " is committed but no longer built";
            }

            // Both sides have the file by now, so both reads find it.
            if (!File.ReadAllBytes(Path.Combine(built, name)).AsSpan().SequenceEqual(File.ReadAllBytes(Path.Combine(shipped, name))))
            {
                return name + " differs";
            }
        }

        return null;
    }

    /// <summary>
    /// Takes the top level only; files in subfolders are not compared.
    /// </summary>
    private static HashSet<string> Names(string folder) =>
        Directory.EnumerateFiles(folder).Select(f => Path.GetFileName(f)).ToHashSet(StringComparer.Ordinal);
}
