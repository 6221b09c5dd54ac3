using Game.Localization;
using Game.Services;
using Game.Services.Event.Services;
using Game.Services.Localization;
using Modules.GameEnums;

namespace Game.Views.UI.Events.DecorationEvent;

/// <summary>The decoration event's start popup: its name, what to do, the time left, and the way to the event's stage.</summary>
/// <remarks>Unlike the other stage events' popups, closing it joins a running event the player has not joined, without entering its stage.</remarks>
public class DecorationEventStartScreenView : AbstractStageEventStartScreenView
{
    public const string TemplateAddress = "DecorationEventStartScreen";
    public const string DescriptorName = "DecorationEventStartScreenViewType";
    public const ZoneTypeNames.Key EventType = ZoneTypeNames.Key.DecorationEvent;

    /// <summary>One parameter: the event's name.</summary>
    public LocalizedText? HeadlineText { get; set; }

    public override ZoneTypeNames.Key StageEventType => EventType;

    protected override IStageEventEntrance GameEntrance => Service.DecorationEvent;

    protected override bool JoinsOnClose => true;

    protected override bool ShowEvent(ZoneTypeNames.Key eventConfigType, bool joined)
    {
        HeadlineText?.SetParameters(Loca.GetText(UiLoca.LocaName(eventConfigType)));
        return true;
    }
}
