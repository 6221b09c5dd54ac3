/*
 * Pins down how zone event records print, compare, hash and copy. The rows of TextForms feed one
 * theory on the printed form, while the other tests build records directly and compare them.
 * Printed text and hashes both depend on the order in which members are declared, so reordering or
 * renaming the members of a covered record shows up here. One test swaps the current culture and
 * puts it back before it ends.
 */
using System.Globalization;
using Modules.GameEnums;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Ids;

namespace Holmsay.ZoneSimulation.Tests.Events;

public class ZoneEventRecordTests
{
    /// <summary>
    /// Multiplier applied to the running hash before the next member's hash is added; the expected
    /// value for the two-member record is built with it.
    /// </summary>
    private const int HashFactor = -1521134295;

    /// <summary>
    /// Rows pair a record with its exact text, including the edge cases. A null string prints as
    /// nothing, giving "OfferId = ,"; an enum value without a name prints its number, as -77; a
    /// record without members prints empty braces. An EntityId brings its own label, hence
    /// "EntityId = EntityId: -12". A UTC time ends in Z, while DateTime.MinValue has no kind set
    /// and gets no suffix.
    /// </summary>
    public static TheoryData<object, string> TextForms => new()
    {
        { new ZoneMergeTwoTimedRandomOrderSlotRemovedEvent(true), "ZoneMergeTwoTimedRandomOrderSlotRemovedEvent { SlotExpired = True }" },
        { new ZoneOrderCompletionEventCheatProgressChangedEvent(), "ZoneOrderCompletionEventCheatProgressChangedEvent { }" },
        { new ZoneDecorationEventEventCurrencyChangedEvent(3, 7), "ZoneDecorationEventEventCurrencyChangedEvent { DeltaAmount = 3, NewAmount = 7 }" },
        { new ZoneDecorationEventEventCurrencyChangedEvent(-3, 7), "ZoneDecorationEventEventCurrencyChangedEvent { DeltaAmount = -3, NewAmount = 7 }" },
        { new ZoneOfferBonusClaimedEvent(null, 2), "ZoneOfferBonusClaimedEvent { OfferId = , Index = 2 }" },
        { new ZoneOfferBonusExpiredEvent(new EntityId(-12)), "ZoneOfferBonusExpiredEvent { EntityId = EntityId: -12 }" },
        { new MergeTwoBoardItemsUnlockedEvent(ZoneTypeNames.Key.MergeTwoInitialBoard), "MergeTwoBoardItemsUnlockedEvent { BoardZoneType = MergeTwoInitialBoard }" },
        { new ZoneOrderFocusEventCompletedEvent((ZoneTypeNames.Key)(-77)), "ZoneOrderFocusEventCompletedEvent { EventType = -77 }" },
        { new ZoneTownChaseProgressGainedFromBoardItemEvent(new EntityId(5), -1), "ZoneTownChaseProgressGainedFromBoardItemEvent { BoardItemId = EntityId: 5, DeltaAmount = -1 }" },
        { new ZoneProgressionBuildingLevelIncreasedEvent(ZoneTypeNames.Key.MergeEnergy, -2), "ZoneProgressionBuildingLevelIncreasedEvent { BuildingType = MergeEnergy, BuildingLevel = -2 }" },
        {
            new EndlessSaleClaimRewardsEvent("0", "offer.A", new DateTime(2026, 12, 1, 10, 0, 0, DateTimeKind.Utc)),
            "EndlessSaleClaimRewardsEvent { RewardIndex = 0, ShopOffer = offer.A, ExecutionTime = 2026-12-01T10:00:00.0000000Z }"
        },
        {
            new ZoneVideoAdErrorOccuredEvent(new EntityId(7), -3, DateTime.MinValue),
            "ZoneVideoAdErrorOccuredEvent { EntityId = EntityId: 7, ErrorCode = -3, LastWatchedTime = 0001-01-01T00:00:00.0000000 }"
        },
        { new ZoneFriendReferralSuccessHandled(-5), "ZoneFriendReferralSuccessHandled { ReferredAccountId = -5 }" },
    };

    [Theory]
    [MemberData(nameof(TextForms))]
    public void TextFormListsTheMembersInDeclarationOrder(object record, string expected)
    {
        // The parameter is typed as object, yet ToString is virtual, so the record's own form is
        // what gets compared.
        Assert.Equal(expected, record.ToString());
    }

    [Fact]
    public void TextFormKeepsTheAsciiMinusUnderACultureWithAnotherSign()
    {
        // The culture is kept and restored in the finally block, because a failed assertion would
        // otherwise leave the altered one in force for code that runs later in the same context.
        CultureInfo saved = CultureInfo.CurrentCulture;
        try
        {
            // The invariant culture is read-only, so its number format can be changed only on a
            // clone.
            var culture = (CultureInfo)CultureInfo.InvariantCulture.Clone();
            // A number formatted with the current culture would now start with U+2212 instead of
            // the ASCII hyphen, and the expected texts below would not match.
            culture.NumberFormat.NegativeSign = "\u2212";
            CultureInfo.CurrentCulture = culture;

            Assert.Equal(
                "ZoneDecorationEventEventCurrencyChangedEvent { DeltaAmount = -3, NewAmount = -7 }",
                new ZoneDecorationEventEventCurrencyChangedEvent(-3, -7).ToString());
            // An enum value without a name falls back to its number, so its sign is checked too.
            Assert.Equal("ZoneOrderFocusEventCompletedEvent { EventType = -77 }", new ZoneOrderFocusEventCompletedEvent((ZoneTypeNames.Key)(-77)).ToString());
            Assert.Equal("ZoneFriendReferralInfoChangedEvent { ReferredByPlayerId = -42 }", new ZoneFriendReferralInfoChangedEvent(-42).ToString());
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }

    [Fact]
    public void RecordsOfOneClassWithEqualMembersAreEqualAndHashAlike()
    {
        var first = new MergeTwoBoardItemsUnlockedEvent(ZoneTypeNames.Key.MergeTwoInitialBoard);
        var second = new MergeTwoBoardItemsUnlockedEvent(ZoneTypeNames.Key.MergeTwoInitialBoard);

        Assert.NotSame(first, second);
        // The operator compares members. The assertion before it rules out that the two are equal
        // merely by being one object.
        Assert.True(first == second);
        Assert.Equal(first.GetHashCode(), second.GetHashCode());
        Assert.NotEqual(first, new MergeTwoBoardItemsUnlockedEvent(ZoneTypeNames.Key.MergeEnergy));
    }

    [Fact]
    public void RecordsOfDifferentClassesAreNeverEqual()
    {
        // All four records carry RaceEvent, so only their class can make them differ. Typing them
        // as object sends the comparison through Equals(object) and lets unrelated classes be
        // compared at all.
        object completed = new ZoneOrderFocusEventCompletedEvent(ZoneTypeNames.Key.RaceEvent);
        object milestone = new ZoneOrderFocusEventMilestoneCompletedEvent(ZoneTypeNames.Key.RaceEvent);
        object added = new ZoneRandomOrderFocusEventOrderAddedEvent(ZoneTypeNames.Key.RaceEvent);
        object completionAdded = new ZoneOrderCompletionEventOrderAddedEvent(ZoneTypeNames.Key.RaceEvent);

        Assert.False(completed.Equals(milestone));
        Assert.False(added.Equals(completionAdded));
    }

    [Fact]
    public void AnAbsentRecordEqualsOnlyAnAbsentRecord()
    {
        var present = new ZoneDecorationEventTaskCompletedEvent(new EntityId(3));
        // The declared type keeps the comparisons below on the record's own operators, which have
        // to accept null on either side.
        ZoneDecorationEventTaskCompletedEvent? absent = null;
        ZoneDecorationEventTaskCompletedEvent? alsoAbsent = null;

        Assert.False(present.Equals(absent));
        Assert.False(present == absent);
        Assert.True(present != absent);
        Assert.True(absent == alsoAbsent);
    }

    [Fact]
    public void OfferBonusClaimsCompareOfferAndIndex()
    {
        Assert.NotEqual(new ZoneOfferBonusClaimedEvent("offer", 1), new ZoneOfferBonusClaimedEvent("offer", 2));
        Assert.Equal(new ZoneOfferBonusClaimedEvent(null, 1), new ZoneOfferBonusClaimedEvent(null, 1));
        // A missing offer id and an empty one are different values, although both leave the same
        // blank in the printed text.
        Assert.NotEqual(new ZoneOfferBonusClaimedEvent(null, 1), new ZoneOfferBonusClaimedEvent(string.Empty, 1));
        // Ids are compared with regard to case.
        Assert.NotEqual(new ZoneOfferBonusUnlockedEvent("Offer"), new ZoneOfferBonusUnlockedEvent("offer"));
    }

    [Fact]
    public void TownChaseProgressHashesItsTwoMembersInOrder()
    {
        var record = new ZoneTownChaseProgressGainedFromBoardItemEvent(new EntityId(11), 4);

        // Starts from the class hash, then for each member multiplies by the factor and adds that
        // member's hash: (class * F + id) * F + amount. The products overflow int, hence
        // unchecked. The value is computed because a type's hash is not fixed between runs, and
        // swapping the two members would give another result.
        int expected = unchecked(
            (typeof(ZoneTownChaseProgressGainedFromBoardItemEvent).GetHashCode() * HashFactor + new EntityId(11).GetHashCode()) * HashFactor
            + 4.GetHashCode());
        Assert.Equal(expected, record.GetHashCode());
    }

    [Fact]
    public void AMemberlessRecordHashesAsItsClass()
    {
        // With no members there is nothing to multiply or add, so the class hash comes through
        // unchanged.
        Assert.Equal(
            typeof(ZoneOrderCompletionEventCheatProgressChangedEvent).GetHashCode(),
            new ZoneOrderCompletionEventCheatProgressChangedEvent().GetHashCode());
    }

    [Fact]
    public void PositionalRecordsCopyAndTakeApartInDeclarationOrder()
    {
        var record = new ZoneProgressionBuildingLevelIncreasedEvent(ZoneTypeNames.Key.MergeEnergy, 4);

        (ZoneTypeNames.Key building, int level) = record;
        // An empty with expression still makes a new object, so the copy is equal to the record
        // without being the same instance.
        ZoneProgressionBuildingLevelIncreasedEvent copy = record with { };

        Assert.Equal(ZoneTypeNames.Key.MergeEnergy, building);
        Assert.Equal(4, level);
        Assert.Equal(record, copy);
        Assert.NotSame(record, copy);
    }
}
