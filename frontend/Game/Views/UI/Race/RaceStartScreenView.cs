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
/// <remarks>Its close button closes it; the race itself is reached from the race's HUD buttons.</remarks>
public class RaceStartScreenView : GameUiView
{
    public const string TemplateAddress = "RaceStartScreen";

    public TimerWithColor? Timer { get; set; }
    public LocalizedText? RoundText { get; set; }
    public LocalizedText? HelpText { get; set; }
    public LocalizedText? DescriptionText { get; set; }
    public Button? CloseButton { get; set; }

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
    }

    public override void OnOpeningView()
    {
        RaceEventTimer.Start(Timer, () => (Player ?? Service.ZoneInfo.Player).EventInfo.GetTimeUntilActiveOrRunningEventEnd(ZoneTypeNames.Key.RaceEvent, Now));
        RoundText?.SetParameters(Race.GetTier().ToString(CultureInfo.InvariantCulture));
        // Both texts show the design name as the points' icon.
        var name = GameEnum.GetName(Race.GetActiveEventProgressType());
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
}
