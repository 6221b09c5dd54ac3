/*
 * Checks a HUD panel that holds a merge and an exploration energy bar: which bars and refill
 * timers show, how the amounts are drawn, and how the container lays them out. The constructor
 * wires one panel to fakes and to two started energy services; xUnit builds a new instance for
 * each test, so nothing carries over. Most tests set the fake energies, ask for bars through
 * ShowMergeEnergy and ShowExplorationEnergy, and call Tick. Describe then turns the active flags
 * into one string to compare.
 */
using Game.Services.Energy;
using Game.Views.UI.Hud;
using Game.Views.UI.Utils;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;
using Holmsay.Engine.UI.Layout;
using Holmsay.Game.Tests.Services;
using Modules.GameEnums;

namespace Holmsay.Game.Tests.Views.Hud;

/// <summary>
/// xUnit runs the tests of one collection one after another, so these do not overlap with other
/// classes of the same collection.
/// </summary>
[Collection(SpineCollection.Name)]
public sealed class EnergyPanelTests : IDisposable
{
    private readonly WidgetFixture _fixture = new();
    private readonly FakeHud _hud = new();
    private readonly FakeEnergy _merge = new();
    private readonly FakeEnergy _exploration = new();
    private readonly EnergyBarHudView _panel;

    public EnergyPanelTests()
    {
        _panel = UiObjects.Create("Energy").AddComponent<EnergyBarHudView>();
        _panel.EnergyBarContainer = UiObjects.Create("Container", _panel.Object);
        _panel.Amounts = _hud;
        _panel.Player = _hud;
        _panel.Ticks = _fixture.Spine.Ticks;
        // View parents each bar under EnergyBarContainer, so the container has to be assigned
        // first. The merge bar gets None as its feature and shows without anything being unlocked;
        // the exploration bar depends on ExplorationFeature.
        _panel.MergeEnergyView = View("Merge", ZoneTypeNames.Key.None);
        _panel.ExplorationEnergyView = View("Exploration", ZoneTypeNames.Key.ExplorationFeature);
        _panel.MergeEnergy = Service(new MergeTwoEnergyViewService(), _merge);
        _panel.ExplorationEnergy = Service(new EnergyViewService(), _exploration);
    }

    public void Dispose() => _fixture.Dispose();

    /// <summary>
    /// A timer shows only when its bar is alone: with both bars up, neither has one. An exploration
    /// bar that is asked for but locked counts as not shown, so the fifth row gives merge its
    /// timer, and the fourth, with nothing else asked for, hides the whole panel.
    /// </summary>
    public static TheoryData<bool, bool, bool, string> Panels => new()
    {
        // merge shown, exploration shown, exploration unlocked → "panel merge-bar exploration-bar merge-timer exploration-timer"
        { true, true, true, "panel merge exploration - -" },
        { true, false, true, "panel merge - merge-timer -" },
        { false, true, true, "panel - exploration - exploration-timer" },
        { false, true, false, "- - - - -" },
        { true, true, false, "panel merge - merge-timer -" },
        { false, false, true, "- - - - -" },
    };

    [Theory]
    [MemberData(nameof(Panels))]
    public void The_panel_bars_and_refill_timers_follow_what_is_shown_and_unlocked(bool merge, bool exploration, bool unlocked, string expected)
    {
        if (unlocked)
        {
            _hud.Unlocked.Add(ZoneTypeNames.Key.ExplorationFeature);
        }

        // Both energies are below full, so a missing timer in a row comes from the choice of bars
        // and not from a full energy.
        _merge.Current = _exploration.Current = 40;
        _panel.ShowMergeEnergy(merge, false);
        _panel.ShowExplorationEnergy(exploration, false);
        _panel.Tick(0.2f);

        Assert.Equal(expected, Describe());
    }

    [Fact]
    public void A_full_energy_shows_no_timer_and_a_missing_one_shows_the_time_to_the_next_unit()
    {
        // The fake still has its starting amount here, which counts as full, so the bar shows
        // without a timer.
        _panel.ShowMergeEnergy(true, false);
        _panel.Tick(0.2f);
        Assert.Equal("panel merge - - -", Describe());

        _merge.Current = 99;
        // Only the energy changed since the last tick; ticking again is enough for the panel to
        // pick it up and show the timer.
        _panel.Tick(0.2f);
        Assert.Equal("panel merge - merge-timer -", Describe());
        var text = _panel.MergeEnergyView.EnergyCooldownView!.TimeLeftText!.Text;
        // The time left is 1 minute 35 seconds. Each number closes a size tag and is followed by
        // the text key of its unit, and the fixed clock in Service keeps the value the same on
        // every run.
        Assert.Contains("1</size>ui.DateTime.minutesShort", text);
        Assert.Contains("35</size>ui.DateTime.secondsShort", text);
    }

    [Fact]
    public void A_stopped_energy_service_leaves_its_timer_alone()
    {
        // An energy of 10 would bring up the timer of a running service. View creates the timer
        // inactive, so finding it inactive after the tick shows that the stopped service did not
        // touch it.
        _panel.MergeEnergy!.Stop();
        _merge.Current = 10;
        _panel.ShowMergeEnergy(true, false);
        _panel.Tick(0.2f);
        Assert.False(_panel.MergeEnergyView.EnergyCooldownView!.Object.ActiveSelf);
    }

    /// <summary>
    /// The bar shows energy minus cost, but not below zero: 5 - 3 gives 2, while 2 - 3 gives 0.
    /// </summary>
    [Theory]
    [InlineData(5, 3, 2)]
    [InlineData(2, 3, 0)]
    public void A_queued_interactions_energy_leaves_the_bar_at_the_tap_and_comes_back_when_it_is_dropped(int energy, int cost, int shown)
    {
        var house = new Modules.ZoneSimulation.Ids.EntityId(12);
        _hud.Unlocked.Add(ZoneTypeNames.Key.ExplorationFeature);
        // The amount the HUD displays and the service's own energy start equal, so any difference
        // in the bar comes from the foreshadowed cost.
        _hud.Displayed[ZoneTypeNames.Key.ExplorationEnergy] = _exploration.Current = energy;
        _panel.ExplorationEnergy!.InteractionCost = _ => cost;
        _panel.ShowExplorationEnergy(true, false);
        var bar = _panel.ExplorationEnergyView.CurrencyBarHudView!;

        _panel.ExplorationEnergy.ForeshadowEnergyConsumptionFor(house);
        _panel.Tick(0.2f);
        Assert.Equal(shown, bar.CurrentTargetAmount);

        // The cost is held under the entity's id, so removing it for the same id brings the bar
        // back to the full amount at the next tick.
        _panel.ExplorationEnergy.RemoveEnergyForeshadowingFor(house);
        _panel.Tick(0.2f);
        Assert.Equal(energy, bar.CurrentTargetAmount);
    }

    [Fact]
    public void The_layout_switch_keeps_one_group_of_the_wanted_direction()
    {
        // The second argument picks the direction: true gives a vertical group, false a horizontal
        // one. The old group must be gone as soon as the second call returns.
        _panel.ShowMergeEnergy(true, true);
        Assert.NotNull(_panel.EnergyBarContainer!.GetComponent<VerticalLayoutGroup>());
        _panel.ShowExplorationEnergy(true, false);
        Assert.Null(_panel.EnergyBarContainer.GetComponent<VerticalLayoutGroup>());
        var row = _panel.EnergyBarContainer.GetComponent<HorizontalLayoutGroup>()!;
        Assert.Equal(_panel.HorizontalLayoutGroupSpacing, row.Spacing);
        Assert.False(row.ChildControlHeight);
        Assert.False(row.ChildForceExpandWidth);
    }

    [Fact]
    public void Unlocking_exploration_shows_its_bar_when_it_was_asked_for()
    {
        _panel.Hub = _fixture.Spine.Hub;
        _panel.ShowMergeEnergy(true, false);
        _panel.ShowExplorationEnergy(true, false);
        Assert.False(_panel.ExplorationEnergyView.CurrencyBarHudView!.Object.ActiveSelf);

        // The key is not added to _hud.Unlocked, so the event alone has to bring up the bar that
        // was asked for earlier. No tick follows; the bar must be active when Publish returns.
        _fixture.Spine.Hub.Publish(new Modules.ZoneSimulation.Events.ZoneFeatureUnlockedEvent(ZoneTypeNames.Key.ExplorationFeature));

        Assert.True(_panel.ExplorationEnergyView.CurrencyBarHudView.Object.ActiveSelf);
    }

    /// <summary>
    /// The clock is replaced before Start, so a started service does not see the real time.
    /// </summary>
    private static EnergyViewService Service(EnergyViewService service, FakeEnergy energy)
    {
        service.Energy = energy;
        service.Now = () => new DateTime(2026, 12, 27, 9, 0, 0, DateTimeKind.Utc);
        service.Start();
        return service;
    }

    private EnergyBarHudView.EnergyView View(string name, ZoneTypeNames.Key feature)
    {
        var bar = UiObjects.Create(name, _panel.EnergyBarContainer).AddComponent<CurrencyBarHudView>();
        var timer = UiObjects.Create("Timer", bar.Object).AddComponent<TimerView>();
        timer.TimeLeftText = timer.Object.AddComponent<TextLabel>();
        timer.Object.SetActive(false);
        return new EnergyBarHudView.EnergyView { CurrencyBarHudView = bar, FeatureUnlock = feature, EnergyCooldownView = timer };
    }

    /// <summary>
    /// ActiveSelf tells only an object's own flag, and children of an inactive panel may keep
    /// theirs on. Each part therefore also tests the panel, so a hidden panel reads "- - - - -".
    /// </summary>
    private string Describe() => string.Join(" ",
        _panel.Object.ActiveSelf ? "panel" : "-",
        _panel.Object.ActiveSelf && _panel.MergeEnergyView.CurrencyBarHudView!.Object.ActiveSelf ? "merge" : "-",
        _panel.Object.ActiveSelf && _panel.ExplorationEnergyView.CurrencyBarHudView!.Object.ActiveSelf ? "exploration" : "-",
        _panel.Object.ActiveSelf && _panel.MergeEnergyView.EnergyCooldownView!.Object.ActiveSelf ? "merge-timer" : "-",
        _panel.Object.ActiveSelf && _panel.ExplorationEnergyView.EnergyCooldownView!.Object.ActiveSelf ? "exploration-timer" : "-");
}
