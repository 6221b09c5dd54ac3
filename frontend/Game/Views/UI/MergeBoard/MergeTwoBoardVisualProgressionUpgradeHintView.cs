using Game.GameStates;
using Game.Services;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Ids;

namespace Game.Views.UI.MergeBoard;

/// <summary>
/// The hint to a progression building that can be upgraded now, showing that building's picture with a hammer and wrench
/// on it: a tap selects it and leads home or to it.
/// </summary>
/// <remarks>
/// Allowed on visual progression and decoration event stages, and on an exploration stage without a play-stage step for it or
/// once that step's quest is claimed or claimable; hidden while the stage waits for a play-stage step. A tap while a cinematic
/// plays selects no building. Item changes refresh it at once.
/// </remarks>
public class MergeTwoBoardVisualProgressionUpgradeHintView : MergeTwoBoardHintView
{
    public const float CameraMoveSeconds = 1.0f;

    /// <summary>The picture of the building a tap leads to.</summary>
    public Game.Views.UI.ZoneTypeImage? TargetIcon { get; set; }

    public bool IsAllowedToShowHint()
    {
        if (!IsUnlocked)
        {
            return false;
        }

        var world = Reads;
        return world.CurrentStageType switch
        {
            ZoneStageType.VisualProgressionStage or ZoneStageType.DecorationEventStage => true,
            ZoneStageType.Exploration => world.IsPlayStageQuestDone(world.CurrentStage) != false,
            _ => false,
        };
    }

    public override void RefreshNotification()
    {
        InteractionStepEntity = EntityId.Invalid;
        var world = Reads;
        if (IsAllowedToShowHint() && world.PlayStageInteractions(world.CurrentStage).Count == 0)
        {
            InteractionStepEntity = world.FirstProgressableBuilding();
        }

        if (InteractionStepEntity.IsValid && TargetIcon != null)
        {
            TargetIcon.ZoneType = world.TypeOf(InteractionStepEntity);
        }

        SetVisible(InteractionStepEntity.IsValid);
    }

    protected override void OnTapped()
    {
        if (InteractionStepEntity.IsValid)
        {
            Focus.SetSelectedBuilding(Reads.IsCinematicPlaying ? EntityId.Invalid : InteractionStepEntity);
            if (Reads.CurrentStage == EntityIdConstants.HomeStage)
            {
                Focus.MoveCameraToBuilding(InteractionStepEntity, CameraMoveSeconds);
            }
            else
            {
                Service.MessageHub.Publish(new ZoneState.RequestStageSwitchAction(EntityIdConstants.HomeStage));
            }
        }

        CloseBoard();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Service.Instance?.MessageHubService?.Subscribe<ZoneItemAddedOrRemovedEvent>(_ => Refresh(), this);
    }
}
