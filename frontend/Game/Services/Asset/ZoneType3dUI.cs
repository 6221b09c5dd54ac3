/*
 * Shows one model instance as a child of this component and keeps it between closing and
 * reopening. Setters, LoadModel and opening or enabling without a model lead to
 * Load3DVisualizationAsync, which removes the old children and awaits RuntimeLoad. That turns the
 * asset service's callback into a task and passes the result to TemplateArrived, which calls
 * Instantiate to copy, place, fit and dress the model. The flags _isLoading and _isLoaded steer
 * this path: a load that finds _isLoading set returns null at once, so code that must force a new
 * load clears the flags first.
 */
using System.Numerics;
using Com.Velmorant.Core.Frontend.Logger;
using Com.Velmorant.Core.Frontend.Ui;
using Game.AssetDatabase;
using Game.Utils;
using Holmsay.Engine.Animation;
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.Rendering;
using Holmsay.Engine.UI;
using Holmsay.Engine.UI.Events;
using Modules.GameEnums;
using Modules.ZoneSimulation.Utils;
using Game.Utilities;

namespace Game.Services.Asset;

/// <summary>
/// The 3D model of a zone type inside a screen: loaded as a template, copied under this component,
/// fitted to its rectangle and turned by dragging. A model that arrives for a zone type no longer
/// current is dropped; a failed load clears the model.
/// </summary>
public class ZoneType3dUI : SubPresenter, IDragHandler
{
    public static readonly int Variant = Animator.StringToHash("Variant");
    public static readonly int Activity = Animator.StringToHash("Activity");

    public AssetCategory _assetCategory = AssetCategory.WorldObjectTemplate;
    public ZoneTypeNames.Key _assetZoneType;
    public AssetVariation _variation;
    public bool CenterPosition;
    public bool FitHeight;
    /// <summary>
    /// Above zero, this is the model height to fit, in this component's local units; otherwise the
    /// height is measured from the renderers. Read only when FitHeight is set.
    /// </summary>
    public float TargetHeight;
    public bool UseUnskinnedMeshBounds;
    public bool AllowRotationOnDrag = true;
    /// <summary>
    /// Local start position of a new copy; CenterPosition replaces it during layout.
    /// </summary>
    public Vector3 Offset;
    /// <summary>
    /// Start angle in degrees about the vertical axis.
    /// </summary>
    public float Rotation;
    /// <summary>
    /// Used only when the height is not fitted, because FitHeight is off or there is no
    /// RectTransform.
    /// </summary>
    public Vector3 Scale = Vector3.One;
    [OptionalSeam("A listener: set by whoever waits on it; none waits, none is told.")]
    public Action? TemplateLoadedCallback;

    private SceneObject? _templateInstance;
    private Animator? _animator;
    private Material? _material;
    private bool _isLoaded;
    private bool _isLoading;

    public bool IsLoaded => _isLoaded;

    public SceneObject? TemplateInstance => _templateInstance;

    /// <summary>
    /// Looked up on first use and cached, so _animator must be reset whenever a new copy replaces
    /// the model.
    /// </summary>
    public Animator? Animator => _animator ??= _templateInstance?.GetComponentInChildren<Animator>(includeInactive: true);

    public ZoneTypeNames.Key ZoneType
    {
        get => _assetZoneType;
        set
        {
            if (_assetZoneType != value)
            {
                _assetZoneType = value;
                Restart();
            }
        }
    }

    public AssetCategory Category
    {
        get => _assetCategory;
        set
        {
            if (_assetCategory != value)
            {
                _assetCategory = value;
                Restart();
            }
        }
    }

    public AssetVariation Variation
    {
        get => _variation;
        set
        {
            if (_variation != value)
            {
                _variation = value;
                Restart();
            }
        }
    }

    public Material? Material
    {
        get => _material;
        set
        {
            // Stored even without a model, since Instantiate applies it to the next copy. Setting
            // null leaves the material already on the model in place.
            _material = value;
            ApplyMaterial();
        }
    }

    /// <summary>When either differs, stores both and starts a load (the load flags stay as they are).</summary>
    public void SetZoneTypeAndCategory(ZoneTypeNames.Key zoneType, AssetCategory category)
    {
        if (zoneType == _assetZoneType && category == _assetCategory)
        {
            return;
        }

        _assetZoneType = zoneType;
        _assetCategory = category;
        Load3DVisualization();
    }

    /// <summary>The model for these values: the one shown when they are the current ones and it is loaded, else a new load.</summary>
    public Task<SceneObject?> LoadModel(AssetCategory category, ZoneTypeNames.Key zoneType, AssetVariation variation)
    {
        if (_isLoaded && category == _assetCategory && zoneType == _assetZoneType && variation == _variation)
        {
            return Task.FromResult(_templateInstance);
        }

        // The fields are set directly because each setter would start a load of its own. Clearing
        // both flags lets this load begin even while an earlier one is still waiting.
        _assetCategory = category;
        _assetZoneType = zoneType;
        _variation = variation;
        _isLoaded = false;
        _isLoading = false;
        return Load3DVisualizationAsync();
    }

    public void Load3DVisualization() => _ = Load3DVisualizationAsync();

    public async Task<SceneObject?> Load3DVisualizationAsync()
    {
        if (_isLoading)
        {
            return null;
        }

        _isLoaded = false;
        _isLoading = true;
        // Walks a copy of the child list, so destroying children cannot disturb the loop. Every
        // child goes, not just the model, so nothing else should be parented here.
        foreach (var child in Object.Children.ToArray())
        {
            child.Destroy();
        }

        _templateInstance = null;
        if (Service.Instance?.AssetService is { IsActive: true, IsInitialized: true } assets)
        {
            await RuntimeLoad(assets);
        }

        _isLoading = false;
        // Also runs when no model came, for example after a failed load or without a ready asset
        // service, so a listener has to check TemplateInstance.
        TemplateLoadedCallback?.Invoke();
        return _templateInstance;
    }

    public void TriggerActivity(int value) => Animator?.SetInteger(Activity, value);

    public void TriggerVariant(int value) => Animator?.SetInteger(Variant, value);

    /// <summary>The model's renderers' box (particles left out) from its position; a box of size 1 there when that has no height.</summary>
    public Bounds GetViewBounds()
    {
        if (_templateInstance == null)
        {
            return new Bounds(Transform.Position, new Vector3(0.5f));
        }

        var position = _templateInstance.Transform.Position;
        // Both corners start at the model's position, so the box always contains that point, even
        // if all renderers lie to one side of it.
        var min = position;
        var max = position;
        foreach (var renderer in _templateInstance.GetComponentsInChildren<IRendererBounds>())
        {
            if (renderer.IsParticleRenderer)
            {
                continue;
            }

            var box = UseUnskinnedMeshBounds && renderer is IModelRenderer { IsSkinned: true } skinned ? skinned.MeshWorldBounds : renderer.WorldBounds;
            min = Vector3.Min(min, box.Min);
            max = Vector3.Max(max, box.Max);
        }

        // Bounds takes a centre and half sizes: corners at Y 1 and Y 5 give centre 3 and half
        // height 2.
        return max.Y - min.Y > 0 ? new Bounds((min + max) / 2, (max - min) / 2) : new Bounds(position, new Vector3(0.5f));
    }

    /// <summary>Scales the model to the rectangle's height (or sets its scale) and centres its box on the origin when asked.</summary>
    public void AdjustLayout()
    {
        if (_templateInstance == null)
        {
            return;
        }

        var model = _templateInstance.Transform;
        if (FitHeight && GetComponent<RectTransform>() is { } rect)
        {
            // Resets the scale before measuring; otherwise the factor from the last layout would
            // enter the new height and repeated calls would give different sizes.
            model.LocalScale = Vector3.One;
            var corners = new Vector3[4];
            rect.GetWorldCorners(corners);
            var rectHeight = corners[1].Y - corners[0].Y;
            var reference = TargetHeight > 0 ? TargetHeight * Transform.LossyScale.Y : GetViewBounds().Size.Y;
            // A rectangle 300 high and a reference height of 2 give a factor of 150. A reference
            // of zero gives 0, which leaves the scale at one.
            var factor = reference > 0 ? rectHeight / reference : 0f;
            if (factor > 0)
            {
                model.LocalScale *= factor;
            }
        }
        else
        {
            model.LocalScale = Scale;
        }

        if (CenterPosition)
        {
            // Measured after scaling, because the scale moves the box's centre relative to the
            // model's position.
            var bounds = GetViewBounds();
            // Turns the world offset into local units: a centre 3 above the position under a scale
            // of 1.5 gives a local Y of -2. The X scale serves all axes, so this relies on uniform
            // scaling.
            model.LocalPosition = -(bounds.Center - model.Position) / Transform.LossyScale.X;
        }
    }

    public void OnDrag(PointerEventData e)
    {
        if (AllowRotationOnDrag && _templateInstance != null)
        {
            var model = _templateInstance.Transform;
            // One unit of horizontal drag turns the model by one degree, negated. The new turn
            // stands on the left of the product, so it is about the parent's vertical axis
            // whatever the model's present rotation.
            model.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -e.Delta.X * MathF.PI / 180f) * model.LocalRotation;
        }
    }

    public override void OnOpening() => ShowOrLoad();

    /// <summary>
    /// Hides the model without destroying it, so ShowOrLoad can show it again without a load.
    /// </summary>
    public override void OnClosed() => _templateInstance?.SetActive(false);

    protected override void OnEnable() => ShowOrLoad();

    protected override void OnDisable() => _templateInstance?.SetActive(false);

    protected override void OnRectTransformDimensionsChange() => AdjustLayout();

    private void ShowOrLoad()
    {
        if (_templateInstance != null)
        {
            _templateInstance.SetActive(true);
            return;
        }

        Load3DVisualization();
    }

    private void Restart()
    {
        // With _isLoading still set, the new load would return at once and the changed value would
        // not be requested.
        _isLoaded = false;
        _isLoading = false;
        Load3DVisualization();
    }

    private async Task RuntimeLoad(AssetService assets)
    {
        if (_assetCategory == AssetCategory.None)
        {
            CoreLogger.Error(ClientLoggerCategory.Client_UI, "ZoneType3dUI has missing category: " + Object.Name + " in scene " + Object.Scene.Name);
            return;
        }

        if (_assetZoneType == ZoneTypeNames.Key.None || _isLoaded)
        {
            return;
        }

        // Bridges the callbacks to await. TrySetResult accepts the first outcome and ignores a
        // later one instead of throwing.
        var arrived = new TaskCompletionSource<(SceneObject?, ZoneTypeNames.Key)>();
        var requested = _assetZoneType;
        assets.DoLoadAsset<SceneObject, ZoneTypeNames.Key>(_assetZoneType, _assetCategory, _variation,
            (template, zoneType) => arrived.TrySetResult((template, zoneType)), requested,
            onFailed: () => arrived.TrySetResult((null, _assetZoneType)));
        var (loaded, forZoneType) = await arrived.Task;
        TemplateArrived(loaded, forZoneType);
    }

    private void TemplateArrived(SceneObject? template, ZoneTypeNames.Key zoneType)
    {
        if (zoneType != _assetZoneType || !IsAlive)
        {
            return;
        }

        // Set for a null template too, so LoadModel with the same values then returns null without
        // asking again.
        _isLoaded = true;
        _templateInstance?.Destroy();
        _templateInstance = null;
        _animator = null;
        if (template != null)
        {
            Instantiate(template);
        }
    }

    private void Instantiate(SceneObject template)
    {
        var copy = SceneObject.Instantiate(template, Object);
        // Kept inactive while layer, position and rotation are set, then activated before the
        // layout, whose bounds search does not ask for inactive renderers.
        copy.SetActive(false);
        copy.SetLayerRecursively(Object.Layer);
        copy.Transform.LocalPosition = Offset;
        copy.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, Rotation * MathF.PI / 180f);
        copy.SetActive(true);
        // Must be set before the two calls below, which both work on this field and do nothing
        // while it is null.
        _templateInstance = copy;
        _animator = null;
        AdjustLayout();
        ApplyMaterial();
    }

    private void ApplyMaterial()
    {
        if (_material == null || _templateInstance == null)
        {
            return;
        }

        var renderers = _templateInstance.GetComponentsInChildren<IModelRenderer>(includeInactive: true);
        // Only one renderer receives the material: the first unskinned one, or the first skinned
        // one when there is no unskinned one.
        var target = renderers.FirstOrDefault(r => !r.IsSkinned) ?? renderers.FirstOrDefault(r => r.IsSkinned);
        if (target != null)
        {
            target.SharedMaterial = _material;
        }
    }
}
