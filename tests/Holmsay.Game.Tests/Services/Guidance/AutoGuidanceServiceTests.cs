/*
 * Checks the service that by itself marks the targets of active quests and moves the camera to the
 * first one. The bench supplies world, camera, markers, time and event hub, and its journal
 * records what the service asks of them; the nested Neighbours class answers for dialogs, the
 * player character and cinematics. A test sets up these fakes, starts the service, publishes
 * events or lets time run, then reads the chart's state, the target list and the journal. Several
 * changes take effect only on a later tick, so the order of publishing and running matters.
 */
using System.Numerics;
using Game.GameStates.FtdUiStates;
using Game.Services.Guidance;
using Game.Tutorial.CheckpointCompleteConditions;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Config.Quests;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.State;
using static Holmsay.Game.Tests.Services.Guidance.FakeGuidanceWorld;

namespace Holmsay.Game.Tests.Services.Guidance;

/// <summary>
/// The automatic guidance over quest 70 at home naming rocks 1 and 2 (2 only until its step 50 is done) and quest 72
/// on the other stage naming stone 3; the camera projects every point 400 px right of the centre, outside the centre.
/// </summary>
[Collection(SpineCollection.Name)]
public sealed class AutoGuidanceServiceTests : IDisposable
{
    private static readonly EntityId Step = new(50);
    private readonly GuidanceBench _bench = new();
    private readonly Neighbours _neighbours;
    private readonly AutoGuidanceService _auto;

    public AutoGuidanceServiceTests()
    {
        _neighbours = new Neighbours(_bench.Time);
        var world = _bench.World;
        world.Add(1, t => (t.X, t.Y) = (4, 6));
        world.Add(2);
        world.Add(3, t => (t.Type, t.Stage) = (Stone, Other));
        world.Quests.Add((new EntityId(70), Home, false, QuestState.Active));
        world.Quests.Add((new EntityId(72), Other, false, QuestState.Active));
        // Rock 1 has no step and stays a target while its quest is active; rock 2 drops out once
        // step 50 is among its completed steps.
        world.AutoGuidance[new EntityId(70)] = [Record(70, 1), Record(70, 2, Step)];
        world.AutoGuidance[new EntityId(72)] = [Record(72, 3)];
        _bench.Camera.Projection = _ => new Vector2(400, 0);
        _auto = new AutoGuidanceService { World = world, Camera = _bench.Camera, Markers = _bench.Markers, Neighbours = _neighbours };
    }

    /// <summary>
    /// An omitted step arrives as the default id with key 0 and is turned into EntityId.Invalid,
    /// which marks a record without a step.
    /// </summary>
    private static QuestAutoGuidanceConfig Record(int quest, int entity, EntityId step = default) =>
        new() { QuestId = new EntityId(quest), EntityId = new EntityId(entity), InteractionStep = step.Key == 0 ? EntityId.Invalid : step };

    /// <summary>
    /// Stop is called only on a running service, and before the bench it works with is disposed.
    /// </summary>
    public void Dispose()
    {
        if (_auto.IsActive)
        {
            _auto.Stop();
        }

        _bench.Dispose();
    }

    /// <summary>
    /// Filters the journal anew on each read, so it always reflects the moves made so far.
    /// </summary>
    private List<string> Camera => _bench.Journal.Where(l => l.StartsWith("camera", StringComparison.Ordinal)).ToList();

    [Fact]
    public void TheCurrentStagesActiveQuestsMarkTheirUnveiledTargetsAndTheCameraGoesToTheFirst()
    {
        _auto.Start();
        _auto.EnableAutoGuidanceCamera();
        _bench.Run(GuidanceBench.Frame);

        Assert.Equal("AutoGuidance", _auto.CurrentStateName);
        Assert.Equal([new EntityId(1), new EntityId(2)], _auto.Targets);
        Assert.Contains("quest markers 1,2", _bench.Journal);
        Assert.Equal(["camera 4,1,7 in 0.5"], Camera);
    }

    [Fact]
    public void AHiddenTargetOrOneWhoseStepIsDoneIsLeftOut()
    {
        // Each rock is excluded for its own reason: rock 1 is veiled, rock 2 has its step done.
        _bench.World.Things[0].Unveiled = false;
        _bench.World.Archetypes[Rock] = Modules.GameEnums.ZoneArchetype.StageObjectType;
        _bench.World.Things[1].CompletedSteps.Add(Step);

        _auto.Start();

        Assert.Equal(("NoGuidance", 0), (_auto.CurrentStateName, _auto.Targets.Count));
        // The empty list is still sent to the markers, which clears those shown before.
        Assert.Contains("quest markers ", _bench.Journal);
    }

    [Fact]
    public void ATargetInTheScreensCentreMovesNoCamera()
    {
        // Zero is the middle of the screen, inside the rectangle where a target counts as already
        // in view.
        _bench.Camera.Projection = _ => Vector2.Zero;
        _auto.Start();
        _auto.EnableAutoGuidanceCamera();
        _bench.Run(1f);

        Assert.Empty(Camera);
    }

    [Fact]
    public void NoPlayerCharacterRebuildsNoTargets()
    {
        _neighbours.Player = false;

        _auto.Start();

        Assert.Equal(("NoGuidance", 0), (_auto.CurrentStateName, _auto.Targets.Count));
        // Without a player character the rebuild does not happen at all, so not even an empty
        // marker list is sent.
        Assert.DoesNotContain(_bench.Journal, l => l.StartsWith("quest markers", StringComparison.Ordinal));
    }

    [Fact]
    public void ADialogPausesTheGuidanceUntilItCompletes()
    {
        _neighbours.Dialog = true;
        _auto.Start();
        Assert.Equal("AutoGuidanceDisabled", _auto.CurrentStateName);

        _neighbours.Dialog = false;
        // The event alone does not change the state; the chart leaves the disabled state on the
        // next frame.
        _bench.Spine.Hub.Publish(new FtdDialogCompletedEvent());
        Assert.Equal("AutoGuidanceDisabled", _auto.CurrentStateName);
        _bench.Run(GuidanceBench.Frame);
        Assert.Equal("AutoGuidance", _auto.CurrentStateName);

        // A newly scheduled dialog disables the guidance at once and empties the targets, even
        // though the fake still reports no pending dialog.
        _bench.Spine.Hub.Publish(new ZoneDialogScheduledEvent());
        Assert.Equal(("AutoGuidanceDisabled", 0), (_auto.CurrentStateName, _auto.Targets.Count));
    }

    [Fact]
    public void AStageSwitchEmptiesTheTargetsUntilTheNewStagesHudIsEntered()
    {
        _auto.Start();
        _bench.Spine.Hub.Publish(new ZoneSwitchStageAction(Other));
        Assert.Empty(_auto.Targets);

        // The world must already be on the new stage when the HUD event arrives, since the targets
        // are rebuilt from its current stage.
        _bench.World.CurrentStage = Other;
        _bench.Spine.Hub.Publish(new LoadMainHudStateEnteredEvent());
        _bench.Run(GuidanceBench.Frame);

        Assert.Equal([new EntityId(3)], _auto.Targets);
    }

    [Fact]
    public void NoMoveForHalfASecondAfterACameraDrag()
    {
        _auto.Start();
        _auto.EnableAutoGuidanceCamera();
        _auto.DraggedBeforeAutoGuidance();
        // 0.4 s lies within the half second after the drag; the further 0.2 s below bring it to
        // 0.6 s, and the move to rock 1 is made once.
        _bench.Run(0.4f);
        Assert.Empty(Camera);

        _bench.Spine.Hub.Publish(new WorldObjectRemovedEvent(new EntityId(2), Rock));
        _bench.Run(0.2f);

        Assert.Equal(["camera 4,1,7 in 0.5"], Camera);
    }

    [Fact]
    public void ATargetsStepChangeRebuildsATickLaterAndTheCameraWaitsASecond()
    {
        _auto.Start();
        _bench.Run(GuidanceBench.Frame);
        // Enabled after the first frame and with no time run since, so no move has been made when
        // the step changes.
        _auto.EnableAutoGuidanceCamera();

        _bench.Spine.Hub.Publish(new ZoneStageObjectInteractionStepChangedEvent(new EntityId(1), Step));
        Assert.Equal("CheckAutoGuidanceDelayed", _auto.CurrentStateName);
        _bench.Run(GuidanceBench.Frame);
        Assert.Equal(("AutoGuidance", 1f), (_auto.CurrentStateName, _auto.MoveCameraDelay));
        // 0.9 s of the 1 s delay keep the camera still; with 0.15 s more, 1.05 s have passed and
        // it moves once.
        _bench.Run(0.9f);
        Assert.Empty(Camera);
        _bench.Run(0.15f);

        Assert.Single(Camera);
    }

    [Fact]
    public void ADisabledCameraOrACinematicHoldsTheMoveBack()
    {
        _auto.Start();
        _bench.Run(0.2f);
        // Set before the camera is enabled, so no frame runs with the camera allowed and no
        // cinematic pending.
        _neighbours.Cinematic = true;
        _auto.EnableAutoGuidanceCamera();
        _bench.Spine.Hub.Publish(new WorldObjectRemovedEvent(new EntityId(2), Rock));
        _bench.Run(0.2f);

        Assert.Empty(Camera);
    }

    /// <summary>
    /// The screen is 1000 by 800 with its origin in the centre. X runs from 0.25 * 1000 - 500 =
    /// -250 over a width of 500 to 250, Y from 0.375 * 800 - 400 = -100 over a height of 400 to
    /// 300. The lower bounds are inside, the upper ones outside.
    /// </summary>
    [Theory]
    [InlineData(-250f, 0f, true)]
    [InlineData(-250.1f, 0f, false)]
    [InlineData(249.9f, 0f, true)]
    [InlineData(250f, 0f, false)]
    [InlineData(0f, -100f, true)]
    [InlineData(0f, -100.1f, false)]
    [InlineData(0f, 299.9f, true)]
    [InlineData(0f, 300f, false)]
    public void TheCentreRectangleHoldsItsLeftAndBottomEdgesButNotItsRightAndTop(float x, float y, bool inside) =>
        Assert.Equal(inside, AutoGuidanceService.IsInsideThreshold(new Vector2(x, y), new Vector2(1000, 800), new Vector4(0.25f, 0.375f, 0.5f, 0.5f)));

    /// <summary>
    /// Public fields let a test change an answer while the service runs. The defaults describe the
    /// undisturbed case: a player is present, no dialog or cinematic is waiting.
    /// </summary>
    private sealed class Neighbours(global::Game.Services.Timing.TimeService time) : IAutoGuidanceNeighbours
    {
        public bool Dialog;
        public bool Player = true;
        public bool Cinematic;

        public bool HasPendingDialog => Dialog;

        public bool HasPlayerCharacter => Player;

        public bool IsCinematicPlayingOrPending => Cinematic;

        /// <summary>
        /// Uses the bench's time service, so the guidance and the bench share one clock.
        /// </summary>
        public DateTime Now => time.GetDateTimeNow();
    }
}
