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
    /// <summary>The texture of PNG or JPEG bytes, or null when they cannot be decoded.</summary>
    object? Decode(byte[] data);
}

/// <summary>
/// A picture of a campaign, kept as a file named by the SHA-256 of its address inside the "crm" folder, so an address
/// never steers where the file goes. Only a leading "//" is completed to "https://".
/// </summary>
/// <remarks>
/// A failed write keeps the picture decoded in memory for this run; a missing or unreadable file makes it
/// <see cref="ImageState.NotDownloaded"/> again unless a texture is held; undecodable bytes leave the state and no texture.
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

    /// <summary>Decodes the bytes into a new texture; false when they are no picture the decoder reads.</summary>
    public bool LoadImage(byte[] binaryData)
    {
        Image = Decoder?.Decode(binaryData);
        return Image != null;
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
