/*
 * Small show and hide operations that the charts attach to their states as entry and exit actions,
 * plus the framing of the camera when a stage starts. Plain HUD views are opened and closed
 * through the UI wrapper, while energy and currency counters are switched through the main HUD
 * service. Nothing is remembered here about what is open, so each state has to pair its own shows
 * with hides. In the shared chart FocusCamera runs first, then the load actions, then those of the
 * main HUD.
 */
using System.Numerics;
using Game.Services;
using Game.Services.Hud;
using Modules.ZoneSimulation.Config;

namespace Game.GameStates.FtdUiStates;

// The HUD element operations: the entry and exit actions of the charts.
public abstract partial class SharedUiHudState
{
    public void ShowGameWorldOverlays() => Ui.OpenUi(SharedStateViewTypes.GameWorldOverlayViewType, null);

    public void HideGameWorldOverlays() => Ui.CloseUi(SharedStateViewTypes.GameWorldOverlayViewType);

    /// <summary>
    /// The player controls are a view like the others: the main HUD state opens it on entry and
    /// closes it on exit, so leaving for a full screen takes the controls away.
    /// </summary>
    public void ActivatePlayerControls() => Ui.OpenUi(SharedStateViewTypes.PlayerControlsViewType, null);

    public void DeactivatePlayerControls() => Ui.CloseUi(SharedStateViewTypes.PlayerControlsViewType);

    /// <summary>
    /// The highlights are two separate views, opened and closed as a pair.
    /// </summary>
    public void ShowGameWorldHighlights()
    {
        Ui.OpenUi(SharedStateViewTypes.HighlightOverlayViewType, null);
        Ui.OpenUi(SharedStateViewTypes.HudHighlightOverlayViewType, null);
    }

    public void HideGameWorldHighlights()
    {
        Ui.CloseUi(SharedStateViewTypes.HighlightOverlayViewType);
        Ui.CloseUi(SharedStateViewTypes.HudHighlightOverlayViewType);
    }

    public void ShowSettingsHud() => Ui.OpenUi(SharedStateViewTypes.MainHudSettingsViewType, null);

    public void HideSettingsHud() => Ui.CloseUi(SharedStateViewTypes.MainHudSettingsViewType);

    public void ShowShopHud() => Ui.OpenUi(SharedStateViewTypes.MainHudShopViewType, null);

    public void HideShopHud() => Ui.CloseUi(SharedStateViewTypes.MainHudShopViewType);

    public void ShowSalesHud() => Ui.OpenUi(SharedStateViewTypes.MainHudSalesViewType, null);

    public void HideSalesHud() => Ui.CloseUi(SharedStateViewTypes.MainHudSalesViewType);

    public void HideEventContainerHud() => Ui.CloseUi(SharedStateViewTypes.HudEventContainerViewType);

    /// <summary>
    /// The variant is chosen at the moment of the call, by whether the merge screen is active then.
    /// </summary>
    public void ShowPlayerLevelHud() =>
        Ui.OpenUi(MainHud.IsMergeTwoScreenActive() ? SharedStateViewTypes.MainHudMergeTwoPlayerLevelViewType : SharedStateViewTypes.MainHudPlayerLevelViewType, null);

    /// <summary>
    /// Closes both variants, because the merge screen may have become active or inactive since the
    /// show. Asking again here could close the wrong one and leave the other on screen.
    /// </summary>
    public void HidePlayerLevelHud()
    {
        Ui.CloseUi(SharedStateViewTypes.MainHudMergeTwoPlayerLevelViewType);
        Ui.CloseUi(SharedStateViewTypes.MainHudPlayerLevelViewType);
    }

    /// <summary>
    /// Sets both counters on every call, so a false hides a counter that was visible. For example
    /// (false, true, true) leaves exploration energy alone on show, in the vertical layout.
    /// </summary>
    public void ShowEnergyHud(bool showMergeEnergy, bool showExplorationEnergy, bool verticalLayout)
    {
        MainHud.SetCurrencyHudVisible(HudCurrencyType.MergeEnergy, showMergeEnergy, verticalLayout);
        MainHud.SetCurrencyHudVisible(HudCurrencyType.ExplorationEnergy, showExplorationEnergy, verticalLayout);
    }

    public void HideEnergyHud() => ShowEnergyHud(false, false, true);

    public void ShowHardCurrencyHud() => MainHud.SetCurrencyHudVisible(HudCurrencyType.HardCurrency, true, true);

    public void HideHardCurrencyHud() => MainHud.SetCurrencyHudVisible(HudCurrencyType.HardCurrency, false, true);

    public void ShowSoftCurrencyHud() => MainHud.SetCurrencyHudVisible(HudCurrencyType.SoftCurrency, true, true);

    public void HideSoftCurrencyHud() => MainHud.SetCurrencyHudVisible(HudCurrencyType.SoftCurrency, false, true);

    /// <summary>
    /// Entry action of the reward screens, which drop the loading screen themselves instead of
    /// relying on the main HUD having been entered.
    /// </summary>
    public void CloseLoadingScreen()
    {
        MainHud.StopShowMergeTwoBoardAfterLogin();
        Neighbours.CloseLoadingScreen();
    }

    public void PublishLoadMainHudStateEvent() => Service.MessageHub.Publish(new LoadMainHudStateEnteredEvent());

    /// <summary>Opens the purchase spinner with the HUD; it stays open, showing itself while a purchase waits for the server.</summary>
    public void ShowShopZoneConfirmationSpinner() => Ui.OpenUi(SharedStateViewTypes.ShopZoneConfirmationSpinnerViewType, null);

    /// <summary>
    /// Goes out on each entry of the main HUD, so also after a screen closes, whereas the load
    /// event above belongs to the LoadMainHud state that follows the camera focus.
    /// </summary>
    public void PublishEnterMainHudStateEvent() => Service.MessageHub.Publish(new MainHudStateEnteredEvent());

    /// <summary>The camera on entering the stage: the selected or oldest upgradable building at home, else the player.</summary>
    public void FocusCamera()
    {
        var stageType = Neighbours.CurrentStageType;
        // The camera's own switch: a stage entered behind a popup (a returning player's login screen) is framed before
        // the world input nests its camera chart.
        Service.MessageHub.Publish(new Game.GameStates.WorldInteraction.SwitchToDefaultCameraEvent());
        // On a decoration stage only the switch to the default camera happens; the view is not
        // moved to a building or the player.
        if (stageType == ZoneStageType.DecorationEventStage)
        {
            return;
        }

        if (stageType == ZoneStageType.VisualProgressionStage)
        {
            var selected = Neighbours.GetSelectedBuilding();
            // The oldest upgradable building is tried only when no valid building is selected. If
            // one is selected but the camera cannot move to it, control falls through to the
            // player instead.
            if (selected.IsValid)
            {
                if (Neighbours.MoveCameraToBuilding(selected, 0))
                {
                    return;
                }
            }
            else if (Neighbours.TryGetOldestUpgradableBuilding(CurrentTime, out var oldest) && Neighbours.MoveCameraToBuilding(oldest, 0))
            {
                return;
            }
        }

        // Reached by the remaining stage types, and at home when no building could be framed.
        // Without a player position the world's origin is centred.
        Neighbours.CenterCameraVisuallyOnTarget(Neighbours.PlayerCharacterPosition ?? Vector3.Zero, 0);
    }
}
