/*
 * Runs one screen's lifecycle and keeps its canvas in step with its layer. Init reads the
 * components, builds the transition table and enters the loaded state; from then on UiLayer sends
 * triggers through ExecuteStateTrigger, and each entry step calls the screen's hook and those of
 * its SubPresenters. The opening and closing steps send their own completion trigger, either at
 * once or from the animation's callback. The three events report back to the layer, which uses
 * UiClosed to serve waiting requests.
 */
using Com.Velmorant.Core.Frontend.FiniteStateMachine;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;
using Game.Utilities;

namespace Com.Velmorant.Core.Frontend.Ui;

/// <summary>
/// The base of every screen: a small state machine carries it through loaded, opening, opened, closing,
/// closed and unloaded, driven by its layer's triggers.
/// </summary>
/// <remarks>
/// Every trigger is ignored before <see cref="Init"/>, and a trigger with no transition in the current
/// state is ignored silently, so a late animation completion is harmless. Steps run inside the trigger
/// that caused them; the machine records the new state before an entry step, so nested triggers act on
/// the new state. The scene object is active exactly from the opening step to the closed step.
/// </remarks>
public class UiPresenter : Behaviour
{
    public enum State
    {
        Loaded = 0,
        Opening = 1,
        Opened = 2,
        Closing = 3,
        /// <summary>
        /// Passed through when an open request arrives during closing; its entry step leaves it
        /// again at once.
        /// </summary>
        OpenWhileClosing = 4,
        Closed = 5,
        Unloaded = 6,
    }

    public enum StateTrigger
    {
        Open = 0,
        OpeningComplete = 1,
        Close = 2,
        ClosingComplete = 3,
        Unload = 4,
    }

    private static readonly Action<IUiDefinition> NoDefinitionHandler = static _ => { };
    private static readonly Action<IUiDefinition, UiPresenter> NoClosedHandler = static (_, _) => { };

    private Canvas? _canvas;
    private CanvasGroup? _canvasGroup;
    private IUiPresenterAnimation? _presenterAnimation;
    /// <summary>
    /// These three are the presenter's own share of the canvas state; UpdateCanvasStates combines
    /// them with the layer's.
    /// </summary>
    private bool _visible = true;
    private float _alpha = 1f;
    private bool _blocksRayCast = true;
    private FiniteStateMachine<State, StateTrigger>? _stateMachine;
    private List<SubPresenter> _subPresenters = [];
    private UiLayer? _layer;

    public event Action<IUiDefinition> UiLoaded = NoDefinitionHandler;

    public event Action<IUiDefinition> UiOpened = NoDefinitionHandler;

    public event Action<IUiDefinition, UiPresenter> UiClosed = NoClosedHandler;

    /// <summary>When clear, opening and closing complete at once even with an animation.</summary>
    public bool CanPlayAnimations { get; set; } = true;

    public Canvas? Canvas => _canvas;

    [OptionalSeam("Run-time state: the descriptor a layer loaded the presenter for; a presenter nested inside another screen has none of its own.")]
    public IUiDefinition? UiDefinition { get; set; }

    public UiLayer? UiLayer => _layer;

    /// <summary>The state, or none before <see cref="Init"/>.</summary>
    public State? CurrentState => _stateMachine is { IsFinalized: true } machine ? machine.CurrentState : null;

    public bool Interactable
    {
        // Without a canvas group this reads false and setting it has no effect.
        get => _canvasGroup?.Interactable ?? false;
        set
        {
            if (_canvasGroup != null)
            {
                _canvasGroup.Interactable = value;
            }
        }
    }

    public bool Visible
    {
        get => _visible;
        set
        {
            _visible = value;
            UpdateCanvasStates();
        }
    }

    public float Alpha
    {
        get => _alpha;
        set
        {
            _alpha = value;
            UpdateCanvasStates();
        }
    }

    public void Init(IUiDefinition definition)
    {
        InitComponents();
        UiDefinition = definition;
        var machine = new FiniteStateMachine<State, StateTrigger>();
        // Unload works from any state and runs the closed step on the way, so a screen unloaded
        // while showing is still hidden and reported closed.
        machine.AnyState.AddTransition(State.Unloaded, StateTrigger.Unload, ClosedStep);
        machine.AddState(State.Loaded).OnEntryAction(LoadedStep).AddTransition(State.Opening, StateTrigger.Open);
        machine.AddState(State.Opening).OnEntryAction(OpeningStep)
            .AddTransition(State.Opened, StateTrigger.OpeningComplete)
            .AddTransition(State.Closing, StateTrigger.Close);
        machine.AddState(State.Opened).OnEntryAction(OpenedStep).AddTransition(State.Closing, StateTrigger.Close);
        machine.AddState(State.Closing).OnEntryAction(ClosingStep)
            .AddTransition(State.OpenWhileClosing, StateTrigger.Open)
            .AddTransition(State.Closed, StateTrigger.ClosingComplete);
        machine.AddState(State.OpenWhileClosing).OnEntryAction(OpenWhileClosingStep)
            .AddTransition(State.Closed, StateTrigger.ClosingComplete);
        machine.AddState(State.Closed).OnEntryAction(ClosedStep).AddTransition(State.Opening, StateTrigger.Open);
        machine.AddState(State.Unloaded).OnEntryAction(UnloadedStep);
        // The definition and this field are set before Finalize, because entering the loaded state
        // runs LoadedStep, which passes the definition to hooks and listeners.
        _stateMachine = machine;
        machine.Finalize(State.Loaded);
    }

    public void Close() => ExecuteStateTrigger(StateTrigger.Close);

    public void ExecuteStateTrigger(StateTrigger trigger)
    {
        if (_stateMachine is { IsFinalized: true } machine)
        {
            machine.ExecuteTrigger(trigger);
        }
    }

    public void SetLayer(UiLayer? layer)
    {
        _layer = layer;
        UpdateCanvasStates();
    }

    public virtual void SetInitialData(IUiData? data)
    {
    }

    public virtual void OnLoaded() { }

    public virtual void OnOpening() { }

    public virtual void OnOpened() { }

    public virtual void OnClosing() { }

    public virtual void OnClosed() { }

    /// <summary>
    /// An override that leaves out the base call stays in the layer's list until OnDestroy removes
    /// it.
    /// </summary>
    public virtual void OnUnloaded() => _layer?.RemovePresenter(this);

    protected override void OnDestroy() => _layer?.RemovePresenter(this);

    protected void InitComponents()
    {
        _canvas = GetComponent<Canvas>();
        _canvasGroup = GetComponent<CanvasGroup>();
        _presenterAnimation = GetComponent<IUiPresenterAnimation>();
        // Takes over what the template was authored with; a missing canvas or group counts as
        // visible, blocking and fully opaque.
        _visible = _canvas?.Enabled ?? true;
        _blocksRayCast = _canvasGroup?.BlocksRaycasts ?? true;
        _alpha = _canvasGroup?.Alpha ?? 1f;
    }

    /// <summary>
    /// Inactive children must be included, because the layer deactivates the screen before Init
    /// collects them.
    /// </summary>
    protected void RefreshSubPresenterList() => _subPresenters = GetComponentsInChildren<SubPresenter>(includeInactive: true);

    protected void UpdateCanvasStates()
    {
        if (_layer == null)
        {
            return;
        }

        if (_canvas != null)
        {
            _canvas.Enabled = _layer.Visible && _visible;
        }

        if (_canvasGroup != null)
        {
            _canvasGroup.BlocksRaycasts = _layer.BlocksRaycasts && _blocksRayCast;
            // Alphas multiply: 0.5 on the screen and 0.5 on the layer give 0.25. Visibility and
            // raycast blocking need both sides to be true.
            _canvasGroup.Alpha = _alpha * _layer.Alpha;
        }
    }

    private void LoadedStep()
    {
        RefreshSubPresenterList();
        OnLoaded();
        foreach (var sub in _subPresenters)
        {
            sub.OnLoaded();
        }

        UiLoaded(UiDefinition!);
    }

    private void OpeningStep()
    {
        // Raised when opening begins, before the object is active and before any animation has
        // played.
        UiOpened(UiDefinition!);
        // Input stays off until OpenedStep, so nothing can be pressed during the animation.
        Interactable = false;
        Object.SetActive(true);
        // Opening undoes an earlier Visible = false, which would otherwise keep the canvas
        // disabled.
        _visible = true;
        UpdateCanvasStates();
        foreach (var sub in _subPresenters)
        {
            sub.OnOpening();
        }

        OnOpening();
        if (_presenterAnimation != null && CanPlayAnimations)
        {
            _presenterAnimation.PlayOpenAnimation(() => ExecuteStateTrigger(StateTrigger.OpeningComplete));
        }
        else
        {
            // Runs OpenedStep inside this call, so the screen is fully open when the open trigger
            // returns.
            ExecuteStateTrigger(StateTrigger.OpeningComplete);
        }
    }

    private void OpenedStep()
    {
        Interactable = true;
        OnOpened();
        foreach (var sub in _subPresenters)
        {
            sub.OnOpened();
        }
    }

    private void ClosingStep()
    {
        Interactable = false;
        foreach (var sub in _subPresenters)
        {
            sub.OnClosing();
        }

        OnClosing();
        if (_presenterAnimation != null && CanPlayAnimations)
        {
            _presenterAnimation.PlayCloseAnimation(() => ExecuteStateTrigger(StateTrigger.ClosingComplete));
        }
        else
        {
            ExecuteStateTrigger(StateTrigger.ClosingComplete);
        }
    }

    private void OpenWhileClosingStep()
    {
        // Ends the closing at once, so ClosedStep runs and listeners hear the close, and then
        // reopens from the closed state. The interrupted close animation may still complete later,
        // but neither the opening nor the opened state reacts to that.
        ExecuteStateTrigger(StateTrigger.ClosingComplete);
        ExecuteStateTrigger(StateTrigger.Open);
    }

    private void ClosedStep()
    {
        // This step runs on closing and again on unloading. An object already hidden or destroyed
        // has nothing left to close, so hooks and listeners are not called twice.
        if (!IsAlive || !Object.ActiveSelf)
        {
            return;
        }

        Object.SetActive(false);
        OnClosed();
        foreach (var sub in _subPresenters)
        {
            sub.OnClosed();
        }

        // The layer may reopen or destroy this screen inside this call, so the closed hooks have
        // to run before it.
        UiClosed(UiDefinition!, this);
        _layer?.SetChildOrderDirty();
    }

    private void UnloadedStep()
    {
        // Listeners are dropped before the hooks run, so nothing a hook does can still reach them
        // through these events.
        UiLoaded = NoDefinitionHandler;
        UiOpened = NoDefinitionHandler;
        UiClosed = NoClosedHandler;
        foreach (var sub in _subPresenters)
        {
            sub.OnUnloaded();
        }

        OnUnloaded();
    }
}
