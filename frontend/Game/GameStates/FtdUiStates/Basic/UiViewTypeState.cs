using Brackel.Game.Ui.Utilities;
using Com.Velmorant.Core.Frontend.MessageHub;
using Com.Velmorant.Core.Frontend.StateChart;
using Com.Velmorant.Core.Frontend.Ui;
using Game.Services;
using Game.Services.Payment;
using Velmorant.ModuleIntegration;
using static Game.GameStates.FtdUiStates.UiHudStateEvents;

namespace Game.GameStates.FtdUiStates.Basic;

/// <summary>
/// One screen of a HUD chart: a state named after the screen's descriptor that opens the screen on entry
/// and closes it on exit, with a nested "Active" state and a final vertex reached by the screen's own close.
/// </summary>
/// <remarks>
/// A non-forced close waits for the next late pass, then completes the state, which follows its on-close
/// target; a forced close goes to the chart's return-to-main-HUD state at once. A sub-screen replaces its
/// origin and reopens it afterwards; an overlay opens over the origin, which stays open, and stays in front of an origin
/// whose screen opens after it. A descriptor
/// without a template opens the placeholder screen, and that placeholder is what the exit closes.
/// </remarks>
public class UiViewTypeState
{
    private readonly UiViewType _viewType;
    private readonly IStateChartEditor _editor;
    private readonly SharedUiHudState _uiHudState;
    private readonly IStateChartStateEditor _state;
    private readonly IStateChartEditor _activeStateEditor;
    private readonly IStateChartStateEditor _activeState;
    private readonly IStateChartVertexEditor _finalState;
    private IUiData? _lastData;
    private bool _openedDummy;

    public UiViewTypeState(UiViewType viewType, IStateChartEditor editor, SharedUiHudState uiHudState, bool closeUponBackButtonOrEscAction)
    {
        _viewType = viewType;
        _editor = editor;
        _uiHudState = uiHudState;
        var name = StateName(viewType);
        _state = editor.State(name);
        _state.Entry(OpenView);
        _activeStateEditor = _state.Nest();
        _state.Exit(CloseView);
        var initial = _activeStateEditor.Initial();
        _activeState = _activeStateEditor.State(name + "Active");
        _finalState = _activeStateEditor.Final();
        initial.Transition().Target(_activeState);
        AddCloseHandling(closeUponBackButtonOrEscAction);
    }

    public UiViewType ViewType => _viewType;

    /// <summary>The data the screen was last opened with; none before its first opening.</summary>
    public IUiData? LastUiData => _lastData;

    /// <summary>Runs when the back key closes the screen; none by default.</summary>
    [Game.Utilities.OptionalSeam("Only the home stage's screens hold the due popups when the back key closes them; any other screen just closes.")]
    public StateChartAction? ClosedByBack { get; set; }

    public IStateChartStateEditor StateChartState => _state;

    public IStateChartStateEditor ActiveStateChartState => _activeState;

    /// <summary>The outer state's name: the descriptor's name with every "ViewType" replaced by "State".</summary>
    public static string StateName(UiViewType viewType) => viewType.Name.Replace("ViewType", "State", StringComparison.Ordinal);

    public void Entry(StateChartAction action) => _state.Entry(action);

    public void Exit(StateChartAction action) => _state.Exit(action);

    /// <summary>Where the chart goes once the screen closed normally.</summary>
    public void Transition(IStateChartVertexEditor onCloseTarget) => _state.Transition().Target(onCloseTarget);

    public IStateChartTransitionEditor Event<T>(Func<T, bool>? filter = null)
        where T : IMessage => _state.Event(filter);

    public IStateChartTransitionEditor EventDelayed<T>(Func<T, bool>? filter = null)
        where T : IMessage => _state.EventDelayed(filter);

    public IStateChartStateEditor CreateChildState(string name) => _editor.State(name);

    /// <summary>An open request for the target while this screen is in front closes this one and opens the target.</summary>
    public void AddScreenTransition(UiViewTypeState targetState) =>
        _activeState.Event<OpenUiCommand>(command => AcceptIfCurrent(command, targetState.ViewType, _viewType)).Target(targetState.StateChartState);

    public UiViewTypeState CreateSubScreen(UiViewType screenType, IStateChartStateEditor? intermediateReturnState, bool keepUiDataOnReturn)
    {
        var subScreen = new UiViewTypeState(screenType, _editor, _uiHudState, true);
        var returnState = _editor.State("SubScreen_" + screenType.Name + "_ReturnToOrigin");
        if (intermediateReturnState != null)
        {
            subScreen.Transition(intermediateReturnState);
            intermediateReturnState.Transition().Target(returnState);
        }
        else
        {
            subScreen.Transition(returnState);
        }

        if (keepUiDataOnReturn)
        {
            returnState.Entry(() => _uiHudState.NextUiData = _lastData);
        }

        returnState.Transition().Target(_state);
        AddScreenTransition(subScreen);
        return subScreen;
    }

    public UiViewTypeState CreateOverlayScreen(UiViewType overlayViewType, IStateChartStateEditor? intermediateReturnState)
    {
        var overlay = new UiViewTypeState(overlayViewType, _activeStateEditor, _uiHudState, true);
        var returnState = _activeStateEditor.State("Overlay_" + overlayViewType.Name + "_ReturnToOrigin");
        overlay._activeState.Event<OpenUiCommand>(command =>
        {
            if (!command.Asks(_viewType) || _uiHudState.CurrentUiView != overlayViewType)
            {
                return false;
            }

            _uiHudState.CurrentUiView = _viewType;
            _uiHudState.NextUiData = command.UiData;
            return true;
        }).Target(_activeState);
        if (intermediateReturnState != null)
        {
            overlay.Transition(intermediateReturnState);
            intermediateReturnState.Transition().Target(returnState);
        }
        else
        {
            overlay.Transition(returnState);
        }

        returnState.Entry(() =>
        {
            _uiHudState.CurrentUiView = _viewType;
            _uiHudState.NextUiData = _lastData;
        });
        returnState.Transition().Target(_activeState);
        _activeState.Event<OpenUiCommand>(command => AcceptIfCurrent(command, overlayViewType, _viewType)).Target(overlay.StateChartState);
        // The origin's screen may finish loading after its overlay opened (a first visit of a screen entered with a reward
        // waiting): its layer puts it in front as it opens. The overlay is brought back in front of it as it stands.
        overlay._state.EventEffect<GameUiLoadedAndOpenedEvent>(e =>
        {
            if (e.ViewType == _viewType)
            {
                overlay.BringToFront();
            }
        });
        return overlay;
    }

    private void BringToFront()
    {
        if (!_openedDummy && _viewType.IsValid())
        {
            _uiHudState.Ui.BringToFront(_viewType);
        }
    }

    private bool AcceptIfCurrent(OpenUiCommand command, UiViewType target, UiViewType current)
    {
        if (!command.Asks(target) || _uiHudState.CurrentUiView != current)
        {
            return false;
        }

        _uiHudState.NextUiData = command.UiData;
        return true;
    }

    private void OpenView()
    {
        _uiHudState.CurrentUiView = _viewType;
        if (_viewType.IsValid())
        {
            var data = _uiHudState.NextUiData;
            _uiHudState.NextUiData = null;
            _lastData = data;
            _uiHudState.Ui.OpenUi(_viewType, data);
            Service.MessageHub.Publish(new UiOpeningEvent(_viewType, data));
            return;
        }

        _openedDummy = true;
        _uiHudState.Ui.OpenUi(_uiHudState.DummyScreenUiViewType, new DummyScreen.DummyScreenUiData(_viewType));
    }

    private void CloseView()
    {
        if (_openedDummy)
        {
            _openedDummy = false;
            _uiHudState.Ui.CloseUi(_uiHudState.DummyScreenUiViewType);
            return;
        }

        _uiHudState.Ui.CloseUi(_viewType);
    }

    private void AddCloseHandling(bool closeUponBackButtonOrEscAction)
    {
        _state.Event<CloseUiCommand>(c => c.ViewType == _viewType && c.ForceReturnMainHud).Target(_uiHudState.ReturnToMainHudState);
        _state.EventDelayed<CloseUiCommand>(c => c.ViewType == _viewType && !c.ForceReturnMainHud).Target(_finalState);
        _state.Event<CloseCurrentScreenCommand>().Effect(() => Service.MessageHub.PublishDeferred(new CloseUiCommand(_viewType, false)));
        _state.Event<ReturnToMainHudScreenCommand>().Effect(() => Service.MessageHub.PublishDeferred(new CloseUiCommand(_viewType, true)));
        if (closeUponBackButtonOrEscAction)
        {
            _state.Event<AndroidBackButtonPressedEvent>().Effect(OnBackButton);
        }
    }

    private void OnBackButton()
    {
        if (_uiHudState.CurrentUiView != _viewType || _uiHudState.Ui.IsUiOpen(_uiHudState.Popups.IsViewABackButtonClosablePopUp))
        {
            return;
        }

        ClosedByBack?.Invoke();
        Service.MessageHub.PublishDeferred(new CloseUiCommand(_viewType, false));
    }
}
