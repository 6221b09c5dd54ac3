using Modules.GameEnums;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Logic.Events;

namespace Game.Views.UI.Events.DecorationEvent;

/// <summary>The decoration event's end popup: what the player receives; its buttons finish an ended joined event once.</summary>
/// <remarks>
/// The rewards are listed, but no icon flies from this screen: the finish pays them and the counters show them at once.
/// While the event runs nothing is finished.
/// </remarks>
public class DecorationEventEndScreenView : AbstractStageEventEndScreenView
{
    public const string TemplateAddress = "DecorationEventEndScreen";
    public const string DescriptorName = "DecorationEventEndScreenViewType";

    /// <summary>None = the locator's.</summary>
    public IZoneDecorationEventInfo? Rules { get; set; }

    public override ZoneTypeNames.Key EventType => ZoneTypeNames.Key.DecorationEvent;

    private IZoneDecorationEventInfo Decoration => Rules ?? Info.Player.DecorationEventInfo;

    protected override IReadOnlyList<ZoneIntData> GetEventEndRewardsAfterConversion(DateTime now) => Decoration.GetEventEndRewardsAfterConversion(now);

    protected override IReadOnlyList<ZoneIntData> FlyingRewards(DateTime now) => [];
}
