using Game.Services.Processes;
using Modules.GameEnums;
using Modules.ZoneSimulation;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Logic.SessionBooster;
using Shared.Services.Base;

namespace Game.Services.MergeTwo;

/// <summary>
/// The order side of the board that no screen owns: expired timed random-order slots are removed, and the live-event rewards an
/// order view shows are prepared with the themed currency icon.
/// </summary>
/// <remarks>
/// The order panel reads <see cref="GetEventRewardsForOrder"/>; everything else of orders (delivery, fulfilment) is read from
/// <see cref="IZonePlayerInfo.MergeTwoOrderInfo"/> by the screens. One expiry event removes every slot whose timer ended, in slot order.
/// </remarks>
public class MergeTwoOrderService : BaseService
{
    /// <summary>The simulation's read side; the locator's when none is given.</summary>
    public IZonePlayerInfo? Player { get; set; }

    /// <summary>The game clock; the locator's when none is given.</summary>
    public Func<DateTime>? Now { get; set; }

    /// <summary>The themed currency icon of a live event type, a returned none keeping the reward's own type; unset = the event theme service's.</summary>
    public Func<ZoneTypeNames.Key, ZoneTypeNames.Key>? EventCurrencyIcon { get; set; }

    private IZonePlayerInfo Info => Player ?? Service.ZoneInfo.Player;

    private DateTime CurrentTime => (Now ?? Service.Time.GetDateTimeNow)();

    public void CleanupExpiredTimedRandomOrdersAndRemoveSlots()
    {
        var now = CurrentTime;
        var expired = new List<ZoneTypeNames.Key>();
        foreach (var slot in Info.MergeTwoOrderInfo.GetRandomOrderSlots())
        {
            if (slot.TimedSlotProcessId.IsValid && Info.ProcessInfo.IsFinished(slot.TimedSlotProcessId, now))
            {
                expired.Add(slot.SlotType);
            }
        }

        foreach (var slotType in expired)
        {
            Service.MessageHub.Publish(new ZoneMergeTwoRemoveTimedRandomOrderSlotAction(slotType, expireOrders: true));
        }
    }

    public Dictionary<ZoneTypeNames.Key, RewardWithSessionBoosterBonus> GetEventRewardsForOrder(IZoneMergeTwoOrderConfig orderConfig)
    {
        var result = new Dictionary<ZoneTypeNames.Key, RewardWithSessionBoosterBonus>();
        foreach (var (eventType, reward) in Info.MergeTwoOrderInfo.GetEventRewards(orderConfig, CurrentTime))
        {
            var icon = reward.OriginalReward.ZoneType == ZoneTypeNames.Key.None ? (EventCurrencyIcon ?? ThemedCurrency)(eventType) : ZoneTypeNames.Key.None;
            result[eventType] = icon == ZoneTypeNames.Key.None
                ? reward
                : new RewardWithSessionBoosterBonus(icon, reward.OriginalReward.Value, reward.SessionBoosterBonus);
        }

        return result;
    }

    // The points of a kind whose rules name no currency (the order focus events) fly as the theme's currency.
    private static ZoneTypeNames.Key ThemedCurrency(ZoneTypeNames.Key eventType) =>
        Service.Instance?.EventThemeService is { } themes ? themes.GetEventZoneKey(eventType, EventTheme.EventThemeZoneKeyType.Generic_EventCurrencyIcon) : ZoneTypeNames.Key.None;

    protected override void StartService() =>
        Service.MessageHub.Subscribe<MergeTwoTimedRandomOrderSlotExpiredEvent>(_ => CleanupExpiredTimedRandomOrdersAndRemoveSlots(), this);

    protected override void StopService() => Service.MessageHub.UnsubscribeAll(this);
}
