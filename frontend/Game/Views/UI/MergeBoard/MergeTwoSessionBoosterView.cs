using Game.Services;
using Holmsay.Engine.Core;
using Modules.GameEnums;
using Modules.ZoneSimulation;
using Modules.ZoneSimulation.SessionBooster;

namespace Game.Views.UI.MergeBoard;

/// <summary>What the board's session booster widget asks of the HUD's session booster button.</summary>
public interface IMergeTwoSessionBoosterButton
{
    /// <summary>Redraws the button for the active booster.</summary>
    void UpdateView();
}

/// <summary>The session booster button on the board, shown while a session booster is active and its event is not complete.</summary>
/// <remarks>
/// Subscribed to the booster's activation and end only while enabled; updates once on enabling (hidden while no zone runs yet,
/// as on a board preloaded at boot). A booster whose event is complete stays hidden although it is still active.
/// </remarks>
public class MergeTwoSessionBoosterView : Behaviour
{
    public SceneObject? ButtonRoot { get; set; }

    /// <summary>The button to redraw; the first component under <see cref="ButtonRoot"/> that is one when none is set.</summary>
    public IMergeTwoSessionBoosterButton? SessionBoosterButton { get; set; }

    /// <summary>The simulation's read side; the locator's when none is given.</summary>
    public IZonePlayerInfo? Player { get; set; }

    /// <summary>The game clock; the locator's when none is given.</summary>
    public Func<DateTime>? Now { get; set; }

    private IZonePlayerInfo Info => Player ?? Service.ZoneInfo.Player;

    protected override void OnEnable()
    {
        if (Service.Instance?.MessageHubService == null)
        {
            return;
        }

        Service.MessageHub.Subscribe<ZoneSessionBoosterActivatedEvent>(_ => UpdateView(), this);
        Service.MessageHub.Subscribe<Game.Services.SessionBoosterService.SessionBoosterEndedEvent>(_ => UpdateView(), this);
        UpdateView();
    }

    protected override void OnDisable()
    {
        if (Service.Instance?.MessageHubService != null)
        {
            Service.MessageHub.UnsubscribeAll(this);
        }
    }

    public void UpdateView()
    {
        if (Player == null && Service.Instance?.ZoneInfoService?.Player == null)
        {
            // A preloaded board before the zone runs: nothing to show yet.
            ButtonRoot?.SetActive(false);
            return;
        }

        var now = (Now ?? Service.Time.GetDateTimeNow)();
        var boosters = Info.SessionBoosterInfo;
        var visible = boosters.HasActiveSessionBooster(now) && !boosters.ShouldHideDueToEventCompletion(boosters.GetActiveSessionBoosterType(now), now);
        ButtonRoot?.SetActive(visible);
        if (visible)
        {
            (SessionBoosterButton ?? ButtonRoot?.GetComponentsInChildren<Component>(includeInactive: true).OfType<IMergeTwoSessionBoosterButton>().FirstOrDefault())?.UpdateView();
        }
    }
}
