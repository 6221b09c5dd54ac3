using System.Globalization;
using Com.Velmorant.Core.Frontend.MessageHub;
using Game.Shared.Serialization;
using Modules.GameEnums;
using Modules.ZoneSimulation;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Container;
using Modules.ZoneSimulation.DataUtils;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Info;
using Modules.ZoneSimulation.State;

namespace Holmsay.LoopbackServer.World;

/// <summary>
/// The world the server plays: the design and start state of a folder of shipped files, each read
/// with the reader the client's offline start uses for it, and the start state of a new account.
/// </summary>
/// <remarks>
/// Files are found by their content address ("GENERATED_ZonePlayerConfig.json" and so on); every stage
/// with both a "GENERATED_StageConfig_&lt;id&gt;" and a "GENERATED_StageState_&lt;id&gt;" file belongs to
/// the world. A missing file fails the load with its name. The design enumerations are installed
/// process-wide, as the client's boot does.
/// </remarks>
public sealed class LoopbackWorld
{
    private static readonly object EnumerationGate = new();

    private readonly string _playerStartText;
    private readonly Dictionary<int, string> _stageStartTexts;
    private ZoneGameDesignAccess? _design;

    private LoopbackWorld(string directory)
    {
        Directory = directory;
        CompactJsonInitializer.InitializeCompactResolver();
        lock (EnumerationGate)
        {
            InstallEnumerations();
        }

        _playerStartText = Text("GENERATED_ZonePlayerState");
        var config = HolmsayJsonConvert.DeserializeObject<ZonePlayerConfig>(Text("GENERATED_ZonePlayerConfig"), HolmsayJsonConvert.JsonParserType.Compact);
        var abTests = HolmsayJsonConvert.DeserializeObject<ZoneAbTestsConfig>(Text("GENERATED_ZoneAbTestsConfig"));
        _stageStartTexts = [];
        var stageConfigs = new List<ZoneStageConfig>();
        foreach (int stage in StageIds())
        {
            _stageStartTexts.Add(stage, Text("GENERATED_StageState_" + stage.ToString(CultureInfo.InvariantCulture)));
            stageConfigs.Add(HolmsayJsonConvert.DeserializeObject<ZoneStageConfig>(
                Text("GENERATED_StageConfig_" + stage.ToString(CultureInfo.InvariantCulture)), HolmsayJsonConvert.JsonParserType.Compact));
        }

        if (!_stageStartTexts.ContainsKey(EntityIdConstants.HomeStage.Key))
        {
            throw new InvalidDataException("The world in " + directory + " has no home stage " + EntityIdConstants.HomeStage.Key.ToString(CultureInfo.InvariantCulture));
        }

        Config = new ZoneConfigContainer(stageConfigs, config, abTests);
    }

    /// <summary>The folder the files were read from.</summary>
    public string Directory { get; }

    public ZoneConfigContainer Config { get; }

    /// <summary>A design access for look-ups outside a replay (each simulation gets its own).</summary>
    public ZoneGameDesignAccess Design => _design ??= new ZoneGameDesignAccess(Config);

    /// <summary>The world of the shipped client files, found from the working folder or the program's folder upward.</summary>
    public static LoopbackWorld Shipped() => FromDirectory(FindShippedResources());

    public static LoopbackWorld FromDirectory(string directory)
    {
        if (!System.IO.Directory.Exists(directory))
        {
            throw new DirectoryNotFoundException("No world folder " + directory);
        }

        return new LoopbackWorld(Path.GetFullPath(directory));
    }

    /// <summary>
    /// A new account's whole state: the built-in start state, created now, with the home stage and the
    /// offline road's new-player containers, named and with its first board started.
    /// </summary>
    public ZoneStateContainer NewAccountState(string playerName, DateTime now)
    {
        var player = HolmsayJsonConvert.DeserializeObject<ZonePlayerState>(_playerStartText);
        player.CreationTime = now;
        var home = HolmsayJsonConvert.DeserializeFromDatabase<ZoneStageState>(_stageStartTexts[EntityIdConstants.HomeStage.Key]);
        var state = new ZoneStateContainer([home], player, [new SessionBoosterContainer()]);
        CreateSimulation(state, new Dictionary<string, bool>(StringComparer.Ordinal), default).InitializeNewPlayerState(playerName);
        return state;
    }

    /// <summary>A simulation over a state, with the flags and the schedule the account was sent.</summary>
    public ZoneSimulation CreateSimulation(ZoneStateContainer state, IReadOnlyDictionary<string, bool> featureFlags, EventTimesInfoDto schedule) =>
        new(state, new MessageHubService(new CoreMessageHubMainChannel()), new ZoneGameDesignAccess(Config), featureFlags,
            schedule.EventTimes is null ? default : schedule.ToEventTimesInfo(), null);

    private static string FindShippedResources()
    {
        foreach (string start in new[] { System.IO.Directory.GetCurrentDirectory(), AppContext.BaseDirectory })
        {
            for (var folder = new DirectoryInfo(start); folder != null; folder = folder.Parent)
            {
                string candidate = Path.Combine(folder.FullName, "frontend", "Game", "Content", "Resources");
                if (File.Exists(Path.Combine(candidate, "GENERATED_ZonePlayerState.json")))
                {
                    return candidate;
                }
            }
        }

        throw new DirectoryNotFoundException("No shipped world (frontend/Game/Content/Resources) above " + System.IO.Directory.GetCurrentDirectory() + "; pass --world");
    }

    private IEnumerable<int> StageIds()
    {
        const string prefix = "GENERATED_StageConfig_";
        return System.IO.Directory.EnumerateFiles(Directory, prefix + "*.json")
            .Select(f => Path.GetFileNameWithoutExtension(f)[prefix.Length..])
            .Select(id => int.TryParse(id, NumberStyles.Integer, CultureInfo.InvariantCulture, out int key) ? key : (int?)null)
            .Where(key => key.HasValue && File.Exists(Path.Combine(Directory, "GENERATED_StageState_" + key.Value.ToString(CultureInfo.InvariantCulture) + ".json")))
            .Select(key => key!.Value)
            .Order();
    }

    private string Text(string address)
    {
        string path = Path.Combine(Directory, address + ".json");
        return File.Exists(path) ? File.ReadAllText(path) : throw new InvalidDataException("The world in " + Directory + " has no " + address);
    }

    // One name table per design enumeration, then the mapping and the id names.
    private void InstallEnumerations()
    {
        GameEnum<ZoneTypeNames.Key>.Initialize(HolmsayJsonConvert.DeserializeObject<Dictionary<string, ZoneTypeNames.Key>>(Text("GENERATED_ZoneEnum_ZoneKey")));
        GameEnum<ZoneTypeNames.Group>.Initialize(HolmsayJsonConvert.DeserializeObject<Dictionary<string, ZoneTypeNames.Group>>(Text("GENERATED_ZoneEnum_ZoneGroup")));
        GameEnum<ZoneArchetype>.Initialize(HolmsayJsonConvert.DeserializeObject<Dictionary<string, ZoneArchetype>>(Text("GENERATED_ZoneEnum_ZoneArchetype")));
        HolmsayJsonConvert.DeserializeObject<ZoneEnumsMapping>(Text("GENERATED_ZoneEnumsMapping")).Initialize();
        GameIdMeta.Initialize(HolmsayJsonConvert.DeserializeObject<Dictionary<int, string>>(Text("GENERATED_ZoneGameIdMeta")));
    }
}
