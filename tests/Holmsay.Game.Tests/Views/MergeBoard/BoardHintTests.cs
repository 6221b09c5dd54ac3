/*
 * Checks when the board's two hint buttons show, which object they point to and what a tap on them
 * does. A test sets facts on the shared World, fetches a hint through Hint, which swaps the view's
 * world, guidance and building focus for the fakes below, and calls OnOpened to make the hint
 * evaluate them. Taps go through the button's click event. Their effects land in one journal in
 * the order they happen, written by Guide, Focus and a hub subscription for stage switches.
 */
using System.Globalization;
using Game.GameStates;
using Game.Services;
using Game.Services.Guidance;
using Game.Views.UI.MergeBoard;
using Holmsay.Engine.UI;
using Holmsay.Game.Tests.Services;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Ids;

namespace Holmsay.Game.Tests.Views.MergeBoard;

/// <summary>
/// The board's stage and progression hints on a new player's first board, booted headless on the default world (whose home
/// stage has no play-stage steps and no exploration stage); what they read is answered by <see cref="World"/>.
/// </summary>
[Collection(SpineCollection.Name)]
public sealed class BoardHintTests : IDisposable
{
    /// <summary>
    /// The theory rows repeat these keys as plain numbers, since attribute arguments must be
    /// constants: 502 is the bridge and 601 the mill.
    /// </summary>
    private static readonly EntityId Exploration = new(300020);
    private static readonly EntityId Well = new(501);
    private static readonly EntityId Bridge = new(502);
    private static readonly EntityId Mill = new(601);
    private readonly ShippedBoard _board = new();
    private readonly World _world = new();
    private readonly List<string> _journal = [];

    /// <summary>
    /// A stage switch is requested by a hub message and not through one of the fakes, so the
    /// journal has to subscribe to see it.
    /// </summary>
    public BoardHintTests() => Service.MessageHub.Subscribe<ZoneState.RequestStageSwitchAction>(a => _journal.Add("switch to " + Key(a.StageId)), this);

    public void Dispose()
    {
        Service.MessageHub.UnsubscribeAll(this);
        _board.Dispose();
    }

    /// <summary>
    /// Call this before OnOpened, or the hint evaluates the booted world instead of the fake one.
    /// The hint gets the same World instance the test holds, so facts changed later are seen at its
    /// next refresh.
    /// </summary>
    private T Hint<T>()
        where T : MergeTwoBoardHintView
    {
        var hint = _board.Screen.Object.GetComponentInChildren<T>(includeInactive: true)!;
        hint.World = _world;
        hint.Guidance = new Guide(_journal);
        hint.BuildingFocus = new Focus(_journal);
        return hint;
    }

    private MergeTwoBoardCloseButtonView Close => _board.Screen.Object.GetComponentInChildren<MergeTwoBoardCloseButtonView>(includeInactive: true)!;

    [Fact]
    public void A_new_player_sees_neither_hint_and_a_hidden_hint_takes_no_room()
    {
        // No fakes are put in here: the hints are judged on what the booted new player's world
        // itself tells them.
        var hints = _board.Screen.Object.GetComponentsInChildren<MergeTwoBoardHintView>(includeInactive: true);
        // The comparison fixes the order of the hints under the screen as well as their types.
        Assert.Equal(["MergeTwoBoardStageInteractionHintView", "MergeTwoBoardVisualProgressionUpgradeHintView"], hints.Select(h => h.GetType().Name));
        foreach (var hint in hints)
        {
            Assert.False(hint.IsVisible);
            Assert.False(hint.ButtonRoot!.ActiveSelf);
            // With its layout element disabled, a hidden hint reserves no space in the row.
            Assert.False(hint.LayoutElement!.Enabled);
        }
    }

    /// <summary>
    /// Visibility and target are separate answers. With no facts, the well is passed over because
    /// it costs only coins, and the bridge is chosen because 3 and 1 rewards cover its 2 and 1.
    /// "unaffordable" leaves the second reward at 0, so the hint still shows but has no target,
    /// which reads as key 0. A stage order or a finished quest hides it altogether.
    /// </summary>
    [Theory]
    // Facts: "stage order" (an active order belongs to a stage), "home ready" (the play-stage quest for this stage is done).
    [InlineData("", true, 502)]
    [InlineData("stage order", false, 0)]
    [InlineData("home ready", false, 0)]
    [InlineData("unaffordable", true, 0)]
    public void On_an_exploration_stage_the_stage_hint_picks_the_first_object_its_order_rewards_pay_for(string facts, bool shown, int target)
    {
        _world.OnExploration(facts);
        var hint = Hint<MergeTwoBoardStageInteractionHintView>();
        hint.OnOpened();

        Assert.Equal(shown, hint.IsVisible);
        Assert.Equal(shown, hint.LayoutElement!.Enabled);
        Assert.Equal(target, hint.InteractionStepEntity.Key);
        // The close button is handed the same target as the hint, so the two must agree, including
        // when there is none.
        Assert.Equal(target, Close.ExplorationStageObjectHint.Key);
    }

    [Fact]
    public void A_missing_order_reward_excludes_an_object_and_an_object_without_one_is_never_chosen()
    {
        var hint = Hint<MergeTwoBoardStageInteractionHintView>();
        // Five of A and none of B or coins separate the cases. The first list fails on the missing
        // B; the second is payable at a price of 0 but holds no order reward; the third passes
        // although 900 coins are lacking, because just the order rewards count.
        _world.Have = new() { [Key(OrderRewardA)] = 5, [Key(OrderRewardB)] = 0, [Key(ZoneTypeNames.Key.SoftCurrency)] = 0 };

        Assert.False(hint.HasAffordableMergeOrderReward([new ZoneIntData(OrderRewardA, 2), new ZoneIntData(OrderRewardB, 1)]));
        Assert.False(hint.HasAffordableMergeOrderReward([new ZoneIntData(ZoneTypeNames.Key.SoftCurrency, 0)]));
        Assert.True(hint.HasAffordableMergeOrderReward([new ZoneIntData(OrderRewardA, 2), new ZoneIntData(ZoneTypeNames.Key.SoftCurrency, 900)]));
    }

    [Theory]
    [InlineData(502, "guide 502|closed")]
    [InlineData(0, "closed")]
    public void A_tap_on_the_stage_hint_guides_to_its_object_if_any_and_closes_the_board(int target, string expected)
    {
        // The bridge has to lose its second reward for the hint to show without a target.
        _world.OnExploration(target == 0 ? "unaffordable" : "");
        var hint = Hint<MergeTwoBoardStageInteractionHintView>();
        hint.OnOpened();

        hint.Button!.OnClick.Invoke();
        // Closing is not finished at the moment of the click, so some frames pass before the
        // screen's state is read. No message reports the closing; the test writes "closed" itself.
        _board.Bench.Host.StepFrames(30);
        if (!_board.Screen.Object.ActiveInHierarchy)
        {
            _journal.Add("closed");
        }

        Assert.Equal(expected.Split('|'), _journal);
    }

    [Fact]
    public void A_delivery_refreshes_the_stage_hint_in_the_next_late_pass()
    {
        _world.OnExploration("unaffordable");
        var hint = Hint<MergeTwoBoardStageInteractionHintView>();
        hint.OnOpened();
        Assert.False(hint.InteractionStepEntity.IsValid);

        // Changes the World the hint already holds; the bridge needs one B, so it becomes payable,
        // but nothing is recomputed until a message arrives.
        _world.Have[Key(OrderRewardB)] = 1;
        // An order of no board's: only the hint listens to it here.
        Service.MessageHub.Publish(new ZoneMergeTwoOrderDeliveredEvent((ZoneTypeNames.Key)9999, [], null, []));
        // Still without a target: the delivery message only marks the hint for refresh, and the
        // late tick below does the work. Several deliveries in a frame can thus share one refresh.
        Assert.False(hint.InteractionStepEntity.IsValid);
        Service.TickProvider.LateUpdateTick();

        Assert.Equal(Bridge, hint.InteractionStepEntity);
    }

    [Fact]
    public void On_the_home_stage_the_stage_hint_leads_to_the_building_waiting_for_its_play_stage_and_moves_the_camera()
    {
        // The World starts on the home stage, so a waiting play-stage building is enough to show
        // the hint.
        _world.PlayStage = [Mill];
        var hint = Hint<MergeTwoBoardStageInteractionHintView>();
        hint.OnOpened();
        Assert.True(hint.IsVisible);
        // The close button's hint belongs to exploration stages and stays unset at home, even
        // though the stage hint itself has a building.
        Assert.False(Close.ExplorationStageObjectHint.IsValid);

        hint.Button!.OnClick.Invoke();

        Assert.Equal(["select 601", "camera to 601 in 1"], _journal);
    }

    /// <summary>
    /// A building can be upgraded in all rows, so the stage alone decides. On an exploration stage
    /// the play-stage quest matters too: false hides the hint, while true and null let it show. A
    /// multi-stage event stage hides it regardless of the building.
    /// </summary>
    [Theory]
    [InlineData(ZoneStageType.VisualProgressionStage, null, true)]
    [InlineData(ZoneStageType.DecorationEventStage, null, true)]
    [InlineData(ZoneStageType.Exploration, null, true)]
    [InlineData(ZoneStageType.Exploration, false, false)]
    [InlineData(ZoneStageType.Exploration, true, true)]
    [InlineData(ZoneStageType.MultiStageEventStage, null, false)]
    public void The_progression_hint_shows_an_upgradable_building_where_the_stage_allows(ZoneStageType type, bool? playStageQuestDone, bool shown)
    {
        _world.Stage = type == ZoneStageType.VisualProgressionStage ? EntityIdConstants.HomeStage : Exploration;
        _world.StageType = type;
        _world.PlayStageQuestDone = playStageQuestDone;
        _world.Progressable = Mill;
        var hint = Hint<MergeTwoBoardVisualProgressionUpgradeHintView>();
        hint.OnOpened();

        Assert.Equal(shown, hint.IsVisible);
        Assert.Equal(shown ? Mill : EntityId.Invalid, hint.InteractionStepEntity);
    }

    /// <summary>
    /// During a cinematic the selection is cleared, journalled as key 0, but the camera still
    /// moves. Away from home the building is selected and a stage switch is requested in place of
    /// the camera move.
    /// </summary>
    [Theory]
    [InlineData(false, false, "select 601|camera to 601 in 1")]
    [InlineData(true, false, "select 0|camera to 601 in 1")]
    [InlineData(false, true, "select 601|switch to 1753588235")]
    public void A_tap_on_the_progression_hint_selects_the_building_unless_a_cinematic_plays_and_leads_home(bool cinematic, bool away, string expected)
    {
        _world.Progressable = Mill;
        _world.IsCinematicPlaying = cinematic;
        if (away)
        {
            _world.Stage = Exploration;
            _world.StageType = ZoneStageType.Exploration;
        }

        var hint = Hint<MergeTwoBoardVisualProgressionUpgradeHintView>();
        hint.OnOpened();
        hint.Button!.OnClick.Invoke();

        Assert.Equal(expected.Split('|'), _journal);
    }

    [Fact]
    public void A_stage_waiting_for_its_play_stage_shows_no_progression_hint()
    {
        _world.Progressable = Mill;
        // Both kinds of work are on offer here, and a waiting play-stage object takes precedence
        // over the upgrade.
        _world.PlayStage = [Bridge];
        var hint = Hint<MergeTwoBoardVisualProgressionUpgradeHintView>();
        hint.OnOpened();

        Assert.False(hint.IsVisible);
    }

    /// <summary>
    /// Made-up values cast to the enum, which C# permits; the World's IsOrderReward recognises
    /// these two and nothing else, so they cannot clash with a real reward.
    /// </summary>
    private const ZoneTypeNames.Key OrderRewardA = (ZoneTypeNames.Key)9001;
    private const ZoneTypeNames.Key OrderRewardB = (ZoneTypeNames.Key)9002;

    private static string Key(EntityId id) => id.Key.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The World's Have counts are keyed by the number behind the type, so entries and lookups both
    /// go through here.
    /// </summary>
    private static int Key(ZoneTypeNames.Key type) => (int)type;

    /// <summary>
    /// The home stage of a new player by default; <see cref="OnExploration"/> makes it an exploration stage with the well (a coin
    /// cost only), then the bridge (two order rewards, "unaffordable" while the second is lacking).
    /// </summary>
    private sealed class World : IBoardHintWorld
    {
        public EntityId Stage { get; set; } = EntityIdConstants.HomeStage;
        public ZoneStageType StageType { get; set; } = ZoneStageType.VisualProgressionStage;
        public List<EntityId> PlayStage { get; set; } = [];
        public List<(EntityId, IReadOnlyList<ZoneIntData>)> Costs { get; set; } = [];
        public Dictionary<int, int> Have { get; set; } = [];
        public bool? PlayStageQuestDone { get; set; }
        public bool StageOrder { get; set; }
        public EntityId Progressable { get; set; } = EntityId.Invalid;

        /// <summary>
        /// Facts are matched as substrings, so one string may carry several, and an empty one gives
        /// the plain case. Call it before the hint opens, since it replaces the stage, costs and
        /// holdings together.
        /// </summary>
        public void OnExploration(string facts)
        {
            Stage = Exploration;
            StageType = ZoneStageType.Exploration;
            StageOrder = facts.Contains("stage order", StringComparison.Ordinal);
            PlayStageQuestDone = facts.Contains("home ready", StringComparison.Ordinal) ? true : null;
            // The well comes first on purpose: a hint that merely took the first object, or the
            // first affordable one, would choose it over the bridge.
            Costs = [(Well, [new ZoneIntData(ZoneTypeNames.Key.SoftCurrency, 10)]), (Bridge, [new ZoneIntData(OrderRewardA, 2), new ZoneIntData(OrderRewardB, 1)])];
            Have = new() { [Key(ZoneTypeNames.Key.SoftCurrency)] = 100, [Key(OrderRewardA)] = 3, [Key(OrderRewardB)] = facts.Contains("unaffordable", StringComparison.Ordinal) ? 0 : 1 };
        }

        public bool IsTypeUnlocked(ZoneTypeNames.Key type) => true;

        public EntityId CurrentStage => Stage;

        public ZoneStageType CurrentStageType => StageType;

        /// <summary>
        /// The stage asked for is ignored here and in the other stage queries: the test's facts
        /// hold for whichever stage is passed.
        /// </summary>
        public IReadOnlyList<EntityId> PlayStageInteractions(EntityId stage) => PlayStage;

        public IReadOnlyList<(EntityId Entity, IReadOnlyList<ZoneIntData> Costs)> CostInteractions(EntityId stage) => Costs;

        public bool IsOrderReward(ZoneTypeNames.Key type) => type is OrderRewardA or OrderRewardB;

        /// <summary>
        /// A type without an entry counts as 0 held, so a cost of 0 can be paid even then.
        /// </summary>
        public bool CanPay(ZoneIntData cost) => Have.GetValueOrDefault(Key(cost.ZoneType)) >= cost.Value;

        public bool? IsPlayStageQuestDone(EntityId stage) => PlayStageQuestDone;

        public bool HasStageMergeOrder() => StageOrder;

        public EntityId FirstProgressableBuilding() => Progressable;

        public ZoneTypeNames.Key TypeOf(EntityId entity) => ZoneTypeNames.Key.None;

        public bool IsCinematicPlaying { get; set; }
    }

    private sealed class Guide(List<string> journal) : IDeepLinkGuidanceService
    {
        /// <summary>
        /// Guidance by type declines and leaves no journal entry; the hints are expected to guide
        /// by entity.
        /// </summary>
        public bool GuideMeTo(ZoneTypeNames.Key zoneType, RectTransform? buttonTransformForTooltip) => false;

        public bool GuideMeTo(EntityId entityId, RectTransform? buttonTransformForTooltip)
        {
            journal.Add("guide " + Key(entityId));
            return true;
        }
    }

    private sealed class Focus(List<string> journal) : IBoardBuildingFocus
    {
        public void SetSelectedBuilding(EntityId building) => journal.Add("select " + Key(building));

        /// <summary>
        /// The invariant culture keeps the journal text the same on machines with another decimal
        /// sign; one second is written as "1".
        /// </summary>
        public void MoveCameraToBuilding(EntityId building, float seconds) =>
            journal.Add("camera to " + Key(building) + " in " + seconds.ToString(CultureInfo.InvariantCulture));
    }
}
