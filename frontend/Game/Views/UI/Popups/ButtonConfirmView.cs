using System.Numerics;
using Game.Input.Camera;
using Game.Services.Hud;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;

namespace Game.Views.UI.Popups;

/// <summary>
/// A confirm and a cancel button over a world position, with an optional highlight object; opening it
/// stops the camera gliding and dragging under the buttons.
/// </summary>
/// <remarks>
/// The point is a world point of the pay button's canvas; the first opening lays the screen out before placing the
/// buttons there. The buttons are kept inside the screen: the panel stands above the point, so a pay button near an edge
/// would put the question and the buttons off screen, where no tap reaches them and the payment could be neither
/// confirmed nor cancelled; such a position moves them inward. Only the two buttons answer: a tap beside them goes to
/// what lies below.
/// </remarks>
public partial class ButtonConfirmView : GameUiView<ConfirmationPopupData>
{
    private SceneObject? _highlightObject;
    private ConfirmationPopupData? _data;

    public RectTransform? Container { get; set; }
    public Button? ConfirmButton { get; set; }
    public Button? CancelButton { get; set; }

    /// <summary>The stage's game camera; none = the running stage's, none while no stage is shown.</summary>
    public IGameCamera? GameCamera { get; set; }

    private IGameCamera? TheCamera => GameCamera
        ?? (Game.Services.Service.Instance?.GameWorldReferenceRef is { IsActive: true } world ? world.GameCamera : null);

    public override void OnLoaded()
    {
        ConfirmButton?.OnClick.AddListener(() =>
        {
            _data?.Confirm.ConfirmAction?.Invoke();
            CloseView();
        });
        CancelButton?.OnClick.AddListener(Cancel);
    }

    public override void SetInitialData(ConfirmationPopupData data)
    {
        _data = data;
        if (data == null)
        {
            return;
        }

        var confirm = data.Confirm;
        if (Container != null)
        {
            // A copy opened for the first time has no screen rect yet: lay it out, so the world point lands where it is.
            if (Object.RectTransform().Rect.Width <= 0 && EngineRuntime.CurrentOrNull != null)
            {
                Canvas.ForceUpdateCanvases();
            }

            var z = Container.Position.Z;
            Container.Position = new Vector3(confirm.ButtonPosition.X, confirm.ButtonPosition.Y, z);
            KeepInside(Container, Object.RectTransform());
        }

        _highlightObject = confirm.HighlightObject;
        _highlightObject?.SetActive(true);
        TheCamera?.SetCameraInertia(Vector3.Zero);
        Game.Services.Service.MessageHub.Publish(new StopCameraDraggingEvent());
    }

    public override void OnClosed() => _highlightObject?.SetActive(false);

    private void Cancel()
    {
        _data?.Confirm.CancelAction?.Invoke();
        CloseView();
    }

    // Moves the rect by the least that brings it inside the bounds (its lower-left corner first when it is larger).
    private static void KeepInside(RectTransform rect, RectTransform bounds)
    {
        var inner = rect.WorldRect;
        var outer = bounds.WorldRect;
        if (outer.Width <= 0 || outer.Height <= 0)
        {
            return;
        }

        var shift = new Vector2(Shift(inner.X, inner.XMax, outer.X, outer.XMax), Shift(inner.Y, inner.YMax, outer.Y, outer.YMax));
        if (shift != Vector2.Zero)
        {
            rect.Position += new Vector3(shift, 0);
        }
    }

    private static float Shift(float min, float max, float boundMin, float boundMax) =>
        min < boundMin ? boundMin - min : max > boundMax ? MathF.Max(boundMax - max, boundMin - min) : 0;
}
