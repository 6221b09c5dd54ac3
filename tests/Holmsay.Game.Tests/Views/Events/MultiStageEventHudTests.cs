using Com.Velmorant.Core.Frontend.Localization;
using Game.Views.UI.Events.MazeEvent;
using Game.Views.UI.Events.MultiStageEvent;
using Holmsay.Engine.Core;
using Holmsay.Game.Tests.Services;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config.MilestoneReward;
using Modules.ZoneSimulation.Config.MultiStageEvent;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic;
using Modules.ZoneSimulation.Logic.EventMilestones;
using Modules.ZoneSimulation.State;

namespace Holmsay.Game.Tests.Views.Events;

/// <summary>
/// The multi-stage panel built from its template over faked rules: the tasks button by stages and milestones, its marks
/// from quest starts and condition updates (quest 7 an unlocked achievement needing 10, quest 8 not), the track's tap.
/// </summary>
[Collection(SpineCollection.Name)]
public sealed class MultiStageEventHudTests : IDisposable
{
    private const ZoneTypeNames.Key Config = (ZoneTypeNames.Key)9200001;
    private readonly MilestoneScene _scene = new();
    private readonly List<string> _journal = [];
    private bool _running = true;
    private int _amount;
    private QuestState _state = QuestState.Active;

    public MultiStageEventHudTests()
    {
        LocalizationService.SetLocalizationServiceImplementation(new CoreLocalizationService());
        _scene.Spine.Hub.Subscribe<MultiStageEventMilestoneRewardHudView.TasksRequested>(_ => _journal.Add("tasks"), this);
        _scene.Spine.Hub.Subscribe<MazeEventMilestoneRewardHudView.MilestonesRequested>(_ => _journal.Add("maze milestones"), this);
    }

    public void Dispose()
    {
        LocalizationService.SetLocalizationServiceImplementation(null);
        _scene.Dispose();
    }

    private MultiStageEventHudView Open(int stages, int milestones, bool claimable = false)
    {
        var hud = SceneObject.Instantiate(StageEventHudTemplates.BuildMultiStageEventHud()).GetComponent<MultiStageEventHudView>()!;
        var config = new ZoneMultiStageEventConfig
        {
            ZoneType = Config,
            Stages = [.. Enumerable.Range(11, stages).Select(i => new EntityId(i))],
            Milestones = [.. Enumerable.Range(1, milestones).Select(i => new MultiStageEventMilestone { RequiredProgressPoints = 10 * i, Reward = new ZoneIntData(ZoneTypeNames.Key.SoftCurrency, i) })],
        };
        var rules = Answering.Create<MultiStageEventTasksScreenTests.IMseRules>((method, args) =>
        {
            switch (method.Name)
            {
                case "TryGetActiveEventConfig":
                    args[0] = config;
                    return true;
                case nameof(IZoneMultiStageEventInfo.GetCurrentActiveMilestoneIndex):
                    return 1;
                case nameof(IZoneMultiStageEventInfo.GetCurrentEventProgress):
                    return 12;
                default:
                    throw new NotSupportedException(method.Name);
            }
        });
        hud.Rules = rules;
        hud.Achievements = Answering.Create<IZoneEventAchievementInfo>((method, args) => method.Name switch
        {
            nameof(IZoneEventAchievementInfo.HasClaimableAchievements) => claimable,
            nameof(IZoneEventAchievementInfo.IsUnlockedAchievement) => ((EntityId)args[0]!).Key == 7,
            _ => throw new NotSupportedException(method.Name),
        });
        hud.Milestones = Answering.Create<IZoneEventMilestonesInfo>((method, args) => method.Name switch
        {
            nameof(IZoneEventMilestonesInfo.ContainsQuest) => ((EntityId)args[0]!).Key == 7,
            nameof(IZoneEventMilestonesInfo.GetQuestInfo) => new ZoneEventMilestonesLogic.InfoData(new EntityId(7), new EntityId(70), new EntityId(11), _state, "Q", ZoneTypeNames.Key.HardCurrency, 10),
            nameof(IZoneEventMilestonesInfo.GetConditionCurrentAmount) => _amount,
            _ => throw new NotSupportedException(method.Name),
        });
        hud.MilestoneConfigs = new KeyedRecords<ZoneMilestoneRewardConfig>(c => c.ZoneType, MilestoneScene.Config(false, 10, 20) with { ZoneType = Config });
        var track = hud.MilestoneRewardHudView!;
        track.Rules = rules;
        track.MilestoneRules = _scene.Rules;
        track.EventRules = Answering.Create<IZoneEventInfo>((method, _) => method.Name switch
        {
            nameof(IZoneEventInfo.HasActiveAndRunningEvent) => _running,
            nameof(IZoneEventInfo.GetTimeUntilActiveEventEnd) => TimeSpan.FromHours(1),
            _ => throw new NotSupportedException(method.Name),
        });
        track.TimerText = null;
        hud.Object.SetParent(_scene.Canvas);
        hud.Object.SetActive(true);
        hud.OnLoaded();
        hud.OnOpeningView();
        hud.OnOpenedView();
        return hud;
    }

    private static string Marks(MultiStageEventHudView hud) =>
        (hud.RewardNotification!.ActiveSelf ? "reward " : "") + (hud.GenericNotification!.ActiveSelf ? "started" : "");

    // Stages, milestones → the tasks button shown.
    [Theory]
    [InlineData(1, 0, false)]
    [InlineData(1, 2, true)]
    [InlineData(2, 0, true)]
    public void TheTasksButtonShowsForSeveralStagesOrAnyMilestone(int stages, int milestones, bool shown)
    {
        var hud = Open(stages, milestones);

        Assert.Equal(shown, hud.TaskButton!.Object.ActiveSelf);
        if (milestones > 0)
        {
            Assert.Equal("1/" + milestones, hud.Progress!.Text);
        }
    }

    [Fact]
    public void MarksFollowStartedQuestsAndConditionsThatReachTheirGoal()
    {
        var hud = Open(2, 2, claimable: false);
        Assert.Equal("", Marks(hud));

        _scene.Spine.Hub.Publish(new ZoneQuestConditionUpdatedEvent(new EntityId(8)));
        _scene.Spine.Hub.Publish(new ZoneQuestStartedEvent(new EntityId(8)));
        Assert.Equal("", Marks(hud));

        _amount = 6;
        _scene.Spine.Hub.Publish(new ZoneQuestConditionUpdatedEvent(new EntityId(7)));
        Assert.Equal(("", "6/10", ZoneTypeNames.Key.HardCurrency), (Marks(hud), hud.NotificationProgress!.TextElement!.Text, hud.NotificationIcon!.ZoneType));

        _scene.Spine.Hub.Publish(new ZoneQuestStartedEvent(new EntityId(7)));
        _amount = 10;
        _scene.Spine.Hub.Publish(new ZoneQuestConditionUpdatedEvent(new EntityId(7)));
        Assert.Equal("reward started", Marks(hud));
    }

    [Fact]
    public void ACompletedQuestsUpdateChangesOnlyTheIconAndTheMarks()
    {
        var hud = Open(2, 2, claimable: true);
        _state = QuestState.Completed;
        _amount = 10;

        _scene.Spine.Hub.Publish(new ZoneQuestConditionUpdatedEvent(new EntityId(7)));

        Assert.Equal(("reward ", ""), (Marks(hud), hud.NotificationProgress!.TextElement!.Text));
    }

    // Running → what a tap on the track or the tasks button asks for.
    [Theory]
    [InlineData(true, "tasks|tasks")]
    [InlineData(false, "tasks")]
    public void TheTrackAsksForTheTasksScreenOnlyWhileTheEventRuns(bool running, string journal)
    {
        _running = running;
        var hud = Open(2, 2);

        hud.TaskButton!.OnClick.Invoke();
        hud.MilestoneRewardHudView!.OpenPanelButton!.OnClick.Invoke();

        Assert.Equal(journal.Split('|'), _journal);
    }
}
