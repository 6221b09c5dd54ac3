/*
 * Tests MainHudService, which decides what the main HUD may show next: rewards, popups, event
 * screens, currency displays and the back button. The fakes _game and _world supply its answers,
 * the spine's hub and ticks carry events and frame passes, and _journal and _published record what
 * comes out. Many tests turn on the gate, which closes while a cinematic plays or is pending or
 * input is restricted. The constructor starts the service, so a test sets the fakes, publishes or
 * calls, runs a tick where work is deferred, and then asserts.
 */
using Game.Services.Hud;
using Game.Services.Popups;
using Game.Services.Payment;
using Game.Services.Tracking;
using Holmsay.Engine.Headless;
using Holmsay.Engine.Input;
using Modules.GameEnums;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Actions.StageMilestones;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic;

namespace Holmsay.Game.Tests.Services.Hud;

[Collection(SpineCollection.Name)]
public sealed class MainHudServiceTests : IDisposable
{
    /// <summary>
    /// One list is shared by the tests of this class, so its content must stay as it is. The loot
    /// events are given a copy.
    /// </summary>
    private static readonly List<ZoneIntData> Coins = [new(ZoneTypeNames.Key.SoftCurrency, 100)];

    private readonly Spine _spine = new();
    private readonly List<string> _journal = [];
    private readonly RecordingUi _ui;
    private readonly FakeHudGameState _game = new();
    private readonly FakeHudNeighbours _world = new();
    private readonly SystemPopupService _popups;
    private readonly Reports _reports = new();
    private readonly MainHudService _service;
    private readonly List<OpenRewardScreenCommand> _published = [];
    /// <summary>
    /// Read through the EscapePressed lambda each time the service asks, so setting it in the
    /// middle of a test acts as a key press at the next end-of-frame tick.
    /// </summary>
    private bool _escape;

    public MainHudServiceTests()
    {
        // Static state, set before the services are built. The collection keeps other classes of
        // the same collection from replacing it meanwhile.
        global::Game.Services.Service.Instance = _spine.Locator;
        // Service and popups get this same recorder, and it writes to _journal, so their opens and
        // closes appear in one sequence.
        _ui = new RecordingUi(_journal);
        _popups = new SystemPopupService
        {
            Ui = _ui,
            GenericInfoPopupView = RecordingUi.View("Generic"),
            GenericHeaderPopupView = RecordingUi.View("GenericHeader"),
            SwitchAccountPopupViewType = RecordingUi.View("SwitchAccount"),
            ZoneErrorViewType = RecordingUi.View("ZoneError"),
            PublicZoneErrorViewType = RecordingUi.View("PublicZoneError"),
            VersionIncompatibleDialog = RecordingUi.View("Version"),
            BanPopupViewType = RecordingUi.View("Ban"),
        };
        _service = new MainHudService
        {
            GameState = _game,
            Neighbours = _world,
            Ui = _ui,
            Popups = _popups,
            Crashtracking = _reports,
            Now = () => new DateTime(2026, 5, 1, 12, 0, 0, DateTimeKind.Utc),
            EscapePressed = () => _escape,
            NetworkStatusScreen = RecordingUi.View("NetworkStatus"),
        };
        // Collects each command on the hub, whether the service or the test published it.
        _spine.Hub.Subscribe<OpenRewardScreenCommand>(_published.Add, this);
        _service.Start();
    }

    public void Dispose()
    {
        // The service goes first, while the hub it is subscribed to still exists.
        _service.Stop();
        _spine.Dispose();
    }

    /// <summary>
    /// An open gate gives loot one command and one queued entry, not two entries. A CRM reward is
    /// queued without a command whether the gate is open or closed.
    /// </summary>
    public static TheoryData<string, bool, int, int> RewardIntake => new()
    {
        // source, gate closed by a cinematic, published commands, queued entries
        { "loot not preferring a reward screen", false, 0, 0 },
        { "loot", false, 1, 1 },
        { "loot", true, 0, 1 },
        { "crm reward", false, 0, 1 },
        { "crm reward", true, 0, 1 },
        { "crm reward without screen", false, 0, 0 },
        { "shop confirmation", false, 1, 1 },
        { "shop confirmation", true, 0, 1 },
        { "shop confirmation with a waiting mediator", false, 0, 0 },
        { "weighted container", false, 1, 1 },
        { "weighted container", true, 0, 1 },
        { "command", true, 1, 1 },
    };

    [Theory]
    [MemberData(nameof(RewardIntake))]
    public void Rewards_are_published_while_the_gate_is_open_and_queued_silently_while_it_is_closed(string source, bool cinematic, int published, int queued)
    {
        _world.PendingCinematic = cinematic;
        var hub = _spine.Hub;
        switch (source)
        {
            case "loot not preferring a reward screen":
                hub.Publish(new ZoneLootCollectedEvent(EntityId.Invalid, [.. Coins], false, ZoneTypeNames.Key.None, false));
                break;
            case "loot":
                hub.Publish(new ZoneLootCollectedEvent(EntityId.Invalid, [.. Coins], true, ZoneTypeNames.Key.None, false));
                break;
            case "crm reward":
                hub.Publish(new ZonePendingRewardCollectedEvent(Coins, true));
                break;
            case "crm reward without screen":
                hub.Publish(new ZonePendingRewardCollectedEvent(Coins, false));
                break;
            case "shop confirmation":
                hub.Publish(new CashShopReceivedServerConfirmationEvent { Rewards = Coins });
                break;
            case "shop confirmation with a waiting mediator":
                // The mediator alone is not enough: together with the waiting flag it makes the
                // service leave the reward to the shop view, so nothing is published or queued.
                _service.SetOpenShopOfferViewMediator(new object());
                _world.ShopWaiting = true;
                hub.Publish(new CashShopReceivedServerConfirmationEvent { Rewards = Coins });
                break;
            case "weighted container":
                _service.ShowOrScheduleWeightedContainerRewardScreen(Coins, ZoneTypeNames.Key.None, ItemCollectContext.LevelUp);
                break;
            case "command":
                // The test itself publishes this command, which accounts for the one in _published
                // even though the gate is closed. A count of 2 would mean the service had
                // published it again.
                hub.Publish(new OpenRewardScreenCommand { Rewards = Coins });
                break;
        }

        Assert.Equal(published, _published.Count);
        Assert.Equal(queued, _service.State.RewardsData.Count);
        // Opens the gate again, so that the last check depends on the queue alone.
        _world.PendingCinematic = false;
        Assert.Equal(queued > 0, _service.ShouldShowRewardScreen());
    }

    [Fact]
    public void Queued_rewards_keep_their_fields_and_come_out_first_in_first_out()
    {
        // Kept in a variable so that the test can check by reference that CompleteCallback comes
        // back as ClaimCallback.
        Action claimed = () => { };
        _spine.Hub.Publish(new OpenRewardScreenCommand { TitleText = "first", CompleteCallback = claimed, ShowStar = true, ItemCollectContext = ItemCollectContext.TownChaseEvent });
        _spine.Hub.Publish(new ZonePendingRewardCollectedEvent(Coins, true));
        _spine.Hub.Publish(new CashShopReceivedServerConfirmationEvent { Rewards = Coins });

        var first = _service.PopNextReward()!;
        Assert.Equal(("first", true, ItemCollectContext.TownChaseEvent), (first.TitleText, first.ShowStar, first.ItemCollectContext));
        Assert.Same(claimed, first.ClaimCallback);
        var crm = _service.PopNextReward()!;
        Assert.True(crm.RewardAlreadyApplied);
        Assert.Null(crm.TitleText);
        var shop = _service.PopNextReward()!;
        // The event carried just the rewards, so the service itself supplies the title, the button
        // text and the mark that the reward has already been applied.
        Assert.Equal(("RewardsPopup.shopTitle", "ButtonTexts.ok", true), (shop.TitleText, shop.ConfirmButtonText, shop.RewardAlreadyApplied));
        Assert.Null(_service.PopNextReward());
        // Popping an empty queue gives null and logs one error. Comparing the whole log also shows
        // that the three pops before it logged nothing.
        Assert.Equal(["error: PopNextReward was called on an empty reward queue."], _spine.Lines);
    }

    [Theory]
    [InlineData(false, false, false, true)]
    [InlineData(true, false, false, false)]
    [InlineData(false, true, false, false)]
    [InlineData(false, false, true, false)]
    public void The_gate_closes_while_a_cinematic_plays_or_is_pending_or_input_is_restricted(bool playing, bool pending, bool restricted, bool open)
    {
        // All the screens below are made due as well, so these three flags alone decide the
        // outcome in each row.
        _world.CinematicPlaying = playing;
        _world.PendingCinematic = pending;
        _world.InputRestricted = restricted;
        _world.Announcements = true;
        _world.StartPopups.Add(LiveEventServiceKind.BingoEvent);
        // Stored with true because the order tournament asks for its end popup with the end
        // ranking required. With false the popup would be missing even with the gate open.
        _world.EndPopups.Add((LiveEventServiceKind.OrderTournamentEvent, true));
        _world.HardCurrencyOffer = true;
        _world.CrmContent.Add(CrmContentKind.HiddenModel);
        // A waiting real-time offer is presented in the resurfacing step, without CRM content of its own.
        _world.RealTimeOffer = true;
        _world.PendingDialog = true;
        _game.LevelUps = true;

        Assert.Equal(open, _service.ShouldShowAnnouncementScreen());
        // A pending cinematic goes before a dialog due with it, as every other gated screen waits for it.
        Assert.Equal(open, _service.ShouldShowDialog());
        Assert.Equal(open, _service.ShouldShowResurfacingCrmContent());
        Assert.Equal(open, _service.ShouldOpenStartBingoEventPopup());
        Assert.Equal(open, _service.ShouldOpenEndOrderTournamentEventPopup());
        // Not gated.
        Assert.True(_service.ShouldShowHardCurrencyOffer());
        Assert.True(_service.HasHiddenCrmContent());
        Assert.True(_service.HasLevelUpQueued());
        // The first-quest tooltip has its own gate: input restrictions do not close it.
        _service.SetOpenFirstQuestTooltip();
        Assert.Equal(!playing && !pending, _service.ShouldOpenFirstQuestTooltip());
    }

    [Fact]
    public void Only_the_order_tournament_end_asks_for_the_end_ranking()
    {
        // Each kind gets the flag value it does not ask with: the tournament asks with true and
        // the stamp event with false. Both answers must therefore be no, and a service that mixed
        // the two up would say yes.
        _world.EndPopups.Add((LiveEventServiceKind.OrderTournamentEvent, false));
        _world.EndPopups.Add((LiveEventServiceKind.StampEvent, true));

        Assert.False(_service.ShouldOpenEndOrderTournamentEventPopup());
        Assert.False(_service.ShouldOpenEndStampEventPopup());
    }

    [Theory]
    [InlineData(0, false, true)]
    [InlineData(1, false, true)]
    [InlineData(2, true, false)]
    [InlineData(5, true, false)]
    public void The_participation_count_decides_between_the_card_collection_start_popup_and_the_feature_screen(int runs, bool start, bool featureUnlocked)
    {
        _game.Participation[ZoneTypeNames.Key.CardCollectionEvent] = runs;
        // The start popup is due in each row, so the count alone decides. With 0 or 1
        // participations the start popup wins, from 2 on the feature screen does, and the two
        // never show together.
        _world.StartPopups.Add(LiveEventServiceKind.CardCollection);

        Assert.Equal((start, featureUnlocked), (_service.ShouldOpenCardCollectionStartEventPopup(), _service.ShouldOpenCardCollectionFeatureUnlockedScreen()));
    }

    [Fact]
    public void The_star_rating_main_screen_flag_is_consumed_only_on_an_exploration_stage_with_the_gate_open()
    {
        // This event raises the flag. The two refusals that follow, one for the stage type and one
        // for the cinematic, must leave it raised, or the later success could not happen.
        _spine.Hub.Publish(new ZoneStageMilestoneQuestClaimedEvent(new EntityId(5)));
        _game.CurrentStageType = ZoneStageType.VisualProgressionStage;
        Assert.False(_service.ShouldShowStarRatingMainScreen());
        _game.CurrentStageType = ZoneStageType.Exploration;
        _world.CinematicPlaying = true;
        Assert.False(_service.ShouldShowStarRatingMainScreen());
        _world.CinematicPlaying = false;

        Assert.True(_service.ShouldShowStarRatingMainScreen());
        // The successful call above used the flag up, so asking again says no. Callers should ask
        // once and keep the answer.
        Assert.False(_service.ShouldShowStarRatingMainScreen());
    }

    [Fact]
    public void Completed_milestone_goals_claim_every_claimable_quest_but_the_one_the_play_step_offers()
    {
        var claims = new List<EntityId>();
        _spine.Hub.Subscribe<ZoneStageMilestoneClaimPointAction>(a => claims.Add(a.QuestId), this);
        // Of the four quests, 3 is not claimable and 2 is the one the play step offers, which
        // leaves 1 and 4.
        _game.MilestoneQuests = [new(1), new(2), new(3), new(4)];
        _game.Claimable = [new(1), new(2), new(4)];
        _game.PlayStepQuest = new EntityId(2);

        _spine.Hub.Publish(new ZoneStageMilestoneQuestGoalsCompletedEvent(EntityId.Invalid, _game.CurrentStage));
        // Nothing is claimed while the event is being published: the claims wait for the late
        // update tick.
        Assert.Empty(claims);
        _spine.Ticks.LateUpdateTick();
        // The hub runs one pass's deferred publishes newest first.
        Assert.Equal([new EntityId(1), new EntityId(4)], claims.OrderBy(q => q.Key));

        claims.Clear();
        // The same quests are still claimable, so the home stage alone is the reason that no claim
        // follows.
        _game.CurrentStage = EntityIdConstants.HomeStage;
        _spine.Hub.Publish(new ZoneStageMilestoneQuestGoalsCompletedEvent(EntityId.Invalid, _game.CurrentStage));
        _spine.Ticks.LateUpdateTick();
        Assert.Empty(claims);
    }

    [Theory]
    [InlineData(false, 9, true)]
    [InlineData(true, 9, true)]
    [InlineData(false, 8, false)]
    [InlineData(true, 10, false)]
    public void The_star_rating_reward_popup_offers_the_play_step_quest_of_the_current_stage(bool replay, int stage, bool shows)
    {
        var building = new EntityId(500);
        _game.CurrentStage = new EntityId(9);
        // Building 499 has no step and comes first, so the service must pass over it to reach
        // building 500.
        _game.Buildings = [new(499), building];
        // A replay step carries no quest, yet the popup shows for it on stage 9. Steps for stages
        // 8 and 10 do not match the current stage and show nothing.
        _game.BuildingSteps[building] = new BuildingStageStep(replay, new EntityId(stage), replay ? EntityId.Invalid : new EntityId(33));
        _game.PlayStepQuest = new EntityId(33);
        _game.Claimable = [new(33)];

        Assert.Equal(shows, _service.ShouldShowStarRatingRewardPopup());
    }

    [Theory]
    [InlineData(4, false, 1, true)]
    [InlineData(3, false, 1, false)]
    [InlineData(4, true, 1, false)]
    [InlineData(4, false, 2, false)]
    public void The_offer_bonus_screen_needs_a_shop_above_level_3_and_fewer_than_two_reminders(int level, bool shownThisRun, int seen, bool shows)
    {
        // The first row meets each condition, and each further row breaks one: level 3 is too low,
        // the screen was already shown in this run, or two reminders were already seen.
        _game.RunningEvents.Add(ZoneTypeNames.Key.CardCollectionEvent);
        _game.OliveShop = new EntityId(8);
        _game.ShopLevel = level;
        _game.BonusReminderSeen = seen;
        if (shownThisRun)
        {
            // This mark lives in the service, separate from the reminder count that the game state
            // reports, and either one can hold the screen back.
            _service.SetHasShownCardCollectionOfferBonusReminderScreenView();
        }

        Assert.Equal(shows, _service.ShouldOpenCardCollectionOfferBonusScreen());
    }

    [Fact]
    public void The_town_chase_reward_screen_needs_a_town_chase_reward_first_and_the_themed_screen()
    {
        _world.TownChaseRewardTheme = true;
        // The theme alone is not enough. A reward command with the Town Chase context has to come
        // first, and the theme is asked for again on each call, as the last two checks show.
        Assert.False(_service.ShouldOpenTownChaseRewardScreen());
        _spine.Hub.Publish(new OpenRewardScreenCommand { ItemCollectContext = ItemCollectContext.TownChaseEvent });
        Assert.True(_service.ShouldOpenTownChaseRewardScreen());
        _world.TownChaseRewardTheme = false;
        Assert.False(_service.ShouldOpenTownChaseRewardScreen());
        Assert.False(_service.ShouldShowRetentionTestSurvey());
    }

    [Fact]
    public void The_currency_hud_publishes_only_changes_and_the_energies_share_one_layout()
    {
        var events = new List<ShowCurrencyHudEvent>();
        _spine.Hub.Subscribe<ShowCurrencyHudEvent>(events.Add, this);

        _service.SetCurrencyHudVisible(HudCurrencyType.SoftCurrency, true, true);
        // Not published: soft currency is already visible, and a different third argument counts
        // for the energies alone, where it sets the layout.
        _service.SetCurrencyHudVisible(HudCurrencyType.SoftCurrency, true, false);
        _service.SetCurrencyHudVisible(HudCurrencyType.MergeEnergy, true, true);
        _service.SetCurrencyHudVisible(HudCurrencyType.MergeEnergy, true, true);
        // The energy is already visible, but the layout flag changes, so this call is published
        // while the identical one before it was not.
        _service.SetCurrencyHudVisible(HudCurrencyType.MergeEnergy, true, false);
        _service.SetCurrencyHudVisible((HudCurrencyType)9, true, true);

        Assert.Equal(
            [
                new(HudCurrencyType.SoftCurrency, true, true),
                new(HudCurrencyType.MergeEnergy, true, true),
                new(HudCurrencyType.MergeEnergy, true, false),
                new((HudCurrencyType)9, true, true),
            ],
            events);
        Assert.False(_service.IsEnergyVerticalLayout());
        // The unknown type 9 was published once, but its visibility is not kept, so the service
        // still answers that it is hidden.
        Assert.False(_service.IsCurrencyHudVisible((HudCurrencyType)9));
        // The exploration energy follows the shared layout: only its visibility is new.
        _service.SetCurrencyHudVisible(HudCurrencyType.ExplorationEnergy, false, false);
        // Still four: this energy was hidden before, and the shared layout was already switched
        // off by the last merge energy call.
        Assert.Equal(4, events.Count);
    }

    [Fact]
    public void Closing_the_timed_board_publishes_no_board_before_the_flag_clears()
    {
        var journal = new List<string>();
        _game.TimedBoard = ZoneTypeNames.Key.UIMergeBoardItem;
        // The handler asks the service for its flag during the publish, so each entry shows the
        // state at that very moment.
        _spine.Hub.Subscribe<ZoneMergeTwoBoardViewChangedAction>(a => journal.Add(a.OpenMergeBoard + " " + _service.IsTimedMergeBoardEventScreenActive()), this);

        _service.SetOpenedMergeBoardForTimedMergeBoardEvent(true);
        _service.SetOpenedMergeBoardForTimedMergeBoardEvent(false);

        // In both directions the publish comes before the flag changes: opening still reads False
        // and closing still reads True. Subscribers that ask during the event depend on this
        // order.
        Assert.Equal(["UIMergeBoardItem False", "None True"], journal);
    }

    [Fact]
    public void A_second_shop_mediator_is_reported_and_replaces_the_first()
    {
        using var host = new HeadlessHost();
        // The mediators are scene objects because the report quotes their names.
        var first = new Holmsay.Engine.Core.SceneObject("FirstMediator");
        var second = new Holmsay.Engine.Core.SceneObject("SecondMediator");

        _service.SetOpenShopOfferViewMediator(first);
        _service.SetOpenShopOfferViewMediator(second);
        // Clearing with null is no conflict, so the report list keeps its single entry, while the
        // second mediator had replaced the first despite the report.
        _service.SetOpenShopOfferViewMediator(null);

        Assert.Equal([("NestedShopViewMediator", "We only support one open ShopViewMediator. Currently open: FirstMediator and trying to open: SecondMediator")], _reports.Sent);
        Assert.Null(_service.State.OpenShopOfferViewMediator);
    }

    [Fact]
    public void A_toggled_screen_follows_its_flag_not_the_screen()
    {
        _service.ToggleNetworkStatusScreen();
        // Closes the screen without the service knowing, so its flag still says open. The next
        // toggle closes a second time, and the one after that opens again.
        _ui.CloseUi(_service.NetworkStatusScreen);
        _service.ToggleNetworkStatusScreen();
        _service.ToggleNetworkStatusScreen();

        Assert.Equal(["open NetworkStatus", "close NetworkStatus", "close NetworkStatus", "open NetworkStatus"], _journal);
    }

    /// <summary>
    /// A zone error among the open popups blocks the whole press, so even GenericHeader stays open.
    /// A lone Generic popup is not closed either, but it still keeps the press from becoming a back
    /// event. A cinematic swallows the press.
    /// </summary>
    public static TheoryData<string, bool, string[]> Escape => new()
    {
        // open screens, cinematic, what happens
        { "", false, ["back event"] },
        { "", true, [] },
        { "GenericHeader SwitchAccount", false, ["close GenericHeader", "close SwitchAccount"] },
        { "GenericHeader PublicZoneError", false, [] },
        { "Generic", false, [] },
    };

    [Theory]
    [MemberData(nameof(Escape))]
    public void Escape_closes_the_closable_popups_before_it_becomes_the_back_button(string open, bool cinematic, string[] expected)
    {
        _spine.Hub.Subscribe<AndroidBackButtonPressedEvent>(_ => _journal.Add("back event"), this);
        foreach (var name in open.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            // Marks the view as open directly, since going through OpenUi would put "open" lines
            // into the journal. An unknown name makes First throw, so a misspelt row fails.
            _ui.Open.Add(new[] { _popups.GenericHeaderPopupView, _popups.SwitchAccountPopupViewType, _popups.PublicZoneErrorViewType, _popups.GenericInfoPopupView }.First(v => v.Name == name));
        }

        _world.CinematicPlaying = cinematic;
        // A tick without the key comes first, to show that open popups alone cause nothing.
        _spine.Ticks.LateUpdateEndOfFrameTick();
        Assert.Empty(_journal);
        _escape = true;
        _spine.Ticks.LateUpdateEndOfFrameTick();

        Assert.Equal(expected, _journal);
    }

    [Fact]
    public void Escape_from_the_engine_input_publishes_one_back_event_per_press()
    {
        using var host = new HeadlessHost();
        var backs = 0;
        _spine.Hub.Subscribe<AndroidBackButtonPressedEvent>(_ => backs++, this);
        // Without the delegate the service reads the key from the engine's input.
        _service.EscapePressed = null;
        // Two presses, the first held over three idle frames. Counting one frame for each key
        // change and idle frame, the script takes 1 + 3 + 1 + 1 + 1 = 7, the length of the loop
        // below.
        host.Input.KeyDown(Key.Escape).Idle(3).KeyUp(Key.Escape).Idle().KeyDown(Key.Escape);

        for (var frame = 0; frame < 7; frame++)
        {
            // The host steps first, so that the tick sees the input of this frame. The held key
            // must not publish again, which leaves two events.
            host.Step();
            _spine.Ticks.LateUpdateEndOfFrameTick();
        }

        Assert.Equal(2, backs);
    }

    [Fact]
    public void A_stop_drops_the_queue_and_the_subscriptions()
    {
        _spine.Hub.Publish(new OpenRewardScreenCommand());
        _service.Stop();
        _spine.Hub.Publish(new OpenRewardScreenCommand());
        _escape = true;
        _spine.Ticks.LateUpdateEndOfFrameTick();
        _service.Start();

        // Empty for two reasons: Stop dropped the first command, and the second was published
        // while nobody in the service was listening. Starting again brings neither back.
        Assert.Empty(_service.State.RewardsData);
    }

    /// <summary>
    /// Keeps name and reason of each report in order and discards the exception, so a test cannot
    /// check that one.
    /// </summary>
    private sealed class Reports : ICrashtrackingLog
    {
        public List<(string, string)> Sent { get; } = [];

        public void LogNonFatal(string name, string reason, Exception? exception) => Sent.Add((name, reason));
    }
}
