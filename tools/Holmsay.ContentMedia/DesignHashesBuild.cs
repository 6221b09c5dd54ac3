using System.Globalization;
using System.Security.Cryptography;
using System.Text;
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

    public static IReadOnlyList<string> Run(string output)
    {
        var databaseFile = Path.Combine(output, "GENERATED_GameAssetDatabase.json");
        if (!File.Exists(databaseFile))
        {
            throw new InvalidDataException($"{output} holds no design build (GENERATED_GameAssetDatabase.json); build the design first");
        }

        var balancing = new SortedSet<string>(StringComparer.Ordinal);
        var stages = new SortedDictionary<int, SortedSet<string>>();
        foreach (var entry in JObject.Parse(File.ReadAllText(databaseFile))["assets"]?.Children<JObject>() ?? [])
        {
            var filters = entry["filters"]!.Select(f => (int)f).ToArray();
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

        var stageHashes = new JObject();
        foreach (var (stage, files) in stages)
        {
            stageHashes[stage.ToString(CultureInfo.InvariantCulture)] = Hash(output, files);
        }

        return
        [
            ContentFiles.Write(output, BalancingHashFile, Encoding.UTF8.GetBytes(Hash(output, balancing))),
            ContentFiles.Write(output, StageHashesFile, ContentFiles.Json(new JObject { ["stageDataHashes"] = stageHashes })),
        ];
    }

    private static string Hash(string output, IEnumerable<string> addresses)
    {
        using var md5 = IncrementalHash.CreateHash(HashAlgorithmName.MD5);
        foreach (var address in addresses)
        {
            var file = Path.Combine(output, address + ".json");
            if (!File.Exists(file))
            {
                throw new InvalidDataException($"The asset database lists {address}, but the build wrote no {address}.json");
            }

            md5.AppendData(File.ReadAllBytes(file));
        }

        return Convert.ToHexStringLower(md5.GetHashAndReset());
    }
}
