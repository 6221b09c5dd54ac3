using System.Numerics;
using Game.World;
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;
using Shared.Services.Base;

namespace Game.Services.WeatherEffects;

/// <summary>A place on a world object where the active weather setting may put a model, chosen by the slot's key.</summary>
/// <remarks>
/// The model is made again at every weather change and goes when the slot is disabled. A slot whose object's layer is
/// in <see cref="DisableInLayers"/>, or whose key the setting has no entry for, stays empty and keeps no stale model.
/// </remarks>
public class WeatherAttachmentSlot : Behaviour
{
    public const string AttachmentSuffix = " (Weather Attachment)";

    private SceneObject? _attachmentPrefabInstance;
    private WorldObjectComponent? _worldObject;
    private bool _subscribed;

    /// <summary>Layers in which the slot stays empty; layer 5 alone by default.</summary>
    public int DisableInLayers { get; set; } = 32;

    public WeatherAttachmentSlotKey? SlotKey { get; set; }

    /// <summary>The parent of the model; the slot itself when empty.</summary>
    public Transform? Target { get; set; }

    public Vector3 LocalPosition { get; set; }

    /// <summary>Euler angles, degrees.</summary>
    public Vector3 LocalRotation { get; set; }

    public Vector3 LocalScale { get; set; } = Vector3.One;

    public SceneObject? Attachment => _attachmentPrefabInstance is { IsAlive: true } a ? a : null;

    public WorldObjectComponent? WorldObject => _worldObject;

    protected override void Awake() => _worldObject = Object.GetComponentInParent<WorldObjectComponent>();

    protected override void OnEnable()
    {
        if (!ServicePlayMode.IsPlaying || Service.Instance == null)
        {
            return;
        }

        if (Service.MessageHub.IsActive)
        {
            Init();
        }
        else
        {
            Service.MessageHub.OnStarted += Init;
        }
    }

    protected override void OnDisable()
    {
        if (ServicePlayMode.IsPlaying && Service.Instance != null)
        {
            Service.MessageHub.OnStarted -= Init;
            if (_subscribed)
            {
                Service.MessageHub.UnsubscribeAll(this);
                _subscribed = false;
            }
        }

        DestroyAttachment();
    }

    private void Init()
    {
        Service.MessageHub.OnStarted -= Init;
        Service.MessageHub.Subscribe<WeatherChangedEvent>(WeatherChanged, this);
        Service.MessageHub.Subscribe<WeatherAttachmentVisibilityChangedEvent>(AttachmentVisibilityChanged, this);
        _subscribed = true;
        UpdateAttachment();
    }

    public void WeatherChanged(WeatherChangedEvent message) => UpdateAttachment();

    public void UpdateAttachment()
    {
        DestroyAttachment();
        CreateAttachment();
    }

    public void AttachmentVisibilityChanged(WeatherAttachmentVisibilityChangedEvent message)
    {
        DestroyAttachment();
        if (message.IsVisible)
        {
            CreateAttachment();
        }
    }

    public void DestroyAttachment()
    {
        if (_attachmentPrefabInstance is { IsAlive: true } instance)
        {
            instance.Destroy();
        }

        _attachmentPrefabInstance = null;
    }

    private void CreateAttachment()
    {
        if (!IsAlive || !Enabled || !Object.ActiveInHierarchy || (DisableInLayers & (1 << Object.Layer)) != 0)
        {
            return;
        }

        if (ServicePlayMode.IsPlaying && Service.Instance?.WeatherEffectsRef is not { IsActive: true, AreAttachmentsVisible: true })
        {
            return;
        }

        var setting = Service.Instance?.WeatherEffectsRef?.GetActiveWeatherSetting();
        var prefab = setting?.Attachments.FirstOrDefault(a => a.SlotKey != null && ReferenceEquals(a.SlotKey, SlotKey)).Prefab;
        if (prefab == null)
        {
            return;
        }

        var instance = SceneObject.Instantiate(prefab, (Target ?? Transform).Object);
        instance.Name += AttachmentSuffix;
        instance.Transform.LocalPosition = LocalPosition;
        instance.Transform.LocalRotation = Rotations.Euler(LocalRotation);
        instance.Transform.LocalScale = LocalScale;
        _attachmentPrefabInstance = instance;
    }
}
