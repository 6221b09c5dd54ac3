using Modules.ZoneSimulation.Config;

namespace Game.Shared.Serialization;

/// <summary>
/// Reads the configuration of a generated stage from the fetched zone data. The carrier record,
/// and the stage JSON packed inside it, are both in the form the server stores them.
/// </summary>
public sealed class DatabaseStageConfigReader : IZoneStageConfigReader
{
    /// <summary>The default bound of one stage's unpacked JSON: a large generated stage is a few MB.</summary>
    public const int DefaultMaxExpandedBytes = 32 * 1024 * 1024;

    public static DatabaseStageConfigReader Instance { get; } = new();

    /// <summary>A stage whose unpacked JSON is longer than this is refused (<see cref="InvalidDataException"/>).</summary>
    public int MaxExpandedBytes { get; init; } = DefaultMaxExpandedBytes;

    /// <summary>
    /// The database JSON of a <see cref="ZoneCompressedStageConfig"/>, unpacked and read as the
    /// stage it carries. A cut-off or corrupt carrier fails; nothing partial is returned.
    /// </summary>
    public ZoneStageConfig ReadCompressed(string compressedStageConfigJson)
    {
        var record = HolmsayJsonConvert.DeserializeFromDatabase<ZoneCompressedStageConfig>(compressedStageConfigJson)
            ?? throw new InvalidDataException("Compressed stage config record is null");
        if (record.CompressedStageConfig is null)
        {
            throw new InvalidDataException("Compressed stage config record has no compressedStageConfig");
        }

        return ReadStageConfig(HolmsayJsonCompress.DecompressJson(record.CompressedStageConfig, MaxExpandedBytes));
    }

    public ZoneStageConfig ReadStageConfig(string json) =>
        HolmsayJsonConvert.DeserializeFromDatabase<ZoneStageConfig>(json)
        ?? throw new InvalidDataException("Compressed stage config holds null instead of a stage config");
}
