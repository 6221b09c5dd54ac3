using Game.Services;
using Game.Services.Ticking;
using Game.Views.UI.Hud;
using Holmsay.Engine.Core;
using Modules.ZoneSimulation.Logic.Events;

namespace Game.Views.UI.Events.DecorationEvent;

/// <summary>
/// The event-currency bar of the decoration HUD: set at once to the simulated amount on its first show, then every 200 ms
/// counting towards the fly-in queue's amount, which holds back what has not landed yet.
/// </summary>
public class DecorationEventHudCurrencyView : Behaviour
{
    private bool _isInitialized;

    public CurrencyBarHudView? CurrencyBarHudView { get; set; }

    /// <summary>None = the locator's.</summary>
    public IZoneDecorationEventInfo? Rules { get; set; }

    /// <summary>The queue's shown amount of a currency; the locator's resource queue when none is given.</summary>
    public Func<Modules.GameEnums.ZoneTypeNames.Key, int>? QueuedAmount { get; set; }

    /// <summary>None = the locator's.</summary>
    public ITickProvider? Ticks { get; set; }

    protected override void OnEnable()
    {
        if (!_isInitialized && CurrencyBarHudView != null)
        {
            _isInitialized = true;
            CurrencyBarHudView.SetCurrencyAmountInstantly((Rules ?? Service.ZoneInfo.Player.DecorationEventInfo).GetEventCurrencyAmount(), false);
        }

        (Ticks ?? Service.TickProvider).Subscribe(UpdateValue, SubscriptionOrigin.Zone, TriggerType.OncePer200MsGameTime);
    }

    protected override void OnDisable() => (Ticks ?? Service.Instance?.TickProviderService)?.Unsubscribe(UpdateValue, TriggerType.OncePer200MsGameTime);

    public void UpdateValue(float _)
    {
        if (CurrencyBarHudView is { } bar)
        {
            bar.SetCurrencyTargetAmount((QueuedAmount ?? Service.ResourceQueue.GetCurrentResourceAmount)(bar.CurrencyKey), false);
        }
    }
}
