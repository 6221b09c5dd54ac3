/*
 * Consumes the next pending gift of one merge board. The constructor takes the board type, which
 * is all that IZoneMergeTwoPendingGiftsLogic receives.
 */
using Modules.GameEnums;
using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Logic.MergeTwo;
using Modules.ZoneSimulation.Utils;

namespace Modules.ZoneSimulation.Actions;

[NeededContainerList(nameof(NeededContainers.BaseOrder))]
public sealed partial class ZoneMergeTwoConsumeNextPendingGiftAction : ISinglePlayerGenAction
{
    public ZoneTypeNames.Key BoardZoneType;

    public ZoneMergeTwoConsumeNextPendingGiftAction(ZoneTypeNames.Key boardZoneType)
    {
        BoardZoneType = boardZoneType;
    }

    public DateTime ExecutionTime { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateBefore { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateAfter { get; set; }

    public MainFeature FeatureMainType => MainFeature.MergeBoard;

    public string FeatureSubType => "consume_pending_gift";

    /// <summary>
    /// The caller cannot pick a gift: the logic decides which one is next for this board, so
    /// several gifts need one action each.
    /// </summary>
    public void Execute(IZoneMergeTwoPendingGiftsLogic mergeTwoPendingGiftsLogic) =>
        mergeTwoPendingGiftsLogic.ConsumeNextPendingGift(BoardZoneType);
}
