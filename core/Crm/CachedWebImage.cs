using System.Security.Cryptography;
using System.Text;

namespace Com.Velmorant.Core.Frontend.Crm;

/// <summary>A campaign picture: its address, its bytes in a file under the data folder's "crm" folder, and its texture once loaded.</summary>
public interface ICachedWebImage
{
    ImageState State { get; set; }

    string ImageUrl { get; }

    /// <summary>The decoded texture (the game's texture type), or none.</summary>
    object? Image { get; }

    void SaveImage(byte[] binaryImageData, string filename);

    void LoadTexture();

    void UnloadTexture();

    void DeleteImageFile();
}

/// <summary>Turns encoded picture bytes into the game's texture; installed by the game, none in the module.</summary>
public interface ICrmImageDecoder
{
    /// <summary>A new 1×1 texture, 32-bit RGBA without mipmaps.</summary>
    object CreateTexture();

    /// <summary>Decodes PNG or JPEG bytes into <paramref name="texture"/>; false, and the texture as it was, when they cannot be.</summary>
    bool DecodeInto(object texture, byte[] data);
}

/// <summary>
/// A picture of a campaign, kept as a file named by the SHA-256 of its address inside the "crm" folder, so an address
/// never steers where the file goes. Only a leading "//" is completed to "https://".
/// </summary>
/// <remarks>
/// A failed write keeps the picture decoded in memory for this run; a missing or unreadable file makes it
/// <see cref="ImageState.NotDownloaded"/> again unless a texture is held; undecodable bytes leave the state as it was and a
/// new 1×1 texture as the picture.
/// </remarks>
public sealed class CachedWebImage : ICachedWebImage
{
    private readonly IFileHandler _fileHandler;
    private string _imagePath = "";

    public CachedWebImage(string imageUrl)
        : this(imageUrl, CrmFileHandler.Instance)
    {
    }

    public CachedWebImage(string imageUrl, IFileHandler fileHandler)
    {
        imageUrl ??= "";
        ImageUrl = imageUrl.StartsWith("//", StringComparison.Ordinal) ? "https:" + imageUrl : imageUrl;
        _fileHandler = fileHandler;
        State = _fileHandler.Exists(_imagePath) ? ImageState.Persisted : ImageState.NotDownloaded;
    }

    /// <summary>The game's decoder; without one pictures are kept but never become textures.</summary>
    public static ICrmImageDecoder? Decoder { get; set; }

    /// <summary>The folder of the picture files.</summary>
    public static string StoragePath => Path.Combine(CrmFileHandler.DataFolder, "crm");

    public ImageState State { get; set; }

    public string ImageUrl { get; }

    public object? Image { get; private set; }

    /// <summary>Free for callers.</summary>
    public string? DeviceSize { get; set; }

    /// <summary>Where the picture is kept once saved; empty before.</summary>
    public string ImagePath => _imagePath;

    /// <summary>The file name of a picture address: the hex SHA-256 of the address and ".png".</summary>
    public static string FileNameFor(string filename) =>
        Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(filename ?? ""))) + ".png";

    public void SaveImage(byte[] binaryImageData, string filename)
    {
        _imagePath = Path.Combine(StoragePath, FileNameFor(filename));
        try
        {
            _fileHandler.WriteAllBytes(_imagePath, binaryImageData);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            LoadImage(binaryImageData);
        }

        State = ImageState.Persisted;
    }

    /// <summary>
    /// A new 1×1 texture becomes the picture (replacing any earlier one) and the bytes are decoded into it; false when they
    /// are no picture the decoder reads, the 1×1 texture then staying.
    /// </summary>
    public bool LoadImage(byte[] binaryData)
    {
        if (Decoder is not { } decoder)
        {
            Image = null;
            return false;
        }

        var texture = decoder.CreateTexture();
        Image = texture;
        return decoder.DecodeInto(texture, binaryData);
    }

    public void LoadTexture()
    {
        try
        {
            var bytes = _fileHandler.ReadAllBytes(_imagePath);
            if (LoadImage(bytes))
            {
                State = ImageState.Persisted;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            State = Image != null ? ImageState.Persisted : ImageState.NotDownloaded;
        }
    }

    public void UnloadTexture() => Image = null;

    public void DeleteImageFile()
    {
        UnloadTexture();
        try
        {
            if (_fileHandler.Exists(_imagePath))
            {
                _fileHandler.Delete(_imagePath);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            CrmErrorReporter.GetInstance().Log("[CachedWebImage] The picture file could not be deleted: " + e.Message);
        }

        State = ImageState.NotDownloaded;
    }
}
