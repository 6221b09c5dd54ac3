/*
 * Drives the boost's HUD button and its screen against a small recorded world instead of the
 * simulation. Tests set the held diamonds and the boost's end time on that world, then publish hub
 * events or click, and compare the drawn state and the journal. StartHud builds the button and
 * runs its state chart, while Screen builds the screen and takes it through its opening calls. The
 * state charts reach the hub and ticks through static properties, which the constructor sets
 * before a chart is made and Dispose clears.
 */
using Com.Velmorant.Core.Frontend.Localization;
using Com.Velmorant.Core.Frontend.MessageHub;
using Com.Velmorant.Core.Frontend.StateChart;
using Game.GameStates.FtdUiStates;
using Game.Services.Processes;
using Game.Views.UI;
using Game.Views.UI.StageResourceLootBoost;
using Holmsay.Game.Tests.Services;
using Modules.GameEnums;
using Modules.ZoneSimulation.Actions.StagerResourceLootBoost;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Logic;
using Velmorant.ModuleIntegration;

namespace Holmsay.Game.Tests.Views.Events;

/// <summary>
/// The stage resource loot boost's HUD button (its chart run alone) and screen, built from their templates over a recorded boost
/// costing 5 diamonds, on the scene's 0.05 s frames; what they send is journalled ("activate", "open screen", "guide").
/// </summary>
[Collection(SpineCollection.Name)]
public sealed class LootBoostTests : IDisposable
{
    /// <summary>
    /// The boost under test. OtherBoost differs only in its key, and the recorded world does not
    /// report it as active.
    /// </summary>
    private const ZoneTypeNames.Key Boost = (ZoneTypeNames.Key)10700201;
    private const ZoneTypeNames.Key OtherBoost = (ZoneTypeNames.Key)10700202;

    private readonly MilestoneScene _scene = new();
    private readonly List<string> _journal = [];
    private readonly Recorded _world;

    public LootBoostTests()
    {
        LocalizationService.SetLocalizationServiceImplementation(new CoreLocalizationService());
        // The chart listens and ticks through these static properties, so they must point at this
        // scene before StartHud creates it.
        StateChartExtension.MessageHub = _scene.Spine.Hub;
        StateChartExtension.TickProvider = _scene.Spine.Ticks;
        _world = new Recorded(_journal);
    }

    public void Dispose()
    {
        // Cleared before the scene goes, so the static properties do not keep pointing at a
        // disposed hub.
        StateChartExtension.MessageHub = null;
        StateChartExtension.TickProvider = null;
        LocalizationService.SetLocalizationServiceImplementation(null);
        _scene.Dispose();
    }

    /// <summary>
    /// While the boost is off, a change of the cost item that leaves enough of it redraws the button and wiggles the backpack; one
    /// that leaves too few changes nothing on the button, whatever it showed before.
    /// </summary>
    [Theory]
    [InlineData(3, 4, "3 / 5", false, false)]
    [InlineData(3, 5, "5 / 5", true, true)]
    [InlineData(6, 2, "6 / 5", true, false)]
    [InlineData(5, 8, "8 / 5", true, true)]
    public void ACostItemChangeRedrawsAndWigglesTheButtonOnlyWhileTheCostIsMet(int before, int after, string text, bool available, bool wiggles)
    {
        // Set before the HUD is built, because its first drawing already shows the amount held.
        _world.Diamonds = before;
        var (hud, chart) = StartHud();
        Assert.Equal($"{before} / 5", hud.CostAmountText!.Text);
        // The first drawing does not wiggle, even with 6 of 5 held; only a later change does.
        Assert.False(hud.BackpackWiggleAnimation!.Playing);

        // From 3 to 5 the cost is just met, so the text becomes "5 / 5" and the backpack wiggles.
        // From 6 to 2 it is not met, so the button keeps "6 / 5" and its available look although
        // only 2 are held.
        ChangeDiamonds(after);
        Assert.Equal(text, hud.CostAmountText.Text);
        Assert.Equal(
            (available ? hud.AvailableCostTextColor : hud.MissingCostTextColor, available, available ? hud.AvailableCostBg : hud.MissingCostBg),
            (hud.CostAmountText.Color, hud.AvailableVfx!.ActiveSelf, hud.BackgroundImage!.Sprite));
        Assert.Equal(wiggles, hud.BackpackWiggleAnimation.Playing);

        // Another item changes nothing either way.
        _scene.Seconds(1);
        // One second is 20 frames, enough for the wiggle to have ended, so a restart caused by the
        // soft currency would show as playing.
        ChangeDiamonds(4, ZoneTypeNames.Key.SoftCurrency);
        Assert.Equal((text, false), (hud.CostAmountText.Text, hud.BackpackWiggleAnimation.Playing));
        chart.Stop();
    }

    [Fact]
    public void BoostsStartingOrEndingMakeTheButtonCheckItsOwnBoostInTheLatePass()
    {
        var (hud, chart) = StartHud();
        // The event names another boost and EndsAt is still null, so the button's check of its own
        // boost finds nothing running and it stays inactive.
        _scene.Spine.Hub.Publish(new ZoneStageResourceLootBoostStartedEvent(OtherBoost));
        _scene.Step();
        Assert.True(hud.InActiveState!.ActiveSelf);

        // The end time has to be in place before the step, since the button's check asks the world
        // whether its boost runs.
        _world.EndsAt = _scene.Time.GetDateTimeNow().AddMinutes(10);
        _scene.Spine.Hub.Publish(new ZoneStageResourceLootBoostStartedEvent(Boost));
        // Publishing alone does not switch the state; the change shows only after the next Step,
        // which runs the late update tick.
        Assert.True(hud.InActiveState.ActiveSelf);
        _scene.Step();
        Assert.Equal((true, false, true), (hud.ActiveState!.ActiveSelf, hud.InActiveState.ActiveSelf, hud.ActiveTimer!.IsTimerRunning));

        // Entering the inactive state again draws the amount now held.
        _world.EndsAt = null;
        // Changed without an item event, so "1 / 5" below can only come from entering the inactive
        // state.
        _world.Diamonds = 1;
        _scene.Spine.Hub.Publish(new StageResourceLootBoostEndedEvent(Boost));
        _scene.Step();
        Assert.Equal((false, true, false), (hud.ActiveState.ActiveSelf, hud.InActiveState.ActiveSelf, hud.ActiveTimer.IsTimerRunning));
        Assert.Equal(("1 / 5", hud.MissingCostTextColor, false), (hud.CostAmountText!.Text, hud.CostAmountText.Color, hud.AvailableVfx!.ActiveSelf));
        // With only 1 of 5 held a click still opens the screen, and the button itself sends no
        // activation.
        hud.Button!.OnClick.Invoke();
        Assert.Equal(["open screen " + (int)Boost], _journal);
        chart.Stop();
    }

    /// <summary>The screen's cost reads "{0}/{1}" without blanks; the activation is offered only with enough items.</summary>
    [Theory]
    [InlineData(3, "3/5", false)]
    [InlineData(5, "5/5", true)]
    public void TheScreenShowsTheCostAndOffersTheActivationWithEnoughItems(int diamonds, string text, bool offered)
    {
        _world.Diamonds = diamonds;
        var screen = Screen();
        Assert.Equal((text, offered), (screen.CostText!.Text, screen.ActivateBoostButton!.Interactable));
        Assert.Equal((true, false), (screen.InActiveBoostPanel!.ActiveSelf, screen.ActiveBoostPanel!.ActiveSelf));
        Assert.Equal(ZoneTypeNames.Key.HardCurrency, screen.CostIcon!.ZoneType);
        Assert.Equal(2, screen.CostHintText!.Parameters!.Count);

        // Calls the handler directly and not through the button, so Interactable plays no part and
        // the activation is journalled with 3 diamonds as well as with 5.
        screen.OnActiveBoostClicked();
        Assert.Equal(["activate " + (int)Boost], _journal);
        // The recorded world only notes the activation and starts nothing, so the test sets the
        // end time itself and asks for a redraw.
        _world.EndsAt = _scene.Time.GetDateTimeNow().AddMinutes(3);
        screen.UpdateView();
        Assert.Equal((false, true, true), (screen.InActiveBoostPanel.ActiveSelf, screen.ActiveBoostPanel.ActiveSelf, screen.BoostTimer!.IsTimerRunning));
        screen.OnActiveBoostClicked();
        // The second click came while the boost was running and added nothing to the journal.
        Assert.Single(_journal);
    }

    [Theory]
    [InlineData(false, new[] { "guide" })]
    [InlineData(true, new[] { "guide", "close" })]
    public void TheCostGuidanceClosesTheScreenOnlyWhenItFoundASource(bool found, string[] expected)
    {
        _world.GuidanceFinds = found;
        // The close command is journalled from the hub, beside the world's own entries, which
        // makes the order visible: the guidance is asked first and the screen closes after its
        // answer.
        _scene.Spine.Hub.Subscribe<UiHudStateEvents.CloseUiCommand>(_ => _journal.Add("close"), this);
        var screen = Screen();
        screen.CostGuidanceButton!.OnClick.Invoke();
        Assert.Equal(expected, _journal);
    }

    /// <summary>
    /// The world and the screen's view type are assigned before activation and Initialize, and the
    /// chart is set up last, from the finished view. Exceptions in triggers are let through so that
    /// they fail the test. The caller stops the chart.
    /// </summary>
    private (StageResourceLootBoostHudView Hud, IRuntimeStateChart Chart) StartHud()
    {
        var hud = StageResourceLootBoostTemplates.BuildHud().GetComponent<StageResourceLootBoostHudView>()!;
        hud.World = _world;
        hud.StageResourceLootBoostScreenView = new Com.Velmorant.Core.Frontend.Ui.UiViewType { Name = "screen" };
        hud.Object.SetParent(_scene.Canvas);
        hud.Object.SetActive(true);
        hud.Initialize(Boost);
        var chart = StateChartFactory.Create(hud.SetupBoostHudStateChart, throwOnTriggerException: true);
        chart.Start();
        return (hud, chart);
    }

    /// <summary>
    /// Takes the screen through its opening by hand: loaded, given the boost's key as its data,
    /// then opened. Diamonds must be set before this call, as opening draws the cost.
    /// </summary>
    private StageResourceLootBoostScreenView Screen()
    {
        var screen = StageResourceLootBoostTemplates.BuildScreen().GetComponent<StageResourceLootBoostScreenView>()!;
        screen.World = _world;
        screen.Object.SetParent(_scene.Canvas);
        screen.Object.SetActive(true);
        screen.OnLoaded();
        screen.SetInitialData(new ZoneTypeUiData(Boost));
        screen.OnOpenedView();
        return screen;
    }

    /// <summary>
    /// Updates the held amount before publishing, so a listener that asks the world gets the number
    /// the event carries. For another item only the event goes out and Diamonds stays as it was.
    /// </summary>
    private void ChangeDiamonds(int amount, ZoneTypeNames.Key type = ZoneTypeNames.Key.HardCurrency)
    {
        if (type == ZoneTypeNames.Key.HardCurrency)
        {
            _world.Diamonds = amount;
        }

        _scene.Spine.Hub.Publish(new ZoneItemAddedOrRemovedEvent(type, 1, amount, ItemCollectContext.Undefined));
    }

    private sealed class Recorded(List<string> journal) : ILootBoostWorld
    {
        public int Diamonds { get; set; }

        public DateTime? EndsAt { get; set; }

        public bool GuidanceFinds { get; set; }

        /// <summary>
        /// Reads the same game clock the scene steps, so an end time set from the scene's time
        /// compares correctly.
        /// </summary>
        public DateTime Now => global::Game.Services.Service.Time.GetDateTimeNow();

        /// <summary>
        /// Each boost asked for is known and costs 5 hard currency, which is the "/ 5" in the
        /// expected texts.
        /// </summary>
        public bool TryGetBoostConfig(ZoneTypeNames.Key boostType, out ZoneStageResourceBoostConfig config)
        {
            config = new ZoneStageResourceBoostConfig { BoostType = boostType, BoostActivationCost = new ZoneIntData(ZoneTypeNames.Key.HardCurrency, 5) };
            return true;
        }

        /// <summary>
        /// Active only for the boost under test with an end time later than now; a null end, or one
        /// equal to now, counts as not running.
        /// </summary>
        public bool IsBoostActive(ZoneTypeNames.Key boostType) => boostType == Boost && EndsAt is { } end && end > Now;

        /// <summary>
        /// Throws when the boost is not running, so a view that asks for the end without checking
        /// first fails the test.
        /// </summary>
        public DateTime BoostEndTime(ZoneTypeNames.Key boostType) => IsBoostActive(boostType) ? EndsAt!.Value : throw new InvalidOperationException("no boost of " + boostType);

        public int Amount(ZoneTypeNames.Key itemType) => itemType == ZoneTypeNames.Key.HardCurrency ? Diamonds : 0;

        public bool GuideMeTo(ZoneTypeNames.Key itemType, Holmsay.Engine.UI.RectTransform? from)
        {
            journal.Add("guide");
            return GuidanceFinds;
        }

        /// <summary>
        /// Turns messages into short journal lines, such as "activate 10700201". Other messages are
        /// noted by type name, so an unexpected one breaks the journal comparison.
        /// </summary>
        public void Publish<T>(T message)
            where T : IMessage => journal.Add(message switch
        {
            ZoneAddStageResourceLootBoostAction add => "activate " + (int)add.BoostType,
            UiHudStateEvents.OpenUiCommand open => "open " + open.ViewType.Name + " " + (int)((ZoneTypeUiData)open.UiData!).ZoneKey,
            _ => message.GetType().Name,
        });
    }
}
