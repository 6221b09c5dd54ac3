/*
 * Checks the daily challenge views against a scripted day. A test sets tasks, flags and milestones
 * on the shared fake day, then opens a view with that day as its World and the fixture's hub as
 * its Hub. The views read the day when they draw, so a later change shows only after a hub message
 * or a redraw. What they publish lands in the shared action list, which makes the number and order
 * of messages checkable. Row order and bar filling are also tested directly on their static
 * functions, without opening a screen.
 */
using Game.GameStates.FtdUiStates;
using Game.Views.UI.DailyChallenge;
using Holmsay.Engine.UI;
using Holmsay.Game.Tests.Services;
using Holmsay.Game.Tests.Services.Hud;
using Modules.GameEnums;
using Modules.ZoneSimulation.Actions.DailyChallenge;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Config.Events.WeeklyChallenges;
using Modules.ZoneSimulation.Events;
using DailyChallengeParticipation = Game.Services.Event.AbstractEventBaseService<Game.Services.Event.Services.DailyChallengeService.DailyChallengeState, Modules.ZoneSimulation.Config.ZoneDailyChallengeEventConfig>;

namespace Holmsay.Game.Tests.Views.DailyChallenge;

/// <summary>The daily challenge screen, its weekly bar and the start screen on their code-built templates over a fake day.</summary>
[Collection(SpineCollection.Name)]
public sealed class DailyChallengeScreenTests : IDisposable
{
    private readonly Holmsay.Game.Tests.Views.Hud.HudFixture _fixture = new();
    private readonly FakeChallenges _day = new();
    private readonly List<string> _actions = [];

    /// <summary>
    /// The three messages are journalled and do not change the fake day, so its viewed flags stay
    /// as the test set them.
    /// </summary>
    public DailyChallengeScreenTests()
    {
        var hub = _fixture.Widgets.Spine.Hub;
        hub.Subscribe<ZoneDailyChallengeSetViewedAction>(_ => _actions.Add("viewed"), this);
        hub.Subscribe<ZoneDailyChallengeSetSpecialStartScreenViewedAction>(_ => _actions.Add("start viewed"), this);
        hub.Subscribe<UiHudStateEvents.CloseUiCommand>(_ => _actions.Add("close"), this);
    }

    public void Dispose() => _fixture.Dispose();

    /// <summary>
    /// World and Hub must be set before the opening, which already draws the rows and publishes the
    /// viewed action if the day was not seen.
    /// </summary>
    private MergeTwoDailyChallengeView Open()
    {
        var view = MergeTwoDailyChallengeView.BuildTemplate().GetComponent<MergeTwoDailyChallengeView>()!;
        view.World = _day;
        view.Hub = _fixture.Widgets.Spine.Hub;
        return Holmsay.Game.Tests.Views.WidgetFixture.Open(view, null, MergeTwoDailyChallengeView.DescriptorName);
    }

    /// <summary>
    /// Task indexes follow the order of the calls, not of the parameters: 0 collects 30, 1 merges
    /// 5, 2 spends 5, and 3 is the bonus merge of 15 without progress. Tests refer to rows by these
    /// indexes.
    /// </summary>
    private FakeChallenges ThreeTasksAndABonus(int merged, int collected, int spent) =>
        _day.Task(DailyChallengeTaskType.CollectItems, ZoneTypeNames.Key.SoftCurrency, 30, collected)
            .Task(DailyChallengeTaskType.MergeItems, ZoneTypeNames.Key.None, 5, merged)
            .Task(DailyChallengeTaskType.SpendResource, ZoneTypeNames.Key.MergeEnergy, 5, spent)
            .Task(DailyChallengeTaskType.MergeItems, ZoneTypeNames.Key.None, 15, 0, bonus: true);

    /// <summary>
    /// The last pair shows that the order of kinds also holds among completed tasks: a merge comes
    /// before diamonds spent, so the sign is positive.
    /// </summary>
    public static TheoryData<string, string, int> Orders() => new()
    {
        // (first, second, sign of the comparison): open before locked before completed, then merge, diamonds spent, amount.
        { "open collect 30", "locked", -1 },
        { "locked", "done merge 5", -1 },
        { "open collect 30", "done merge 5", -1 },
        { "open merge 20", "open collect 5", -1 },
        { "open spend diamonds 50", "open spend energy 5", -1 },
        { "open spend diamonds 50", "open collect 5", -1 },
        { "open collect 5", "open collect 30", -1 },
        { "open collect 30", "open collect 30", 0 },
        { "done spend diamonds 5", "done merge 5", 1 },
    };

    [Theory]
    [MemberData(nameof(Orders))]
    public void Task_rows_are_ordered_open_then_locked_then_completed_then_by_kind_and_amount(string first, string second, int sign)
    {
        // Both directions are compared, because sorting needs a comparison that changes sign when
        // its arguments are swapped and gives 0 both ways for equal keys.
        Assert.Equal(sign, Math.Sign(DailyChallengeTaskOrder.Compare(Key(first), Key(second))));
        Assert.Equal(-sign, Math.Sign(DailyChallengeTaskOrder.Compare(Key(second), Key(first))));
    }

    /// <summary>
    /// Turns a row of words into a sort key: the first word gives the state, the second the kind,
    /// the last the amount. "open spend diamonds 50" becomes an open SpendResource of 50
    /// HardCurrency. Without diamonds or energy the item is SoftCurrency, for merge rows too.
    /// </summary>
    private static DailyChallengeTaskSortKey Key(string row)
    {
        if (row == "locked")
        {
            // The first flag tells whether the task is unlocked. With it false, the row has to
            // sort between open and completed ones, and the other values are mere fillers.
            return new DailyChallengeTaskSortKey(false, false, DailyChallengeTaskType.CollectItems, ZoneTypeNames.Key.None, 0);
        }

        var words = row.Split(' ');
        var type = words[1] switch { "merge" => DailyChallengeTaskType.MergeItems, "spend" => DailyChallengeTaskType.SpendResource, _ => DailyChallengeTaskType.CollectItems };
        var item = words.Contains("diamonds") ? ZoneTypeNames.Key.HardCurrency : words.Contains("energy") ? ZoneTypeNames.Key.MergeEnergy : ZoneTypeNames.Key.SoftCurrency;
        return new DailyChallengeTaskSortKey(true, words[0] == "done", type, item, int.Parse(words[^1], System.Globalization.CultureInfo.InvariantCulture));
    }

    [Fact]
    public void The_list_shows_open_tasks_then_one_locked_placeholder_then_completed_tasks()
    {
        // Merge is complete at 5 of 5, collect stands at 3 of 30 and spend at 1 of 5, so two
        // regular tasks are open and the bonus task is still locked.
        ThreeTasksAndABonus(merged: 5, collected: 3, spent: 1);
        var view = Open();

        // Spend (2) precedes collect (0) because its amount is smaller, 5 against 30; then come
        // the placeholder with index -1 and the completed merge (1). The sibling indexes are
        // checked as well, so the scene order has to agree with the list.
        Assert.Equal([2, 0, -1, 1], view.Tasks.Select(t => t.TaskIndex));
        Assert.Equal([0, 1, 2, 3], view.Tasks.Select(t => t.Object.SiblingIndex));
        var placeholder = view.Tasks[2];
        Assert.True(placeholder.TaskIsLockedRoot!.ActiveSelf);
        Assert.False(placeholder.TaskIsActiveRoot!.ActiveSelf);
        // The 2 matches the regular tasks still to be done before the bonus task unlocks.
        Assert.Equal("DailyChallenge.taskLocked(2)", placeholder.LockedTaskDescription!.Label!.Text);
        Assert.Equal(placeholder.BackgroundTaskBonus, placeholder.BackgroundImage!.Color);
        var merge = view.Tasks[3];
        Assert.True(merge.TaskCompleteCheckmark!.ActiveSelf);
        Assert.Equal(0.75f, merge.BackgroundImage!.Color.A);
        Assert.Equal("5/5", merge.ProgressBar!.TextElement!.Text);
        Assert.Equal("DailyChallenge.taskMerge(5)", merge.TaskDescription!.Label!.Text);
        Assert.Equal("1/5", view.Tasks[0].ProgressBar!.TextElement!.Text);
        // Collect and spend rows read the amount beside the item's icon.
        Assert.Equal(("DailyChallenge.taskSpend(5)", ZoneTypeNames.Key.MergeEnergy), (view.Tasks[0].TaskDescription!.Label!.Text, view.Tasks[0].TaskIcon!.ZoneType));
        Assert.Equal(("DailyChallenge.taskCollect(30)", ZoneTypeNames.Key.SoftCurrency), (view.Tasks[1].TaskDescription!.Label!.Text, view.Tasks[1].TaskIcon!.ZoneType));
        // The bonus task does not count here: one of three regular tasks is done, although the day
        // has four.
        Assert.Equal("1/3", view.FinalRewardProgressBar!.TextElement!.Text);
    }

    [Theory]
    [InlineData(ZoneTypeNames.Key.DailyChallengeChestChallenger, true)]
    [InlineData(ZoneTypeNames.Key.None, false)]
    [InlineData(ZoneTypeNames.Key.DailyChallengeEvent, false)]
    public void Only_a_chest_day_gives_the_final_reward_its_tooltip_with_the_joker_certain_within_thirty_rolls(ZoneTypeNames.Key specialDay, bool tooltip)
    {
        ThreeTasksAndABonus(merged: 0, collected: 0, spent: 0);
        _day.SpecialEventType = specialDay;
        _day.FinalReward = new(ZoneTypeNames.Key.UIMergeBoardItem, 1);
        // The preview hands out this one table for the final reward's type and an empty one for
        // other types, so the reference check below proves that the tooltip looked up the right
        // reward.
        var loot = new OrderedDictionary<ZoneTypeNames.Key, Modules.ZoneSimulation.Info.LootRange> { [ZoneTypeNames.Key.CardCollectionJoker] = default };
        var highlight = RecordingUi.View("Highlight");
        var view = MergeTwoDailyChallengeView.BuildTemplate().GetComponent<MergeTwoDailyChallengeView>()!;
        view.World = _day;
        view.Hub = _fixture.Widgets.Spine.Hub;
        view.GameTooltip = new global::Game.Services.Tooltip.GameTooltipService { MultipleRewardsTooltipWithHighlight = highlight, LootPreview = type => type == ZoneTypeNames.Key.UIMergeBoardItem ? loot : [] };
        view = Holmsay.Game.Tests.Views.WidgetFixture.Open(view, null, MergeTwoDailyChallengeView.DescriptorName);

        var source = view.FinalRewardTooltip!;
        Assert.Equal(tooltip, source.Enabled);
        // On plain days the source still carries the reward type, but it is disabled and has
        // neither view nor data.
        Assert.Equal(ZoneTypeNames.Key.UIMergeBoardItem, source.ZoneTypeSource);
        if (!tooltip)
        {
            Assert.Null(source.TooltipView);
            Assert.Null(source.ToolTipAdditionalData);
            return;
        }

        Assert.Same(highlight, source.TooltipView);
        var data = Assert.IsType<global::Game.Services.Tooltip.MultipleRewardsWithHighlightTooltipViewData>(source.ToolTipAdditionalData);
        Assert.Equal((ZoneTypeNames.Key.CardCollectionJoker, 30), (data.HighlightedRewardType, data.GuaranteedAfterXRolls));
        Assert.Same(loot, data.Loot);

        // The next day is plain: the same screen's redraw takes the tooltip away.
        _day.SpecialEventType = ZoneTypeNames.Key.None;
        view.Redraw();
        Assert.False(source.Enabled);
        Assert.Null(source.TooltipView);
    }

    [Fact]
    public void A_claimed_day_shows_the_banner_the_completion_text_and_only_the_next_day_s_countdown()
    {
        // The regular tasks are at their targets (5 of 5, 30 of 30, 5 of 5), which unlocks the
        // bonus task. That one still stands at 0 of 15, and the final bar reads complete all the
        // same.
        ThreeTasksAndABonus(merged: 5, collected: 30, spent: 5);
        _day.IsClaimed = true;
        var view = Open();

        Assert.True(view.CompletedBanner!.ActiveSelf);
        Assert.True(view.FinalRewardClaimedCheckmark!.ActiveSelf);
        Assert.Equal("DailyChallenge.complete", view.FinalRewardProgressBar!.TextElement!.Text);
        Assert.Equal(1f, view.FinalRewardProgressBar.FillAmount);
        Assert.False(view.DailyChallengeTimer!.Object.ActiveSelf);
        Assert.True(view.NextDailyChallengeTimer!.Object.ActiveSelf);
        // Just the fixed prefix is compared; the remaining time follows it.
        Assert.StartsWith("DailyChallenge.nextIn  ", view.NextDailyChallengeTimer.NumberText!.Text, StringComparison.Ordinal);
        // All regular tasks done: the bonus task is listed and no placeholder.
        Assert.DoesNotContain(view.Tasks, t => t.TaskIndex == -1);
        Assert.Equal(4, view.Tasks.Count);
    }

    [Fact]
    public void An_open_day_counts_down_today_and_hides_the_next_day_s_countdown()
    {
        ThreeTasksAndABonus(merged: 0, collected: 0, spent: 0);
        var view = Open();

        Assert.True(view.DailyChallengeTimer!.Object.ActiveSelf);
        Assert.True(view.DailyChallengeTimer.IsTimerRunning);
        Assert.False(view.NextDailyChallengeTimer!.Object.ActiveSelf);
        Assert.False(view.CompletedBanner!.ActiveSelf);
        Assert.Equal("0/3", view.FinalRewardProgressBar!.TextElement!.Text);
    }

    [Fact]
    public void A_day_without_tasks_shows_an_empty_bar_reading_0_of_0()
    {
        var view = Open();

        Assert.Equal("0/0", view.FinalRewardProgressBar!.TextElement!.Text);
        // With nothing to do the fill must be 0, neither a full bar nor the NaN that a float
        // division of 0 by 0 gives.
        Assert.Equal(0f, view.FinalRewardProgressBar.FillAmount);
        Assert.Empty(view.Tasks);
    }

    [Fact]
    public void A_zero_reward_shows_its_icon_without_a_number_and_weekly_points_show_only_while_the_week_runs()
    {
        // The task is worth 10 points, so the container hidden below is due to the stopped week
        // and not to a lack of points.
        _day.Task(DailyChallengeTaskType.MergeItems, ZoneTypeNames.Key.None, 5, 0, rewardValue: 0, points: 10);
        _day.IsWeeklyRunning = false;
        var view = Open();

        var row = Assert.Single(view.Tasks);
        Assert.Equal(ZoneTypeNames.Key.SoftCurrency, row.RewardImage!.Image!.ZoneType);
        Assert.False(row.RewardImage.NumberText!.Object.ActiveSelf);
        Assert.False(row.WeeklyChallengePointContainer!.ActiveSelf);
    }

    [Fact]
    public void Opening_or_a_join_while_open_marks_the_day_viewed_until_it_is_and_a_progress_redraws_the_rows()
    {
        ThreeTasksAndABonus(merged: 0, collected: 0, spent: 0);
        var view = Open();
        Assert.Equal(["viewed"], _actions);

        // A day joined while the screen is open is marked too, unless it was seen.
        _fixture.Widgets.Spine.Hub.Publish(new DailyChallengeParticipation.ParticipateOnEventEvent());
        // The second "viewed" appears because the flag on the fake day is still false. Once it is
        // true, neither a join nor a reopening publishes again.
        Assert.Equal(["viewed", "viewed"], _actions);
        _day.HasViewedEventScreen = true;
        _fixture.Widgets.Spine.Hub.Publish(new DailyChallengeParticipation.ParticipateOnEventEvent());
        view.ExecuteStateTrigger(Com.Velmorant.Core.Frontend.Ui.UiPresenter.StateTrigger.Close);
        view = Open();
        Assert.Equal(["viewed", "viewed"], _actions);

        // Index 1 is the merge task of 5, so one step gives 1/5 and a fill of 0.2. Changing the
        // fake day redraws nothing by itself; the message after it does.
        _day.Progress[1] = 1;
        _fixture.Widgets.Spine.Hub.Publish(new MergeTwoDailyChallengeProgressMade());
        // The bonus task is a merge as well, hence the second condition.
        var merge = view.Tasks.Single(t => t.TaskInfo.TaskType == DailyChallengeTaskType.MergeItems && !t.TaskInfo.IsBonusTask);
        Assert.Equal("1/5", merge.ProgressBar!.TextElement!.Text);
        Assert.Equal(0.2f, merge.ProgressBar.FillAmount, 3);
    }

    [Fact]
    public void The_screen_closes_itself_at_the_first_redraw_after_the_day_stopped()
    {
        ThreeTasksAndABonus(merged: 0, collected: 0, spent: 0);
        var view = Open();
        // Drops the "viewed" of the opening, so the list holds just what the redraw causes.
        _actions.Clear();

        // Nothing reacts to the flag alone. The message names the weekly event, yet it leads to a
        // redraw, which finds the day no longer running and asks to close.
        _day.IsDailyRunning = false;
        _fixture.Widgets.Spine.Hub.Publish(new EventStateChanged(ZoneTypeNames.Key.WeeklyChallengeEvent, global::Game.Services.Event.EventStatus.EventEnded));

        Assert.Equal(["close"], _actions);
        Assert.NotNull(view);
    }

    /// <summary>
    /// With n milestones, each owns 1/n of the bar. At a progress of 30 the first of four is
    /// claimed, giving 0.25, and 10 of the 20 points from 20 to 40 add half a share: 0.25 + 0.25 *
    /// 10 / 20 = 0.375. Without milestones the bar is full.
    /// </summary>
    public static TheoryData<int[], int, float> Bars() => new()
    {
        // thresholds, progress, fill
        { [20, 40, 60, 80], 10, 0.125f },
        { [20, 40, 60, 80], 0, 0f },
        { [20, 40, 60, 80], 30, 0.375f },
        { [20, 40, 60, 80], 80, 1f },
        // A milestone at the previous threshold fills its share at once.
        { [20, 20, 60, 80], 20, 0.5f },
        { [], 0, 1f },
    };

    [Theory]
    [MemberData(nameof(Bars))]
    public void The_weekly_bar_gives_each_milestone_an_equal_share_filled_between_its_neighbours(int[] thresholds, int progress, float fill)
    {
        // The claimed count and the neighbouring milestones are read from the fake day below, so
        // its list and progress have to be set first.
        _day.Milestones.AddRange(thresholds.Select(t => FakeChallenges.Milestone(t)));
        _day.WeeklyProgress = progress;

        Assert.Equal(fill, MergeTwoWeeklyChallengeView.BarFraction(_day.Milestones, _day.WeeklyClaimedMilestoneCount, progress, _day.LastClaimedWeeklyMilestone, _day.NextWeeklyMilestone), 4);
    }

    [Fact]
    public void A_missing_next_milestone_fills_the_share_at_once()
    {
        List<WeeklyChallengeMilestone> milestones = [FakeChallenges.Milestone(20), FakeChallenges.Milestone(40)];

        // One of two milestones is claimed, which gives 0.5. With no next one to measure against,
        // the second share counts as full, so 25 points yield 1.
        Assert.Equal(1f, MergeTwoWeeklyChallengeView.BarFraction(milestones, 1, 25, milestones[0], null), 4);
    }

    [Fact]
    public void Four_milestones_sit_at_a_quarter_steps_from_the_bar_s_centre_and_the_claimed_ones_are_faded_and_ticked()
    {
        ThreeTasksAndABonus(merged: 0, collected: 0, spent: 0);
        _day.Milestones.AddRange([FakeChallenges.Milestone(20), FakeChallenges.Milestone(40), FakeChallenges.Milestone(60), FakeChallenges.Milestone(80)]);
        _day.WeeklyProgress = 45;
        var view = Open();

        var weekly = view.WeeklyChallengeView!;
        var width = weekly.ProgressBar!.Object.RectTransform().Rect.Width;
        // Positions are measured from the bar's centre: milestone i, counted from 1, sits at width
        // * i / 4 - width / 2. That puts the second in the middle and the last at the right end.
        Assert.Equal([-width / 4, 0, width / 4, width / 2], weekly.Milestones.Select(m => m.Object.RectTransform().AnchoredPosition.X));
        Assert.Equal([true, true, false, false], weekly.Milestones.Select(m => m.IsClaimed));
        Assert.Equal([0.5f, 0.5f, 1f, 1f], weekly.Milestones.Select(m => m.RewardCanvasGroup!.Alpha));
        Assert.Equal(["20", "40", "60", "80"], weekly.Milestones.Select(m => m.ProgressRequirementText!.Text));
        Assert.Equal("45", weekly.ProgressText!.Text);
        // At 45 points two of four shares are full, and 5 of the 20 points between 40 and 60 fill
        // a quarter of the third: 0.5625.
        Assert.Equal(0.5f + (0.25f * 5 / 20), weekly.ProgressBar.FillAmount, 4);
    }

    [Fact]
    public void Without_a_joined_week_the_weekly_bar_is_hidden()
    {
        ThreeTasksAndABonus(merged: 0, collected: 0, spent: 0);
        _day.HasActiveWeekly = false;

        Assert.False(Open().WeeklyChallengeView!.Object.ActiveSelf);
    }

    [Fact]
    public void The_start_screen_marks_the_day_s_start_screen_seen_once_and_counts_down_the_day()
    {
        var view = MergeTwoDailyChallengeSpecialStartScreenView.BuildTemplate().GetComponent<MergeTwoDailyChallengeSpecialStartScreenView>()!;
        view.World = _day;
        view.Hub = _fixture.Widgets.Spine.Hub;
        Holmsay.Game.Tests.Views.WidgetFixture.Open(view, null, MergeTwoDailyChallengeSpecialStartScreenView.DescriptorName);
        Assert.Equal(["start viewed"], _actions);
        Assert.True(view.Timer!.IsTimerRunning);

        // The test raises the seen flag itself, as the published action does not reach the fake
        // day. Closing must stop the timer, and the reopening must not publish a second time.
        _day.HasViewedSpecialEventScreen = true;
        view.ExecuteStateTrigger(Com.Velmorant.Core.Frontend.Ui.UiPresenter.StateTrigger.Close);
        Assert.False(view.Timer.IsTimerRunning);
        Holmsay.Game.Tests.Views.WidgetFixture.Open(view, null, MergeTwoDailyChallengeSpecialStartScreenView.DescriptorName);

        Assert.Equal(["start viewed"], _actions);
    }

    [Fact]
    public void The_start_screen_s_only_buttons_are_its_cross_and_its_shade_and_each_closes_it()
    {
        var view = MergeTwoDailyChallengeSpecialStartScreenView.BuildTemplate().GetComponent<MergeTwoDailyChallengeSpecialStartScreenView>()!;
        view.World = _day;
        view.Hub = _fixture.Widgets.Spine.Hub;
        Holmsay.Game.Tests.Views.WidgetFixture.Open(view, null, MergeTwoDailyChallengeSpecialStartScreenView.DescriptorName);

        // The names are sorted before comparing, so the order of the buttons in the scene does not
        // matter, while an extra button in the view would fail the test.
        Assert.Equal(["CloseButton", "Shade"], view.Object.GetComponentsInChildren<Holmsay.Engine.UI.Button>().Select(b => b.Object.Name).Order());
        Assert.Equal(2, view.CloseButtons.Length);
        foreach (var button in view.CloseButtons)
        {
            // Removes the entry of the opening and, on the second round, that of the button
            // before, so each button is shown to close the screen by itself.
            _actions.Clear();
            button.OnClick.Invoke();
            Assert.Equal(["close"], _actions);
        }
    }

    [Fact]
    public void The_cookie_and_pinata_looks_are_registered_as_inactive_screens_of_their_kind()
    {
        var content = _fixture.Widgets.Host.Runtime.Content;
        // Registering comes first, because the loads below find the templates by their addresses.
        MergeTwoDailyChallengeSpecialStartScreenView.RegisterVariants(content);

        var cookie = content.Load<Holmsay.Engine.Core.SceneObject>(MergeTwoDailyChallengeVovuzeDizirStartScreenView.CookieTemplateAddress);
        var pinata = content.Load<Holmsay.Engine.Core.SceneObject>(MergeTwoDailyChallengePinataStartScreenView.PinataTemplateAddress);

        Assert.False(cookie.ActiveSelf);
        Assert.NotNull(cookie.GetComponent<MergeTwoDailyChallengeVovuzeDizirStartScreenView>()!.InfoButton);
        Assert.NotNull(pinata.GetComponent<MergeTwoDailyChallengePinataStartScreenView>()!.CallToActionText1);
    }

    [Fact]
    public void The_pinata_start_screen_names_the_bat_and_the_pinata()
    {
        var view = (MergeTwoDailyChallengePinataStartScreenView)MergeTwoDailyChallengeSpecialStartScreenView.BuildPinataTemplate().GetComponent<MergeTwoDailyChallengeSpecialStartScreenView>()!;
        view.World = _day;
        view.Hub = _fixture.Widgets.Spine.Hub;
        // Two different keys are set before the opening, so swapped names would show: the first
        // text takes the bat and then the pinata, the second the pinata alone.
        view.PinataZoneKey = ZoneTypeNames.Key.SoftCurrency;
        view.PinataBatZoneKey = ZoneTypeNames.Key.HardCurrency;
        Holmsay.Game.Tests.Views.WidgetFixture.Open(view, null, MergeTwoDailyChallengeSpecialStartScreenView.DescriptorName);

        var bat = global::Game.Views.UI.UiLoca.LocaName(ZoneTypeNames.Key.HardCurrency);
        var pinata = global::Game.Views.UI.UiLoca.LocaName(ZoneTypeNames.Key.SoftCurrency);
        Assert.Equal($"DailyChallenge.pinataText1({bat},{pinata})", view.CallToActionText1!.Label!.Text);
        Assert.Equal($"DailyChallenge.pinataText2({pinata})", view.CallToActionText2!.Label!.Text);
    }

    [Fact]
    public void The_cookie_start_screen_closes_its_info_popup_before_the_screen()
    {
        var view = (MergeTwoDailyChallengeVovuzeDizirStartScreenView)MergeTwoDailyChallengeSpecialStartScreenView.BuildCookieTemplate().GetComponent<MergeTwoDailyChallengeSpecialStartScreenView>()!;
        view.World = _day;
        view.Hub = _fixture.Widgets.Spine.Hub;
        Holmsay.Game.Tests.Views.WidgetFixture.Open(view, null, MergeTwoDailyChallengeSpecialStartScreenView.DescriptorName);
        Assert.False(view.IsInfoPopupVisible);
        view.ToggleInfoPopup();
        Assert.True(view.IsInfoPopupVisible);
        _actions.Clear();

        // The handler works in two stages: with the popup open it hides just that and publishes
        // nothing, and the next call asks to close the screen.
        view.OnBackgroundOrCloseClicked();
        Assert.False(view.IsInfoPopupVisible);
        Assert.Empty(_actions);
        view.OnBackgroundOrCloseClicked();
        Assert.Equal(["close"], _actions);
    }
}
