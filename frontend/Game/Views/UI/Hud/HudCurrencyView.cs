using Game.Services;
using Game.Services.Ticking;
using Game.Views.UI.Utils;
using Holmsay.Engine.Core;
using Modules.GameEnums;

namespace Game.Views.UI.Hud;

/// <summary>Feeds a soft- or hard-currency bar: the simulated amount at once the first time, then the fly-in queue's amount five times a second.</summary>
/// <remarks>
/// A bar of any other currency is marked initialised without an amount and still follows the queue. Enabling
/// it again does not reset the bar.
/// </remarks>
public class HudCurrencyView : Behaviour
{
    private bool _isInitialized;
    private bool _ticking;

    public SimpleUiAnimation? OpenAnimation { get; set; }
    public CurrencyBarHudView? CurrencyBarHudView { get; set; }

    /// <summary>The tick provider of the 200 ms ticks; the locator's when none is given.</summary>
    public ITickProvider? Ticks { get; set; }

    public IHudAmounts? Amounts { get; set; }

    public bool IsInitialized => _isInitialized;

    private ITickProvider TickSource => Ticks ?? Service.TickProvider;

    private IHudAmounts AmountSource => Amounts ?? ZoneHud.Instance;

    protected override void OnEnable()
    {
        if (!_isInitialized)
        {
            Initialize();
        }

        if (!_ticking && (Ticks != null || Service.Instance != null))
        {
            TickSource.Subscribe(Tick, SubscriptionOrigin.Zone, TriggerType.OncePer200MsGameTime);
            _ticking = true;
        }
    }

    protected override void OnDisable()
    {
        if (_ticking)
        {
            TickSource.Unsubscribe(Tick, TriggerType.OncePer200MsGameTime);
            _ticking = false;
        }
    }

    public void Tick(float _)
    {
        if (CurrencyBarHudView is { } bar)
        {
            bar.SetCurrencyTargetAmount(AmountSource.GetDisplayedAmount(bar.CurrencyKey), false);
        }
    }

    private void Initialize()
    {
        _isInitialized = true;
        if (CurrencyBarHudView is not { } bar)
        {
            return;
        }

        int amount;
        if (bar.CurrencyKey == ZoneTypeNames.Key.HardCurrency)
        {
            amount = AmountSource.GetHardCurrency();
        }
        else if (bar.CurrencyKey == ZoneTypeNames.Key.SoftCurrency)
        {
            amount = AmountSource.GetSoftCurrency();
        }
        else
        {
            return;
        }

        bar.SetCurrencyAmountInstantly(amount, false);
    }
}
