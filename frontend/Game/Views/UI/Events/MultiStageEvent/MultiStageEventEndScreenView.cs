using Modules.GameEnums;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Logic;
using Modules.ZoneSimulation.Logic.Events;

namespace Game.Views.UI.Events.MultiStageEvent;

/// <summary>The multi-stage event's end popup: what the player receives, and the finish from its buttons.</summary>
/// <remarks>Closing it any other way than by its buttons leaves the event ended and unfinished; the banner keeps the base's event name.</remarks>
public class MultiStageEventEndScreenView : AbstractStageEventEndScreenView
{
    public const string TemplateAddress = "MultiStageEventEndScreen";

    /// <summary>None = the locator's.</summary>
    public IZoneMultiStageEventInfo? Rules { get; set; }

    public override ZoneTypeNames.Key EventType => ZoneTypeNames.Key.MultiStageEvent;

    private IZoneMultiStageEventInfo Mse => Rules ?? Info.Player.MultiStageEventInfo;

    protected override IReadOnlyList<ZoneIntData> GetEventEndRewardsAfterConversion(DateTime now) => Mse.GetEventEndRewardsAfterConversion(now);
}
