/*
 * Checks that the stage boost step view shows its bubble while the gem boost is off and opens the
 * boost screen on a tap. The constructor puts the step's design record into the simulation, Make
 * connects the view to the fake boosts and the journalling screens, and the tests compare journal
 * lines written after a mark. Boost events only prompt the view to ask again, so a test sets the
 * fake's active type first, then publishes, then runs the late pass in which the view reacts.
 */
using Game.Services.Processes;
using Game.Views.WorldObjects;
using Game.Views.WorldObjects.Modules;
using Game.Views.WorldObjects.Steps;
using Holmsay.Game.Tests.Services;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Ids;
using static Holmsay.Game.Tests.Views.WorldObjects.WorldObjectViewBench;
using Boost = Game.Views.WorldObjects.Steps.StageBoostStageObjectInteractionStepViewState;

namespace Holmsay.Game.Tests.Views.WorldObjects.Steps;

/// <summary>A boost building of the gem boost type on the bench's house; the screen journalled as "screen Boost for HardCurrency".</summary>
[Collection(SpineCollection.Name)]
public sealed class StageBoostStepTests : IDisposable
{
    /// <summary>
    /// These texts must match the journal's lines exactly; 501 is the key of the bench's house.
    /// </summary>
    private const string Bubble = "overlay StageResourceLootBoost on 501";
    private const string BubbleOff = "overlay off StageResourceLootBoost on 501";
    private const string Screen = "screen Boost for HardCurrency";
    private readonly StepKindBench _kind = new();
    private readonly FakeBoosts _boosts = new();
    private readonly StageExitStepTests.JournalScreens _screens;

    public StageBoostStepTests()
    {
        // Created here because a field initializer cannot read another instance field, and the
        // screens must write into the bench's own journal to keep one common order.
        _screens = new StageExitStepTests.JournalScreens(_kind.Journal);
        // Must be in place before Make: setup throws when the step has no record or one of another
        // kind.
        _kind.Bench.Simulation.StepConfigs[StepKindBench.Step] = new StageBoostInteractionStepConfig { StepId = StepKindBench.Step, BoostType = Gem };
    }

    public void Dispose() => _kind.Dispose();

    private Boost Make() => _kind.Make<Boost>(view =>
    {
        view.Boosts = _boosts;
        view.Screens = _screens;
        view.ScreenType = StageExitStepTests.Descriptor("Boost");
    });

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheBubbleShowsOnlyWhileTheBoostIsOffAndAClickOpensTheScreenWithTheBoostType(bool active)
    {
        // Set before Make, so the first state the view enters already depends on it.
        _boosts.Active = active ? Gem : null;
        var view = Make();

        Assert.Equal(!active, _kind.Journal.Contains(Bubble));
        Assert.True(view.IsStateActive(active ? Boost.BoostActiveName : Boost.BoostNotActiveName));
        var mark = _kind.Journal.Count;

        _kind.Tap();

        // With the boost off, the tap takes the bubble away, opens the screen and shows the bubble
        // again. With the boost on there is no bubble, so the screen is the only line.
        Assert.Equal(active ? [Screen] : [BubbleOff, Screen, Bubble], _kind.From(mark));
        Assert.Equal(new global::Game.Views.UI.ZoneTypeUiData(Gem), Assert.Single(_screens.Data));
        Assert.True(view.IsStateActive(active ? Boost.BoostActiveName : Boost.BoostNotActiveName));
        Assert.True(_kind.Armed);
    }

    [Fact]
    public void TheBoostsStartAndEndAreFollowedInTheLatePassAnotherTypesReenteringTheState()
    {
        var view = Make();
        var mark = _kind.Journal.Count;

        // Another type starts: the bubble is taken away and shown anew.
        _boosts.Active = ZoneTypeNames.Key.SoftCurrency;
        _kind.Bench.Publish(new ZoneStageResourceLootBoostStartedEvent(ZoneTypeNames.Key.SoftCurrency));
        // Publishing alone writes nothing; the change waits for the late pass.
        Assert.Empty(_kind.From(mark));
        _kind.Bench.LatePass();
        Assert.Equal([BubbleOff, Bubble], _kind.From(mark));

        _boosts.Active = Gem;
        _kind.Bench.Publish(new ZoneStageResourceLootBoostStartedEvent(Gem));
        _kind.Bench.LatePass();
        Assert.True(view.IsStateActive(Boost.BoostActiveName));
        Assert.Equal([BubbleOff, Bubble, BubbleOff], _kind.From(mark));

        // The end of another type re-enters the active state; the own one's end brings the bubble back.
        _kind.Bench.Publish(new StageResourceLootBoostEndedEvent(ZoneTypeNames.Key.SoftCurrency));
        _kind.Bench.LatePass();
        Assert.True(view.IsStateActive(Boost.BoostActiveName));
        // The end of the soft currency boost wrote no line, since the fake still reported the gem
        // boost as active. The four lines expected below therefore hold just one addition, from
        // the gem boost's own end.
        _boosts.Active = null;
        _kind.Bench.Publish(new StageResourceLootBoostEndedEvent(Gem));
        _kind.Bench.LatePass();
        Assert.Equal([BubbleOff, Bubble, BubbleOff, Bubble], _kind.From(mark));
        Assert.True(_kind.Armed);
    }

    [Fact]
    public void ALockedBoostBuildingShowsWhyAndOpensNoScreenAndAStopHidesTheBubble()
    {
        // The lock is set before Make, and notifications are recorded before the tap, so the
        // single one found belongs to this test's view and tap.
        _kind.Bench.Simulation.Locked.Add(House);
        _kind.Bench.Simulation.EntityQuest[House] = new EntityId(88);
        var feedback = _kind.Bench.Record<global::Game.Views.UI.Feedback.ShowNotificationTextEvent>();
        var view = Make();
        _kind.Tap();

        Assert.Single(feedback);
        Assert.DoesNotContain(Screen, _kind.Journal);
        var mark = _kind.Journal.Count;
        view.StopStatemachine();
        // The stop writes one line, the bubble's removal, and leaves the house unable to take
        // taps.
        Assert.Equal([BubbleOff], _kind.From(mark));
        Assert.False(_kind.Armed);
    }

    [Fact]
    public void SetupRefusesAStepTheDesignDoesNotHaveOrOfAnotherKind()
    {
        var view = Make();
        // Make succeeded with a valid record, so Setup is called again directly. First the record
        // is gone, then a scenery record stands under the same step id, which gives two different
        // messages.
        _kind.Bench.Simulation.StepConfigs.Remove(StepKindBench.Step);
        var missing = Assert.Throws<InvalidOperationException>(() => view.Setup(_kind.Prefab!, new Dictionary<Type, IStageObjectInteractionStateModule>()));
        _kind.Bench.Simulation.StepConfigs[StepKindBench.Step] = new SceneryInteractionStepConfig { StepId = StepKindBench.Step };
        var other = Assert.Throws<InvalidOperationException>(() => view.Setup(_kind.Prefab!, new Dictionary<Type, IStageObjectInteractionStateModule>()));

        Assert.Contains("has no interaction step", missing.Message, StringComparison.Ordinal);
        Assert.Contains("not a stage boost step", other.Message, StringComparison.Ordinal);
    }

    private sealed class FakeBoosts : IStageBoosts
    {
        public ZoneTypeNames.Key? Active { get; set; }

        /// <summary>
        /// With no active boost the comparison with a null value is false for every type. With
        /// SoftCurrency active, asking for Gem is false as well.
        /// </summary>
        public bool IsStageResourceLootBoostTypeActive(ZoneTypeNames.Key boostType) => Active == boostType;
    }
}
