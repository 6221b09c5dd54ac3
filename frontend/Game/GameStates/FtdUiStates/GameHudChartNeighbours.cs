using System.Numerics;
using Com.Velmorant.Core.Frontend.StateChart;
using Game.Services;
using Game.Services.Cinematic;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Ids;

namespace Game.GameStates.FtdUiStates;

/// <summary>
/// The HUD charts' neighbours in the game: cinematics from the cinematic service, the loading screen, the
/// stage from the simulation, the interaction queue; and the home chart's building steps.
/// </summary>
/// <remarks>
/// A building step asked for plays the upgrade service's sequence. The HUD's camera step frames a building at no
/// less than the stage camera's starting distance.
/// </remarks>
public sealed class GameHudChartNeighbours : IHudChartNeighbours, IHomeStageNeighbours
{
    /// <summary>The cinematic service; the locator's when none is given.</summary>
    public ICinematicService? Cinematics { get; set; }

    private ICinematicService Cinematic => Cinematics ?? Service.Cinematic;

    public ZoneStageType CurrentStageType => Service.ZoneInfo.Player.StageInfo.GetCurrentStageType();

    public bool IsCinematicPlaying() => Cinematic.IsCinematicPlaying();

    public bool HasPendingCinematic() => Cinematic.HasPendingCinematic();

    public bool HasPendingMergeBoardCinematic() => Cinematic.HasPendingMergeBoardCinematic();

    public bool HasPendingInGameCinematic() => Cinematic.HasPendingInGameCinematic();

    public bool IsInGameCinematic() => Cinematic.IsInGameCinematic();

    public bool IsForCurrentStage(ZoneTypeNames.Key cinematic) => Cinematic.IsForCurrentStage(cinematic);

    public void ActivateCinematic() => Cinematic.ActivateCinematic();

    public void CloseLoadingScreen() => Service.LoadingScreen.CloseLoadingScreen();

    public EntityId GetSelectedBuilding() => Service.Instance?.VisualProgressionUpgradeRef?.GetSelectedBuilding() ?? EntityId.Invalid;

    // A state without exploration energy has no building it can progress.
    public bool TryGetOldestUpgradableBuilding(DateTime now, out EntityId building)
    {
        try
        {
            return Service.ZoneInfo.Player.VisualProgressionBuildingInfo.TryGetOldestUpgradableVisualProgressionBuilding(now, true, out building);
        }
        catch (Modules.ZoneSimulation.ZoneSimulationException)
        {
            building = EntityId.Invalid;
            return false;
        }
    }

    // The camera step runs once per stage entry and opens on the building where the upgrade service frames it, at the
    // frame's distance (the camera holds it within its limits). The zoom goes first so the building is centred as the
    // bent world shows it at the distance the camera ends at.
    public bool MoveCameraToBuilding(EntityId building, float duration)
    {
        if (Service.Instance?.VisualProgressionUpgradeRef is not { IsActive: true } upgrades || GameCamera is not { } camera
            || !upgrades.TryFindMoveCameraToBuildingParameters(building, out var target, out var frameDistance))
        {
            return false;
        }

        camera.ZoomCamera(frameDistance, duration, Holmsay.Engine.Tweening.Ease.OutQuad);
        camera.CenterCameraVisuallyOnTargetWhileZooming(target, camera.TargetCameraDistance, duration, Holmsay.Engine.Tweening.Ease.OutQuad);
        return true;
    }

    public Vector3? PlayerCharacterPosition =>
        Service.Instance?.GameWorldReferenceRef is { IsActive: true, PlayerCharacter: { IsAlive: true } player } ? player.Transform.Position : null;

    public void CenterCameraVisuallyOnTarget(Vector3 target, float durationSeconds) =>
        GameCamera?.CenterCameraVisuallyOnTarget(target, durationSeconds, Holmsay.Engine.Tweening.Ease.OutQuad);

    public void ResetCameraInertia() => GameCamera?.SetCameraInertia(Vector3.Zero);

    private static Game.Views.GameWorld.GameCamera? GameCamera => Service.Instance?.GameWorldReferenceRef?.GameCamera;

    // A waiting real-time offer comes first; its popup's opening leaves the step, as a resurfaced CRM offer's does.
    public void ResurfaceContent(IStateChartDoActivity activity)
    {
        if (Service.Instance?.RealTimeShopOfferRef is { IsActive: true } realTime && realTime.PresentNextOffer())
        {
            return;
        }

        if (Service.Instance?.CrmOfferResurfacingRef is { IsActive: true } resurfacing)
        {
            resurfacing.ResurfaceContent(activity);
        }
        else
        {
            activity.Complete();
        }
    }

    public void PrepareMultiHardCurrencyOfferPopupView()
    {
        if (Service.Instance?.HardCurrencyOfferRef is { IsActive: true } offers)
        {
            offers.PrepareMultiHardCurrencyOfferPopupView();
        }
    }

    public void CancelCurrentActionAndClearInteractionQueue() => Service.InteractionQueue.CancelCurrentActionAndClearInteractionQueue();

    public string GetAffrontReportDecisionMessage() => Service.ZoneInfo.Player.AffrontReportInfo.GetAffrontReportDecisionMessage() ?? "";

    public int GetPossibleStarsOfCurrentStage() =>
        Service.ZoneInfo.Player.StageInfo.GetPossibleStars(Service.ZoneInfo.Player.StageInfo.CurrentStage);

    public ZoneTypeNames.Key GetPendingDialogType() =>
        Service.ZoneInfo.Player.DialogInfo.GetPendingDialog(Service.ZoneInfo.Player.StageInfo.CurrentStage)?.ZoneType ?? ZoneTypeNames.Key.None;

    public bool IsMseLoseScreenDue() => Service.Instance?.MultiStageEventRef is { IsActive: true } mse && mse.IsLoseScreenDue();

    public bool IsMseWinScreenDue() => Service.Instance?.MultiStageEventRef is { IsActive: true } mse && mse.IsWinScreenDue();

    public bool ShouldEnterStageOnParticipation(ZoneTypeNames.Key eventConfigType) => new Game.Services.Hud.LiveEventHudAnswers().ShouldEnterStageOnParticipation(eventConfigType);

    public bool IsTypeUnlocked(ZoneTypeNames.Key zoneType) => Service.ZoneInfo.Player.UnlockInfo.IsTypeUnlocked(zoneType);

    public void ShowReloadZoneLoadingScreen() => Service.LoadingScreen.ShowLoadingScreen(Game.Services.Loading.LoadingCategory.ReloadZone);

    public StateChartEditDelegate? CameraControlChart => Game.Content.World.StageWorldInteraction.Chart;

    public StateChartEditDelegate? DecorationCameraControlChart => Game.Content.World.StageWorldInteraction.DecorationChart;

    public EntityId GetNextPendingUpgradeStep() => Service.ZoneInfo.Player.VisualProgressionBuildingInfo.GetNextPendingUpgradeStep();

    public EntityId GetNextPendingUnlockStep() => Service.ZoneInfo.Player.VisualProgressionBuildingInfo.GetNextPendingUnlockStep();

    public void PlayBuildingUnlockAnimation(EntityId building) => Service.VisualProgressionUpgrade.PlayBuildingUnlockAnimation(building);

    public void PlayBuildingUpgradeAnimation(EntityId building) => Service.VisualProgressionUpgrade.PlayBuildingUpgradeAnimation(building);

    public bool IsStoryStageRemoved() => false;
}
