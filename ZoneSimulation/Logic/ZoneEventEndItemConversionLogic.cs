/*
 * Swaps the leftovers of an ended event for other items, and can show the outcome beforehand
 * without changing any state. ConvertItems walks the rules and reads the owned amount of each
 * input, while ConvertMergeBoardItems walks a list of board items handed in by the caller and
 * looks up a rule for each. Both, like the preview, take their amounts from
 * GetItemConversionResultAmount, so they round alike. Payouts go through Grant or AddPendingGifts.
 * Initialize must run first, since it supplies the logics that hold the items.
 */
using System.Globalization;
using Com.Velmorant.Core.Frontend.MessageHub;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.DataUtils;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic.MergeTwo;
using Modules.ZoneSimulation.Utils;

namespace Modules.ZoneSimulation.Logic;

/// <summary>
/// Converts what the player keeps of an ended event: owned inputs batch by batch into result items, the items
/// left on the event's board into pending gifts of another board, and a preview of both.
/// </summary>
/// <remarks>
/// A started batch counts as whole, the quotient taken in single precision as the server does. The conversion
/// deducts the whole owned input, so only the first rule of an input converts, while the preview counts every
/// rule. A rule whose batch size is not positive is refused with a clear text.
/// </remarks>
public sealed class ZoneEventEndItemConversionLogic : IZoneEventEndItemConversionLogic, IZoneEventEndItemConversionInfo
{
    private readonly IZoneLocator _locator;
    private readonly IZoneGameDesign _gameDesign;
    private readonly IMessageHubService _messageHub;
    private IZoneItemLogic _itemLogic = null!;
    private IZoneMergeTwoLogic _mergeTwoLogic = null!;
    private IZoneMergeTwoPendingGiftsLogic _pendingGiftLogic = null!;

    public ZoneEventEndItemConversionLogic(IZoneLocator locator, IZoneGameDesign gameDesign, IMessageHubService messageHub)
    {
        _locator = locator;
        _gameDesign = gameDesign;
        _messageHub = messageHub;
    }

    /// <summary>
    /// Has to run before any conversion, as the three fields are null until then. The parameters
    /// share the names of the fields, so without "this." each assignment would only set a parameter
    /// to itself.
    /// </summary>
    public void Initialize(
        IZoneItemLogic _itemLogic,
        IZoneMergeTwoLogic _mergeTwoLogic,
        IZoneMergeTwoPendingGiftsLogic _pendingGiftLogic)
    {
        this._itemLogic = _itemLogic;
        this._mergeTwoLogic = _mergeTwoLogic;
        this._pendingGiftLogic = _pendingGiftLogic;
    }

    public List<ZoneIntData> GetItemConversionResultForOwnedAndUnclaimedItems(
        List<ZoneIntData> unclaimedItems, List<ZoneEventEndItemConversionConfig>? conversionConfig, DateTime executionTime)
    {
        // Without rules the caller gets back the very list it passed in, and owned items are left
        // out.
        if (conversionConfig == null)
        {
            return unclaimedItems;
        }

        // Unclaimed items with no rule stay in the preview as they are. Owned items are looked up
        // rule by rule, so those without a rule do not show up.
        var unclaimed = GetItemConversionResultForItemList(unclaimedItems, conversionConfig, keepItemsWithNoConversionRule: true);
        var owned = GetItemConversionResultForOwnedItems(conversionConfig, executionTime);
        var result = new List<ZoneIntData>();
        ItemUtils.AddItemsToItemList(unclaimed, result);
        ItemUtils.AddItemsToItemList(owned, result);
        return result;
    }

    public void ConvertItems(List<ZoneEventEndItemConversionConfig>? conversionConfig, DateTime executionTime)
    {
        if (conversionConfig == null)
        {
            return;
        }

        foreach (var rule in conversionConfig)
        {
            // Board items are only removed here, with no payout; ConvertMergeBoardItems pays for
            // them from amounts the caller passes in.
            if (IsMergeBoardItem(rule.InputItem))
            {
                _mergeTwoLogic.RemoveItemTypeFromBoardAndInventoryAndPendingGifts(rule.InputItem, MergeTwoBoardItemRemoved.RemoveContext.EventEndConversion);
                continue;
            }

            // The amount is read anew for each rule, so rule order matters: if one rule pays out B
            // and a later one takes B as input, the B just granted is converted too.
            var owned = _itemLogic.GetAmount(rule.InputItem, executionTime);
            if (owned < 1)
            {
                continue;
            }

            // Worked out before the deduction, so a refused batch size throws while this input is
            // still owned. Rules handled earlier in the loop stay applied.
            var result = GetItemConversionResultAmount(owned, rule);
            _itemLogic.Deduct(rule.InputItem, owned, false);
            // The input is already gone here, so a rule with a rate of 0 simply clears the item.
            if (result < 1)
            {
                continue;
            }

            Grant(rule.ResultItem, result);
        }
    }

    public void ConvertMergeBoardItems(List<ZoneEventEndItemConversionConfig>? conversionConfig, List<ZoneIntData> mergeBoardItems, ZoneTypeNames.Key targetBoard)
    {
        if (conversionConfig == null)
        {
            return;
        }

        foreach (var item in mergeBoardItems)
        {
            if (!IsMergeBoardItem(item.ZoneType))
            {
                continue;
            }

            var ruleIndex = conversionConfig.FindIndex(r => r.InputItem == item.ZoneType);
            if (ruleIndex < 0)
            {
                // Items without a rule move to the target board as they are.
                AddPendingGifts(targetBoard, item.ZoneType, item.Value);
                continue;
            }

            var rule = conversionConfig[ruleIndex];
            var result = GetItemConversionResultAmount(item.Value, rule);
            // Removal comes before the payout: going by its name the call also clears pending
            // gifts, so a gift of the same type added earlier could be lost.
            _mergeTwoLogic.RemoveItemTypeFromBoardAndInventoryAndPendingGifts(item.ZoneType, MergeTwoBoardItemRemoved.RemoveContext.EventEndConversion);
            if (IsMergeBoardItem(rule.ResultItem))
            {
                AddPendingGifts(targetBoard, rule.ResultItem, result);
            }
            else
            {
                Grant(rule.ResultItem, result);
            }
        }
    }

    /// <summary>Every started batch yields the rate: the quotient in single precision, rounded up.</summary>
    private static int GetItemConversionResultAmount(int inputAmount, ZoneEventEndItemConversionConfig rule)
    {
        if (rule.BatchSize <= 0)
        {
            throw new ZoneSimulationException(string.Format(
                CultureInfo.InvariantCulture, "The conversion of {0} into {1} has a batch size of {2}; it must be at least 1", rule.InputItem, rule.ResultItem, rule.BatchSize));
        }

        // With 7 items, a batch size of 3 and a rate of 2, 7 / 3 = 2.33 rounds up to 3 and yields
        // 6; 0 items yield 0. The int cast covers only the rounded quotient, so the rate is
        // multiplied in whole numbers. A float holds every whole number only up to 16,777,216, so
        // integer or double arithmetic could give other results for large amounts.
        return (int)MathF.Ceiling((float)inputAmount / (float)rule.BatchSize) * rule.ConversionRate;
    }

    private static List<ZoneIntData> GetItemConversionResultForItemList(
        List<ZoneIntData> itemList, List<ZoneEventEndItemConversionConfig> conversionConfig, bool keepItemsWithNoConversionRule)
    {
        var result = new List<ZoneIntData>();
        foreach (var item in itemList)
        {
            var matched = false;
            foreach (var rule in conversionConfig)
            {
                if (rule.InputItem != item.ZoneType)
                {
                    continue;
                }

                // Set even if the amount turns out below 1, so an item whose rule yields nothing
                // is dropped, not kept. The loop goes on, and each further rule for the item
                // starts from its full amount.
                matched = true;
                var amount = GetItemConversionResultAmount(item.Value, rule);
                if (amount >= 1)
                {
                    result.Add(new ZoneIntData(rule.ResultItem, amount));
                }
            }

            if (!matched && keepItemsWithNoConversionRule)
            {
                result.Add(item);
            }
        }

        return result;
    }

    private List<ZoneIntData> GetItemConversionResultForOwnedItems(List<ZoneEventEndItemConversionConfig> conversionConfig, DateTime executionTime)
    {
        var result = new List<ZoneIntData>();
        foreach (var rule in conversionConfig)
        {
            var owned = _itemLogic.GetAmount(rule.InputItem, executionTime);
            if (owned < 1)
            {
                continue;
            }

            var amount = GetItemConversionResultAmount(owned, rule);
            if (amount >= 1)
            {
                result.Add(new ZoneIntData(rule.ResultItem, amount));
            }
        }

        return result;
    }

    private void Grant(ZoneTypeNames.Key resultItem, int amount)
    {
        _itemLogic.Add(resultItem, amount, ItemCollectContext.Undefined);
        // Published after the item is added, so the event reports loot that has already been
        // handed over.
        _messageHub.Publish(new ZoneLootCollectedEvent(EntityId.Invalid, [new ZoneIntData(resultItem, amount)], false, ZoneTypeNames.Key.None, false));
    }

    private void AddPendingGifts(ZoneTypeNames.Key targetBoard, ZoneTypeNames.Key giftType, int count)
    {
        // AddPendingGift takes no count, so it is called once per piece; a count of zero or less
        // adds nothing.
        for (var i = 0; i < count; i++)
        {
            _pendingGiftLogic.AddPendingGift(targetBoard, giftType);
        }
    }

    private static bool IsMergeBoardItem(ZoneTypeNames.Key zoneType) => ZoneKeyLookUp.HasArchetypeType(zoneType, ZoneArchetype.MergeTwoBoardItem);
}
