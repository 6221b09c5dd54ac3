/*
 * Drives a LogicalPrefabView through its life on a headless bench: restoring earlier steps,
 * switching steps, being removed and being destroyed. The constructor registers three design steps
 * for the house type, and MakeHouse gives them recording modules that write their execute and
 * shutdown calls into one shared journal. Making the view already writes to that journal, so tests
 * about later behaviour clear it first. Published step and removal events are queued and take
 * effect in LatePass, so tests check the state both before and after that call.
 */
using Game.Views.WorldObjects;
using Game.Views.WorldObjects.Steps;
using Game.World;
using Holmsay.Game.Tests.Services;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Ids;
using static Holmsay.Game.Tests.Views.WorldObjects.WorldObjectViewBench;

namespace Holmsay.Game.Tests.Views.WorldObjects;

[Collection(SpineCollection.Name)]
public sealed class LogicalPrefabViewTests : IDisposable
{
    private static readonly EntityId Step1 = new(11);
    private static readonly EntityId Step2 = new(12);
    private static readonly EntityId Step3 = new(13);
    private static readonly EntityId Unknown = new(99);

    private readonly WorldObjectViewBench _bench = new();
    private readonly List<string> _journal = [];

    public LogicalPrefabViewTests()
    {
        // Registered before a view is made, because a view whose type has no steps does not start
        // its chart, as the last test shows.
        _bench.Simulation.Steps[HouseType] = [Step1, Step2, Step3];
    }

    public void Dispose() => _bench.Dispose();

    private LogicalPrefabView MakeHouse(EntityId currentStep, bool hold = false)
    {
        // Set before Make, since the view picks its starting step while being made and the restore
        // test reads the journal straight afterwards.
        _bench.Simulation.CurrentStep[House] = currentStep;
        // Step 1 has three module types on purpose: its model is superseded by those of steps 2
        // and 3, its patch has no successor and so lasts, and its sound is fleeting and is skipped
        // on restore.
        return _bench.Make(House,
            Scenery(Step1, new RecordingModule("model1", _journal), new OtherRecordingModule("patch1", _journal), new SoundRecordingModule("sound1", _journal)),
            Scenery(Step2, new RecordingModule("model2", _journal)),
            Scenery(Step3, new RecordingModule("model3", _journal, hold: hold)));
    }

    /// <summary>
    /// Shutdown lines are dropped here, so a result shows which modules ran and in what order.
    /// </summary>
    private List<string> Executed() => _journal.Where(line => line.EndsWith(":execute", StringComparison.Ordinal)).ToList();

    [Theory]
    [InlineData(13, "model2 patch1 model3", false)] // created at step 3: steps 1–2 restored, the last model of a type wins
    [InlineData(11, "model1 patch1 sound1", false)] // at its first step: nothing earlier to restore
    [InlineData(99, "model3 patch1", true)] // no slot matches: every step walked, and the warning
    public void ARestoredObjectExecutesTheLastingModulesOfTheStepsBeforeItsCurrentOne(int current, string executed, bool warns)
    {
        // For step 13 the walk over steps 1 and 2 leaves model2 and patch1, then step 3 itself
        // adds model3. Note that model2 comes before patch1 although the patch belongs to the
        // earlier step.
        var view = MakeHouse(new EntityId(current));

        Assert.Equal(executed.Split(' '), Executed().Select(line => line[..line.IndexOf(':', StringComparison.Ordinal)]));
        // Compared with the flag rather than asserted true, so the two valid steps also prove that
        // no warning is logged.
        Assert.Equal(warns, _bench.Log.Contains("Warning: Invalid interactionStep " + new EntityId(current) + " on EntityId " + House + " " + HouseType));
        Assert.True(view.IsStateActive(LogicalPrefabViewStatemachine.ActiveInteractionStepState));
        Assert.True(view.IsFirstLoadedState());
        // The default view counts as registered first: the step modules come after it.
        Assert.Equal(typeof(global::Game.Views.WorldObjects.Modules.LoadViewInteractionStateModule), view.PersistentModules.Keys.First());
    }

    [Fact]
    public void StepChangesAreTakenInTheLatePassOnceEachAndOnlyForThisObject()
    {
        var view = MakeHouse(Step1);
        _journal.Clear();
        _bench.Simulation.CurrentStep[House] = Step2;

        // Carries a foreign id, so it must add no re-entry; the two events for the house below
        // account for the two executes of model2.
        _bench.Publish(new ZoneStageObjectInteractionStepChangedEvent(new EntityId(777), Step2));
        _bench.Publish(new ZoneStageObjectInteractionStepChangedEvent(House, Step2));
        _bench.Publish(new ZoneStageObjectInteractionStepChangedEvent(House, Step2));
        Assert.Empty(_journal);
        Assert.Equal(Step1, view.ActiveStepView);

        _bench.LatePass();

        // Two changes in one frame re-enter the step twice; the first stop shuts step 1's fleeting module down.
        Assert.Equal(
        [
            "sound1:shutdown(-, -)", "model1:shutdown(-, replaced)", "model2:execute",
            "model2:shutdown(-, replaced)", "model2:execute",
        ], _journal);
        Assert.Equal(Step2, view.ActiveStepView);
        Assert.False(view.IsFirstLoadedState());
        Assert.True(view.GetActiveViewState()!.IsStateActive(SceneryStageObjectInteractionStepViewState.SceneryState));
    }

    [Fact]
    public void ARemovalFadesOutInTheLatePassAndThenDestroysTheObject()
    {
        // At step 2 the lasting modules are patch1, restored from step 1, and model2, which gives
        // the two shutdown lines expected below.
        var view = MakeHouse(Step2);
        _journal.Clear();

        // Same type but another id: the view must match on the id, so it stays in its active
        // state.
        _bench.Publish(new WorldObjectRemovedEvent(new EntityId(777), HouseType));
        _bench.LatePass();
        Assert.True(view.IsStateActive(LogicalPrefabViewStatemachine.ActiveInteractionStepState));

        _bench.Publish(new WorldObjectRemovedEvent(House, HouseType));
        // Publishing alone must not destroy anything; the object is still alive until the late
        // pass.
        Assert.True(view.Object.IsAlive);
        _bench.LatePass();

        // The empty default view has nothing to fade: the object goes at once, every lasting module shut down.
        Assert.Equal(["patch1:shutdown(destruction, -)", "model2:shutdown(destruction, -)"], _journal);
        Assert.False(view.Object.IsAlive);
        Assert.False(view.IsRunning);
    }

    [Fact]
    public void TheRegistryDestroysAtOnceWithoutFadeAndWithoutShuttingModulesDown()
    {
        var view = MakeHouse(Step2);
        _journal.Clear();
        var stopped = 0;
        view.StopListener += () => stopped++;

        view.TriggerDestruction();

        Assert.False(view.Object.IsAlive);
        Assert.False(view.IsRunning);
        // A fade-out removal would journal its shutdowns with the destruction flag, so the absence
        // of that word tells the two paths apart.
        Assert.DoesNotContain(_journal, line => line.Contains("destruction", StringComparison.Ordinal));
        Assert.Equal(1, stopped);

        // Another engine step after the object is gone must not raise the stop notification a
        // second time.
        _bench.Host.Step();
        Assert.Equal(1, stopped);
    }

    [Fact]
    public void TheEngineDestroyingTheObjectShutsEveryLastingModuleDownOnce()
    {
        var view = MakeHouse(Step2);
        _journal.Clear();

        // Goes past the view and destroys the object itself; the view has to react, and the host
        // step gives it the chance before the journal is read.
        view.Object.Destroy();
        _bench.Host.Step();

        Assert.Equal(["patch1:shutdown(destruction, -)", "model2:shutdown(destruction, -)"], _journal);
        Assert.False(view.IsRunning);
    }

    [Fact]
    public void TryGetInteractionStepViewFindsOnlyStepsWithAView()
    {
        _bench.Simulation.Steps[HouseType] = [Step1, Step2, Step3];
        _bench.Simulation.CurrentStep[House] = Step3;
        // The design lists three steps but step 3 alone gets a view. Step 1 is thus a known step
        // without a view and 99 an id outside the design; both lookups must return false.
        var view = _bench.Make(House, Scenery(Step3));

        Assert.True(view.TryGetInteractionStepView(Step3, out var found));
        Assert.Equal(Step3, found!.StepId);
        Assert.False(view.TryGetInteractionStepView(Step1, out var none));
        Assert.Null(none);
        Assert.False(view.TryGetInteractionStepView(Unknown, out _));
    }

    [Fact]
    public void AnEmptyModuleEntryFailsTheSetupWithTheStepId()
    {
        _bench.Simulation.CurrentStep[House] = Step1;
        // The setup failure is logged and not thrown out of Make, so the test looks for the step
        // id in the log and checks that the active state was not reached.
        var view = _bench.Make(House, new SceneryStageObjectInteractionStepViewState { StepId = Step1, Modules = [null!] });

        Assert.Contains(_bench.Log, line => line.StartsWith("Exception", StringComparison.Ordinal) && line.Contains("Null Module on InteractionStep 11", StringComparison.Ordinal));
        Assert.False(view.IsStateActive(LogicalPrefabViewStatemachine.ActiveInteractionStepState));
    }

    [Fact]
    public void ATypeWithoutDesignStepsDoesNotStartItsChart()
    {
        // Undoes the constructor's registration; Make still returns a view, but one that is not
        // running.
        _bench.Simulation.Steps.Remove(HouseType);

        var view = _bench.Make(House);

        Assert.False(view.IsRunning);
        Assert.Contains(_bench.Log, line => line.StartsWith("Exception", StringComparison.Ordinal) && line.Contains("No interaction steps", StringComparison.Ordinal));
    }
}
