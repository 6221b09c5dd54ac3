/*
 * Checks the cost button, repeat button, toggle button group, tab bar and two-picture toggle by
 * building small scene objects and driving them through public calls or scripted input. The tab
 * bar tests share TabBar, which builds the bar with its first tabs, and Tab, which makes the data
 * for one tab. They collect reported indices in a list called picked, so both a missing and a
 * surplus report make a comparison fail. Within those tests the updates build on each other,
 * because the bar remembers its last choice.
 */
using System.Numerics;
using Game.Services.Simulation;
using Game.Services.Ticking;
using Game.Services.Timing;
using TimeProvider = Game.Services.Timing.TimeProvider;
using Game.Utils.Ui;
using Game.Views.UI.Utils;
using Holmsay.Engine.Animation;
using Holmsay.Engine.Content;
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.UI;
using Modules.GameEnums;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic;
using Data = Game.Views.UI.Utils.ToggleGroupView.ToggleData;

namespace Holmsay.Game.Tests.Views.Widgets;

public sealed class ToggleAndButtonTests : IDisposable
{
    private readonly WidgetFixture _ui = new();

    public void Dispose() => _ui.Dispose();

    [Theory]
    [InlineData(49, "49/50", false)]
    [InlineData(50, "50/50", true)]
    public void ACostButtonShowsTheStockAgainstThePriceInItsColour(int owned, string text, bool satisfied)
    {
        // Answers the amount of CharacterXp and throws for any other member or key, so a widget
        // that reads something else fails the test instead of getting a default.
        var items = Answering.Create<IZoneItemInfo>((m, args) => m.Name == "GetAmount" && (ZoneTypeNames.Key)args[0]! == ZoneTypeNames.Key.CharacterXp ? owned : throw new NotSupportedException(m.Name));
        var info = new FakeInfo { Player = Answering.Create<Modules.ZoneSimulation.IZonePlayerInfo>((m, _) => m.Name == "get_ItemInfo" ? items : throw new NotSupportedException(m.Name)) };
        var o = UiObjects.Create("Cost");
        var widget = o.AddComponent<CostButtonWidget>();
        widget.CostButton = o.AddComponent<Button>();
        widget.ItemPriceText = UiObjects.Create("Price", o).AddComponent<TextLabel>();
        widget.ConditionSatisfiedTextColor = DataAsset.Create<ColorObject>();
        widget.ConditionSatisfiedTextColor.Color = Color.Green;
        widget.ConditionUnSatisfiedTextColor = DataAsset.Create<ColorObject>();
        widget.ConditionUnSatisfiedTextColor.Color = Color.Red;
        // The time service runs on a manual clock and a fixed UTC start.
        var clock = new TimeProvider(System.TimeProvider.System, new Holmsay.Engine.Timing.FrameTime(new Holmsay.Engine.Timing.ManualClock()));
        clock.InitializeWithServerZoneTime(new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc));
        (widget.InfoService, widget.TimeService) = (info, clock);
        _ui.Host.Step();

        var paid = new List<ZoneIntData>();
        // The stock must reach the price, not exceed it: 49 of 50 is red, 50 of 50 is green.
        widget.SetInitialData(new ZoneIntData(ZoneTypeNames.Key.CharacterXp, 50), paid.Add);
        Assert.Equal((text, satisfied ? Color.Green : Color.Red), (widget.ItemPriceText.Text, widget.ItemPriceText.Color));
        widget.CostButton.OnClick.Invoke();
        // The click hands the price of 50 to the callback in both rows, so a short stock changes
        // the colour but does not stop the callback.
        Assert.Equal(50, Assert.Single(paid).Value);
        // Replacing the text also sets the satisfied colour, which shows in the row with 49, where
        // the label was red before.
        widget.Text = "Free";
        Assert.Equal(Color.Green, widget.ItemPriceText.Color);
    }

    [Fact]
    public void ARepeatButtonClicksOnEveryFrameWhileHeldAndOnceMoreOnRelease()
    {
        var ticks = DataAsset.Create<TickProvider>();
        var o = _ui.Element("Repeat", new Vector2(100, 100), new Vector2(100, 100));
        // Gives the element a graphic that the canvas's raycaster can hit; the pointer is pressed
        // at its centre.
        o.AddComponent<Image>();
        var button = o.AddComponent<RepeatButton>();
        button.TickProvider = ticks;
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        _ui.Host.Input.Press(new Vector2(100, 100));
        // The press has to be processed before the ticks start. It adds no click itself: the three
        // ticks account for the count of 3.
        _ui.Host.StepUntilInputDone();
        for (var i = 0; i < 3; i++)
        {
            ticks.Tick(0.1f);
        }

        Assert.Equal(3, clicks);
        _ui.Host.Input.Release(new Vector2(100, 100));
        _ui.Host.StepUntilInputDone();
        // The release and this further tick add one click between them, from 3 to 4. A button that
        // kept repeating after the release would go beyond that.
        ticks.Tick(0.1f);
        Assert.Equal(4, clicks);
    }

    [Fact]
    public void AToggleButtonIgnoresClicksUntilInteractableAndItsGroupKeepsOneSelected()
    {
        var o = UiObjects.Create("Buttons");
        var buttons = Enumerable.Range(0, 3).Select(i =>
        {
            var b = UiObjects.Create("B" + i, o).AddComponent<ToggleButton>();
            b.Animator = b.Object.AddComponent<Animator>();
            return b;
        }).ToArray();
        // The group gets its buttons before the first frame runs.
        o.AddComponent<ToggleButtonGroup>().ToggleButtons = buttons;
        _ui.Host.Step();
        var clicks = 0;
        buttons[0].onClick.AddListener(() => clicks++);

        // The buttons are not interactable until told so, and the click is swallowed. The event
        // data may be null, as the button does not need it here.
        buttons[0].OnPointerClick(null!);
        Assert.Equal(0, clicks);
        foreach (var b in buttons)
        {
            b.Interactable = true;
        }

        Assert.False(buttons[0].Animator!.GetBool("Disabled"));
        buttons[0].OnPointerClick(null!);
        Assert.Equal(1, clicks);
        Assert.Equal([true, false, false], buttons.Select(b => b.Selected));
        // Clicking the button that is already selected neither raises onClick again nor deselects
        // it.
        buttons[0].OnPointerClick(null!);
        Assert.Equal(1, clicks);
        buttons[2].OnPointerClick(null!);
        Assert.Equal([false, false, true], buttons.Select(b => b.Selected));
        Assert.True(buttons[2].Animator!.GetBool("Selected"));
        // Switching the component off also drops its selection, so a disabled button does not stay
        // marked as the group's choice.
        buttons[2].Enabled = false;
        Assert.False(buttons[2].Selected);
    }

    /// <summary>
    /// Builds a bar over the given number of ready tabs. The bar is added after them and OnLoaded
    /// is called by hand, so the tabs already exist when the bar loads.
    /// </summary>
    private ToggleGroupView TabBar(int tabs, bool autoSelectPrevious = true)
    {
        var o = UiObjects.Create("Tabs");
        var group = o.AddComponent<ToggleGroup>();
        for (var i = 0; i < tabs; i++)
        {
            // Set up inactive, as a template is: the tab listens to its toggle once enabled.
            var tab = UiObjects.Create("Tab" + i, o, active: false);
            var view = tab.AddComponent<ToggleView>();
            view.Toggle = tab.AddComponent<Toggle>();
            view.Toggle.Group = group;
            view.LockImage = new SceneObject("Lock", tab);
            tab.SetActive(true);
        }

        var bar = o.AddComponent<ToggleGroupView>();
        bar.AutoSelectPrevious = autoSelectPrevious;
        bar.OnLoaded();
        return bar;
    }

    /// <summary>
    /// The tabs share one entity id, since the tests using this helper tell them apart by index and
    /// zone type.
    /// </summary>
    private static Data Tab(ZoneTypeNames.Key type, UnlockState state = UnlockState.Unlocked, bool interactable = true) => new(type, state, new EntityId(1), interactable);

    // Unlock state → the tooltip screen the tab's tooltip source opens.
    [Theory]
    [InlineData(UnlockState.Unlocked, "Open")]
    [InlineData(UnlockState.Locked, "Closed")]
    public void ATabHandsItsEntityZoneTypeAndTooltipToItsSourceAndNamesItselfByKey(UnlockState state, string tooltip)
    {
        var tab = UiObjects.Create("Tab", active: false);
        var view = tab.AddComponent<ToggleView>();
        view.Toggle = tab.AddComponent<Toggle>();
        view.TabName = UiObjects.Create("Name", tab).AddComponent<TextLabel>();
        // Tab, toggle, label and tooltip source are wired by hand, and Init is called directly
        // without a bar; the null callback is accepted.
        view.TooltipSource = tab.AddComponent<global::Game.Views.UI.Tooltip.TooltipSource>();
        (view.UnlockedToolTip, view.LockedToolTip) = (DataAsset.Create<Com.Velmorant.Core.Frontend.Ui.UiViewType>("Open"), DataAsset.Create<Com.Velmorant.Core.Frontend.Ui.UiViewType>("Closed"));

        view.Init(new Data(ZoneTypeNames.Key.CharacterXp, state, new EntityId(7), true), 0, null);

        Assert.Equal((new EntityId(7), ZoneTypeNames.Key.CharacterXp, tooltip), (view.TooltipSource.ReferenceId, view.TooltipSource.ZoneTypeSource, view.TooltipSource.TooltipView!.Name));
        var key = global::Game.Views.UI.UiLoca.LocaName(ZoneTypeNames.Key.CharacterXp);
        // The label must carry the localisation key as well as the resolved text, so comparing the
        // text alone would not be enough.
        Assert.Equal(key, view.TabName.Object.GetComponent<global::Game.Localization.LocalizedText>()!.Key);
        Assert.Equal(global::Game.Localization.UiTexts.Instance.GetText(key, null, 0), view.TabName.Text);
    }

    [Fact]
    public void ATabBarCopiesItsFirstTabForMoreDataAndHidesTheRest()
    {
        var bar = TabBar(2);
        var picked = new List<int>();
        // Two tabs exist for four entries, so the bar makes two copies. The second entry is
        // locked, and the fourth has the key None.
        bar.UpdateView([Tab(ZoneTypeNames.Key.CharacterXp), Tab(ZoneTypeNames.Key.CharacterLevel, UnlockState.Locked), Tab(ZoneTypeNames.Key.ConstructionTime), Tab(ZoneTypeNames.Key.None)], picked.Add);
        Assert.Equal(4, bar.Toggles.Count);
        Assert.Equal(4, bar.Object.ChildCount);
        // Objects are renamed after their zone type with "Item" in front. The fourth is left out
        // of the comparison because its key is None.
        Assert.Equal(
            new[] { ZoneTypeNames.Key.CharacterXp, ZoneTypeNames.Key.CharacterLevel, ZoneTypeNames.Key.ConstructionTime }.Select(k => "Item" + Modules.ZoneSimulation.DataUtils.GameEnum.GetName(k)),
            bar.Toggles.Take(3).Select(t => t.Object.Name));
        // The second tab's data says interactable, yet its locked state wins and its lock image
        // shows.
        Assert.Equal([true, false, true, true], bar.Toggles.Select(t => t.Toggle!.Interactable));
        Assert.Equal([false, true, false, false], bar.Toggles.Select(t => t.LockImage!.ActiveSelf));
        // The update itself selects the first tab and reports index 0, without any click.
        Assert.Equal([0], picked);
        Assert.True(bar.Toggles[0].Toggle!.IsOn);

        // Surplus tabs are deactivated and kept in the list, so the count stays at four and a
        // later update can use them again.
        bar.UpdateView([Tab(ZoneTypeNames.Key.CharacterXp)], picked.Add);
        Assert.Equal([true, false, false, false], bar.Toggles.Select(t => t.Object.ActiveSelf));
        // The same tab is chosen again after an update: no second report.
        Assert.Equal([0], picked);
    }

    [Fact]
    public void AutoSelectionSkipsALockedPreviousChoiceAndReportsNoneWhenNothingQualifies()
    {
        var bar = TabBar(3);
        var picked = new List<int>();
        bar.UpdateView([Tab(ZoneTypeNames.Key.CharacterXp), Tab(ZoneTypeNames.Key.CharacterLevel), Tab(ZoneTypeNames.Key.ConstructionTime)], picked.Add);
        // Setting the toggle directly counts as a choice and makes index 2 the previous one for
        // the next update.
        bar.Toggles[2].Toggle!.IsOn = true;
        Assert.Equal([0, 2], picked);

        // The previous choice, 2, is now locked and 0 is not interactable, which leaves 1 as the
        // tab that qualifies.
        bar.UpdateView([Tab(ZoneTypeNames.Key.CharacterXp, interactable: false), Tab(ZoneTypeNames.Key.CharacterLevel), Tab(ZoneTypeNames.Key.ConstructionTime, UnlockState.Locked)], picked.Add);
        Assert.Equal([0, 2, 1], picked);

        // UnlockedNext does not count as unlocked for the selection, so nothing qualifies and -1
        // is reported and stored.
        bar.UpdateView([Tab(ZoneTypeNames.Key.CharacterXp, UnlockState.UnlockedNext)], picked.Add);
        Assert.Equal([0, 2, 1, -1], picked);
        Assert.Equal(-1, bar.LastSelectedToggle);
    }

    [Fact]
    public void PressingTheSelectedTabCountsOnlyAfterTheBarWasOpenedAgain()
    {
        var bar = TabBar(2);
        // Allows the selected toggle to go off while no other is on, which the off and on steps
        // below need.
        bar.Object.GetComponent<ToggleGroup>()!.AllowSwitchOff = true;
        var picked = new List<int>();
        bar.UpdateView([Tab(ZoneTypeNames.Key.CharacterXp), Tab(ZoneTypeNames.Key.CharacterLevel)], picked.Add);
        var selected = bar.Toggles[0];
        // Off and on again ends at the same index, 0, so nothing new is reported.
        selected.Toggle!.IsOn = false;
        selected.Toggle.IsOn = true;
        Assert.Equal([0], picked);
        // OnOpened makes the bar accept the same index once more: the identical off and on steps
        // now add a second 0.
        bar.OnOpened();
        selected.Toggle.IsOn = false;
        selected.Toggle.IsOn = true;
        Assert.Equal([0, 0], picked);

        // Clearing the toggles from code is silent; neither an index nor -1 reaches the callback.
        bar.DeselectToggles();
        Assert.All(bar.Toggles, t => Assert.False(t.Toggle!.IsOn));
        Assert.Equal([0, 0], picked);
    }

    [Fact]
    public void ATwoPictureToggleShowsItsPictureWhileOff()
    {
        var o = UiObjects.Create("Toggle");
        var toggle = o.AddComponent<Toggle>();
        var two = o.AddComponent<TwoPictureToggle>();
        two.toggle = toggle;
        two.disabledGraphic = UiObjects.Create("Off", o).AddComponent<Image>();
        // The component was added to an active object before its toggle was assigned. Switching
        // the object off and on enables it again with both references in place.
        o.SetActive(false);
        o.SetActive(true);
        toggle.IsOn = true;
        // The picture is the inverse of the toggle: hidden while on, shown while off.
        Assert.False(two.disabledGraphic.Object.ActiveSelf);
        toggle.IsOn = false;
        Assert.True(two.disabledGraphic.Object.ActiveSelf);
    }
}
