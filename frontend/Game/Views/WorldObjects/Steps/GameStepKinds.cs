using Game.Views.UI.SkipTimer;
using Game.Services;
using Game.Utils;
using Game.GameStates.FtdUiStates;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Ids;

namespace Game.Views.WorldObjects.Steps;

/// <summary>
/// The step kinds' answers in the game: the simulation's processes, the skip-timer screen through the merge board's
/// popup service, the speech bubble screen, and the locator's guidance marker service.
/// </summary>
public static class GameStepKinds
{
    public static IAutoGuidanceMarkers Markers { get; set; } = new LocatorAutoGuidanceMarkers();

    public static IStepProcesses Processes { get; set; } = new GameProcesses();

    public static ISkipTimerScreens SkipTimerScreens { get; set; } = new GameSkipTimerScreens();

    public static IPlayerPositionSync PlayerPosition { get; set; } = new GamePlayerPosition();

    public static ICameraGlide Camera { get; set; } = new GameCameraGlide();

    /// <summary>The speech bubble screen of stage objects: one of the world interaction's own panels, opened over the main HUD.</summary>
    public static Com.Velmorant.Core.Frontend.Ui.UiViewType SpeechBubbleViewType { get; set; } = Game.Views.UI.Dialog.NpcSpeechbubbleView.CreateDescriptor();

    /// <summary>The locator's marker service; nothing while it is not running.</summary>
    public sealed class LocatorAutoGuidanceMarkers : IAutoGuidanceMarkers
    {
        public void RegisterAutoGuidanceMarker(EntityId entity, bool showPositionMarker) =>
            Service.Instance?.GameWorldGuidanceMarkerRef?.RegisterAutoGuidanceMarker(entity, showPositionMarker);

        public void UnRegisterAutoGuidanceMarker(EntityId entity) => Service.Instance?.GameWorldGuidanceMarkerRef?.UnRegisterAutoGuidanceMarker(entity);
    }

    /// <summary>Reads of the running simulation.</summary>
    public sealed class GameProcesses : IStepProcesses
    {
        public TimeConstructionInteractionStepConfig.Status GetTimeConstructionState(EntityId entity, DateTime now) =>
            Service.ZoneInfo.Player.StageObjectInfo.GetTimeConstructionState(entity, now);

        public bool TryGetProcessId(EntityId entity, out ProcessId processId) => Service.ZoneInfo.Player.ProcessInfo.TryGetProcessId(entity, out processId);

        public bool IsProductionRunning(EntityId entity, DateTime now) =>
            Service.ZoneInfo.Player.StageObjectInfo.IsProductionBuildingProductionRunning(entity, now);

        public bool IsFarmedProductionRunning(EntityId entity, DateTime now) =>
            Service.ZoneInfo.Player.StageObjectInfo.IsFarmedCollectableProductionRunning(entity, now);
    }

    /// <summary>The popup service's skip-timer screen; while none is registered the open and close are only logged.</summary>
    public sealed class GameSkipTimerScreens : ISkipTimerScreens
    {
        public void OpenDeferred(SkipTimerStageObjectViewData data)
        {
            if (Service.MergeTwoPopup?.SkipTimerPopupViewType is { } viewType)
            {
                Service.MessageHub.PublishDeferred(new UiHudStateEvents.OpenUiCommand(viewType, data));
                return;
            }

            EngineLogs.Info("skip timer screen for " + data.EntityId + " (no screen registered)");
        }

        public void Close()
        {
            if (Service.MergeTwoPopup?.SkipTimerPopupViewType is { } viewType)
            {
                Service.MessageHub.Publish(new UiHudStateEvents.CloseUiCommand(viewType, false));
            }
        }
    }

    /// <summary>The character location service's sync.</summary>
    public sealed class GamePlayerPosition : IPlayerPositionSync
    {
        public void UpdatePlayerPositionInZoneSimulation() => Service.CharacterLocation.UpdatePlayerPositionInZoneSimulation();
    }

    /// <summary>The stage camera of the shared game world; nothing while none is loaded.</summary>
    public sealed class GameCameraGlide : ICameraGlide
    {
        public void MoveCameraTarget(System.Numerics.Vector3 target, float seconds) =>
            Service.GameWorldReference?.GameCamera?.MoveCameraTarget(target, seconds, Holmsay.Engine.Tweening.Ease.OutQuad);
    }
}
