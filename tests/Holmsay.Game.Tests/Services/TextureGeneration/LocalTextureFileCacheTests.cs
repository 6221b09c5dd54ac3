/*
 * Runs the texture file cache against a real temporary folder and checks both what it returns and
 * what is left on disk. A picture is stored by its name in a folder that carries the cache
 * version, then found again through its path. The tests cover the byte layout, replacement of
 * files and of old versions, and the handling of damaged files and refused names. Load warnings
 * arrive through the cache's own delegate, while refusals arrive as error lines recorded by the
 * spine.
 */
using Game.Services.TextureGeneration;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.Rendering;

namespace Holmsay.Game.Tests.Services.TextureGeneration;

/// <summary>The picture files: their bytes, versions, unreadable files and unsafe names, on a folder of their own.</summary>
[Collection(SpineCollection.Name)]
public sealed class LocalTextureFileCacheTests : IDisposable
{
    /// <summary>
    /// xunit builds a new instance per test case, so the random name gives each case its own
    /// folder. The folder is not created here, which is why Dispose and the refused-name test first
    /// ask whether it exists.
    /// </summary>
    private readonly string _dataPath = Path.Combine(Path.GetTempPath(), "texture-cache-" + Guid.NewGuid().ToString("N"));
    private readonly Spine _spine = new();

    private readonly List<string> _warnings = [];

    /// <summary>
    /// Builds a new cache over the same folder on each call, so two versions can be tried one after
    /// the other on the same files.
    /// </summary>
    private LocalTextureFileCache Cache(string version) => new(_dataPath, version) { LogWarning = w => _warnings.Add("warning: " + w) };

    public void Dispose()
    {
        _spine.Dispose();
        if (Directory.Exists(_dataPath))
        {
            Directory.Delete(_dataPath, recursive: true);
        }
    }

    [Fact]
    public void A_256_square_RGBA_picture_is_a_12_byte_header_and_its_pixels_and_reads_back_the_same()
    {
        var cache = Cache("1.0");
        var texture = Texture.Solid(256, 256, new Color(1, 0, 0, 1), "RUNTIME_GENERATED_SO_Mill");
        // One odd byte in an otherwise uniform picture lets the comparisons notice shifted or
        // reordered pixel data.
        texture.Pixels[5] = 77;
        cache.StoreTexture(texture);

        var path = cache.GetTexturePath("RUNTIME_GENERATED_SO_Mill")!;
        Assert.Equal(Path.Combine(_dataPath, "TextureCache_1.0", "RUNTIME_GENERATED_SO_Mill.bin"), path);
        var bytes = File.ReadAllBytes(path);
        Assert.Equal(12 + 262_144, bytes.Length);
        // Width and height are four bytes each, lowest byte first, so 00 01 00 00 reads as 256.
        // The format code follows at byte 8, and 256 * 256 * 4 gives the 262,144 pixel bytes.
        Assert.Equal(new byte[] { 0x00, 0x01, 0x00, 0x00, 0x00, 0x01, 0x00, 0x00, (byte)TextureFormat.RGBA32, 0, 0, 0 }, bytes[..12]);
        Assert.Equal(texture.Pixels, bytes[12..]);

        var loaded = cache.LoadTexture(path)!;
        Assert.Equal(("RUNTIME_GENERATED_SO_Mill", 256, 256), (loaded.Name, loaded.Width, loaded.Height));
        Assert.Equal(texture.Pixels, loaded.Pixels);
        Assert.Equal(12 + 262_144, cache.GetTotalSize());
        Assert.False(Directory.EnumerateFiles(cache.GetTextureCacheRootPath(), "*.tmp").Any(), "a temporary file was left");
    }

    [Fact]
    public void A_smaller_picture_stored_over_a_larger_one_leaves_exactly_its_own_bytes()
    {
        var cache = Cache("1.0");
        cache.StoreTexture(Texture.Solid(256, 256, Color.White, "Picture"));
        cache.StoreTexture(Texture.Solid(128, 64, Color.White, "Picture"));
        // The expected length is 12 + 32,768 = 32,780 bytes. A write that did not cut the larger
        // file would keep its 262,156.
        Assert.Equal(12 + (128 * 64 * 4), new FileInfo(cache.GetTexturePath("Picture")!).Length);
    }

    [Fact]
    public void A_store_that_fails_to_write_leaves_the_earlier_file_whole()
    {
        var cache = Cache("1.0");
        var first = Texture.Solid(4, 4, new Color(0, 1, 0, 1), "Picture");
        cache.StoreTexture(first);
        var path = cache.GetTexturePath("Picture")!;
        var before = File.ReadAllBytes(path);
        // The temporary file cannot be written: a folder stands in its place.
        Directory.CreateDirectory(path + ".tmp");

        // The failed store must not throw. An 8 by 2 picture has the same 64 pixel bytes as the 4
        // by 4 one, so the contents are compared and not just the length.
        cache.StoreTexture(Texture.Solid(8, 2, Color.White, "Picture"));

        Assert.Equal(before, File.ReadAllBytes(path));
        Assert.Equal(first.Pixels, cache.LoadTexture(path)!.Pixels);
    }

    [Fact]
    public void The_first_store_of_a_new_version_deletes_the_old_versions_folder_and_later_stores_delete_nothing()
    {
        Cache("1.0").StoreTexture(Texture.Solid(4, 4, Color.White, "Old"));
        var other = Path.Combine(_dataPath, "Preferences");
        Directory.CreateDirectory(other);
        var cache = Cache("1.1");
        // Creating a cache for a new version deletes nothing; the old folder goes only with the
        // first store.
        Assert.True(Directory.Exists(Path.Combine(_dataPath, "TextureCache_1.0")));

        cache.StoreTexture(Texture.Solid(4, 4, Color.White, "First"));
        Assert.False(Directory.Exists(Path.Combine(_dataPath, "TextureCache_1.0")));
        Assert.True(Directory.Exists(other), "a folder of another kind was deleted");
        cache.StoreTexture(Texture.Solid(4, 4, Color.White, "Second"));
        Assert.True(cache.ContainsTexture("First") && cache.ContainsTexture("Second"));
    }

    /// <summary>
    /// A 2 by 2 picture takes 12 + 16 = 28 bytes. Cut to 8 it lacks a full header; cut to 20 the
    /// header is whole but only 8 of the 16 pixel bytes remain.
    /// </summary>
    [Theory]
    [InlineData(8, "shorter than its header")]
    [InlineData(20, "is 16 bytes, got 8")]
    public void An_unreadable_file_loads_empty_with_a_warning_and_is_deleted(int length, string reason)
    {
        var cache = Cache("1.0");
        cache.StoreTexture(Texture.Solid(2, 2, Color.White, "Cut"));
        var path = cache.GetTexturePath("Cut")!;
        var bytes = File.ReadAllBytes(path);
        File.WriteAllBytes(path, bytes[..length]);

        Assert.Null(cache.LoadTexture(path));
        var warning = Assert.Single(_warnings);
        Assert.StartsWith("warning: Failed to load texture: ", warning);
        Assert.Contains(reason, warning);
        Assert.False(File.Exists(path), "the unreadable file stayed, so it would be loaded at every start");
    }

    [Fact]
    public void An_unknown_format_code_loads_empty()
    {
        var cache = Cache("1.0");
        cache.StoreTexture(Texture.Solid(2, 2, Color.White, "Odd"));
        var path = cache.GetTexturePath("Odd")!;
        var bytes = File.ReadAllBytes(path);
        // Byte 8 holds the format code, so the size fields and the length stay valid and only the
        // code can be rejected.
        bytes[8] = 99;
        File.WriteAllBytes(path, bytes);
        Assert.Null(cache.LoadTexture(path));
        Assert.Contains("unknown texture format code 99", Assert.Single(_warnings));
    }

    /// <summary>
    /// The cases cover parent steps, both separators, a drive prefix, an empty name and an embedded
    /// null character. They apply on whatever platform runs the tests, even where a backslash or a
    /// colon is legal in a file name.
    /// </summary>
    [Theory]
    [InlineData("../Escape")]
    [InlineData("..")]
    [InlineData("sub/name")]
    [InlineData("sub\\name")]
    [InlineData("C:name")]
    [InlineData("")]
    [InlineData("nul\0l")]
    public void A_name_that_is_not_a_plain_file_name_is_refused_and_nothing_is_written(string name)
    {
        var cache = Cache("1.0");
        Assert.Null(cache.GetTexturePath(name));
        cache.StoreTexture(Texture.Solid(2, 2, Color.White, name));
        cache.DeleteTexture(name);
        Assert.False(Directory.Exists(_dataPath) && Directory.EnumerateFiles(_dataPath, "*", SearchOption.AllDirectories).Any(), "a file was written");
        Assert.All(_spine.Lines, l => Assert.StartsWith("error: Refused texture cache name", l));
        // Assert.All passes on an empty list, so this line is what proves that a refusal was
        // logged.
        Assert.NotEmpty(_spine.Lines);
    }

    [Fact]
    public void A_file_outside_the_cache_is_not_read()
    {
        var cache = Cache("1.0");
        Directory.CreateDirectory(_dataPath);
        var outside = Path.Combine(_dataPath, "elsewhere.bin");
        File.WriteAllBytes(outside, new byte[12 + 16]);
        // Deleting what cannot be loaded stops at the cache folder: this file gives null but must
        // stay.
        Assert.Null(cache.LoadTexture(outside));
        Assert.True(File.Exists(outside), "a file outside the cache was deleted");
    }

    [Fact]
    public void Without_a_root_the_size_is_zero_and_clearing_removes_the_versions_folder()
    {
        var cache = Cache("1.0");
        // Nothing has been stored yet, so the folder does not exist and the size must come back as
        // zero instead of an exception.
        Assert.Equal(0, cache.GetTotalSize());
        cache.StoreTexture(Texture.Solid(2, 2, Color.White, "A"));
        cache.Clear();
        Assert.False(Directory.Exists(cache.GetTextureCacheRootPath()));
    }
}
