using System.Globalization;
using Game.Localization;
using Game.Services;
using Game.Services.Payment;
using Game.Services.Ticking;
using Game.Views.UI.Utils;
using Holmsay.Engine.Animation;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;
using Modules.GameEnums;
using Modules.Services.MessageHub;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Ids;

namespace Game.Views.UI.SkipTimer;

/// <summary>The skip-timer panel's body: the time left, what the object produces, and the hard-currency and skip-item skips.</summary>
/// <remarks>
/// The price is max(1, cost) and the button works only while the cost is above 0 (0 seconds left prices it free and
/// locks it); the price refreshes once per real-time second. The skip-item button shows have/required and works only
/// with enough. Without an accept callback neither skip shows. Closing without a skip runs the decline callback and
/// deselects the object when it is still selected; <see cref="SkipTimerViewClosedEvent"/> follows every close.
/// </remarks>
public class SkipTimerView : Behaviour
{
    public const string ActionPanelIsVisible = "ActionPanelIsVisible";
    public const string ProgressFormat = "{0}/{1}";

    private Action? _onAcceptCallback;
    private Action? _onDeclineCallback;
    private Action? _onCloseCallback;
    private ProcessId _processId;
    private EntityId _entityId;
    private bool _timerSkipped;
    private bool _ticking;
    private Action<float>? _tick;
    private ZoneTypeNames.Key _worldObjectZoneType;
    private int _cost;
    private ZoneIntData _skipItem;

    public Game.Services.Asset.ZoneTypeImage? ZoneTypeNameIcon { get; set; }
    public RectTransform? ButtonGroup { get; set; }
    public Button? UseConsumableButton { get; set; }
    public TextLabel? UseConsumableButtonText { get; set; }
    public PremiumButtonView? SkipTimerButton { get; set; }
    public Game.Services.Asset.ZoneTypeImage? GoodIcon { get; set; }
    public TextLabel? GoodAmount { get; set; }
    public CooldownView? CooldownView { get; set; }
    public LocalizedText? ZoneTypeNameText { get; set; }

    public RectTransform? ProgressCounterGroup { get; set; }

    /// <summary>Camera height offset at the farthest zoom, in world units.</summary>
    public float MinZoomYOffset { get; set; } = 4.0f;

    /// <summary>Camera height offset at the closest zoom, in world units.</summary>
    public float MaxZoomYOffset { get; set; } = 2.0f;

    /// <summary>Seconds the camera takes to reach the object.</summary>
    public float MoveToPositionDuration { get; set; } = 0.25f;

    public Animator? Animator { get; set; }

    public ISkipTimerWorld? World { get; set; }
    public MessageHub? Hub { get; set; }
    public ITickProvider? Ticks { get; set; }

    public EntityId EntityId => _entityId;
    public ZoneTypeNames.Key WorldObjectZoneType => _worldObjectZoneType;
    public bool TimerSkipped => _timerSkipped;

    private ISkipTimerWorld Stage => World ?? ZoneSkipTimer.Instance;
    private MessageHub Messages => Hub ?? Service.MessageHub;
    private ITickProvider TickSource => Ticks ?? Service.TickProvider;
    private Action<float> TickCallback => _tick ??= _ => UpdatePrice();

    /// <summary>The camera's height offset at a zoom between closest (0) and farthest (1).</summary>
    public float CameraOffset(float zoom) => MaxZoomYOffset + ((MinZoomYOffset - MaxZoomYOffset) * Math.Clamp(zoom, 0, 1));

    /// <summary>Hooks the hard-currency skip once the template is loaded.</summary>
    public void OnLoaded() => SkipTimerButton?.PremiumButton?.OnClick.AddListener(PayWithHardCurrency);

    public void SetData(SkipTimerStageObjectViewData data, Action close)
    {
        _onAcceptCallback = data.SkipTimerAction;
        _onDeclineCallback = data.OnDeclineAction;
        _onCloseCallback = close;
        _entityId = data.EntityId;
        _worldObjectZoneType = Stage.TypeOf(data.EntityId);
        _processId = data.ProcessId;
        CooldownView?.StartUpdate(_processId);
        UpdatePrice();
        MoveCameraToObject();

        _skipItem = data.SkipTimerItem;
        var hasItem = data.SkipTimerItem.ZoneType != ZoneTypeNames.Key.None;
        UseConsumableButton?.Object.SetActive(hasItem);
        if (hasItem)
        {
            UpdateConsumableButton(data.SkipTimerItem.Value, data.SkipTimerItem.ZoneType);
        }

        if (GoodAmount != null)
        {
            GoodAmount.Text = "";
        }

        var hasResource = data.ResourceType != ZoneTypeNames.Key.None;
        ZoneTypeNameText?.Object.SetActive(hasResource);
        GoodIcon?.Object.SetActive(hasResource);
        if (hasResource)
        {
            ZoneTypeNameText?.Set(UiLoca.LocaName(data.ResourceType));
            GoodIcon?.SetZoneTypeAndCategory(data.ResourceType, global::Game.AssetDatabase.AssetCategory.Icon);
        }

        ButtonGroup?.Object.SetActive(_onAcceptCallback != null);
        ProgressCounterGroup?.Object.SetActive(false);
    }

    /// <summary>
    /// Glides the camera to the object as the curved world draws it: bent as seen from the object backed off by the
    /// camera's distance along the panel's forward, then raised by the zoom's offset on x and z.
    /// </summary>
    public void MoveCameraToObject()
    {
        if (Stage.NormalizedZoom is not { } zoom || Stage.PositionOnTerrain(_entityId) is not { } p)
        {
            return;
        }

        var d = Stage.CameraDistance;
        var c = Stage.ToCurvedWorld(p, p - (d * Transform.Forward), d);
        var offset = CameraOffset(zoom);
        Stage.MoveCameraTarget(new System.Numerics.Vector3(c.X + offset, c.Y, c.Z + offset), MoveToPositionDuration);
    }

    public void UpdatePrice()
    {
        if (_processId.IsValid && !Stage.IsFinished(_processId) && Stage.SecondsLeft(_processId) < 0)
        {
            return;
        }

        _cost = _processId.IsValid ? Stage.SkipCost(_processId) : 0;
        if (SkipTimerButton != null)
        {
            SkipTimerButton.PremiumPrice = Math.Max(1, _cost);
            SkipTimerButton.Interactable = _cost > 0;
        }
    }

    public void UpdateConsumableButton(int required, ZoneTypeNames.Key itemType)
    {
        var have = Stage.GetAmount(itemType);
        if (UseConsumableButton != null)
        {
            UseConsumableButton.Interactable = have >= required;
            UseConsumableButton.OnClick.RemoveAllListeners();
            UseConsumableButton.OnClick.AddListener(SpendSkipItem);
        }

        if (UseConsumableButtonText != null)
        {
            UseConsumableButtonText.Text = string.Format(CultureInfo.InvariantCulture, ProgressFormat, have, required);
        }

        ZoneTypeNameIcon?.SetZoneTypeAndCategory(itemType, global::Game.AssetDatabase.AssetCategory.Icon);
    }

    public void PayWithHardCurrency() => Stage.Deduct(new ItemDeductionService.DeductionData
    {
        Costs = [new ZoneIntData(ZoneTypeNames.Key.HardCurrency, _cost)],
        ProcessId = _processId,
        PremiumButton = SkipTimerButton,
        TimeOut = Stage.EndTime(_processId),
        OnPlayerExecuteDeductionAction = _ => Accept(true),
    });

    public void SpendSkipItem() => Stage.Deduct(new ItemDeductionService.DeductionData
    {
        Costs = [_skipItem],
        ProcessId = _processId,
        TimeOut = Stage.EndTime(_processId),
        OnPlayerExecuteDeductionAction = _ => Accept(false),
    });

    public void Accept(bool useHardCurrency)
    {
        Messages.Publish(new ZoneSkipTimerAction(_entityId, useHardCurrency));
        CooldownView?.StopUpdate();
        _timerSkipped = true;
        _onAcceptCallback?.Invoke();
        _onCloseCallback?.Invoke();
    }

    public void OnOpened()
    {
        SkipTimerButton?.Object.SetActive(true);
        if (Animator != null)
        {
            Animator.KeepAnimatorStateOnDisable = true;
            Animator.SetBool(ActionPanelIsVisible, true);
        }

        _timerSkipped = false;
        if (!_ticking)
        {
            TickSource.Subscribe(TickCallback, SubscriptionOrigin.Zone, TriggerType.OncePerSecondRealTime);
            _ticking = true;
        }
    }

    public void OnClosing()
    {
        Animator?.SetBool(ActionPanelIsVisible, false);
        CooldownView?.StopUpdate();
    }

    public void OnClosed()
    {
        if (_ticking)
        {
            TickSource.Unsubscribe(TickCallback, TriggerType.OncePerSecondRealTime);
            _ticking = false;
        }

        if (!_timerSkipped)
        {
            _onDeclineCallback?.Invoke();
            if (Stage.SelectedWorldObject == _entityId && _entityId.IsValid)
            {
                Stage.Deselect();
            }
        }

        Messages.Publish(new SkipTimerViewClosedEvent());
    }
}
