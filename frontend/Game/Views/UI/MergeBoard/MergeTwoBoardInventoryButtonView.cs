using System.Numerics;
using Com.Velmorant.Core.Frontend.MessageHub;
using Com.Velmorant.Core.Frontend.Ui;
using Game.Localization;
using Game.Services;
using Game.Services.Audio;
using Game.Services.Haptics;
using Game.Services.UiReference;
using Game.UI.DragAndDrop;
using Game.Views.UI.Feedback;
using Game.Views.UI.References;
using Game.Views.UI.Utils;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;
using Modules.GameEnums;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Ids;

namespace Game.Views.UI.MergeBoard;

/// <summary>
/// The board's inventory button: opens the inventory, and takes items dragged onto it: a tool that can be collected is used
/// at once, a producer goes to its unlocked producer slot, any other item to the item inventory.
/// </summary>
/// <remarks>
/// A drop is remembered by the drop target and handled once in the late-update pass. Refused (the item slides back with the
/// fail sound): a drop the tutorial restriction does not allow, an item in a bubble, a board booster (with its text for
/// 2 s), a producer that starts on cooldown (2 s), a producer whose slot is locked. A full inventory slides the item back
/// without the sound, shows its text for 1 s and publishes <see cref="MergeTwoBoardInventoryFullEvent"/>. A tap does nothing
/// while a tutorial expects a drop here; without an inventory screen registered it opens nothing.
/// </remarks>
public partial class MergeTwoBoardInventoryButtonView : Behaviour
{
    public const string DelayedProducersLocaKey = "DelayedProducersCannotBeMovedToInventory";
    public const float RefusalTextSeconds = 2.0f;
    public const float InventoryFullTextSeconds = 1.0f;

    private ZoneTypeNames.Key _boardZoneType;
    private DraggableView? _droppedView;

    /// <summary>An item dropped on the button did not fit into the full inventory.</summary>
    public sealed class MergeTwoBoardInventoryFullEvent : IMessage;

    /// <summary>An item taken out of the inventory found no free cell on the board.</summary>
    public sealed class MergeTwoBoardFullEvent : IMessage;

    /// <summary>What a drop does.</summary>
    public enum DropOutcome
    {
        Refused = 0,
        RefusedBooster = 1,
        RefusedDelayedProducer = 2,
        UseTool = 3,
        StoreProducer = 4,
        StoreItem = 5,
        InventoryFull = 6,
    }

    public DragTargetView? DragTargetView { get; set; }
    public Button? Button { get; set; }
    public UiStaticReferenceComponent? UiReference { get; set; }
    public SimpleUiAnimation? HintAnimation { get; set; }
    public SceneObject? NotificationIcon { get; set; }
    /// <summary>None = the audio service's sound named "DragItemFail", the board's own refusal.</summary>
    public AudioContainer? DragFailSound { get; set; }
    public string InventoryFullLocaKey { get; set; } = "InventoryFull";
    public string BoosterCannotBeMovedToInventoryLocaKey { get; set; } = "BoosterCannotBeMovedToInventory";

    /// <summary>The rules a drop reads; the running simulation's when none is given.</summary>
    public IInventoryDropWorld? World { get; set; }

    /// <summary>The inventory screen's data for a board, opened on its merge-item tab; tests may swap it.</summary>
    public static Func<ZoneTypeNames.Key, IUiData?> InventoryPopupData { get; set; } =
        board => new MergeTwoInventoryView.InventoryViewUiData(board, MergeTwoInventoryView.TabTypes.MergeItems);

    public ZoneTypeNames.Key BoardZoneType => _boardZoneType;

    /// <summary>Whether the hint animation plays, for the tests.</summary>
    public bool IsHintAnimationOn { get; private set; }

    private IInventoryDropWorld Rules => World ?? SimulationInventoryDropWorld.Instance;

    private UiReferenceKey ReferenceKey => UiReference?.GetReferenceKey() ?? default;

    /// <summary>Called when the screen loads: the board, and the drop handler of the drop target.</summary>
    public void SetData(ZoneTypeNames.Key boardZoneType)
    {
        _boardZoneType = boardZoneType;
        if (DragTargetView != null)
        {
            DragTargetView.OnDraggableDrop = view => _droppedView = view;
        }
    }

    /// <summary>Called when the screen opens: shown exactly while the inventory is unlocked.</summary>
    public void Init(bool isInventoryUnlocked)
    {
        Object.SetActive(isInventoryUnlocked);
        UpdateNotificationIcon();
    }

    /// <summary>Whether the inventory feature is unlocked; a design without the feature's record counts as locked, with a warning.</summary>
    public static bool IsInventoryUnlocked(Modules.ZoneSimulation.IZonePlayerInfo info)
    {
        try
        {
            return info.UnlockInfo.IsTypeUnlocked(ZoneTypeNames.Key.InventoryFeature);
        }
        catch (Exception exception) when (exception is Modules.ZoneSimulation.ZoneSimulationException or InvalidOperationException)
        {
            Com.Velmorant.Core.Frontend.Logger.CoreLogger.Warning(Modules.ZoneSimulation.Utils.ClientLoggerCategory.Client_UI, "The board's inventory button cannot read its unlock: " + exception.Message);
            return false;
        }
    }

    /// <summary>A hidden button (the inventory locked) asks nothing; it refreshes when the inventory unlocks.</summary>
    public void UpdateNotificationIcon()
    {
        if (NotificationIcon != null && _boardZoneType != ZoneTypeNames.Key.None && Object.ActiveSelf)
        {
            NotificationIcon.SetActive(Rules.HasNewTools(_boardZoneType));
        }
    }

    public void OnFeatureUnlocked(ZoneTypeNames.Key featureType)
    {
        if (featureType == ZoneTypeNames.Key.InventoryFeature)
        {
            Object.SetActive(true);
            UpdateNotificationIcon();
        }
    }

    /// <summary>Played forwards from its start, or stopped and rewound; the nudge helper switches it.</summary>
    public void SetHintAnimation(bool active)
    {
        IsHintAnimationOn = active;
        if (active)
        {
            HintAnimation?.Play(false, true);
        }
        else
        {
            HintAnimation?.Stop(true);
        }
    }

    public void OpenInventory()
    {
        if (Rules.IsDropTargetAllowed(ReferenceKey, false))
        {
            return;
        }

        Service.MergeTwoPopup?.OpenInventoryPopup(InventoryPopupData(_boardZoneType));
    }

    /// <summary>What a drop of the entity of the given type does on this board.</summary>
    public DropOutcome Decide(EntityId entity, ZoneTypeNames.Key type, bool isInBubble)
    {
        var rules = Rules;
        if (!rules.IsDropTargetAllowed(ReferenceKey, true) || isInBubble)
        {
            return DropOutcome.Refused;
        }

        if (rules.IsBoardBooster(type))
        {
            return DropOutcome.RefusedBooster;
        }

        if (rules.IsProducer(type) && rules.StartsOnCooldown(type))
        {
            return DropOutcome.RefusedDelayedProducer;
        }

        if (rules.CanUseTool(_boardZoneType, entity, type))
        {
            return DropOutcome.UseTool;
        }

        if (rules.IsProducer(type) && rules.HasProducerSlot(type))
        {
            return rules.IsProducerSlotUnlocked(_boardZoneType, type) ? DropOutcome.StoreProducer : DropOutcome.Refused;
        }

        return rules.IsInventoryFull(_boardZoneType) ? DropOutcome.InventoryFull : DropOutcome.StoreItem;
    }

    /// <summary>Remembers a drop as the drop target does; it is handled in this frame's late-update pass.</summary>
    public void Drop(DraggableView view) => _droppedView = view;

    protected override void Awake() => Button?.OnClick.AddListener(OpenInventory);

    protected override void LateUpdate()
    {
        if (_droppedView is not { } dropped)
        {
            return;
        }

        _droppedView = null;
        if (dropped.IsAlive && dropped.GetComponent<MergeTwoBoardItemView>() is { } item)
        {
            HandleDrop(item);
        }
    }

    private void HandleDrop(MergeTwoBoardItemView item)
    {
        var entity = item.Entity;
        var type = Rules.TypeOf(entity);
        var outcome = Decide(entity, type, item.IsInBubble);
        var hub = Service.MessageHub;
        switch (outcome)
        {
            case DropOutcome.Refused:
                Refuse(item, null);
                break;
            case DropOutcome.RefusedBooster:
                Refuse(item, BoosterCannotBeMovedToInventoryLocaKey);
                break;
            case DropOutcome.RefusedDelayedProducer:
                Refuse(item, DelayedProducersLocaKey);
                break;
            case DropOutcome.UseTool:
                hub.Publish(new ZoneMergeTwoInvokeItemAction(entity, _boardZoneType));
                Vibrate();
                break;
            case DropOutcome.StoreProducer when Rules.TryGetPosition(_boardZoneType, entity, out var at):
                hub.Publish(new ZoneMergeTwoMoveProducerToInventoryAction(_boardZoneType, at));
                Vibrate();
                break;
            case DropOutcome.StoreItem when Rules.TryGetPosition(_boardZoneType, entity, out var at):
                hub.Publish(new ZoneMergeTwoMoveItemToInventoryAction(_boardZoneType, at));
                Vibrate();
                break;
            case DropOutcome.InventoryFull:
                item.MoveToCurrentSlot();
                Notify(InventoryFullLocaKey, InventoryFullTextSeconds);
                hub.Publish(new MergeTwoBoardInventoryFullEvent());
                break;
            default:
                // An item without a board position cannot be stored: it goes back.
                item.MoveToCurrentSlot();
                break;
        }
    }

    private void Refuse(MergeTwoBoardItemView item, string? textKey)
    {
        item.MoveToCurrentSlot();
        Service.Instance?.AudioService?.PlayAudio(DragFailSound ?? Game.Services.Audio.AudioService.Named(MergeTwoGameView.DragItemFailSound));
        if (textKey != null)
        {
            Notify(textKey, RefusalTextSeconds);
        }
    }

    private static void Notify(string key, float seconds) =>
        Service.MessageHub.Publish(new ShowNotificationTextEvent(UiTexts.Instance.GetText(key, null, 0), SpawnPositions.Center, Vector3.Zero, false,
            ZoneTypeNames.Key.None, seconds, TextStyle.Default));

    private static void Vibrate()
    {
        if (Service.Instance is { HapticFeedbackService: { IsActive: true } haptics })
        {
            haptics.Vibrate(VibrationType.Selection);
        }
    }
}
