/*
 * Introduces the bingo and leads to its board. Loading wires the buttons; each opening checks for
 * an active event, publishes that the popup was seen, loads the portrait and restarts the
 * countdown. The how-it-works panel opens and closes inside the popup without touching the event.
 * The countdown started on opening is stopped on closing, so the two hooks belong together.
 */
using Com.Velmorant.Core.Frontend.Ui;
using Game.GameStates.FtdUiStates;
using Game.Services;
using Game.Views.UI.Utils;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;
using Modules.Services.MessageHub;
using Modules.ZoneSimulation.Actions.Events.BingoEvent;
using Modules.ZoneSimulation.Config.BingoEvent;
using Modules.ZoneSimulation.Logic.Events;

namespace Game.Views.UI.Events.BingoEvent;

/// <summary>The bingo's start popup: Nella, the time left, a collapsible how-it-works panel and the way to the board.</summary>
/// <remarks>Without an active bingo it closes at once and records nothing; each opening records the popup as seen and starts with the panel hidden.</remarks>
public class BingoEventStartScreenView : GameUiView
{
    public const string TemplateAddress = "BingoEventStartScreen";

    public SceneObject? SpeakerViewHolder { get; set; }
    public List<Button> OpenBingoBoardButtons { get; set; } = [];
    public TimerWithColor? TimerText { get; set; }
    public Button? HowItWorksInfoButton { get; set; }
    public List<Button> HowItWorksCloseButtons { get; set; } = [];
    public SimpleUiAnimation? HowItWorksPanelAnimation { get; set; }
    public UiViewType? BingoEventMainScreenViewType { get; set; }
    public List<Button> CloseButtons { get; set; } = [];

    /// <summary>None = the locator's.</summary>
    public IZoneEventAdapterInfo<ZoneBingoEventConfig>? Adapter { get; set; }

    /// <summary>None = the locator's.</summary>
    public MessageHub? Hub { get; set; }

    private MessageHub Messages => Hub ?? Service.MessageHub;
    private IZoneEventAdapterInfo<ZoneBingoEventConfig> Events => Adapter ?? Service.BingoEvent.EventLogic;

    /// <summary>
    /// The panel is reached through its animation, so with no animation set the info and close
    /// handlers do nothing.
    /// </summary>
    public SceneObject? HowItWorksPanel => HowItWorksPanelAnimation?.Object;

    public override void OnLoaded()
    {
        foreach (var button in OpenBingoBoardButtons)
        {
            button.OnClick.AddListener(OpenBoard);
        }

        // The panel is activated before its animation plays, because it is hidden until then.
        // Closing it merely deactivates it, with no animation back.
        HowItWorksInfoButton?.OnClick.AddListener(() =>
        {
            HowItWorksPanel?.SetActive(true);
            HowItWorksPanelAnimation?.Play(false, true);
        });
        foreach (var button in CloseButtons)
        {
            button.OnClick.AddListener(CloseView);
        }

        foreach (var button in HowItWorksCloseButtons)
        {
            button.OnClick.AddListener(() => HowItWorksPanel?.SetActive(false));
        }
    }

    public override void OnOpeningView()
    {
        base.OnOpeningView();
        // Rounds are not checked here, unlike on the board and help screens, since this popup
        // takes only the NPC from the config.
        if (!Events.TryGetActiveEventConfig(out var config))
        {
            this.CloseAtOnce();
            return;
        }

        // Published after the check above, so an opening without an event does not mark the popup
        // as seen.
        Messages.Publish(new ZoneBingoEventSetStartPopupSeenAction());
        BingoPortrait.Load(SpeakerViewHolder, config.Npc, this);
        if (TimerText != null)
        {
            // Reopening replaces a countdown that is still running instead of adding a second one.
            if (TimerText.IsTimerRunning)
            {
                TimerText.StopTimerUpdate();
            }

            var events = Events;
            TimerText.StartTimerUpdate(() => events.GetTimeUntilActiveOrRunningEventEnd(Service.Time.GetDateTimeNow()));
        }

        HowItWorksPanel?.SetActive(false);
    }

    public override void OnClosingView()
    {
        base.OnClosingView();
        // An opening that closed at once started no countdown, so there may be nothing to stop.
        if (TimerText is { IsTimerRunning: true })
        {
            TimerText.StopTimerUpdate();
        }
    }

    private void OpenBoard()
    {
        // The assigned view type wins over the lookup by name. The handler only asks for the main
        // screen to open; it does not close this popup itself, and with no type found it does
        // nothing.
        var main = BingoEventMainScreenViewType ?? UiViewTypeList.Sibling(UiViewType, "BingoEventMainScreenViewType");
        if (main != null)
        {
            Messages.Publish(new UiHudStateEvents.OpenUiCommand(main, null));
        }
    }
}
