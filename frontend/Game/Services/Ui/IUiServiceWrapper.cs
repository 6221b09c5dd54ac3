using Com.Velmorant.Core.Frontend.Ui;

namespace Game.Services.Ui;

/// <summary>What the HUD charts and the UI services use of <see cref="UiServiceWrapper"/>, so they run against fakes.</summary>
public interface IUiServiceWrapper
{
    event Action<UiViewType> UiOpened;

    event Action<UiViewType> UiClosed;

    void OpenUi(UiViewType uiViewType, IUiData? uiData);

    void CloseUi(UiViewType uiViewType);

    /// <summary>Puts a shown screen in front of the others of its layer: its data set-up does not run again.</summary>
    void BringToFront(UiViewType uiViewType);

    void CloseAllUis(Func<UiViewType, bool> filter);

    bool IsUiOpen(Func<UiViewType, bool> filter);

    bool IsUiCurrentlyOpen(IUiDefinition uiDefinition);

    void PreloadUi(int counter, UiViewType uiViewType, Action? onComplete);

    void UnloadUi(UiViewType uiViewType);
}
