/*
 * Opens and closes the stage chart's HUD elements through Ui, grouped into a top part, a bottom
 * part and the full main HUD. HideAll combines both hiding groups with the game world overlays,
 * and the merge board runs it on entry before its normal state shows the elements it needs.
 */
namespace Game.GameStates.FtdUiStates;

// The HUD element operations of the stage chart. It never opens the profile, shop offer, storage or event
// container elements; it only closes them.
public abstract partial class StageUiHudState
{
    public override void HideAll()
    {
        HideGameWorldOverlays();
        HideTopHud();
        HideBottomHud();
    }

    /// <summary>
    /// Also runs alone, as an entry step of most merge board popups, so what it closes disappears
    /// under them too.
    /// </summary>
    public virtual void HideTopHud()
    {
        Ui.CloseUi(StageStateViewTypes.MainHudProfileViewType);
        HideEnergyHud();
        HideHardCurrencyHud();
        HideSoftCurrencyHud();
        HideShopHud();
        HidePlayerLevelHud();
        HideSalesHud();
        HideEventContainerHud();
    }

    public virtual void HideBottomHud()
    {
        Ui.CloseUi(StageStateViewTypes.MainHudShopOfferViewType);
        Ui.CloseUi(StageStateViewTypes.MainHudStorageViewType);
        Ui.CloseUi(StageStateViewTypes.MainHudMergeTwoViewType);
        HideSettingsHud();
    }

    public virtual void ShowFullMainHud()
    {
        // These conditions are evaluated at this call; the second argument is false while the
        // merge screen is active.
        ShowEnergyHud(MainHud.ShouldShowMergeEnergyHud(), !MainHud.IsMergeTwoScreenActive(), true);
        ShowMainHudAnchors();
        ShowSettingsHud();
        ShowSoftCurrencyHud();
        ShowHardCurrencyHud();
        ShowShopHud();
        ShowPlayerLevelHud();
        ShowSalesHud();
        ShowMergeHud();
    }

    public void ShowMergeHud() => Ui.OpenUi(StageStateViewTypes.MainHudMergeTwoViewType, null);

    public void ShowMainHudAnchors() => Ui.OpenUi(StageStateViewTypes.MainHudUiAnchorsViewType, null);

    public void ShowFlyInRewardPanelRoot() => Ui.OpenUi(SharedStateViewTypes.FlyInRewardPanelRootViewType, null);

    public void ShowAllCurrenciesPanelRoot() => Ui.OpenUi(SharedStateViewTypes.MainHudAllCurrenciesViewType, null);

    public void ShowCurrencyHud()
    {
        ShowSoftCurrencyHud();
        ShowHardCurrencyHud();
    }
}
