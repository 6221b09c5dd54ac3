using System.Collections;
using Com.Velmorant.Core.Frontend.Logger;
using Com.Velmorant.Core.Frontend.Ui;
using Game.Services.Assets;
using Holmsay.Engine.Core;
using Modules.ZoneSimulation.Utils;

namespace Game.Services.Ui;

/// <summary>
/// The game's screen loader: loads a descriptor's template through the asset service and hands the layer
/// a fresh copy. The asset service keeps the template cached, so unloading releases nothing.
/// </summary>
/// <remarks>
/// A failed load, or a template without a presenter, ends the routine and calls back with none, so the
/// layer ends its job and the next open tries again. Copies per request are not supported, so stacked
/// screens cannot be shown with this loader.
/// </remarks>
public sealed class UiLoader(Transform uiLoaderTemporaryTransform, IAssetService assets) : IUiLoader
{
    public const string NotImplementedMessage = "Not implemented";

    private readonly Transform _uiLoaderTemporaryTransform = uiLoaderTemporaryTransform;

    public Transform TemporaryTransform => _uiLoaderTemporaryTransform;

    public IEnumerator LoadUi(IUiDefinition uiDefinition, Action<IUiDefinition, UiPresenter?> callback)
    {
        var viewType = (UiViewType)uiDefinition;
        var arrived = false;
        UiPresenter? template = null;
        var reference = viewType.PrefabAssetReference ?? new Com.Velmorant.Core.Frontend.AssetReferenceSystem.PrefabAssetReference();
        assets.LoadAssetReference<UiPresenter>(
            reference,
            loaded =>
            {
                arrived = true;
                template = loaded;
                if (loaded == null)
                {
                    CoreLogger.Error(ClientLoggerCategory.Client_Loading, $"Loaded UI {reference} has no UiPresenter on its root object");
                }
            },
            activity: null,
            isComponentLoadType: true,
            onFailed: () => arrived = true);
        while (!arrived)
        {
            yield return null;
        }

        callback(uiDefinition, template == null ? null : SceneObject.Instantiate(template));
    }

    public void UnloadUi(UiPresenter uiPresenter)
    {
    }

    public UiPresenter? Instantiate(UiPresenter uiPresenter)
    {
        CoreLogger.Error(ClientLoggerCategory.Client_Loading, NotImplementedMessage);
        return null;
    }
}
