/*
 * Holds a table of action factories with the outcome expected of each, and runs the same checks
 * over every row: labels, interfaces, needed containers, dispatch entry, hub delivery and the call
 * made by Execute. Theories receive a class name, RowOf finds its row again, and Make builds a
 * fresh action from it. Execute runs against a fake of its rule that records calls, so no real
 * rule takes part. Separate tests cover what one row per class cannot show: deductions, an invalid
 * cinematic reference and the parsing of referrer ids.
 */
using System.Collections;
using System.Reflection;
using Com.Velmorant.Core.Frontend.MessageHub;
using Holmsay.ZoneSimulation.Tests.Logic.Shop;
using Holmsay.ZoneSimulation.Tests.Scenario;
using Modules.GameEnums;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Actions.Admin;
using Modules.ZoneSimulation.Actions.Affront;
using Modules.ZoneSimulation.Actions.EndlessSale;
using Modules.ZoneSimulation.Actions.FriendReferral;
using Modules.ZoneSimulation.Actions.OfferBonus;
using Modules.ZoneSimulation.Actions.PiggyBank;
using Modules.ZoneSimulation.Actions.Support;
using Modules.ZoneSimulation.Actions.VideoAds;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic;
using Modules.ZoneSimulation.State;
using ZoneSimulationFacade = Modules.ZoneSimulation.ZoneSimulation;

namespace Holmsay.ZoneSimulation.Tests.Actions;

/// <summary>
/// The shop, offer, purchase, ad, referral, support, moderation and admin actions, one row each: feature
/// labels, origin, id, the containers in their order, the dispatch row, the hub and the one call.
/// </summary>
public class ShopSupportAdminActionTableTests
{
    private const string Character = "character";

    /// <summary>
    /// The sequence counts here: the container theory compares it entry by entry with the adds an
    /// action makes. Only the batch test treats it as a set.
    /// </summary>
    private static readonly string[] Standard =
    [
        Character, "stage:all", "cardCollection:all", "dailyChallenge:all", "weeklyChallenge:all", "decorationEvent:all",
        "sessionBooster", "townChase:all", "timedMergeBoardEvent:all", "onBoardingCookieEvent:all", "race:all",
        "stampEvent:all", "miniRace:all", "staticOrderFocusEvent:all", "orderCompletionEvent:all",
        "randomOrderFocusEvent:all", "orderTournamentEvent:all", "mazeEvent:all", "multiStageEvent:all",
    ];

    /// <summary>
    /// Differs from Activation, so an action that hands its execution time to the rule where the
    /// activation time belongs does not match its row.
    /// </summary>
    private static readonly DateTime ServerTime = new(2026, 12, 20, 9, 15, 0, DateTimeKind.Utc);
    private static readonly DateTime Activation = new(2026, 12, 21, 0, 0, 0, DateTimeKind.Utc);
    private static readonly EntityId Offer = new(4101);
    private static readonly EntityId Entity = new(-2147483000);
    private static readonly ZoneIntData Premium = new(ZoneTypeNames.Key.HardCurrency, 80);
    /// <summary>
    /// The table uses this one instance both as constructor input and as expected argument.
    /// ExecuteForwardsThePayloadInOneCall checks lists by reference, so writing an equal list
    /// inline in one of the two places would make it fail.
    /// </summary>
    private static readonly List<ZoneIntData> Rewards = [new(ZoneTypeNames.Key.SoftCurrency, 5)];
    private static readonly List<RewardList> Bonuses = [new() { Rewards = Rewards }];
    private static readonly List<EndlessSaleRewardRow> Rows3 = [new() { ShopOfferId = "sale_offer_1" }, new() { Rewards = Rewards, Costs = [] }];
    private static readonly List<string> Names = ["winter_sale", "spring_sale"];
    private static readonly List<EntityId> SaleIds = [new(11), new(12)];
    private static readonly PiggyBankData Piggy = new() { MinThresholdOption = 10, MaxThresholdOption = 110, MaxThresholdPayoutAmountOption = 300 };
    /// <summary>
    /// The rule takes this pair as two separate arguments, 9301 and the entity id 55, which is how
    /// its row lists them.
    /// </summary>
    private static readonly ZoneTypeEntityTouple Cinematic = new((ZoneTypeNames.Key)9301, new EntityId(55));

    /// <summary>
    /// Each row gives the factory, the expected labels, origin and entity id, then the rule
    /// property, the method called on it and its arguments. Arguments stand in the order the rule
    /// takes them, not the constructor's: ulong.MaxValue - 3 goes in first for the cash shop
    /// rewards and comes out last, and the offer bonus swaps its bonuses and 3600. The three hard
    /// currency offer rows expect default(DateTime), which equals the execution time of a client
    /// action nobody has stamped. A class may appear only once, because rows are looked up by class
    /// name.
    /// </summary>
    private static readonly Row[] Rows =
    [
        new(() => new ZoneActivateHardCurrencyOfferAction(Offer), MainFeature.HardCurrencyShopOffer, "activate_hc_shop_offer", Origin.Client, Offer,
            "HardCurrencyOfferLogic", "ActivateOffer", [Offer, default(DateTime)]),
        new(() => new ZoneDeactivateHardCurrencyOfferAction(Offer), MainFeature.HardCurrencyShopOffer, "deactivate_hc_shop_offer", Origin.Client, Offer,
            "HardCurrencyOfferLogic", "DeactivateOffer", [Offer, default(DateTime)]),
        new(() => new ZonePurchaseHardCurrencyOfferAction(Offer, 2), MainFeature.HardCurrencyShopOffer, "purchase_hc_shop_offer", Origin.Client, Offer,
            "HardCurrencyOfferLogic", "PurchaseOffer", [Offer, 2, default(DateTime)]),
        new(() => new ZoneApplyCashShopRewardsAction(ulong.MaxValue - 3, "gem_pack_2", Premium, Rewards, ServerTime), MainFeature.Purchases, "", Origin.Server, null,
            "CashShopLogic", "ApplyCashShopRewards", ["gem_pack_2", Premium, Rewards, ulong.MaxValue - 3]),
        new(() => new ZoneActivateModularPiggyBankAction(Activation, 86400L * 30, Piggy, ServerTime), MainFeature.PiggyBank, "activateModular", Origin.Server, null,
            "PiggyBankLogic", "ActivatePiggyBank", [Activation, 86400L * 30, Piggy]),
        new(() => new ZonePurchasePiggyBankAction("piggy_offer", ServerTime), MainFeature.PiggyBank, "purchase", Origin.Server, null,
            "PiggyBankLogic", "PurchasePiggyBank", ["piggy_offer"]),
        new(() => new ZoneClaimOfferBonusAction(Entity), MainFeature.ShopOffer, "claim_bonus", Origin.Client, null,
            "OfferBonusLogic", "ClaimBonusReward", [Entity]),
        new(() => new ZoneUnlockOfferBonusAction("bonus_offer", 3600, Bonuses, ServerTime), MainFeature.ShopOffer, "unlock_bonus", Origin.Server, null,
            "OfferBonusLogic", "UnlockOfferBonus", ["bonus_offer", Bonuses, 3600]),
        new(() => new ZoneActivateEndlessSaleAction(new EntityId(900), Activation, 7200L, ServerTime), MainFeature.EndlessSale, "activate", Origin.Server, null,
            "EndlessSaleLogic", "ActivateEndlessSale", [new EntityId(900), Activation, 7200L]),
        new(() => new ZoneActivateModularEndlessSaleAction("winter_sale", Activation, 7200L, Rows3, ServerTime), MainFeature.EndlessSale, "activateModular", Origin.Server, null,
            "EndlessSaleLogic", "ActivateModularEndlessSale", ["winter_sale", Activation, 7200L, Rows3]),
        new(() => new ZoneDeactivateEndlessSaleBySaleNamesAction(Names), MainFeature.EndlessSale, "deactivate", Origin.Client, null,
            "EndlessSaleLogic", "DeactivateEndlessSales", [Names]),
        new(() => new ZoneDeactivateEndlessSaleAction(SaleIds), MainFeature.EndlessSale, "deactivate", Origin.Client, null,
            "EndlessSaleLogic", "DeactivateEndlessSales", [SaleIds]),
        new(() => new ZoneEndlessSaleClaimCurrentRewardAction(new EntityId(11), true), MainFeature.EndlessSale, "claim", Origin.Client, null,
            "EndlessSaleLogic", "ClaimCurrentRewardRow", [new EntityId(11), true]),
        new(() => new ZoneEndlessSaleClaimCurrentRewardBySaleNameAction("winter_sale", false), MainFeature.EndlessSale, "claim", Origin.Client, null,
            "EndlessSaleLogic", "ClaimCurrentRewardRow", ["winter_sale", false]),
        new(() => new ZonePurchaseEndlessSaleRewardAction("sale_offer_1", ServerTime), MainFeature.EndlessSale, "purchase", Origin.Server, null,
            "EndlessSaleLogic", "OnOfferPurchased", ["sale_offer_1"]),
        new(() => new ZoneGenerateNewAdWatchIdAction(), MainFeature.VideoAds, "generate_ad_watch_id", Origin.Client, null,
            "VideoAdsLogic", "GenerateNewAdWatchId", []),
        new(() => new ZoneVideoAdDismissedAction(Entity, "energy_alarm", "max"), MainFeature.VideoAds, "energy_alarm", Origin.Client, null,
            "VideoAdsPlacementLogic", "DismissAd", [Entity]),
        new(() => new ZoneVideoAdErrorAction(Entity, -7, "bubble_pop", "max"), MainFeature.VideoAds, "bubble_pop", Origin.Client, null,
            "VideoAdsPlacementLogic", "AdErrorOccured", [Entity, -7]),
        new(() => new ZoneVideoAdStartedAction(Entity, "merge_energy", "max"), MainFeature.VideoAds, "merge_energy", Origin.Client, null,
            "VideoAdsPlacementLogic", "AdStarted", [Entity]),
        new(() => new ZoneVideoAdWatchedAction(Entity, "", "max", new EntityId(66), (ZoneTypeNames.Key)9601), MainFeature.VideoAds, "", Origin.Client, null,
            "VideoAdsPlacementLogic", "AdWatched", [Entity, new EntityId(66), (ZoneTypeNames.Key)9601]),
        new(() => new ZoneFriendReferralClaimMilestoneRewardAction(new EntityId(71)), MainFeature.FriendReferral, "collect_generic_reward", Origin.Client, new EntityId(71),
            "FriendReferralLogic", "ClaimMilestoneReward", [new EntityId(71)]),
        new(() => new ZoneFriendReferralReminderSeenAction { ExecutionTime = ServerTime }, MainFeature.FriendReferral, "invite_reminder_seen", Origin.Client, null,
            "FriendReferralLogic", "MarkReminderAsSeen", [ServerTime]),
        new(() => new ZoneFriendReferralSaveReferralInfoAction(int.MaxValue), MainFeature.FriendReferral, "connect", Origin.Client, null,
            "FriendReferralLogic", "SaveReferredByPlayer", [int.MaxValue]),
        new(() => new ZoneFriendReferralSeenSuccessAction(), MainFeature.FriendReferral, "reward_popup_seen", Origin.Client, null,
            "FriendReferralLogic", "MarkFriendReferralSuccessAsSeen", []),
        new(() => new ZoneFriendReferralSuccessAction(5150, ServerTime), MainFeature.FriendReferral, "success", Origin.Server, null,
            "FriendReferralLogic", "FriendReferralSuccess", [5150]),
        new(() => new ZoneMarkSupportToolBadgeAction(ServerTime), MainFeature.SupportTool, "mark_unseen", Origin.Server, null,
            "AccountLogic", "SetUnseenSupportToolMessage", [true]),
        new(() => new ZoneMarkSupportToolBadgeSeenAction(), MainFeature.SupportTool, "mark_seen", Origin.Client, null,
            "AccountLogic", "SetUnseenSupportToolMessage", [false]),
        new(() => new ZoneEnqueueAffrontReportDecisionMessageAction("report_decision_warning", ServerTime), MainFeature.AffrontReport,
            "enqueue_affront_report_decision_message", Origin.Server, null,
            "AffrontReportLogic", "EnqueueAffrontReportDecisionMessage", ["report_decision_warning"], PlayerOnly: true),
        new(() => new ZoneAcknowledgeReportDecisionMessageAction(), MainFeature.AffrontReport, "acknowledge_report_decision_message", Origin.Client, null,
            "AffrontReportLogic", "ResetAffrontReportDecisionMessages", [], PlayerOnly: true),
        new(() => new ZoneChangeCardCollectionCardCountAdminAction(new ZoneIntData((ZoneTypeNames.Key)9701, 3), ServerTime), MainFeature.Admin,
            "change_card_collection_card_count", Origin.ClientAdmin, null,
            "CardCollectionLogic", "SetCardCount", [new ZoneIntData((ZoneTypeNames.Key)9701, 3)]),
        new(() => new ZoneChangeInventoryAction(new ZoneIntData(ZoneTypeNames.Key.SoftCurrency, 250), ServerTime), MainFeature.Admin, "change_inventory", Origin.ServerAdmin, null,
            "ItemLogic", "Add", [ZoneTypeNames.Key.SoftCurrency, 250, ItemCollectContext.AdminChange]),
        new(() => new ZoneCompleteQuestAdminAction(new EntityId(301), ServerTime), MainFeature.Admin, "complete_quest", Origin.ClientAdmin, null,
            "StoryQuestsLogic", "CheatCompleteQuestConditions", [new EntityId(301), true]),
        new(() => new ZoneSetDummyFinalRankingForActiveEventsAdminAction(ServerTime), MainFeature.Admin, "set_dummy_final_ranking_for_active_events", Origin.ClientAdmin, null,
            "EventRankingLogic", "SetDummyFinalRankingForActiveEvents", []),
        new(() => new ZoneSkipCinematicAdminAction(Cinematic, ServerTime), MainFeature.Admin, "skip_cinematic", Origin.ClientAdmin, null,
            "CinematicLogic", "RemoveCinematicFromScheduled", [(ZoneTypeNames.Key)9301, new EntityId(55)]),
        new(() => new ZoneUnlockEventPassAdminAction(new EntityId(812), ServerTime), MainFeature.Admin, "unlock_event_pass", Origin.ClientAdmin, null,
            "EventPassEventLogic", "UnlockPass", [new EntityId(812)]),
    ];

    /// <summary>
    /// Decides which checks apply to a row. The two client origins must be ISinglePlayerGenAction,
    /// the two server origins the multiplayer interfaces, and the two admin origins
    /// IZoneAdminAction. Client alone is expected to arrive through the hub subscription and to
    /// start without a given execution time.
    /// </summary>
    private enum Origin
    {
        Client,
        Server,
        ClientAdmin,
        ServerAdmin,
    }

    /// <summary>
    /// Theories get names instead of rows because a row holds a delegate, which xUnit cannot
    /// serialize to list each case on its own. Every action is built once here just to read its
    /// type.
    /// </summary>
    public static TheoryData<string> ClassNames => new(Rows.Select(r => r.Make().GetType().Name));

    /// <summary>
    /// Single throws when no row or more than one row has the name, so two classes with the same
    /// short name in different namespaces could not both be in the table.
    /// </summary>
    private static Row RowOf(string name) => Rows.Single(r => r.Make().GetType().Name == name);

    /// <summary>
    /// The theories draw their cases from the table, so a dropped row would only make them run
    /// fewer cases. This count turns that into a failure, and it has to be raised together with
    /// each new row.
    /// </summary>
    [Fact]
    public void TheTableHoldsThirtyFiveDistinctClasses() =>
        Assert.Equal(35, Rows.Select(r => r.Make().GetType()).Distinct().Count());

    [Theory]
    [MemberData(nameof(ClassNames))]
    public void TheLabelsOriginAndIdAreTheClasssOwn(string name)
    {
        var row = RowOf(name);
        var action = row.Make();

        Assert.Equal(row.Feature, action.FeatureMainType);
        Assert.Equal(row.SubType, action.FeatureSubType);
        Assert.Equal(row.Origin is Origin.ClientAdmin or Origin.ServerAdmin, action is IZoneAdminAction);
        if (row.Origin is Origin.Client or Origin.ClientAdmin)
        {
            Assert.IsAssignableFrom<ISinglePlayerGenAction>(action);
            Assert.IsNotAssignableFrom<IZoneExecutionTimeIgnore>(action);
        }
        else
        {
            Assert.IsAssignableFrom<IMultiplayerAction>(action);
            Assert.IsAssignableFrom<IMultiPlayerGenAction>(action);
            // Not being a message is what keeps a server action off the hub: the hub test
            // publishes only what it can cast to IMessage.
            Assert.IsNotAssignableFrom<IMessage>(action);
        }

        // Whoever makes an admin or server action gives its time; the bridge stamps only the client's.
        Assert.Equal(row.Origin == Origin.Client ? ExpectedClientTime(action) : ServerTime, action.ExecutionTime);
        // Nothing has executed the action yet, so neither random state may hold a value.
        Assert.True(action.RngStateBefore.IsInvalid() && action.RngStateAfter.IsInvalid());
        // An action that is no IEntityReference gives null here, which is what rows without an id
        // expect.
        Assert.Equal(row.Id, (action as IEntityReference)?.Id);
    }

    [Theory]
    [MemberData(nameof(ClassNames))]
    public void TheNeededContainersAreTheStandardSetInTheTablesOrderOrThePlayerAlone(string name)
    {
        var row = RowOf(name);
        var action = row.Make();
        var set = new JournalSet();

        action.GetType().GetMethod("AddNeededContainerIds")!.Invoke(action, [set]);

        // Compared as a sequence, so a missing, repeated or reordered id fails even where the
        // resulting set would be equal.
        Assert.Equal(row.PlayerOnly ? [Character] : Standard, set.Added);
    }

    [Fact]
    public void ABatchNamesNineteenContainersAndAModerationOnlyBatchTheCharacterAlone()
    {
        var batch = new HashSet<string>();
        var moderation = new HashSet<string>();
        new ZoneAcknowledgeReportDecisionMessageAction().AddNeededContainerIds(moderation);
        new ZoneEnqueueAffrontReportDecisionMessageAction("m", ServerTime).AddNeededContainerIds(moderation);
        foreach (var row in Rows)
        {
            // Make runs twice per row, once for the type and once for the instance that receives
            // the call; both come from the same factory, so they match.
            row.Make().GetType().GetMethod("AddNeededContainerIds")!.Invoke(row.Make(), [batch]);
        }

        // The ids of all rows overlap completely: the player-only rows add just "character", which
        // the standard list already has, so the union stays at nineteen however many actions are
        // batched.
        Assert.Equal(19, batch.Count);
        Assert.Equal(Standard.ToHashSet(), batch);
        Assert.Equal([Character], moderation);
    }

    [Theory]
    [MemberData(nameof(ClassNames))]
    public void TheDispatchRowHandsTheRuleThatExecuteTakes(string name)
    {
        var row = RowOf(name);

        // The expected list has one element, so a dispatch row that names a second rule fails as
        // well.
        Assert.Equal([row.RuleProperty], ZoneSimulationFacade.DispatchRows[row.Make().GetType()].RuleProperties);
    }

    [Theory]
    [MemberData(nameof(ClassNames))]
    public void OnlyClientMadeNonAdminActionsReachTheBridgeThroughTheHub(string name)
    {
        var row = RowOf(name);
        var action = row.Make();
        var hub = new RecordingHub();
        var received = new List<IZoneAction>();
        // The list's Add stands where the bridge's handler would, so a delivered action is only
        // collected and not executed.
        ZoneSimulationFacade.SubscribeZoneActions(hub, received.Add);

        if (action is IMessage message)
        {
            // The hub is published to with the action's concrete class as type argument, which is
            // known only at run time. Calling it with the message variable directly would make the
            // type argument IMessage.
            typeof(ShopSupportAdminActionTableTests).GetMethod(nameof(Publish), BindingFlags.NonPublic | BindingFlags.Static)!
                .MakeGenericMethod(action.GetType())
                .Invoke(null, [hub, message]);
        }

        // An admin action made by the client also expects an empty list here, whether or not it is
        // a message.
        Assert.Equal(row.Origin == Origin.Client ? [action] : [], received);
    }

    [Theory]
    [MemberData(nameof(ClassNames))]
    public void ExecuteForwardsThePayloadInOneCall(string name)
    {
        var row = RowOf(name);
        var action = row.Make();

        var (method, args) = ExecuteOnFake(action);

        Assert.Equal(row.Call, method);
        // xUnit compares nested collections by content, so this line alone would accept a copied
        // list; the loop below adds the check by reference. Equal lengths are settled here too, so
        // indexing row.Args by the length of args stays in range.
        Assert.Equal(row.Args, args);
        for (var i = 0; i < args.Length; i++)
        {
            // Lists are handed over as the payload's own, so the rule stores what the server sent.
            if (row.Args[i] is IList)
            {
                Assert.Same(row.Args[i], args[i]);
            }
        }
    }

    /// <summary>
    /// The table's own row covers the other branch, where 250 goes to Add. Zero belongs to the
    /// deducting side, as the first case shows.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-40)]
    [InlineData(int.MinValue)]
    public void AnInventoryChangeBelowOneDeductsTheNegatedAmountWithoutHardCurrency(int value)
    {
        var action = new ZoneChangeInventoryAction(new ZoneIntData(ZoneTypeNames.Key.SoftCurrency, value), ServerTime);

        var (method, args) = ExecuteOnFake(action);

        // The most negative change has no positive twin and passes on as itself, as on the server.
        Assert.Equal("Deduct", method);
        // A change of -40 is expected as a deduction of 40, and 0 stays 0. The unchecked keeps the
        // test's own negation of int.MinValue from throwing if the project is built with overflow
        // checks.
        Assert.Equal([ZoneTypeNames.Key.SoftCurrency, unchecked(-value), false], args);
    }

    [Fact]
    public void ASkipOfTheInvalidReferenceTargetsTheInvalidId()
    {
        // The reference is built from the type alone; the table's cinematic carries the id 55 and
        // covers the valid case.
        var action = new ZoneSkipCinematicAdminAction(new ZoneTypeEntityTouple((ZoneTypeNames.Key)9301), ServerTime);

        var (_, args) = ExecuteOnFake(action);

        Assert.Equal([(ZoneTypeNames.Key)9301, EntityId.Invalid], args);
    }

    /// <summary>
    /// A sign and leading zeros are accepted, so "007" gives 7 and "-12" passes as a negative id.
    /// 2147483647 is the largest value that fits.
    /// </summary>
    [Theory]
    [InlineData("5150", 5150)]
    [InlineData("2147483647", int.MaxValue)]
    [InlineData("-12", -12)]
    [InlineData("007", 7)]
    public void AReferrerIdOfADeepLinkIsReadAsA32BitInteger(string text, int expected) =>
        Assert.Equal(expected, ZoneFriendReferralSaveReferralInfoAction.FromDeepLink(text).ReferredByPlayerId);

    /// <summary>
    /// Parsing is strict: no surrounding spaces, separators, decimals, hex or trailing text.
    /// 2147483648 is one above int.MaxValue and is refused instead of wrapping to a negative id.
    /// Null ends in the same FormatException, not in an ArgumentNullException.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData(" 5150")]
    [InlineData("5150 ")]
    [InlineData("2147483648")]
    [InlineData("51.50")]
    [InlineData("5,150")]
    [InlineData("0x1F")]
    [InlineData("5150; DROP")]
    public void AnythingElseAsAReferrerIdIsRefusedWithAClearText(string? text)
    {
        var error = Assert.Throws<FormatException>(() => ZoneFriendReferralSaveReferralInfoAction.FromDeepLink(text));

        Assert.Equal($"The referrer id \"{text}\" of the deep link is not a 32-bit account id.", error.Message);
    }

    /// <summary>
    /// The reminder action has its time set by the initializer in its row, because Execute passes
    /// that time on and a default value would prove little. Other client actions are never stamped
    /// here and keep the default.
    /// </summary>
    private static DateTime ExpectedClientTime(IZoneAction action) =>
        action is ZoneFriendReferralReminderSeenAction ? ServerTime : default;

    /// <summary>
    /// Runs an action against a recording fake of whatever rule its Execute takes and returns the
    /// single call that came of it. It relies on one public Execute with exactly one parameter: an
    /// overload would make GetMethod throw, and a second parameter fails the Single check.
    /// </summary>
    private static (string Method, object?[] Args) ExecuteOnFake(IZoneAction action)
    {
        var execute = action.GetType().GetMethod("Execute")!;
        var ruleType = Assert.Single(execute.GetParameters()).ParameterType;
        var fake = typeof(PeerFake<>).MakeGenericType(ruleType).GetMethod("Create")!.Invoke(null, null)!;

        // An exception thrown inside Execute surfaces wrapped in a TargetInvocationException, so
        // the real cause is the inner one.
        execute.Invoke(action, [fake.GetType().GetProperty("Peer")!.GetValue(fake)]);

        var calls = (IList)fake.GetType().GetProperty("Calls")!.GetValue(fake)!;
        // Fails when the rule was called twice or not at all. The cast unboxes a tuple, so the
        // fake must record exactly a (string, object?[]) pair; a different element type would
        // throw.
        return ((string, object?[]))Assert.Single(calls)!;
    }

    /// <summary>
    /// Found by reflection with the NonPublic and Static flags; making it public or an instance
    /// method would leave the lookup with null.
    /// </summary>
    private static void Publish<T>(IMessageHubService hub, IMessage message) where T : IMessage => hub.Publish((T)message);

    /// <summary>
    /// Make is a factory, so no test sees an action another has already executed or published; the
    /// payload objects, however, are shared between all of them. RuleProperty is matched against
    /// the dispatch rows, Call and Args against the recorded call. PlayerOnly replaces the standard
    /// containers with the character alone.
    /// </summary>
    private sealed record Row(
        Func<IZoneAction> Make,
        MainFeature Feature,
        string SubType,
        Origin Origin,
        EntityId? Id,
        string RuleProperty,
        string Call,
        object?[] Args,
        bool PlayerOnly = false);
}
