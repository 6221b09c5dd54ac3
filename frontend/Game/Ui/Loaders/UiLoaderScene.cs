using System.Collections;
using Com.Velmorant.Core.Frontend.Logger;
using Holmsay.Engine.Core;

namespace Com.Velmorant.Core.Frontend.Ui;

/// <summary>Loads the scene of the asset name additively, takes its presenter and unloads the scene again.</summary>
public sealed class UiLoaderScene : IUiLoader
{
    public IEnumerator LoadUi(IUiDefinition uiDefinition, Action<IUiDefinition, UiPresenter?> callback)
    {
        var name = ((AssetNameUiDefinition)uiDefinition).AssetName;
        var scenes = EngineRuntime.Current.Scenes;
        if (!scenes.HasScene(name))
        {
            CoreLogger.Error(UiServiceLoggerTags.UiService_UiService, $"No UI scene named {name}");
            callback(uiDefinition, null);
            yield break;
        }

        var scene = scenes.LoadScene(name, SceneLoadMode.Additive);
        yield return null;
        UiPresenter? presenter = null;
        foreach (var root in scene.RootObjects)
        {
            if ((presenter = root.GetComponent<UiPresenter>()) != null)
            {
                break;
            }
        }

        if (presenter == null)
        {
            CoreLogger.Error(UiServiceLoggerTags.UiService_UiService, $"Loaded UI object {name} has no UiPresenter component");
        }

        // The layer moves the presenter into the UI scene during the callback, so it survives the unload.
        callback(uiDefinition, presenter);
        scenes.UnloadScene(scene);
    }

    public void UnloadUi(UiPresenter uiPresenter) => uiPresenter.Object.Destroy();

    public UiPresenter? Instantiate(UiPresenter uiPresenter) => SceneObject.Instantiate(uiPresenter.Object).GetComponent<UiPresenter>();
}
