using Game.Views.UI.Events.CalendarEvent;
using Game.Views.UI.Events.MultiStageEvent;
using Game.Views.UI.Events.TimedMergeBoardEvent;
using Game.Views.UI.Utils;
using Holmsay.Engine.UI;
using Holmsay.Game.Tests.Services;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config.MilestoneReward;
using Modules.ZoneSimulation.Config.MultiStageEvent;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Logic.Events;

namespace Holmsay.Game.Tests.Views.Events;

/// <summary>
/// The multi-stage event badge over a faked event (track <see cref="MilestoneScene.Track"/> of 10, 20 and 30 points, the progress
/// and the first unclaimed milestone set per test) on the simulation's own task arithmetic, and the timed board badge over faked
/// rules (an active flag and a currency amount); both on the HUD's badge widget.
/// </summary>
[Collection(SpineCollection.Name)]
public sealed class StageAndTimedBoardBadgeTests : IDisposable
{
    private readonly MilestoneScene _scene = new();

    private int Progress { get; set; }

    private int Claimed { get; set; }

    private bool Active { get; set; } = true;

    private int Currency { get; set; }

    public void Dispose() => _scene.Dispose();

    /// <summary>Reached − claimed on a hand-collected track; a track that pays by itself never shows.</summary>
    [Theory]
    [InlineData(true, 25, 0, "2")]
    [InlineData(true, 25, 1, "1")]
    [InlineData(true, 25, 2, "-")]
    [InlineData(true, 5, 0, "-")]
    [InlineData(true, 30, 0, "3")]
    [InlineData(false, 25, 0, "-")]
    public void TheMultiStageBadgeCountsTheReachedMilestonesNotClaimedYet(bool manual, int progress, int claimed, string shows)
    {
        (Progress, Claimed) = (progress, claimed);
        var badge = MultiStage(manual);
        Assert.Equal(shows, Shown(badge.NotificationBadge!));
    }

    /// <summary>Claiming moves the first unclaimed milestone: the next refresh hides the badge; a progress message of another track refreshes nothing.</summary>
    [Fact]
    public void TheMultiStageBadgeRefreshesOnItsOwnTracksProgressOnly()
    {
        Progress = 25;
        var badge = MultiStage(true);
        Assert.Equal("2", Shown(badge.NotificationBadge!));

        Claimed = 2;
        _scene.Spine.Hub.Publish(Made((ZoneTypeNames.Key)4711));
        Assert.Equal("2", Shown(badge.NotificationBadge!));
        _scene.Spine.Hub.Publish(Made(MilestoneScene.Track));
        Assert.Equal("-", Shown(badge.NotificationBadge!));
        // Hidden, the widget keeps its last number.
        Assert.Equal("2", badge.NotificationBadge!.NotificationText!.Text);
    }

    /// <summary>Shown exactly with an active event and currency left; spending the last hides it on the currency message.</summary>
    [Theory]
    [InlineData(true, 3, true)]
    [InlineData(true, 0, false)]
    [InlineData(false, 3, false)]
    public void TheTimedBoardBadgeShowsWhileThereIsCurrencyToSpend(bool active, int currency, bool shown)
    {
        (Active, Currency) = (active, currency);
        var badge = TimedBoard();
        Assert.Equal(shown, badge.IsShown);
        Assert.Equal(shown, badge.NotificationBadge!.Object.ActiveSelf);
        Assert.False(badge.NotificationBadge.NotificationText!.Object.ActiveSelf);

        Currency = 0;
        _scene.Spine.Hub.Publish(new ZoneTimedMergeBoardEventEventCurrencyChangedEvent { DeltaAmount = -currency, NewAmount = 0 });
        Assert.False(badge.IsShown);
        Assert.False(badge.NotificationBadge.Object.ActiveSelf);
    }

    private static ZoneMilestoneRewardProgressMadeEvent Made(ZoneTypeNames.Key track) => new(track, 2, 1, 26, 30, null);

    private static string Shown(NotificationBadgeView badge) => badge.Object.ActiveSelf ? badge.NotificationText!.Text : "-";

    private MultiStageEventNotificationBadgeView MultiStage(bool manual)
    {
        var plate = UiObjects.Create("Plate", _scene.Canvas, active: false);
        var badge = plate.AddComponent<MultiStageEventNotificationBadgeView>();
        badge.NotificationBadge = CalendarEventTemplates.Badge(plate);
        var config = new ZoneMultiStageEventConfig { ZoneType = MilestoneScene.Track };
        badge.Rules = Answering.Create<MultiStageEventTasksScreenTests.IMseRules>((method, args) =>
        {
            switch (method.Name)
            {
                case "TryGetActiveEventConfig":
                    args[0] = config;
                    return true;
                case "GetCurrentEventProgress":
                    return Progress;
                case "GetCurrentActiveMilestoneIndex":
                    return Claimed;
                default:
                    throw new NotSupportedException(method.Name);
            }
        });
        badge.MilestoneConfigs = new KeyedRecords<ZoneMilestoneRewardConfig>(c => c.ZoneType, MilestoneScene.Config(manual, 10, 20, 30));
        badge.MilestoneRules = _scene.Rules;
        plate.SetActive(true);
        return badge;
    }

    private TimedMergeBoardEventNotificationBadgeView TimedBoard()
    {
        var plate = UiObjects.Create("Plate", _scene.Canvas, active: false);
        var badge = plate.AddComponent<TimedMergeBoardEventNotificationBadgeView>();
        badge.NotificationBadge = CalendarEventTemplates.Badge(plate);
        badge.Rules = Answering.Create<IZoneTimedMergeBoardEventInfo>((method, _) => method.Name switch
        {
            "HasActiveEvent" => Active,
            "GetEventCurrencyAmount" => Currency,
            _ => throw new NotSupportedException(method.Name),
        });
        plate.SetActive(true);
        return badge;
    }
}
