/*
 * Checks the chase's start popup, milestones screen and HUD badge by what their elements show and
 * what they publish. Each test arranges the scripted world, opens a view through OpenStart or
 * OpenMain (or activates a button carrying the badge), then reads the view or the world's Journal.
 * The views take their facts from the world, while progress events reach them through the
 * service-wide message hub, so a change to Progress on an open view needs a published event before
 * it shows. Claiming is tested through Close, after which the world's seen count tells what the
 * screen recorded.
 */
using Com.Velmorant.Core.Frontend.Ui;
using Game.Views.UI.TownChase;
using Holmsay.Game.Tests.Services;
using Holmsay.Game.Tests.Views.Hud;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config.MilestoneReward;
using Modules.ZoneSimulation.Events;

namespace Holmsay.Game.Tests.Views.TownChase;

/// <summary>
/// The town chase's start popup, milestones screen and HUD badge over a scripted chase (<see cref="TownChaseWorld"/>):
/// what they show, and what closing the milestones screen claims.
/// </summary>
[Collection(SpineCollection.Name)]
public sealed class TownChaseScreenTests : IDisposable
{
    /// <summary>
    /// Field initialisers run in this order and before the constructor body, so the zone tables are
    /// in place before the HUD fixture is built and before the chest key is mapped.
    /// </summary>
    private readonly ShippedZoneTables _tables = new();
    private readonly HudFixture _fixture = new();
    private readonly TownChaseWorld _world = new();

    /// <summary>A weighted rewards container: paid as a chest, never shown on the reward screen.</summary>
    private const ZoneTypeNames.Key Chest = (ZoneTypeNames.Key)940111;

    /// <summary>
    /// Puts Chest under the weighted container archetype, which is how the closing screen can tell
    /// it from a plain reward such as coins.
    /// </summary>
    public TownChaseScreenTests() =>
        new Modules.ZoneSimulation.DataUtils.ZoneEnumsMapping
        {
            ArchetypeEntries = [new() { ZoneType = Modules.GameEnums.ZoneArchetype.WeightedRewardsContainer, Keys = [Chest] }],
        }.Initialize();

    /// <summary>
    /// Releases in the reverse of the order of creation: the HUD fixture goes while the tables it
    /// was built over still exist.
    /// </summary>
    public void Dispose()
    {
        _fixture.Dispose();
        _tables.Dispose();
    }

    /// <summary>
    /// Builds a new view for each call and hands it the world before opening, because opening
    /// already reads the world. A second call therefore starts without anything the first view
    /// remembered; what carries over lies in the world.
    /// </summary>
    private TownChaseMainScreenView OpenMain(IUiData? data = null)
    {
        var view = TownChaseScreens.BuildMainTemplate().GetComponent<TownChaseMainScreenView>()!;
        view.World = _world;
        return WidgetFixture.Open(view, data, TownChaseMainScreenView.DescriptorName);
    }

    private TownChaseStartScreenView OpenStart()
    {
        var view = TownChaseScreens.BuildStartTemplate().GetComponent<TownChaseStartScreenView>()!;
        view.World = _world;
        return WidgetFixture.Open(view, null, TownChaseStartScreenView.DescriptorName);
    }

    private static void Close(UiPresenter view) => view.ExecuteStateTrigger(UiPresenter.StateTrigger.Close);

    /// <summary>
    /// The order of the five flags must match the case numbers of the hint test, since the expected
    /// array is compared by position.
    /// </summary>
    private static bool[] Hints(TownChaseHelpPanelView panel) =>
        [panel.BurstBubbles!.ActiveSelf, panel.CompleteOrders!.ActiveSelf, panel.MergeItems!.ActiveSelf, panel.BuyItems!.ActiveSelf, panel.ProduceItem!.ActiveSelf];

    // The way left without points: bubbles, orders, merges, shop, energy; its hint alone is hidden on both screens.
    [Theory]
    [InlineData(-1)]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void AHintIsHiddenExactlyWhenItsWayEarnsNoPoints(int emptied)
    {
        // EventConfig builds a new config at each read, so emptying one list here leaves the other
        // cases untouched.
        var config = TownChaseWorld.EventConfig;
        // The value -1 matches no case and serves as the baseline in which all five hints show.
        switch (emptied)
        {
            case 0: config.BubblePopCostToProgressPointsMapping = []; break;
            // This way is set to null where the others get an empty list, so both forms are
            // covered as earning nothing.
            case 1: config.OrderValueProgressPointsMapping = null; break;
            case 2: config.MergeItemValueToProgressPointsMapping = []; break;
            case 3: config.ShopPurchaseHCCostToProgressPointsMapping = []; break;
            case 4: config.EventSpentProgressPointsDistributionBatches = []; break;
        }

        _world.ActiveConfig = config;
        // For emptied = 2 this gives true, true, false, true, true: the merge hint alone is
        // hidden.
        var expected = Enumerable.Range(0, 5).Select(i => i != emptied).ToArray();

        Assert.Equal(expected, Hints(OpenStart().HelpPanel!));
        Assert.Equal(expected, Hints(OpenMain().HelpPanel!));
    }

    // Progress → the task shown, its bar text and fill, its reward.
    [Theory]
    [InlineData(0, "0/10", 0f, "+5", ZoneTypeNames.Key.SoftCurrency)]
    [InlineData(14, "4/10", 0.4f, "+10", ZoneTypeNames.Key.SoftCurrency)]
    [InlineData(35, "5/10", 0.5f, "+0", ZoneTypeNames.Key.None)]
    [InlineData(40, "10/10", 1f, "+0", ZoneTypeNames.Key.None)]
    public void TheStartPopupShowsTheCurrentTaskAndWithAllDoneTheLastOneFull(int progress, string bar, float fill, string reward, ZoneTypeNames.Key rewardIcon)
    {
        // Bar numbers count from the previous threshold. At 14 points the first task (10) is done
        // and the second spans 10 to 20, so the bar reads 4 of 10. At 35 the last task stands at 5
        // of 10, and it pays nothing, hence "+0" and no icon. At 40 no task is left, so the last
        // one is shown full.
        _world.Progress = progress;

        var view = OpenStart();

        Assert.Equal(bar, view.ProgressBar!.TextElement!.Text);
        Assert.Equal(fill, view.ProgressBar.FillAmount, 3);
        Assert.Equal(reward, view.RewardText!.Text);
        Assert.Equal(rewardIcon, view.RewardIcon!.ZoneType);
        Assert.Equal(ZoneTypeNames.Key.TownChaseSeaShells, view.ProgressIcon!.ZoneType);
        // The expected label is a text key with its argument in brackets, so this pins which key
        // and which currency name are asked for, not any wording.
        Assert.Equal("TownChase.Start.CallToAction(TownChaseSeaShells.name)", view.CallToActionText!.Label!.Text);
        Assert.True(view.Timer!.IsTimerRunning);
    }

    // Joined, viewed answer → the viewed action is sent.
    [Theory]
    [InlineData(true, false, true)]
    [InlineData(true, true, false)]
    [InlineData(false, false, false)]
    public void TheStartPopupMarksItselfViewedOnlyWhileTheJoinedChaseHasNotBeenSeen(bool joined, bool viewed, bool sent)
    {
        _world.Viewed = viewed;
        // Leaving makes the world answer null to whether the screen was viewed. The third case
        // thus checks that null is not taken for "not yet viewed", which would send the action.
        if (!joined)
        {
            _world.Leave();
        }

        OpenStart();

        Assert.Equal(sent ? ["ZoneTownChaseStartScreenViewedAction"] : [], _world.Journal);
    }

    [Fact]
    public void WithoutAJoinedChaseTheStartPopupKeepsItsBuiltStateAndCountsDownTheRunningOne()
    {
        _world.Leave();
        var view = OpenStart();

        // A text left unset may be null or empty; both count as untouched.
        Assert.Equal("", view.RewardText!.Text ?? "");
        Assert.True(view.Timer!.Object.ActiveSelf);

        // The scheduled chase ends 47 hours after Start, so three days (72 hours) is past its end.
        // UpdateTimer is called directly to make the timer look at the moved clock.
        _world.Now = TownChaseWorld.Start.AddDays(3);
        view.UpdateTimer();
        Assert.False(view.Timer.Object.ActiveSelf);
        Assert.False(view.Timer.IsTimerRunning);
    }

    [Fact]
    public void TheMilestonesScreenListsEveryTaskWithItsProgressAndMarksThoseReachedSinceTheLastClose()
    {
        // With 25 points the tasks at 10 and 20 are complete and the third has 5 of its 10. One
        // completed task was already seen, so the second alone is new.
        _world.Progress = 25;
        _world.LastSeenCompletedTaskCount = 1;

        var view = OpenMain();
        var rows = ((TownChaseTaskListView)view.TaskListView!).SpawnedTasks;

        Assert.Equal(["1", "2", "3", "4"], rows.Select(r => r.NumberText!.Text));
        Assert.Equal(["10/10", "10/10", "5/10", "0/10"], rows.Select(r => r.ProgressBar!.TextElement!.Text));
        Assert.Equal([true, true, false, false], rows.Select(r => r.CompletedMark!.ActiveSelf));
        Assert.Equal([false, true, false, false], rows.Select(r => r.NewMark!.ActiveSelf));
        // The category text belongs to the fourth task because it is the one given a reward
        // category.
        Assert.Equal([false, false, false, true], rows.Select(r => r.CategoryText!.Object.ActiveSelf));
        Assert.Equal("TownChase.Main.BottomHint(TownChaseSeaShells.name)", view.BottomText!.Label!.Text);
    }

    [Fact]
    public void AProgressEventOfTheChasesTrackRedrawsTheListAndOneOfAnotherTrackDoesNot()
    {
        // Opened at zero points; the change on the next line is not drawn until an event arrives.
        var view = OpenMain();
        _world.Progress = 12;

        // The event carries another track's key, so the first row must still show the old "0/10"
        // although the world already holds 12 points.
        global::Game.Services.Service.MessageHub.Publish(new ZoneMilestoneRewardProgressMadeEvent((ZoneTypeNames.Key)4242, 0, 12, 12, 10, null));
        var rows = ((TownChaseTaskListView)view.TaskListView!).SpawnedTasks;
        Assert.Equal("0/10", rows[0].ProgressBar!.TextElement!.Text);

        global::Game.Services.Service.MessageHub.Publish(new ZoneMilestoneRewardProgressMadeEvent(TownChaseWorld.Config, 0, 12, 12, 10, null));
        // The rows are fetched again because a redraw may replace them. The count of four below
        // shows that the redraw did not append to the old rows.
        rows = ((TownChaseTaskListView)view.TaskListView!).SpawnedTasks;
        Assert.Equal(["10/10", "2/10"], rows.Take(2).Select(r => r.ProgressBar!.TextElement!.Text));
        Assert.Equal(4, rows.Count);
    }

    // Hide data, progress → the board button shows (else the bottom hint).
    [Theory]
    [InlineData(false, 0, true)]
    [InlineData(true, 0, false)]
    [InlineData(false, 40, false)]
    public void TheBoardButtonGivesWayToTheBottomHintFromTheBoardsElementOrWithEveryTaskDone(bool hide, int progress, bool button)
    {
        _world.Progress = progress;

        var view = OpenMain(hide ? new TownChaseMainScreenUIData(true) : null);

        // The button and the hint panel are exclusive: one is shown exactly when the other is not.
        Assert.Equal(button, view.ButtonToMergeBoard!.Object.ActiveSelf);
        Assert.Equal(!button, view.BottomHintPanel!.ActiveSelf);
    }

    [Fact]
    public void ClosingClaimsTheTasksReachedSinceTheLastCloseOnceAndShowsTheirRewardsSummedAsPaid()
    {
        // With 31 points three tasks are reached, paying 5 + 10 + 15 = 30 coins, which must appear
        // as one summed reward. The "(paid)" mark means that the reward screen is told the coins
        // are already applied, so it must not pay them again.
        _world.Progress = 31;
        var view = OpenMain();

        Close(view);
        Assert.Equal(["ZoneTownChaseClaimMilestoneRewardsAction", "reward screen SoftCurrency 30 (paid) context TownChaseEvent"], _world.Journal);
        Assert.Equal(3, _world.LastSeenCompletedTaskCount);

        // Collected stays 0 in this world, so the silence of the second close rests on the seen
        // count of 3 matching the three completed tasks.
        _world.Journal.Clear();
        view = OpenMain();
        Close(view);
        Assert.Empty(_world.Journal);
    }

    [Fact]
    public void TasksPayingOnlyWeightedContainersAreClaimedWithoutARewardScreen()
    {
        var milestones = _world.MilestoneConfigs[TownChaseWorld.Config];
        // The element is replaced inside the task collection that the stored config also refers
        // to, so no write-back is needed. At 12 points this is the one task reached, and leaving
        // out its chest leaves nothing to show.
        milestones.Tasks![0] = new TaskConfig { RequiredProgress = 10, Rewards = [new Modules.ZoneSimulation.Data.ZoneIntData(Chest, 1)] };
        _world.Progress = 12;

        Close(OpenMain());

        Assert.Equal(["ZoneTownChaseClaimMilestoneRewardsAction"], _world.Journal);
        Assert.Equal(1, _world.LastSeenCompletedTaskCount);
    }

    [Fact]
    public void WithoutHandCollectionClosingOnlyAdvancesTheSeenCount()
    {
        var milestones = _world.MilestoneConfigs[TownChaseWorld.Config];
        milestones.ManualCollectRewards = false;
        // Written back after the change, so the setting holds even if the dictionary handed out a
        // copy.
        _world.MilestoneConfigs[TownChaseWorld.Config] = milestones;
        // Exactly 20 points counts as reaching the second task, so the seen count must become 2.
        _world.Progress = 20;

        Close(OpenMain());

        Assert.Empty(_world.Journal);
        Assert.Equal(2, _world.LastSeenCompletedTaskCount);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void AMilestonesScreenWithoutAJoinedChaseOrItsMilestoneRecordClosesAtOnceAndClaimsNothing(bool joined, bool record)
    {
        // Two tasks are complete at 25 points, so there would be something to claim if the screen
        // did not give up first.
        _world.Progress = 25;
        if (!joined)
        {
            _world.Leave();
        }

        if (!record)
        {
            _world.MilestoneConfigs.Clear();
        }

        var view = OpenMain();

        // The check excludes the opened state and leaves open which closing state the view is in.
        // The seen count must stay 0, or rewards would later pass as already handled.
        Assert.NotEqual(UiPresenter.State.Opened, view.CurrentState);
        Assert.Equal(0, _world.LastSeenCompletedTaskCount);
        Assert.DoesNotContain("ZoneTownChaseClaimMilestoneRewardsAction", _world.Journal);
    }

    // Hand-collected, progress, collected → badge shown with its count.
    [Theory]
    [InlineData(true, 20, 0, "2")]
    [InlineData(true, 20, 2, null)]
    [InlineData(true, 5, 0, null)]
    [InlineData(false, 20, 0, null)]
    public void TheBadgeCountsReachedMilestonesWaitingToBeCollectedByHand(bool manual, int progress, int collected, string? count)
    {
        // The count is reached minus collected: at 20 points two are reached, giving "2" with none
        // collected and no badge with both collected. At 5 points none is reached.
        var milestones = _world.MilestoneConfigs[TownChaseWorld.Config];
        milestones.ManualCollectRewards = manual;
        _world.MilestoneConfigs[TownChaseWorld.Config] = milestones;
        _world.Progress = progress;
        _world.Collected = collected;
        // Created inactive so that the badge can be given its world before activation makes it
        // draw.
        var button = Holmsay.Engine.UI.UiObjects.Create("Button", active: false);
        var badge = TownChaseScreens.AddBadge(button);
        badge.World = _world;

        button.SetActive(true);

        Assert.Equal(count != null, badge.NotificationBadge!.Object.ActiveSelf);
        if (count != null)
        {
            Assert.Equal(count, badge.NotificationBadge.NotificationText!.Text);
        }
    }

    [Fact]
    public void TheBadgeFollowsProgressEventsOfTheChasesTrackWhileShown()
    {
        var button = Holmsay.Engine.UI.UiObjects.Create("Button", active: false);
        var badge = TownChaseScreens.AddBadge(button);
        badge.World = _world;
        button.SetActive(true);
        Assert.False(badge.NotificationBadge!.Object.ActiveSelf);

        _world.Progress = 12;
        global::Game.Services.Service.MessageHub.Publish(new ZoneMilestoneRewardProgressMadeEvent((ZoneTypeNames.Key)4242, 0, 12, 12, 10, null));
        Assert.False(badge.NotificationBadge.Object.ActiveSelf);

        global::Game.Services.Service.MessageHub.Publish(new ZoneMilestoneRewardProgressMadeEvent(TownChaseWorld.Config, 0, 12, 12, 10, null));
        Assert.True(badge.NotificationBadge.Object.ActiveSelf);
        Assert.Equal("1", badge.NotificationBadge.NotificationText!.Text);

        // A hidden badge must not react: 25 points would make the count 2, yet the text stays at
        // "1".
        button.SetActive(false);
        _world.Progress = 25;
        global::Game.Services.Service.MessageHub.Publish(new ZoneMilestoneRewardProgressMadeEvent(TownChaseWorld.Config, 1, 13, 25, 10, null));
        Assert.Equal("1", badge.NotificationBadge.NotificationText!.Text);
    }
}
