using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Game.Shared.Utils;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Holmsay.ContentMedia;

/// <summary>
/// The hashes the client sends when it asks the server for newer design data: one over the shipped
/// balancing files (every file of the game-design category, in name order) and one per shipped stage
/// (its configuration and start state). Read from the design build's asset database in the output.
/// </summary>
public static class DesignHashesBuild
{
    public const string BalancingHashFile = "GENERATED_includedGdBalancingDataHash.txt";
    public const string StageHashesFile = "GENERATED_includedGdStageHashes.txt";
    private const int GameDesignDataCategory = 1374303491;
    private const int StageConfigCategory = 2085364268;
    private const int StageStateCategory = 2085368808;

    /// <summary>The most the asset database may hold (4 MiB; the shipped one some 36 KB).</summary>
    public const int MaxDatabaseBytes = 4 * 1024 * 1024;

    /// <summary>The most one design file may hold (8 MiB; the shipped ones at most some 100 KB).</summary>
    public const int MaxDesignFileBytes = 8 * 1024 * 1024;

    /// <summary>The most read of the design files in all (64 MiB; the shipped ones some 300 KB together).</summary>
    public const long MaxDesignReadBytes = 64L * 1024 * 1024;

    public static IReadOnlyList<string> Run(string output) => ContentFiles.Write(null, output, Files(output));

    /// <summary>The two hash files, none written.</summary>
    public static IReadOnlyList<ContentFile> Files(string output)
    {
        var databaseFile = Path.Combine(output, "GENERATED_GameAssetDatabase.json");
        JObject database;
        try
        {
            database = JObject.Parse(new FileReadBound("an asset database", MaxDatabaseBytes, MaxDatabaseBytes, "the build reads of it").ReadText(databaseFile, databaseFile));
        }
        catch (InvalidDataException exception) when (exception.InnerException is FileNotFoundException or DirectoryNotFoundException)
        {
            // Missing, not unreadable: a path past the system's length, say, is named as such by the read.
            throw new InvalidDataException($"{output} holds no design build (GENERATED_GameAssetDatabase.json); build the design first", exception);
        }
        catch (JsonReaderException exception)
        {
            throw new InvalidDataException($"{databaseFile}: not a readable asset database: {exception.Message}", exception);
        }

        var balancing = new SortedSet<string>(StringComparer.Ordinal);
        var stages = new SortedDictionary<int, SortedSet<string>>();
        foreach (var entry in database["assets"]?.Children<JObject>() ?? [])
        {
            var filters = entry["filters"] is JArray list && list.All(f => f.Type == JTokenType.Integer)
                ? list.Select(f => (int)f).ToArray()
                : throw new InvalidDataException($"{databaseFile}: an entry's \"filters\" are no list of whole numbers");
            var guid = (string?)entry["guid"];

            if (guid == null || filters.Length < 2)
            {
                continue;
            }

            if (filters[0] == GameDesignDataCategory)
            {
                balancing.Add(guid);
            }
            else if (filters[0] is StageConfigCategory or StageStateCategory)
            {
                if (!stages.TryGetValue(filters[1], out var files))
                {
                    stages.Add(filters[1], files = new SortedSet<string>(StringComparer.Ordinal));
                }

                files.Add(guid);
            }
        }

        var reads = new FileReadBound("a design file", MaxDesignFileBytes, MaxDesignReadBytes, "the build reads of the design files");
        var stageHashes = new JObject();
        foreach (var (stage, files) in stages)
        {
            stageHashes[stage.ToString(CultureInfo.InvariantCulture)] = Hash(output, files, reads);
        }

        return
        [
            ContentFiles.File(BalancingHashFile, Encoding.UTF8.GetBytes(Hash(output, balancing, reads))),
            ContentFiles.File(StageHashesFile, ContentFiles.Json(new JObject { ["stageDataHashes"] = stageHashes })),
        ];
    }

    private static string Hash(string output, IEnumerable<string> addresses, FileReadBound reads)
    {
        using var md5 = IncrementalHash.CreateHash(HashAlgorithmName.MD5);
        foreach (var address in addresses)
        {
            // The design files lie in the output folder itself.
            if (address.Length == 0 || Path.GetFileName(address) != address || address.StartsWith('.'))
            {
                throw new InvalidDataException($"The asset database lists \"{address}\" among the design files, which is no file name of the design build");
            }

            var file = Path.Combine(output, address + ".json");
            if (!File.Exists(file) && FileEntryKinds.KindOf(file) is null)
            {
                throw new InvalidDataException($"The asset database lists {address}, but the build wrote no {address}.json");
            }

            md5.AppendData(reads.ReadBytes(file, file));
        }

        return Convert.ToHexStringLower(md5.GetHashAndReset());
    }
}
