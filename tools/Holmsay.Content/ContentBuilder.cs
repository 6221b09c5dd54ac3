/*
 * Turns an open content session into named byte arrays, held in memory for the caller to write
 * out. Build stops on unreadable assets, then runs BuildFiles and turns its exceptions into report
 * errors. BuildFiles validates first, computes the start states, and then fills two collections
 * side by side: the files by name and the database rows that tell the client how to find them. The
 * database is serialised last, once its rows are complete. One ValidationReport passes through all
 * of this, and an error in it withholds the files.
 */
using System.Globalization;
using System.Text;
using Game.Shared.CompactJson;
using Game.Shared.Serialization;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Container;
using Modules.ZoneSimulation.DataUtils;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.State;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Shared.InvisiblePipeline;

namespace Holmsay.Content;

/// <summary>
/// Builds what the client ships from a content root: the design configuration and stage
/// configurations in the compact form, the start states, the enumeration tables, the view design
/// data and the asset database listing them. Everything is built and validated in memory first;
/// a failure writes nothing.
/// </summary>
public sealed class ContentBuilder
{
    /// <summary>
    /// These names have no extension. Each is both the key in the result and the "guid" of its
    /// database row, so a changed name changes the address too.
    /// </summary>
    public const string AssetDatabaseFile = "GENERATED_GameAssetDatabase";
    public const string PlayerConfigFile = "GENERATED_ZonePlayerConfig";
    public const string AbTestsConfigFile = "GENERATED_ZoneAbTestsConfig";
    public const string PlayerStateFile = "GENERATED_ZonePlayerState";
    public const string EnumsFile = ShippedEnumTables.EnumsMappingFile;
    public const string ViewDesignDataFile = "GENERATED_ViewGameDesignDataContainer";

    // The client's asset database keys: categories, design-file members and asset kinds.
    private const int SingletonAssetsCategory = -213077188;
    private const int GameDesignDataCategory = 1374303491;
    private const int StageConfigCategory = 2085364268;
    private const int StageStateCategory = 2085368808;
    private const int ViewGameDesignDataMember = (int)Game.AssetDatabase.DataAssets.GENERATED_ViewGameDesignDataContainer;
    private const int ZonePlayerConfigMember = 2085394998;
    private const int ZoneAbTestsConfigMember = 2085395483;
    private const int ZonePlayerStateMember = 2085403664;

    private readonly TextWriter _output;
    /// <summary>
    /// Build sets the root and the store before BuildFiles reads them, so one builder must not run
    /// two builds at the same time.
    /// </summary>
    private string? _root;
    private FileAssetStore? _store;

    public ContentBuilder(TextWriter output)
    {
        _output = output;
    }

    /// <summary>
    /// The invariant culture keeps the number's form the same on every machine: key 12 gives
    /// GENERATED_StageConfig_12. The same key is the member number in the stage's database row.
    /// </summary>
    public static string StageConfigFile(EntityId stageId) => string.Create(CultureInfo.InvariantCulture, $"GENERATED_StageConfig_{stageId.Key}");

    public static string StageStateFile(EntityId stageId) => string.Create(CultureInfo.InvariantCulture, $"GENERATED_StageState_{stageId.Key}");

    /// <summary>Builds the session's content; the files by name (without extension, the client's address) or the report's errors.</summary>
    public BuildResult Build(ContentSession session)
    {
        ArgumentNullException.ThrowIfNull(session);
        _root = session.Store.Root;
        _store = session.Store;
        var report = new ValidationReport();
        // All unreadable assets are reported together before the build gives up, so one run shows
        // the whole list.
        foreach (var reason in session.Store.Unreadable)
        {
            report.Error(reason);
        }

        if (report.HasErrors)
        {
            return new BuildResult(report, null);
        }

        // Stays in place until Build returns. The result holds the same report object, so an error
        // added as late as this disposal still makes Succeeded false.
        using var logged = new LoggedProblems(report);
        try
        {
            return new BuildResult(report, BuildFiles(report));
        }
        catch (Exception exception) when (exception is not OutOfMemoryException)
        {
            // Data faults carry their own text; anything else is a fault of the tool and says where it arose.
            report.Error(exception is InvalidOperationException or InvalidDataException or ArgumentException or KeyNotFoundException or NotSupportedException or Modules.ZoneSimulation.ZoneSimulationException
                ? exception.Message
                : exception.GetType().Name + ": " + exception.Message + " at " + exception.StackTrace?.Split('\n').FirstOrDefault()?.Trim());
            return new BuildResult(report, null);
        }
    }

    private SortedDictionary<string, byte[]>? BuildFiles(ValidationReport report)
    {
        // Both initialisers run before the first stage is read or anything is serialised; keep
        // them at the top.
        CompactJsonInitializer.InitializeCompactResolver();
        InvisiblePipelineService.InitEnumMapping();

        var stageMetas = PipelineZoneStateSharedCode.GetExportableStages().ToList();
        var stageIds = stageMetas.Select(m => m.StageId).ToList();
        // Checked before the design access is built, since nothing after it is of use without the
        // home stage.
        if (!stageIds.Contains(EntityIdConstants.HomeStage))
        {
            report.Error(string.Create(CultureInfo.InvariantCulture, $"No exported stage is the home stage {EntityIdConstants.HomeStage.Key}: the game cannot start"));
            return null;
        }

        StageMilestoneRewardAssets.CheckStages();
        var designAccess = InvisiblePipelineService.GetInviDesignAccess(stageIds);
        var playerConfig = InviPlayerConfig.GetConfig(designAccess);
        var abTestsConfig = InviPlayerConfig.GetAbTestsConfig(designAccess);
        // These findings are only warnings, so they are printed but do not stop the build.
        foreach (var warning in InviConfigValidator.HasNoDefaultOrEmptyFields(playerConfig))
        {
            report.Warning(warning);
        }

        // The validators share the report and run one after another, so errors from all three are
        // seen together before the check below ends the build.
        ContentValidator.Validate(designAccess, playerConfig, report);
        // The query is lazy: assets are loaded as CheckIdsRegistered walks it. OfType drops nulls
        // and assets that provide no id, and a load that throws ends the build through the catch
        // in Build.
        ContentValidator.CheckIdsRegistered(_store!.Paths.Select(path => RuntimeEditorCode.LoadAssetAtPath(path, typeof(DataAsset))).OfType<IIdProvider>(), IdToDataService.Instance, report);
        var textKeys = TextValidator.Validate(_root!, playerConfig, report);
        if (report.HasErrors)
        {
            return null;
        }

        // Start states are computed only from a configuration that passed validation. They are
        // made a list because the stage loop below searches them once per stage.
        var (stageStates, playerState) = PipelineZoneStateSharedCode.ComputeZoneStates(stageIds, designAccess);
        var states = stageStates.ToList();

        // Ordinal order makes the sequence of files independent of culture and of the order they
        // were added. The database rows keep the order in which they were added.
        var files = new SortedDictionary<string, byte[]>(StringComparer.Ordinal);
        var database = new List<JObject>();
        Add(files, database, PlayerConfigFile, CompactJsonSerializer.SerializeToUtf8Bytes(playerConfig), GameDesignDataCategory, ZonePlayerConfigMember, "TextAsset");
        Add(files, database, AbTestsConfigFile, CompactJsonSerializer.SerializeToUtf8Bytes(abTestsConfig), GameDesignDataCategory, ZoneAbTestsConfigMember, "TextAsset");
        // The offline start reads the built-in player state with the general reader, so it is written in that form.
        Add(files, database, PlayerStateFile, new UTF8Encoding(false).GetBytes(HolmsayJsonConvert.SerializeObject(playerState)), GameDesignDataCategory, ZonePlayerStateMember, "TextAsset");
        foreach (var (name, kind, content) in ShippedEnumTables.Build(IdToDataService.Instance))
        {
            Add(files, database, name, Json(content), GameDesignDataCategory, (int)kind, "TextAsset");
        }

        // The anonymous types fix the JSON member names: bounds become Center and Extents with X,
        // Y and Z, and the colour's R, G, B and A become X, Y, Z and W. The placeholder type
        // shrinks to one flag, false for everything but Cylinder.
        Add(files, database, ViewDesignDataFile, Json(new
        {
            HighlightConfigs = new InviViewGameDesignData().GetAllHighlightConfigs().ToList(),
            PlaceholderConfigs = new InviViewGameDesignData().GetAllPlaceholderConfigs().Select(static p => new
            {
                p.ZoneType,
                Center = new { X = p.Bounds.CenterX, Y = p.Bounds.CenterY, Z = p.Bounds.CenterZ },
                Extents = new { X = p.Bounds.ExtentX, Y = p.Bounds.ExtentY, Z = p.Bounds.ExtentZ },
                Color = new { X = p.Color.R, Y = p.Color.G, Z = p.Color.B, W = p.Color.A },
                p.Icon,
                Cylinder = p.PlaceHolderType == PlaceHolderType.Cylinder,
            }).ToList(),
        }), SingletonAssetsCategory, ViewGameDesignDataMember, "DataAsset");

        foreach (var stageConfig in designAccess.GetStageConfigs())
        {
            // A stage configuration without a computed state makes First throw
            // InvalidOperationException, which Build reports as an error.
            var state = states.First(s => s.EntityId == stageConfig.StageId);
            Add(files, database, StageConfigFile(stageConfig.StageId), CompactJsonSerializer.SerializeToUtf8Bytes(stageConfig), StageConfigCategory, stageConfig.StageId.Key, "TextAsset");
            Add(files, database, StageStateFile(stageConfig.StageId), CompactJsonSerializer.SerializeToUtf8Bytes(state), StageStateCategory, stageConfig.StageId.Key, "TextAsset");
            _output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"stage {stageConfig.Name} ({stageConfig.StageId.Key}): {stageConfig.StageObjects?.Count ?? 0} objects, {stageConfig.StageUnveilGroups?.Count ?? 0} fog groups, {state.ScheduledCinematics?.Count ?? 0} scheduled cinematics"));
        }

        var assets = new InviObjGameAssetDatabase(IdToDataService.Instance).GetAllAssetsOldFormat().ToList();
        foreach (var asset in assets)
        {
            // These assets get a row but no file; their AssetReference goes into the row's "guid".
            database.Add(DatabaseEntry(asset.Filters, asset.AssetReference, AssetTypeName(asset.AssetType)));
        }

        // The cinematics' own asset entries address the timelines, so they add no entry of their own.
        foreach (var (name, content) in TimelineContent.Build(_root!, assets.Select(a => (a.Filters, (string?)a.AssetReference)), textKeys, report))
        {
            // Written straight into the files, not through Add, so no row arises. A name already
            // present would have its content replaced.
            files[name] = content;
        }

        // The timelines were built with the same report after the first check, so errors have to
        // be looked for again. Returning null drops all files built so far.
        if (report.HasErrors)
        {
            return null;
        }

        // Must come after the last row is added. The database has no row for itself, though the
        // file count printed next includes it.
        files[AssetDatabaseFile] = Json(new JObject { ["assets"] = new JArray(database) });
        _output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{stageIds.Count} stages, {playerConfig.MergeTwoBoardItemConfigs?.Count ?? 0} board items, {playerConfig.ZoneStoryQuestsConfig?.Quests?.Count ?? 0} story quests, {files.Count} files"));
        return files;
    }

    /// <summary>
    /// Keeps a file and its row together under one name. Adding a name twice would replace the
    /// content but leave two rows.
    /// </summary>
    private static void Add(SortedDictionary<string, byte[]> files, List<JObject> database, string name, byte[] content, int category, int member, string assetType)
    {
        files[name] = content;
        database.Add(DatabaseEntry([category, member], name, assetType));
    }

    /// <summary>
    /// The filters are the category followed by the member: the player configuration gets
    /// [1374303491, 2085394998]. Assets from the game database bring their own filter array.
    /// </summary>
    private static JObject DatabaseEntry(int[] filters, string? guid, string assetType) => new()
    {
        ["filters"] = new JArray(filters),
        ["guid"] = guid,
        ["assetType"] = assetType,
    };

    // Asset kinds are stored as the client's numbers; the file names them.
    private static string AssetTypeName(int assetType) =>
        Enum.IsDefined((Game.AssetDatabase.AssetType)assetType) ? ((Game.AssetDatabase.AssetType)assetType).ToString() : "None";

    /// <summary>
    /// A ready token is used as it is; other values go through a serialiser created here with its
    /// own settings. Line ends are reduced to "\n" and no byte order mark is written, so the bytes
    /// do not depend on the platform.
    /// </summary>
    private static byte[] Json(object value)
    {
        var token = value as JToken ?? JToken.FromObject(value, JsonSerializer.Create(new JsonSerializerSettings { Culture = CultureInfo.InvariantCulture }));
        return new UTF8Encoding(false).GetBytes(token.ToString(Formatting.Indented).Replace("\r\n", "\n", StringComparison.Ordinal) + "\n");
    }
}

/// <summary>The files of a successful build (null on failure) and what validation found.</summary>
public sealed record BuildResult(ValidationReport Report, SortedDictionary<string, byte[]>? Files)
{
    /// <summary>
    /// Worked out anew on each read, so errors added to the report after the result was made still
    /// count.
    /// </summary>
    public bool Succeeded => Files != null && !Report.HasErrors;
}
