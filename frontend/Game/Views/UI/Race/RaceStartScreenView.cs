using System.Globalization;
using Game.Localization;
using Game.Services;
using Game.Views.UI.Utils;
using Holmsay.Engine.UI;
using Modules.GameEnums;
using Modules.ZoneSimulation.DataUtils;
using Modules.ZoneSimulation;
using Modules.ZoneSimulation.Logic;
using Modules.ZoneSimulation.Logic.Events;

namespace Game.Views.UI.Race;

/// <summary>The race event's start popup: the time left, the tier and the zone type race points are counted in; it changes nothing.</summary>
/// <remarks>Its close button closes it; its race button opens the main screen (the chart's transition from this popup).</remarks>
public class RaceStartScreenView : GameUiView
{
    public const string TemplateAddress = "RaceStartScreen";

    public TimerWithColor? Timer { get; set; }
    public LocalizedText? RoundText { get; set; }
    public LocalizedText? HelpText { get; set; }
    public LocalizedText? DescriptionText { get; set; }
    public Button? CloseButton { get; set; }

    /// <summary>Opens the race main screen; this popup's own asset control.</summary>
    public Button? RaceButton { get; set; }

    public Com.Velmorant.Core.Frontend.Ui.UiViewType? MainScreenViewType { get; set; }

    /// <summary>The race rules; the locator's when none is given.</summary>
    public IZoneRaceInfo? Rules { get; set; }

    /// <summary>The player info; the locator's when none is given.</summary>
    public IZonePlayerInfo? Player { get; set; }

    /// <summary>The game clock; the time service's when none is given.</summary>
    public Func<DateTime>? Clock { get; set; }

    /// <summary>Told that the popup closed with no race started; the race service's when none is given.</summary>
    public Action? ClosedWithoutRace { get; set; }

    private IZoneRaceInfo Race => Rules ?? Service.ZoneInfo.Player.RaceInfo;

    private DateTime Now => Clock?.Invoke() ?? Service.Time.GetDateTimeNow();

    public override void OnLoaded()
    {
        CloseButton?.OnClick.AddListener(CloseView);
        RaceButton?.OnClick.AddListener(OpenMainScreen);
    }

    public override void OnOpeningView()
    {
        MainScreenViewType ??= Game.GameStates.FtdUiStates.UiViewTypeList.Sibling(UiViewType, "RaceMainScreenViewType");
        RaceEventTimer.Start(Timer, () => (Player ?? Service.ZoneInfo.Player).EventInfo.GetTimeUntilActiveOrRunningEventEnd(ZoneTypeNames.Key.RaceEvent, Now));
        RoundText?.SetParameters(Race.GetTier().ToString(CultureInfo.InvariantCulture));
        var name = RaceTexts.ZoneName(Race.GetActiveEventProgressType());
        HelpText?.SetParameters(name);
        DescriptionText?.SetParameters(name);
    }

    public override void OnClosingView()
    {
        if (Timer is { IsTimerRunning: true })
        {
            Timer.StopTimerUpdate();
        }

        if (!Race.HasStartedRace())
        {
            (ClosedWithoutRace ?? (() => Service.Instance?.RaceRef?.StartScreenClosed()))();
        }
    }

    private void OpenMainScreen()
    {
        CloseView();
        if (MainScreenViewType is { } main)
        {
            Service.MessageHub.Publish(new Game.GameStates.FtdUiStates.UiHudStateEvents.OpenUiCommand(main, null));
        }
    }
}
