using Com.Velmorant.Core.Frontend.Logger;
using Com.Velmorant.Core.Frontend.StateChart;
using Game.AssetDatabase;
using Game.Services;
using Game.Services.Asset;
using Holmsay.Engine.Core;
using Modules.ZoneSimulation.Utils;

namespace Game.World;

/// <summary>A template's reference to a view loaded on demand: the view's template, its one instance under this object, and the release of it.</summary>
/// <remarks>
/// <see cref="StartLoading"/> completes its activity once the template arrived and was instantiated, after telling the world object
/// above that its view is there. A template that arrives after the component was destroyed is dropped, and its activity stays open;
/// one that cannot be loaded is logged and still completes the activity, so the waiting chart moves on without a view. A second
/// load replaces the instance held, releasing the first.
/// </remarks>
public class ViewReferenceComponent : Behaviour
{
    private IStateChartDoActivity? _activity;
    private SceneObject? _instance;

    /// <summary>Loads the template; the locator's asset service when none is given.</summary>
    public AssetService? AssetService { get; set; }

    /// <summary>The view's template.</summary>
    public AssetReference? Prefab { get; set; }

    private AssetService? Assets => AssetService ?? Service.Instance?.AssetService;

    public void StartLoading(IStateChartDoActivity activity)
    {
        _activity = activity;
        if (Assets is not { } assets)
        {
            CoreLogger.Error(ClientLoggerCategory.Client_Loading, "No asset service to load the view of " + Object.Name, this);
            Finish();
            return;
        }

        assets.LoadAssetReference<SceneObject>(Prefab, OnLoaded, onFailed: () =>
        {
            CoreLogger.Error(ClientLoggerCategory.Client_Loading, "Could not load the view " + (Prefab?.GUID ?? "(none)") + " of " + Object.Name, this);
            Finish();
        });
    }

    /// <summary>The instance's component of the type, or the instance itself for <see cref="SceneObject"/>; none without an instance.</summary>
    public T? GetCachedAssetInstance<T>()
        where T : class =>
        _instance is not { IsAlive: true } instance ? null : instance as T ?? instance.GetComponent<T>();

    /// <summary>Hands the instance back to the asset service, which destroys it; nothing without one.</summary>
    public void ReleaseCachedInstance()
    {
        if (_instance is { IsAlive: true } instance)
        {
            AssetService.ReleaseInstance(instance.Transform);
        }

        _instance = null;
    }

    private void OnLoaded(SceneObject? template)
    {
        if (!IsAlive)
        {
            return;
        }

        Object.GetComponentInParent<WorldObjectComponent>()?.UnblockWaitForView();
        if (template != null)
        {
            ReleaseCachedInstance();
            _instance = SceneObject.Instantiate(template, Object);
        }

        Finish();
    }

    private void Finish()
    {
        var activity = _activity;
        _activity = null;
        activity?.Complete();
    }
}
