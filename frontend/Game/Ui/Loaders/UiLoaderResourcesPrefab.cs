/*
 * Turns an asset name into a live screen: LoadUi checks that the content exists, waits for the
 * asynchronous load, instantiates the template and passes its presenter to the callback. A missing
 * asset, a failed load or an instance without a presenter still reaches the callback, with null,
 * which UiLayer needs to end its loading job. UiLoaders.TakePresenter does the component check on
 * the new instance.
 */
using System.Collections;
using Com.Velmorant.Core.Frontend.Logger;
using Holmsay.Engine.Core;

namespace Com.Velmorant.Core.Frontend.Ui;

/// <summary>Loads a screen template from the built-in content by its asset name.</summary>
public sealed class UiLoaderResourcesPrefab : IUiLoader
{
    public IEnumerator LoadUi(IUiDefinition uiDefinition, Action<IUiDefinition, UiPresenter?> callback)
    {
        // A definition of another type makes this cast throw before the callback has run.
        var name = ((AssetNameUiDefinition)uiDefinition).AssetName;
        var content = EngineRuntime.Current.Content;
        if (!content.Contains(name))
        {
            CoreLogger.Error(UiServiceLoggerTags.UiService_UiService, $"No UI template named {name}");
            callback(uiDefinition, null);
            yield break;
        }

        var handle = content.LoadAsync<SceneObject>(name);
        yield return handle;
        if (handle.Result == null)
        {
            CoreLogger.Error(UiServiceLoggerTags.UiService_UiService, $"UI template {name} failed to load: {handle.Error?.Message}");
            callback(uiDefinition, null);
            yield break;
        }

        callback(uiDefinition, UiLoaders.TakePresenter(SceneObject.Instantiate(handle.Result), name));
    }

    public void UnloadUi(UiPresenter uiPresenter) => uiPresenter.Object.Destroy();

    /// <summary>
    /// Copies the presenter's whole object, which is how UiLayer gives each stacked request a
    /// screen of its own.
    /// </summary>
    public UiPresenter? Instantiate(UiPresenter uiPresenter) => SceneObject.Instantiate(uiPresenter.Object).GetComponent<UiPresenter>();
}

internal static class UiLoaders
{
    /// <summary>The instance's presenter; an instance without one is destroyed and reported.</summary>
    public static UiPresenter? TakePresenter(SceneObject instance, string name)
    {
        var presenter = instance.GetComponent<UiPresenter>();
        if (presenter == null)
        {
            instance.Destroy();
            CoreLogger.Error(UiServiceLoggerTags.UiService_UiService, $"Loaded UI object {name} has no UiPresenter component");
        }

        return presenter;
    }
}
