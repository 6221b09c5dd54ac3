/*
 * Declares screen management across layers: the calls for a single screen mirror those of
 * IUiLayer, with the target layer added as an argument. The four events carry the same screen and
 * layer pair, so one subscriber can tell layers apart. Closing and unloading are separate
 * requests, each offered for one screen, one layer or everything.
 */
using System.Collections;
using Holmsay.Engine.Rendering;

namespace Com.Velmorant.Core.Frontend.Ui;

public interface IUiService
{
    event Action<IUiDefinition, UiLayerDefinition> UiLoadingStarted;

    event Action<IUiDefinition, UiLayerDefinition> UiLoaded;

    event Action<IUiDefinition, UiLayerDefinition> UiOpened;

    event Action<IUiDefinition, UiLayerDefinition> UiClosed;

    IEnumerator PreloadUi(IUiDefinition uiDefinition, UiLayerDefinition uiLayerDefinition);

    /// <summary>
    /// The returned routine advances only while the caller steps it, unlike OpenUi, which returns
    /// nothing to wait on.
    /// </summary>
    IEnumerator OpenUiAsync(IUiDefinition uiDefinition, UiLayerDefinition uiLayerDefinition, IUiData? uiData);

    /// <summary>
    /// Has no data parameter, so a screen that needs IUiData must be opened by another call.
    /// </summary>
    IEnumerator OpenUiListAsync(IUiDefinition[] uiDefinitions, UiLayerDefinition uiLayerDefinition);

    void OpenUi(IUiDefinition uiDefinition, UiLayerDefinition uiLayerDefinition, IUiData? uiData);

    /// <summary>
    /// The data list, or single entries in it, may be null.
    /// </summary>
    void OpenUiListCloseAllOthers(IUiDefinition[] uiDefinitionList, UiLayerDefinition uiLayerDefinition, IUiData?[]? uiDataList);

    void CloseUi(IUiDefinition uiDefinition, UiLayerDefinition uiLayerDefinition);

    /// <summary>Puts a shown screen in front of the others of its layer, without opening it again.</summary>
    void BringToFront(IUiDefinition uiDefinition, UiLayerDefinition uiLayerDefinition);

    void CloseAllUiOnLayer(UiLayerDefinition uiLayerDefinition);

    void CloseAllUiOnLayerExcept(UiLayerDefinition uiLayerDefinition, IUiDefinition[]? uiNotToClose);

    /// <summary>
    /// Spares whole layers, whereas CloseAllUiOnLayerExcept spares screens within one layer.
    /// </summary>
    void CloseAllUiExceptLayers(IEnumerable<UiLayerDefinition> layersNotToClose);

    void CloseAllUi();

    void UnloadUi(IUiDefinition uiDefinition, UiLayerDefinition uiLayerDefinition);

    void UnloadAllUiOnLayer(UiLayerDefinition uiLayerDefinition);

    void UnloadAllUi();

    void SetLayerVisible(UiLayerDefinition uiLayerDefinition, bool visible);

    /// <summary>
    /// May be null, so callers must check before use.
    /// </summary>
    Camera? GetUICamera();
}
