using System.Numerics;
using Com.Velmorant.Core.Frontend.MessageHub;
using Com.Velmorant.Core.Frontend.Ui;
using Game.GameStates;
using Game.Input.Camera;
using Game.Services;
using Game.Services.Ticking;
using Game.Services.Ui;
using Holmsay.Engine.Core;
using Holmsay.Engine.Input;
using Holmsay.Engine.UI;
using Holmsay.Engine.UI.Events;

namespace Game.Views.UI.Hud;

/// <summary>
/// The invisible full-screen pointer target under the HUD: turns the presses, drags and releases no HUD element
/// took, in two slots, into <see cref="PointerEvent"/>s, and the mouse wheel into <see cref="MouseScrollEvent"/>.
/// </summary>
/// <remarks>
/// Engine pointer -1 (left button) and touch 0 go to slot 0, touch 1 and -2 (right button) to slot 1; others are
/// ignored. Every Down is followed by an Up: when the button or finger is found no longer held, when the
/// application loses focus, and on the frame after a full screen opens. A drag of an unpressed slot publishes
/// nothing; a release always applies. The wheel counts only with the mouse inside the window.
/// </remarks>
public class PlayerControlsHudView : GameUiView, IPointerDownHandler, IPointerUpHandler, IDragHandler
{
    /// <summary>The address of the code-built template of <c>SharedStateUiViewTypes.PlayerControlsViewType</c>.</summary>
    public const string TemplateAddress = "HudPlayerControls";

    // The single-precision value nearest to 1e-10.
    private const float MovedSquaredDistance = 9.99999944e-11f;

    private PointerData _pointerData0 = new() { PointerId = 0 };
    private PointerData _pointerData1 = new() { PointerId = 1 };
    private bool _releasingFingers;
    private Action<float>? _releaseFingers;
    private IUiServiceWrapper? _listenedUi;

    /// <summary>Pointer input of a UI element that the world controls treat like their own.</summary>
    public sealed record ForwardPointerEvent(PointerEvent.EventType EventType, PointerEventData EventData) : IMessage;

    /// <summary>The UI wrapper whose opened screens release the fingers; the locator's when none is given.</summary>
    public IUiServiceWrapper? UiService { get; set; }

    /// <summary>The tick provider of the scheduled release; the locator's when none is given.</summary>
    public ITickProvider? TickProvider { get; set; }

    /// <summary>The engine's input the held checks and the wheel read; the runtime's when none is given.</summary>
    public InputState? InputSource { get; set; }

    public PointerData Slot0 => _pointerData0;

    public PointerData Slot1 => _pointerData1;

    private IUiServiceWrapper Ui => UiService ?? Service.Ui;

    private ITickProvider Ticks => TickProvider ?? Service.TickProvider;

    private InputState EngineInput => InputSource ?? Object.Runtime.Input;

    /// <summary>A transparent full-screen target on its own canvas, under the HUD.</summary>
    public static SceneObject BuildTemplate()
    {
        var root = new SceneObject("PlayerControlsHud");
        root.AddComponent<Canvas>();
        root.AddComponent<CanvasScaler>();
        root.AddComponent<CanvasGroup>();
        root.AddComponent<GraphicRaycaster>();
        var target = UiObjects.Create("PointerTarget", root);
        target.RectTransform().StretchToParent();
        var image = target.AddComponent<Image>();
        image.Color = new Holmsay.Engine.Mathematics.Color(0, 0, 0, 0);
        root.AddComponent<PlayerControlsHudView>();
        return root;
    }

    /// <summary>Whether the finger or mouse button of a slot is still held: the first touch of that finger decides, else the button.</summary>
    public static bool ValidatePointerDown(int pointerId, InputState input)
    {
        foreach (var touch in input.Touches)
        {
            if (touch.FingerId == pointerId)
            {
                return touch.Phase is not (TouchPhase.Ended or TouchPhase.Canceled);
            }
        }

        return input.GetMouseButton(pointerId);
    }

    public override void OnLoaded()
    {
        _releasingFingers = false;
        _listenedUi = Ui;
        _listenedUi.UiOpened += ReleaseFingersOnScreenOpen;
    }

    public override void OnOpenedView()
    {
        var hub = Service.MessageHub;
        hub.Subscribe<ForwardPointerEvent>(OnForwardPointerEvent, this);
        hub.Subscribe<ApplicationFocusLostEvent>(ReleaseFingers, this);
    }

    /// <summary>Unlike other screens, unloading keeps the object; only the listener goes.</summary>
    public override void OnUnloaded()
    {
        if (_listenedUi != null)
        {
            _listenedUi.UiOpened -= ReleaseFingersOnScreenOpen;
            _listenedUi = null;
        }
    }

    public void OnPointerDown(PointerEventData e) => Press(e.PointerId, e.Position);

    public void OnDrag(PointerEventData e) => Drag(e.PointerId, e.Position);

    public void OnPointerUp(PointerEventData e) => Release(e.PointerId, e.Position);

    public void OnForwardPointerEvent(ForwardPointerEvent message)
    {
        switch (message.EventType)
        {
            case PointerEvent.EventType.Down:
                Press(message.EventData.PointerId, message.EventData.Position);
                break;
            case PointerEvent.EventType.Move:
                Drag(message.EventData.PointerId, message.EventData.Position);
                break;
            case PointerEvent.EventType.Up:
                Release(message.EventData.PointerId, message.EventData.Position);
                break;
        }
    }

    /// <summary>A full screen over the world releases the held slots on the next game-time frame; other layers do not.</summary>
    public void ReleaseFingersOnScreenOpen(UiViewType viewType)
    {
        if (viewType.LayerType != LayerType.Screen || (!_pointerData0.Pressed && !_pointerData1.Pressed) || _releasingFingers)
        {
            return;
        }

        _releasingFingers = true;
        Ticks.Subscribe(_releaseFingers ??= ReleaseFingers, SubscriptionOrigin.Zone, TriggerType.OncePerFrameGameTime);
    }

    public void ReleaseFingers(float deltaTime)
    {
        var previous0 = _pointerData0;
        var previous1 = _pointerData1;
        _pointerData0.Pressed = false;
        _pointerData1.Pressed = false;
        PublishPointerChanges(previous0, _pointerData0);
        PublishPointerChanges(previous1, _pointerData1);
        _releasingFingers = false;
        Ticks.Unsubscribe(_releaseFingers!, TriggerType.OncePerFrameGameTime);
    }

    public void ReleaseFingers(ApplicationFocusLostEvent message)
    {
        if (_pointerData0.Pressed)
        {
            HandlePointerEvent(ref _pointerData0, _pointerData0.ScreenPosition, false);
        }

        if (_pointerData1.Pressed)
        {
            HandlePointerEvent(ref _pointerData1, _pointerData1.ScreenPosition, false);
        }
    }

    protected override void Update()
    {
        var input = EngineInput;
        ValidateInput(ref _pointerData0, input);
        ValidateInput(ref _pointerData1, input);
        if (input.MousePresent)
        {
            UpdateMouseScroll(input);
        }
    }

    private void ValidateInput(ref PointerData slot, InputState input)
    {
        if (!slot.Pressed || ValidatePointerDown(slot.PointerId, input))
        {
            return;
        }

        var previous = slot;
        slot.Pressed = false;
        PublishPointerChanges(previous, slot);
    }

    private void UpdateMouseScroll(InputState input)
    {
        var delta = input.MouseScrollDelta.Y;
        var position = input.MousePosition;
        var width = Object.Runtime.Display.Width;
        var height = Object.Runtime.Display.Height;
        if (delta == 0 || position.X < 0 || position.X >= width || position.Y < 0 || position.Y >= height)
        {
            return;
        }

        Service.MessageHub.Publish(new MouseScrollEvent { DeltaScroll = delta });
    }

    private void Press(int enginePointerId, Vector2 position) => Apply(enginePointerId, position, pressed: true, onlyIfPressed: false);

    private void Drag(int enginePointerId, Vector2 position) => Apply(enginePointerId, position, pressed: true, onlyIfPressed: true);

    private void Release(int enginePointerId, Vector2 position) => Apply(enginePointerId, position, pressed: false, onlyIfPressed: false);

    // Tested against slot 0 first, then slot 1.
    private void Apply(int enginePointerId, Vector2 position, bool pressed, bool onlyIfPressed)
    {
        var screen = new Vector3(position.X, position.Y, 0);
        if (enginePointerId is PointerEventData.MouseLeftId or 0)
        {
            if (!onlyIfPressed || _pointerData0.Pressed)
            {
                HandlePointerEvent(ref _pointerData0, screen, pressed);
            }
        }
        else if (enginePointerId is 1 or PointerEventData.MouseRightId)
        {
            if (!onlyIfPressed || _pointerData1.Pressed)
            {
                HandlePointerEvent(ref _pointerData1, screen, pressed);
            }
        }
    }

    private static void HandlePointerEvent(ref PointerData slot, Vector3 position, bool pressed)
    {
        var previous = slot;
        SetPointerData(ref slot, position, pressed);
        PublishPointerChanges(previous, slot);
    }

    private static void SetPointerData(ref PointerData slot, Vector3 position, bool pressed)
    {
        if (pressed && !slot.Pressed)
        {
            slot.StartScreenPosition = position;
        }

        slot.ScreenPosition = position;
        slot.Pressed = pressed;
    }

    private static void PublishPointerChanges(PointerData previous, PointerData current)
    {
        var hub = Service.MessageHub;
        var moved = Vector3.DistanceSquared(previous.ScreenPosition, current.ScreenPosition) >= MovedSquaredDistance;
        if (!previous.Pressed && current.Pressed)
        {
            hub.Publish(new PointerEvent { Type = PointerEvent.EventType.Down, Data = current });
            return;
        }

        if (moved)
        {
            hub.Publish(new PointerEvent { Type = PointerEvent.EventType.Move, Data = current });
        }

        if (previous.Pressed && !current.Pressed)
        {
            hub.Publish(new PointerEvent { Type = PointerEvent.EventType.Up, Data = current });
        }
    }
}
