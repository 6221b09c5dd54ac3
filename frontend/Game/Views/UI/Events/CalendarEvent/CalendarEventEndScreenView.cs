using Modules.GameEnums;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Logic.Events;

namespace Game.Views.UI.Events.CalendarEvent;

/// <summary>The end popup of an ended calendar: the premium rewards never collected, flown in before the event is finished.</summary>
/// <remarks>The rules refuse the reward query for a calendar that still runs or was finished already, so only an ended one shows rewards.</remarks>
public class CalendarEventEndScreenView : AbstractRewardEndScreenView
{
    public const string TemplateAddress = "CalendarEventEndScreen";

    /// <summary>None = the locator's.</summary>
    public IZoneCalendarEventInfo? Rules { get; set; }

    public override ZoneTypeNames.Key EventType => ZoneTypeNames.Key.CalendarEvent;

    private IZoneCalendarEventInfo Calendar => Rules ?? Info.Player.CalendarEventInfo;

    protected override IReadOnlyList<ZoneIntData> UncollectedRewards(DateTime now) => Calendar.GetUnCollectedEventEndRewards(now);
}
