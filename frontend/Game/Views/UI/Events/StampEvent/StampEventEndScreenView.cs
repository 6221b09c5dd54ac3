using Modules.GameEnums;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Logic.Events;

namespace Game.Views.UI.Events.StampEvent;

/// <summary>The end popup of an ended stamp event: the final reward earned but never claimed, and the event's finish.</summary>
/// <remarks>
/// The popup shows the reward whenever the rules owe it, even while the event runs; only an ended event is finished, by any
/// close: the back key closes it as its button does, so an ended card is told once.
/// </remarks>
public class StampEventEndScreenView : AbstractRewardEndScreenView
{
    public const string TemplateAddress = "StampEventEndScreen";

    /// <summary>None = the locator's.</summary>
    public IZoneStampEventInfo? Rules { get; set; }

    public override ZoneTypeNames.Key EventType => ZoneTypeNames.Key.StampEvent;

    protected override bool FinishesOnEveryClose => true;

    private IZoneStampEventInfo Stamp => Rules ?? Info.Player.StampEventInfo;

    protected override IReadOnlyList<ZoneIntData> UncollectedRewards(DateTime now) => Stamp.GetUncollectedEndRewards(now);

    protected override IReadOnlyList<ZoneIntData> ShownRewards(DateTime now) => UncollectedRewards(now);
}
