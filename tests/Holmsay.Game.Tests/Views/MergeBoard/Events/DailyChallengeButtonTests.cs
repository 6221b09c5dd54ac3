/*
 * Checks the daily challenge button, built by MergeTwoBoardEventTemplates, over a fake day with
 * two ordinary and two bonus tasks. A test sets progress, claim and clock on the day first, then
 * calls Button, which wires the view while its holder is inactive and activates it, so the first
 * drawing already shows that day. Later changes reach the view through hub events or a stepped
 * frame. Reward flights and published claims go into one journal, so their order can be checked as
 * well as their content.
 */
using Game.Views.UI.MergeBoard.Events;
using Holmsay.Engine.UI;
using Holmsay.Game.Tests.Services;
using Holmsay.Game.Tests.Views.DailyChallenge;
using Modules.GameEnums;
using Modules.ZoneSimulation.Actions.DailyChallenge;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Events;

namespace Holmsay.Game.Tests.Views.MergeBoard.Events;

/// <summary>The board's daily challenge button on its code-built template over a fake day.</summary>
[Collection(SpineCollection.Name)]
public sealed class DailyChallengeButtonTests : IDisposable
{
    private readonly Holmsay.Game.Tests.Views.Hud.HudFixture _fixture = new();
    private readonly FakeChallenges _day = new();
    private readonly List<string> _journal = [];
    /// <summary>
    /// Read through a lambda at the time of use, so a test can open the shop after the button was
    /// built.
    /// </summary>
    private bool _shopOpen;

    public DailyChallengeButtonTests()
    {
        _fixture.Widgets.Spine.Hub.Subscribe<ZoneDailyChallengeClaimDailyRewardAction>(_ => _journal.Add("claim"), this);
        // The order fixes the indices used by Done and the States rows: 0 and 1 are the ordinary
        // tasks, 2 and 3 the bonus tasks with rewards 7 and 9.
        _day.Task(DailyChallengeTaskType.MergeItems, ZoneTypeNames.Key.None, 5, 0)
            .Task(DailyChallengeTaskType.CollectItems, ZoneTypeNames.Key.SoftCurrency, 30, 0)
            .Task(DailyChallengeTaskType.MergeItems, ZoneTypeNames.Key.None, 10, 0, bonus: true, rewardValue: 7)
            .Task(DailyChallengeTaskType.MergeItems, ZoneTypeNames.Key.None, 20, 0, bonus: true, rewardValue: 9);
    }

    public void Dispose() => _fixture.Dispose();

    private MergeTwoDailyChallengeButtonView Button()
    {
        var holder = UiObjects.Create("Column", active: false);
        var view = MergeTwoBoardEventTemplates.BuildDailyChallengeButton(holder);
        view.World = _day;
        view.Hub = _fixture.Widgets.Spine.Hub;
        view.IsShopOverlayActive = () => _shopOpen;
        // Writes one entry per flight, such as "fly SoftCurrency 20 last". The suffix appears when
        // the view passes true for last.
        view.FlyRewards = (rewards, from, last) => _journal.Add($"fly {string.Join(", ", rewards.Select(r => r.ZoneType + " " + r.Value))}{(last ? " last" : "")}");
        holder.SetActive(true);
        return view;
    }

    /// <summary>
    /// Raises the listed tasks to exactly their required amount and leaves the others alone. Call
    /// it before Button so that the first drawing sees it.
    /// </summary>
    private void Done(params int[] tasks)
    {
        foreach (var i in tasks)
        {
            _day.Progress[i] = _day.Tasks[i].RequiredAmount;
        }
    }

    /// <summary>
    /// The bubble sits on a layer of its own, so moving the column does not carry it along. The
    /// view has to bring it to its anchor on each frame.
    /// </summary>
    [Fact]
    public void The_task_bubble_on_its_own_layer_follows_its_anchor_each_frame_while_the_button_shows()
    {
        var column = UiObjects.Create("Column", active: false);
        var layer = UiObjects.Create("Bubbles", active: false);
        var view = MergeTwoBoardEventTemplates.BuildDailyChallengeButton(column, layer);
        view.World = _day;
        view.Hub = _fixture.Widgets.Spine.Hub;
        column.SetActive(true);
        layer.SetActive(true);
        var bubble = view.TaskCompletedBubbleTransform!;
        var anchor = view.TaskCompletedBubbleTransformAnchor!;
        Assert.Same(layer, bubble.Object.Parent);

        // The column scrolls and lays the button out lower: the bubble goes with it at the next frame.
        column.RectTransform().AnchoredPosition += new System.Numerics.Vector2(-30, -240);
        // Right after the move the two are apart, which proves that the stepped frame does the
        // following.
        Assert.NotEqual(anchor.Position, bubble.Position);
        _fixture.Widgets.Host.StepFrames(1);
        Assert.Equal(anchor.Position, bubble.Position);
        // This time the button moves inside its column, which must shift the anchor and the bubble
        // just the same.
        view.Object.RectTransform().AnchoredPosition += new System.Numerics.Vector2(0, 110);
        _fixture.Widgets.Host.StepFrames(1);
        Assert.Equal(anchor.Position, bubble.Position);

        // Without a running day the button is hidden and the bubble stays where it was.
        _day.IsDailyRunning = false;
        var left = bubble.Position;
        column.RectTransform().AnchoredPosition += new System.Numerics.Vector2(0, 500);
        _fixture.Widgets.Host.StepFrames(1);
        Assert.Equal(left, bubble.Position);
    }

    /// <summary>
    /// Before the claim the text counts the ordinary tasks. After it, the open bonus task stands
    /// alone as "0/1" with its own reward, first 7, then 9. Once all four are done the text reads
    /// "4/4" and the reward is 10 again.
    /// </summary>
    public static TheoryData<int[], bool, string, string, int, string> States() => new()
    {
        // done tasks, claimed, animator state, progress text, reward shown, claim button
        { [], false, MergeTwoDailyChallengeButtonView.Normal, "0/2", 10, "hidden" },
        { [0, 1], false, MergeTwoDailyChallengeButtonView.PriceReadyToClaim, "2/2", 10, "shown" },
        { [0, 1], true, MergeTwoDailyChallengeButtonView.Normal, "0/1", 7, "hidden" },
        { [0, 1, 2], true, MergeTwoDailyChallengeButtonView.Normal, "0/1", 9, "hidden" },
        { [0, 1, 2, 3], true, MergeTwoDailyChallengeButtonView.DailyPriceFinished, "4/4", 10, "hidden" },
    };

    [Theory]
    [MemberData(nameof(States))]
    public void The_button_shows_the_final_reward_then_the_open_bonus_task_then_the_finished_day(int[] done, bool claimed, string state, string text, int reward, string claim)
    {
        Done(done);
        _day.IsClaimed = claimed;
        var view = Button();

        Assert.Equal(state, view.State);
        Assert.Equal(state, view.MainAnimator!.AnimationState);
        Assert.Equal(text, view.ProgressBar!.TextElement!.Text);
        Assert.Equal(reward, int.Parse(view.RewardImage!.NumberText!.Text, System.Globalization.CultureInfo.InvariantCulture));
        // "shown" needs a claim button that is both active and interactable; lacking either counts
        // as "hidden".
        Assert.Equal(claim == "shown", view.ClaimButton!.Object.ActiveSelf && view.ClaimButton.Interactable);
    }

    /// <summary>
    /// Row three has no next day although the reward is claimed, so the countdown falls back to
    /// today's 5 hours. Row four is unclaimed with nothing left today, so it hides despite the 6
    /// hours to the next day.
    /// </summary>
    public static TheoryData<bool, double?, double, string> Countdowns() => new()
    {
        // claimed, hours to the next day, hours left today, shown countdown
        { false, 6, 5, "5" },
        { true, 6, 5, "6" },
        { true, null, 5, "5" },
        { false, 6, 0, "hidden" },
    };

    [Theory]
    [MemberData(nameof(Countdowns))]
    public void The_countdown_runs_to_the_next_day_once_claimed_else_to_the_day_s_end_and_hides_at_zero(bool claimed, double? next, double left, string shown)
    {
        // Both ordinary tasks are done in each row, so the claim flag and the two times make the
        // difference.
        Done(0, 1);
        _day.IsClaimed = claimed;
        _day.TimeToNextDaily = next is { } hours ? TimeSpan.FromHours(hours) : null;
        _day.DailyTimeLeft = TimeSpan.FromHours(left);
        var view = Button();

        Assert.Equal(shown == "hidden", !view.Timer!.Object.ActiveSelf);
        if (shown != "hidden")
        {
            Assert.True(view.Timer.IsTimerRunning);
            Assert.StartsWith("<size=48>" + shown + "</size>ui.DateTime.hoursShort", view.Timer.NumberText!.Text, StringComparison.Ordinal);
        }
    }

    /// <summary>
    /// Hides ButtonRoot rather than the view's own object, and sets the height to zero so that the
    /// column closes the gap.
    /// </summary>
    [Fact]
    public void Without_a_running_day_the_button_hides_and_gives_up_its_place()
    {
        _day.IsDailyRunning = false;
        var view = Button();

        Assert.False(view.ButtonRoot!.ActiveSelf);
        Assert.Equal(0, view.Object.RectTransform().SizeDelta.Y);
    }

    [Fact]
    public void A_day_joined_while_the_board_shows_brings_the_button_back()
    {
        _day.IsDailyRunning = false;
        var view = Button();
        Assert.False(view.ButtonRoot!.ActiveSelf);

        // The flag by itself redraws nothing here; the event published next makes the view read
        // the day again.
        _day.IsDailyRunning = true;
        _fixture.Widgets.Spine.Hub.Publish(new global::Game.Services.Event.Services.DailyChallengeService.ParticipateOnEventEvent());

        Assert.True(view.ButtonRoot.ActiveSelf);
        Assert.Equal("0/2", view.ProgressBar!.TextElement!.Text);
    }

    /// <summary>
    /// The journal shows the flight starting before the claim is published. The claim button is
    /// switched off in the same call, so it cannot be pressed again.
    /// </summary>
    [Fact]
    public void A_claim_flies_the_reward_publishes_the_claim_and_disables_the_claim_button()
    {
        Done(0, 1);
        var view = Button();

        view.ClaimFinalDailyChallengeReward();

        Assert.Equal(["fly HardCurrency 10", "claim"], _journal);
        Assert.False(view.ClaimButton!.Interactable);
    }

    /// <summary>
    /// Weekly points are taken out of the rewards before the flight, which leaves the soft currency
    /// as the last one.
    /// </summary>
    [Fact]
    public void Task_rewards_fly_without_the_weekly_points_and_not_while_the_shop_is_open()
    {
        var view = Button();
        List<ZoneIntData> rewards = [new(ZoneTypeNames.Key.SoftCurrency, 20), new(ZoneTypeNames.Key.WeeklyProgressPoints, 10)];

        _fixture.Widgets.Spine.Hub.Publish(new MergeTwoDailyChallengeTasksCompleted(rewards));
        Assert.Equal(["fly SoftCurrency 20 last"], _journal);
        Assert.True(view.TaskCompletedBubbleAnimator!.Object.ActiveSelf);
        Assert.Equal(MergeTwoDailyChallengeButtonView.TaskFinished, view.TaskCompletedBubbleAnimator.AnimationState);

        // With the shop open neither event adds a flight, so the journal keeps its single earlier
        // entry. The weekly milestone popup still appears.
        _shopOpen = true;
        _fixture.Widgets.Spine.Hub.Publish(new MergeTwoDailyChallengeTasksCompleted(rewards));
        _fixture.Widgets.Spine.Hub.Publish(new MergeTwoWeeklyMilestonesReached([new(ZoneTypeNames.Key.HardCurrency, 5)]));
        Assert.Single(_journal);
        Assert.True(view.WeeklyMilestoneReachedPopupAnimator!.Object.ActiveSelf);
    }
}
