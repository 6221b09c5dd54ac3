using Com.Velmorant.Core.Frontend.MessageHub;
using Com.Velmorant.Core.Frontend.Ui;
using Game.AssetDatabase;
using PrefabAssetReference = Com.Velmorant.Core.Frontend.AssetReferenceSystem.PrefabAssetReference;
using Game.Services.Ticking;
using Game.Views.UI.MergeBoardShop;
using Modules.GameEnums;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic.HardCurrencyOffers;
using Shared.Services.Base;

namespace Game.Services.HardCurrencyOfferService;

/// <summary>An active hard-currency offer ran out.</summary>
public readonly record struct HardCurrencyOfferExpiredEvent(EntityId OfferId) : IMessage;

/// <summary>
/// Activates the hard-currency offer the simulation picks when an energy runs out, and queues the offers the HUD's offer
/// popup presents, oldest first; announces their expiry and withdraws the queued offers of an energy whose flow the player left.
/// </summary>
/// <remarks>
/// Energy at zero: the new offer first (activated, queued, its expiry timed), then the already active offers of the same
/// trigger that can still be bought and are not queued yet, in the simulation's order. A cancel deactivates and removes only
/// the queued offers of that energy (merge or exploration); any other energy withdraws nothing. Expiry timers are Zone
/// tasks, so they end with the zone. A stop ends the hub subscriptions; the queue starts empty at the next start.
/// </remarks>
public sealed class HardCurrencyOfferService : BaseService<HardCurrencyOfferService.HardCurrencyOfferServiceState>
{
    /// <summary>The HUD's offer popup; its screen reference follows the next offer's theme.</summary>
    public NonSerializedUiViewType? MultiHardCurrencyOfferPopupViewType { get; set; }

    /// <summary>The game's hub; the locator's when unset.</summary>
    public Modules.Services.MessageHub.MessageHub? MessageHub { get; set; }

    /// <summary>The simulation's offer rules; the player's when unset.</summary>
    public IZoneHardCurrencyOfferInfo? Offers { get; set; }

    /// <summary>Game time; the time service's when unset.</summary>
    public Func<DateTime>? Now { get; set; }

    /// <summary>Runs an action at a point of game time with origin Zone; the timed-task service when unset.</summary>
    public Action<DateTime, Action>? AddZoneTask { get; set; }

    /// <summary>The theme's popup screen in the asset database; the asset service's when unset.</summary>
    public Func<ZoneTypeNames.Key, AssetReference?>? ThemeScreen { get; set; }

    /// <summary>The UI service that unloads a replaced screen; the locator's when unset.</summary>
    public Ui.IUiServiceWrapper? Ui { get; set; }

    public IReadOnlyList<EntityId> OffersToShow => State.OffersToShow;

    private Modules.Services.MessageHub.MessageHub Hub => MessageHub ?? Service.MessageHub;

    private IZoneHardCurrencyOfferInfo Info => Offers ?? Service.ZoneInfo.Player.HardCurrencyOfferInfo;

    private DateTime GameNow => Now?.Invoke() ?? Service.Time.GetDateTimeNow();

    public static OfferActivationTrigger TriggerOf(ZoneTypeNames.Key energyType) =>
        energyType == ZoneTypeNames.Key.ExplorationEnergy ? OfferActivationTrigger.OutOfExplorationEnergy : OfferActivationTrigger.OutOfMergeEnergy;

    public bool HasOfferToShow() => State.OffersToShow.Count > 0;

    /// <summary>The oldest queued offer, or the invalid id; <paramref name="consume"/> takes it off the queue.</summary>
    public EntityId GetNextOfferToShow(bool consume)
    {
        var queue = State.OffersToShow;
        if (queue.Count == 0)
        {
            return EntityId.Invalid;
        }

        var next = queue[0];
        if (consume)
        {
            queue.RemoveAt(0);
        }

        return next;
    }

    /// <summary>Points the popup at the next offer's theme screen, unloading the loaded one when it changes; opens nothing.</summary>
    public void PrepareMultiHardCurrencyOfferPopupView()
    {
        var next = GetNextOfferToShow(false);
        if (next.IsInvalid || MultiHardCurrencyOfferPopupViewType is not { } viewType)
        {
            return;
        }

        var theme = Info.GetOfferConfig(next).OfferTheme;
        var screen = (ThemeScreen ?? DefaultThemeScreen)(theme);
        if (screen == null || screen.GUID == viewType.PrefabAssetReference?.GUID)
        {
            return;
        }

        (Ui ?? Service.Ui).UnloadUi(viewType);
        viewType.PrefabAssetReference = new PrefabAssetReference(screen.GUID);
    }

    protected override void StartService()
    {
        var hub = Hub;
        hub.Subscribe<ZoneEnergyIsZeroEvent>(OnEnergyIsZero, this);
        hub.Subscribe<CancelOutOfEnergyFlowEvent>(OnCancelOutOfEnergyFlow, this);
        var now = GameNow;
        foreach (var offer in Info.GetActiveOfferStates(now))
        {
            if (offer.EndTime > now)
            {
                TimeExpiry(offer.EntityId, offer.EndTime);
            }
        }
    }

    protected override void StopService() => Hub.UnsubscribeAll(this);

    private void OnEnergyIsZero(ZoneEnergyIsZeroEvent message)
    {
        var trigger = TriggerOf(message.EnergyType);
        var info = Info;
        var now = GameNow;
        var queue = State.OffersToShow;
        var activated = info.GetOfferForActivationTrigger(trigger, now);
        if (activated.IsValid)
        {
            Hub.Publish(new ZoneActivateHardCurrencyOfferAction(activated));
            queue.Add(activated);
            TimeExpiry(activated, info.TryGetOfferState(activated).EndTime);
        }

        foreach (var offer in info.GetActiveOfferStates(now))
        {
            var id = offer.EntityId;
            if (info.GetOfferConfig(id).ActivationTrigger == trigger && info.CanOfferBePurchased(id, now) && !queue.Contains(id))
            {
                queue.Add(id);
            }
        }
    }

    private void OnCancelOutOfEnergyFlow(CancelOutOfEnergyFlowEvent message)
    {
        OfferActivationTrigger? trigger = message.EnergyType switch
        {
            ZoneTypeNames.Key.MergeEnergy => OfferActivationTrigger.OutOfMergeEnergy,
            ZoneTypeNames.Key.ExplorationEnergy => OfferActivationTrigger.OutOfExplorationEnergy,
            _ => null,
        };
        if (trigger == null)
        {
            return;
        }

        var queue = State.OffersToShow;
        var withdrawn = queue.Where(id => Info.GetOfferConfig(id).ActivationTrigger == trigger).ToList();
        foreach (var id in withdrawn)
        {
            Hub.Publish(new ZoneDeactivateHardCurrencyOfferAction(id));
            queue.Remove(id);
        }
    }

    private void TimeExpiry(EntityId offer, DateTime endTime)
    {
        var hub = Hub;
        void Expire() => hub.Publish(new HardCurrencyOfferExpiredEvent(offer));
        if (AddZoneTask is { } add)
        {
            add(endTime, Expire);
            return;
        }

        Service.TimedTask.AddTask(endTime, _ => Expire(), null, SubscriptionOrigin.Zone);
    }

    private static AssetReference? DefaultThemeScreen(ZoneTypeNames.Key theme) =>
        Service.Instance?.AssetService is { IsInitialized: true } assets ? assets.Database.GetAsset(AssetCategory.ShopOfferPopupViewTemplate, theme) : null;

    public sealed class HardCurrencyOfferServiceState : IServiceData
    {
        public readonly List<EntityId> OffersToShow = [];
    }
}
