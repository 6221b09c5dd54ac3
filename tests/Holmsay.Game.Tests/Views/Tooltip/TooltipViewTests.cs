/*
 * Tests the tooltip views from the push on the hub to what their widgets show and which commands
 * their buttons send. A test builds a view with Screen, wires up the widgets that view reads, then
 * calls Show, which publishes a push action. The running TooltipService hands the data on to the
 * recording UI, and the view is opened with the data recorded there. Hide, return, open and close
 * commands land in one journal in order of arrival, so tests can compare whole sequences. Small
 * fakes at the end stand in for energy, quests, types and guidance.
 */
using System.Numerics;
using Com.Velmorant.Core.Frontend.Ui;
using Game.GameStates.FtdUiStates;
using Game.Localization;
using Game.Services.Guidance;
using Game.Services.ResourceQueue;
using Game.Services.Tooltip;
using Game.Views.UI;
using Game.Views.UI.Feedback;
using Game.Views.UI.Tooltip;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;
using Holmsay.Game.Tests.Services;
using Holmsay.Game.Tests.Services.Hud;
using Modules.GameEnums;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Info;

namespace Holmsay.Game.Tests.Views.Tooltip;

[Collection(SpineCollection.Name)]
public sealed partial class TooltipViewTests : IDisposable
{
    /// <summary>
    /// The type most tests show. It is a plain cast number, and expectations are built from it
    /// through UiLoca, so what matters is that the same key is used on both sides.
    /// </summary>
    private static readonly ZoneTypeNames.Key Item = (ZoneTypeNames.Key)7;

    private readonly WidgetFixture _fixture = new();
    private readonly RecordingUi _ui = new();
    private readonly TooltipService _tooltips;
    /// <summary>
    /// The one view type all pushes use. The recorded data is looked up by it, so after a second
    /// push the lookup gives the data of the newer tooltip.
    /// </summary>
    private readonly UiViewType _tip = RecordingUi.View("Tip", LayerType.Tooltip);
    private readonly RectTransform _target;
    /// <summary>
    /// Commands in order of arrival. Most tests compare the whole list, so an extra or a reordered
    /// command fails them as surely as a missing one.
    /// </summary>
    private readonly List<string> _journal = [];

    /// <summary>
    /// The service gets its UI before it starts, and the target gets its canvas and size before the
    /// host steps, so a frame has run over the finished scene when a test begins. The journal
    /// subscribes last, after the service has started.
    /// </summary>
    public TooltipViewTests()
    {
        _fixture.Spine.Locator.TooltipService = _tooltips = new TooltipService { Ui = _ui };
        _tooltips.Start();
        var canvas = new SceneObject("Hud");
        canvas.AddComponent<Canvas>();
        _target = UiObjects.Create("Target", canvas).RectTransform();
        _target.SizeDelta = new Vector2(100, 40);
        _fixture.Host.Step();
        var hub = _fixture.Spine.Hub;
        hub.Subscribe<HideTooltipAction>(_ => _journal.Add("hide"), this);
        hub.Subscribe<UiHudStateEvents.ReturnToMainHudScreenCommand>(_ => _journal.Add("return to main hud"), this);
        hub.Subscribe<UiHudStateEvents.OpenUiCommand>(c => _journal.Add("open " + c.ViewType.Name), this);
        hub.Subscribe<UiHudStateEvents.CloseUiCommand>(c => _journal.Add("close " + c.ViewType?.Name), this);
    }

    /// <summary>
    /// xUnit makes a new instance for each test case, but the group cache is static and would carry
    /// over into the next one, so it is cleared by hand. The service stops while the fixture and
    /// its hub still exist.
    /// </summary>
    public void Dispose()
    {
        _tooltips.Stop();
        Modules.ZoneSimulation.DataUtils.ZoneKeyLookUp.GroupCache = null;
        _fixture.Dispose();
    }

    /// <summary>Pushes a tooltip as a source would, then opens the view with the data the stack handed on.</summary>
    private T Show<T>(T view, ZoneTypeNames.Key zoneType = default, object? extra = null, bool persistent = false)
        where T : TooltipView
    {
        // The push has to come before the open: it is what makes the service call the UI and so
        // fills the recorded data read below. The offset of 5 and 6 is the one the position test
        // adds to the target's centre.
        _fixture.Spine.Hub.Publish(new PushAndShowTooltipAction(_tip, new TooltipData
        {
            ZoneType = zoneType, Target = _target, Offset = new Vector2(5, 6), ToolTipAdditionalData = extra, Persistent = persistent,
        }));
        return WidgetFixture.Open(view, _ui.LastData[_tip], "Tip");
    }

    /// <summary>
    /// Builds a view that is not yet open, with only the panel set. Callers add the widgets their
    /// view needs before Show, because the view fills them when it opens.
    /// </summary>
    private static T Screen<T>()
        where T : TooltipView, new()
    {
        var view = WidgetFixture.Screen<T>("Tip");
        view.Panel = UiObjects.Create("Panel", view.Object).RectTransform();
        return view;
    }

    /// <summary>
    /// The same data is shown once as a passing tooltip and once as a persistent one, and only the
    /// raycast blocking may differ. No position fitter is added to the panel, so the view itself
    /// has to place it.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_view_registers_with_its_stack_entry_blocks_input_only_when_persistent_and_sits_at_the_target_without_a_fitter(bool persistent)
    {
        var view = Show(Screen<GenericTooltipView>(), Item, persistent: persistent);

        Assert.Same(view, _tooltips.State.TooltipStack.Peek().TooltipView);
        Assert.Equal(persistent, view.GetComponent<CanvasGroup>()!.BlocksRaycasts);
        // The target is converted with a zero offset and the tooltip's own offset added
        // afterwards, so the expected position is the converted centre plus (5, 6) at depth 0.
        var centre = global::Game.Views.UI.Utils.ScreenSpaceUtil.RectTransformToVirtualCameraSpace(_target, view.Canvas!, Vector2.Zero);
        Assert.Equal(new Vector3(centre + new Vector2(5, 6), 0), view.Panel!.LocalPosition);
    }

    [Fact]
    public void The_generic_view_shows_the_key_of_its_translation_key()
    {
        var view = Screen<GenericTooltipView>();
        view.Text = WidgetFixture.Text(view.Object, "Text");
        Show(view, Item, new global::Game.Markers.TranslationKey("Tips.energy"));
        // The fixture's texts give a key back as its own text, and with parameters as the key
        // followed by them in brackets. This is why expectations here and below can be written as
        // keys, such as "Tips.energy" or the name followed by "(A)".
        Assert.Equal("Tips.energy", view.Text.Label!.Text);
    }

    /// <summary>
    /// Each call builds, pushes and opens a fresh view, so one test can compare several kinds of
    /// extra data without one view's state leaking into the next.
    /// </summary>
    private GenericHeaderTooltipView Header(object? extra)
    {
        var view = Screen<GenericHeaderTooltipView>();
        view.Headline = WidgetFixture.Text(view.Object, "Headline");
        view.Description = WidgetFixture.Text(view.Object, "Description");
        view.Hint = WidgetFixture.Text(view.Object, "Hint");
        view.ExtraText = UiObjects.Create("Extra", view.Object).AddComponent<TextLabel>();
        return Show(view, Item, extra);
    }

    /// <summary>
    /// Without extra data the type's own name, description and hint appear and the extra text is
    /// off. With parameters, "12" goes to the given hint key, "A" to the headline and "B" to the
    /// description. A milestone turns the extra text on and shows its progress there.
    /// </summary>
    [Fact]
    public void The_header_view_takes_parameters_a_hint_key_or_a_milestones_progress()
    {
        var name = UiLoca.LocaName(Item);
        var description = UiLoca.LocaDescription(Item);

        var plain = Header(null);
        Assert.Equal((name, description, UiLoca.LocaHint(Item), false), (plain.Headline!.Label!.Text, plain.Description!.Label!.Text, plain.Hint!.Label!.Text, plain.ExtraText!.Object.ActiveSelf));

        var withParameters = Header(new GenericHeaderTooltipViewData("MergeTwoChain.ProducesAmount", "12", "A", "B"));
        Assert.Equal((name + "(A)", description + "(B)", "MergeTwoChain.ProducesAmount(12)"), (withParameters.Headline!.Label!.Text, withParameters.Description!.Label!.Text, withParameters.Hint!.Label!.Text));

        var milestone = Header(new MilestoneTooltipViewData(null, 3, 5));
        Assert.True(milestone.ExtraText!.Object.ActiveSelf);
        Assert.Equal("3/5", milestone.ExtraText.Text);
        // A missing current value leaves the part before the slash empty; it is not shown as 0.
        Assert.Equal("/5", Header(new MilestoneTooltipViewData(null, null, 5)).ExtraText!.Text);
    }

    /// <summary>
    /// The first view is opened before the keys are marked invalid, the second after. The last one
    /// passes a hint key that is still valid, which shows that visibility depends on the key in use
    /// and not on the type's own hint.
    /// </summary>
    [Fact]
    public void The_header_views_description_and_hint_show_only_for_a_known_key()
    {
        Assert.True(Header(null).Hint!.Object.ActiveSelf);
        _fixture.Texts.InvalidKeys.Add(UiLoca.LocaDescription(Item));
        _fixture.Texts.InvalidKeys.Add(UiLoca.LocaHint(Item));
        var view = Header(null);
        Assert.False(view.Description!.Object.ActiveSelf);
        Assert.False(view.Hint!.Object.ActiveSelf);
        Assert.True(Header(new GenericHeaderTooltipViewData("MergeTwoChain.ProducesAmount", "12")).Hint!.Object.ActiveSelf);
    }

    [Fact]
    public void A_milestones_own_description_and_heading_replace_the_types_and_hiding_wins_over_any_description()
    {
        // Its own text shows even where the type has no description of its own.
        _fixture.Texts.InvalidKeys.Add(UiLoca.LocaDescription(Item));
        var own = Header(new MilestoneTooltipViewData(null, 1, 3, Description: "Rewards for friends", OverrideHeading: "Milestone 3"));
        Assert.Equal(("Milestone 3", "Rewards for friends", true), (own.Headline!.Label!.Text, own.Description!.Label!.Text, own.Description.Object.ActiveSelf));
        // Refreshed (a language delivery, an enabling), the ready texts stay.
        own.Description.Refresh();
        Assert.Equal("Rewards for friends", own.Description.Label.Text);

        // Here the description is both given and hidden, and hiding wins. No heading is given, so
        // the headline falls back to the type's name.
        var hidden = Header(new MilestoneTooltipViewData(null, 1, 3, Description: "Rewards for friends", HideDescription: true));
        Assert.False(hidden.Description!.Object.ActiveSelf);
        Assert.Equal(UiLoca.LocaName(Item), hidden.Headline!.Label!.Text);
    }

    /// <summary>
    /// Covers both kinds of empty: an empty string for the description and null for the headline.
    /// The text that does have content stays visible in each case.
    /// </summary>
    [Theory]
    [InlineData("Head", "", true, false)]
    [InlineData(null, "Text", false, true)]
    public void A_pre_localized_view_hides_an_empty_text(string? headline, string? description, bool headlineShown, bool descriptionShown)
    {
        var view = Screen<PreLocalizedHeaderTooltipView>();
        view.Headline = UiObjects.Create("Headline", view.Object).AddComponent<TextLabel>();
        view.Description = UiObjects.Create("Description", view.Object).AddComponent<TextLabel>();
        Show(view, Item, new TooltipPreLocalizedTextData(headline, description));
        Assert.Equal((headlineShown, descriptionShown), (view.Headline.Object.ActiveSelf, view.Description.Object.ActiveSelf));
    }

    /// <summary>
    /// The keys are inserted as 3, 1, 2, so rows sorted by key would differ from rows in map order.
    /// The first entry has equal bounds and is expected as "2", while the others read as ranges
    /// such as "1 - 4".
    /// </summary>
    private static OrderedDictionary<ZoneTypeNames.Key, LootRange> Loot() => new()
    {
        [(ZoneTypeNames.Key)3] = new LootRange { MinAmount = 2, MaxAmount = 2 },
        [(ZoneTypeNames.Key)1] = new LootRange { MinAmount = 1, MaxAmount = 4 },
        [(ZoneTypeNames.Key)2] = new LootRange { MinAmount = 5, MaxAmount = 9 },
    };

    /// <summary>
    /// The row template is inactive and sits under the view, not under the row parent. The check
    /// after closing therefore looks at the children of the row parent without meeting the
    /// template.
    /// </summary>
    private static T Rewards<T>()
        where T : MultipleRewardsTooltipView, new()
    {
        var view = Screen<T>();
        view.RowParent = UiObjects.Create("Rows", view.Object);
        var row = UiObjects.Create("Row", view.Object, active: false).AddComponent<MultipleRewardsTooltipRewardItemView>();
        row.NameText = UiObjects.Create("Name", row.Object).AddComponent<TextLabel>();
        row.RangeText = UiObjects.Create("Range", row.Object).AddComponent<TextLabel>();
        view.RowTemplate = row;
        return view;
    }

    [Fact]
    public void A_rewards_view_shows_a_row_per_reward_in_map_order_and_returns_them_when_closing()
    {
        var view = Show(Rewards<MultipleRewardsTooltipView>(), extra: new MultipleRewardsTooltipViewData(Loot()));
        Assert.Equal(["2", "1 - 4", "5 - 9"], view.Rows.Select(r => r.RangeText!.Text));
        Assert.Equal(UiLoca.LocaName((ZoneTypeNames.Key)3), view.Rows[0].NameText!.Text);

        view.Close();
        Assert.Empty(view.Rows);
        Assert.All(view.RowParent!.Children, c => Assert.False(c.ActiveSelf));
    }

    /// <summary>
    /// The extra data is present but its loot is null. The view then ends up closed straight from
    /// opening, without a call to Close by the test.
    /// </summary>
    [Fact]
    public void A_rewards_view_without_loot_closes_itself()
    {
        var view = Show(Rewards<MultipleRewardsTooltipView>(), extra: new MultipleRewardsTooltipViewData(null!));
        Assert.Equal(UiPresenter.State.Closed, view.CurrentState);
    }

    [Fact]
    public void The_highlighted_reward_gets_its_panel_instead_of_a_row()
    {
        var view = Rewards<MultipleRewardsWithHighlightTooltipView>();
        view.HighlightPanel = UiObjects.Create("Highlight", view.Object, active: false);
        view.HighlightText = WidgetFixture.Text(view.HighlightPanel, "Text");
        // Key 1 is highlighted, so only the rows for 3 and 2 remain, still in map order. The 10
        // expected in the panel's text comes from this argument; the loot entry for key 1 has a
        // maximum of 4.
        Show(view, extra: new MultipleRewardsWithHighlightTooltipViewData(Loot(), (ZoneTypeNames.Key)1, 10));

        Assert.Equal(["2", "5 - 9"], view.Rows.Select(r => r.RangeText!.Text));
        Assert.True(view.HighlightPanel.ActiveSelf);
        Assert.Equal([1, 10], view.HighlightText.Parameters!);
    }

    /// <summary>
    /// The rarity counts from one and the star list from zero: with rarities 3 and 1 the first is
    /// 3, so only the star at index 2 is lit. The -1 marks the case without a guaranteed rarity,
    /// where the whole panel is off and the stars are not looked at.
    /// </summary>
    [Theory]
    [InlineData(new int[0], -1)]
    [InlineData(new[] { 3, 1 }, 2)]
    public void A_pack_shows_its_card_count_and_the_star_of_its_first_guaranteed_rarity(int[] rarities, int star)
    {
        var view = Screen<CardCollectionPackTooltipView>();
        view.AmountText = UiObjects.Create("Amount", view.Object).AddComponent<TextLabel>();
        view.GuaranteedRarityPanel = UiObjects.Create("Guaranteed", view.Object);
        view.Stars = [UiObjects.Create("1", view.Object), UiObjects.Create("2", view.Object), UiObjects.Create("3", view.Object)];
        // Answers for the shown type alone, so a view asking with another key would get null
        // instead of the six cards.
        view.PackConfig = type => type == Item ? new CardPackInfo(6, rarities) : null;
        Show(view, Item);

        Assert.Equal("X6", view.AmountText.Text);
        Assert.Equal(star >= 0, view.GuaranteedRarityPanel.ActiveSelf);
        if (star >= 0)
        {
            Assert.Equal(Enumerable.Range(0, 3).Select(i => i == star), view.Stars.Select(s => s.ActiveSelf));
        }
    }

    /// <summary>
    /// The stored amount is a fixed answer, so it does not shrink after a sale. The queue may be
    /// left out by tests that never press the sell button.
    /// </summary>
    private StorageSellTooltipView Storage(int stored, ResourceQueueService? queue = null)
    {
        var view = Screen<StorageSellTooltipView>();
        view.AmountText = UiObjects.Create("Amount", view.Object).AddComponent<TextLabel>();
        view.SellButton = WidgetFixture.Button(view.Object, "Sell");
        view.PlusButton = WidgetFixture.Button(view.Object, "Plus");
        view.MinusButton = WidgetFixture.Button(view.Object, "Minus");
        view.StorageAmount = _ => stored;
        view.ResourceQueue = queue;
        return Show(view, Item);
    }

    /// <summary>
    /// Half of 5 is 2.5, so the amount starts at 3; 1 starts at 1 and 0 at 0. Minus is enabled
    /// whenever selling is, even at an amount of 1, while plus needs storage beyond the current
    /// amount.
    /// </summary>
    [Theory]
    [InlineData(5, 3, true, true)]
    [InlineData(1, 1, true, false)]
    [InlineData(0, 0, false, false)]
    public void The_sell_amount_starts_at_half_the_storage_rounded_up(int stored, int amount, bool sellable, bool morePossible)
    {
        var view = Storage(stored);
        Assert.Equal(amount.ToString(System.Globalization.CultureInfo.InvariantCulture), view.AmountText!.Text);
        Assert.Equal((sellable, sellable, morePossible), (view.SellButton!.Interactable, view.MinusButton!.Interactable, view.PlusButton!.Interactable));
    }

    [Fact]
    public void Plus_and_minus_stay_within_the_storage_and_selling_queues_nothing_but_a_zero_price_fly_in()
    {
        new Modules.ZoneSimulation.DataUtils.ZoneEnumsMapping().Initialize();
        var queue = new ResourceQueueService { SimulatedAmount = _ => 0 };
        queue.Start();
        var view = Storage(4, queue);
        // With 4 stored the amount starts at 2. Two presses bring it to 4 and the third has to
        // leave it there, with plus disabled.
        view.PlusButton!.OnClick.Invoke();
        view.PlusButton.OnClick.Invoke();
        view.PlusButton.OnClick.Invoke();
        Assert.Equal(4, view.Amount);
        Assert.False(view.PlusButton.Interactable);

        view.SellButton!.OnClick.Invoke();

        // Selling hides the tooltip first and then closes its view, in that order, and afterwards
        // the sell button can't be pressed again.
        Assert.Equal(["hide", "close Tip"], _journal);
        Assert.Equal(UiPresenter.State.Closed, view.CurrentState);
        Assert.False(view.SellButton.Interactable);
        Assert.Equal(0, queue.GetCurrentResourceAmount(ZoneTypeNames.Key.SoftCurrency));
        queue.Stop();
        // Dispose resets the group cache but not this one, so the test that runs the enum mapping
        // clears it itself.
        Modules.ZoneSimulation.DataUtils.ZoneKeyLookUp.ArchetypeCache = null;
    }

    /// <summary>
    /// Null data and data without a target screen are treated alike: each logs the same error once
    /// and sends one hide. The journal is cleared after that, so the last check sees only what the
    /// button sends.
    /// </summary>
    [Fact]
    public void A_screen_transition_without_its_data_or_its_screen_logs_and_hides_and_its_button_switches_screens()
    {
        Show(Screen<ScreenTransitionTooltipView>(), Item, extra: null);
        Show(Screen<ScreenTransitionTooltipView>(), Item, extra: new ScreenTransitionTooltipUiData("Head", "Body", null, null, null));
        Assert.Equal(2, _fixture.Spine.Lines.Count(l => l == "error: " + ScreenTransitionTooltipView.MissingDataError));
        Assert.Equal(["hide", "hide"], _journal);
        _journal.Clear();

        var view = Screen<ScreenTransitionTooltipView>();
        view.GuidanceButton = WidgetFixture.Button(view.Object, "Go");
        view.Description = WidgetFixture.Text(view.Object, "Description");
        Show(view, Item, new ScreenTransitionTooltipUiData("Head", "Body", ["x"], RecordingUi.View("Shop"), null));
        Assert.Equal("Body(x)", view.Description.Label!.Text);
        view.GuidanceButton.OnClick.Invoke();
        Assert.Equal(["hide", "open Shop"], _journal);
    }

    /// <summary>
    /// The hide comes in both cases, so the tooltip goes away even if no guidance starts. The
    /// return to the HUD and the closing of the view follow only when the service answers true.
    /// </summary>
    [Theory]
    [InlineData(true, new[] { "hide", "return to main hud", "close Tip" })]
    [InlineData(false, new[] { "hide" })]
    public void The_guidance_button_hides_the_tooltip_and_returns_to_the_hud_only_when_guidance_started(bool started, string[] journal)
    {
        var view = Screen<GenericGuidanceTooltipView>();
        view.GuidanceButton = WidgetFixture.Button(view.Object, "Guide");
        var guide = new Guide(started);
        view.Guidance = guide;
        Show(view, Item);

        view.GuidanceButton.OnClick.Invoke();

        Assert.Equal(journal, _journal);
        // The guidance gets the tooltip's target as its transform, not that of the button that was
        // pressed.
        Assert.Equal([(Item, _target)], guide.Requests);
    }

    /// <summary>
    /// The fake shows 48 of 50 in both cases, so whether energy counts as full is decided by the
    /// missing amount: 0.5 is full, 3 is not. In the second case the bar stands at 0.75, the 90
    /// seconds to the next energy over the interval of 120.
    /// </summary>
    [Theory]
    [InlineData(0.5f, true)]
    [InlineData(3f, false)]
    public void The_energy_view_shows_current_of_max_when_full_else_the_cooldown_and_always_the_interval(float missing, bool full)
    {
        var view = Screen<EnergyTooltipView>();
        view.OverfillContainer = UiObjects.Create("Overfill", view.Object);
        view.OverfillText = UiObjects.Create("OverfillText", view.Object).AddComponent<TextLabel>();
        view.CooldownProgress = UiObjects.Create("Cooldown", view.Object);
        var timer = UiObjects.Create("Timer", view.Object).AddComponent<global::Game.Views.UI.Utils.TimerView>();
        timer.ProgressIndicator = UiObjects.Create("Bar", timer.Object).AddComponent<Image>();
        timer.ProgressIndicator.Type = ImageType.Filled;
        view.CooldownTimer = timer;
        view.TimeText = UiObjects.Create("Time", view.Object).AddComponent<TextLabel>();
        view.EnergyPassContainer = UiObjects.Create("Pass", view.Object);
        var energy = new Energy { Missing = missing };
        view.Energy = energy;
        view.Now = () => DateTime.UnixEpoch;
        Show(view, Item);

        Assert.Equal((full, !full, false), (view.OverfillContainer.ActiveSelf, view.CooldownProgress.ActiveSelf, view.EnergyPassContainer.ActiveSelf));
        // The formatter takes the font size into account, so the expected text is made with the
        // size of the widget itself.
        Assert.Equal(global::Game.Views.UI.Utils.StringViewFormatter.TimeToString(120, (int)view.TimeText.FontSize, false), view.TimeText.Text);
        if (full)
        {
            Assert.Equal("48/50", view.OverfillText.Text);
        }
        else
        {
            Assert.Equal(0.75f, timer.ProgressIndicator.FillAmount, 0.01f);
        }

        // Once a second of game time while open, never after the close.
        energy.Displayed = 49;
        // Makes energy full in both cases. The case that began on its cooldown thereby switches to
        // the overfill text, and the checks below hold for both.
        energy.Missing = 0;
        _fixture.Spine.Ticks.Tick(1f);
        Assert.Equal("49/50", view.OverfillText.Text);
        view.Close();
        energy.Displayed = 50;
        _fixture.Spine.Ticks.Tick(1f);
        Assert.Equal("49/50", view.OverfillText.Text);
    }

    /// <summary>
    /// The missing and the displayed amount are set apart from each other, so a test can tell which
    /// one the view reads. The durations are fixed and ignore the time passed in.
    /// </summary>
    private sealed class Energy : IEnergyView
    {
        public float Missing { get; set; }

        public int Displayed { get; set; } = 48;

        public float GetMissingEnergy() => Missing;

        public int GetEnergyDisplayed() => Displayed;

        public int GetMaxEnergy() => 50;

        public TimeSpan GetDurationToNextEnergyGeneration(DateTime atTime) => TimeSpan.FromSeconds(90);

        public float GetEnergyFillDuration(DateTime atTime) => 120;
    }

    /// <summary>
    /// Pushes its own data instead of using Show, because a quest tooltip is found by its reference
    /// id, here 100, and not by a zone type. Both quest interfaces come from the same Quests
    /// object, so they agree on which conditions are met.
    /// </summary>
    private QuestInfoTooltipView Quest(Quests quests, QuestGuide guide)
    {
        var view = Screen<QuestInfoTooltipView>();
        view.Text = WidgetFixture.Text(view.Object, "Text");
        // A marker: if it is still there after opening, the view has not set the text.
        view.Text.Key = "unchanged";
        view.RowParent = UiObjects.Create("Rows", view.Object);
        var row = UiObjects.Create("Row", view.Object, active: false).AddComponent<global::Game.Views.UI.Hud.QuestConditionInfoView>();
        row.GuidanceButton = WidgetFixture.Button(row.Object, "Guide");
        row.Amount = UiObjects.Create("Amount", row.Object).AddComponent<Holmsay.Engine.UI.TextLabel>();
        view.RowTemplate = row;
        view.RowQuests = quests.Rows;
        view.StoryQuests = quests.Info;
        view.Types = new Types();
        view.Guidance = guide;
        _fixture.Spine.Hub.Publish(new PushAndShowTooltipAction(_tip, new TooltipData { ReferenceId = new EntityId(100), Target = _target }));
        return WidgetFixture.Open(view, _ui.LastData[_tip], "Tip");
    }

    /// <summary>
    /// The conditions come in the order 11, 12, 13. With 11 met, the only row is for 12 and the
    /// text takes that condition's key.
    /// </summary>
    [Fact]
    public void A_quest_shows_its_first_unmet_condition_and_with_all_met_no_row_and_its_text_unchanged()
    {
        var quests = new Quests { Met = { 11 } };
        var view = Quest(quests, new QuestGuide(false, null));
        var row = Assert.Single(view.Rows);
        Assert.Equal(new EntityId(12), row.ConditionId);
        Assert.Equal(Modules.ZoneSimulation.Logic.Quests.ZoneQuestConditionMetaDataInfo.ConditionDescriptionLocaKey(new EntityId(100), new EntityId(12)), view.Text!.Key);

        quests.Met.UnionWith([12, 13]);
        var done = Quest(quests, new QuestGuide(false, null));
        Assert.Empty(done.Rows);
        Assert.Equal("unchanged", done.Text!.Key);

        // Hiding the HUD's quest list must take the tooltip with it. Only the presence of a hide
        // is checked, not the count, as the test has opened two quest views and closed neither.
        _fixture.Spine.Hub.Publish(new global::Game.Views.UI.Hud.HudExplorationQuestsView.HudExplorationQuestsHiddenEvent());
        Assert.Contains("hide", _journal);
    }

    /// <summary>
    /// Started guidance only hides the tooltip. If it did not start but an entity was found, a
    /// notification names that entity's type and the tooltip hides too; with nothing found, nothing
    /// happens. The placeholder is filled with the name of type 9, which the type fake gives for
    /// every entity.
    /// </summary>
    [Theory]
    [InlineData(true, null, "hide")]
    [InlineData(false, 55, "Guidance.SearchInStage(" + "{0}" + ")|hide")]
    [InlineData(false, null, "")]
    public void A_condition_guidance_hides_the_tooltip_once_started_or_says_where_to_search(bool started, int? foundEntity, string expected)
    {
        var texts = new List<ShowNotificationTextEvent>();
        _fixture.Spine.Hub.Subscribe<ShowNotificationTextEvent>(texts.Add, this);
        var result = foundEntity is { } entity
            ? new GuidanceResult(GuidanceResponse.NoGuidanceTarget, [new GuidanceInfo(new EntityId(entity), default, 0, 0, true, true, true)])
            : null;
        var view = Quest(new Quests(), new QuestGuide(started, result));

        view.Rows[0].GuidanceButton!.OnClick.Invoke();

        // Notifications are put in front of the journal, so the compared string groups them by
        // kind and says nothing about which came first.
        var said = texts.Select(t => t.Text + "|").ToList();
        Assert.Equal(string.Format(System.Globalization.CultureInfo.InvariantCulture, expected, UiLoca.LocaName((ZoneTypeNames.Key)9)),
            string.Concat(said) + string.Join("|", _journal));
        if (texts.Count > 0)
        {
            Assert.Equal((SpawnPositions.Center, true, 2f, TextStyle.Default), (texts[0].SpawnPosition, texts[0].DiscardDuplicates, texts[0].FloatingTime, texts[0].TextStyle));
        }
    }

    /// <summary>
    /// The cases lie around the first group: 999 has no blank, 1 000 has one and 1 234 567 has two.
    /// The row is for condition 11, as none is met, and the required amount must be asked for with
    /// the quest first and the condition second.
    /// </summary>
    [Theory]
    [InlineData(1234, 5000, "1 234/5 000")]
    [InlineData(0, 0, "0/0")]
    [InlineData(999, 1000, "999/1 000")]
    [InlineData(1234567, 2000000, "1 234 567/2 000 000")]
    public void A_condition_row_shows_its_amounts_with_a_blank_before_each_group_of_three_digits(int current, int required, string shown)
    {
        var quests = new Quests { Current = current, Required = required };
        var row = Assert.Single(Quest(quests, new QuestGuide(false, null)).Rows);
        Assert.Equal(shown, row.Amount!.Text);
        Assert.Equal("required of 100/11", quests.Asked);
        Assert.True(row.GuidanceButton!.Object.ActiveSelf);
    }

    /// <summary>The story quests as the tooltip reads them: three conditions, met as <see cref="Met"/> says.</summary>
    private sealed class Quests
    {
        public HashSet<int> Met { get; } = [];

        public int Current { get; init; }

        public int Required { get; init; }

        /// <summary>The quest and condition the required amount was asked for.</summary>
        public string Asked { get; private set; } = "";

        /// <summary>
        /// Calls are answered by method name. A member not listed throws, so a view that starts to
        /// use another one fails its test instead of getting a default. Each read builds a new
        /// object, but all of them share this instance's state.
        /// </summary>
        public global::Game.Views.UI.Hud.IHudQuests Rows => Answering.Create<global::Game.Views.UI.Hud.IHudQuests>((method, args) => method.Name switch
        {
            "GetCurrentAmount" => Current,
            "GetRequiredAmount" => Ask((EntityId)args[0]!, (EntityId)args[1]!),
            "IsConditionMet" => Met.Contains(((EntityId)args[0]!).Key),
            "GetIconInfo" => (EntityId.Invalid, ZoneTypeNames.Key.None),
            _ => throw new NotSupportedException(method.Name),
        });

        /// <summary>
        /// Keeps the last request only, written as quest, slash, condition, so swapped arguments
        /// would show up as "11/100".
        /// </summary>
        private int Ask(EntityId quest, EntityId condition)
        {
            Asked = "required of " + quest.Key + "/" + condition.Key;
            return Required;
        }

        /// <summary>
        /// The order of this list decides which condition counts as the first unmet one. Here too
        /// an unlisted member throws.
        /// </summary>
        public Modules.ZoneSimulation.Logic.IZoneStoryQuestsInfo Info => Answering.Create<Modules.ZoneSimulation.Logic.IZoneStoryQuestsInfo>((method, args) => method.Name switch
        {
            "IsConditionMet" => Met.Contains(((EntityId)args[0]!).Key),
            "GetAllConditionsOfQuestSorted" => (IReadOnlyList<EntityId>)[new(11), new(12), new(13)],
            "IsEntityUnveiledByQuest" or "IsQuestCompleted" => false,
            _ => throw new NotSupportedException(method.Name),
        });
    }

    /// <summary>
    /// Gives type 9 for whatever entity is asked, and the lookup always succeeds, so a
    /// notification's text does not depend on the entity id.
    /// </summary>
    private sealed class Types : Modules.ZoneSimulation.Logic.IZoneTypeInfo
    {
        public ZoneTypeNames.Key Get(EntityId entityId) => (ZoneTypeNames.Key)9;

        public bool TryGet(EntityId referenceId, out ZoneTypeNames.Key zoneKey)
        {
            zoneKey = (ZoneTypeNames.Key)9;
            return true;
        }
    }

    /// <summary>
    /// Each way of asking for guidance gives the same fixed answer. The result is what can be read
    /// as the current guidance when that answer is false.
    /// </summary>
    private sealed class QuestGuide(bool started, GuidanceResult? result) : IDeepLinkGuidanceService
    {
        public GuidanceResult? CurrentGuidance => result;

        public bool GuideMeTo(ZoneTypeNames.Key zoneType, RectTransform? buttonTransformForTooltip) => started;

        public bool GuideMeTo(EntityId entityId, RectTransform? buttonTransformForTooltip) => started;

        public bool GuideMeToQuestCondition(EntityId conditionId, EntityId questId, RectTransform? buttonTransformForTooltip) => started;
    }

    /// <summary>
    /// Records requests by zone type, while a request by entity id is only answered. The
    /// interface's other members are left to its default implementations.
    /// </summary>
    private sealed class Guide(bool started) : IDeepLinkGuidanceService
    {
        public List<(ZoneTypeNames.Key, RectTransform?)> Requests { get; } = [];

        public bool GuideMeTo(ZoneTypeNames.Key zoneType, RectTransform? buttonTransformForTooltip)
        {
            Requests.Add((zoneType, buttonTransformForTooltip));
            return started;
        }

        public bool GuideMeTo(EntityId entityId, RectTransform? buttonTransformForTooltip) => started;
    }
}
