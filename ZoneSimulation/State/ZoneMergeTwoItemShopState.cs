using Modules.ZoneSimulation.Ids;

namespace Modules.ZoneSimulation.State;

/// <summary>The item shop: its slots, the timer of its next refresh and the refreshes so far.</summary>
public record struct ZoneMergeTwoItemShopState
{
    public List<ZoneMergeTwoItemShopSlotState>? Items;
    public ProcessId ShopRefreshProcessId;
    public int RefreshCount;
}
