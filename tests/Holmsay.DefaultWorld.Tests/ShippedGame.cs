using Com.Velmorant.Core.Frontend.MessageHub;
using Game.AssetDatabase;
using Game.Shared.AssetDatabase;
using Game.Shared.CompactJson;
using Game.Shared.Serialization;
using Modules.GameEnums;
using Modules.ZoneSimulation;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Container;
using Modules.ZoneSimulation.DataUtils;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Info;
using Modules.ZoneSimulation.State;

namespace Holmsay.DefaultWorld.Tests;

/// <summary>
/// The shipped files read the way the client's offline start reads them: every file found through the
/// shipped asset database by its design kind or stage, each with the reader the client uses for it, and
/// a simulation started over the built-in start state of a new player.
/// </summary>
internal sealed class ShippedGame
{
    public static readonly DateTime Start = new(2026, 12, 27, 9, 0, 0, DateTimeKind.Utc);

    private ShippedGame(EntityId[] moreStages, IReadOnlyDictionary<string, bool>? featureFlags = null, EventTimesInfo? events = null, bool withoutEventLevels = false)
    {
        // As the client's boot does before it reads any design file.
        CompactJsonInitializer.InitializeCompactResolver();
        Database = GameAssetDatabase.FromJson(File.ReadAllText(FileOf("GENERATED_GameAssetDatabase")));
        InstallEnumerations();

        // A start state takes the moment it is loaded as the player's creation time.
        Player = ShippedWorldFiles.ReadPlayerStart(DesignText(GameDesign.GENERATED_ZonePlayerState), Start);
        HomeState = ShippedWorldFiles.ReadStageStart(StageText(AssetCategory.StageState, EntityIdConstants.HomeStage));
        var config = ShippedWorldFiles.ReadPlayerConfig(DesignText(GameDesign.GENERATED_ZonePlayerConfig));
        if (withoutEventLevels)
        {
            config.EventRequirementPlayerLevelConfigs = null;
        }

        var abTests = ShippedWorldFiles.ReadAbTests(DesignText(GameDesign.GENERATED_ZoneAbTestsConfig));
        var homeDesign = ShippedWorldFiles.ReadStageConfig(StageText(AssetCategory.StageConfig, EntityIdConstants.HomeStage));

        var stages = moreStages.Select(stage => ShippedWorldFiles.ReadStageStart(StageText(AssetCategory.StageState, stage)));
        var designs = moreStages.Select(stage => ShippedWorldFiles.ReadStageConfig(StageText(AssetCategory.StageConfig, stage)));
        State = new ZoneStateContainer([HomeState, .. stages], Player, []);
        Config = new ZoneConfigContainer([homeDesign, .. designs], config, abTests);
        Design = new ZoneGameDesignAccess(Config);
        Simulation = new ZoneSimulation(State, Hub, Design, featureFlags ?? new Dictionary<string, bool>(), events ?? default, null);
    }

    public MessageHubService Hub { get; } = new(new CoreMessageHubMainChannel());

    public GameAssetDatabase Database { get; }

    public ZonePlayerState Player { get; }

    public ZoneStageState HomeState { get; }

    public ZoneStateContainer State { get; }

    public ZoneConfigContainer Config { get; }

    public ZoneGameDesignAccess Design { get; }

    public ZoneSimulation Simulation { get; }

    public DateTime Clock { get; private set; } = Start;

    /// <summary>The shipped game of a new player, its first board started; other stages loaded beside the home stage on request.</summary>
    /// <remarks>Events keep their player levels here.</remarks>
    public static ShippedGame NewPlayer(params EntityId[] moreStages)
    {
        var game = new ShippedGame(moreStages);
        game.Simulation.InitializeNewPlayerState("Player");
        return game;
    }

    /// <summary>
    /// The shipped game of a new player with these feature flags on and this live-event schedule; other stages loaded on request.
    /// The events' player levels are left out, so a level-1 player plays each event's own rules; the levels are checked on their own.
    /// </summary>
    public static ShippedGame NewPlayerWithEvents(IReadOnlyDictionary<string, bool> featureFlags, EventTimesInfo events, params EntityId[] moreStages)
    {
        var game = new ShippedGame(moreStages, featureFlags, events, withoutEventLevels: true);
        game.Simulation.InitializeNewPlayerState("Player");
        return game;
    }

    /// <summary>The shipped game of a new player on the whole shipped schedule from <paramref name="from"/>, every feature flag on, the events' player levels kept.</summary>
    public static ShippedGame NewPlayerOnTheShippedSchedule(DateTime from)
    {
        var configs = NewPlayer().Design.EventTimes;
        var events = new EventTimesInfo { EventTimes = [.. configs.SelectMany(c => c.GetNextStartTimes(from, 3))] };
        var flags = Enum.GetNames<GameFeatureFlags>().ToDictionary(name => name, _ => true, StringComparer.Ordinal);
        var game = new ShippedGame([], flags, events);
        game.Simulation.InitializeNewPlayerState("Player");
        return game;
    }

    /// <summary>Moves the clock the next action is stamped with.</summary>
    public void SetClock(DateTime time) => Clock = time;

    /// <summary>The shipped zone of a new player as the client's bridge starts it: its state and configuration, no simulation yet.</summary>
    public static ZoneContainer Zone()
    {
        var game = new ShippedGame([]);
        return new ZoneContainer { State = game.State, Config = game.Config };
    }

    public ZoneMergeTwoBoardState Board => Player.MergeTwoBoardStates!.Single(b => b.ZoneType == ZoneTypeNames.Key.MergeTwoInitialBoard);

    /// <summary>A zone type by its design name, as the shipped names table gives it.</summary>
    public static ZoneTypeNames.Key Type(string name) =>
        GameEnum<ZoneTypeNames.Key>.TryParse(name, out var type) ? type : throw new InvalidOperationException("The shipped names table has no zone type " + name);

    public ZoneTypeNames.Key TypeAt(int cell) => Board.Cells![cell].IsValid ? Simulation.TypeInfo.Get(Board.Cells[cell]) : ZoneTypeNames.Key.None;

    public BoardPosition Position(int cell) => new(cell % Board.Width, cell / Board.Width);

    /// <summary>Runs a zone action a second after the previous one, as the client stamps them.</summary>
    public void Run(IZoneAction action)
    {
        action.ExecutionTime = Clock;
        Clock = Clock.AddSeconds(1);
        Simulation.ExecuteZoneAction(action);
    }

    public string DesignText(GameDesign kind) => TextOf(Database.GetAsset(AssetCategory.GameDesignData, kind), kind.ToString());

    public string StageText(AssetCategory category, EntityId stage) => TextOf(Database.GetAsset(category, stage), category + " " + stage.Key);

    private static string TextOf(AssetReference? reference, string what) =>
        File.ReadAllText(FileOf(reference?.GetData() ?? throw new InvalidOperationException("The shipped asset database has no " + what)));

    // The client addresses a built-in file by its name without the extension.
    private static string FileOf(string address) =>
        Directory.EnumerateFiles(Repository.ShippedResources).Single(f => Path.GetFileNameWithoutExtension(f) == address);

    // The enumeration loading, each file found through the database by its design kind.
    private void InstallEnumerations() => ShippedWorldFiles.InstallEnumerations(address => DesignText(Enum.Parse<GameDesign>(address)));
}
