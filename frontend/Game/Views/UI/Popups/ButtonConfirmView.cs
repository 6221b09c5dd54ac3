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
public class ButtonConfirmView : GameUiView<ConfirmationPopupData>
{
    private SceneObject? _highlightObject;
    private ConfirmationPopupData? _data;

    public RectTransform? Container { get; set; }
    public Button? ConfirmButton { get; set; }
    public Button? CancelButton { get; set; }

    /// <summary>The stage's game camera; none while no stage is shown.</summary>
    public IGameCamera? GameCamera { get; set; }

    public override void OnLoaded()
    {
        ConfirmButton?.OnClick.AddListener(() =>
        {
            _data?.Confirm.ConfirmAction?.Invoke();
            CloseView();
        });
        CancelButton?.OnClick.AddListener(() =>
        {
            _data?.Confirm.CancelAction?.Invoke();
            CloseView();
        });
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
            var z = Container.Position.Z;
            Container.Position = new Vector3(confirm.ButtonPosition.X, confirm.ButtonPosition.Y, z);
        }

        _highlightObject = confirm.HighlightObject;
        _highlightObject?.SetActive(true);
        GameCamera?.SetCameraInertia(Vector3.Zero);
        Game.Services.Service.MessageHub.Publish(new StopCameraDraggingEvent());
    }

    public override void OnClosed() => _highlightObject?.SetActive(false);
}
