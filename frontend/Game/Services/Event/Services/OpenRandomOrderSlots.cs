using Modules.GameEnums;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Logic.MergeTwo;

namespace Game.Services.Event.Services;

/// <summary>The random-order slots that hold an active random order on the merge board now.</summary>
public static class OpenRandomOrderSlots
{
    public static HashSet<ZoneTypeNames.Key> Of(IZoneMergeTwoOrderInfo orders)
    {
        var slots = new HashSet<ZoneTypeNames.Key>();
        foreach (var order in orders.GetAllActiveOrderConfigs())
        {
            if (order is ZoneMergeTwoRandomOrderConfig random)
            {
                slots.Add(random.OrderSlot);
            }
        }

        return slots;
    }
}
