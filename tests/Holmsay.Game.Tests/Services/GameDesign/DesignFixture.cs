/*
 * Sets up a game design provider that tests can use at once, with its content, asset database,
 * data folder and server all local to the fixture. The constructor registers the shipped texts,
 * maps them in an asset database, points the static shipped text lookup at them, and then starts
 * the provider. Static helpers build zip archives in memory, including stage archives holding a
 * config and a state. Dispose must run, because it restores the static lookup and deletes the
 * folder.
 */
using System.IO.Compression;
using System.Text;
using Game.AssetDatabase;
using Game.Services.Asset;
using Game.Services.GameDesign;
using Game.Shared.CompactJson;
using Holmsay.Engine.Headless;
using Holmsay.Game.Tests.Services.Localization;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Container;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.State;

namespace Holmsay.Game.Tests.Services.GameDesign;

/// <summary>
/// A tiny shipped design (one stage) in the content database and the game asset database, a started
/// provider over a temporary data folder and a fake server.
/// </summary>
public sealed class DesignFixture : IDisposable
{
    public const int StageId = 300001;
    /// <summary>
    /// Has an entry in the shipped stage hashes but no shipped config or state, unlike StageId.
    /// </summary>
    public const int OtherStageId = 300002;

    /// <summary>
    /// The lookup that was in place before this fixture, kept so that Dispose can put it back.
    /// </summary>
    private readonly Func<string, string?> _shippedTextBefore;

    public DesignFixture(bool online = false)
    {
        // Comes before the registered factories can run, since they serialize through
        // CompactJsonSerializer.
        global::Game.Shared.Serialization.CompactJsonInitializer.InitializeCompactResolver();
        Directory.CreateDirectory(DataPath);
        var content = Host.Runtime.Content;
        content.Register("gd-player", () => CompactJsonSerializer.SerializeToUtf8Bytes(new ZonePlayerConfig()));
        content.Register("gd-ab", () => Encoding.UTF8.GetBytes("{}"));
        content.Register("stage-config", () => CompactJsonSerializer.SerializeToUtf8Bytes(new ZoneStageConfig { StageId = new EntityId(StageId), Name = "shipped" }));
        content.Register("stage-state", () => CompactJsonSerializer.SerializeToUtf8Bytes(new ZoneStageState { EntityId = new EntityId(StageId) }));
        content.Register("GENERATED_includedGdBalancingDataHash", () => Encoding.UTF8.GetBytes("shipped-balancing-hash"));
        content.Register("GENERATED_includedGdStageHashes", () => Encoding.UTF8.GetBytes("{\"stageDataHashes\":{\"" + StageId + "\":\"s1\",\"" + OtherStageId + "\":\"s2\"}}"));
        // Maps numeric filters to content names. The guid of each entry must equal a name
        // registered above, or the asset cannot be found.
        var database = GameAssetDatabase.FromJson(
            "{\"assets\":["
            + Entry(AssetCategory.GameDesignData, (int)global::Game.AssetDatabase.GameDesign.GENERATED_ZonePlayerConfig, "gd-player")
            + "," + Entry(AssetCategory.GameDesignData, (int)global::Game.AssetDatabase.GameDesign.GENERATED_ZoneAbTestsConfig, "gd-ab")
            + "," + Entry(AssetCategory.StageConfig, StageId, "stage-config")
            + "," + Entry(AssetCategory.StageState, StageId, "stage-state")
            + "]}");
        Assets.Start();
        Assets.SetAssetProviderAndContainer(new BundleAssetProvider(() => Host.Runtime), database);
        _shippedTextBefore = GameDesignCacheManager.ShippedText;
        // Checks Contains first so that an unregistered name gives null and does not reach Load.
        GameDesignCacheManager.ShippedText = name => content.Contains(name) ? content.Load<string>(name) : null;
        Provider.AssetService = Assets;
        Provider.MessageHub = Spine.Hub;
        // Offline fixtures give the provider no network service at all; Server still exists but is
        // not connected.
        Provider.NetworkService = online ? Server : null;
        Provider.PersistentDataPath = DataPath;
        Provider.FetchedUserStageStateIds = () => [new EntityId(StageId)];
        // Comes last, after the assets, hub, data path and stage ids it may need have been
        // assigned.
        Provider.Start();
    }

    public Spine Spine { get; } = new();

    public HeadlessHost Host { get; } = new();

    /// <summary>
    /// A new GUID in the name keeps fixtures from sharing files left by one another.
    /// </summary>
    public string DataPath { get; } = Path.Combine(Path.GetTempPath(), "gd-" + Guid.NewGuid().ToString("N"));

    public AssetService Assets { get; } = new();

    public GameDesignProviderService Provider { get; } = new();

    public FakeGameDataRequests Server { get; } = new();

    /// <summary>
    /// For a stage config the filters are the category number followed by the stage id, such as
    /// 300001.
    /// </summary>
    private static string Entry(AssetCategory category, int key, string guid) =>
        "{\"filters\":[" + (int)category + "," + key + "],\"guid\":\"" + guid + "\",\"assetType\":\"TextAsset\"}";

    /// <summary>An archive built in memory from entry names and texts.</summary>
    public static byte[] Zip(params (string Name, byte[] Content)[] entries)
    {
        using var memory = new MemoryStream();
        // The archive has to be disposed before ToArray, because the zip directory is written at
        // that point; leaveOpen keeps the memory stream readable afterwards.
        using (var archive = new ZipArchive(memory, ZipArchiveMode.Create, leaveOpen: true, Encoding.UTF8))
        {
            foreach (var (name, bytes) in entries)
            {
                // Closed at the end of each pass, since an archive in Create mode allows one open
                // entry at a time.
                using var stream = archive.CreateEntry(name).Open();
                stream.Write(bytes);
            }
        }

        return memory.ToArray();
    }

    public static byte[] Text(string text) => Encoding.UTF8.GetBytes(text);

    /// <summary>
    /// The stage id appears in both entry names and inside both documents, so the parts of the
    /// archive agree with each other.
    /// </summary>
    public static byte[] StageArchive(int stageId, string name) => Zip(
        ("StageConfigs/GENERATED_" + stageId + ".json", CompactJsonSerializer.SerializeToUtf8Bytes(new ZoneStageConfig { StageId = new EntityId(stageId), Name = name })),
        ("StageStates/GENERATED_" + stageId + ".json", CompactJsonSerializer.SerializeToUtf8Bytes(new ZoneStageState { EntityId = new EntityId(stageId) })));

    public void Dispose()
    {
        // The lookup is process-wide: a later boot in this process reads its own shipped texts again.
        GameDesignCacheManager.ShippedText = _shippedTextBefore;
        Host.Dispose();
        Spine.Dispose();
        // The folder may already be gone, and deleting a missing directory would throw.
        if (Directory.Exists(DataPath))
        {
            Directory.Delete(DataPath, recursive: true);
        }
    }
}
