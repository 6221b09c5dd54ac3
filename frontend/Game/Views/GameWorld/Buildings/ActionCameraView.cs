using Game.Input.Camera;
using Game.Services;
using Holmsay.Engine.Core;
using Holmsay.Engine.Rendering.Cameras;
using Modules.Services.MessageHub;

namespace Game.Views.GameWorld.Buildings;

/// <summary>A building's own virtual camera, which the game camera switches to when it is activated.</summary>
/// <remarks>
/// When it wakes the camera's object is switched off (the game camera switches it on as it takes it); with
/// <see cref="AutoActivate"/> it is activated at once, the switch delivered in the next late update. Without a camera
/// nothing is published.
/// </remarks>
public class ActionCameraView : Behaviour
{
    public VirtualCamera? Camera;

    public bool AutoActivate;

    public MessageHub? Hub { get; set; }

    private MessageHub Messages => Hub ?? Service.MessageHub;

    protected override void Awake()
    {
        Camera?.Object.SetActive(false);
        if (AutoActivate)
        {
            ActivateCamera(true);
        }
    }

    /// <summary>Publishes the switch to this camera: in the next late update when <paramref name="deferred"/>, else at once.</summary>
    public void ActivateCamera(bool deferred)
    {
        if (Camera == null)
        {
            return;
        }

        var message = new SwitchCameraEvent { Mode = CameraMode.CustomCamera, CustomCamera = Camera, LookAt = null };
        if (deferred)
        {
            Messages.PublishDeferred(message);
        }
        else
        {
            Messages.Publish(message);
        }
    }
}
