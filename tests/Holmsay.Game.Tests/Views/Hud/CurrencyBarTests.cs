/*
 * Measures how currency bars count towards a new amount and where their amounts come from. Bar
 * builds a bar on a fake HUD, and TimeToArrive advances it by hand in 60ths of a second, so
 * durations are simulated and do not depend on the machine. The later tests put an energy panel or
 * a HudCurrencyView on top; these read the fake's simulated or queued amount and pass it to the
 * bar as its amount or target.
 */
using Game.Services.Energy;
using Game.Services.Hud;
using Game.Views.UI.Hud;
using Game.Views.UI.Utils;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;
using Holmsay.Game.Tests.Services;
using Modules.GameEnums;

namespace Holmsay.Game.Tests.Views.Hud;

[Collection(SpineCollection.Name)]
public sealed class CurrencyBarTests : IDisposable
{
    private const float Frame = 1f / 60f;

    private readonly WidgetFixture _fixture = new();
    private readonly FakeHud _hud = new();

    public void Dispose() => _fixture.Dispose();

    /// <summary>
    /// With active set to false the caller can attach and wire a HudCurrencyView first, since that
    /// view initialises when its object is activated.
    /// </summary>
    private CurrencyBarHudView Bar(ZoneTypeNames.Key key = ZoneTypeNames.Key.SoftCurrency, bool active = true)
    {
        var bar = UiObjects.Create("Bar", active: active).AddComponent<CurrencyBarHudView>();
        bar.CurrencyKey = key;
        bar.CurrencyText = UiObjects.Create("Text", bar.Object).AddComponent<TextLabel>();
        bar.Amounts = _hud;
        return bar;
    }

    /// <summary>Seconds of frames until the shown amount reaches the target; infinity when it never does within 5 s.</summary>
    private static float TimeToArrive(CurrencyBarHudView bar)
    {
        for (var t = 0f; t < 5f; t += Frame)
        {
            // Tested before the frame is advanced, so a bar already at its target takes exactly 0
            // seconds.
            if (bar.CurrentAmount == bar.CurrentTargetAmount)
            {
                return t;
            }

            bar.UpdateCount(Frame);
        }

        return float.PositiveInfinity;
    }

    /// <summary>
    /// Gains of 1000 and 10 and a loss of 1000 take the same time, about 0.75 s, while 3 takes
    /// less. The minimum rate explains it: if 10 units fill the whole period, 3 need three tenths
    /// of it, about 0.23 s, which is under the 0.25 limit.
    /// </summary>
    [Theory]
    [InlineData(3, 0.0f, 0.25f)]
    [InlineData(1000, 0.7f, 0.8f)]
    [InlineData(-1000, 0.7f, 0.8f)]
    [InlineData(10, 0.7f, 0.8f)]
    public void A_gain_counts_up_in_the_panel_time_and_small_gains_at_the_minimum_rate(int gain, float atLeast, float atMost)
    {
        var bar = Bar();
        bar.SetCurrencyAmountInstantly(1000, false);
        bar.SetCurrencyTargetAmount(1000 + gain, false);

        var seconds = TimeToArrive(bar);

        Assert.InRange(seconds, atLeast, atMost);
        Assert.Equal((1000 + gain).ToString(System.Globalization.CultureInfo.InvariantCulture), bar.CurrencyText!.Text);
    }

    [Fact]
    public void The_count_up_follows_the_resource_animation_services_settings()
    {
        var bar = Bar();
        // Both values differ from what a bar without the service shows, so the timings prove that
        // the settings are read. A gain of 10 at 100 units per 1.5 s takes 0.15 s.
        bar.Animations = new global::Game.Services.ResourceQueue.ResourceAnimationService { TimeToUpdatePanelsToNewValue = 1.5f, MinimumPanelValueChangeRate = 100 };
        bar.SetCurrencyAmountInstantly(1000, false);
        bar.SetCurrencyTargetAmount(2000, false);
        Assert.InRange(TimeToArrive(bar), 1.45f, 1.55f);

        // 10 under a minimum of 100 units a period: a tenth of the period.
        bar.SetCurrencyTargetAmount(2010, false);
        Assert.InRange(TimeToArrive(bar), 0.1f, 0.2f);
    }

    [Fact]
    public void A_new_target_while_counting_restarts_from_the_shown_amount_and_the_same_target_changes_nothing()
    {
        var bar = Bar();
        bar.SetCurrencyAmountInstantly(0, false);
        bar.SetCurrencyTargetAmount(1000, false);
        // 15 frames are 0.25 s, a third of the 0.75 s count, so about 333 of 1000 should be
        // showing.
        for (var i = 0; i < 15; i++)
        {
            bar.UpdateCount(Frame);
        }

        var shown = bar.CurrentAmount;
        Assert.InRange(shown, 300, 400);
        bar.SetCurrencyTargetAmount(2000, false);
        // The whole new difference takes the full panel time again, from the shown amount.
        Assert.InRange(TimeToArrive(bar), 0.7f, 0.8f);

        // The bar has arrived, so repeating its target must not start a new count: the amount
        // stays and the time to arrive is 0.
        bar.SetCurrencyTargetAmount(2000, false);
        Assert.Equal(2000, bar.CurrentAmount);
        Assert.Equal(0f, TimeToArrive(bar));
    }

    [Fact]
    public void An_energy_bar_shown_for_the_first_time_counts_up_from_zero_to_the_queue_amount()
    {
        var bar = Bar(ZoneTypeNames.Key.MergeEnergy);
        _hud.Displayed[ZoneTypeNames.Key.MergeEnergy] = 100;
        var panel = UiObjects.Create("Energy").AddComponent<EnergyBarHudView>();
        panel.Amounts = _hud;
        panel.Player = _hud;
        panel.MergeEnergyView = new EnergyBarHudView.EnergyView { CurrencyBarHudView = bar };
        panel.ShowMergeEnergy(true, false);

        // One tick makes the panel read the queued 100 and set it as target. The shown amount is
        // still 0 because UpdateCount has not run yet.
        panel.Tick(0.2f);

        Assert.Equal(0, bar.CurrentAmount);
        Assert.InRange(TimeToArrive(bar), 0.7f, 0.8f);
        Assert.Equal("100", bar.CurrencyText!.Text);
    }

    [Fact]
    public void The_currency_view_shows_the_simulated_amount_once_and_then_follows_the_queue_also_after_a_second_enable()
    {
        // The simulated and the queued amount differ, so the assertions can tell which source was
        // used: 250 on first enable, 240 as the target after a tick.
        _hud.Soft = 250;
        _hud.Displayed[ZoneTypeNames.Key.SoftCurrency] = 240;
        var bar = Bar(active: false);
        var view = bar.Object.AddComponent<HudCurrencyView>();
        view.CurrencyBarHudView = bar;
        view.Amounts = _hud;
        view.Ticks = _fixture.Spine.Ticks;
        bar.Object.SetActive(true);
        Assert.Equal("250", bar.CurrencyText!.Text);

        _fixture.Spine.Ticks.Tick(0.2f);
        Assert.Equal(240, bar.CurrentTargetAmount);
        bar.Object.SetActive(false);
        // 999 would appear if enabling read the simulated amount again. The bar keeps 250, as no
        // count step has run towards 240 either.
        _hud.Soft = 999;
        bar.Object.SetActive(true);
        Assert.Equal(250, bar.CurrentAmount);
    }

    [Fact]
    public void A_bar_of_another_currency_is_initialised_without_an_amount_and_still_follows_the_queue()
    {
        var bar = Bar(ZoneTypeNames.Key.MergeEnergy, active: false);
        var view = bar.Object.AddComponent<HudCurrencyView>();
        view.CurrencyBarHudView = bar;
        view.Amounts = _hud;
        _hud.Displayed[ZoneTypeNames.Key.MergeEnergy] = 40;
        bar.Object.SetActive(true);

        Assert.True(view.IsInitialized);
        // The text stays at 0 although 40 is queued: initialising fills in no amount for this
        // currency, and the tick below brings the first target.
        Assert.Equal("0", bar.CurrencyText!.Text);
        view.Tick(0.2f);
        Assert.Equal(40, bar.CurrentTargetAmount);
    }
}
