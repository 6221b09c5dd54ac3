/*
 * Keeps one player's state and the views derived from it in step, so that the rules and the code
 * around them read the same data. The constructor sorts the state's generic containers into one
 * typed view per kind, wraps those views, the player and the stages in accesses that share one
 * data cache, and then builds the rules on top. Later additions and removals change the state's
 * own list first, bring the dependent views or rule caches up to date next, and invalidate the
 * shared cache last. New-player setup and migration run outside the normal action flow, so they
 * set the current action time themselves.
 */
using Com.Velmorant.Core.Frontend.MessageHub;
using Modules.GameEnums;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Container;
using Modules.ZoneSimulation.Container.Events;
using Modules.ZoneSimulation.Context;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Info;
using Modules.ZoneSimulation.State;

namespace Modules.ZoneSimulation;

/// <summary>
/// The facade of the rule engine over one player's <see cref="ZoneStateContainer"/>: it builds and wires
/// every rule object, runs each zone action through the one dispatch table and is the locator the rules
/// receive.
/// </summary>
/// <remarks>
/// A failed action ends the facade's useful life: nothing is rolled back and the failed action stays the
/// running one, so every later action is refused. Its owner builds a new facade over the state.
/// </remarks>
[GenerateZoneActionTables(typeof(IZoneAction), published: typeof(ISinglePlayerGenAction), excluded: typeof(IZoneAdminAction), ContainerLists = typeof(NeededContainers))]
public sealed partial class ZoneSimulation : IZoneLocator, IZoneActionLocator, IZonePlayerInfo
{
    private readonly ZoneSimulationContextStack _contextStack;
    /// <summary>
    /// The caller's own object, kept by reference: containers added or removed here change the
    /// state the owner passed in, and GetStateContainer hands the same instance back.
    /// </summary>
    private readonly ZoneStateContainer _container;
    /// <summary>
    /// One cache object goes to all the wrappers, so a single InvalidateCaches call covers them
    /// together. A wrapper given a cache of its own would miss that call and could keep serving old
    /// lookups.
    /// </summary>
    private readonly ZoneDataAccessFactory.DataCache _dataAccessCache;

    /// <summary>
    /// These lists are derived data: they hold references to entries of the state's Containers list
    /// and are rebuilt from it by UpdateGenericContainers. Adding to one directly would last only
    /// until the next rebuild and would never reach the state. They are readonly because the
    /// wrappers are built over these very list objects.
    /// </summary>
    private readonly List<WeeklyChallengeContainer> _weeklyChallengeContainers;
    private readonly List<DailyChallengeContainer> _dailyChallengeContainers;
    private readonly List<OnBoardingCookieEventContainer> _onBoardingCookieEventContainers;
    private readonly List<CardCollectionContainer> _cardCollectionContainers;
    private readonly List<MultiStageEventContainer> _multiStageEventContainers;
    private readonly List<CalendarEventContainer> _calendarEventContainers;
    private readonly List<MazeEventContainer> _mazeEventContainers;
    private readonly List<BingoEventContainer> _bingoEventContainers;
    private readonly List<StampEventContainer> _stampEventContainers;
    private readonly List<TownChaseContainer> _townChaseContainers;
    private readonly List<RaceContainer> _raceContainers;
    private readonly List<MiniRaceContainer> _miniRaceContainers;
    private readonly List<TimedMergeBoardEventContainer> _timedMergeBoardEventContainers;
    private readonly List<DecorationEventContainer> _decorationEventContainers;
    private readonly List<StaticOrderFocusEventContainer> _staticOrderFocusEventContainers;
    private readonly List<OrderCompletionEventContainer> _orderCompletionEventContainers;
    private readonly List<RandomOrderFocusEventContainer> _randomOrderFocusEventContainers;
    private readonly List<OrderTournamentEventContainer> _orderTournamentEventContainers;
    /// <summary>
    /// Unlike the views above this is a single reference, not a list, and it is reassigned when the
    /// containers are sorted. That is why it is not readonly and why its wrapper gets a delegate
    /// that reads the field instead of the object itself.
    /// </summary>
    private SessionBoosterContainer _sessionBoosterContainers;

    /// <summary>
    /// The player and stage wrappers sit directly on members of the state, so they need no typed
    /// view. The wrappers below them depend on the lists that UpdateGenericContainers fills.
    /// </summary>
    private readonly ZonePlayerStateWrapper _zonePlayerStateWrapper;
    private readonly ZoneStageStateWrapper _zoneStageStateWrapper;
    private readonly CalendarEventContainerWrapper _calendarEventContainerWrapper;
    private readonly WeeklyChallengeContainerWrapper _weeklyChallengeContainerWrapper;
    private readonly DailyChallengeContainerWrapper _dailyChallengeContainerWrapper;
    private readonly OnBoardingCookieEventContainerWrapper _onBoardingCookieEventContainerWrapper;
    private readonly CardCollectionContainerWrapper _cardCollectionContainerWrapper;
    private readonly MultiStageEventContainerWrapper _multiStageEventContainerWrapper;
    private readonly MazeEventContainerWrapper _mazeEventContainerWrapper;
    private readonly BingoEventContainerWrapper _bingoEventContainerWrapper;
    private readonly StampEventContainerWrapper _stampEventContainerWrapper;
    private readonly TownChaseContainerWrapper _townChaseContainerWrapper;
    private readonly SessionBoosterContainerWrapper _sessionBoosterContainerWrapper;
    private readonly RaceContainerWrapper _raceContainerWrapper;
    private readonly MiniRaceContainerWrapper _miniRaceContainerWrapper;
    private readonly TimedMergeBoardEventContainerWrapper _timedMergeBoardEventContainerWrapper;
    private readonly DecorationEventContainerWrapper _decorationEventContainerWrapper;
    private readonly StaticOrderFocusEventContainerWrapper _staticOrderFocusEventContainerWrapper;
    private readonly OrderCompletionEventContainerWrapper _orderCompletionEventContainerWrapper;
    private readonly RandomOrderFocusEventContainerWrapper _randomOrderFocusEventContainerWrapper;
    private readonly OrderTournamentEventContainerWrapper _orderTournamentEventContainerWrapper;

    /// <summary>
    /// The order of the steps matters: the lists and the cache come first, then the sorting of
    /// containers, then the wrappers, then their materialized accesses, and the rules last. The
    /// event times and the client version are not null-checked here, unlike the other four
    /// arguments, and the version is allowed to be null.
    /// </summary>
    public ZoneSimulation(
        ZoneStateContainer container,
        IMessageHubService messageHub,
        IZoneGameDesignBootstrap gameDesign,
        IReadOnlyDictionary<string, bool> featureFlags,
        EventTimesInfo serverEventTimesOverrideInfo,
        Version? clientVersion)
    {
        // The checks run before the static registration below and before the state is touched, so
        // a refused call leaves the container as it was.
        ArgumentNullException.ThrowIfNull(container);
        ArgumentNullException.ThrowIfNull(messageHub);
        ArgumentNullException.ThrowIfNull(gameDesign);
        ArgumentNullException.ThrowIfNull(featureFlags);

        // The one-time container registrations, before any rule or container view exists.
        GameStateContainerTypeCache.InitializeGenericContainers();

        // Has to exist before the first wrapper is built, since the wrappers receive it in their
        // constructors.
        _dataAccessCache = new ZoneDataAccessFactory.DataCache();
        _weeklyChallengeContainers = [];
        _dailyChallengeContainers = [];
        _onBoardingCookieEventContainers = [];
        _cardCollectionContainers = [];
        _multiStageEventContainers = [];
        _calendarEventContainers = [];
        _mazeEventContainers = [];
        _bingoEventContainers = [];
        _stampEventContainers = [];
        _townChaseContainers = [];
        _raceContainers = [];
        _miniRaceContainers = [];
        _timedMergeBoardEventContainers = [];
        _decorationEventContainers = [];
        _staticOrderFocusEventContainers = [];
        _orderCompletionEventContainers = [];
        _randomOrderFocusEventContainers = [];
        _orderTournamentEventContainers = [];
        // An empty default, so the wrapper's delegate returns an object even when the state holds
        // no session booster container. It is not added to the state's list.
        _sessionBoosterContainers = new SessionBoosterContainer();

        ClientVersion = clientVersion;
        _container = container;
        MessageHub = messageHub;
        // The stack receives the facade while it is only partly built: the container and the hub
        // are set, but the wrappers, the game design and the rules are not. Its constructor must
        // therefore not call back into those.
        _contextStack = new ZoneSimulationContextStack(this);
        _zonePlayerStateWrapper = new ZonePlayerStateWrapper(container.Player, _dataAccessCache);
        _zoneStageStateWrapper = new ZoneStageStateWrapper(container.Stages, _dataAccessCache);

        // Building an access gives an absent list an empty one. Built here, every such list exists
        // from the start, so a view's query between actions cannot change the state that is hashed.
        _zonePlayerStateWrapper.MaterializeAccesses();
        _zoneStageStateWrapper.MaterializeAccesses();
        GameDesign = gameDesign;
        // Needs the container field and the empty lists from above, and must run before the event
        // wrappers materialize their accesses further down. Otherwise those calls would find empty
        // views and the loaded containers would be passed over.
        UpdateGenericContainers();

        _calendarEventContainerWrapper = new CalendarEventContainerWrapper(_calendarEventContainers, _dataAccessCache);
        _weeklyChallengeContainerWrapper = new WeeklyChallengeContainerWrapper(_weeklyChallengeContainers, _dataAccessCache);
        _dailyChallengeContainerWrapper = new DailyChallengeContainerWrapper(_dailyChallengeContainers, _dataAccessCache);
        _onBoardingCookieEventContainerWrapper =
            new OnBoardingCookieEventContainerWrapper(_onBoardingCookieEventContainers, _dataAccessCache);
        _cardCollectionContainerWrapper = new CardCollectionContainerWrapper(_cardCollectionContainers, _dataAccessCache);
        _multiStageEventContainerWrapper = new MultiStageEventContainerWrapper(_multiStageEventContainers, _dataAccessCache);
        _mazeEventContainerWrapper = new MazeEventContainerWrapper(_mazeEventContainers, _dataAccessCache);
        _bingoEventContainerWrapper = new BingoEventContainerWrapper(_bingoEventContainers, _dataAccessCache);
        _stampEventContainerWrapper = new StampEventContainerWrapper(_stampEventContainers, _dataAccessCache);
        _townChaseContainerWrapper = new TownChaseContainerWrapper(_townChaseContainers, _dataAccessCache);

        // Follows the facade's current container: one added later receives the rules' writes.
        _sessionBoosterContainerWrapper = new SessionBoosterContainerWrapper(() => _sessionBoosterContainers, _dataAccessCache);
        _raceContainerWrapper = new RaceContainerWrapper(_raceContainers, _dataAccessCache);
        _miniRaceContainerWrapper = new MiniRaceContainerWrapper(_miniRaceContainers, _dataAccessCache);
        _timedMergeBoardEventContainerWrapper =
            new TimedMergeBoardEventContainerWrapper(_timedMergeBoardEventContainers, _dataAccessCache);
        _decorationEventContainerWrapper = new DecorationEventContainerWrapper(_decorationEventContainers, _dataAccessCache);
        _staticOrderFocusEventContainerWrapper =
            new StaticOrderFocusEventContainerWrapper(_staticOrderFocusEventContainers, _dataAccessCache);
        _orderCompletionEventContainerWrapper =
            new OrderCompletionEventContainerWrapper(_orderCompletionEventContainers, _dataAccessCache);
        _randomOrderFocusEventContainerWrapper =
            new RandomOrderFocusEventContainerWrapper(_randomOrderFocusEventContainers, _dataAccessCache);
        _orderTournamentEventContainerWrapper =
            new OrderTournamentEventContainerWrapper(_orderTournamentEventContainers, _dataAccessCache);

        // The event containers' lists likewise: a card screen's query must not be what first gives a joined season its lists.
        _calendarEventContainerWrapper.MaterializeAccesses();
        _weeklyChallengeContainerWrapper.MaterializeAccesses();
        _dailyChallengeContainerWrapper.MaterializeAccesses();
        _onBoardingCookieEventContainerWrapper.MaterializeAccesses();
        _cardCollectionContainerWrapper.MaterializeAccesses();
        _multiStageEventContainerWrapper.MaterializeAccesses();
        _mazeEventContainerWrapper.MaterializeAccesses();
        _bingoEventContainerWrapper.MaterializeAccesses();
        _stampEventContainerWrapper.MaterializeAccesses();
        _townChaseContainerWrapper.MaterializeAccesses();
        _sessionBoosterContainerWrapper.MaterializeAccesses();
        _raceContainerWrapper.MaterializeAccesses();
        _miniRaceContainerWrapper.MaterializeAccesses();
        _timedMergeBoardEventContainerWrapper.MaterializeAccesses();
        _decorationEventContainerWrapper.MaterializeAccesses();
        _staticOrderFocusEventContainerWrapper.MaterializeAccesses();
        _orderCompletionEventContainerWrapper.MaterializeAccesses();
        _randomOrderFocusEventContainerWrapper.MaterializeAccesses();
        _orderTournamentEventContainerWrapper.MaterializeAccesses();

        // Runs once the wrappers, the game design and the hub are assigned, so a rule can take
        // them while it is being built. Moved further up, it would read fields that are still
        // null.
        InitializeLogics();

        // Only now: no rule sees the flags or the schedule while it is built or wired.
        FeatureFlagsLogic.SetFeatureFlags(featureFlags);
        EventLogic.ServerEvents = serverEventTimesOverrideInfo;
    }

    /// <summary>The hub on which the rules publish zone events.</summary>
    public IMessageHubService MessageHub { get; private set; }

    /// <summary>
    /// The constructor takes the bootstrap interface, but readers get it as the more general
    /// IZoneGameDesign, so bootstrap-only members are not offered through this property.
    /// </summary>
    public IZoneGameDesign GameDesign { get; private set; }

    /// <summary>
    /// Null when the owner supplied no version, so code that compares versions has to handle that
    /// case.
    /// </summary>
    public Version? ClientVersion { get; }

    /// <summary>
    /// Nothing here checks for a key that is already present. With two containers keyed 7, lookup
    /// and removal by key reach the one at the lower index, and after one removal
    /// IsContainerLoaded(7) is still true. A caller that needs unique keys asks IsContainerLoaded
    /// first.
    /// </summary>
    public void AddContainer(IContainer container)
    {
        _container.Containers.Add(container);
        // The views are refilled before the cache is invalidated, so an index rebuilt afterwards
        // is computed from the new content and not from the old.
        UpdateGenericContainers();
        ZoneDataAccessFactory.InvalidateCaches(_dataAccessCache);
    }

    /// <summary>
    /// The static type of the argument picks the overload and thereby the kind of key searched for.
    /// An unknown key is not an error: the state stays unchanged and no exception is thrown.
    /// </summary>
    public void RemoveContainer(EntityId containerKey) => RemoveKeyedContainer(containerKey);

    public void RemoveContainer(ZoneTypeNames.Key containerKey) => RemoveKeyedContainer(containerKey);

    /// <summary>
    /// Looks only at the generic containers. Stages live in a separate list and are asked for
    /// through IsStageContainerLoaded.
    /// </summary>
    public bool IsContainerLoaded(EntityId containerKey) => IndexOfKeyedContainer(containerKey) >= 0;

    public bool IsContainerLoaded(ZoneTypeNames.Key containerKey) => IndexOfKeyedContainer(containerKey) >= 0;

    public void AddStageContainer(ZoneStageState stageData)
    {
        // The stage is appended without a check for an equal id. Removal takes out the first match
        // only, so a stage added twice has to be removed twice.
        _container.Stages.Add(stageData);

        // Stages are no generic containers: the typed views stay as they are.
        UnveilLogic.ClearCaches();
        ZoneDataAccessFactory.InvalidateCaches(_dataAccessCache);
    }

    /// <summary>
    /// Removes the first stage with this id. When none matches, the list stays as it is, but the
    /// caches are still cleared.
    /// </summary>
    public void RemoveStageContainer(EntityId stageId)
    {
        var index = _container.Stages.FindIndex(stage => stage.EntityId == stageId);
        // FindIndex returns -1 when nothing matches, and RemoveAt(-1) would throw.
        if (index >= 0)
        {
            _container.Stages.RemoveAt(index);
        }

        UnveilLogic.ClearCaches();
        ZoneDataAccessFactory.InvalidateCaches(_dataAccessCache);
    }

    public bool IsStageContainerLoaded(EntityId containerKey) =>
        _container.Stages.Exists(stage => stage.EntityId == containerKey);

    /// <summary>
    /// Drops only the shared access cache. The typed views and the caches inside UnveilLogic are
    /// left alone, so this call does not make up for editing the state's container list directly;
    /// AddContainer and RemoveContainer do the full refresh.
    /// </summary>
    public void ClearCaches() => ZoneDataAccessFactory.InvalidateCaches(_dataAccessCache);

    /// <summary>
    /// Returns the live state, not a copy, so a change made through it is a change to the player's
    /// data and bypasses the view and cache updates done here.
    /// </summary>
    public ZoneStateContainer GetStateContainer() => _container;

    public ZoneDataAccessFactory.DataCache GetDataAccessCache() => _dataAccessCache;

    /// <summary>
    /// Sets up a new offline player: names the character and starts the first merge board. Runs outside any
    /// action, so no guard, context or saving of the random state applies.
    /// </summary>
    public void InitializeNewPlayerState(string playerName)
    {
        // The machine's clock, not the server-adjusted one: there is no action to take a time from.
        CurrentZoneActionExecutionTime = DateTime.UtcNow;
        // A character at level 1 passes, one at level 2 is refused. The exception comes before the
        // name or the board is touched, though the execution time above has already been set.
        if (CharacterLevelXpInfo.Level > 1)
        {
            throw new ZoneSimulationException("Not allowed to initialize state again");
        }

        AccountLogic.SetCharacterName(playerName);
        MergeTwoLogic.StartBoard(ZoneTypeNames.Key.MergeTwoInitialBoard, false);
    }

    /// <summary>Opens an action context for migrating a stored state; it stays until the next action ends.</summary>
    public void PrepareMigrationContext()
    {
        // The time, feature and sub type are set together, so code called during the migration
        // finds a complete description of what is running although no action was dispatched.
        CurrentZoneActionExecutionTime = DateTime.UtcNow;
        CurrentZoneActionFeatureMainType = MainFeature.Migration;
        CurrentZoneActionFeatureSubType = "migrate_state";
    }

    /// <summary>
    /// Shared body of both RemoveContainer overloads; TKey is inferred from the argument and
    /// decides which containers can match.
    /// </summary>
    private void RemoveKeyedContainer<TKey>(TKey containerKey)
    {
        // The index refers to the state's own list, not to a typed view, and is valid only until
        // that list changes. It is therefore used at once for the removal.
        var index = IndexOfKeyedContainer(containerKey);
        if (index >= 0)
        {
            _container.Containers.RemoveAt(index);
        }

        // Rebuilding from the whole list saves finding out which typed view held the removed
        // entry. For an unknown key it yields the same views again.
        UpdateGenericContainers();
        ZoneDataAccessFactory.InvalidateCaches(_dataAccessCache);
    }

    // Only containers keyed by the same kind of key match: an entity id never finds a zone-type key.
    private int IndexOfKeyedContainer<TKey>(TKey containerKey)
    {
        // The default comparer uses the key type's own IEquatable implementation where there is
        // one, which avoids boxing struct keys on each step of the loop.
        var comparer = EqualityComparer<TKey>.Default;
        for (var i = 0; i < _container.Containers.Count; i++)
        {
            // A container that implements no IContainerWithKey fails this test too, so it cannot
            // be found or removed by key.
            if (_container.Containers[i] is IContainerWithKey<TKey> keyed && comparer.Equals(keyed.ContainerKey, containerKey))
            {
                return i;
            }
        }

        // Callers test for an index of zero or more, since 0 is a valid position.
        return -1;
    }

    // Refills the typed views in place, so the accesses built over them stay valid.
    private void UpdateGenericContainers()
    {
        // Clearing must come before the loop, because the loop only appends. Without it, a race
        // container loaded at construction would appear twice in its view after the first
        // AddContainer call.
        _weeklyChallengeContainers.Clear();
        _dailyChallengeContainers.Clear();
        _onBoardingCookieEventContainers.Clear();
        _cardCollectionContainers.Clear();
        _multiStageEventContainers.Clear();
        _calendarEventContainers.Clear();
        _mazeEventContainers.Clear();
        _bingoEventContainers.Clear();
        _stampEventContainers.Clear();
        _townChaseContainers.Clear();
        _raceContainers.Clear();
        _miniRaceContainers.Clear();
        _timedMergeBoardEventContainers.Clear();
        _decorationEventContainers.Clear();
        _staticOrderFocusEventContainers.Clear();
        _orderCompletionEventContainers.Clear();
        _randomOrderFocusEventContainers.Clear();
        _orderTournamentEventContainers.Clear();

        // The walk follows the state's order, so the views keep it: race A, maze B, race C gives a
        // race view of A, C and a maze view of B.
        foreach (var entry in _container.Containers)
        {
            // An entry of a type not listed here stays in the state but appears in no view. A new
            // container kind therefore needs a list, a Clear call above, a case here and a wrapper
            // in the constructor.
            switch (entry)
            {
                case WeeklyChallengeContainer typed: _weeklyChallengeContainers.Add(typed); break;
                case DailyChallengeContainer typed: _dailyChallengeContainers.Add(typed); break;
                case OnBoardingCookieEventContainer typed: _onBoardingCookieEventContainers.Add(typed); break;
                case CardCollectionContainer typed: _cardCollectionContainers.Add(typed); break;
                case MultiStageEventContainer typed: _multiStageEventContainers.Add(typed); break;
                case CalendarEventContainer typed: _calendarEventContainers.Add(typed); break;
                case MazeEventContainer typed: _mazeEventContainers.Add(typed); break;
                case BingoEventContainer typed: _bingoEventContainers.Add(typed); break;
                case StampEventContainer typed: _stampEventContainers.Add(typed); break;
                case TownChaseContainer typed: _townChaseContainers.Add(typed); break;
                case RaceContainer typed: _raceContainers.Add(typed); break;
                case MiniRaceContainer typed: _miniRaceContainers.Add(typed); break;
                case TimedMergeBoardEventContainer typed: _timedMergeBoardEventContainers.Add(typed); break;
                case DecorationEventContainer typed: _decorationEventContainers.Add(typed); break;
                case StaticOrderFocusEventContainer typed: _staticOrderFocusEventContainers.Add(typed); break;
                case OrderCompletionEventContainer typed: _orderCompletionEventContainers.Add(typed); break;
                case RandomOrderFocusEventContainer typed: _randomOrderFocusEventContainers.Add(typed); break;
                case OrderTournamentEventContainer typed: _orderTournamentEventContainers.Add(typed); break;

                // With several, the last one wins.
                case SessionBoosterContainer typed: _sessionBoosterContainers = typed; break;
            }
        }
    }
}
