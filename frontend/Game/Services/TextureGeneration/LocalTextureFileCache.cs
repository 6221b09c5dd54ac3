using System.Buffers.Binary;
using Com.Velmorant.Core.Frontend.Logger;
using Game.Utils;
using Holmsay.Engine.Core;
using Holmsay.Engine.Rendering;
using Modules.ZoneSimulation.Utils;

namespace Game.Services.TextureGeneration;

/// <summary>
/// Generated pictures kept as files, one per texture name, in a folder per app version under the persistent data
/// folder ("TextureCache_" + version), so a zone type is rendered once per version. A file is a 12-byte header
/// (width, height, the engine's texture format code; little-endian 32-bit) and the raw data to its end.
/// </summary>
/// <remarks>
/// A store writes a temporary file and renames it over the old one, so a failed write leaves the old file (or none),
/// never a cut picture; the first store of a version deletes the folders of every other version. A file that cannot
/// be read (short, unknown format, data that does not fit) is logged and deleted, so it is rendered again. Names come
/// from downloadable design data: one with a path separator, "..", or a character a file name cannot hold is refused
/// and logged, and nothing is written, read or deleted for it; every path lies under the cache root.
/// </remarks>
public sealed class LocalTextureFileCache
{
    public const string DirectoryPrefix = "TextureCache_";
    public const string FileExtension = ".bin";
    public const int HeaderSize = 12;
    private const string TemporaryExtension = ".tmp";

    private readonly string _dataPath;
    private readonly string _root;

    public LocalTextureFileCache(string persistentDataPath, string appVersion)
    {
        ArgumentException.ThrowIfNullOrEmpty(persistentDataPath);
        ArgumentException.ThrowIfNullOrEmpty(appVersion);
        if (!IsSafeName(appVersion))
        {
            throw new ArgumentException("The app version \"" + appVersion + "\" cannot name a folder.", nameof(appVersion));
        }

        _dataPath = Path.GetFullPath(persistentDataPath);
        _root = Path.Combine(_dataPath, DirectoryPrefix + appVersion);
    }

    /// <summary>The cache of the running app: its data folder and version.</summary>
    public static LocalTextureFileCache ForRuntime() =>
        new(EngineRuntime.Current.PersistentDataPath, Game.Services.Tracking.CrashReporterTracking.ApplicationVersion);

    /// <summary>Where warnings go; the engine log unless given.</summary>
    public Action<string>? LogWarning { get; set; }

    public string GetTextureCacheRootPath() => _root;

    /// <summary>The file of a texture name; none (logged) for a name that is not a plain file name.</summary>
    public string? GetTexturePath(string textureName)
    {
        if (!IsSafeName(textureName))
        {
            CoreLogger.Error(ClientLoggerCategory.Client_Visual, "Refused texture cache name: \"" + textureName + "\"");
            return null;
        }

        var path = Path.GetFullPath(Path.Combine(_root, textureName + FileExtension));
        return Path.GetDirectoryName(path) == _root ? path : null;
    }

    public bool ContainsTexture(string textureName) => GetTexturePath(textureName) is { } path && File.Exists(path);

    /// <summary>The picture of a file, named after the file; none (warned, the file deleted) when it cannot be read.</summary>
    public Texture? LoadTexture(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (Path.GetDirectoryName(Path.GetFullPath(path)) != _root)
        {
            Warn("Failed to load texture: " + path + " lies outside the texture cache");
            return null;
        }

        try
        {
            var bytes = File.ReadAllBytes(path);
            if (bytes.Length < HeaderSize)
            {
                throw new InvalidDataException("the file is " + bytes.Length + " bytes, shorter than its header");
            }

            var width = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(0));
            var height = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(4));
            var format = (TextureFormat)BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(8));
            if (!TextureFormats.IsKnown(format))
            {
                throw new InvalidDataException("unknown texture format code " + (int)format);
            }

            return Texture.FromRawData(width, height, format, bytes.AsSpan(HeaderSize), Path.GetFileNameWithoutExtension(path));
        }
        catch (Exception e) when (e is IOException or InvalidDataException or ArgumentException or UnauthorizedAccessException)
        {
            Warn("Failed to load texture: " + e.Message);
            TryDelete(path);
            return null;
        }
    }

    /// <summary>Stores a render target (read back first) or a 2D texture; other kinds throw.</summary>
    public void StoreTexture(object texture)
    {
        switch (texture)
        {
            case Texture t:
                StoreTexture(t);
                break;
            case RenderTexture rt:
                if (RenderTextureUtils.ToTexture(rt, rt.Name) is { } read)
                {
                    StoreTexture(read);
                }
                else
                {
                    CoreLogger.Error(ClientLoggerCategory.Client_Visual, "Failed to store texture: " + rt.Name + " could not be read back");
                }

                break;
            default:
                throw new ArgumentException(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Unsupported texture type: {0}", texture?.GetType()));
        }
    }

    public void StoreTexture(Texture texture)
    {
        ArgumentNullException.ThrowIfNull(texture);
        if (GetTexturePath(texture.Name) is not { } path)
        {
            return;
        }

        var temporary = path + TemporaryExtension;
        try
        {
            ValidateDirectoryAndVersion();
            var data = texture.GetRawTextureData();
            var bytes = new byte[HeaderSize + data.Length];
            BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(0), texture.Width);
            BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(4), texture.Height);
            BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(8), (int)texture.Format);
            data.CopyTo(bytes.AsSpan(HeaderSize));
            File.WriteAllBytes(temporary, bytes);
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            CoreLogger.Error(ClientLoggerCategory.Client_Visual, "Failed to store texture: " + e.Message);
            TryDelete(temporary);
        }
    }

    public void DeleteTexture(string textureName)
    {
        if (GetTexturePath(textureName) is { } path)
        {
            TryDelete(path);
        }
    }

    /// <summary>Deletes this version's folder with everything in it.</summary>
    public void Clear()
    {
        try
        {
            if (Directory.Exists(_root))
            {
                Directory.Delete(_root, recursive: true);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            CoreLogger.Error(ClientLoggerCategory.Client_Visual, "Failed to clear the texture cache: " + e.Message);
        }
    }

    public long GetTotalSize() => DirectoryUtils.GetDirectoryContentSize(_root);

    /// <summary>A plain file name: no separator, no "..", nothing a file name cannot hold.</summary>
    public static bool IsSafeName(string? name) =>
        !string.IsNullOrWhiteSpace(name)
        && !name.Contains("..", StringComparison.Ordinal)
        && name.IndexOfAny(['/', '\\', ':']) < 0
        && name.IndexOfAny(Path.GetInvalidFileNameChars()) < 0;

    // The first store of a version clears out the folders of the others.
    private void ValidateDirectoryAndVersion()
    {
        if (Directory.Exists(_root))
        {
            return;
        }

        if (Directory.Exists(_dataPath))
        {
            foreach (var old in Directory.EnumerateDirectories(_dataPath, DirectoryPrefix + "*"))
            {
                Directory.Delete(old, recursive: true);
            }
        }

        DirectoryUtils.EnsureDirectoryExists(_root);
    }

    private void Warn(string message) => (LogWarning ?? EngineLogs.Warning)(message);

    private void TryDelete(string path)
    {
        try
        {
            if (File.Exists(path))
            {
                File.Delete(path);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Warn("Failed to delete texture file: " + e.Message);
        }
    }
}
