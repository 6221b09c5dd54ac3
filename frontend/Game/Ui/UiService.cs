/*
 * Routes UI requests by definition through one dictionary of layers. Open and preload calls first
 * pass through AddUiLayer, which prepares the camera, initialises the layer, wires its events and
 * registers it here and with the root; the request then goes to that layer. Close, unload and
 * visibility calls look the layer up through GetLayer and stop on null. Layers share the camera,
 * loader, coroutine service, settings and root scene held here. Dispose silences the events first,
 * then disposes the layers.
 */
using System.Collections;
using Com.Velmorant.Core.Frontend.CoroutineProvider;
using Holmsay.Engine.Core;
using Holmsay.Engine.Rendering;
using Holmsay.Engine.UI;

namespace Com.Velmorant.Core.Frontend.Ui;

/// <summary>
/// The entry of the screen library: one layer per layer definition (made on first use), the one UI camera,
/// all UI in the scene "UiRootScene"; routes every request to its layer and re-raises the layers' events.
/// </summary>
/// <remarks>
/// Stacking comes from the ordinals alone, not from the order in which layers are made. Close, unload and
/// visibility requests for a layer never used do nothing; open and preload requests make the layer.
/// </remarks>
public sealed class UiService : IUiService, IDisposable
{
    /// <summary>
    /// Extra depth added past a layer's computed plane distance, so the far clip plane lies beyond
    /// the layer instead of on it.
    /// </summary>
    public const float PlaneBuffer = 10f;
    public const string UISceneName = "UiRootScene";
    public const int UiCullingMask = 1 << UiLayer.UiSceneLayer;

    /// <summary>
    /// Every event starts with this empty handler and subscribers are added beside it, so raising
    /// needs no null check.
    /// </summary>
    private static readonly Action<IUiDefinition, UiLayerDefinition> NoHandler = static (_, _) => { };

    private readonly UiRoot _root;
    private readonly IUiLoader _loader;
    private readonly ICoroutineService _routines;
    private readonly UiServiceSettings _settings;
    private readonly Scene _rootScene;
    /// <summary>
    /// Keys compare by reference: two definitions with equal contents get two separate layers.
    /// </summary>
    private readonly Dictionary<UiLayerDefinition, IUiLayer> _layers = new(ReferenceEqualityComparer.Instance);
    private Camera? _uiCamera;

    public UiService(UiRoot root, IUiLoader loader, ICoroutineService routines, UiServiceSettings settings)
    {
        _root = root;
        _loader = loader;
        _routines = routines;
        _settings = settings;
        var scenes = root.Object.Runtime.Scenes;
        // An already loaded scene of this name is reused, so a second service does not create
        // another one.
        _rootScene = scenes.GetSceneByName(UISceneName) ?? scenes.CreateScene(UISceneName);
        scenes.MoveObjectToScene(root.Object, _rootScene);
    }

    public event Action<IUiDefinition, UiLayerDefinition> UiLoadingStarted = NoHandler;

    public event Action<IUiDefinition, UiLayerDefinition> UiLoaded = NoHandler;

    public event Action<IUiDefinition, UiLayerDefinition> UiOpened = NoHandler;

    public event Action<IUiDefinition, UiLayerDefinition> UiClosed = NoHandler;

    public Scene RootScene => _rootScene;

    /// <summary>Replaces the plain scaler of an object by an extended one with the same five settings.</summary>
    public static ExtendedCanvasScaler ChangeCanvasScalerRuntime(SceneObject sceneObject)
    {
        // The old settings are read before the component is destroyed. An object without a plain
        // scaler gets the fallbacks: constant pixel size, 800 x 600, match 0 and 100 pixels per
        // unit.
        var plain = sceneObject.GetComponent<CanvasScaler>();
        var scaleMode = plain?.ScaleMode ?? ScaleMode.ConstantPixelSize;
        var reference = plain?.ReferenceResolution ?? new System.Numerics.Vector2(800, 600);
        var matchMode = plain?.ScreenMatchMode ?? ScreenMatchMode.MatchWidthOrHeight;
        var match = plain?.MatchWidthOrHeight ?? 0f;
        var pixelsPerUnit = plain?.ReferencePixelsPerUnit ?? 100f;
        // Destroyed at once, so the old scaler is gone before the extended one is added.
        plain?.DestroyImmediate();
        var scaler = sceneObject.AddComponent<ExtendedCanvasScaler>();
        scaler.ScaleMode = scaleMode;
        scaler.ReferenceResolution = reference;
        scaler.ScreenMatchMode = matchMode;
        scaler.MatchWidthOrHeight = match;
        scaler.ReferencePixelsPerUnit = pixelsPerUnit;
        return scaler;
    }

    public bool HasUiLayer(UiLayerDefinition layerDefinition) => _layers.ContainsKey(layerDefinition);

    public IUiLayer? GetLayer(UiLayerDefinition layerDefinition) => _layers.GetValueOrDefault(layerDefinition);

    public void AddUiLayer(UiLayerDefinition layerDefinition)
    {
        if (_layers.ContainsKey(layerDefinition))
        {
            return;
        }

        // Must run before Init, which receives the camera. Until the first ScreenSpaceCamera layer
        // is made, the field is null and layers of other render modes are initialised with null.
        SetUpUiCamera(layerDefinition);
        var name = string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0} (Ordinal: {1}) ({2})", layerDefinition.Name, layerDefinition.Ordinal, layerDefinition.RenderMode);
        var layer = new UiLayer();
        layer.Init(layerDefinition, _loader, _routines, _uiCamera, _rootScene, _settings, name);
        // The lambdas read the event when the layer raises it, so handlers subscribed after the
        // layer was made are still called, and the reset in Dispose takes effect.
        layer.UiLoadingStarted += (d, l) => UiLoadingStarted(d, l);
        layer.UiLoaded += (d, l) => UiLoaded(d, l);
        layer.UiOpened += (d, l) => UiOpened(d, l);
        layer.UiClosed += (d, l) => UiClosed(d, l);
        _layers[layerDefinition] = layer;
        _root.AddLayer(layer);
    }

    public void SortLayer()
    {
    }

    public IEnumerator PreloadUi(IUiDefinition uiDefinition, UiLayerDefinition uiLayerDefinition)
    {
        // This method is no iterator: the layer exists as soon as it is called, even if the
        // returned routine is never run.
        AddUiLayer(uiLayerDefinition);
        return _layers[uiLayerDefinition].PreloadUi(uiDefinition);
    }

    public IEnumerator OpenUiAsync(IUiDefinition uiDefinition, UiLayerDefinition uiLayerDefinition, IUiData? uiData)
    {
        AddUiLayer(uiLayerDefinition);
        return _layers[uiLayerDefinition].OpenUiAsync(uiDefinition, uiData);
    }

    public IEnumerator OpenUiListAsync(IUiDefinition[] uiDefinitions, UiLayerDefinition uiLayerDefinition)
    {
        // An iterator: nothing happens, not even making the layer, until the routine is advanced.
        // Each open is yielded as a nested routine, so the next one starts only when the runner
        // resumes this one. An empty array makes no layer.
        foreach (var definition in uiDefinitions)
        {
            yield return OpenUiAsync(definition, uiLayerDefinition, null);
        }
    }

    public void OpenUi(IUiDefinition uiDefinition, UiLayerDefinition uiLayerDefinition, IUiData? uiData)
    {
        AddUiLayer(uiLayerDefinition);
        _layers[uiLayerDefinition].OpenUi(uiDefinition, uiData);
    }

    public void OpenUiListCloseAllOthers(IUiDefinition[] uiDefinitionList, UiLayerDefinition uiLayerDefinition, IUiData?[]? uiDataList)
    {
        // Runs before the opens, with the listed definitions exempt, so those already open are not
        // closed first.
        CloseAllUiOnLayerExcept(uiLayerDefinition, uiDefinitionList);
        for (var i = 0; i < uiDefinitionList.Length; i++)
        {
            // Data is matched by index and may be shorter than the definitions: with three
            // definitions and one data entry, the second and third open with null.
            var data = uiDataList != null && i < uiDataList.Length ? uiDataList[i] : null;
            OpenUi(uiDefinitionList[i], uiLayerDefinition, data);
        }
    }

    public void CloseUi(IUiDefinition uiDefinition, UiLayerDefinition uiLayerDefinition) => GetLayer(uiLayerDefinition)?.CloseUi(uiDefinition);

    public void BringToFront(IUiDefinition uiDefinition, UiLayerDefinition uiLayerDefinition) => GetLayer(uiLayerDefinition)?.BringToFront(uiDefinition);

    public void CloseAllUiOnLayer(UiLayerDefinition uiLayerDefinition) => GetLayer(uiLayerDefinition)?.CloseAllUi();

    public void CloseAllUiOnLayerExcept(UiLayerDefinition uiLayerDefinition, IUiDefinition[]? uiNotToClose) =>
        GetLayer(uiLayerDefinition)?.CloseAllUiExcept(uiNotToClose);

    public void CloseAllUiExceptLayers(IEnumerable<UiLayerDefinition> layersNotToClose)
    {
        var keep = layersNotToClose.ToArray();
        // Iterates over a copy, because closing can raise UiClosed, and a handler that opens UI on
        // a new layer would change the dictionary during enumeration.
        foreach (var (definition, layer) in _layers.ToArray())
        {
            if (!keep.Any(k => ReferenceEquals(k, definition)))
            {
                layer.CloseAllUi();
            }
        }
    }

    public void CloseAllUi()
    {
        foreach (var layer in _layers.Values.ToArray())
        {
            layer.CloseAllUi();
        }
    }

    public void UnloadUi(IUiDefinition uiDefinition, UiLayerDefinition uiLayerDefinition) => GetLayer(uiLayerDefinition)?.UnloadUi(uiDefinition);

    public void UnloadAllUiOnLayer(UiLayerDefinition uiLayerDefinition) => GetLayer(uiLayerDefinition)?.UnloadAllUi();

    public void UnloadAllUi()
    {
        foreach (var layer in _layers.Values.ToArray())
        {
            layer.UnloadAllUi();
        }
    }

    public void SetLayerVisible(UiLayerDefinition uiLayerDefinition, bool visible)
    {
        if (GetLayer(uiLayerDefinition) is { } layer)
        {
            // Both flags move together, so a hidden layer also stops blocking raycasts.
            layer.Visible = visible;
            layer.BlocksRaycasts = visible;
        }
    }

    public Camera? GetUICamera() => _uiCamera;

    public void Dispose()
    {
        // Reset before the layers are disposed, so nothing they raise while shutting down reaches
        // a subscriber.
        UiLoadingStarted = NoHandler;
        UiLoaded = NoHandler;
        UiOpened = NoHandler;
        UiClosed = NoHandler;
        foreach (var layer in _layers.Values)
        {
            layer.Dispose();
        }
    }

    private void SetUpUiCamera(UiLayerDefinition definition)
    {
        if (definition.RenderMode != RenderMode.ScreenSpaceCamera)
        {
            return;
        }

        // Created once on the root object; later camera layers only widen its clip range.
        if (_uiCamera == null)
        {
            _uiCamera = _root.Object.AddComponent<Camera>();
            _uiCamera.Orthographic = true;
            _uiCamera.ClearFlags = CameraClearFlags.Depth;
            _uiCamera.CullingMask = UiCullingMask;
            _uiCamera.NearClipPlane = -10f;
            _uiCamera.FarClipPlane = 10f;
            _uiCamera.Depth = 0f;
        }

        // With the default settings, ordinal 3 gives 1 + 1 * 4 + 10 = 15.
        var d = _settings.StartPlaneDistance + (_settings.PlaneDistanceBetweenLayerOrdinals * (definition.Ordinal + 1)) + PlaneBuffer;
        // The near plane always ends at 0.01, since the inner minimum never exceeds that floor.
        // The far plane only grows: after ordinal 3 sets 15, ordinal 0 computes 12 and leaves it
        // at 15.
        _uiCamera.NearClipPlane = MathF.Max(MathF.Min(_uiCamera.NearClipPlane, -d), 0.01f);
        _uiCamera.FarClipPlane = MathF.Max(_uiCamera.FarClipPlane, d);
        _uiCamera.Object.SetAsLastSibling();
    }
}
