/*
 * Follows orders from the control or behaviour layer down to the movement of a character on the
 * field. An order returns or replaces a behaviour, stepping the field moves the agent on, and the
 * test then reads the behaviour's status, the positions passed and the journal. The journal holds
 * published messages, completed activities and stored destinations in one list, so its order shows
 * which came first. Orders can also take effect without a step, which the last tests rely on.
 */
using System.Numerics;
using Game.AI;
using Game.AI.Behaviours;
using Holmsay.Engine.Mathematics;
using Modules.ZoneSimulation.Ids;

namespace Holmsay.Game.Tests.AI;

/// <summary>Orders through the layers on the <see cref="AgentField"/>: walking round a house, the fog edge, aborts and activities.</summary>
public sealed class BehaviourLayerTests
{
    private static readonly Bounds House = new(new Vector3(0, 1, 0), new Vector3(1.5f, 1, 1.5f));

    [Fact]
    public void AWalkGoesRoundTheHouseArrivesAndTheLayerIdlesAfterwards()
    {
        using var field = new AgentField(House);
        var layer = Holmsay.Engine.Content.DataAsset.Create<PlayerControlLayer>();
        var agent = field.Character(new Vector3(-4, 0, 0), layer);
        var way = new List<Vector3>();
        var move = layer.StartMoveToPosition(new Vector3(4, 0, 0), true, 1, 15, 5)!;

        Assert.Equal(BehaviourResult.InProgress, move.BehaviourStatus);
        // The condition is evaluated before each frame and once more at the end, so recording the
        // position inside it captures the whole way. The limit of 200 frames is 20 s of game time.
        Assert.True(field.StepUntil(() =>
        {
            way.Add(agent.MovementLayer.Data.Transform.Position);
            return move.BehaviourStatus != BehaviourResult.InProgress;
        }, 200));
        Assert.Equal(BehaviourResult.Completed, move.BehaviourStatus);
        Assert.True(Vector3.Distance(new Vector3(4, 0, 0), agent.MovementLayer.Data.Transform.Position) < 0.15f);
        // The house reaches 1.5 from the origin on X and Z; testing 1.25 leaves a margin of 0.25
        // for corners that are cut closely.
        Assert.DoesNotContain(way, p => MathF.Abs(p.X) < 1.25f && MathF.Abs(p.Z) < 1.25f);
        // The destination may be stored more than once during the walk, so only distinct entries
        // are compared. It is stored at all because the field turns saving on for a player control
        // layer.
        Assert.Equal(["stored <4, 0>"], field.Journal.Distinct());
        field.Step();
        field.Step();
        Assert.IsType<IdleBehaviour>(agent.BehaviourLayer.CurrentBehaviour);
    }

    [Fact]
    public void AClickIntoFogEndsAtItsEdgeNeverInside()
    {
        // The second vector is the half size: the fog covers X from 2 to 10 and the full depth of
        // the ground, so there is no way round it and the nearest reachable edge is at X = 2.
        var fog = new Bounds(new Vector3(6, 1, 0), new Vector3(4, 1, 10));
        using var field = new AgentField(fog);
        var agent = field.Character(new Vector3(-2, 0, 0));
        var move = agent.ControlLayer.StartMoveToPosition(new Vector3(7, 0, 0), false, 1, 15, 5)!;
        var way = new List<Vector3>();
        Assert.True(field.StepUntil(() =>
        {
            way.Add(agent.MovementLayer.Data.Transform.Position);
            return move.BehaviourStatus != BehaviourResult.InProgress;
        }, 200));
        Assert.Equal(BehaviourResult.Completed, move.BehaviourStatus);
        Assert.All(way, p => Assert.True(p.X < 2.01f, $"she entered the fog at {p}"));
        Assert.InRange(way[^1].X, 1.5f, 2.01f);
        Assert.Empty(field.Journal); // only the player's character stores destinations
    }

    [Fact]
    public void ANewOrderAbortsTheRunningOneWithoutCompletingItsActivityAndAReportedEndCompletesTheStoredOne()
    {
        using var field = new AgentField();
        var agent = field.Character(new Vector3(-4, 0, 0));
        var target = new SceneObjectBuilder().At(new Vector3(4, 0, 0));
        agent.BehaviourLayer.RequestMoveToObject(new EntityId(5), new Vector3(4, 0, 0), 0.5f, null, new Activity(field.Journal, "walk"));
        field.Step();
        // Replacing the unfinished walk publishes "aborted 5", and the walk's own activity is
        // dropped without being completed.
        agent.BehaviourLayer.RequestFaceTarget(target, 1, 500, false, Vector3.Zero, new Activity(field.Journal, "face"));
        agent.BehaviourLayer.RequestIdle(); // no activity: the face's stays stored
        // The result is ignored on purpose: these frames give the stored face activity time to
        // complete, and the final journal shows that it does not while the agent idles.
        field.StepUntil(() => field.Journal.Count > 1, 5);
        // The target is where the character already stands, so one step is enough to arrive. This
        // order's activity replaces the stored one, which is why "here" completes and "face" does
        // not.
        agent.BehaviourLayer.RequestMoveToObject(new EntityId(6), agent.MovementLayer.Data.Transform.Position, 0.5f, null, new Activity(field.Journal, "here"));
        field.Step();

        Assert.Equal(["aborted 5", "arrived 6", "complete here"], field.Journal);
    }

    [Fact]
    public void AnOrderGivenInsideTheEndMessageHasItsActivityCompletedAtOnce()
    {
        using var field = new AgentField();
        var agent = field.Character(Vector3.Zero);
        // This replaces the field's own journalling, so messages appear by type name here.
        agent.BehaviourLayer.PublishOverride = m =>
        {
            field.Journal.Add(m.GetType().Name);
            if (m is global::Game.AI.Events.AiArrivedAtWorldObjectEvent)
            {
                // The message goes out before the stored activity is completed. The new order
                // swaps "first" for "next" in between, so "next" completes although its turn has
                // only begun, and "first" is never completed.
                agent.BehaviourLayer.RequestFaceDirection(Vector3.UnitX, 1, 500, false, new Activity(field.Journal, "next"));
            }
        };
        agent.BehaviourLayer.RequestMoveToObject(new EntityId(1), Vector3.Zero, 1, null, new Activity(field.Journal, "first"));
        field.Step();

        Assert.Equal(["AiArrivedAtWorldObjectEvent", "complete next"], field.Journal);
        Assert.IsType<FaceDirectionBehaviour>(agent.BehaviourLayer.CurrentBehaviour);
    }

    [Fact]
    public void AnIdleInAreaWithoutAWanderPointStaysWhereItIsInsteadOfWalkingToTheOrigin()
    {
        using var field = new AgentField();
        var agent = field.Character(new Vector3(30, 0, 30)); // off the ground: no point can be found
        agent.ControlLayer.IdleInArea(new Vector3(30, 0, 30), 4, 0.2f, 0.3f);
        // Twenty frames are 2 s, well beyond the 0.2 and 0.3 given to the order, so a walk towards
        // a false point would have shown.
        for (var i = 0; i < 20; i++)
        {
            field.Step();
        }

        Assert.Equal(new Vector3(30, 0, 30), agent.MovementLayer.Data.Transform.Position);
        Assert.Null(agent.MovementLayer.Data.TargetPath);
    }

    [Fact]
    public void APausedAgentStandsStillButAnOrderStartsItsFirstActionAtOnce()
    {
        using var field = new AgentField();
        var agent = field.Character(new Vector3(-3, 0, 0));
        agent.Paused = true;
        agent.ControlLayer.MoveToPosition(new Vector3(3, 0, 0), false, 1, 15, 5);
        // No step lies between the order and this check: the action and its path are set up within
        // the call itself. Pausing holds back only what the later steps would do, so the path
        // exists but is not walked.
        Assert.IsType<global::Game.AI.Actions.MoveToPositionAction>(agent.ActionLayer.CurrentAction);
        Assert.NotNull(agent.MovementLayer.Data.TargetPath);
        for (var i = 0; i < 10; i++)
        {
            field.Step();
        }

        Assert.Equal(-1, agent.MovementLayer.StateMachine.CurrentStateIndex);
        Assert.Equal(new Vector3(-3, 0, 0), agent.MovementLayer.Data.Transform.Position);
    }

    private sealed class SceneObjectBuilder
    {
        public Holmsay.Engine.Core.Transform At(Vector3 position)
        {
            var o = new Holmsay.Engine.Core.SceneObject("target");
            o.Transform.Position = position;
            return o.Transform;
        }
    }
}
