using Game.Services;
using Holmsay.Engine.UI;
using Modules.GameEnums;
using Modules.Services.MessageHub;
using Modules.ZoneSimulation.Actions.Events;
using Modules.ZoneSimulation.Logic;

namespace Game.Views.UI.Events.BingoEvent;

/// <summary>The end popup of an ended bingo that was not played to its last round: its button finishes the event.</summary>
/// <remarks>Only a joined bingo that no longer runs is finished; otherwise the button only closes.</remarks>
public class BingoEventEndScreenView : AbstractEventEndScreenView
{
    public const string TemplateAddress = "BingoEventEndScreen";

    public Button? ClaimRewardButton { get; set; }

    /// <summary>None = the locator's.</summary>
    public IZoneEventInfo? EventRules { get; set; }

    /// <summary>None = the locator's.</summary>
    public MessageHub? Hub { get; set; }

    public override ZoneTypeNames.Key EventType => ZoneTypeNames.Key.BingoEvent;

    public override void OnLoaded() => ClaimRewardButton?.OnClick.AddListener(CloseScreenAndEndEvent);

    public void CloseScreenAndEndEvent()
    {
        var events = EventRules ?? Info.Player.EventInfo;
        if (events.HasActiveEvent(EventType) && !events.HasActiveAndRunningEvent(EventType, Service.Time.GetDateTimeNow()))
        {
            (Hub ?? Service.MessageHub).Publish(new ZoneFinishEventAction(EventType));
        }

        CloseView();
    }
}
