/*
 * Assembles a scenario and wires real quest logic to proxies for everything around it. The
 * constructor builds the state and design first, then sets the peer handlers, then creates and
 * initializes the logic objects over that same state. The handlers read the properties at each
 * call, so a test can change the level, stage, flags or amounts halfway through. Tests make their
 * changes through InAction and read the outcome from Log or from the scenario's state.
 */
using Holmsay.ZoneSimulation.Tests.Scenario;
using Modules.GameEnums;
using Modules.ZoneSimulation;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Config.Quests;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic;
using Modules.ZoneSimulation.Logic.EventMilestones;
using Modules.ZoneSimulation.Logic.Events;
using Modules.ZoneSimulation.Logic.MergeTwo;
using Modules.ZoneSimulation.Logic.Quests;
using Modules.ZoneSimulation.Logic.StageMilestones;
using Modules.ZoneSimulation.State;

namespace Holmsay.ZoneSimulation.Tests.Logic.Quests;

/// <summary>
/// The story quests (and, when asked, the stage milestones) built over a real state and design, with
/// every peer rule a <see cref="Peers"/> stand-in. The quest-systems peer journals each report and
/// passes it on to the systems built here, so cascades run as in the game. Hub messages of the quest
/// rules and the peer journal go into one <see cref="Log"/>, in order.
/// </summary>
public sealed class QuestWorld
{
    /// <summary>
    /// Both stages exist in every world; Stage is added first and is the current one until a test
    /// changes it.
    /// </summary>
    public static readonly EntityId Stage = new(700);
    public static readonly EntityId OtherStage = new(800);

    public QuestWorld(ZoneQuestsConfig story, Action<ZoneScenarioBuilder>? more = null, bool milestones = false)
    {
        var builder = new ZoneScenarioBuilder()
            .WithStage(new ZoneStageState { EntityId = Stage })
            .WithStage(new ZoneStageState { EntityId = OtherStage })
            .WithDesign(design => design.ZoneStoryQuestsConfig = story);
        // Runs after the defaults and before Build, so a caller can add stages or replace parts of
        // the design, the story config included.
        more?.Invoke(builder);
        Scenario = builder.Build();
        Peers.On("get_Level", _ => Level).On("get_CurrentStage", _ => CurrentStage);
        // Anything not listed gets a neutral answer: a stage has the default type, is not closed,
        // a feature flag is on and an amount is 0.
        Peers.On("GetStageType", args => StageTypes.GetValueOrDefault((EntityId)args[0]!));
        Peers.On("IsStageClosedOrClosing", args => ClosedStages.Contains((EntityId)args[0]!));
        Peers.On("IsEnabled", args => !DisabledFlags.Contains((GameFeatureFlags)args[0]!));
        Peers.On("GetAmount", args => Amounts.GetValueOrDefault((ZoneTypeNames.Key)args[0]!));
        var reports = Peers.Get<IZoneQuestSystemsLogic>();
        // These two reports alone are passed on to the real systems; others are only journalled.
        // The journal entry comes before the handler runs, so a report stands above what it
        // causes.
        Peers.On("QuestGoalsCompleted", args => Tell(u => u.QuestGoalsCompleted((EntityReference)args[0]!)));
        Peers.On("QuestInStageCompleted", args => Tell(u => u.QuestInStageCompleted((EntityReference)args[0]!)));
        // Watching starts before the logic objects exist, so messages sent while they are set up
        // are logged too.
        Scenario.Hub.WatchAll(message => Peers.Journal.Add(message.GetType().Name));

        var cache = Scenario.Simulation.GetDataAccessCache();
        StageState = new ZoneStageStateWrapper(Scenario.State.Stages, cache);
        var playerState = new ZonePlayerStateWrapper(Scenario.State.Player, cache);
        // Story must exist before the milestones are initialized, because they take it as a peer.
        Story = new ZoneStoryQuestsLogic(Scenario.Simulation, Scenario.Design, Scenario.Hub);
        if (milestones)
        {
            Milestones = new ZoneStageMilestonesLogic(Scenario.Simulation, Scenario.Design, Scenario.Hub);
            Milestones.Initialize(
                reports, Story, Peers.Get<IZoneEntityQueryLogic>(), Peers.Get<IZoneCharacterLevelXpLogic>(), Peers.Get<IZoneItemLogic>(),
                Peers.Get<IZoneWorldPuzzleLogic>(), Peers.Get<IZoneLocationLogic>(), Peers.Get<IZoneUnveilLogic>(), Peers.Get<IZoneStageObjectLogic>(),
                Peers.Get<IZoneDecorationEventLogic>(), Peers.Get<IZoneStageLogic>(), Peers.Get<IZoneDialogLogic>(), StageState);
        }

        // Story is handed itself as one of its peers, and the same reports proxy fills two
        // parameters, so reports through either end up in the same handlers.
        Story.Initialize(
            reports, Story, Peers.Get<IZoneEntityQueryLogic>(), Peers.Get<IZoneFeatureFlagsLogic>(), Peers.Get<IZoneLocationLogic>(),
            Peers.Get<IZoneTypeLogic>(), Peers.Get<IZoneStageObjectLogic>(), Peers.Get<IZoneWorldPuzzleLogic>(), Peers.Get<IZoneDecorationEventLogic>(),
            Peers.Get<IZoneWeatherLogic>(), Peers.Get<IZoneStagePrefabsLogic>(), Peers.Get<IZoneUnveilLogic>(), Peers.Get<IZoneItemLogic>(),
            Peers.Get<IZoneStageLogic>(), Peers.Get<IZoneCinematicLogic>(), Peers.Get<IZoneMazeEventLogic>(), Peers.Get<IZoneUnlockLogic>(),
            Peers.Get<IZoneDialogLogic>(), reports, Peers.Get<IZoneMergeTwoOrderLogic>(), Peers.Get<IZoneCharacterLevelXpLogic>(), playerState, StageState);
    }

    public ZoneScenario Scenario { get; }

    /// <summary>
    /// Created by its initializer, which runs before the constructor body, so handlers can be set
    /// there at once.
    /// </summary>
    public Peers Peers { get; } = new();

    public ZoneStoryQuestsLogic Story { get; }

    /// <summary>
    /// Null unless the constructor was asked for milestones; Tell then reports to the story quests
    /// alone.
    /// </summary>
    public ZoneStageMilestonesLogic? Milestones { get; }

    public ZoneStageStateWrapper StageState { get; }

    public int Level { get; set; } = 1;

    public EntityId CurrentStage { get; set; } = Stage;

    public Dictionary<EntityId, ZoneStageType> StageTypes { get; } = new();

    public HashSet<EntityId> ClosedStages { get; } = [];

    public HashSet<GameFeatureFlags> DisabledFlags { get; } = [];

    public Dictionary<ZoneTypeNames.Key, int> Amounts { get; } = new();

    /// <summary>The peer journal with the published messages (by type name) interleaved, in the order they happened.</summary>
    public List<string> Log => Peers.Journal;

    /// <summary>Runs the work inside a zone action, as every quest change runs in the game.</summary>
    public void InAction(Action work)
    {
        // Makes the work run once even if the action calls WhileRunning again. It is set before
        // the work starts, so a nested call or one after an exception does not repeat it.
        var done = false;
        Scenario.Run(new ClientProbeAction
        {
            WhileRunning = () =>
            {
                if (!done)
                {
                    done = true;
                    work();
                }
            },
        });
    }

    /// <summary>
    /// Passes a report to the story quests first and the milestones second. The null it returns
    /// serves as the handler's result, since the reported methods return nothing.
    /// </summary>
    private object? Tell(Action<IZoneQuestUpdateLogic> report)
    {
        report(Story.UpdateLogic);
        if (Milestones != null)
        {
            report(Milestones.UpdateLogic);
        }

        return null;
    }
}
