/*
 * Tests the start popup and the shown-milestone count of the timed merge board service. The
 * constructor builds a joined, running event and attaches the service without starting it, because
 * the count is taken when the running state is entered and a test must first set progress and
 * track. SeenEver, Currency and Progress are read through the rules proxy whenever the service
 * asks. The session mark lives in the service itself and is cleared by the end of the event.
 */
using Game.Services.Event;
using Game.Services.Event.Services;
using Game.Services.EventTheme;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config.MilestoneReward;
using Modules.ZoneSimulation.Config.TimedMergeBoardEvent;
using Modules.ZoneSimulation.Logic.Events;

namespace Holmsay.Game.Tests.Services.Event;

/// <summary>The timed merge board's once-per-session start popup with its currency threshold, and the shown-milestone count.</summary>
[Collection(SpineCollection.Name)]
public sealed class TimedMergeBoardEventServiceTests : IDisposable
{
    private const ZoneTypeNames.Key Config = (ZoneTypeNames.Key)960001;

    private readonly EventBench _bench = new();
    private readonly EventRulesFake<ZoneTimedMergeBoardEventConfig> _schedule;
    private readonly TownChaseServiceTests.MilestoneList _milestones = new();
    private readonly TimedMergeBoardEventService _service;

    public TimedMergeBoardEventServiceTests()
    {
        _schedule = new EventRulesFake<ZoneTimedMergeBoardEventConfig>(ZoneTypeNames.Key.TimedMergeBoardEvent, Config)
        {
            ActiveConfig = new ZoneTimedMergeBoardEventConfig { ZoneType = Config },
        };
        // Began an hour ago and lasts two hours, so the end is one hour away and a test can pass
        // it with a single frame.
        _schedule.Schedule.Add(EventBench.Occurrence(ZoneTypeNames.Key.TimedMergeBoardEvent, Config, 6, -1, 2));
        _schedule.Joined = _schedule.Schedule[0];
        var (rules, proxy) = RulesProxy<IBoardRules, ZoneTimedMergeBoardEventConfig>.Create(_schedule);
        // The lambdas read the properties at the time of the call, so values set after
        // construction still reach the service. The milestone index is fixed at 1.
        proxy.Answers["HasSeenStartScreen"] = () => SeenEver;
        proxy.Answers["GetEventCurrencyAmount"] = () => Currency;
        proxy.Answers["GetCurrentMilestoneProgress"] = () => Progress;
        proxy.Answers["GetCurrentActiveMilestoneIndex"] = () => 1;
        _service = _bench.Attach<TimedMergeBoardEventService, TimedMergeBoardEventService.ServiceState, ZoneTimedMergeBoardEventConfig>(
            new TimedMergeBoardEventService { Rules = rules, MilestoneConfigs = _milestones, MilestoneRules = TownChaseServiceTests.TaskIndex.Create() }, _schedule);
        _bench.World.AddScreen(EventThemePrefab.Generic_StartScreen);
    }

    public interface IBoardRules : IZoneTimedMergeBoardEventInfo, IZoneEventAdapterInfo<ZoneTimedMergeBoardEventConfig>;

    private bool SeenEver { get; set; }

    private int Currency { get; set; }

    private int Progress { get; set; }

    public void Dispose()
    {
        // The service is stopped before the bench it runs on goes away. Not every case needs a
        // stop of its own, since this one covers all of them.
        _service.StopIfActive();
        _bench.Dispose();
    }

    private void Track(bool manual) => _milestones.Records[Config] = new ZoneMilestoneRewardConfig
    {
        ZoneType = Config,
        ManualCollectRewards = manual,
        Tasks = [new TaskConfig { RequiredProgress = 10 }, new TaskConfig { RequiredProgress = 20 }, new TaskConfig { RequiredProgress = 30 }],
    };

    // Opened this session, ever seen, event currency → start popup due.
    [Theory]
    [InlineData(true, false, 99, false)]
    [InlineData(false, false, 0, true)]
    [InlineData(false, true, 7, false)]
    [InlineData(false, true, 8, true)]
    public void TheStartPopupComesOncePerSessionAndAgainOnlyWithMoreThanSevenEventCurrency(bool openedThisSession, bool seenEver, int currency, bool due)
    {
        // A start screen never seen makes the popup due even with 0 currency. Once it has been
        // seen, 7 is not enough and 8 is. The mark for this session outranks both, so the first
        // case gives false although the screen was never seen and the currency is 99.
        SeenEver = seenEver;
        Currency = currency;
        _service.Start();
        if (openedThisSession)
        {
            _service.SetStartScreenSeenThisSession();
        }

        Assert.Equal(due, _service.ShouldOpenStartEventPopup());
    }

    [Fact]
    public void TheEndOfTheEventLetsTheNextStartPopupOpenInTheSameSession()
    {
        _service.Start();
        _service.SetStartScreenSeenThisSession();

        _bench.Frame(2 * 3600);
        Assert.True(_bench.InState("ActiveEventEnded"), _bench.States);
        // The ended event is dropped and another put on the schedule. SeenEver is still false, so
        // the popup is due again as soon as the session mark is gone; had the mark outlived the
        // end, the answer would be false.
        _schedule.Joined = null;
        _schedule.Schedule.Add(EventBench.Occurrence(ZoneTypeNames.Key.TimedMergeBoardEvent, Config, 6, 1, 24));

        Assert.True(_service.ShouldOpenStartEventPopup());
    }

    // Progress on a track of 10, 20, 30 → count on entry; manual collection counts the collected milestone (1).
    [Theory]
    [InlineData(false, 0, 0)]
    [InlineData(false, 9, 0)]
    [InlineData(false, 10, 1)]
    [InlineData(false, 29, 2)]
    [InlineData(false, 35, 3)]
    [InlineData(true, 35, 1)]
    public void EachEntryIntoTheRunningStateCountsTheMilestonesReachedAsShown(bool manual, int progress, int count)
    {
        // Track and progress must be in place before Start, which takes the count. Progress 29 has
        // passed 10 and 20 and gives 2, while 10 exactly meets the first task and gives 1. With
        // manual collection the progress of 35 is ignored in favour of the index 1.
        Track(manual);
        Progress = progress;

        _service.Start();

        Assert.Equal(count, _service.GetLastSeenCompletedMilestoneCount());
    }

    [Fact]
    public void WithoutAMilestoneTrackTheCountStaysAndAStoredCountIsKeptAsGiven()
    {
        // No track is stored, so the progress of 25 has nothing to be measured against and the
        // count stays 0.
        Progress = 25;
        _service.Start();
        Assert.Equal(0, _service.GetLastSeenCompletedMilestoneCount());

        _service.SetLastSeenCompletedMilestoneCount(17);
        Assert.Equal(17, _service.GetLastSeenCompletedMilestoneCount());
        Assert.False(_service.AutoFinishEndedEvent);
    }
}
