/*
 * Checks which text or guidance arrow a locked world object produces, and which quest the hint
 * points to. The constructor stages one house in a fresh bench and subscribes the recorders; a
 * test then adds the lock data it needs to the fake simulation. Run starts the state, expects it
 * to stop within the same call, runs one late pass and flattens the recorded texts and arrows into
 * one string. FindQuestForHint is also called directly to test the walk along prerequisite quests.
 */
using Game.Views.UI.Feedback;
using Game.Views.UI.Hud;
using Game.Views.WorldObjects;
using Game.Views.WorldObjects.SubStates;
using Holmsay.Game.Tests.Services;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.State;
using static Holmsay.Game.Tests.Views.WorldObjects.WorldObjectViewBench;

namespace Holmsay.Game.Tests.Views.WorldObjects;

[Collection(SpineCollection.Name)]
public sealed class UnlockFeedbackStateTests : IDisposable
{
    private static readonly EntityId Step1 = new(11);
    private static readonly EntityId Quest = new(900);
    private static readonly EntityId Required = new(901);
    private static readonly EntityId Earlier = new(902);

    private readonly WorldObjectViewBench _bench = new();
    private readonly FakeViewSimulation _sim;
    private readonly LogicalPrefabView _view;
    private readonly UnlockFeedbackState _state;
    private readonly List<ShowNotificationTextEvent> _texts;
    private readonly List<HudExplorationQuestsView.ShowGuidanceArrowAction> _arrows;

    public UnlockFeedbackStateTests()
    {
        _sim = _bench.Simulation;
        _sim.Steps[HouseType] = [Step1];
        _sim.CurrentStep[House] = Step1;
        // Group 77 links the house to quests entered in GroupQuest, the third way to a lock
        // besides the entity and its type.
        _sim.StageObjects[House] = new ZoneWorldObjectConfig { EntityId = House, UnveilAreaId = new UnveilGroupId(77) };
        _view = _bench.Make(House, Scenery(Step1));
        _view.WorldObject!.Transform.Position = new System.Numerics.Vector3(3, 0, 5);
        _state = new UnlockFeedbackState(_view);
        _texts = _bench.Record<ShowNotificationTextEvent>();
        _arrows = _bench.Record<HudExplorationQuestsView.ShowGuidanceArrowAction>();
    }

    public void Dispose() => _bench.Dispose();

    private string Run()
    {
        var stopped = 0;
        // Assigned rather than added, so the count covers this run and an earlier listener is
        // replaced.
        _state.StopListener = () => stopped++;
        _state.StartStatemachine();
        Assert.Equal(1, stopped);
        Assert.False(_state.IsRunning);
        // The arrow appears in the late pass after the state has stopped, so the lists must be
        // read after this call.
        _bench.LatePass();
        return string.Join(" | ", _texts.Select(text => text.Text + " @" + text.WorldSpacePosition.X)
            .Concat(_arrows.Select(arrow => "arrow " + arrow.QuestId.Key + " " + arrow.Duration)));
    }

    [Fact]
    public void ALevelLockWinsOverAQuestLock()
    {
        // The type has the level feature and is not in UnlockedTypes, so it is locked by level.
        // The visible quest must then add neither a text nor an arrow.
        _sim.LevelFeature.Add(HouseType);
        _sim.UnlockLevel = 6;
        _sim.EntityQuest[House] = Quest;
        _sim.Visible.Add(Quest);

        Assert.Equal("[unlocksAtLevel: [Key_4711.name] , 6] @0", Run());
        Assert.All(_texts, text => Assert.True(text.DiscardDuplicates && text.FloatingTime == 2 && text.SpawnPosition == SpawnPositions.Center));
    }

    [Fact]
    public void AnObjectThatIsNotLockedShowsNothing()
    {
        _sim.LevelFeature.Add(HouseType);
        // With the type unlocked and no quest entered for entity, type or group, nothing is left
        // to report.
        _sim.UnlockedTypes.Add(HouseType);

        Assert.Equal("", Run());
    }

    [Fact]
    public void AQuestThatNeedsAHigherLevelShowsThatQuestsLevel()
    {
        _sim.TypeQuest[HouseType] = Quest;
        // The quest asks for level 5 and the character has 2, so the text names the quest's level
        // and not UnlockLevel.
        _sim.QuestLevel[Quest] = 5;
        _sim.Level = 2;

        Assert.Equal("[unlocksAtLevel: [Key_4711.name] , 5] @0", Run());
    }

    [Fact]
    public void AVisibleQuestIsGuidedToInTheNextLatePassAtItsFirstUnmetAcceptedCondition()
    {
        _sim.GroupQuest[new UnveilGroupId(77)] = Quest;
        _sim.Visible.Add(Quest);
        // Condition 1 is met and skipped, 2 is tried but refused because it is not in
        // GuidableConditions, and 3 is accepted. The journal therefore holds two attempts, and the
        // arrow names quest 900 with duration 2.
        _sim.Conditions[Quest] = [new EntityId(1), new EntityId(2), new EntityId(3)];
        _sim.Met.Add(new EntityId(1));
        _bench.Services.GuidableConditions.Add(new EntityId(3));

        Assert.Equal("arrow 900 2", Run());
        Assert.Equal(["guide condition 2 of 900", "guide condition 3 of 900"], _bench.Services.Journal.Where(line => line.StartsWith("guide", StringComparison.Ordinal)));
    }

    [Fact]
    public void AnUnavailableQuestShowsTheBlockedTextAtTheObject()
    {
        // The quest is neither in Visible nor tied to a level, which leaves the blocked text.
        _sim.EntityQuest[House] = Quest;

        Assert.Equal("[Quests.blockedPopupText] @3", Run());
    }

    [Theory]
    [InlineData(null, false, null, 900)] // no prerequisite: the quest itself
    [InlineData(QuestState.Completed, false, null, 900)]
    [InlineData(QuestState.Active, false, null, 901)] // a running prerequisite is the one to work on
    [InlineData(QuestState.GoalsCompleted, false, null, 901)]
    [InlineData(QuestState.Active, true, QuestState.Active, 902)] // a hidden one is walked past
    [InlineData(QuestState.NotStarted, false, QuestState.Completed, 901)] // one step further back
    [InlineData(QuestState.NotStarted, false, QuestState.Active, 902)]
    public void TheHintWalksBackAlongThePrerequisites(QuestState? required, bool hidden, QuestState? earlier, int expected)
    {
        // A null argument leaves the link out, which ends the chain there. In the last row 900
        // requires 901, which has not started and requires 902; 902 is active, so it is the
        // answer.
        if (required is { } state)
        {
            _sim.Required[Quest] = Required;
            _sim.QuestStates[Required] = state;
        }

        if (hidden)
        {
            _sim.Hidden.Add(Required);
        }

        if (earlier is { } earlierState)
        {
            _sim.Required[Required] = Earlier;
            _sim.QuestStates[Earlier] = earlierState;
        }

        Assert.Equal(new EntityId(expected), _state.FindQuestForHint(Quest));
    }

    [Fact]
    public void ACyclicPrerequisiteChainEnds()
    {
        // 900 requires 901 and 901 requires 900. The walk must stop before it returns to its
        // start, which makes 901 the result and, after Run, the locking quest.
        _sim.Required[Quest] = Required;
        _sim.Required[Required] = Quest;
        _sim.EntityQuest[House] = Quest;

        Assert.Equal(Required, _state.FindQuestForHint(Quest));
        Assert.Equal("[Quests.blockedPopupText] @3", Run());
        Assert.Equal(Required, _state.LockingQuestId);
    }
}
