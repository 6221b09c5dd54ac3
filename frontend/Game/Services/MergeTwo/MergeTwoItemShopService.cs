using Game.Services.Processes;
using Modules.ZoneSimulation;
using Modules.ZoneSimulation.Actions;
using Shared.Services.Base;

namespace Game.Services.MergeTwo;

/// <summary>Keeps the board's item shop stocked: an automatic refresh when it is stale at start and each time its refresh process ends.</summary>
/// <remarks>
/// A design without an item shop gets no refresh at all: the simulation would refuse the action ("No item shop configured"),
/// and a refused action puts the bridge in its error state, which drops every later action of the player. The refresh
/// chart is two states (up to date, not up to date) whose only work is the one publish; it is kept as two handlers.
/// </remarks>
public class MergeTwoItemShopService : BaseService<MergeTwoItemShopService.ServiceState>
{
    /// <summary>The simulation's read side; the locator's when none is given.</summary>
    public IZonePlayerInfo? Player { get; set; }

    /// <summary>The design access; the locator's when none is given.</summary>
    public IZoneGameDesign? GameDesign { get; set; }

    /// <summary>The game clock; the locator's when none is given.</summary>
    public Func<DateTime>? Now { get; set; }

    private IZonePlayerInfo Info => Player ?? Service.ZoneInfo.Player;

    private IZoneGameDesign Design => GameDesign ?? Service.ZoneInfo.GameDesign;

    protected override void StartService()
    {
        State.HasItemShop = Design.MergeTwoShopConfig.ItemShop != null;
        if (!State.HasItemShop)
        {
            return;
        }

        Service.MessageHub.Subscribe<MergeTwoItemShopRefreshProcessFinishedEvent>(_ => Refresh(), this);
        if (!Info.MergeTwoItemShopInfo.IsShopStateUpToDate((Now ?? Service.Time.GetDateTimeNow)()))
        {
            Refresh();
        }
    }

    protected override void StopService() => Service.MessageHub.UnsubscribeAll(this);

    private static void Refresh() => Service.MessageHub.Publish(new ZoneMergeTwoAutoRefreshItemShopAction());

    public sealed class ServiceState : IServiceData
    {
        /// <summary>Whether the design has an item shop to refresh (read at start).</summary>
        public bool HasItemShop { get; set; }
    }
}
