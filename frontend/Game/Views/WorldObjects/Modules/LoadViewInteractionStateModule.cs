/*
 * Loads, shows, fades and removes the model of a world object, keeping the result on the
 * WorldObjectComponent instead of in the module. Setup has to come first. Execute picks an asset
 * and starts the load, and OnAssetLoaded swaps the old model for the new one, adjusts its pivot,
 * fades it in and paints its patches. Shutdown cleans up according to why the module ends, while
 * the view calls Fadeout separately.
 */
using System.Globalization;
using System.Numerics;
using Game.Views.GameWorld;
using Game.AssetDatabase;
using Game.Utils;
using Game.GameStates.WorldInteraction;
using Game.World;
using Holmsay.Engine.Core;
using Holmsay.Engine.Tweening;
using Modules.GameEnums;
using Modules.ZoneSimulation.Ids;
using Statemachine.Builder;

namespace Game.Views.WorldObjects.Modules;

/// <summary>
/// Loads the object's model (the configured template, else the zone type's model of the preferred variation or the
/// stage theme, else the type's default), puts it under the object and fades it in.
/// </summary>
/// <remarks>
/// A model that arrives after its step was left is never shown: after a step change the next step's model stays, and
/// a removed object goes with the model it fades out. A replaced module leaves its model in place, unclickable, until the
/// next model arrives and takes its place. Objects that appear while the stage loads just appear.
/// </remarks>
public sealed class LoadViewInteractionStateModule : IStageObjectInteractionStateModule
{
    private WorldObjectComponent? _worldObject;
    private LogicalPrefabView? _view;
    /// <summary>
    /// Carries the activity from Execute to OnAssetLoaded, which uses it to tell whether the step
    /// that asked for the model is still active.
    /// </summary>
    private IDoActivity? _loadingActivity;

    public bool LoadEmptyView { get; set; }

    public AssetReference? AssetReference { get; set; }

    public AssetVariation PreferredAssetVariation { get; set; }

    public Vector3 LocalOffset { get; set; }

    public float Scale { get; set; } = 1;

    public FadeObjectStateChartConfig? FadeConfig { get; set; }

    public Vector3 LocalScale => Vector3.One * Scale;

    /// <summary>
    /// A shallow copy: it holds the source's view and world object until its own Setup overwrites
    /// them.
    /// </summary>
    public object CloneForCopy(Func<object, object> map) => MemberwiseClone();

    /// <summary>
    /// The view registers persistent modules by type, so a later step's load module takes this
    /// one's slot instead of running beside it.
    /// </summary>
    public bool IsPersistent => true;

    public bool IsDefaultView => _view != null && ReferenceEquals(_view.DefaultView, this);

    public void Setup(LogicalPrefabView logicalPrefab)
    {
        _view = logicalPrefab;
        _worldObject = logicalPrefab.WorldObject;
    }

    public void Execute(IDoActivity activity)
    {
        var worldObject = RequireWorldObject();
        // No model will arrive to lift the wait for the view, so it is lifted here; the object's
        // LoadedView is not touched.
        if (LoadEmptyView)
        {
            activity.Complete();
            worldObject.UnblockWaitForView();
            return;
        }

        var reference = TryGetAssetReference();
        if (reference == null)
        {
            LogMissingReference(worldObject);
            activity.Complete();
            worldObject.UnblockWaitForView();
            return;
        }

        // Set before the request so that the callback finds the activity even if it runs at once.
        _loadingActivity = activity;
        worldObject.SetViewLoaded(false);
        _view!.Services.LoadModel(reference, OnAssetLoaded);
    }

    /// <summary>
    /// When the whole object goes, nothing is touched, so the model remains for Fadeout. When
    /// replaced, only the clickable part and the blocker go. Otherwise the patches and the model go
    /// as well.
    /// </summary>
    public void Shutdown(bool isObjectDestruction, bool isReplaced)
    {
        if (isObjectDestruction || _worldObject == null)
        {
            return;
        }

        if (!isReplaced)
        {
            // Patches come off first, because SplatPatches finds them through the live LoadedView.
            SplatPatches.Apply(_view, false);
            DestroyLoadedView(_worldObject);
        }

        DestroyClickableAndBlocker(_worldObject);
    }

    /// <summary>Fades the model out and completes the activity when the fade ends (at once without one).</summary>
    public void Fadeout(IDoActivity activity)
    {
        var worldObject = RequireWorldObject();
        var view = worldObject.LoadedView;
        if (worldObject.DisableViewLoadingAnimation || FadeConfig is not { FadeOutDuration: > 0 } config || view is not { IsAlive: true })
        {
            activity.Complete();
            return;
        }

        switch (config.Type)
        {
            case FadeType.Scale:
                // Stops a scale-in that is still running, which would otherwise pull against the
                // shrinking.
                view.Transform.KillTweens();
                view.Transform.TweenScale(Vector3.Zero, config.FadeOutDuration).SetEase(Ease.OutBack).OnComplete(() => activity.Complete());
                break;
            case FadeType.Transparency when view.GetComponent<FadeObjectView>() is { } fade:
                fade.FadeOpacityTo(0, config.FadeOutDuration, () => activity.Complete());
                break;
            // Translate has no fade-out, and Transparency without a FadeObjectView has nothing to
            // fade, so both end at once.
            default:
                activity.Complete();
                break;
        }
    }

    /// <summary>The configured template, else the type's model of the variation (the stage theme for none), else its default.</summary>
    public AssetReference? TryGetAssetReference()
    {
        if (AssetReference is { } configured && !configured.IsNone())
        {
            return configured;
        }

        var worldObject = RequireWorldObject();
        var variation = PreferredAssetVariation;
        if (variation == AssetVariation.None)
        {
            variation = _view!.Simulation.GetStageTheme(worldObject.EntityId);
        }

        // A null result goes back to Execute, which logs it and completes the activity without a
        // model.
        return _view!.Services.FindModel(worldObject.ZoneType, variation);
    }

    private void OnAssetLoaded(SceneObject? template)
    {
        var activity = _loadingActivity;
        var worldObject = _worldObject;
        if (activity == null || !activity.IsActive)
        {
            // Its step was left: a removed object goes with what it shows, a step change keeps the next step's model.
            _loadingActivity = null;
            return;
        }

        // A gone object ends the load without completing the activity, as the module contract
        // allows.
        if (worldObject == null || !worldObject.Object.IsAlive)
        {
            return;
        }

        if (!_view!.Services.IsWorldAssetServiceActive)
        {
            _view.Services.ReportNonFatal("Asset " + (template?.Name ?? "") + " was loaded and " + Game.Utils.SceneObjectExtension.FullPath(worldObject.Object)
                + " still exists, but WorldAssetService is inactive. This should not happen!");
            return;
        }

        _loadingActivity = null;
        // A failed load returns before the clean-up below, so whatever the object still shows
        // stays, and the step goes on.
        if (template == null)
        {
            worldObject.UnblockWaitForView();
            activity.Complete();
            return;
        }

        // The old patches have to go while the old model is alive; once it is destroyed, its patch
        // creators can no longer be found.
        SplatPatches.Apply(_view, false);
        DestroyLoadedView(worldObject);
        DestroyClickableAndBlocker(worldObject);
        var model = SceneObject.Instantiate(template, worldObject.Object);
        // Offset and scale are set before the pivot and the fade, which take the values they find
        // as their starting point or goal.
        model.Transform.LocalPosition = LocalOffset;
        model.Transform.LocalScale = LocalScale;
        // SplatPatches reads LoadedView, so the new model must be stored before its patches are
        // painted below.
        worldObject.SetLoadedView(model);
        // The view's animation events carry the object they belong to.
        foreach (var trigger in model.GetComponentsInChildren<Game.Views.GameWorld.VisualEffects.AnimatorEventTrigger>(true))
        {
            trigger.Trigger = worldObject.EntityId;
        }
        // Until the clickable part and blocker register themselves when they wake, the module finds them.
        worldObject.Clickable ??= model.GetComponentInChildren<ClickableObject>(true);
        worldObject.NavMeshBlocker ??= model.GetComponentInChildren<NavMeshBlockerParent>(true);
        _view!.Services.RegisterLoadedRenderers(worldObject.EntityId);
        // Runs before FadeIn so that a Translate fade ends at the adjusted position and a Scale
        // fade grows around the new pivot.
        AdjustPivot(worldObject, model);
        if (!worldObject.DisableViewLoadingAnimation)
        {
            FadeIn(model);
        }

        SplatPatches.Apply(_view, true);
        activity.Complete();
        worldObject.UnblockWaitForView();
    }

    private void FadeIn(SceneObject model)
    {
        var config = FadeConfig;
        var animate = config is { FadeToFullyVisibleDuration: > 0 } && !_view!.Services.IsStageLoading;
        // A missing config counts as Transparency without animation, which sets full opacity.
        // Translate and Scale that may not animate match no case, so the model simply stays as
        // placed.
        switch (config?.Type ?? FadeType.Transparency)
        {
            case FadeType.Translate when animate:
                // A model at (2, 0, 3) with an offset of (0, 5, 0) jumps to (2, 5, 3) and moves
                // back to (2, 0, 3).
                var target = model.Transform.Position;
                model.Transform.Position = target + config!.TranslationOffset;
                model.Transform.TweenMove(target, config.FadeToFullyVisibleDuration).SetEase(Ease.OutBack);
                break;
            case FadeType.Scale when animate:
                // Read before it is zeroed, since it is the size to grow back to: (2, 2, 2) for a
                // Scale of 2.
                var scale = model.Transform.LocalScale;
                model.Transform.LocalScale = Vector3.Zero;
                model.Transform.TweenScale(scale, config!.FadeToFullyVisibleDuration).SetEase(Ease.OutBack);
                break;
            case FadeType.Transparency:
                // Added even when nothing is animated now, because Fadeout can only fade a
                // transparent model that has this component.
                var fade = model.GetComponent<FadeObjectView>() ?? model.AddComponent<FadeObjectView>();
                if (animate)
                {
                    fade.SetOpacity(0);
                    fade.FadeOpacityTo(1, config!.FadeToFullyVisibleDuration);
                }
                else
                {
                    fade.SetOpacity(1);
                }

                break;
        }
    }

    /// <summary>
    /// Moves the model's origin to the chosen point of the object's bounds while its direct
    /// children keep their world positions, so that scaling runs around that point. Without a pivot
    /// setting or known bounds the model stays as it is.
    /// </summary>
    private void AdjustPivot(WorldObjectComponent worldObject, SceneObject model)
    {
        var pivot = FadeConfig?.Pivot ?? PivotAdjustment.None;
        if (pivot == PivotAdjustment.None || !_view!.Services.TryGetWorldObjectBounds(worldObject.EntityId, out var bounds))
        {
            return;
        }

        // Extents are half sizes: a center of (4, 3, 4) with a Y extent of 2 gives (4, 1, 4) for
        // BottomCenter and (4, 5, 4) for TopCenter.
        var target = pivot switch
        {
            PivotAdjustment.Center => bounds.Center,
            PivotAdjustment.BottomCenter => bounds.Center - new Vector3(0, bounds.Extents.Y, 0),
            PivotAdjustment.TopCenter => bounds.Center + new Vector3(0, bounds.Extents.Y, 0),
            _ => throw new ArgumentOutOfRangeException("fadeConfigPivot", pivot, "Unknown pivot adjustment."),
        };
        var shift = target - model.Transform.Position;
        var children = model.Children.ToArray();
        // Moving the model carries its children along, so the loop takes the same shift off each
        // child. With a shift of (0, 1, 0), a child goes up by 1 and back down by 1.
        model.Transform.Position += shift;
        foreach (var child in children)
        {
            child.Transform.Position -= shift;
        }
    }

    private static void DestroyLoadedView(WorldObjectComponent worldObject)
    {
        if (worldObject.LoadedView is { IsAlive: true } view)
        {
            view.Destroy();
        }

        // Runs even when the model was already gone, so that no dead model stays referenced.
        worldObject.SetLoadedView(null);
    }

    private static void DestroyClickableAndBlocker(WorldObjectComponent worldObject)
    {
        if (worldObject.Clickable is { } clickable && clickable.Object.IsAlive)
        {
            clickable.Object.Destroy();
        }

        // OnAssetLoaded fills this only when it is null, so a leftover reference would keep the
        // new model's clickable part out; the same holds for the blocker.
        worldObject.Clickable = null;
        if (worldObject.NavMeshBlocker is { } blocker && blocker.Object.IsAlive)
        {
            blocker.Object.Destroy();
        }

        worldObject.NavMeshBlocker = null;
    }

    private void LogMissingReference(WorldObjectComponent worldObject)
    {
        var simulation = _view!.Simulation;
        var step = simulation.GetCurrentInteractionStepId(worldObject.EntityId);
        Com.Velmorant.Core.Frontend.Logger.CoreLogger.Error(global::Modules.ZoneSimulation.Utils.ClientLoggerCategory.Client_Loading, string.Format(CultureInfo.InvariantCulture,
            "Can't find AssetReference variation '{0}' for WorldObjectPrefab '{1}' of zone type '{2}' in InteractionStep '{3}', substep {4} ({5}).",
            PreferredAssetVariation, worldObject.Describe(), worldObject.ZoneType, GameIdMeta.GetName(step, "EntityId"),
            simulation.GetInteractionSubStep(worldObject.EntityId), IsDefaultView ? "default view" : "step-specific view"));
    }

    /// <summary>
    /// Turns a use before Setup into a clear error; Shutdown instead accepts a missing world object
    /// and does nothing.
    /// </summary>
    private WorldObjectComponent RequireWorldObject() =>
        _worldObject ?? throw new InvalidOperationException("LoadViewInteractionStateModule is not set up.");
}
