using System.Globalization;
using Com.Velmorant.Core.Frontend.MessageHub;
using Game.Shared.AssetDatabase;
using Game.Shared.Serialization;
using Modules.ZoneSimulation;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Container;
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
    private readonly Func<ZoneGameDesignAccess>? _designFactory;
    private readonly Func<string, DateTime, ZoneStateContainer>? _newAccount;
    private ZoneGameDesignAccess? _design;

    private LoopbackWorld(string directory)
    {
        Directory = directory;
        CompactJsonInitializer.InitializeCompactResolver();
        lock (EnumerationGate)
        {
            ShippedWorldFiles.InstallEnumerations(Text);
        }

        _playerStartText = Text("GENERATED_ZonePlayerState");
        var config = ShippedWorldFiles.ReadPlayerConfig(Text("GENERATED_ZonePlayerConfig"));
        var abTests = ShippedWorldFiles.ReadAbTests(Text("GENERATED_ZoneAbTestsConfig"));
        _stageStartTexts = [];
        var stageConfigs = new List<ZoneStageConfig>();
        foreach (int stage in StageIds())
        {
            _stageStartTexts.Add(stage, Text("GENERATED_StageState_" + stage.ToString(CultureInfo.InvariantCulture)));
            stageConfigs.Add(ShippedWorldFiles.ReadStageConfig(Text("GENERATED_StageConfig_" + stage.ToString(CultureInfo.InvariantCulture))));
        }

        if (!_stageStartTexts.ContainsKey(EntityIdConstants.HomeStage.Key))
        {
            throw new InvalidDataException("The world in " + directory + " has no home stage " + EntityIdConstants.HomeStage.Key.ToString(CultureInfo.InvariantCulture));
        }

        Config = new ZoneConfigContainer(stageConfigs, config, abTests);
    }

    private LoopbackWorld(Func<ZoneGameDesignAccess> design, Func<string, DateTime, ZoneStateContainer> newAccount)
    {
        Directory = "(in memory)";
        CompactJsonInitializer.InitializeCompactResolver();
        _playerStartText = "";
        _stageStartTexts = [];
        _designFactory = design;
        _newAccount = newAccount;
    }

    /// <summary>The folder the files were read from; "(in memory)" for a world made in code.</summary>
    public string Directory { get; }

    /// <summary>The shipped files' design; none for a world made in code.</summary>
    public ZoneConfigContainer? Config { get; }

    /// <summary>A design access for look-ups outside a replay (each simulation gets its own).</summary>
    public ZoneGameDesignAccess Design => _design ??= NewDesignAccess();

    /// <summary>The world of the shipped client files, found from the working folder or the program's folder upward.</summary>
    public static LoopbackWorld Shipped() => FromDirectory(FindShippedResources());

    /// <summary>
    /// A world made in code (a test's fixture world): a new design access per simulation and the state of a new
    /// account by name and time; its enumerations are the caller's to install.
    /// </summary>
    public static LoopbackWorld FromDesign(Func<ZoneGameDesignAccess> design, Func<string, DateTime, ZoneStateContainer> newAccount)
    {
        ArgumentNullException.ThrowIfNull(design);
        ArgumentNullException.ThrowIfNull(newAccount);
        return new LoopbackWorld(design, newAccount);
    }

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
        if (_newAccount != null)
        {
            return _newAccount(playerName, now);
        }

        var player = ShippedWorldFiles.ReadPlayerStart(_playerStartText, now);
        var home = ShippedWorldFiles.ReadStageStart(_stageStartTexts[EntityIdConstants.HomeStage.Key]);
        var state = new ZoneStateContainer([home], player, ShippedWorldFiles.NewPlayerContainers());
        CreateSimulation(state, new Dictionary<string, bool>(StringComparer.Ordinal), default).InitializeNewPlayerState(playerName);
        return state;
    }

    /// <summary>A new copy of the stage's start state from the world's files; none for a stage the world lacks or a world made in code.</summary>
    public ZoneStageState? StageStart(EntityId stage) =>
        _stageStartTexts.TryGetValue(stage.Key, out string? text) ? ShippedWorldFiles.ReadStageStart(text) : null;

    /// <summary>A simulation over a state, with the flags and the schedule the account was sent.</summary>
    public ZoneSimulation CreateSimulation(ZoneStateContainer state, IReadOnlyDictionary<string, bool> featureFlags, EventTimesInfoDto schedule) =>
        new(state, new MessageHubService(new CoreMessageHubMainChannel()), NewDesignAccess(), featureFlags,
            schedule.EventTimes is null ? default : schedule.ToEventTimesInfo(), null);

    // Building an access fills absent lists of the shared configuration: one at a time, as servers of
    // one process may share a world.
    private ZoneGameDesignAccess NewDesignAccess()
    {
        lock (EnumerationGate)
        {
            return _designFactory?.Invoke() ?? new ZoneGameDesignAccess(Config!);
        }
    }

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
}
