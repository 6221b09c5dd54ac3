/*
 * Carries a screen request from OpenUi to a shown presenter. A kind not loaded yet goes through
 * OpenUiAsync and LoadUi, with its data parked in _modalData or _queuedData and its job in _jobs,
 * until OnLoadUiComplete registers the presenter and OpenPendingUiPresenter spends the parked
 * data; a loaded kind skips the load through InstantOpenLoadedUi. Closing comes back through the
 * presenter's closed event to OnUiClosed, which destroys a stacked copy or shows the next queued
 * request. Init must run first, because the loader, the routines and the layer definition are null
 * until then.
 */
using System.Collections;
using Com.Velmorant.Core.Frontend.CoroutineProvider;
using Holmsay.Engine.Core;
using Holmsay.Engine.Rendering;
using Holmsay.Engine.UI;

namespace Com.Velmorant.Core.Frontend.Ui;

/// <summary>
/// The presenters of one stacking level: loads a kind's presenter when first needed, keeps the data of
/// requests it cannot serve yet, decides by the kind's open behaviour which presenter shows which request,
/// and sorts its presenters front to back.
/// </summary>
/// <remarks>
/// A started routine runs its first step at once, so once an open or preload has begun the kind counts as
/// loading and further requests join the same job. The data reaches a presenter after its open trigger
/// (and also reaches one that stayed open). A queued kind reopens from inside its own closed step, so the
/// next request's opened event comes before the closed one's. Stacked kinds need a loader that can copy;
/// with one that cannot, the request is dropped with an error.
/// </remarks>
public sealed class UiLayer : IUiLayer
{
    public const int UiSceneLayer = 5;

    /// <summary>
    /// Starting value of the events, so they can be raised without a null check even when nobody
    /// listens.
    /// </summary>
    private static readonly Action<IUiDefinition, UiLayerDefinition> NoHandler = static (_, _) => { };

    /// <summary>
    /// For a stacked kind this holds the inactive template, not the copies on screen.
    /// </summary>
    private readonly Dictionary<IUiDefinition, UiPresenter> _loaded = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<IUiDefinition, LoadingJob> _jobs = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<IUiDefinition, UiDataHolder> _modalData = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// Serves queued and stacked kinds alike. For a queued kind the head is the request now
    /// showing, and it stays in the queue until its screen has closed.
    /// </summary>
    private readonly Dictionary<IUiDefinition, Queue<UiDataHolder>> _queuedData = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// List order is stacking order: the last active presenter is the frontmost.
    /// </summary>
    private readonly List<UiPresenter> _presenters = [];
    // The kinds whose last open request was made while the player's press was handled.
    private readonly HashSet<IUiDefinition> _askedByPress = new(ReferenceEqualityComparer.Instance);
    private IUiLoader _loader = null!;
    private ICoroutineService _routines = null!;
    private Camera? _uiCamera;
    private Scene _rootScene = null!;
    private UiServiceSettings _settings = new();
    private bool _childOrderDirty = true;
    private float _planeDistance;
    private int _sortingOrder;
    private bool _visible = true;
    private float _alpha = 1f;
    private bool _blocksRaycasts = true;

    public event Action<IUiDefinition, UiLayerDefinition> UiLoadingStarted = NoHandler;

    public event Action<IUiDefinition, UiLayerDefinition> UiLoaded = NoHandler;

    public event Action<IUiDefinition, UiLayerDefinition> UiOpened = NoHandler;

    public event Action<IUiDefinition, UiLayerDefinition> UiClosed = NoHandler;

    public UiLayerDefinition UiLayerDefinition { get; private set; } = null!;

    public string LayerName { get; private set; } = "";

    public float PlaneDistance => _planeDistance;

    public int SortingOrder => _sortingOrder;

    public bool Visible
    {
        get => _visible;
        set
        {
            _visible = value;
            UpdateAllCanvasStates();
        }
    }

    public float Alpha
    {
        get => _alpha;
        set
        {
            _alpha = value;
            UpdateAllCanvasStates();
        }
    }

    public bool BlocksRaycasts
    {
        get => _blocksRaycasts;
        set
        {
            _blocksRaycasts = value;
            UpdateAllCanvasStates();
        }
    }

    public void Init(
        UiLayerDefinition definition,
        IUiLoader loader,
        ICoroutineService routines,
        Camera? uiCamera,
        Scene rootScene,
        UiServiceSettings settings,
        string layerName)
    {
        UiLayerDefinition = definition;
        _loader = loader;
        _routines = routines;
        _uiCamera = uiCamera;
        _rootScene = rootScene;
        _settings = settings;
        LayerName = layerName;
        // Each ordinal takes a block of sorting orders below the one before. With a maximum of 100
        // children, ordinal 0 starts at 0 and ordinal 2 at -200; SortChildren then counts upwards
        // from there.
        _sortingOrder = settings.AssignCanvasSortingOrder ? -(definition.Ordinal * settings.MaxAmountOfChildrenPerLayer) : 0;
        if (definition.RenderMode == RenderMode.ScreenSpaceCamera)
        {
            // With a start of 10 and a spacing of 20, ordinal 0 lies at 30 and ordinal 1 at 50.
            // The floor of 0.1 keeps the base distance positive whatever the settings are. Other
            // render modes leave the distance at 0.
            _planeDistance = MathF.Max(settings.StartPlaneDistance + (settings.PlaneDistanceBetweenLayerOrdinals * (definition.Ordinal + 1)), 0.1f);
        }
    }

    public bool IsLoaded(IUiDefinition definition) => _loaded.ContainsKey(definition);

    public bool IsLoading(IUiDefinition definition) => _jobs.ContainsKey(definition);

    /// <summary>
    /// Does nothing for a kind that is loaded or loading, and leaves a running job's wish to open
    /// as it is.
    /// </summary>
    public IEnumerator PreloadUi(IUiDefinition uiDefinition) => LoadUi(new LoadingJob(uiDefinition, openAfterLoad: false));

    public IEnumerator OpenUiAsync(IUiDefinition uiDefinition, IUiData? uiData)
    {
        NoteAsker(uiDefinition);
        if (_loaded.ContainsKey(uiDefinition))
        {
            InstantOpenLoadedUi(uiDefinition, uiData);
            yield break;
        }

        // The data must be parked before the load starts, because OnLoadUiComplete opens only what
        // it finds there.
        SaveUiData(uiDefinition, uiData);
        if (_jobs.TryGetValue(uiDefinition, out var running))
        {
            // Joining a running job ends this routine at once, so a caller waiting on it continues
            // before the screen is loaded.
            running.OpenAfterLoad = true;
            yield break;
        }

        yield return LoadUi(new LoadingJob(uiDefinition, openAfterLoad: true));
    }

    public void OpenUi(IUiDefinition uiDefinition, IUiData? uiData)
    {
        NoteAsker(uiDefinition);
        if (_loaded.ContainsKey(uiDefinition))
        {
            InstantOpenLoadedUi(uiDefinition, uiData);
        }
        else if (_jobs.TryGetValue(uiDefinition, out var job))
        {
            SaveUiData(uiDefinition, uiData);
            job.OpenAfterLoad = true;
        }
        else
        {
            // OpenUiAsync notes the asker again; its first step runs inside this call, so it sees
            // the same press state.
            _routines.StartCoroutine(OpenUiAsync(uiDefinition, uiData));
        }
    }

    public void CloseUi(IUiDefinition uiDefinition)
    {
        if (_loaded.ContainsKey(uiDefinition))
        {
            _childOrderDirty = true;
            // Works on a snapshot, because Close can run the closed step at once, and that step
            // removes stacked copies and moves a reopened presenter within the list. For a queued
            // kind only the current request ends; the next one then shows.
            foreach (var presenter in _presenters.ToArray())
            {
                if (ReferenceEquals(presenter.UiDefinition, uiDefinition))
                {
                    presenter.Close();
                }
            }
        }
        else if (_jobs.TryGetValue(uiDefinition, out var job))
        {
            // The load itself goes on. Unless another open request sets the flag again, the
            // presenter arrives hidden and the parked data is dropped.
            job.OpenAfterLoad = false;
        }
    }

    public void BringToFront(IUiDefinition uiDefinition)
    {
        // The loaded presenter of a stacked kind is its inactive template, so this returns without
        // moving any of the copies.
        if (!_loaded.TryGetValue(uiDefinition, out var presenter) || !presenter.IsAlive || !presenter.Object.ActiveSelf)
        {
            return;
        }

        _childOrderDirty = true;
        _presenters.Remove(presenter);
        _presenters.Add(presenter);
        SortChildren();
    }

    public void CloseAllUi() => CloseAllUiExcept(null);

    public void CloseAllUiExcept(IUiDefinition[]? uiDefinitions)
    {
        foreach (var presenter in _presenters.ToArray())
        {
            // Stacked templates pass through here too, but their state machine never started, so
            // Close has no effect on them.
            if (uiDefinitions == null || !uiDefinitions.Any(d => ReferenceEquals(d, presenter.UiDefinition)))
            {
                presenter.Close();
            }
        }
    }

    public void UnloadUi(IUiDefinition uiDefinition)
    {
        if (!_loaded.TryGetValue(uiDefinition, out var presenter))
        {
            return;
        }

        // The trigger must come while the object is alive and the handlers are attached: a
        // presenter still on screen first runs its closed step, which does nothing on a destroyed
        // object, and then its unloaded step.
        presenter.ExecuteStateTrigger(UiPresenter.StateTrigger.Unload);
        Unsubscribe(presenter);
        _loader.UnloadUi(presenter);
        _modalData.Remove(uiDefinition);
        _queuedData.Remove(uiDefinition);
        _loaded.Remove(uiDefinition);
        _presenters.Remove(presenter);
    }

    public void UnloadAllUi()
    {
        // A snapshot is needed because the base OnUnloaded removes the presenter from the list
        // during the loop.
        foreach (var presenter in _presenters.ToArray())
        {
            if (presenter.IsAlive)
            {
                presenter.ExecuteStateTrigger(UiPresenter.StateTrigger.Unload);
                _loader.UnloadUi(presenter);
            }
        }

        _presenters.Clear();
        _modalData.Clear();
        _queuedData.Clear();
        _loaded.Clear();
    }

    public void Dispose()
    {
        // Cleared before unloading, so these listeners do not hear the closed events that
        // unloading open screens raises.
        UiLoaded = NoHandler;
        UiOpened = NoHandler;
        UiClosed = NoHandler;
        UnloadAllUi();
        // A load that finishes after this finds no job, so OnLoadUiComplete ignores its result.
        _jobs.Clear();
    }

    public void AddPresenter(UiPresenter presenter) => _presenters.Add(presenter);

    /// <summary>
    /// Called by a presenter on unload and again on destruction; removing one that is no longer
    /// listed changes nothing.
    /// </summary>
    public void RemovePresenter(UiPresenter presenter) => _presenters.Remove(presenter);

    /// <summary>
    /// Returns a new list, which the caller may change or keep while screens open and close. Hidden
    /// presenters and stacked templates are included.
    /// </summary>
    public List<UiPresenter> GetAllUiPresenters() => [.. _presenters];

    /// <summary>
    /// Only marks the order as stale; the sorting happens with the next open or BringToFront.
    /// </summary>
    public void SetChildOrderDirty() => _childOrderDirty = true;

    /// <summary>
    /// Makes the rectangle fill its parent: the anchors span 0 to 1 on both axes, and a zero size
    /// delta adds nothing to that span.
    /// </summary>
    public static void ResetScale(RectTransform rect)
    {
        rect.LocalPosition = default;
        rect.LocalScale = System.Numerics.Vector3.One;
        rect.AnchorMin = System.Numerics.Vector2.Zero;
        rect.AnchorMax = System.Numerics.Vector2.One;
        rect.AnchoredPosition = default;
        rect.SizeDelta = default;
    }

    /// <summary>The canvas set-up of a freshly loaded presenter; stacked copies inherit it from their template.</summary>
    public void InitUiPresenter(UiPresenter presenter)
    {
        var scaler = presenter.GetComponent<ExtendedCanvasScaler>() ?? UiService.ChangeCanvasScalerRuntime(presenter.Object);
        var canvas = presenter.GetComponent<Canvas>();
        if (canvas != null)
        {
            if (UiLayerDefinition.RenderMode == RenderMode.ScreenSpaceCamera)
            {
                canvas.WorldCamera = _uiCamera;
                canvas.PlaneDistance = _planeDistance;
            }

            canvas.RenderMode = UiLayerDefinition.RenderMode;
            canvas.SortingOrder = _sortingOrder;
        }

        scaler.ScaleMode = ScaleMode.ScaleWithScreenSize;
        scaler.ScreenMatchMode = UiLayerDefinition.ScreenMatchMode;
        scaler.MatchWidthOrHeight = UiLayerDefinition.MatchWidthOrHeight;
        scaler.ReferenceResolution = UiLayerDefinition.ReferenceResolution;
        scaler.Source = UiLayerDefinition.ScalingSourceMode;
        // A loader such as UiLoaderScene unloads its own scene right after the callback, so a root
        // object has to move out now or it goes with that scene. An object with a parent stays
        // where it is.
        if (presenter.Object.Parent == null)
        {
            presenter.Object.Runtime.Scenes.MoveObjectToScene(presenter.Object, _rootScene);
        }
    }

    private IEnumerator LoadUi(LoadingJob job)
    {
        if (_loaded.ContainsKey(job.UiDefinition) || _jobs.ContainsKey(job.UiDefinition))
        {
            yield break;
        }

        // Registered before the event and the loader run, so an open request made from either
        // joins this job instead of starting a second load.
        _jobs[job.UiDefinition] = job;
        UiLoadingStarted(job.UiDefinition, UiLayerDefinition);
        yield return _loader.LoadUi(job.UiDefinition, OnLoadUiComplete);
    }

    private void OnLoadUiComplete(IUiDefinition definition, UiPresenter? presenter)
    {
        // The job is taken out first, whatever the result, so a failed kind no longer counts as
        // loading and can be tried again.
        if (!_jobs.Remove(definition, out var job))
        {
            return;
        }

        // A failed load keeps the saved data, so the next open starts a new load with it.
        if (presenter == null)
        {
            return;
        }

        _loaded[definition] = presenter;
        // Hidden before its components are set up. The opening step activates it later, and
        // OpenUiPresenter relies on this to tell a first showing from a screen that is already up.
        presenter.Object.SetActive(false);
        InitUiPresenter(presenter);
        _presenters.Add(presenter);
        if (definition.OpenBehaviour == OpenBehaviour.Stacked)
        {
            // Stays an inactive template whose machine never starts.
            _presenters.Remove(presenter);
            _presenters.Add(presenter);
        }
        else
        {
            InitPresenter(definition, presenter);
        }

        if (job.OpenAfterLoad)
        {
            OpenPendingUiPresenter(definition);
        }
        else
        {
            // Data can be left here when CloseUi cancelled an open during the load; without this,
            // a later open of a queued kind would show the cancelled request first.
            _modalData.Remove(definition);
            _queuedData.Remove(definition);
        }
    }

    private void SaveUiData(IUiDefinition definition, IUiData? data)
    {
        // A modal request overwrites the one before. Three requests made during a load leave one
        // entry for a modal kind, but three in order for a queued or stacked kind.
        if (definition.OpenBehaviour == OpenBehaviour.Modal)
        {
            _modalData[definition] = new UiDataHolder(data);
            return;
        }

        if (!_queuedData.TryGetValue(definition, out var queue))
        {
            _queuedData[definition] = queue = new Queue<UiDataHolder>();
        }

        queue.Enqueue(new UiDataHolder(data));
    }

    private void InstantOpenLoadedUi(IUiDefinition definition, IUiData? data)
    {
        SaveUiData(definition, data);
        if (definition.OpenBehaviour == OpenBehaviour.Queued)
        {
            var queue = _queuedData[definition];
            // A count of 1 means the new request is alone and may show now. If A is showing or
            // still closing, it remains in the queue, so adding B gives 2 and B waits until
            // OnUiClosed removes A.
            if (queue.Count == 1)
            {
                OpenUiPresenter(_loaded[definition], queue.Peek().UiData);
            }

            return;
        }

        OpenPendingUiPresenter(definition);
    }

    private void OpenPendingUiPresenter(IUiDefinition definition)
    {
        var presenter = _loaded[definition];
        switch (definition.OpenBehaviour)
        {
            case OpenBehaviour.Stacked:
                if (!_queuedData.TryGetValue(definition, out var stackQueue))
                {
                    return;
                }

                // Empties the whole queue, so two requests parked during a load produce two
                // copies, the later one in front.
                while (stackQueue.Count > 0)
                {
                    var head = stackQueue.Dequeue();
                    var copy = _loader.Instantiate(presenter);
                    if (copy == null)
                    {
                        Com.Velmorant.Core.Frontend.Logger.CoreLogger.Error(
                            UiServiceLoggerTags.UiService_UiService,
                            $"Stacked UI {definition} cannot be shown: the loader made no copy; the request is dropped.");
                        continue;
                    }

                    if (copy.Object.Parent == null)
                    {
                        copy.Object.Runtime.Scenes.MoveObjectToScene(copy.Object, _rootScene);
                    }

                    InitPresenter(definition, copy);
                    OpenUiPresenter(copy, head.UiData);
                }

                break;
            case OpenBehaviour.Queued:
                if (_queuedData.TryGetValue(definition, out var queue) && queue.Count > 0)
                {
                    // Only peeks: the entry marks the screen as busy until OnUiClosed dequeues it.
                    OpenUiPresenter(presenter, queue.Peek().UiData);
                }

                break;
            default:
                // Removing the entry means one request opens the screen only once. An entry
                // holding null data still counts as a request.
                if (_modalData.Remove(definition, out var modal))
                {
                    OpenUiPresenter(presenter, modal.UiData);
                }

                break;
        }
    }

    private void OpenUiPresenter(UiPresenter presenter, IUiData? data)
    {
        _childOrderDirty = true;
        // Moving the presenter to the end of the list makes it the frontmost one when SortChildren
        // runs.
        _presenters.Remove(presenter);
        _presenters.Add(presenter);
        // Read before the trigger, because the opening step activates the object and every
        // presenter would then look as if it had been shown already.
        var shown = presenter.Object.ActiveInHierarchy;
        presenter.ExecuteStateTrigger(UiPresenter.StateTrigger.Open);
        // A screen the player's press asked for takes the next press as soon as it shows, even when its template loaded
        // frames after the press; one that opens by itself waits a player's reaction time first.
        if (!shown && presenter.UiDefinition is { } definition && _askedByPress.Remove(definition) && presenter.Canvas is { } canvas)
        {
            canvas.AnswersPress = true;
        }

        // Without an animation, the trigger above has already run through OnOpened, so a screen
        // has to take its data here and not in its opening hooks.
        presenter.SetInitialData(data);
        // Has to follow the trigger, since only active objects are sorted.
        SortChildren();
    }

    private void NoteAsker(IUiDefinition definition)
    {
        if (EngineRuntime.CurrentOrNull?.Ui.IsAnsweringPress == true)
        {
            _askedByPress.Add(definition);
        }
        else
        {
            _askedByPress.Remove(definition);
        }
    }

    private void InitPresenter(IUiDefinition definition, UiPresenter presenter)
    {
        presenter.Object.SetLayerRecursively(UiSceneLayer);
        // Subscribed before Init, because Init enters the loaded state and raises UiLoaded
        // straight away. SetLayer comes after it, because Init reads the canvas's own visibility
        // and alpha, which SetLayer then overwrites with values combined with the layer's.
        presenter.UiLoaded += OnPresenterLoaded;
        presenter.UiOpened += OnPresenterOpened;
        presenter.UiClosed += OnUiClosed;
        presenter.Init(definition);
        presenter.SetLayer(this);
    }

    private void Unsubscribe(UiPresenter presenter)
    {
        presenter.UiLoaded -= OnPresenterLoaded;
        presenter.UiOpened -= OnPresenterOpened;
        presenter.UiClosed -= OnUiClosed;
    }

    private void OnPresenterLoaded(IUiDefinition definition) => UiLoaded(definition, UiLayerDefinition);

    private void OnPresenterOpened(IUiDefinition definition) => UiOpened(definition, UiLayerDefinition);

    private void OnUiClosed(IUiDefinition definition, UiPresenter presenter)
    {
        // A modal kind needs no case: its presenter stays loaded and hidden, ready for the next
        // open.
        switch (definition.OpenBehaviour)
        {
            case OpenBehaviour.Stacked:
                // The object is already inactive here, so the closed step that belongs to this
                // trigger returns early and the screen is not reported closed twice.
                presenter.ExecuteStateTrigger(UiPresenter.StateTrigger.Unload);
                Unsubscribe(presenter);
                _presenters.Remove(presenter);
                presenter.Object.Destroy();
                break;
            case OpenBehaviour.Queued:
                if (_queuedData.TryGetValue(definition, out var queue) && queue.Count > 0)
                {
                    // Drops the request that has just closed, so that the next peek returns the
                    // following one.
                    queue.Dequeue();
                }

                OpenPendingUiPresenter(definition);
                break;
        }

        UiClosed(definition, UiLayerDefinition);
    }

    private void SortChildren()
    {
        if (!_childOrderDirty)
        {
            return;
        }

        _childOrderDirty = false;
        var active = _presenters.Where(p => p.IsAlive && p.Object.ActiveSelf).ToList();
        if (active.Count == 0)
        {
            return;
        }

        // The children share half of the gap between two layers. With a spacing of 20, a base of
        // 50 and three active children, the step is 5 and they lie at 50, 45 and 40, still behind
        // the next layer at 30. A single child gets step 0, which avoids a division by zero.
        var step = active.Count == 1 ? 0f : _settings.PlaneDistanceBetweenLayerOrdinals * 0.5f / (active.Count - 1);
        for (var i = 0; i < active.Count; i++)
        {
            if (active[i].Canvas is not { } canvas)
            {
                continue;
            }

            canvas.PlaneDistance = _planeDistance - (i * step);
            if (_settings.AssignCanvasSortingOrder)
            {
                canvas.SortingOrder = _sortingOrder + i;
            }
        }
    }

    private void UpdateAllCanvasStates()
    {
        foreach (var presenter in _presenters)
        {
            // Setting the same layer again makes the presenter recombine its own visibility, alpha
            // and raycast blocking with the layer's new values.
            presenter.SetLayer(this);
        }
    }

    private sealed class LoadingJob(IUiDefinition uiDefinition, bool openAfterLoad)
    {
        public IUiDefinition UiDefinition { get; } = uiDefinition;

        /// <summary>
        /// The last OpenUi or CloseUi before the load finishes decides.
        /// </summary>
        public bool OpenAfterLoad { get; set; } = openAfterLoad;
    }

    /// <summary>
    /// Wraps the data so that a request without any is still an entry of its own.
    /// </summary>
    private readonly record struct UiDataHolder(IUiData? UiData);
}
