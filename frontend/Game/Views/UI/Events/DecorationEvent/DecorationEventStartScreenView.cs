using Game.Localization;
using Game.Services;
using Game.Services.Event.Services;
using Game.Services.Localization;
using Modules.GameEnums;

namespace Game.Views.UI.Events.DecorationEvent;

/// <summary>The decoration event's start popup: its name, what to do, the time left, and the way to the event's stage.</summary>
/// <remarks>
/// Unlike the other stage events' popups, closing it joins a running event the player has not joined, without entering its
/// stage. Its info panel opens from the info button (played in from its start) and is hidden again at every opening.
/// </remarks>
public class DecorationEventStartScreenView : AbstractStageEventStartScreenView
{
    public const string TemplateAddress = "DecorationEventStartScreen";
    public const string DescriptorName = "DecorationEventStartScreenViewType";
    public const ZoneTypeNames.Key EventType = ZoneTypeNames.Key.DecorationEvent;

    /// <summary>One parameter: the event's name.</summary>
    public LocalizedText? HeadlineText { get; set; }

    public Holmsay.Engine.UI.Button? InfoButton { get; set; }

    public Holmsay.Engine.UI.Button[] InfoCloseButtons { get; set; } = [];

    /// <summary>On the info panel, which it shows and hides.</summary>
    public Game.Views.UI.Utils.SimpleUiAnimation? InfoPanelAnimation { get; set; }

    public override ZoneTypeNames.Key StageEventType => EventType;

    protected override IStageEventEntrance GameEntrance => Service.DecorationEvent;

    protected override bool JoinsOnClose => true;

    public override void OnLoaded()
    {
        base.OnLoaded();
        InfoButton?.OnClick.AddListener(OnInfoButtonClicked);
        foreach (var button in InfoCloseButtons)
        {
            button.OnClick.AddListener(OnInfoCloseButtonClicked);
        }
    }

    public void OnInfoButtonClicked()
    {
        if (InfoPanelAnimation is not { } panel)
        {
            return;
        }

        panel.Object.SetActive(true);
        panel.Rewind(false);
        panel.Play(false, true);
    }

    public void OnInfoCloseButtonClicked() => InfoPanelAnimation?.Object.SetActive(false);

    protected override bool ShowEvent(ZoneTypeNames.Key eventConfigType, bool joined)
    {
        OnInfoCloseButtonClicked();
        HeadlineText?.SetParameters(Loca.GetText(UiLoca.LocaName(eventConfigType)));
        return true;
    }
}
