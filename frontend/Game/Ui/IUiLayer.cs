using System.Collections;

namespace Com.Velmorant.Core.Frontend.Ui;

public interface IUiLayer : IDisposable
{
    event Action<IUiDefinition, UiLayerDefinition> UiLoadingStarted;

    event Action<IUiDefinition, UiLayerDefinition> UiLoaded;

    event Action<IUiDefinition, UiLayerDefinition> UiOpened;

    event Action<IUiDefinition, UiLayerDefinition> UiClosed;

    bool Visible { get; set; }

    bool BlocksRaycasts { get; set; }

    float Alpha { get; set; }

    IEnumerator PreloadUi(IUiDefinition uiDefinition);

    IEnumerator OpenUiAsync(IUiDefinition uiDefinition, IUiData? uiData);

    void OpenUi(IUiDefinition uiDefinition, IUiData? uiData);

    void CloseUi(IUiDefinition uiDefinition);

    /// <summary>Puts a shown screen in front of the others of the layer, its data and state untouched; nothing for one not shown.</summary>
    void BringToFront(IUiDefinition uiDefinition);

    void CloseAllUi();

    void CloseAllUiExcept(IUiDefinition[]? uiDefinitions);

    void UnloadUi(IUiDefinition uiDefinition);

    void UnloadAllUi();
}
