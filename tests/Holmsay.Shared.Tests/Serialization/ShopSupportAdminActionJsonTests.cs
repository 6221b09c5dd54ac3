/*
 * Runs a table of actions through the typed JSON profile. Each table entry has a factory and the
 * payload member names expected in the output, and the theories look entries up by class name. One
 * theory checks the member list and its order, the other reads the text back and compares it after
 * a second write. Both fill in the common members through Stamped first. Separate facts check that
 * the table is complete, that a written Id has no effect on reading, and that a client action is
 * refused where a server-made one is expected.
 */
using Game.Shared.Serialization;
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
using Modules.ZoneSimulation.State;
using Modules.ZoneSimulation.Utils;
using Newtonsoft.Json.Linq;

namespace Holmsay.Shared.Tests.Serialization;

/// <summary>
/// The shop, offer, purchase, ad, referral, support, moderation and admin actions in the typed profile:
/// the members each is uploaded or sent with, and that it reads back to the same text.
/// </summary>
public class ShopSupportAdminActionJsonTests
{
    /// <summary>
    /// Marked as UTC so that it is written with a trailing Z and reads back as the same instant.
    /// </summary>
    private static readonly DateTime Time = new(2026, 12, 20, 9, 15, 0, DateTimeKind.Utc);
    private static readonly List<ZoneIntData> Rewards = [new(ZoneTypeNames.Key.SoftCurrency, 5), new(ZoneTypeNames.Key.HardCurrency, 2)];

    /// <summary>
    /// The payload lists the members in written order, between "$type" and "ExecutionTime"; an
    /// empty list means the action has only the common members. "Id" is listed where the action
    /// also writes an identifier of its own. Factories are used because Stamped changes the action
    /// it is given, so each use needs a new instance. Several values sit at the edge of their type,
    /// such as long.MaxValue and int.MinValue, or are negative, so a narrowing or sign error would
    /// show up in the round trip.
    /// </summary>
    private static readonly (Func<IZoneAction> Make, string[] Payload)[] Actions =
    [
        (() => new ZoneActivateHardCurrencyOfferAction(new EntityId(4101)), ["OfferToActivate", "Id"]),
        (() => new ZoneDeactivateHardCurrencyOfferAction(new EntityId(4101)), ["OfferToActivate", "Id"]),
        (() => new ZonePurchaseHardCurrencyOfferAction(new EntityId(4101), 2), ["OfferToPurchase", "OfferSubIndex", "Id"]),
        (() => new ZoneApplyCashShopRewardsAction(ulong.MaxValue - 3, "gem_pack_2", new ZoneIntData(ZoneTypeNames.Key.HardCurrency, 80), Rewards, Time),
            ["Seed", "OfferId", "WalletSyncedPremium", "Rewards"]),
        (() => new ZoneActivateModularPiggyBankAction(Time.AddDays(1), long.MaxValue,
                new PiggyBankData { MinThresholdOption = 10, MaxThresholdOption = 110, InputResourceOption = Rewards, MinThresholdPayoutOption = Rewards, MaxThresholdPayoutAmountOption = 300 }, Time),
            ["ActivationTime", "DurationInSeconds", "PiggyBankData"]),
        (() => new ZonePurchasePiggyBankAction("piggy_offer", Time), ["OfferId"]),
        (() => new ZoneClaimOfferBonusAction(new EntityId(-5)), ["EntityId"]),
        (() => new ZoneUnlockOfferBonusAction("bonus_offer", 3600, [new RewardList { Rewards = Rewards }, new RewardList { Rewards = [] }], Time),
            ["OfferId", "DurationInSeconds", "Rewards"]),
        (() => new ZoneActivateEndlessSaleAction(new EntityId(900), Time, 7200, Time), ["EndlessSaleId", "ActivationTime", "DurationInSeconds"]),
        (() => new ZoneActivateModularEndlessSaleAction("winter_sale", Time, 7200,
                [new EndlessSaleRewardRow { ShopOfferId = "sale_offer_1" }, new EndlessSaleRewardRow { Rewards = Rewards, Costs = Rewards }], Time),
            ["EndlessSaleId", "ActivationTime", "DurationInSeconds", "RewardRows"]),
        (() => new ZoneDeactivateEndlessSaleBySaleNamesAction(["winter_sale", "spring_sale"]), ["SaleNames"]),
        (() => new ZoneDeactivateEndlessSaleAction([new EntityId(11), new EntityId(12)]), ["EndlessSaleIds"]),
        (() => new ZoneEndlessSaleClaimCurrentRewardAction(new EntityId(11), true), ["EndlessSaleId", "UseHardCurrency"]),
        (() => new ZoneEndlessSaleClaimCurrentRewardBySaleNameAction("winter_sale", true), ["SaleName", "UseHardCurrency"]),
        (() => new ZonePurchaseEndlessSaleRewardAction("sale_offer_1", Time), ["OfferId"]),
        (() => new ZoneGenerateNewAdWatchIdAction(), []),
        (() => new ZoneVideoAdDismissedAction(new EntityId(3), "energy_alarm", "max"), ["EntityId", "AdPlacement", "AdProvider"]),
        (() => new ZoneVideoAdErrorAction(new EntityId(3), -7, "bubble_pop", "max"), ["EntityId", "ErrorCode", "AdPlacement", "AdProvider"]),
        (() => new ZoneVideoAdStartedAction(new EntityId(3), "merge_energy", "max"), ["EntityId", "AdPlacement", "AdProvider"]),
        (() => new ZoneVideoAdWatchedAction(new EntityId(3), "merge_energy", "max", new EntityId(66), (ZoneTypeNames.Key)9601),
            ["EntityId", "AdPlacement", "AdProvider", "TargetEntityId", "MergeBoardType"]),
        (() => new ZoneFriendReferralClaimMilestoneRewardAction(new EntityId(71)), ["EntityId", "Id"]),
        (() => new ZoneFriendReferralReminderSeenAction(), []),
        (() => new ZoneFriendReferralSaveReferralInfoAction(int.MinValue), ["ReferredByPlayerId"]),
        (() => new ZoneFriendReferralSeenSuccessAction(), []),
        (() => new ZoneFriendReferralSuccessAction(5150, Time), ["ReferringAccountId"]),
        (() => new ZoneMarkSupportToolBadgeAction(Time), []),
        (() => new ZoneMarkSupportToolBadgeSeenAction(), []),
        (() => new ZoneEnqueueAffrontReportDecisionMessageAction("report_decision_warning", Time), ["Message"]),
        (() => new ZoneAcknowledgeReportDecisionMessageAction(), []),
        (() => new ZoneChangeCardCollectionCardCountAdminAction(new ZoneIntData((ZoneTypeNames.Key)9701, 3), Time), ["CardCount"]),
        (() => new ZoneChangeInventoryAction(new ZoneIntData(ZoneTypeNames.Key.SoftCurrency, -250), Time), ["Item"]),
        (() => new ZoneCompleteQuestAdminAction(new EntityId(301), Time), ["QuestId"]),
        (() => new ZoneSetDummyFinalRankingForActiveEventsAdminAction(Time), []),
        (() => new ZoneSkipCinematicAdminAction(new ZoneTypeEntityTouple((ZoneTypeNames.Key)9301, new EntityId(55)), Time), ["Cinematic"]),
        (() => new ZoneUnlockEventPassAdminAction(new EntityId(812), Time), ["EntityId"]),
    ];

    /// <summary>
    /// Passes class names rather than the factories, so each case is a plain string that shows
    /// which action failed. The tests find the entry again with Single, which requires the names to
    /// be unique in the table.
    /// </summary>
    public static TheoryData<string> Names => new(Actions.Select(a => a.Make().GetType().Name));

    /// <summary>
    /// Counts distinct types, so listing one class twice can't hide a missing one. Adding an action
    /// to the table means raising this number too.
    /// </summary>
    [Fact]
    public void EveryOneOfTheThirtyFiveClassesIsCovered() =>
        Assert.Equal(35, Actions.Select(a => a.Make().GetType()).Distinct().Count());

    /// <summary>
    /// Compares the complete sequence of property names, so a missing, extra or reordered member
    /// fails. That is also how the absence of the feature pair is proved, without naming it.
    /// </summary>
    [Theory]
    [MemberData(nameof(Names))]
    public void TheActionIsWrittenWithItsPayloadAndCommonMembersAndNoFeaturePair(string name)
    {
        var (make, payload) = Actions.Single(a => a.Make().GetType().Name == name);

        // Parsing to a token tree keeps the properties in written order and leaves "$type" as an
        // ordinary property, which the comparison below depends on.
        var json = (JObject)HolmsayJsonConvert.ParseTokenTree(HolmsayJsonConvert.SerializeObjectWithType(Stamped(make())));

        Assert.Equal(["$type", .. payload, "ExecutionTime", "RngStateBefore", "RngStateAfter"], json.Properties().Select(p => p.Name));
        // The member check looks only at names, so the assembly part of the type value is checked
        // separately.
        Assert.EndsWith(", Holmsay.ZoneSimulation", (string)json["$type"]!, StringComparison.Ordinal);
    }

    /// <summary>
    /// Writes, reads and writes again. Payload values are not compared one by one; a value lost on
    /// reading would change the second text. For example, if UseHardCurrency were dropped, the true
    /// written first would come back as false.
    /// </summary>
    [Theory]
    [MemberData(nameof(Names))]
    public void TheActionReadsBackToTheSameTextThroughTheTypedReader(string name)
    {
        var action = Stamped(Actions.Single(a => a.Make().GetType().Name == name).Make());
        var json = HolmsayJsonConvert.SerializeObjectWithType(action);

        // Server answers are read as server-made actions; uploads and replays as any zone action.
        IZoneAction read = action is IMultiplayerAction
            ? HolmsayJsonConvert.DeserializeObjectWithType<IMultiplayerAction>(json)
            : HolmsayJsonConvert.DeserializeObjectWithType<IZoneAction>(json);

        // The reader is given only an interface, so the concrete class must have come from
        // "$type". IsType demands that exact class and does not accept a derived one.
        Assert.IsType(action.GetType(), read);
        // Compares the common members directly, so a mistake there is reported as values rather
        // than as a difference between two long texts.
        Assert.Equal((action.ExecutionTime, action.RngStateBefore, action.RngStateAfter), (read.ExecutionTime, read.RngStateBefore, read.RngStateAfter));
        Assert.Equal(json, HolmsayJsonConvert.SerializeObjectWithType(read));
    }

    /// <summary>
    /// The identifier is written for the receiver's use but is derived from the payload on reading.
    /// The test makes the two disagree, with Id 999 against OfferToPurchase 4101, and the payload
    /// has to win.
    /// </summary>
    [Fact]
    public void TheWrittenIdIsIgnoredOnReading()
    {
        var json = HolmsayJsonConvert.SerializeObjectWithType(new ZonePurchaseHardCurrencyOfferAction(new EntityId(4101), 1));
        var tree = (JObject)HolmsayJsonConvert.ParseTokenTree(json);
        tree["Id"]!["Key"] = 999;

        // The edited tree is turned back into text so that it passes through the same typed reader
        // as any other input.
        var read = HolmsayJsonConvert.DeserializeObjectWithType<IZoneAction>(tree.ToString(Newtonsoft.Json.Formatting.None));

        // Id is reached through IEntityReference, since the reader returns the action as a plain
        // IZoneAction.
        Assert.Equal(new EntityId(4101), ((IEntityReference)read).Id);
    }

    /// <summary>
    /// The same JSON is valid for IZoneAction, as the round-trip theory shows for this class. Here
    /// only the requested interface differs, and that alone must make the read fail.
    /// </summary>
    [Fact]
    public void AClientMadeActionIsNotTakenForAServerMadeOne()
    {
        var json = HolmsayJsonConvert.SerializeObjectWithType(new ZoneMarkSupportToolBadgeSeenAction());

        // Accepts any exception type, so the test fixes that the read is refused and not how it is
        // reported.
        Assert.ThrowsAny<Exception>(() => HolmsayJsonConvert.DeserializeObjectWithType<IMultiplayerAction>(json));
    }

    /// <summary>
    /// Changes the action it is given and returns that same instance, which allows it to be used
    /// inline. It replaces an execution time set by the constructor, so all actions carry the same
    /// one, ending in .12345 seconds. The four seeds differ from each other, so swapped words or
    /// swapped before and after states would be noticed.
    /// </summary>
    private static IZoneAction Stamped(IZoneAction action)
    {
        action.ExecutionTime = Time.AddTicks(1234500);
        action.RngStateBefore = new ZoneRandomNumberGenerator.ZoneRandomState { Seed0 = 1, Seed1 = ulong.MaxValue };
        action.RngStateAfter = new ZoneRandomNumberGenerator.ZoneRandomState { Seed0 = 3, Seed1 = 4 };
        return action;
    }
}
