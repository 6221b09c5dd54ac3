using Com.Velmorant.Core.Frontend.MessageHub;
using Game.AssetDatabase;
using Game.Shared.AssetDatabase;
using Game.Shared.Serialization;
using Holmsay.Sync.Tests.World;
using Modules.GameEnums;
using Modules.ZoneSimulation;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Actions.Admin;
using Modules.ZoneSimulation.Actions.CalendarEvent;
using Modules.ZoneSimulation.Actions.EndlessSale;
using Modules.ZoneSimulation.Actions.Events;
using Modules.ZoneSimulation.Actions.FriendReferral;
using Modules.ZoneSimulation.Actions.OfferBonus;
using Modules.ZoneSimulation.Actions.Quests;
using Modules.ZoneSimulation.Actions.StageMilestones;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Container;
using Modules.ZoneSimulation.Container.Events;
using Modules.ZoneSimulation.DataUtils;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Info;

namespace Holmsay.DefaultWorld.Tests.Sync;

/// <summary>
/// The shipped default world with every feature flag on and the shipped live events of one day of the weekly cycle
/// running (their player levels left out, so a new player meets them): the first board, the home stage, the events'
/// joins and finishes, the multi-stage event's stages and quests, and the moves of the shop, the ads, the offers, the card season, the calendar, the bingo, the
/// decoration stage, the referral, the profile, the story and the stage milestones. Those rule-area moves are offered
/// only when a trial on a copy of the state shows that the rules accept them now.
/// </summary>
/// <remarks>
/// The trial is the rules' own answer, so the generator offers exactly what a player could send at that moment: a
/// card the season has, a day the calendar has opened, a placement whose ad is due, an offer that is on.
/// </remarks>
internal sealed partial class ShippedLiveSyncWorld : ISyncWorld
{
    public const ZoneTypeNames.Key Board = ZoneTypeNames.Key.MergeTwoInitialBoard;
    public static readonly EntityId DecorationStage = new(9300010);

    private readonly string _startJson;
    private readonly EntityId[] _stageObjects;
    private readonly ZoneTypeNames.Key[] _events;
    private readonly Dictionary<EntityId, string> _stageStarts = [];
    private readonly Dictionary<string, bool> _flags = Enum.GetNames<GameFeatureFlags>().ToDictionary(name => name, _ => true, StringComparer.Ordinal);

    /// <param name="start">The moment the play starts: every one of <paramref name="kinds"/> runs then on the shipped schedule.</param>
    /// <param name="kinds">The shipped events running at the start.</param>
    public ShippedLiveSyncWorld(DateTime start, params ZoneTypeNames.Key[] kinds)
    {
        Start = start;
        var configs = ShippedGame.NewPlayer().Design.EventTimes.Where(c => kinds.Contains(c.EventType)).ToList();
        var entries = configs.SelectMany(c => c.GetNextStartTimes(start, 2)).ToList();
        Schedule = new EventTimesInfo { EventTimes = entries };
        var game = ShippedGame.NewPlayerWithEvents(_flags, Schedule, DecorationStage);
        foreach (var entry in entries.Where(e => e.StartTime <= start && start < e.EndTime))
        {
            game.Simulation.AddContainer(GameStateContainerTypeCache.CreateNewContainer(entry.EventType, entry.EventConfigZoneType));
        }

        // An event that starts for each player on joining (the calendar) has no scheduled entry: it always runs.
        foreach (var config in configs.Where(c => c.UserIndividualStartingTime))
        {
            game.Simulation.AddContainer(GameStateContainerTypeCache.CreateNewContainer(config.EventType, config.EventConfigZoneType));
        }

        _events = [.. configs.Select(c => c.EventType).Distinct()];

        // The running multi-stage events' stages: their designs known from the start, as the server's are; their states
        // the client loads from the shipped files when the player enters them (see Loads).
        var eventStages = game.Design.MultiStageEvents.GetList().Where(c => configs.Any(e => e.EventConfigZoneType == c.ZoneType)).SelectMany(c => c.Stages ?? []).Distinct();
        foreach (var stage in eventStages)
        {
            game.Design.AddStageConfig(ShippedWorldFiles.ReadStageConfig(game.StageText(AssetCategory.StageConfig, stage)));
            _stageStarts[stage] = HolmsayJsonConvert.SerializeObjectWithType(ShippedWorldFiles.ReadStageStart(game.StageText(AssetCategory.StageState, stage)));
        }

        Design = game.Design;
        Config = game.Config;
        _stageObjects = [.. game.Config.Stages.Single(stage => stage.StageId == EntityIdConstants.HomeStage).StageObjects!.Select(o => o.EntityId)];
        ServerSetup(game, start.AddMinutes(-1));
        _startJson = HolmsayJsonConvert.SerializeObjectWithType(game.State);
    }

    // Where the player stands when the play starts, as the server and the support tool left it: the calendar joined
    // the day before, that day opened and then its premium lane bought; the endless sale started, an offer's bonus
    // unlocked, two friends signed up with the player's code; the card season joined with all but one card of each
    // album, a joker of each kind and a card pack on its way to the board; the home stage's milestone quests but the
    // last done and their points claimed; the decoration event joined and its stage entered; a selection box, 300
    // diamonds and two avatar parts.
    private void ServerSetup(ShippedGame game, DateTime at)
    {
        if (_events.Contains(ZoneTypeNames.Key.CalendarEvent))
        {
            game.SetClock(Start.AddDays(-1));
            game.Run(new ZoneParticipateInEventAction(ZoneTypeNames.Key.CalendarEvent));
            game.Run(new ZoneCalendarEventOpenDayAction(0));
            game.Run(new ZoneCalendarEventActivatePremiumLaneAction(game.Clock));
        }

        game.SetClock(at);
        foreach (var sale in Config.Player.ZoneEndlessSaleConfigs ?? [])
        {
            game.Run(new ZoneActivateEndlessSaleAction(sale.Id, at, 3 * 24 * 3600, at));
        }

        var bonus = new List<RewardList> { new() { Rewards = [new ZoneIntData(ZoneTypeNames.Key.HardCurrency, 5)] }, new() { Rewards = [new ZoneIntData(ZoneTypeNames.Key.SoftCurrency, 50)] } };
        game.Run(new ZoneUnlockOfferBonusAction("sync_offer", 3 * 24 * 3600, bonus, at));
        game.Run(new ZoneFriendReferralSuccessAction(31, at));
        game.Run(new ZoneFriendReferralSuccessAction(32, at));
        if (_events.Contains(ZoneTypeNames.Key.CardCollectionEvent))
        {
            game.Run(new ZoneParticipateInEventAction(ZoneTypeNames.Key.CardCollectionEvent));
            var cards = game.Simulation.CardCollectionInfo;
            foreach (var album in cards.GetPossibleActiveAlbums())
            {
                foreach (var card in cards.GetPossibleAlbumCards(album).SkipLast(1))
                {
                    game.Run(new ZoneChangeCardCollectionCardCountAdminAction(new ZoneIntData(card, 1), game.Clock));
                }
            }

            foreach (var joker in Config.Player.CardCollectionJokerConfigs ?? [])
            {
                game.Run(new ZoneChangeInventoryAction(new ZoneIntData(joker.JokerType, 1), game.Clock));
            }

            foreach (var pack in Config.Player.CardCollectionPackConfigs ?? [])
            {
                game.Run(new ZoneChangeInventoryAction(new ZoneIntData(pack.PackType, 1), game.Clock));
            }
        }

        // The home stage's milestone quests done by the support tool and their points claimed, all but the last.
        foreach (var quest in game.Simulation.StageMilestonesInfo.GetAllQuests(EntityIdConstants.HomeStage).SkipLast(1).ToList())
        {
            game.Run(new ZoneCompleteQuestAdminAction(quest.QuestId, game.Clock));
            if (game.Simulation.StageMilestonesInfo.IsQuestClaimable(quest.QuestId))
            {
                game.Run(new ZoneStageMilestoneClaimPointAction(quest.QuestId));
            }
        }

        // The fountain's milestone point counted by a save from before the milestone rewards: the home stage's first
        // milestone is reached but unclaimed, as a claim of a point would have claimed it at once.
        (game.HomeState.StageMilestonesCompletedQuests ??= []).Add(FountainMilestone);

        if (_events.Contains(ZoneTypeNames.Key.DecorationEvent))
        {
            game.Run(new ZoneParticipateInEventAction(ZoneTypeNames.Key.DecorationEvent));
            game.Run(new ZoneSwitchStageAction(DecorationStage));
        }

        // The bingo joined with its board all but done, the order events joined with the orders of their first
        // milestone delivered: what an hour's play before would leave, so their round and milestone claims come due.
        if (_events.Contains(ZoneTypeNames.Key.BingoEvent))
        {
            game.Run(new ZoneParticipateInEventAction(ZoneTypeNames.Key.BingoEvent));
            var bingo = game.Simulation.GetStateContainer().Containers.OfType<BingoEventContainer>().Single();
            bingo.BoardCellStates = [.. bingo.BoardCellStates!.Select(_ => true)];
        }

        if (_events.Contains(ZoneTypeNames.Key.OrderCompletionEvent))
        {
            game.Run(new ZoneParticipateInEventAction(ZoneTypeNames.Key.OrderCompletionEvent));
            game.Simulation.GetStateContainer().Containers.OfType<OrderCompletionEventContainer>().Single().CurrentProgress = MilestoneProgress;
        }

        if (_events.Contains(ZoneTypeNames.Key.RandomOrderFocusEvent))
        {
            game.Run(new ZoneParticipateInEventAction(ZoneTypeNames.Key.RandomOrderFocusEvent));
            game.Simulation.GetStateContainer().Containers.OfType<RandomOrderFocusEventContainer>().Single().CurrentProgress = MilestoneProgress;
        }

        foreach (var box in Config.Player.MergeTwoItemSelectionBoxConfigs ?? [])
        {
            game.Run(new ZoneChangeInventoryAction(new ZoneIntData(box.ZoneType, 1), game.Clock));
        }

        game.Run(new ZoneChangeInventoryAction(new ZoneIntData(ZoneTypeNames.Key.HardCurrency, 300), game.Clock));
        foreach (var part in (Config.Player.AvatarConfigs ?? []).Take(2))
        {
            game.Run(new ZoneChangeInventoryAction(new ZoneIntData(part.ZoneType, 1), game.Clock));
        }
    }

    // SM_Home_01_Fountain, the home stage's quest worth its first milestone's one point.
    private static readonly EntityId FountainMilestone = new(1291661946);

    // The order events' progress at the start: enough for their first milestones.
    private const int MilestoneProgress = 40;

    public DateTime Start { get; }

    public ZoneGameDesignAccess Design { get; }

    public ZoneConfigContainer Config { get; }

    public IReadOnlyDictionary<string, bool> FeatureFlags => _flags;

    public EventTimesInfo Schedule { get; }

    public ZoneStateContainer StartState() => HolmsayJsonConvert.DeserializeObjectWithType<ZoneStateContainer>(_startJson);

    public IReadOnlyList<SyncMove> Moves(ZoneSimulation simulation, DateTime now)
    {
        if (!simulation.MergeTwoLogic.IsBoardStarted(Board))
        {
            return [new SyncMove("start", () => new ZoneMergeTwoStartBoardAction(Board))];
        }

        var moves = new List<SyncMove>();
        var events = simulation.EventLogic;
        foreach (var kind in _events)
        {
            if (events.HasActiveAndEndedEvent(kind, now))
            {
                moves.Add(new SyncMove("finish", () => new ZoneFinishEventAction(kind)));
            }
            else if (events.HasRunningEvent(kind, now) && !events.HasActiveEvent(kind))
            {
                moves.Add(new SyncMove("join", () => new ZoneParticipateInEventAction(kind)));
            }
        }

        CommonMoves.AddInventoryMoves(simulation, Board, moves);
        // The home stage's taps while the player stands there: a switch to the decoration stage takes them away.
        if (simulation.StageLogic.CurrentStage == EntityIdConstants.HomeStage)
        {
            CommonMoves.AddStageTaps(simulation, now, EntityIdConstants.HomeStage, _stageObjects, moves);
        }

        CommonMoves.AddBoardMoves(simulation, now, Board, moves);
        // One saved copy of the state serves every trial of the step.
        var saved = new Lazy<string>(() => HolmsayJsonConvert.SerializeObjectWithType(simulation.GetStateContainer()));
        AddClaims(simulation, now, saved, moves);
        AddTried(simulation, now, saved, moves);
        return moves;
    }

    /// <summary>
    /// The stage state the client loads before it enters <paramref name="stage"/>: none when the stage is loaded or is no
    /// stage of a running event, else the stage's shipped start state, as the game's stage switch loads it.
    /// </summary>
    public IReadOnlyList<string> LoadsToEnter(ZoneSimulation simulation, EntityId stage) =>
        !simulation.IsStageContainerLoaded(stage) && _stageStarts.TryGetValue(stage, out var start) ? [start] : [];

    // The claims a player makes as soon as they are due, each kept when the rules accept it: a home-stage milestone quest
    // whose goals are met (its point, from the milestone screen); in the joined multi-stage event, the enter button of its
    // panel, which takes the player to its current stage (loading the stage there first), and a quest of its stages whose
    // goals are met (from its tasks screen).
    private void AddClaims(ZoneSimulation simulation, DateTime now, Lazy<string> saved, List<SyncMove> moves)
    {
        var milestones = simulation.StageMilestonesInfo;
        foreach (var quest in milestones.GetAllQuests(EntityIdConstants.HomeStage).Select(q => q.QuestId).Where(milestones.IsQuestClaimable).ToList())
        {
            var point = new SyncMove("stage point", () => new ZoneStageMilestoneClaimPointAction(quest));
            if (Accepts(saved.Value, point, now))
            {
                moves.Add(point);
            }
        }

        var multiStage = simulation.MultiStageEventInfo;
        if (!_events.Contains(ZoneTypeNames.Key.MultiStageEvent) || !multiStage.HasActiveEvent())
        {
            return;
        }

        var stage = multiStage.GetCurrentEventStage();
        if (stage.IsValid && stage != simulation.StageLogic.CurrentStage)
        {
            var enter = new SyncMove("enter event stage", () => new ZoneSwitchStageAction(stage)) { Loads = LoadsToEnter(simulation, stage) };
            if (Accepts(saved.Value, enter, now))
            {
                moves.Add(enter);
            }
        }

        var config = multiStage.GetActiveEventZoneType();
        foreach (var quest in simulation.EventMilestonesInfo.GetAllQuestsForEvent(config).Where(simulation.EventMilestonesInfo.IsQuestClaimable).ToList())
        {
            var claim = new SyncMove("event quest", () => new ZoneCompleteEventMilestoneQuestAction(quest));
            if (Accepts(saved.Value, claim, now))
            {
                moves.Add(claim);
            }
        }
    }

    // The rule-area moves that could be sent now, each kept only when the rules accept it on a copy of the state.
    private void AddTried(ZoneSimulation simulation, DateTime now, Lazy<string> saved, List<SyncMove> moves)
    {
        var candidates = Candidates(simulation, now).ToList();
        if (candidates.Count == 0)
        {
            return;
        }

        foreach (var candidate in candidates)
        {
            if (Accepts(saved.Value, candidate, now))
            {
                moves.Add(candidate);
            }
        }
    }

    /// <summary>Whether the rules accept the move on a fresh simulation of the saved state at <paramref name="now"/>, with the stages it loads.</summary>
    public bool Accepts(string saved, SyncMove move, DateTime now) => Refusal(saved, move.Make, now, move.Loads) == null;

    /// <summary>The rules' refusal of the action on a fresh simulation of the saved state (and the stage states loaded before it), or null when they accept it.</summary>
    public string? Refusal(string saved, Func<IZoneAction> make, DateTime now, IReadOnlyList<string>? loads = null)
    {
        var action = make();
        action.ExecutionTime = now;
        var copy = new ZoneSimulation(
            HolmsayJsonConvert.DeserializeObjectWithType<ZoneStateContainer>(saved), new MessageHubService(new CoreMessageHubMainChannel()), Design, FeatureFlags, Schedule, null);
        Holmsay.Sync.Tests.Harness.SyncRunner.Load(copy, loads ?? []);
        try
        {
            copy.ExecuteZoneAction(action);
            return null;
        }
        catch (ZoneSimulationException refused)
        {
            return refused.Message;
        }
    }
}
