using System.Numerics;
using Com.Velmorant.Core.Frontend.Ui;
using Game.GameStates.FtdUiStates;
using Game.Services.Ticking;
using Game.Services.Tracking;
using Game.Services.Ui;
using Game.Views.UI.Tooltip;
using Holmsay.Engine.Input;
using Shared.Services.Base;
using EngineInput = Holmsay.Engine.Input.Input;

namespace Game.Services.Tooltip;

/// <summary>
/// The stack of shown tooltips: a source pushes one with a hub message, the view pairs itself with its
/// entry when it registers, and tooltips close on request, on any screen close, when a screen or popup has opened over
/// them, or when the input leaves them.
/// </summary>
/// <remarks>
/// A persistent tooltip closes on the first new press outside its panel; any other closes once the
/// pointer that opened it is lifted (never when no pointer holds it or a mouse is present). A screen opens in a
/// later late-update pass, so a new entry waits up to <see cref="RegistrationTimeout"/> for its view before it is
/// dropped as never shown; an entry whose registered view is gone is dropped at once. A press in the frame of the push
/// (the tap that opened it) does not close it.
/// </remarks>
public class TooltipService : BaseService<TooltipService.TooltipServiceState>
{
    /// <summary>The UI wrapper; the locator's when none is given.</summary>
    public IUiServiceWrapper? Ui { get; set; }

    /// <summary>Where unpaired views are reported; the locator's when none is given.</summary>
    public ICrashtrackingLog? Crashtracking { get; set; }

    /// <summary>Seconds of game time a pushed tooltip may take to load and register its view.</summary>
    public float RegistrationTimeout { get; set; } = 2f;

    private IUiServiceWrapper Wrapper => Ui ?? Service.Ui;

    public void PushAndShowTooltip(PushAndShowTooltipAction message)
    {
        var data = message.TooltipData;
        if (data.TooltipGuid == Guid.Empty)
        {
            data = data with { TooltipGuid = Guid.NewGuid() };
        }

        State.TooltipStack.Push(new TooltipInfo(message.TooltipType, data.PointerId, data.Persistent, data.TooltipGuid) { PushedInFrame = Holmsay.Engine.Timing.Time.FrameCount });
        Wrapper.OpenUi(message.TooltipType, data);
    }

    public void RegisterTooltip(ITooltipView view)
    {
        var guid = view.TooltipData?.TooltipGuid ?? Guid.Empty;
        var entry = State.TooltipStack.FirstOrDefault(info => info.TooltipGuid == guid);
        if (entry != null)
        {
            entry.TooltipView = view;
        }
        else
        {
            (Crashtracking ?? Service.Instance?.CrashtrackingLogService)?.LogNonFatal(
                "Tooltip cannot be registed", string.Format("Tooltip with ID {0} not found in stack, using fallback behavior", guid), null);
        }

        Service.TickProvider.Subscribe(CheckForUserInput, SubscriptionOrigin.System, TriggerType.OncePerFrameGameTime);
    }

    public void PopAndHideTooltip()
    {
        if (!State.TooltipStack.TryPop(out var top))
        {
            return;
        }

        Wrapper.CloseUi(top.TooltipType);
        Service.MessageHub.Publish(new PopAndHideTooltipEvent());
    }

    public void HideAllTooltips()
    {
        while (State.TooltipStack.Count > 0)
        {
            PopAndHideTooltip();
        }
    }

    public void CheckForUserInput(float deltaTime)
    {
        if (!State.TooltipStack.TryPeek(out var top))
        {
            return;
        }

        if (top.TooltipView == null)
        {
            // Still opening: a second tooltip would otherwise be dropped the frame after its push, before its view loads.
            top.WaitedForView += deltaTime;
            if (top.WaitedForView >= RegistrationTimeout)
            {
                PopAndHideTooltip();
            }

            return;
        }

        if (top.TooltipView is not { IsAlive: true } view)
        {
            PopAndHideTooltip();
            return;
        }

        if (top.Persistent)
        {
            // The press of a quick tap that opened it (down and up in one frame) is not a new press.
            if (top.PushedInFrame != Holmsay.Engine.Timing.Time.FrameCount)
            {
                CheckPersistent(view);
            }

            return;
        }

        if (top.TooltipPointer != -1 && !EngineInput.MousePresent && !FindInputFromPointer(top.TooltipPointer))
        {
            // The finger that opened it was lifted.
            PopAndHideTooltip();
        }
    }

    public bool FindInputFromPointer(int pointerId)
    {
        if (pointerId == -1)
        {
            return false;
        }

        if (EngineInput.MousePresent)
        {
            return EngineInput.GetMouseButton(pointerId);
        }

        for (var i = 0; i < EngineInput.TouchCount; i++)
        {
            if (EngineInput.GetTouch(i).FingerId == pointerId)
            {
                return true;
            }
        }

        return false;
    }

    protected override void StartService()
    {
        var hub = Service.MessageHub;
        hub.Subscribe<PushAndShowTooltipAction>(PushAndShowTooltip, this);
        hub.Subscribe<HideTooltipAction>(OnHideTooltip, this);
        hub.Subscribe<UiHudStateEvents.CloseUiCommand>(OnWindowClosed, this);
        hub.Subscribe<UiHudStateEvents.GameUiLoadedAndOpenedEvent>(OnWindowOpened, this);
    }

    protected override void StopService()
    {
        Service.MessageHub.UnsubscribeAll(this);
        HideAllTooltips();
        Service.TickProvider.Unsubscribe(CheckForUserInput, TriggerType.OncePerFrameGameTime);
    }

    private void OnHideTooltip(HideTooltipAction _) => PopAndHideTooltip();

    // Whatever screen closes.
    private void OnWindowClosed(UiHudStateEvents.CloseUiCommand _) => HideAllTooltips();

    // A screen the HUD opens by itself (the login's campaign screen) meets no tap that would close a persistent
    // tooltip, which would stay drawn, and clickable, above it.
    private void OnWindowOpened(UiHudStateEvents.GameUiLoadedAndOpenedEvent opened)
    {
        if (opened.ViewType is { LayerType: LayerType.Screen or LayerType.PopUp })
        {
            HideAllTooltips();
        }
    }

    private void CheckPersistent(ITooltipView view)
    {
        if (EngineInput.MousePresent
            && (EngineInput.GetMouseButtonDown(0) || EngineInput.GetMouseButtonDown(1))
            && !view.PanelContainsScreenPoint(EngineInput.MousePosition))
        {
            PopAndHideTooltip();
        }

        for (var i = 0; i < EngineInput.TouchCount; i++)
        {
            var touch = EngineInput.GetTouch(i);
            if (touch.Phase == TouchPhase.Began && !view.PanelContainsScreenPoint(touch.Position))
            {
                PopAndHideTooltip();
                return;
            }
        }
    }

    /// <summary>One shown tooltip.</summary>
    public sealed class TooltipInfo(UiViewType tooltipType, int tooltipPointer, bool persistent, Guid tooltipGuid)
    {
        public UiViewType TooltipType { get; } = tooltipType;

        /// <summary>None until the view registers.</summary>
        public ITooltipView? TooltipView { get; set; }

        public int TooltipPointer { get; } = tooltipPointer;

        /// <summary>The engine frame of the push.</summary>
        public int PushedInFrame { get; init; }

        /// <summary>Game time spent waiting for the view to register.</summary>
        public float WaitedForView { get; set; }

        public bool Persistent { get; } = persistent;

        public Guid TooltipGuid { get; } = tooltipGuid;
    }

    public sealed class TooltipServiceState : IServiceData
    {
        /// <summary>Last in, first out.</summary>
        public Stack<TooltipInfo> TooltipStack { get; } = new();
    }
}
