/*
 * Tests the order tournament's views against a scripted world instead of the booted game. A test
 * sets progress, entries, rank or the waiting flag on the world, opens a screen or shows the HUD
 * element, and then reads the view's state and the world's journal of requests and actions. The
 * world has to be wired into a view before it is opened or activated, because that is when the
 * view reads it; the Open helpers and HudElement keep this order. Later changes reach the views
 * through events on the static message hub, which the tests publish themselves.
 */
using Com.Velmorant.Core.Frontend.Ui;
using Game.Services.Event.Services;
using Game.Views.UI.OrderTournament;
using Holmsay.Engine.Core;
using Holmsay.Game.Tests.Services;
using Holmsay.Game.Tests.Views.Hud;
using Modules.GameEnums;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.DataUtils;

namespace Holmsay.Game.Tests.Views.OrderTournament;

/// <summary>
/// The order tournament's ranking list, its main, result and end screens and its HUD element over a scripted tournament
/// (<see cref="OrderTournamentWorld"/>): loading and retries, podium and own row, the threshold, the payout.
/// </summary>
[Collection(SpineCollection.Name)]
public sealed class OrderTournamentScreenTests : IDisposable
{
    /// <summary>
    /// A fresh fixture and world per test, as xUnit creates a new instance for each case; changes
    /// to the world's configs therefore do not leak into the next one.
    /// </summary>
    private readonly HudFixture _fixture = new();
    private readonly OrderTournamentWorld _world = new();

    /// <summary>
    /// Sets up the enum mapping without archetype entries. The lookup cache is static, so Dispose
    /// clears it for the tests that follow.
    /// </summary>
    public OrderTournamentScreenTests() => new Modules.ZoneSimulation.DataUtils.ZoneEnumsMapping { ArchetypeEntries = [] }.Initialize();

    public void Dispose()
    {
        Modules.ZoneSimulation.DataUtils.ZoneKeyLookUp.ArchetypeCache = null;
        _fixture.Dispose();
    }

    /// <summary>
    /// The message carries no ranking itself. The list reads the world's entries when it arrives,
    /// so a test must set Entries before calling this.
    /// </summary>
    private static void Answer() => global::Game.Services.Service.MessageHub.Publish(new OrderTournamentEventService.RankingDataReceived());

    /// <summary>
    /// Wires the view before opening it, so that what the view does on opening already reaches the
    /// scripted world and its journal.
    /// </summary>
    private T Open<T>(Func<SceneObject> build, string name, Action<T> wire)
        where T : global::Game.Views.UI.GameUiView
    {
        var view = build().GetComponent<T>()!;
        wire(view);
        return WidgetFixture.Open(view, null, name);
    }

    /// <summary>
    /// The ranking list inside the screen has its own World reference, so both must be set to the
    /// same object.
    /// </summary>
    private OrderTournamentEventMainScreenView OpenMain() =>
        Open<OrderTournamentEventMainScreenView>(OrderTournamentScreens.BuildMainTemplate, OrderTournamentEventMainScreenView.DescriptorName, v =>
        {
            v.World = _world;
            v.EventRankingView!.World = _world;
        });

    private OrderTournamentEventResultScreenView OpenResult() =>
        Open<OrderTournamentEventResultScreenView>(OrderTournamentScreens.BuildResultTemplate, OrderTournamentEventResultScreenView.DescriptorName, v =>
        {
            v.World = _world;
            v.EventRankingView!.World = _world;
        });

    /// <summary>
    /// The end screen is wired without a ranking list; its rewards come from the world directly.
    /// </summary>
    private OrderTournamentEventEndScreenView OpenEnd() =>
        Open<OrderTournamentEventEndScreenView>(OrderTournamentScreens.BuildEndTemplate, OrderTournamentEventEndScreenView.DescriptorName, v => v.World = _world);

    // Progress → unlocked (the ranking requested) or locked (nothing requested).
    [Theory]
    [InlineData(49, false)]
    [InlineData(50, true)]
    [InlineData(51, true)]
    public void TheRankingUnlocksExactlyAtTheThresholdAndALockedScreenRequestsNothing(int progress, bool unlocked)
    {
        _world.Progress = progress;

        var view = OpenMain();

        Assert.Equal(unlocked, view.UnlockedContainer!.ActiveSelf);
        Assert.Equal(!unlocked, view.LockedContainer!.ActiveSelf);
        // Both cases record the start popup as seen. At 50 or 51 points the ranking request
        // follows as a second entry, while at 49 the journal ends after the first.
        Assert.Equal(unlocked ? ["ZoneOrderTournamentEventSetStartPopupSeenAction", "request ranking"] : ["ZoneOrderTournamentEventSetStartPopupSeenAction"], _world.Journal);
        if (!unlocked)
        {
            var points = GameEnum.GetName(ZoneTypeNames.Key.OrderTournamentEventRankingPoints);
            Assert.Equal($"<sprite name={points}> 49", view.LockedCurrentProgress!.Text);
            Assert.Equal([points, "50"], view.LockedHowToText!.Parameters!);
        }
        else
        {
            // The request has gone out but no answer was published, so the list has to show that
            // it is loading.
            Assert.True(view.EventRankingView!.LoadingPanel!.ActiveSelf);
        }
    }

    [Fact]
    public void TheMilestoneBarShowsTheActiveTasksShareAndItsFirstReward()
    {
        // The milestones end at 20, 50 and 100 points in total. With index 2 active, 62 points are
        // 12 past the 50 before it, out of the 50 that it needs itself, which makes 12 / 50 or
        // 0.24.
        _world.Progress = 62;
        _world.MilestoneIndex = 2;

        var view = OpenMain();

        Assert.Equal("12 / 50", view.MilestoneProgressBar!.TextElement!.Text);
        Assert.Equal(0.24f, view.MilestoneProgressBar.FillAmount, 3);
        Assert.Equal(ZoneTypeNames.Key.SoftCurrency, view.MilestoneReward!.Image!.ZoneType);
        Assert.True(view.Timer!.IsTimerRunning);
    }

    // Every milestone reached (the active index past the last): the bar counts the last milestone, as the tile does.
    [Theory]
    [InlineData(100, "50 / 50")]
    [InlineData(130, "50 / 50")]
    public void PastTheLastMilestoneTheBarCountsTheLastOneAsTheTileDoes(int progress, string text)
    {
        _world.Progress = progress;
        // Index 3 lies past the three milestones, so the last one is shown. 100 points give 100 -
        // 50 = 50 of 50; 130 would give 80, but the count stops at 50.
        _world.MilestoneIndex = 3;

        var view = OpenMain();

        Assert.Equal(text, view.MilestoneProgressBar!.TextElement!.Text);
        Assert.Equal(1f, view.MilestoneProgressBar.FillAmount, 3);
        Assert.Equal(ZoneTypeNames.Key.SoftCurrency, view.MilestoneReward!.Image!.ZoneType);
    }

    [Fact]
    public void AMilestoneThatNeedsNoPointsOfItsOwnShowsAFullBarRatherThanDividingByZero()
    {
        var record = _world.MilestoneConfigs[OrderTournamentWorld.Config];
        // RequiredProgress is a running total. Setting the second one to 20, the same as the
        // first, leaves 20 - 20 = 0 points for that milestone.
        record.Tasks![1] = new Modules.ZoneSimulation.Config.MilestoneReward.TaskConfig { RequiredProgress = 20, Rewards = record.Tasks[1].Rewards };
        _world.MilestoneConfigs[OrderTournamentWorld.Config] = record;
        _world.Progress = 60;
        _world.MilestoneIndex = 1;

        var view = OpenMain();

        // The count is still 60 - 20 = 40 against a need of 0; the fill has to be a plain 1 and
        // not the result of a division by zero.
        Assert.Equal("40 / 0", view.MilestoneProgressBar!.TextElement!.Text);
        Assert.Equal(1f, view.MilestoneProgressBar.FillAmount, 3);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void AMainScreenWithoutAJoinedTournamentOrItsMilestoneRecordClosesAtOnceAndPublishesNothing(bool joined, bool record)
    {
        // Each case removes one of the two things the screen needs: the joined tournament, or the
        // milestone record of its config.
        if (!joined)
        {
            _world.Leave();
        }

        if (!record)
        {
            _world.MilestoneConfigs.Clear();
        }

        var view = OpenMain();

        Assert.NotEqual(UiPresenter.State.Opened, view.CurrentState);
        // The empty journal shows that the screen gives up before it marks the start popup as
        // seen, which an opened screen does first.
        Assert.Empty(_world.Journal);
    }

    [Fact]
    public void AnEndedTournamentsScreenHidesItsTimerAndStartsNoUpdates()
    {
        // The tournament is ended before the screen opens, so the timer must stay hidden from the
        // start and not stop later.
        _world.Progress = 10;
        _world.End();

        var view = OpenMain();

        Assert.False(view.Timer!.Object.ActiveSelf);
        Assert.False(view.Timer.IsTimerRunning);
    }

    // Entries → podium rows shown, list rows, the own player's position.
    [Theory]
    [InlineData(1, 0)]
    [InlineData(3, 2)]
    [InlineData(25, 12)]
    public void TheListShowsEveryEntryThePodiumTheFirstPlacesWithoutOwnMarkAndTheOwnRowItsPlace(int count, int ownAt)
    {
        _world.Progress = 60;
        // Builds the entries in falling score order from 500. The own player's id goes to the
        // place under test and the others get 100 and up, so the list index is the expected rank.
        _world.Entries = [.. Enumerable.Range(0, count).Select(i => OrderTournamentWorld.Entry(i == ownAt ? OrderTournamentWorld.OwnId : 100 + i, 500 - i))];
        var ranking = OpenMain().EventRankingView!;

        Answer();

        Assert.False(ranking.LoadingPanel!.ActiveSelf);
        Assert.True(ranking.RankingPanel!.ActiveSelf);
        Assert.Equal(Enumerable.Range(0, count), ranking.Rows.Select(r => r.Rank));
        Assert.Equal(Enumerable.Range(0, count).Select(i => i == ownAt), ranking.Rows.Select(r => r.IsOwnPlayer));
        // The podium has three places, and those without an entry are hidden: one entry shows one
        // place, while 3 and 25 entries show all three.
        Assert.Equal(Enumerable.Range(0, 3).Select(i => i < count), ranking.TopRanks.Select(t => t.Object.ActiveSelf));
        // In the first two cases the own player stands on the podium, yet the mark must stay off
        // there; it belongs to the list row and the separate own row.
        Assert.All(ranking.TopRanks.Take(count), t => Assert.False(t.IsOwnPlayer));
        // The own row repeats the player's zero-based place from the list, such as 12 in the case
        // of 25 entries.
        Assert.Equal((ownAt, true, "P7"), (ranking.OwnRank!.Rank, ranking.OwnRank.IsOwnPlayer, ranking.OwnRank.PlayerNameText!.Text));
        Assert.True(ranking.OwnRank.OwnPlayerBackground!.ActiveSelf);
        // Every place of a tier is paid by it; places past the tiers show no reward.
        Assert.Equal(Enumerable.Range(0, count).Select(i => i < 10 ? ZoneTypeNames.Key.HardCurrency : i < 20 ? ZoneTypeNames.Key.SoftCurrency : ZoneTypeNames.Key.None),
            ranking.Rows.Select(r => r.RewardPool!.SpawnedItems.OfType<global::Game.Views.UI.Utils.RewardImageWithTooltip>().FirstOrDefault()?.Image!.ZoneType ?? ZoneTypeNames.Key.None));
    }

    // Position → the badge shown (the last of four serves every later place) and its number.
    [Theory]
    [InlineData(0, 0, "1")]
    [InlineData(2, 2, "3")]
    [InlineData(3, 3, "4")]
    [InlineData(17, 3, "18")]
    public void APlacePastTheLastBadgeShowsTheLastBadgeWithItsNumber(int rank, int badge, string text)
    {
        // The row is built on its own, without a ranking list or world, since choosing the badge
        // needs just the position.
        var row = OrderTournamentScreens.BuildRow(Holmsay.Engine.UI.UiObjects.Create("Parent"), 1000);

        // The position counts from zero and the text from one. Position 17 is past the fourth
        // badge, so the badge at index 3 is shown with the text 18.
        row.UpdateRankingPosition(rank);

        Assert.Equal(Enumerable.Range(0, 4).Select(i => i == badge), row.RankingEntries.Select(b => b.Object.ActiveSelf));
        Assert.Equal(text, row.RankingEntries[badge].RankText!.Text);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("{not json")]
    [InlineData("42")]
    public void AnUnreadableAvatarShowsTheDefaultOneAndTheRowStillFills(string? avatar)
    {
        _world.Progress = 60;
        // The cases cover null, empty text, broken JSON and JSON that is a number and not an
        // object. The second entry has a readable avatar, so the test also shows that a bad first
        // row does not stop the rows after it.
        _world.Entries = [OrderTournamentWorld.Entry(OrderTournamentWorld.OwnId, 80, avatar), OrderTournamentWorld.Entry(3, 70, "{\"Image\":" + (int)ZoneTypeNames.Key.AV_Image_Mia_01 + "}")];
        var ranking = OpenMain().EventRankingView!;

        Answer();

        Assert.Equal(2, ranking.Rows.Count);
        Assert.Equal(EventRankingEntryView.DefaultAvatar, ranking.Rows[0].PlayerAvatar!.Shown);
        Assert.Equal("80", ranking.Rows[0].RankingPoints!.NumberText!.Text);
    }

    [Fact]
    public void AnEmptyAnswerKeepsLoadingAndRetriesTwoSecondsLaterANewRetryReplacesThePendingOneAndHidingCancelsIt()
    {
        _world.Progress = 60;
        var view = OpenMain();
        var ranking = view.EventRankingView!;
        // Drops the request made on opening, so that the journal later holds just the one made by
        // the retry.
        _world.Journal.Clear();

        // No entries have been set, so this answer is empty: the list keeps loading and schedules
        // a retry after two seconds.
        Answer();
        Assert.True(ranking.LoadingPanel!.ActiveSelf);
        Assert.Equal([2f], _world.Pending.Select(p => p.Seconds));
        Answer();
        // The second empty answer schedules again, yet one retry is left, because the new one
        // takes the place of the old. Otherwise repeated answers would pile up requests.
        Assert.Single(_world.Pending);

        // Runs the scheduled retry directly, without waiting for the two seconds to pass. It asks
        // for the ranking again, and the next empty answer schedules another retry.
        _world.RunPending();
        Assert.Equal(["request ranking"], _world.Journal);
        Answer();
        Assert.True(ranking.IsRetryPending);

        // Hiding the list must cancel the retry, or a closed screen would go on requesting. An
        // answer that arrives afterwards builds no rows, even though it now has an entry.
        ranking.Object.SetActive(false);
        Assert.Empty(_world.Pending);
        Assert.False(ranking.IsRetryPending);
        _world.Entries = [OrderTournamentWorld.Entry(OrderTournamentWorld.OwnId, 80)];
        Answer();
        Assert.Empty(ranking.Rows);
    }

    [Fact]
    public void WhileTheEndRankingIsAwaitedTheListRequestsNothingAndShowsItsWaitingText()
    {
        _world.Progress = 60;
        // The progress is above the threshold, so the missing request is due to the waiting flag
        // and not to a locked screen.
        _world.Waiting = true;

        var ranking = OpenMain().EventRankingView!;

        Assert.DoesNotContain("request ranking", _world.Journal);
        Assert.True(ranking.WaitingForEventEndRankingText!.ActiveSelf);
        Assert.False(ranking.LoadingText!.ActiveSelf);
    }

    // Waiting for the final ranking → the marker, and where a button leads.
    [Theory]
    [InlineData(true, false, "")]
    [InlineData(false, true, "open Generic_EndScreen")]
    public void TheResultScreenClosesOnAButtonWhileWaitingAndOpensTheEndScreenOnceTheFinalRankingIsKnown(bool waiting, bool marker, string opened)
    {
        _world.Waiting = waiting;
        var view = OpenResult();
        // Removes what opening the screen has recorded, so that the comparison below covers the
        // button press alone.
        _world.Journal.Clear();

        view.Buttons[0].OnClick.Invoke();

        Assert.Equal(marker, view.ProcessedMarker!.ActiveSelf);
        Assert.Equal(opened == "" ? [] : [opened], _world.Journal);
        // While waiting, the button closes the screen and opens nothing. With the final ranking
        // known, the end screen is requested and this one is still in the Opened state.
        Assert.Equal(waiting, view.CurrentState != UiPresenter.State.Opened);
    }

    [Fact]
    public void TheEndScreenWithRewardsShowsThemAndClosingFliesThemInLastThenFinishes()
    {
        _world.RankingRewards = [new ZoneIntData(ZoneTypeNames.Key.HardCurrency, 30), new ZoneIntData(ZoneTypeNames.Key.SoftCurrency, 100)];
        var view = OpenEnd();

        Assert.True(view.RewardsPanel!.ActiveSelf && view.RewardHeader!.ActiveSelf && view.ClaimRewardButton!.Object.ActiveSelf);
        Assert.False(view.NoRewardButton!.Object.ActiveSelf);
        Assert.Equal(2, view.RewardItemsPool!.SpawnedItems.Count);

        view.ClaimRewardButton.OnClick.Invoke();

        // The journal compares the order too: the rewards fly from the claim button before the
        // event is finished. Both rewards travel in one call, in the order in which they were set.
        Assert.Equal(["fly HardCurrency 30, SoftCurrency 100 from ClaimRewardButton", "finish OrderTournamentEvent"], _world.Journal);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void WithoutAFinalRankOrOutsideEveryTierTheEndScreenShowsNoRewardAndClosingOnlyFinishes(bool outsideTiers)
    {
        // Null stands for a rank outside the tiers and an empty list for no final rank. The screen
        // must treat both alike, so a check for just one of them would fail a case.
        _world.RankingRewards = outsideTiers ? null : [];
        var view = OpenEnd();

        Assert.False(view.RewardsPanel!.ActiveSelf);
        Assert.True(view.NoRewardButton!.Object.ActiveSelf);
        view.NoRewardButton.OnClick.Invoke();

        // Finishing is the single entry: with nothing to pay, no reward fly may be started.
        Assert.Equal(["finish OrderTournamentEvent"], _world.Journal);
    }

    // Service rank, waiting → rank text or loading, and the slot a tap opens.
    [Theory]
    [InlineData(0, false, "1", "open Generic_MainScreen")]
    [InlineData(11, false, "12", "open Generic_MainScreen")]
    [InlineData(-1, false, null, "open Generic_MainScreen")]
    [InlineData(4, true, null, "open Generic_RewardScreen")]
    public void TheHudElementShowsTheRankOrItsLoadingCircleAndATapOpensTheMainOrTheResultScreen(int rank, bool waiting, string? text, string opened)
    {
        // The rank counts from zero, so 0 reads as 1 and 11 as 12, and -1 means that no rank is
        // known. While waiting, even the known rank 4 is replaced by the loading circle.
        _world.Rank = rank;
        _world.Waiting = waiting;
        var (button, hud) = HudElement();

        // HudElement returns the button inactive. Activating it now makes the element read the
        // rank and waiting flag set above.
        button.SetActive(true);

        var progress = hud.ProgressHudView!;
        Assert.Equal(text != null, progress.RankText!.Object.ActiveSelf);
        Assert.Equal(text == null, progress.LoadingCircle!.ActiveSelf);
        if (text != null)
        {
            Assert.Equal(text, progress.RankText.Text);
        }

        progress.OpenPanelButton!.OnClick.Invoke();
        Assert.Equal([opened], _world.Journal);
    }

    [Fact]
    public void APushThatMovesThePlayerChangesTheRankTextAtOnceWhileShown()
    {
        _world.Rank = 5;
        var (button, hud) = HudElement();
        button.SetActive(true);

        _world.Rank = 2;
        global::Game.Services.Service.MessageHub.Publish(new OrderTournamentEventService.RankingChangedPushReceived());

        // The text goes from 6 to 3 with no reopening, so the push alone refreshes it.
        Assert.Equal("3", hud.ProgressHudView!.RankText!.Text);
        // A hidden element must not react: the rank moves to 0, which would read 1, but the text
        // stays at 3.
        button.SetActive(false);
        _world.Rank = 0;
        global::Game.Services.Service.MessageHub.Publish(new OrderTournamentEventService.RankingChangedPushReceived());
        Assert.Equal("3", hud.ProgressHudView.RankText.Text);
    }

    // Landing target on the element → a gain shown at once (swelling the bar) or only when its point lands.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheElementShowsAGainAtOnceOrWhenItsPointLandsAndSchedulesTheRewardFlyOfACompletedTask(bool target)
    {
        // The first task needs 20 points, so 10 points are the half bar expected further down.
        _world.Progress = 10;
        var element = OrderTournamentBoardTemplates.BuildBoardButton().HudView!;
        element.World = _world;
        element.MilestoneRules = _world.Milestones;
        Assert.Null(element.ResourceAnimationTarget);
        if (target)
        {
            element.ResourceAnimationTarget = element.ProgressBar!.Object.AddComponent<global::Game.Services.ResourceQueue.ResourceAnimationTarget>();
            // The target was added while the element was already active. Hiding and showing it
            // again lets the element go through being shown with the target in place.
            element.Object.SetActive(false);
            element.Object.SetActive(true);
            // Shown without a binding it only draws the rank: the landing registration comes from the binding.
            Assert.Null(element.ResourceAnimationTarget.OnFlyingResourceArrivedAction);
        }

        // The binding sets the progress type and config and registers the landing callback, so it
        // comes after the target is assigned.
        element.Initialize(_world.ProgressType, _world.MilestoneConfigs[OrderTournamentWorld.Config]);
        var bar = element.ProgressBar!;
        // Gives the bar a second to settle at its starting fill before the gain is published.
        _fixture.Seconds(1);
        Assert.Equal(0.5f, bar.FillAmount, 3);

        _world.Progress = 25;
        // The gain of 15 takes the progress from 10 to 25, past the first task's 20, so the
        // completion event with its reward follows.
        global::Game.Services.Service.MessageHub.Publish(new Modules.ZoneSimulation.Events.ZoneMilestoneRewardProgressMadeEvent(OrderTournamentWorld.Config, 0, 15, 25, 20, null));
        global::Game.Services.Service.MessageHub.Publish(new Modules.ZoneSimulation.Events.ZoneMilestoneRewardTaskCompletedEvent(
            OrderTournamentWorld.Config, [new ZoneIntData(ZoneTypeNames.Key.SoftCurrency, 40)], default!));
        Assert.True(element.DelayedTaskCompletionFeedback.IsValid(), "the completed task's reward fly is scheduled");
        // Without a landing target the bar swells at once. With one, the progress event is held
        // back until the flying point arrives.
        Assert.Equal(!target, element.ProgressBarHighlightAnimation!.Playing);
        if (target)
        {
            // A second passes with the bar still at half, which shows that the buffered gain waits
            // for the landing and not for time.
            _fixture.Seconds(1);
            Assert.Equal(0.5f, bar.FillAmount, 3);
            Assert.Single(element.BufferedEvents);
            // Plays the landing by hand: the callback empties the buffer and starts the highlight.
            element.ResourceAnimationTarget!.OnFlyingResourceArrivedAction!.Invoke();
            Assert.Empty(element.BufferedEvents);
            Assert.True(element.ProgressBarHighlightAnimation.Playing);
        }

        _fixture.Seconds(2);
        // 5 of the second task's 30.
        Assert.Equal(5f / 30, bar.FillAmount, 3);
    }

    /// <summary>
    /// Builds the HUD element on an inactive button and gives the world to the outer view and its
    /// progress view, which hold separate references. The caller activates the button after setting
    /// up the world.
    /// </summary>
    private (SceneObject Button, OrderTournamentEventHudButtonView Hud) HudElement()
    {
        var button = Holmsay.Engine.UI.UiObjects.Create("EventButton", active: false);
        var click = button.AddComponent<Holmsay.Engine.UI.Button>();
        var hud = OrderTournamentScreens.AddHudElement(button, click);
        hud.World = _world;
        hud.ProgressHudView!.World = _world;
        hud.ProgressHudView.MilestoneRules = _world.Milestones;
        return (button, hud);
    }
}
