/*
 * Exercises the star rating HUD element, the finished-stage reward screen and the star rating
 * service against a fake stage and the fixture's message hub. A test first arranges _stage, then
 * opens a view, then publishes events or steps a frame and reads the widgets. The constructor
 * subscribes to three action types and writes each one received into _journal as a short text
 * line, so the finished-screen test can compare which actions were sent as well as their order.
 * The service test uses only the hub and leaves the stage alone.
 */
using Game.Services.StarRating;
using Game.Views.UI.StageMilestones;
using Holmsay.Game.Tests.Services;
using Modules.GameEnums;
using Modules.ZoneSimulation.Actions.StageMilestones;
using Modules.ZoneSimulation.Actions.VisualProgression;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic.StageMilestones;

namespace Holmsay.Game.Tests.Views.StageMilestones;

[Collection(SpineCollection.Name)]
public sealed class StarRatingViewTests : IDisposable
{
    private static readonly EntityId Building = new EntityId(901);

    private readonly Holmsay.Game.Tests.Views.Hud.HudFixture _fixture = new();
    private readonly FakeStarStage _stage = new();
    /// <summary>
    /// Starts empty for every test case, because xUnit builds a new instance of the class for each
    /// one.
    /// </summary>
    private readonly List<string> _journal = [];

    public StarRatingViewTests()
    {
        var hub = _fixture.Widgets.Spine.Hub;
        hub.Subscribe<ZoneStageMilestoneClaimPointAction>(a => _journal.Add("claim " + a.QuestId.Key), this);
        hub.Subscribe<ZoneScheduleVisualProgressionBuildingStepAction>(a => _journal.Add("schedule " + a.Id.Key), this);
        // Stage switches are recorded too, so one sent while the finished screen opens would break
        // the exact journal comparison.
        hub.Subscribe<global::Game.GameStates.ZoneState.RequestStageSwitchAction>(a => _journal.Add("switch " + a.StageId.Key), this);
    }

    public void Dispose() => _fixture.Dispose();

    private StageStarRatingHUD OpenHud()
    {
        // The stage and hub go in before the view is opened, because tests expect the right texts
        // and stars straight after opening, with no event in between.
        var view = StageStarRatingHUD.BuildTemplate().GetComponent<StageStarRatingHUD>()!;
        view.Stage = _stage;
        view.Hub = _fixture.Widgets.Spine.Hub;
        return Holmsay.Game.Tests.Views.WidgetFixture.Open(view, null, "MainHudStarRatingButtonViewType");
    }

    private StageStarRatingRewardScreen OpenFinished()
    {
        var view = StageStarRatingRewardScreen.BuildTemplate().GetComponent<StageStarRatingRewardScreen>()!;
        view.Stage = _stage;
        view.Hub = _fixture.Widgets.Spine.Hub;
        return Holmsay.Game.Tests.Views.WidgetFixture.Open(view, null, "StarRatingRewardScreenViewType");
    }

    [Fact]
    public void The_hud_element_reads_claimed_of_all_quests_its_stars_and_marks_a_claimable_or_newly_started_quest()
    {
        // Five quests with two claimed give "2/5", and one gained star lights only the first of
        // the three fills.
        _stage.AddQuests(5, claimed: 2);
        _stage.Gained = 1;
        var view = OpenHud();

        Assert.Equal("2/5", view.Progress!.Text);
        Assert.Equal([true, false, false], view.StarFills.Select(s => s.ActiveSelf));
        Assert.False(view.RewardNotification!.ActiveSelf);

        // The new quest is not claimable, and its started event alone leaves the mark off. The
        // mark appears with the claimed event that follows, which also redraws the text as "2/6":
        // the total grew while the fake's claimed count stayed at two.
        var sixth = _stage.AddQuests(1, claimed: 0);
        _fixture.Widgets.Spine.Hub.Publish(new ZoneQuestStartedEvent(sixth));
        Assert.False(view.RewardNotification.ActiveSelf);
        _fixture.Widgets.Spine.Hub.Publish(new ZoneStageMilestoneQuestClaimedEvent(new EntityId(1)));
        Assert.True(view.RewardNotification.ActiveSelf);
        Assert.Equal("2/6", view.Progress.Text);

        // A plain redraw clears the mark for the started quest. Once that quest is in Claimable,
        // the next redraw sets the mark again.
        view.UpdateUi();
        Assert.False(view.RewardNotification.ActiveSelf);
        _stage.Claimable.Add(sixth);
        view.UpdateUi();
        Assert.True(view.RewardNotification.ActiveSelf);

        // A final reward claimed redraws the element too.
        _stage.Gained = 2;
        _fixture.Widgets.Spine.Hub.Publish(new ZoneStageMilestoneFinalRewardClaimedEvent());
        Assert.Equal([true, true, false], view.StarFills.Select(s => s.ActiveSelf));

        // It only shows: nothing in it takes a tap.
        Assert.Empty(view.Object.GetComponentsInChildren<Holmsay.Engine.UI.Selectable>(includeInactive: true));
    }

    [Fact]
    public void The_hud_element_hides_while_the_feature_is_locked_and_shows_once_it_unlocks()
    {
        _stage.Unlocked = false;
        _stage.AddQuests(3, claimed: 0);
        var view = OpenHud();
        Assert.False(view.Root!.ActiveSelf);

        // Changing the fake does not redraw anything by itself. The unlock event has to reach the
        // view while its Root is still inactive, so the view must keep listening when hidden.
        _stage.Unlocked = true;
        _fixture.Widgets.Spine.Hub.Publish(new ZoneFeatureUnlockedEvent(ZoneTypeNames.Key.StageStarRatingFeature));

        Assert.True(view.Root.ActiveSelf);
        Assert.Equal("0/3", view.Progress!.Text);
    }

    [Theory]
    [InlineData(true, true, "claim 77|schedule 901")]
    [InlineData(false, true, "schedule 901")]
    [InlineData(true, false, "claim 77")]
    public void The_finished_screen_claims_the_required_quest_only_when_claimable_and_schedules_the_building_deferred(bool claimable, bool schedulable, string expected)
    {
        _stage.Required = new EntityId(77);
        if (claimable)
        {
            _stage.Claimable.Add(_stage.Required);
        }

        // EntityId.Invalid means there is nothing to schedule, so that case expects no schedule
        // line at all.
        _stage.ToSchedule = schedulable ? Building : EntityId.Invalid;
        OpenFinished();
        // Scheduling must not happen while the screen opens. It shows up only after the one frame
        // stepped below, which also puts it behind the claim in "claim 77|schedule 901".
        Assert.DoesNotContain(_journal, line => line.StartsWith("schedule", StringComparison.Ordinal));

        _fixture.Frames(1);

        Assert.Equal(expected.Split('|'), _journal);
    }

    [Fact]
    public void A_stage_without_stars_offers_only_going_home_and_a_diary_entry_sets_the_story_text()
    {
        // With no possible stars the stay button and star group are hidden, and with no Finish
        // entry set the story falls back to the default key.
        _stage.Possible = 0;
        var view = OpenFinished();
        Assert.False(view.StayButton!.Object.ActiveSelf);
        Assert.False(view.StarGroup!.ActiveSelf);
        Assert.Equal(StageStarRatingRewardScreen.DefaultTextKey, view.LocalizedStoryText!.Key);

        _stage.Possible = 3;
        _stage.Gained = 2;
        _stage.Finish = ("Stage.S001.Finished", ZoneTypeNames.Key.HardCurrency);
        // The screen is opened afresh to pick up the changed stage: two of three stars light the
        // first two fills.
        view = OpenFinished();
        Assert.True(view.StayButton!.Object.ActiveSelf);
        Assert.Equal([true, true, false], view.StarFills.Select(s => s.ActiveSelf));
        Assert.Equal("Stage.S001.Finished", view.LocalizedStoryText!.Key);
    }

    [Fact]
    public void The_service_flags_a_new_star_on_each_claim_and_keeps_the_last_star_chest_until_reset()
    {
        // The hub is assigned before Start, and the service reacts to events published from then
        // until Stop.
        var service = new StarRatingService { Hub = _fixture.Widgets.Spine.Hub };
        service.Start();
        Assert.False(service.HasUnseenNewStar());

        _fixture.Widgets.Spine.Hub.Publish(new ZoneStageMilestoneQuestClaimedEvent(new EntityId(5)));
        _fixture.Widgets.Spine.Hub.Publish(new ZoneStarRatingWeightedContainerWillBeAddedEvent
        {
            ContainerKey = ZoneTypeNames.Key.UIMergeBoardItem,
            Contents = new Dictionary<ZoneTypeNames.Key, int> { [ZoneTypeNames.Key.SoftCurrency] = 40 },
        });

        Assert.True(service.HasUnseenNewStar());
        Assert.Equal(ZoneTypeNames.Key.UIMergeBoardItem, service.GetLastOpenedRewardChest());
        Assert.Equal(40, service.GetLastOpenedRewardChestLoot()![ZoneTypeNames.Key.SoftCurrency]);
        // Clearing the flag and the chest are separate calls. The flag must be false here for the
        // check after Stop to prove that a late claim no longer raises it.
        service.SetHasUnseenNewStar(false);
        service.ResetLastOpenedRewardChestLoot();
        Assert.False(service.HasUnseenNewStar());
        Assert.Equal(ZoneTypeNames.Key.None, service.GetLastOpenedRewardChest());
        Assert.Null(service.GetLastOpenedRewardChestLoot());
        service.Stop();
        _fixture.Widgets.Spine.Hub.Publish(new ZoneStageMilestoneQuestClaimedEvent(new EntityId(5)));
        Assert.False(service.HasUnseenNewStar());
    }
}
