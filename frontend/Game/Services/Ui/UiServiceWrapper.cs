/*
 * Puts a descriptor-based front on the core screen library: StartService builds the root, the
 * loader and the core, and later calls resolve a descriptor's LayerType to a layer definition and
 * forward both. Notifications travel back through Relay, which raises the events here, and the
 * open set kept from them answers the open queries. The service must have started before screens
 * are used, because the core is read from the state.
 */
using System.Collections;
using System.Numerics;
using Com.Velmorant.Core.Frontend.CoroutineProvider;
using Com.Velmorant.Core.Frontend.Ui;
using Game.Services.Assets;
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.Rendering;
using Modules.ZoneSimulation.Utils;
using Shared.Services.Base;

namespace Game.Services.Ui;

/// <summary>
/// The game's UI service: builds the UI root and the core screen library, defines the twelve layers, and
/// opens, closes, preloads and unloads screens by descriptor on the layer of their <see cref="LayerType"/>.
/// </summary>
/// <remarks>
/// The core notifications are relayed only for descriptors opened or preloaded here (each remembered
/// once, forgotten before an unload), and the set of open definitions is updated after the relay, so an
/// opened handler still sees its screen as not open and a closed handler still sees it open.
/// </remarks>
public class UiServiceWrapper : BaseService<UiServiceWrapperState>, IUiServiceWrapper
{
    /// <summary>
    /// Gives the events a starting handler, so they are never null and Relay can invoke what it is
    /// handed without a check.
    /// </summary>
    private static readonly Action<UiViewType> NoHandler = static _ => { };

    /// <summary>
    /// Copied into the core's settings at start together with the next three properties, so they
    /// must be set before the service starts; a later change does not reach those settings.
    /// </summary>
    public float StartPlaneDistance { get; set; } = 1f;

    public float PlaneDistanceBetweenLayerOrdinals { get; set; } = 10f;

    public int MaxAmountOfChildrenPerLayer { get; set; } = 100;

    public bool AssignCanvasSortingOrder { get; set; } = true;

    public float WebGLDefaultUiScaleFactor { get; set; } = 0.8f;

    /// <summary>
    /// Read again at each camera set-up, so a new colour shows after the next open rather than at
    /// once.
    /// </summary>
    public Color ClearColor { get; set; } = new(0, 0, 0, 1);

    /// <summary>
    /// Applied to the root object once, at start.
    /// </summary>
    public Vector3 UiRootWorldOffset { get; set; }

    /// <summary>The routine service; the locator's when none is given.</summary>
    public ICoroutineService? Routines { get; set; }

    /// <summary>The asset service the loader reads templates through; the built-in content when none is given.</summary>
    public IAssetService? Assets { get; set; }

    public event Action<UiViewType> UiLoaded = NoHandler;

    public event Action<UiViewType> UiOpened = NoHandler;

    public event Action<UiViewType> UiClosed = NoHandler;

    protected override Enum LoggerCategory => ClientLoggerCategory.Client_UI;

    private IUiService Core => State.UiService;

    /// <remarks>A descriptor without a template names a screen this build does not have: it is left closed, quietly.</remarks>
    public void OpenUi(UiViewType uiViewType, IUiData? uiData)
    {
        if (!uiViewType.IsValid())
        {
            return;
        }

        // Must come before the open: Relay drops notifications for descriptors it does not find in
        // the look-up, so a screen opened first could lose its loaded or opened event.
        Remember(uiViewType);
        Core.OpenUi(uiViewType, LayerOf(uiViewType), uiData);
        SetUpUiCamera();
    }

    /// <summary>The routine form: waits for the open (and a load it starts), then calls back.</summary>
    public IEnumerator OpenUi(UiViewType uiViewType, Action? onComplete, IUiData? uiData)
    {
        // Runs at the call itself, while the open starts only when the caller runs the returned
        // routine.
        Remember(uiViewType);
        return OpenScreenAsync(uiViewType, onComplete, uiData);
    }

    public void CloseUi(UiViewType uiViewType) => Core.CloseUi(uiViewType, LayerOf(uiViewType));

    public void BringToFront(UiViewType uiViewType) => Core.BringToFront(uiViewType, LayerOf(uiViewType));

    public void CloseAllUiOnLayer(LayerType layerType) => Core.CloseAllUiOnLayer(GetUiLayerDefinition(layerType));

    public void CloseAllUiOnAllLayersExcept(LayerType[] layerTypes)
    {
        foreach (var layerType in Enum.GetValues<LayerType>())
        {
            // An index below zero means the layer is not listed, so an empty array closes all
            // layers.
            if (Array.IndexOf(layerTypes, layerType) < 0)
            {
                CloseAllUiOnLayer(layerType);
            }
        }
    }

    public void CloseAllUiOnLayerExept(LayerType layerType, UiViewType[] uiNotToClose) =>
        Core.CloseAllUiOnLayerExcept(GetUiLayerDefinition(layerType), [.. uiNotToClose]);

    public void CloseAllUiExept(UiViewType[] uiNotToClose)
    {
        foreach (var layerType in Enum.GetValues<LayerType>())
        {
            // Hands a layer only the exceptions that belong to it; a layer with none gets an empty
            // list and is closed completely.
            CloseAllUiOnLayerExept(layerType, [.. uiNotToClose.Where(v => v.LayerType == layerType)]);
        }
    }

    public void CloseAllUi() => Core.CloseAllUi();

    public void CloseAllUis(Func<UiViewType, bool> filter)
    {
        // Collected first: the closed notifications change the open set.
        var matching = State.OpenedUi.OfType<UiViewType>().Where(filter).ToList();
        foreach (var viewType in matching)
        {
            CloseUi(viewType);
        }
    }

    public bool IsUiOpen(Func<UiViewType, bool> filter) => State.OpenedUi.OfType<UiViewType>().Any(filter);

    public bool IsUiCurrentlyOpen(IUiDefinition uiDefinition) => State.OpenedUi.Contains(uiDefinition);

    public void PreloadUi(UiViewType uiViewType, Action? onComplete) => PreloadUi(0, uiViewType, onComplete);

    /// <summary>
    /// The counter is the number of frames to wait before the preload starts; zero or less starts
    /// it without waiting.
    /// </summary>
    public void PreloadUi(int counter, UiViewType uiViewType, Action? onComplete)
    {
        Remember(uiViewType);
        RoutineService.StartCoroutine(PreloadAfter(counter, uiViewType, onComplete));
    }

    public void UnloadUi(UiViewType uiViewType)
    {
        // Forgotten first, so a closed notification raised by the unload is not relayed to
        // UiClosed handlers; the open set is still updated, since that step does not depend on the
        // look-up.
        State.UiViewTypeLookUp.Remove(uiViewType);
        Core.UnloadUi(uiViewType, LayerOf(uiViewType));
    }

    public void UnloadAllUiOnLayer(LayerType layerType)
    {
        var lookUp = State.UiViewTypeLookUp;
        // Runs backwards because removal shifts later entries down: with matches at 1 and 2, a
        // forward loop would remove 1, go on to 2 and miss the entry that moved into 1.
        for (var i = lookUp.Count - 1; i >= 0; i--)
        {
            if (lookUp[i].LayerType == layerType)
            {
                lookUp.RemoveAt(i);
            }
        }

        Core.UnloadAllUiOnLayer(GetUiLayerDefinition(layerType));
    }

    public void UnloadAllUi()
    {
        State.UiViewTypeLookUp.Clear();
        Core.UnloadAllUi();
    }

    public void SetLayerVisible(LayerType layerType, bool visible) => Core.SetLayerVisible(GetUiLayerDefinition(layerType), visible);

    public void SetAllUiLayerVisibleExcept(bool visible, LayerType[] layers)
    {
        foreach (var layerType in Enum.GetValues<LayerType>())
        {
            // Listed layers keep the visibility they have; they are not switched to the opposite.
            if (Array.IndexOf(layers, layerType) < 0)
            {
                SetLayerVisible(layerType, visible);
            }
        }
    }

    public Camera? GetUICamera() => Core.GetUICamera();

    /// <summary>
    /// Relay compares layers by reference, so this look-up has to keep returning the same instance
    /// for a layer type.
    /// </summary>
    public UiLayerDefinition GetUiLayerDefinition(LayerType layerType) => State.LayerDefinitions[layerType];

    /// <summary>The presenters loaded on the layer, open or not; none before the layer's first screen.</summary>
    public List<UiPresenter> GetUiPresenters(LayerType layerType) =>
        (Core as UiService)?.GetLayer(GetUiLayerDefinition(layerType)) is UiLayer layer ? layer.GetAllUiPresenters() : [];

    /// <summary>
    /// The modifiers are static and outlive the service, so the reset at start clears values left
    /// from an earlier run.
    /// </summary>
    public void SetSafeAreaModifiers()
    {
        SafeAreaContainer.ModTop = 0;
        SafeAreaContainer.ModLeft = 0;
        SafeAreaContainer.ModBottom = 0;
        SafeAreaContainer.ModRight = 0;
    }

    /// <summary>
    /// The order matters: the loader needs the temporary root, the core needs the root and the
    /// loader, and the core is stored in the state before its notifications are hooked up.
    /// </summary>
    protected override void StartService()
    {
        ExtendedCanvasScaler.DefaultWebScaleFactor = WebGLDefaultUiScaleFactor;
        var rootObject = new SceneObject("UiRoot");
        rootObject.Transform.Position = UiRootWorldOffset;
        var root = rootObject.AddComponent<UiRoot>();
        var temporaryRoot = new SceneObject("UiLoaderTemporaryRoot", rootObject, active: false);
        var loader = new UiLoader(temporaryRoot.Transform, Assets ?? new ContentAssetService(rootObject.Runtime.Content));
        var settings = new UiServiceSettings
        {
            StartPlaneDistance = StartPlaneDistance,
            PlaneDistanceBetweenLayerOrdinals = PlaneDistanceBetweenLayerOrdinals,
            MaxAmountOfChildrenPerLayer = MaxAmountOfChildrenPerLayer,
            AssignCanvasSortingOrder = AssignCanvasSortingOrder,
        };
        var core = new UiService(root, loader, RoutineService, settings);
        State.UiService = core;
        // The event is read when the notification arrives, so handlers added after the start are
        // called too.
        core.UiLoaded += (definition, layer) => Relay(definition, layer, UiLoaded);
        core.UiOpened += (definition, layer) =>
        {
            Relay(definition, layer, UiOpened);
            State.OpenedUi.Add(definition);
        };
        core.UiClosed += (definition, layer) =>
        {
            Relay(definition, layer, UiClosed);
            State.OpenedUi.Remove(definition);
        };
        SetSafeAreaModifiers();
    }

    private ICoroutineService RoutineService => Routines ?? Service.Coroutine;

    private UiLayerDefinition LayerOf(UiViewType uiViewType) => GetUiLayerDefinition(uiViewType.LayerType);

    private void Remember(UiViewType uiViewType)
    {
        // A repeated entry would make Relay raise the same notification twice for one screen.
        if (!State.UiViewTypeLookUp.Contains(uiViewType))
        {
            State.UiViewTypeLookUp.Add(uiViewType);
        }
    }

    private void Relay(IUiDefinition definition, UiLayerDefinition layer, Action<UiViewType> raise)
    {
        // Loops over a copy, because a handler may open, preload or unload another screen and so
        // change the look-up during the loop.
        foreach (var viewType in State.UiViewTypeLookUp.ToArray())
        {
            // Both the descriptor and its layer must be the very instances the core reported; an
            // equal but separate descriptor raises nothing.
            if (ReferenceEquals(viewType, definition) && ReferenceEquals(LayerOf(viewType), layer))
            {
                raise(viewType);
            }
        }
    }

    private IEnumerator OpenScreenAsync(UiViewType uiViewType, Action? onComplete, IUiData? uiData)
    {
        // The camera set-up and the callback wait until the core's open routine has ended.
        yield return Core.OpenUiAsync(uiViewType, LayerOf(uiViewType), uiData);
        SetUpUiCamera();
        onComplete?.Invoke();
    }

    private IEnumerator PreloadAfter(int counter, UiViewType uiViewType, Action? onComplete)
    {
        // With a counter of 2 the routine yields twice and then preloads.
        for (var frame = 0; frame < counter; frame++)
        {
            yield return null;
        }

        yield return Core.PreloadUi(uiViewType, LayerOf(uiViewType));
        onComplete?.Invoke();
    }

    private void SetUpUiCamera()
    {
        // Without a camera there is nothing to set; the set-up runs again after later opens, so it
        // is caught up once a camera exists.
        if (Core.GetUICamera() is not { } camera)
        {
            return;
        }

        camera.UseOcclusionCulling = false;
        camera.BackgroundColor = ClearColor;
        camera.RenderDepthTexture = false;
        camera.RenderColorTexture = false;
    }
}
