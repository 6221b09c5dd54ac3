/*
 * Checks where a party member goes when the player is far away: to the player's destination if the
 * player has a walking agent, otherwise to where the player stands, and nowhere once the player's
 * object is destroyed. Place links the two through the interaction queue, which holds the player's
 * control layer and is given to the member's layer. Each test then steps the field until the
 * expected behaviour or log line appears, and the first two read the target from the move
 * behaviour.
 */
using System.Numerics;
using Game.AI;
using Game.AI.Behaviours;
using Game.Services.Cinematic;
using Game.Services.Interaction;
using Holmsay.Engine.Content;
using Holmsay.Game.Tests.Services;

namespace Holmsay.Game.Tests.AI;

/// <summary>
/// A party member on the <see cref="AgentField"/> far from a player who walks along the west edge, from
/// (−8, −8) to (−8, 8): the member starts at (8, −8), 16 units off.
/// </summary>
[Collection(SpineCollection.Name)]
public sealed class PartyMemberFollowTests : IDisposable
{
    private static readonly Vector3 PlayerStart = new(-8, 0, -8);
    private static readonly Vector3 PlayerDestination = new(-8, 0, 8);

    private readonly Spine _spine = new();
    private readonly AgentField _field = new();
    private readonly InteractionQueueService _queue = new();

    public void Dispose()
    {
        _field.Dispose();
        _spine.Dispose();
    }

    /// <summary>
    /// Without an agent the player is only a control layer with a bare transform, and the returned
    /// Player is null despite its type, so such callers must discard it.
    /// </summary>
    private (AiAgent Player, AiAgent Member) Place(bool playerHasAgent = true)
    {
        var player = playerHasAgent ? _field.Character(PlayerStart, DataAsset.Create<PlayerControlLayer>(), "player") : null;
        var playerLayer = player?.ControlLayer ?? DataAsset.Create<PlayerControlLayer>();
        if (player == null)
        {
            playerLayer.Data.Transform = new Holmsay.Engine.Core.SceneObject("player").Transform;
            playerLayer.Data.Transform.Position = PlayerStart;
        }

        // The queue knows the player's layer and is started before the member that follows through
        // it exists.
        _queue.PlayerControlLayer = playerLayer;
        _queue.Start();
        var layer = DataAsset.Create<AdventureNpcControlLayer>();
        layer.InteractionQueueService = _queue;
        layer.CinematicService = new CinematicService();
        layer.StandStillTimeAfterAction = 0;
        var member = _field.Character(new Vector3(8, 0, -8), layer, "member");
        return (player!, member);
    }

    [Fact]
    public void AFarMemberHeadsForWhereTheWalkingPlayerIsGoingNotWhereThePlayerStands()
    {
        var (player, member) = Place();
        // Teleport distance 100: the player walks the whole way rather than warping ahead.
        player.ControlLayer.MoveToPosition(PlayerDestination, false, 1, 100, 5);
        _field.Step();
        // Guards the test itself: were the player already near the destination, the two candidate
        // targets could not be told apart.
        Assert.True(Vector3.Distance(player.ControlLayer.GetCurrentPosition(), PlayerDestination) > 10, "the player is still near the start");

        Assert.True(_field.StepUntil(() => member.BehaviourLayer.CurrentBehaviour is MoveToPositionBehaviour, 20), member.BehaviourLayer.GetStatus());
        var target = ((MoveToPositionBehaviour)member.BehaviourLayer.CurrentBehaviour!).TargetPosition;

        // The stand spot lies 3.5 (+2 slack) around the destination; around the player's own spot it would be 16 away.
        Assert.True(Vector3.Distance(target, PlayerDestination) <= 5.5f, AgentField.Invariant($"heads for <{target.X:0.#}, {target.Z:0.#}>"));
        // Start and destination are 16 apart, so a spot within 5.5 of the destination is at least
        // 10.5 from the start. In the tightest case that leaves the player half a unit of walking
        // before the member sets off.
        Assert.True(Vector3.Distance(target, player.ControlLayer.GetCurrentPosition()) > 10, AgentField.Invariant($"heads for <{target.X:0.#}, {target.Z:0.#}>"));
    }

    [Fact]
    public void WithoutAnAgentForThePlayerTheMemberHeadsForWhereThePlayerStands()
    {
        var (_, member) = Place(playerHasAgent: false);

        Assert.True(_field.StepUntil(() => member.BehaviourLayer.CurrentBehaviour is MoveToPositionBehaviour, 20), member.BehaviourLayer.GetStatus());
        var target = ((MoveToPositionBehaviour)member.BehaviourLayer.CurrentBehaviour!).TargetPosition;

        // With no agent there is no walk to look ahead along, so the same radius is measured from
        // the player's own spot.
        Assert.True(Vector3.Distance(target, PlayerStart) <= 5.5f, AgentField.Invariant($"heads for <{target.X:0.#}, {target.Z:0.#}>"));
    }

    [Fact]
    public void APlayerWhoseObjectWasDestroyedStopsTheFollowWithAnErrorNamingTheMembersEntity()
    {
        var (_, member) = Place(playerHasAgent: false);
        member.ControlLayer.Data.EntityId = new Modules.ZoneSimulation.Ids.EntityId(189648133);
        // Only the scene object goes; the control layer stays in the queue, so the member still
        // finds a player but no usable transform.
        _queue.PlayerControlLayer!.Data.Transform!.Object.Destroy();

        // The whole log is the failure message, so a run that never writes the line shows what it
        // wrote instead.
        Assert.True(_field.StepUntil(() => _spine.Lines.Any(l => l.Contains("has no transform", StringComparison.Ordinal)), 20), string.Join("\n", _spine.Lines));

        // The id is the member's, set above, and not the player's, so the line leads to the
        // follower that stopped.
        Assert.Contains(_spine.Lines, l => l.StartsWith("error: NpcController for EntityId: 189648133 has no transform", StringComparison.Ordinal));
        Assert.IsNotType<MoveToPositionBehaviour>(member.BehaviourLayer.CurrentBehaviour);
    }
}
