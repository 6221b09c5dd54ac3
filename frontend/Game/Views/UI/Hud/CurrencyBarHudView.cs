using System.Globalization;
using Game.Services;
using Game.Services.ResourceQueue;
using Game.Services.Ticking;
using Game.Views.UI.Utils;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;
using Modules.GameEnums;

namespace Game.Views.UI.Hud;

/// <summary>One counting HUD number with its icon: it counts towards a target over a fixed time instead of jumping.</summary>
/// <remarks>
/// A new target restarts the count from the shown amount; the same target again changes nothing. The rate is
/// the whole difference per <see cref="TimeToUpdatePanelsToNewValue"/>, never below
/// <see cref="MinimumPanelValueChangeRate"/> units per period, so small gains arrive sooner. The shown
/// number never passes the target. A flying resource landing on the bar makes it count, one late update
/// later, towards the fly-in queue's amount with the arrival feedback. While enabled it tells the currency bar service
/// the number it shows, which the world's cost plates of its currency read, so a plate counts with it.
/// </remarks>
public class CurrencyBarHudView : Behaviour
{
    private int _currentTargetAmount;
    private int _currentAmount;
    private float _currentFractionalAmount;
    private int _currentChangeRate;
    private bool _ticking;
    private Func<int>? _shown;

    public ZoneTypeNames.Key CurrencyKey { get; set; }
    public ZoneTypeImage? CurrencyImage { get; set; }
    public SimpleUiAnimation? OpenAnimation { get; set; }
    public TextLabel? CurrencyText { get; set; }
    public ResourceAnimationTarget? ResourceAnimationTarget { get; set; }

    /// <summary>The count-up settings; the resource animation service's when none is given.</summary>
    public ResourceAnimationService? Animations { get; set; }

    /// <summary>Seconds a difference of at least the minimum rate takes (0.75 without a service).</summary>
    public float TimeToUpdatePanelsToNewValue => (Animations ?? Service.Instance?.ResourceAnimationService)?.TimeToUpdatePanelsToNewValue ?? 0.75f;

    /// <summary>Units per period the count never runs slower than (10 without a service).</summary>
    public int MinimumPanelValueChangeRate => (Animations ?? Service.Instance?.ResourceAnimationService)?.MinimumPanelValueChangeRate ?? 10;

    /// <summary>The tick provider of the frame ticks; the locator's when none is given.</summary>
    public ITickProvider? Ticks { get; set; }

    /// <summary>The amounts on arrival; the running game's when none is given.</summary>
    public IHudAmounts? Amounts { get; set; }

    public int CurrentAmount => _currentAmount;

    public int CurrentTargetAmount => _currentTargetAmount;

    private ITickProvider TickSource => Ticks ?? Service.TickProvider;

    private static Game.Services.CurrencyBar.CurrencyBarHudService? Counters => Service.Instance?.CurrencyBarHudService;

    private IHudAmounts AmountSource => Amounts ?? ZoneHud.Instance;

    public void SetCurrencyTargetAmount(int amount, bool triggerUiFeedbackOnChange)
    {
        if (amount == _currentTargetAmount)
        {
            return;
        }

        _currentTargetAmount = amount;
        _currentFractionalAmount = _currentAmount;
        var rate = amount - _currentAmount;
        if (rate > 0 && rate < MinimumPanelValueChangeRate)
        {
            rate = MinimumPanelValueChangeRate;
        }
        else if (rate < 0 && rate > -MinimumPanelValueChangeRate)
        {
            rate = -MinimumPanelValueChangeRate;
        }

        _currentChangeRate = rate;
        if (triggerUiFeedbackOnChange)
        {
            ResourceAnimationTarget?.TriggerFeedback();
        }
    }

    public void SetCurrencyAmountInstantly(int amount, bool triggerUiFeedbackOnChange)
    {
        _currentAmount = amount;
        _currentTargetAmount = amount;
        _currentFractionalAmount = amount;
        WriteText();
        if (triggerUiFeedbackOnChange)
        {
            ResourceAnimationTarget?.TriggerFeedback();
        }
    }

    /// <summary>One frame of counting.</summary>
    public void UpdateCount(float deltaTime)
    {
        if (_currentAmount == _currentTargetAmount)
        {
            return;
        }

        _currentFractionalAmount += _currentChangeRate * deltaTime / Math.Max(TimeToUpdatePanelsToNewValue, 0.0001f);
        var shown = (int)Math.Round(_currentFractionalAmount, MidpointRounding.ToEven);
        _currentAmount = _currentChangeRate > 0 ? Math.Min(shown, _currentTargetAmount) : Math.Max(shown, _currentTargetAmount);
        WriteText();
    }

    protected override void Awake()
    {
        CurrencyImage?.SetZoneTypeAndCategory(CurrencyKey, Game.AssetDatabase.AssetCategory.Icon);
        WriteText();
        if (ResourceAnimationTarget != null)
        {
            ResourceAnimationTarget.OnFlyingResourceArrivedAction = OnFlyingResourceArrived;
        }
    }

    protected override void OnEnable()
    {
        if (!_ticking && (Ticks != null || Service.Instance != null))
        {
            TickSource.Subscribe(UpdateCount, SubscriptionOrigin.System, TriggerType.OncePerFrameGameTime);
            _ticking = true;
        }

        if (Counters is { IsActive: true } counters)
        {
            counters.AddShownCounter(CurrencyKey, _shown ??= () => _currentAmount);
        }
    }

    protected override void OnDisable()
    {
        if (_ticking)
        {
            TickSource.Unsubscribe(UpdateCount, TriggerType.OncePerFrameGameTime);
            _ticking = false;
        }

        if (_shown != null && Counters is { IsActive: true } counters)
        {
            counters.RemoveShownCounter(CurrencyKey, _shown);
        }
    }

    private void OnFlyingResourceArrived() =>
        TickSource.TriggerDelayed(() => SetCurrencyTargetAmount(AmountSource.GetDisplayedAmount(CurrencyKey), true), SubscriptionOrigin.Zone);

    private void WriteText()
    {
        if (CurrencyText != null)
        {
            CurrencyText.Text = _currentAmount.ToString(CultureInfo.InvariantCulture);
        }
    }
}
