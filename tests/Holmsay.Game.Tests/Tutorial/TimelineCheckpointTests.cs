/*
 * Tests checkpoints, the checkpoint that opens a screen, and the scene loading clips, mostly by
 * playing them on a RunnerBench. The usual pattern is to place the clip under test at step 0 and a
 * journalling clip after it, so that the later clip's entry proves the runner was let through.
 * Some checkpoint tests call CreateBehaviour directly, because copying and validating conditions
 * happens there, before any playing. Waiting is checked by advancing the bench frame by frame and
 * looking at the journal, the runner's state or the recorded UI in between.
 */
using Game.Tutorial.CheckpointCompleteConditions;
using Game.Tutorial.Tracks;
using Holmsay.Game.Tests.Services;

namespace Holmsay.Game.Tests.Tutorial;

/// <summary>
/// xUnit does not run tests of one collection in parallel, which matters because each bench writes
/// the static service instance and the static default environment.
/// </summary>
[Collection(SpineCollection.Name)]
public sealed class TimelineCheckpointTests : IDisposable
{
    private readonly RunnerBench _bench = new();

    public void Dispose() => _bench.Dispose();

    [Fact]
    public void EachClipInstanceStartsItsOwnCopiesAfterAnnouncingItself()
    {
        var template = new SwitchCondition();
        var first = _bench.Checkpoint(0, "First");
        first.CompletionConditions = [template];
        var order = new List<string>();
        // The handler notes whether the first condition has started at the moment of the event,
        // which pins the order: announce first, then start the conditions.
        _bench.Spine.Hub.Subscribe<CheckpointReachedEvent>(e => order.Add("reached, started " + e.Checkpoint.CompletionConditions[0].IsInitialized), this);

        _bench.Play();

        Assert.Equal(["reached, started False"], order);
        Assert.False(template.IsInitialized);
        // Taken before the second build below, which makes LastCopy point to a newer copy.
        var copy = template.LastCopy!;
        Assert.NotSame(template, copy);
        Assert.True(copy.IsInitialized);

        // The same asset built again (another timeline, another instance) makes new copies.
        var other = (TimelineCheckpointBehaviour)first.CreateBehaviour(_bench.Runner.Player!, _bench.Checkpoints.Clips[0]);
        Assert.NotSame(copy, other.CompletionConditions[0]);
        Assert.False(other.CompletionConditions[0].IsInitialized);
    }

    [Fact]
    public void AnEmptySlotIsDroppedFromTheCopyWithItsWarning()
    {
        // The first slot is null and the second filled, so one condition is left and one warning
        // logged. The null player and clip are enough because only the copying is under test.
        var warnings = new List<string>();
        _bench.Host.Runtime.Log.LogReceived += entry => warnings.Add(entry.Message);
        var kept = new SwitchCondition();
        var checkpoint = new TimelineCheckpointAsset { Name = "Tap the board", CompletionConditions = [null, kept] };

        var behaviour = (TimelineCheckpointBehaviour)checkpoint.CreateBehaviour(null!, null!);

        Assert.Single(behaviour.CompletionConditions);
        Assert.Empty(behaviour.RewindConditions);
        Assert.Equal(["Null condition in timeline Tap the board 0"], warnings);
    }

    [Fact]
    public void AConditionNamingAnUnknownMessageTypeFailsTheBuildNamingTheClip()
    {
        // The message type is misspelt on purpose. It must fail when the behaviour is created,
        // since a condition waiting for a type that does not exist could never be met.
        var checkpoint = new TimelineCheckpointAsset
        {
            DebugName = "Open the shop",
            CompletionConditions = [new MessagePublishedCondition { MessageTypeToListenTo = "ShopOpenedEvnt" }],
        };

        var failure = Assert.Throws<InvalidOperationException>(() => checkpoint.CreateBehaviour(null!, null!));

        Assert.Equal("The checkpoint Open the shop waits for the unknown message type 'ShopOpenedEvnt'.", failure.Message);
        // A simple type name, without its namespace, is enough to find the message type.
        Assert.True(TutorialMessageTypes.TryResolve("ZoneCinematicFinishedAction", out var action));
        Assert.Equal(typeof(Modules.ZoneSimulation.Actions.Cinematic.ZoneCinematicFinishedAction), action);
    }

    [Fact]
    public void ClipsEnterOnlyDuringTheRunnersStepsAndOnceHoweverLongTheyLast()
    {
        // The long clip covers steps 0, 1 and 2 and so overlaps "s1" at 1, yet it may journal its
        // entry only once.
        _bench.LongClip(0, 3, "long");
        _bench.Clips(1);
        // Init without Play gives a player to move by hand while the runner is not stepping.
        _bench.Runner.Init(RunnerBench.Cinematic, _bench.Timeline);
        var player = _bench.Runner.Player!;

        // The engine evaluating by itself starts nothing.
        player.Time = 1;
        player.Evaluate();
        Assert.Empty(_bench.Journal);

        // The evaluation above left the time at 1, so it is set back for the run to begin at step
        // 0.
        player.Time = 0;
        _bench.Runner.Play();
        // The last step is at 2; the end of the timeline leaves the clips outside a step, so nothing runs their exit.
        Assert.Equal(["long@0", "s1@1", "s1:exit"], _bench.Journal);
    }
}

/// <summary>The assure-UI-opened checkpoint on the runner bench with a recording UI.</summary>
[Collection(SpineCollection.Name)]
public sealed class TimelineAssureUiOpenedTests : IDisposable
{
    private readonly RunnerBench _bench = new();
    /// <summary>
    /// Passed to the asset directly and separate from the UI the bench's HUD holds, so this journal
    /// shows only calls made on this object.
    /// </summary>
    private readonly Holmsay.Game.Tests.Services.Hud.RecordingUi _ui = new();
    private readonly Com.Velmorant.Core.Frontend.Ui.UiViewType _shop = Holmsay.Engine.Content.DataAsset.Create<Com.Velmorant.Core.Frontend.Ui.UiViewType>("Shop");

    public void Dispose() => _bench.Dispose();

    /// <summary>
    /// The checkpoint takes step 0 and "s1" step 1, so "s1@1" in the journal means the checkpoint
    /// has passed. throughHud chooses between publishing a command on the hub and opening the
    /// screen on the UI directly.
    /// </summary>
    private void Add(bool throughHud)
    {
        _bench.Checkpoints.AddClip(0, 1, new TimelineAssureUiOpenedAsset { WindowToBeOpened = _shop, OpenDelaySeconds = 0.5f, Ui = _ui, UseHudStatemachine = throughHud }, "assure");
        _bench.Clips(1);
    }

    [Fact]
    public void AScreenOpenAlreadyPassesAtOnceAndOpensNothing()
    {
        // Opening the screen is itself recorded, so the journal is cleared to leave only what the
        // clip does.
        _ui.OpenUi(_shop, null);
        _ui.Journal.Clear();
        Add(throughHud: false);

        _bench.Play();
        _bench.Frame();

        // The asset has no step name, so its completion entry ends after the blank and is filtered
        // out here.
        Assert.Equal(["s1@1", "finished"], _bench.Journal.Where(l => l != "checkpoint done "));
        Assert.Empty(_ui.Journal);
    }

    [Fact]
    public void TheDelayCountsFromTheOpenedNotificationNotFromTheClipsStart()
    {
        var commands = new List<string>();
        _bench.Spine.Hub.Subscribe<global::Game.GameStates.FtdUiStates.UiHudStateEvents.OpenUiCommand>(c => commands.Add(c.ViewType.Name), this);
        Add(throughHud: true);

        _bench.Play();
        Assert.Empty(commands);
        // The command is not sent during Play but on the first frame after it.
        _bench.Frame(1f);
        Assert.Equal(["Shop"], commands);
        // Two seconds have passed by now, far beyond the 0.5 s delay, but the screen has not
        // opened, so the delay has not begun.
        _bench.Frame(1f);
        Assert.DoesNotContain("s1@1", _bench.Journal);

        // The delay starts here: 0.25 s is too little, and a second 0.25 s makes up the full 0.5
        // s.
        _ui.OpenUi(_shop, null);
        _bench.Frame(0.25f);
        Assert.DoesNotContain("s1@1", _bench.Journal);
        _bench.Frame(0.25f);
        Assert.Contains("s1@1", _bench.Journal);
    }

    [Fact]
    public void WithoutTheHudChartTheScreenOpensDirectly()
    {
        Add(throughHud: false);

        _bench.Play();

        // Without the HUD the screen is already open when Play returns, so a single frame of 0.5 s
        // completes the delay.
        Assert.True(_ui.IsUiCurrentlyOpen(_shop));
        _bench.Frame(0.5f);
        Assert.Contains("s1@1", _bench.Journal);
    }
}

/// <summary>The scene clips on the runner bench, with a scene registered in the headless host.</summary>
[Collection(SpineCollection.Name)]
public sealed class SceneClipTests : IDisposable
{
    private readonly RunnerBench _bench = new();

    public void Dispose() => _bench.Dispose();

    /// <summary>
    /// The scene's name is used as its GUID, so it must match the name given to RegisterScene.
    /// </summary>
    private static global::Game.AssetDatabase.SceneAssetReference Scene(string name) => new() { GUID = name };

    [Fact]
    public void TheRunnerWaitsForTheSceneToLoadAndToUnloadThenGoesOn()
    {
        _bench.Host.Runtime.Scenes.RegisterScene("Beach", scene => new Holmsay.Engine.Core.SceneObject("Palm"));
        _bench.Steps.AddClip(0, 1, new TimelineLoadSceneAsset { Scene = Scene("Beach") }, "load");
        _bench.Steps.AddClip(1, 1, new TimelineUnloadSceneAsset { Scene = Scene("Beach") }, "unload");
        _bench.Clips(2);

        _bench.Play();
        // The scene exists as soon as Play returns, but the runner stays in its loading state
        // until the next frame.
        Assert.True(_bench.Runner.IsInState("TimelineActive_Playing_SceneLoading"));
        Assert.NotNull(_bench.Host.Runtime.Scenes.GetSceneByName("Beach"));

        // One frame both ends the wait for loading and enters step 1, where the scene is unloaded
        // at once; the runner then waits again.
        _bench.Frame();
        Assert.True(_bench.Runner.IsInState("TimelineActive_Playing_SceneUnloading"));
        Assert.Null(_bench.Host.Runtime.Scenes.GetSceneByName("Beach"));

        // Released in a late pass, the runner's finished action goes out in the next one.
        _bench.Frame();
        _bench.Frame();
        Assert.Equal(["s2@2", "finished"], _bench.Journal);
    }

    [Fact]
    public void ASceneThatCannotLoadIsLoggedAndTheTimelineGoesOn()
    {
        var errors = new List<string>();
        _bench.Host.Runtime.Log.LogReceived += entry => errors.Add(entry.Message);
        // No scene named "Nowhere" is registered, so the load fails; one message is logged and the
        // next clip is still reached after a frame.
        _bench.Steps.AddClip(0, 1, new TimelineLoadSceneAsset { Scene = Scene("Nowhere") }, "load");
        _bench.Clips(1);

        _bench.Play();
        _bench.Frame();

        Assert.Equal(["The tutorial scene 'Nowhere' cannot be loaded; the timeline goes on without it."], errors);
        Assert.Contains("s1@1", _bench.Journal);
    }
}
