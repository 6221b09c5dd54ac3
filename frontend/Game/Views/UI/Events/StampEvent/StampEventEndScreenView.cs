using Modules.GameEnums;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Logic.Events;

namespace Game.Views.UI.Events.StampEvent;

/// <summary>The end popup of an ended stamp event: the final reward earned but never claimed, and the event's finish.</summary>
/// <remarks>The buttons act as <see cref="AbstractRewardEndScreenView"/> says.</remarks>
public class StampEventEndScreenView : AbstractRewardEndScreenView
{
    public const string TemplateAddress = "StampEventEndScreen";

    /// <summary>None = the locator's.</summary>
    public IZoneStampEventInfo? Rules { get; set; }

    public override ZoneTypeNames.Key EventType => ZoneTypeNames.Key.StampEvent;

    private IZoneStampEventInfo Stamp => Rules ?? Info.Player.StampEventInfo;

    protected override IReadOnlyList<ZoneIntData> UncollectedRewards(DateTime now) => Stamp.GetUncollectedEndRewards(now);
}
