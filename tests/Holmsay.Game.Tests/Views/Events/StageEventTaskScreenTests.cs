/*
 * Opens the task screens of three event kinds against one recorded event and checks what closing
 * them claims, shows and remembers. A single helper builds the track, picks the screen for the
 * kind, hands it a typed view of the shared record and runs its opening steps. The screen reads
 * progress and writes its seen count through that view, while its messages are turned into journal
 * lines. A test then closes the screen and reads the journal and the record. The localization
 * service is static, so it is set for each test and cleared on disposal.
 */
using Com.Velmorant.Core.Frontend.Localization;
using Com.Velmorant.Core.Frontend.MessageHub;
using Game.Services.Hud;
using Game.Views.UI;
using Game.Views.UI.Events.StageEventTasks;
using Game.Views.UI.TownChase;
using Holmsay.Game.Tests.Services;
using Modules.GameEnums;
using Game.Views.UI.Events.DecorationEvent;
using Game.Views.UI.Events.Milestones;
using Modules.ZoneSimulation.Actions.DecorationEvent;
using Modules.ZoneSimulation.Actions.MazeEvent;
using Modules.ZoneSimulation.Actions.MultiStageEvent;
using Modules.ZoneSimulation.Config.DecorationEvent;
using Modules.ZoneSimulation.Config.MazeEvent;
using Modules.ZoneSimulation.Config.MilestoneReward;
using Modules.ZoneSimulation.Config.MultiStageEvent;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.DataUtils;

namespace Holmsay.Game.Tests.Views.Events;

/// <summary>
/// The multi-stage, maze and decoration task screens, built from their templates over a recorded event (a track of 10, 20 and 30 points,
/// each paying that many coins and 1 diamond, a session's seen count) whose messages are journalled ("claim", "rewards
/// SoftCurrency 30, HardCurrency 2").
/// </summary>
[Collection(SpineCollection.Name)]
public sealed class StageEventTaskScreenTests : IDisposable
{
    private readonly MilestoneScene _scene = new();
    private readonly List<string> _journal = [];

    public StageEventTaskScreenTests() => LocalizationService.SetLocalizationServiceImplementation(new CoreLocalizationService());

    public void Dispose()
    {
        LocalizationService.SetLocalizationServiceImplementation(null);
        _scene.Dispose();
    }

    /// <summary>Closing: the seen count always follows; a claim and one summed reward screen only with hand collection and new tasks.</summary>
    [Theory]
    [InlineData("maze", true, 0, 35, new[] { "claim", "rewards SoftCurrency 60, HardCurrency 3" }, 3)]
    [InlineData("multi-stage", true, 0, 35, new[] { "claim", "rewards SoftCurrency 60, HardCurrency 3" }, 3)]
    [InlineData("maze", true, 1, 25, new[] { "claim", "rewards SoftCurrency 20, HardCurrency 1" }, 2)]
    [InlineData("multi-stage", true, 2, 25, new string[0], 2)]
    [InlineData("maze", false, 0, 35, new string[0], 3)]
    [InlineData("decoration", true, 0, 25, new[] { "claim", "rewards SoftCurrency 30, HardCurrency 2" }, 2)]
    [InlineData("decoration", false, 0, 25, new string[0], 2)]
    public void ClosingClaimsTheTasksCompletedSinceTheLastCloseOnlyWhenCollectedByHand(string kind, bool manual, int seen, int progress, string[] expected, int seenAfter)
    {
        // Progress decides how many tasks are complete, and the seen count is where the new ones
        // start. With 25 points tasks 1 and 2 are complete; having seen 1, only the second is new,
        // which gives 20 coins and 1 diamond. From 0 seen at 35 points all three add up to 10 + 20
        // + 30 = 60 coins and 3 diamonds.
        var world = Open(kind, manual, seen, progress, out var screen);
        screen.OnClosingView();
        Assert.Equal(expected, _journal);
        // The seen count moves on even when the track is not collected by hand and nothing was
        // claimed.
        Assert.Equal(seenAfter, world.LastSeenCompletedTaskCount);

        // After the first close no completed task is new, so a second close has to stay silent and
        // not claim again.
        _journal.Clear();
        screen.OnClosingView();
        Assert.Empty(_journal);
    }

    /// <summary>Claimed tasks paying only weighted rewards containers open no reward screen: the containers show what they hold themselves.</summary>
    [Theory]
    [InlineData("maze")]
    [InlineData("multi-stage")]
    public void AClaimOfOnlyWeightedRewardsContainersOpensNoRewardScreen(string kind)
    {
        var chest = (ZoneTypeNames.Key)8301;
        // The key lookups are static and shared with other tests, so they are saved here and put
        // back in the finally block even if an assertion fails.
        var (archetypes, groups) = (ZoneKeyLookUp.ArchetypeCache, ZoneKeyLookUp.GroupCache);
        // Makes the chest key count as a weighted rewards container; this has to happen before the
        // screen closes and sorts its rewards.
        new ZoneEnumsMapping { ArchetypeEntries = [new() { ZoneType = ZoneArchetype.WeightedRewardsContainer, Keys = [chest] }] }.Initialize();
        try
        {
            // The given list replaces the rewards of all three tasks, so no coins or diamonds are
            // left that could justify a reward screen.
            Open(kind, true, 0, 35, out var screen, rewards: [new ZoneIntData(chest, 1)]);
            screen.OnClosingView();
            // The claim itself is still sent; only the reward screen is left out.
            Assert.Equal(["claim"], _journal);
        }
        finally
        {
            (ZoneKeyLookUp.ArchetypeCache, ZoneKeyLookUp.GroupCache) = (archetypes, groups);
        }
    }

    [Theory]
    [InlineData("maze")]
    [InlineData("multi-stage")]
    public void TheListShowsEveryTaskWithTheEventsNameAndTimeLeft(string kind)
    {
        // At 15 points only the first task is complete, yet the list is expected to have a row for
        // each of the three.
        Open(kind, true, 0, 15, out var screen);
        var rows = ((TownChaseTaskListView)screen.TaskListView!).SpawnedTasks;
        Assert.Equal(3, rows.Count);
        // The headline is the localized name of the configuration's own zone type, the key that
        // the opening helper gives to each kind.
        Assert.Equal(UiLoca.LocaName((ZoneTypeNames.Key)8201), screen.HeadlineText!.Key);
        Assert.True(screen.Timer!.Object.ActiveSelf);
        Assert.False(screen.HelpPanelAnimation!.Object.ActiveSelf);
        screen.ButtonToOpenHelpPanel!.OnClick.Invoke();
        Assert.True(screen.HelpPanelAnimation.Object.ActiveSelf);
        // The panel is still open at this point, so closing the screen is what hides it.
        screen.OnClosingView();
        Assert.False(screen.HelpPanelAnimation.Object.ActiveSelf);
    }

    /// <summary>The decoration rows: done tasks ticked, the current one open, later ones under their lock; tasks done since the last close tick after the unlock delay.</summary>
    [Fact]
    public void TheDecorationRowsShowEachTasksStateAndTickTheNewlyCompletedOnesAfterTheDelay()
    {
        // With 1 task seen and 25 points, task 1 is old, task 2 is newly complete and task 3 is
        // the current one.
        Open("decoration", true, 1, 25, out var screen);
        var list = (MilestoneRewardsScreenTaskListView)screen.TaskListView!;
        Assert.Equal(UiLoca.LocaName((ZoneTypeNames.Key)8201), screen.HeadlineText!.Key);
        // Task 2 is complete by its points but still reads Locked, because its change is kept back
        // for the animation.
        Assert.Equal(["1 Completed", "2 Locked", "3 Unlocked"], Rows(list));
        var second = (DecorationEventMilestoneRewardTaskView)list.SpawnedTasks.Single(r => r.RewardNumber == 2);
        Assert.Equal(("start", "start"), (DecorationTaskRowTests.Pose(second.LockAnimation!), DecorationTaskRowTests.Pose(second.ShowCheckMarkAnimation!)));

        // Waits for the starting delay and the full length of the check mark animation, plus 0.2
        // seconds so the end pose is reached.
        _scene.Seconds(list.UnlockAnimationStartingDelayInSecs + second.ShowCheckMarkAnimation.Duration + 0.2);
        Assert.Equal(["1 Completed", "2 Completed", "3 Unlocked"], Rows(list));
        Assert.Equal(("end", "end"), (DecorationTaskRowTests.Pose(second.LockAnimation!), DecorationTaskRowTests.Pose(second.ShowCheckMarkAnimation)));
        var third = (DecorationEventMilestoneRewardTaskView)list.SpawnedTasks.Single(r => r.RewardNumber == 3);
        // The current task has its lock opened but its check mark not yet played, which tells it
        // apart from the completed second row.
        Assert.Equal(("end", "start"), (DecorationTaskRowTests.Pose(third.LockAnimation!), DecorationTaskRowTests.Pose(third.ShowCheckMarkAnimation!)));
    }

    [Fact]
    public void WithoutAnActiveConfigurationTheScreenClosesAndClosingChangesNothing()
    {
        // At 35 points there would be three tasks to claim, so the silence checked below comes
        // from the missing event and not from a lack of progress.
        var world = Open("maze", true, 0, 35, out var screen, active: false);
        Assert.Null(((TownChaseTaskListView)screen.TaskListView!).SpawnedTasks.FirstOrDefault());
        screen.OnClosingView();
        Assert.Empty(_journal);
        // The count stays at 0: without an event, closing does not move it on as it otherwise
        // would.
        Assert.Equal(0, world.LastSeenCompletedTaskCount);
    }

    /// <summary>
    /// Sorted by reward number, so the text does not depend on the order in which the rows were
    /// spawned.
    /// </summary>
    private static List<string> Rows(MilestoneRewardsScreenTaskListView list) =>
        [.. list.SpawnedTasks.OrderBy(r => r.RewardNumber).Select(r => r.RewardNumber + " " + r.State)];

    /// <summary>
    /// Opens the screen of a kind and returns the record behind it, which a test reads after
    /// closing. A kind other than "maze" or "decoration" gives the multi-stage screen.
    /// </summary>
    private Recorded Open(string kind, bool manual, int seen, int progress, out global::Game.Views.UI.Events.TaskRewards.AbstractMilestoneRewardTaskRewardsScreenView screen, bool active = true,
        List<ZoneIntData>? rewards = null)
    {
        var track = MilestoneScene.Config(manual, 10, 20, 30);
        // Each task is copied with one diamond added to its own coins, unless the caller gives a
        // reward list, which then replaces both.
        track.Tasks = [.. track.Tasks!.Select(t => t with { Rewards = rewards ?? [.. t.Rewards!, new ZoneIntData(ZoneTypeNames.Key.HardCurrency, 1)] })];
        var world = new Recorded(_journal) { Active = active, Track = track, CurrentProgress = progress, LastSeenCompletedTaskCount = seen };
        if (kind == "maze")
        {
            var maze = StageEventTaskScreenTemplates.BuildMazeScreen().GetComponent<MazeEventTaskRewardsScreenView>()!;
            maze.World = world.For(new ZoneMazeEventConfig { ZoneType = (ZoneTypeNames.Key)8201, ProgressPoints = MilestoneScene.Points });
            screen = maze;
        }
        else if (kind == "decoration")
        {
            var decoration = StageEventTaskScreenTemplates.BuildDecorationScreen().GetComponent<DecorationEventTaskRewardsScreenView>()!;
            decoration.World = world.For(new ZoneDecorationEventConfig { ZoneType = (ZoneTypeNames.Key)8201, ProgressPointsType = MilestoneScene.Points });
            screen = decoration;
        }
        else
        {
            var stages = StageEventTaskScreenTemplates.BuildMultiStageScreen().GetComponent<MultiStageEventTaskRewardsScreenView>()!;
            stages.World = world.For(new ZoneMultiStageEventConfig { ZoneType = (ZoneTypeNames.Key)8201, MilestoneProgressZoneType = MilestoneScene.Points });
            screen = stages;
        }

        // The rules and the world are in place before the object is activated, so loading and
        // opening can already use them.
        screen.MilestoneRules = _scene.Rules;
        screen.Object.SetParent(_scene.Canvas);
        screen.Object.SetActive(true);
        screen.OnLoaded();
        screen.OnOpeningView();
        return world;
    }

    /// <summary>
    /// Takes the place of a message published under an interface type. It is journalled by its own
    /// name, so a test expecting "claim" fails.
    /// </summary>
    private readonly record struct Untyped : IMessage;

    /// <summary>One recorded event for either kind; the journal takes the claims of both and the reward screen.</summary>
    private sealed class Recorded(List<string> journal)
    {
        public bool Active { get; set; }

        /// <summary>
        /// The same track is given out for whatever event type a screen asks about.
        /// </summary>
        public ZoneMilestoneRewardConfig Track { get; set; }

        public int CurrentProgress { get; set; }

        public int LastSeenCompletedTaskCount { get; set; }

        /// <summary>
        /// Wraps the record for one configuration type. The wrapper keeps only the configuration,
        /// so changes made by the screen are visible here.
        /// </summary>
        public IStageEventTaskScreenWorld<T> For<T>(T config)
            where T : struct => new Of<T>(this, config);

        /// <summary>
        /// The claims of all three kinds become the same word, which lets them share expectations.
        /// A message not known here is written by its type name, so an unexpected one breaks the
        /// exact comparison.
        /// </summary>
        private void Publish(IMessage message) => journal.Add(message switch
        {
            ZoneMseClaimMilestoneRewardsAction or ZoneMazeEventClaimMilestoneRewardsAction or ZoneDecorationEventClaimMilestoneRewardsAction => "claim",
            OpenRewardScreenCommand reward => "rewards " + string.Join(", ", reward.Rewards!.Select(r => r.ZoneType + " " + r.Value)),
            _ => message.GetType().Name,
        });

        private sealed class Of<T>(Recorded recorded, T config) : IStageEventTaskScreenWorld<T>
            where T : struct
        {
            public int CurrentProgress => recorded.CurrentProgress;

            public int LastSeenCompletedTaskCount
            {
                get => recorded.LastSeenCompletedTaskCount;
                set => recorded.LastSeenCompletedTaskCount = value;
            }

            public bool TryGetActiveEventConfig(out T eventConfig)
            {
                // The configuration is handed out even for an inactive event; only the returned
                // value says that it must not be used.
                eventConfig = config;
                return recorded.Active;
            }

            public bool TryGetMilestoneConfig(ZoneTypeNames.Key eventType, out ZoneMilestoneRewardConfig track)
            {
                track = recorded.Track;
                return true;
            }

            public bool HasActiveEvent() => recorded.Active;

            public TimeSpan GetTimeUntilActiveEventEnd() => TimeSpan.FromHours(20);

            // The hub routes by the type published: a claim published as a bare message reaches nobody.
            public void Publish<TMessage>(TMessage message)
                where TMessage : IMessage => recorded.Publish(typeof(TMessage).IsInterface ? new Untyped() : message);
        }
    }
}
