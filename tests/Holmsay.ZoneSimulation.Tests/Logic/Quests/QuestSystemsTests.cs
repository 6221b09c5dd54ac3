/*
 * Checks how ZoneQuestSystemsLogic spreads a call over story quests, stage milestones and event
 * milestones. The three systems are Peers proxies, and the order of calls is read from the shared
 * journal. Capitalised names such as "Story" stand for a system itself, lower-case ones such as
 * "story" for its update logic, so an entry or a handler tells which of the two was called.
 */
using Modules.GameEnums;
using Modules.ZoneSimulation;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic;
using Modules.ZoneSimulation.Logic.EventMilestones;
using Modules.ZoneSimulation.Logic.Quests;
using Modules.ZoneSimulation.Logic.StageMilestones;

namespace Holmsay.ZoneSimulation.Tests.Logic.Quests;

public sealed class QuestSystemsTests
{
    private static readonly EntityId Quest = new(1);
    private readonly Peers _peers = new();
    /// <summary>
    /// The constructor arguments are null, so these tests can cover only calls that work through
    /// the systems given to Initialize.
    /// </summary>
    private readonly ZoneQuestSystemsLogic _systems = new(null!, null!, null!);

    public QuestSystemsTests()
    {
        // A property getter reaches the proxy as a method named get_UpdateLogic. The handlers
        // carry the peer's name because all three systems have that getter, and they are set
        // before Initialize because an unanswered getter returns null.
        _peers.On("Story.get_UpdateLogic", _ => _peers.Get<IZoneQuestUpdateLogic>("story"))
            .On("Milestones.get_UpdateLogic", _ => _peers.Get<IZoneQuestUpdateLogic>("milestones"))
            .On("Events.get_UpdateLogic", _ => _peers.Get<IZoneQuestUpdateLogic>("events"));
        _systems.Initialize(
            _peers.Get<IZoneStoryQuestsLogic>("Story"), _peers.Get<IZoneStageMilestonesLogic>("Milestones"), _peers.Get<IZoneEventMilestonesLogic>("Events"));
    }

    /// <summary>
    /// One report passes through all three systems before the next begins, so the journal shows two
    /// complete rounds.
    /// </summary>
    [Fact]
    public void EveryReportReachesStoryQuestsThenStageMilestonesThenEventMilestones()
    {
        _systems.ResourceCollected(ZoneTypeNames.Key.SoftCurrency, 3);
        _systems.DialogFinished(ZoneTypeNames.Key.None, Quest);

        Assert.Equal(
            [
                "story.ResourceCollected(SoftCurrency, 3)", "milestones.ResourceCollected(SoftCurrency, 3)", "events.ResourceCollected(SoftCurrency, 3)",
                "story.DialogFinished(None, EntityId: 1)", "milestones.DialogFinished(None, EntityId: 1)", "events.DialogFinished(None, EntityId: 1)",
            ],
            _peers.Journal);
    }

    /// <summary>
    /// The journal entry is written before the handler runs, so the throwing call is still listed.
    /// The exception reaches the caller and the event milestones are not told.
    /// </summary>
    [Fact]
    public void AFailingSystemEndsTheReport()
    {
        _peers.On("milestones.WorldPuzzleSolved", _ => throw new ZoneSimulationException("refused"));

        Assert.Throws<ZoneSimulationException>(() => _systems.WorldPuzzleSolved(ZoneTypeNames.Key.None));

        Assert.Equal(["story.WorldPuzzleSolved(None)", "milestones.WorldPuzzleSolved(None)"], _peers.Journal);
    }

    /// <summary>
    /// ContainsQuest answers false until a handler is set, so the first start does nothing and
    /// raises no error. Afterwards both holders are asked; the first one found does not end the
    /// search.
    /// </summary>
    [Fact]
    public void AManualStartAsksEverySystemThatHoldsTheQuestAndNoneOtherwise()
    {
        _systems.StartQuestManually(Quest);
        Assert.Empty(_peers.Journal);

        _peers.On("story.ContainsQuest", _ => true).On("events.ContainsQuest", _ => true);
        _systems.StartQuestManually(Quest);

        Assert.Equal(["story.StartQuestManually(EntityId: 1)", "events.StartQuestManually(EntityId: 1)"], _peers.Journal);
        Assert.True(_systems.ContainsQuest(Quest));
    }

    /// <summary>
    /// A goal lookup needs an owning system, so unlike a manual start it throws when none holds the
    /// quest.
    /// </summary>
    [Fact]
    public void TheGoalOfAQuestNoSystemHoldsIsRefused()
    {
        var failure = Assert.Throws<ZoneSimulationException>(() => _systems.GetConditionInfo(Quest, new EntityId(11)));

        Assert.Equal("Quest EntityId: 1 does not belong to any game feature", failure.Message);
    }

    /// <summary>
    /// IsQuestHidden would answer true on whichever peer is asked, so the first false shows that a
    /// quest held only by the milestones is not looked up there.
    /// </summary>
    [Fact]
    public void OnlyStoryQuestsCanBeHidden()
    {
        _peers.On("Milestones.ContainsQuest", _ => true).On("IsQuestHidden", _ => true);
        Assert.False(_systems.IsQuestHidden(Quest));

        _peers.On("Story.ContainsQuest", _ => true);
        Assert.True(_systems.IsQuestHidden(Quest));
    }
}
