/*
 * Covers the life of one CRM picture: fixing its address, saving its bytes, loading them as a
 * texture and deleting the file. The bench supplies files held in memory and a decoder that
 * accepts bytes starting with "IMG" and yields the text after it. SaveImage must come before
 * LoadTexture, since loading takes the picture from the file or from the copy kept in memory.
 * Dispose releases the bench after each test.
 */
using System.Text;

namespace Com.Velmorant.Core.Frontend.Crm.Tests;

public sealed class CachedWebImageTests : IDisposable
{
    private readonly CrmBench _bench = new();

    public void Dispose() => _bench.Dispose();

    /// <summary>
    /// "//cdn.test/a.png" gains "https:" in front. A double slash further along is part of the path
    /// and stays, as does a plain http scheme.
    /// </summary>
    [Theory]
    [InlineData("//cdn.test/a.png", "https://cdn.test/a.png")]
    [InlineData("http://cdn.test//a.png", "http://cdn.test//a.png")]
    [InlineData("https://cdn.test/x//y.png", "https://cdn.test/x//y.png")]
    public void OnlyALeadingDoubleSlashGetsTheSecureScheme(string url, string expected) => Assert.Equal(expected, new CachedWebImage(url).ImageUrl);

    [Theory]
    [InlineData("https://cdn.test/../../etc/passwd")]
    [InlineData("https://cdn.test/a.png")]
    [InlineData("https://cdn.test/a_png")]
    [InlineData("..\\..\\x")]
    public void APictureIsKeptUnderTheHashOfItsAddressInsideTheCrmFolder(string url)
    {
        var image = new CachedWebImage(url);
        image.SaveImage(Encoding.ASCII.GetBytes("IMGpic"), image.ImageUrl);

        var path = Assert.Single(_bench.Files.Files.Keys);
        // The name is 64 hex digits plus ".png" and takes over none of the address's text, so
        // parts such as ".." cannot lead out of the folder.
        Assert.Equal(Path.Combine("/data/crm", CachedWebImage.FileNameFor(url)), path);
        Assert.Matches("^/data/crm/[0-9a-f]{64}\\.png$", path);
        Assert.Equal(ImageState.Persisted, image.State);
        image.LoadTexture();
        Assert.Equal("pic", image.Image?.ToString());
    }

    [Fact]
    public void AddressesThatDifferOnlyInPunctuationKeepTwoFiles() =>
        Assert.NotEqual(CachedWebImage.FileNameFor("https://cdn.test/a.png"), CachedWebImage.FileNameFor("https://cdn.test/a_png"));

    [Fact]
    public void AFailedWriteKeepsThePictureInMemoryAndAMissingFileWithoutOneMustBeFetchedAgain()
    {
        // With writes failing, the state still becomes Persisted and the bytes stay in memory, so
        // the picture loads without a file.
        _bench.Files.FailWrites = true;
        var kept = new CachedWebImage("https://cdn.test/a.png");
        kept.SaveImage(Encoding.ASCII.GetBytes("IMGmem"), kept.ImageUrl);
        _bench.Files.Files.Clear();
        kept.LoadTexture();
        Assert.Equal((ImageState.Persisted, "mem"), (kept.State, kept.Image?.ToString()));

        _bench.Files.FailWrites = false;
        var lost = new CachedWebImage("https://cdn.test/b.png");
        lost.SaveImage(Encoding.ASCII.GetBytes("IMGb"), lost.ImageUrl);
        // This picture was written successfully, so no copy stays in memory. Once its file is
        // gone, loading resets the state to NotDownloaded, which tells the caller to fetch it
        // again.
        _bench.Files.Files.Clear();
        lost.LoadTexture();
        Assert.Equal((ImageState.NotDownloaded, (object?)null), (lost.State, lost.Image));
    }

    [Fact]
    public void UndecodableBytesLeaveTheStateAndANewOneByOneTexture()
    {
        var image = new CachedWebImage("https://cdn.test/a.png");
        image.SaveImage(Encoding.ASCII.GetBytes("IMGold"), image.ImageUrl);
        image.LoadTexture();
        var decoded = image.Image;

        // These bytes lack the "IMG" mark, so decoding fails. The old texture is not kept: a new
        // 1x1 one takes its place, and the state stays Persisted.
        image.SaveImage([1, 2, 3], image.ImageUrl);
        image.LoadTexture();
        Assert.Equal(ImageState.Persisted, image.State);
        Assert.Equal("1x1", image.Image?.ToString());
        Assert.NotSame(decoded, image.Image);

        // Without the game's decoder nothing becomes a texture.
        CachedWebImage.Decoder = null;
        image.LoadTexture();
        Assert.Null(image.Image);
    }

    [Fact]
    public void DeletingANeverSavedPictureDeletesNothing()
    {
        // An unrelated file in the same folder shows that deleting an unsaved picture touches
        // nothing else.
        _bench.Files.Files["/data/crm/other.png"] = [1];
        var image = new CachedWebImage("https://cdn.test/a.png");
        image.DeleteImageFile();
        Assert.Equal(ImageState.NotDownloaded, image.State);
        Assert.Single(_bench.Files.Files);
    }
}
