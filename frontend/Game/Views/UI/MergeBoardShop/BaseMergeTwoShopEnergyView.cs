using Game.Services;
using Game.Services.Payment;
using Game.Services.ResourceQueue;
using Holmsay.Engine.UI;
using Modules.GameEnums;
using Modules.ZoneSimulation;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Ids;

namespace Game.Views.UI.MergeBoardShop;

/// <summary>The diamond purchase of an energy pack, shared by the shop's energy section and the out-of-energy screen.</summary>
/// <remarks>
/// The price is the one the buy button shows. The purchase action is published only when the player executes the deduction
/// (a lack of diamonds takes the deduction's default route; a cancel publishes nothing). The bought energy is queued last
/// in line and flies from the slot; the town chase, race and mini race progress the diamonds earn, when above 0, follows it.
/// </remarks>
public abstract class BaseMergeTwoShopEnergyView : GameUiView
{
    /// <summary>The simulation's read side; the locator's when none is given.</summary>
    public IZonePlayerInfo? Player { get; set; }

    /// <summary>The design access; the locator's when none is given.</summary>
    public IZoneGameDesign? GameDesign { get; set; }

    public ItemDeductionService? ItemDeduction { get; set; }

    public ResourceQueueService? ResourceQueue { get; set; }

    public ResourceAnimationService? ResourceAnimation { get; set; }

    /// <summary>The game clock; the time service's when none is given.</summary>
    public Func<DateTime>? Now { get; set; }

    protected IZonePlayerInfo Info => Player ?? Service.ZoneInfo.Player;

    protected IZoneGameDesign Design => GameDesign ?? Service.ZoneInfo.GameDesign;

    protected DateTime CurrentTime => Now?.Invoke() ?? Service.Time.GetDateTimeNow();

    private ItemDeductionService Deduction => ItemDeduction ?? Service.ItemDeduction;

    private ResourceQueueService? Queue => ResourceQueue ?? Service.Instance?.ResourceQueueService;

    private ResourceAnimationService? Animations => ResourceAnimation ?? Service.Instance?.ResourceAnimationService;

    public void OnBuyButtonClicked(EntityId entityId, bool isShop, PremiumButtonView buyButton, RectTransform? rewardImageTransform)
    {
        var reward = Info.CashShopInfo.GetEnergyShopItemConfig(entityId).Reward;
        var price = buyButton.PremiumPrice;
        Deduction.Deduct(new ItemDeductionService.DeductionData
        {
            Costs = [new ZoneIntData(ZoneTypeNames.Key.HardCurrency, price)],
            PremiumButton = buyButton,
            OnPlayerExecuteDeductionAction = _ =>
            {
                Service.MessageHub.Publish(new ZoneMergeTwoPurchaseEnergyShopItemAction(entityId, isShop));
                OnBuyComplete(reward, rewardImageTransform, price);
            },
        });
    }

    public virtual void OnBuyComplete(ZoneIntData reward, RectTransform? spawnTransform, int hardCurrencyPrice)
    {
        var queue = Queue;
        if (queue == null)
        {
            return;
        }

        var animations = Animations;
        queue.QueueResourceChange(reward, animations?.BuyEnergyShopItemAnimationSequence, spawnTransform, QueuingType.QueueLast);
        var now = CurrentTime;
        var info = Info;
        Span<bool> earned =
        [
            info.TownChaseInfo.TryGetProgressForCashShopPurchase(hardCurrencyPrice, now, out var townChase) && townChase.Value > 0,
            info.RaceInfo.TryGetProgressForCashShopPurchase(hardCurrencyPrice, now, out var race) && race.Value > 0,
            info.MiniRaceInfo.TryGetProgressForCashShopPurchase(hardCurrencyPrice, now, out var miniRace) && miniRace.Value > 0,
        ];
        ReadOnlySpan<ZoneIntData> progress = [townChase, race, miniRace];
        for (var i = 0; i < earned.Length; i++)
        {
            if (earned[i])
            {
                queue.QueueResourceChange(progress[i], animations?.EventPointsGainedFromMergeAnimationSequence, spawnTransform, QueuingType.QueueLast);
            }
        }
    }
}
