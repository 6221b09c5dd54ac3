/*
 * Checks that paths are shortened only when they really lie inside the base folder, and that the
 * size of a folder includes its subfolders. A path that is outside, or already relative, comes
 * back unchanged.
 */
using Game.Utils;

namespace Holmsay.Game.Tests.Utils;

public class DirectoryUtilsTests
{
    /// <summary>
    /// Taking the root from the temp path gives absolute paths that are valid on Windows and Unix
    /// alike.
    /// </summary>
    private static readonly string Root = Path.GetPathRoot(Path.GetTempPath())!;

    /// <summary>
    /// A null expectation means the path is returned as it was. "projector" begins with the letters
    /// of "proj" but is another folder, so a plain prefix comparison would cut it wrongly.
    /// </summary>
    [Theory]
    [InlineData("proj/Assets/Icons/a.png", "Assets/Icons/a.png")]
    [InlineData("projector/Assets/a.png", null)]
    [InlineData("proj", null)]
    [InlineData("elsewhere/a.png", null)]
    public void AssetPathsAreCutOnlyInsideTheProjectFolder(string rooted, string? expected)
    {
        // DataPath is static, so it is put back after each case.
        var saved = DirectoryUtils.DataPath;
        DirectoryUtils.DataPath = Path.Combine(Root, "proj", "Assets");
        try
        {
            var path = Path.Combine(Root, rooted);
            Assert.Equal(expected ?? path, DirectoryUtils.ToAssetPath(path));
            Assert.Equal("Assets/a.png", DirectoryUtils.ToAssetPath("Assets/a.png"));
        }
        finally
        {
            DirectoryUtils.DataPath = saved;
        }
    }

    [Fact]
    public void RelativePathsAreCutOnlyInsideTheCurrentDirectory()
    {
        var current = Directory.GetCurrentDirectory();
        Assert.Equal(Path.Combine("sub", "f.txt"), DirectoryUtils.ToRelative(Path.Combine(current, "sub", "f.txt")));
        Assert.Equal(current + "x" + Path.DirectorySeparatorChar + "f", DirectoryUtils.ToRelative(current + "x" + Path.DirectorySeparatorChar + "f"));
        Assert.Equal("sub/f.txt", DirectoryUtils.ToRelative("sub/f.txt"));
    }

    [Fact]
    public void ContentSizeAddsEveryFileBelowTheFolder()
    {
        var folder = Path.Combine(Path.GetTempPath(), "holmsay-size-" + Guid.NewGuid().ToString("N"));
        try
        {
            // A folder that does not exist counts as 0 and does not throw.
            Assert.Equal(0, DirectoryUtils.GetDirectoryContentSize(folder));
            // Creates "deep" and with it the folder above, so both writes below have a place to
            // go.
            DirectoryUtils.EnsureParentDirectoryExist(Path.Combine(folder, "deep", "b.bin"));
            File.WriteAllBytes(Path.Combine(folder, "a"), new byte[3]);
            File.WriteAllBytes(Path.Combine(folder, "deep", "b.bin"), new byte[5]);

            Assert.Equal(8, DirectoryUtils.GetDirectoryContentSize(folder));
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }
}
