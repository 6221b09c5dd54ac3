/*
 * Checks which state a movement layer leaves standing for, the formulas behind running, and the
 * counter that lets repeated interactions replay the collect animation. Standing puts an agent on
 * a field and updates its layer once, so tests begin from the state entered by that update. The
 * state tests write wishes into the layer's Data, update again and read the state machine, while
 * the formula tests call static functions and need no agent.
 */
using System.Numerics;
using Game.AI;
using Game.AI.Movement;
using Modules.GameEnums;

namespace Holmsay.Game.Tests.AI;

/// <summary>The movement layer's transition priority, its speed formulas with the decided clamps, and the collect counter.</summary>
public sealed class MovementTests
{
    private static readonly ZoneTypeNames.Key Chop = (ZoneTypeNames.Key)77;

    private static (AgentField Field, AiAgent Agent) Standing(CharacterActivityMapping? mapping = null)
    {
        var field = new AgentField();
        var agent = field.Character(new Vector3(-3, 0, 0));
        if (mapping != null)
        {
            // The mapping has to be in Data before Setup is run for it and before the first
            // Update.
            agent.MovementLayer.Data.CharacterActivityMapping = mapping;
            agent.MovementLayer.Setup();
        }

        // This update enters the starting state, so the next one, made by the test, is the one
        // that must leave it.
        agent.MovementLayer.Update();
        return (field, agent);
    }

    /// <summary>
    /// The first three rows peel off one wish at a time: path, look and Idle together give running,
    /// without the path turning wins, and without the look the idle animation does.
    /// </summary>
    public static TheoryData<string, bool, bool, string, string> Wishes => new()
    {
        // wish, path, look direction, interaction and tool → the state standing goes to
        { "a path beats a look direction", true, true, "Idle", "RunningState" },
        { "a look direction beats the idle animation", false, true, "Idle", "TurningState" },
        { "the idle animation without a tool", false, false, "Idle", "AnimationState" },
        { "no idle animation while a tool is held", false, false, "Idle+tool", "StandingState" },
        { "a mapped activity", false, false, "Chop", "CollectActionState" },
        { "nothing wished", false, false, "None", "StandingState" },
    };

    [Theory]
    [MemberData(nameof(Wishes))]
    public void StandingLeavesForTheFirstWishInPriorityOrder(string wish, bool path, bool look, string interaction, string expected)
    {
        var mapping = Holmsay.Engine.Content.DataAsset.Create<CharacterActivityMapping>();
        mapping.Mapping = [new CharacterActivityMapping.Map(Chop, 2)];
        var (field, agent) = Standing(mapping);
        using var _ = field;
        var m = agent.MovementLayer.Data;
        if (path)
        {
            // The path is calculated on the field's mesh, so the layer is given a route with
            // content and not just an empty path object.
            m.TargetPath = new Holmsay.Engine.Navigation.NavMeshPath();
            m.NavMeshAgent.CalculatePath(new Vector3(3, 0, 0), m.TargetPath);
        }

        (m.HasTargetLookDirection, m.TargetLookDirection) = (look, Vector3.UnitX);
        // The row's text carries two values: "Idle+tool" sets the Idle interaction and a held
        // tool, while "Chop" sets the interaction alone.
        m.Interaction = interaction.StartsWith("Idle", StringComparison.Ordinal) ? ZoneTypeNames.Key.Idle : interaction == "Chop" ? Chop : ZoneTypeNames.Key.None;
        m.EquippedTool = interaction.EndsWith("+tool", StringComparison.Ordinal) ? Chop : ZoneTypeNames.Key.None;
        agent.MovementLayer.Update();
        Assert.True(expected == agent.MovementLayer.StateMachine.CurrentState!.GetType().Name, wish);
    }

    /// <summary>
    /// An eighth of a turn halves the speed, 9 to 4.5, whichever way it goes. From a quarter turn
    /// on nothing would be left, so the minimum of 1 holds, as it does when half of 1.5 gives 0.75.
    /// </summary>
    [Theory]
    [InlineData(0f, 9f, 9f)]
    [InlineData(0.7853982f, 9f, 4.5f)]
    [InlineData(-0.7853982f, 9f, 4.5f)]
    [InlineData(1.5707964f, 9f, 1f)]
    [InlineData(3f, 9f, 1f)]
    [InlineData(0.7853982f, 1.5f, 1f)]
    public void TheRunningSpeedFallsWithTheTurnLeftButNeverBelowTheMinimum(float turn, float target, float speed) =>
        Assert.Equal(speed, RunningState.SpeedFor(turn, target, 1), 4);

    /// <summary>
    /// The value falls by 120 for each unit of speed: 900 − 120·3 = 540, and it reaches zero
    /// exactly at 7.5.
    /// </summary>
    [Theory]
    [InlineData(0f, 900f)]
    [InlineData(3f, 540f)]
    [InlineData(7.5f, 0f)]
    [InlineData(9f, 0f)] // 900 − 120·9 = −180 would turn her away from her path
    public void TheAngularSpeedIsClampedAtZeroAboveTheAnimationsRunningSpeed(float speed, float degrees) =>
        Assert.Equal(degrees, RunningState.AngularSpeedFor(speed), 3);

    /// <summary>
    /// A direction at a right angle still gets the floor of 30, the same as no change at all; the
    /// opposite direction gets 450.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 30f)] // the same way: the floor
    [InlineData(-1f, 0f, 450f)] // the target flipped behind her
    [InlineData(0f, 1f, 30f)]
    public void TheAccelerationRisesWhenTheTargetFlipsBehind(float previousX, float previousZ, float acceleration) =>
        Assert.Equal(acceleration, RunningState.AccelerationFor(Vector3.UnitX, new Vector3(previousX, 0, previousZ)), 3);

    /// <summary>
    /// 0.75 units in 0.1 seconds is a speed of 7.5, which counts as 1.
    /// </summary>
    [Theory]
    [InlineData(0.75f, 0.1f, 1f)]
    [InlineData(0.75f, 0f, 0f)] // a zero frame time: no movement, not infinity
    [InlineData(0f, 0f, 0f)]
    public void ForwardIsTheDistanceOverTheFrameTimeRelativeToTheAnimationsSpeed(float distance, float deltaTime, float forward)
    {
        var value = MovementMath.Forward(distance, deltaTime);
        Assert.False(float.IsNaN(value) || float.IsInfinity(value));
        Assert.Equal(forward, value, 4);
    }

    [Fact]
    public void TwoInteractionsOfTheSameTypeInARowPlayTheCollectAnimationTwice()
    {
        var mapping = Holmsay.Engine.Content.DataAsset.Create<CharacterActivityMapping>();
        mapping.Mapping = [new CharacterActivityMapping.Map(Chop, 2)];
        var (field, agent) = Standing(mapping);
        using var _ = field;
        var m = agent.MovementLayer.Data;
        var starts = 0;
        agent.ActionLayer.RequestInteractWithObject(Chop, Vector3.Zero, new Modules.ZoneSimulation.Ids.EntityId(3), 0, 400);
        for (var i = 0; i < 3; i++)
        {
            var before = agent.MovementLayer.StateMachine.CurrentState;
            agent.MovementLayer.Update();
            // Counts entries into the collect state, not updates spent in it, by comparing the
            // state before and after each update.
            starts += agent.MovementLayer.StateMachine.CurrentState is CollectActionState && before is not CollectActionState ? 1 : 0;
        }

        // A second interaction of the same type while the first plays, then the animator reports the first's end.
        agent.ActionLayer.RequestInteractWithObject(Chop, Vector3.Zero, new Modules.ZoneSimulation.Ids.EntityId(3), 1, 400);
        // Calling the listener stands in for the animator reporting the end of an animation. The
        // state must be left and entered again for a second start, though the wished interaction
        // has the same key as before.
        m.AnimatorStateListener!(Chop);
        for (var i = 0; i < 3; i++)
        {
            var before = agent.MovementLayer.StateMachine.CurrentState;
            agent.MovementLayer.Update();
            starts += agent.MovementLayer.StateMachine.CurrentState is CollectActionState && before is not CollectActionState ? 1 : 0;
        }

        Assert.Equal(2, starts);
        // The counter has taken in both requests and is not lowered by the end of the first.
        Assert.Equal(2, m.InteractionCounter);
        Assert.Equal(Chop, m.Interaction); // the second still plays
        // With no further request waiting, the second end lets the next update clear the
        // interaction.
        m.AnimatorStateListener!(Chop);
        agent.MovementLayer.Update();
        Assert.Equal(ZoneTypeNames.Key.None, m.Interaction);
    }
}
