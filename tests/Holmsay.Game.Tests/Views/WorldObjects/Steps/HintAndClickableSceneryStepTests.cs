/*
 * Tests two steps that react to taps in place: the hint, which only shows a text, and the
 * clickable scenery, which plays a sound and a hint for its current sub-step and then triggers the
 * simulation. After a tap the scenery waits until a sub-step event arrives, and NextSubStep plays
 * the simulation's part in that exchange. Floating texts are recorded as notification events,
 * while sounds, speech bubbles and camera glides go to the bench's journal. Tests of the hint let
 * a frame pass after each tap, because its text state ends only then.
 */
using System.Numerics;
using Game.Services.Audio;
using Game.Views.UI.Feedback;
using Game.Views.WorldObjects.Modules;
using Game.Views.WorldObjects.Steps;
using Holmsay.Game.Tests.Services;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Events;
using static Holmsay.Game.Tests.Views.WorldObjects.WorldObjectViewBench;
using Hint = Game.Views.WorldObjects.Steps.HintStageObjectInteractionStepViewState;
using Scenery = Game.Views.WorldObjects.Steps.ClickableSceneryStageObjectInteractionStepViewState;

namespace Holmsay.Game.Tests.Views.WorldObjects.Steps;

[Collection(SpineCollection.Name)]
public sealed class HintAndClickableSceneryStepTests : IDisposable
{
    private readonly StepKindBench _kind = new();
    private readonly List<ZoneTriggerStageObjectInteractionAction> _triggers;
    private readonly List<ShowNotificationTextEvent> _texts;
    /// <summary>
    /// Writes into the bench's own journal, so glides and bubbles stand in one list and their order
    /// can be compared.
    /// </summary>
    private readonly CameraJournal _camera;

    public HintAndClickableSceneryStepTests()
    {
        _triggers = _kind.Bench.Record<ZoneTriggerStageObjectInteractionAction>();
        _texts = _kind.Bench.Record<ShowNotificationTextEvent>();
        _camera = new CameraJournal(_kind.Journal);
    }

    public void Dispose() => _kind.Dispose();

    /// <summary>
    /// Notification texts read back as the key in square brackets, so the key "first" is expected
    /// as "[first]"; bubble lines in the journal hold the bare key.
    /// </summary>
    private static ZoneLocalizedText Text(string key) => new() { Key = key };

    /// <summary>
    /// Leaving out the random keys gives an empty list, and then the default is the only text there
    /// is to show.
    /// </summary>
    private Hint MakeHint(Hint.HintMode mode, string defaultKey = "first", params string[] random) =>
        _kind.Make<Hint>(view =>
        {
            view.Mode = mode;
            view.DefaultHint = Text(defaultKey);
            view.RandomHints = [.. random.Select(Text)];
            view.Camera = _camera;
        });

    /// <summary>Taps once and lets the text sub-state end (one frame), so the object is tappable again.</summary>
    private void TapAndSettle()
    {
        _kind.Tap();
        _kind.Bench.LatePass();
    }

    /// <summary>Rows: mode, journal of the first tap (camera glide and bubble, or nothing but the floating text).</summary>
    public static TheoryData<Hint.HintMode, string[]> HintModeRows => new()
    {
        { Hint.HintMode.FloatingText, [] },
        { Hint.HintMode.SpeechBubble, ["camera to 0 in 0.5", "bubble first at 501"] },
    };

    [Theory]
    [MemberData(nameof(HintModeRows))]
    public void EachTapShowsTheHintInItsModeTheCameraGlidingOnlyForBubbles(Hint.HintMode mode, string[] journal)
    {
        var view = MakeHint(mode);
        var mark = _kind.Journal.Count;

        TapAndSettle();

        Assert.Equal(journal, _kind.From(mark));
        // The two modes exclude each other: a floating text leaves no journal line, and a bubble
        // sends no notification.
        Assert.Equal(mode == Hint.HintMode.FloatingText ? ["[first]"] : [], _texts.Select(text => text.Text));
        Assert.True(view.IsStateActive(Hint.ClickableStateName));
        // A hint is only shown and must not advance the step, whichever mode it uses.
        Assert.Empty(_triggers);
    }

    [Fact]
    public void TheFirstTapShowsTheDefaultAndLaterTapsDrawAmongTheRandomHintsAndTheDefault()
    {
        MakeHint(Hint.HintMode.FloatingText, "first", "second");

        // The first tap has a fixed answer, which leaves eleven draws between two texts. If the
        // draw were even, missing "[second]" in all eleven would have a chance of 1 in 2048.
        for (var i = 0; i < 12; i++)
        {
            TapAndSettle();
        }

        Assert.Equal("[first]", _texts[0].Text);
        Assert.Equal(12, _texts.Count);
        Assert.All(_texts, text => Assert.Contains(text.Text, new[] { "[first]", "[second]" }));
        Assert.Contains(_texts.Skip(1), text => text.Text == "[second]");
        Assert.Empty(_triggers);
    }

    [Fact]
    public void AnEmptyDefaultWithoutRandomHintsShowsNothingButTheObjectStaysTappable()
    {
        var view = MakeHint(Hint.HintMode.FloatingText, "");

        TapAndSettle();

        Assert.Empty(_texts);
        Assert.True(view.IsStateActive(Hint.ClickableStateName));
        Assert.True(_kind.Armed);
    }

    /// <summary>
    /// Sounds and hints carry the sub-step's index, as in "tulip1" and "bed1", so a test can tell
    /// which sub-step answered a tap. With hints false the sound is null and the hint has an empty
    /// key.
    /// </summary>
    private Scenery MakeScenery(int subSteps = 3, bool hints = true) =>
        _kind.Make<Scenery>(view =>
        {
            view.Camera = _camera;
            for (var i = 0; i < subSteps; i++)
            {
                view.SubSteps.Add(new ClickableScenerySubStep
                {
                    ClickAudioToPlay = hints ? new RandomAudioContainer { Name = "tulip" + i } : null,
                    HintText = new ClickableScenerySubStepHintConfig { DefaultHint = Text(hints ? "bed" + i : "") },
                });
            }
        });

    private void NextSubStep(int subStep)
    {
        // Stored before the event is published, so the simulation already agrees with what the
        // event reports.
        _kind.Bench.Simulation.SubStep = subStep;
        _kind.Bench.Publish(new ZoneStageObjectInteractionSubStepChangedEvent(House, subStep));
    }

    [Fact]
    public void ATapPlaysTheSubStepsSoundAndHintAndTriggersThenWaitsForTheSubStepEvent()
    {
        var view = MakeScenery();

        _kind.Tap();
        // The second tap falls while the step waits for the simulation, so it must add neither a
        // text nor a trigger.
        _kind.Tap();
        Assert.Contains("audio tulip0", _kind.Journal);
        Assert.Equal(["[bed0]"], _texts.Select(text => text.Text));
        Assert.Single(_triggers);
        Assert.True(view.IsStateActive(Scenery.ZoneActionStateName));

        NextSubStep(1);
        // The event alone does not move the chart; the change to the new sub-step is carried out
        // in the late pass.
        Assert.True(view.IsStateActive(Scenery.ZoneActionStateName));
        _kind.Bench.LatePass();
        Assert.Equal(1, view.ActiveSubStepId);
        Assert.True(view.IsStateActive(Scenery.ClickableStateName));

        _kind.Tap();
        Assert.Contains("audio tulip1", _kind.Journal);
        // One trigger from each sub-step: the ignored second tap at the start is not among them.
        Assert.Equal(2, _triggers.Count);
    }

    [Fact]
    public void ALockedSceneryShowsWhyAndStaysTappableWithoutTrigger()
    {
        _kind.Bench.Simulation.Locked.Add(House);
        _kind.Bench.Simulation.LevelFeature.Add(HouseType);
        var view = MakeScenery();

        _kind.Tap();

        Assert.Single(_texts);
        Assert.Empty(_triggers);
        // No trigger went out, so no sub-step event would follow. The step must therefore return
        // to clickable and not wait in its action state.
        Assert.True(view.IsStateActive(Scenery.ClickableStateName));
    }

    [Fact]
    public void ASubStepWithoutSoundOrHintStillTriggers()
    {
        // Sound and hint are optional extras; the trigger must not depend on them.
        MakeScenery(1, hints: false);

        _kind.Tap();

        Assert.Empty(_texts);
        Assert.DoesNotContain(_kind.Journal, line => line.StartsWith("audio", StringComparison.Ordinal));
        Assert.Single(_triggers);
    }

    [Fact]
    public void ASubStepOutsideTheListLogsAnErrorRunsNoModulesAndTapsStillAdvance()
    {
        var view = MakeScenery(2);

        // Only ids 0 and 1 exist here. The bad id is logged and has no sound, hint or modules to
        // run, yet the tap still triggers, so the step does not get stuck on it.
        NextSubStep(5);
        _kind.Bench.LatePass();
        _kind.Tap();

        Assert.Contains(_kind.Bench.Log, line => line.Contains("sub-step 5 is outside the 2 configured", StringComparison.Ordinal));
        Assert.Single(_triggers);
        Assert.True(view.IsStateActive(Scenery.ZoneActionStateName));
    }

    [Fact]
    public void SetupRefusesAnEmptySubStepListAndAnEmptyModuleByName()
    {
        var view = MakeScenery(1);
        // The list is emptied after the view was made with one valid sub-step, so the exception
        // comes from the direct Setup call.
        view.SubSteps.Clear();
        var empty = Assert.Throws<InvalidOperationException>(() => view.Setup(_kind.Prefab!, new Dictionary<Type, IStageObjectInteractionStateModule>()));
        // A sub-step with no modules assigned passes the check. The error names index 1, the
        // second entry, whose module is null.
        view.SubSteps.Add(new ClickableScenerySubStep());
        view.SubSteps.Add(new ClickableScenerySubStep { Modules = [null!] });
        var nullModule = Assert.Throws<InvalidOperationException>(() => view.Setup(_kind.Prefab!, new Dictionary<Type, IStageObjectInteractionStateModule>()));

        Assert.Equal("ClickableScenery interaction step of 'House' has no SubSteps configured", empty.Message);
        Assert.Equal("Null Module on ClickableScenery SubStep 1", nullModule.Message);
    }

    /// <summary>Glides journalled as "camera to {x} in {seconds}".</summary>
    private sealed class CameraJournal(List<string> journal) : ICameraGlide
    {
        /// <summary>
        /// Formats with the invariant culture, so half a second reads "0.5" also on machines that
        /// write a decimal comma. Of the target only X is written.
        /// </summary>
        public void MoveCameraTarget(Vector3 target, float seconds) =>
            journal.Add("camera to " + target.X.ToString(System.Globalization.CultureInfo.InvariantCulture) + " in "
                + seconds.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }
}
