using System.Globalization;
using Game.Services.Ticking;
using Game.Views.UI.Utils;
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.Rendering;
using Holmsay.Engine.UI;

namespace Game.Views.UI.Tooltip;

/// <summary>What the energy tooltip reads of the energy view service.</summary>
public interface IEnergyView
{
    /// <summary>Maximum minus current.</summary>
    float GetMissingEnergy();

    int GetEnergyDisplayed();

    int GetMaxEnergy();

    TimeSpan GetDurationToNextEnergyGeneration(DateTime atTime);

    /// <summary>Seconds per energy point, at least 1.</summary>
    float GetEnergyFillDuration(DateTime atTime);
}

/// <summary>
/// The energy: "current/max" when full, else the time to the next point on the cooldown bar; always the
/// regeneration interval. Refreshed when opened and once a second of game time while open.
/// </summary>
public class EnergyTooltipView : TooltipView
{
    public SceneObject? OverfillContainer { get; set; }
    public TextLabel? OverfillText { get; set; }
    public SceneObject? CooldownProgress { get; set; }
    public TimerView? CooldownTimer { get; set; }
    public TextLabel? TimeText { get; set; }
    public Graphic? ClockIcon { get; set; }
    public SceneObject? EnergyPassContainer { get; set; }
    public Color NormalColor { get; set; } = new(1, 1, 1);
    public Sprite? NormalBarSprite { get; set; }

    /// <summary>The energy it shows; the locator's exploration energy view when none is given.</summary>
    public IEnergyView? Energy { get; set; }

    /// <summary>The game clock; the locator's time service when none is given.</summary>
    public Func<DateTime>? Now { get; set; }

    public override void SetInitialData(TooltipData data)
    {
        base.SetInitialData(data);
        Refresh(0);
        Game.Services.Service.TickProvider.Subscribe(Refresh, SubscriptionOrigin.Zone, TriggerType.OncePerSecondGameTime);
    }

    public override void OnClosingView() => Game.Services.Service.TickProvider.Unsubscribe(Refresh, TriggerType.OncePerSecondGameTime);

    public void Refresh(float _)
    {
        if ((Energy ?? Game.Services.Service.Instance?.EnergyViewRef) is not { } energy)
        {
            return;
        }

        var now = (Now ?? Game.Services.Service.Time.GetDateTimeNow)();
        var fillSeconds = energy.GetEnergyFillDuration(now);
        var full = energy.GetMissingEnergy() < 1;
        OverfillContainer?.SetActive(full);
        CooldownProgress?.SetActive(!full);
        if (full)
        {
            if (OverfillText != null)
            {
                OverfillText.Text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", energy.GetEnergyDisplayed(), energy.GetMaxEnergy());
                OverfillText.Color = NormalColor;
            }
        }
        else if (CooldownTimer != null)
        {
            if (CooldownTimer.ProgressIndicator is { } indicator)
            {
                indicator.Object.SetActive(true);
                if (NormalBarSprite != null)
                {
                    indicator.Sprite = NormalBarSprite;
                }
            }

            CooldownTimer.UpdateProgressBar(energy.GetDurationToNextEnergyGeneration(now), TimeSpan.FromSeconds(fillSeconds));
        }

        if (TimeText != null)
        {
            TimeText.Text = StringViewFormatter.TimeToString((long)fillSeconds, (int)TimeText.FontSize, false);
            TimeText.Color = NormalColor;
        }

        if (ClockIcon != null)
        {
            ClockIcon.Color = NormalColor;
        }

        EnergyPassContainer?.SetActive(false);
    }
}
