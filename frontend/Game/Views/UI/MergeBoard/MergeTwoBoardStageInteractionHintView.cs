using Game.Services;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Ids;

namespace Game.Views.UI.MergeBoard;

/// <summary>
/// The hint to the stage: on the home stage a progression building waiting for its play-stage step; on an exploration stage
/// the first object whose order-reward costs the player can pay now, which also feeds the close button's badge.
/// </summary>
/// <remarks>
/// On an exploration stage the hint shows whenever it is allowed (no stage-bound order active, and not when the player
/// should go home to a play-stage step already claimable), also without a target: a tap then only closes the board. An object
/// is chosen only when it has at least one order-reward cost and every such cost can be paid; other costs are not looked at.
/// A delivered order refreshes the hint in the next late-update pass, so it sees the delivery's rewards.
/// </remarks>
public class MergeTwoBoardStageInteractionHintView : MergeTwoBoardHintView
{
    public const float CameraMoveSeconds = 1.0f;

    private MergeTwoBoardCloseButtonView? CloseButton => Mediator?.Object.GetComponentInChildren<MergeTwoBoardCloseButtonView>(includeInactive: true);

    public override void RefreshNotification()
    {
        InteractionStepEntity = EntityId.Invalid;
        SetCloseButtonHint(EntityId.Invalid);
        if (!IsUnlocked)
        {
            SetVisible(false);
            return;
        }

        var world = Reads;
        var stage = world.CurrentStage;
        if (stage == EntityIdConstants.HomeStage)
        {
            var waiting = world.PlayStageInteractions(stage);
            InteractionStepEntity = waiting.Count > 0 ? waiting[0] : EntityId.Invalid;
            SetVisible(InteractionStepEntity.IsValid);
            return;
        }

        var allowed = IsAllowedToShowHintOnNonHomeStage();
        if (allowed)
        {
            foreach (var (entity, costs) in world.CostInteractions(stage))
            {
                if (HasAffordableMergeOrderReward(costs))
                {
                    InteractionStepEntity = entity;
                    break;
                }
            }
        }

        SetCloseButtonHint(InteractionStepEntity);
        SetVisible(allowed);
    }

    /// <summary>Queued once for the next late-update pass.</summary>
    public void RefreshNotificationDelayed() => Service.TickProvider.TriggerDelayed(Refresh, Game.Services.Ticking.SubscriptionOrigin.Zone);

    public bool IsAllowedToShowHintOnNonHomeStage()
    {
        var world = Reads;
        if (world.CurrentStageType != ZoneStageType.Exploration)
        {
            return false;
        }

        return world.IsPlayStageQuestDone(world.CurrentStage) != true && !world.HasStageMergeOrder();
    }

    public bool HasAffordableMergeOrderReward(IReadOnlyList<Modules.ZoneSimulation.Data.ZoneIntData> costs)
    {
        var world = Reads;
        var any = false;
        foreach (var cost in costs)
        {
            if (!world.IsOrderReward(cost.ZoneType))
            {
                continue;
            }

            if (!world.CanPay(cost))
            {
                return false;
            }

            any = true;
        }

        return any;
    }

    protected override void OnTapped()
    {
        if (InteractionStepEntity.IsValid)
        {
            if (Reads.CurrentStage == EntityIdConstants.HomeStage)
            {
                Focus.SetSelectedBuilding(InteractionStepEntity);
                Focus.MoveCameraToBuilding(InteractionStepEntity, CameraMoveSeconds);
            }
            else
            {
                Guide?.GuideMeTo(InteractionStepEntity, null);
            }
        }

        CloseBoard();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Service.Instance?.MessageHubService?.Subscribe<ZoneMergeTwoOrderDeliveredEvent>(_ => RefreshNotificationDelayed(), this);
    }

    private void SetCloseButtonHint(EntityId hint)
    {
        if (CloseButton is { } close)
        {
            close.ExplorationStageObjectHint = hint;
        }
    }
}
