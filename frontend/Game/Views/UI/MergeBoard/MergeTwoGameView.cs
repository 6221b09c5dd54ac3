using System.Numerics;
using Com.Velmorant.Core.Frontend.MessageHub;
using Com.Velmorant.Core.Frontend.Ui;
using Game.Services;
using Game.Services.Haptics;
using Game.Services.Localization;
using Game.Shared.Utils;
using Game.Views.UI.Feedback;
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.Rendering;
using Holmsay.Engine.UI;
using Modules.GameEnums;
using Modules.ZoneSimulation.Logic;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic.MergeTwo;
using Game.Utilities;

namespace Game.Views.UI.MergeBoard;

/// <summary>
/// The screen of one merge board: a slot view per cell, a pooled item view per occupied cell, the selection frame and the side
/// panels. It keeps no game state: it reads the simulation's board info and turns every move into a zone action on the hub.
/// </summary>
/// <remarks>
/// The first opening builds the slots (sub grids of at most <see cref="MaxGridSlotsPerCanvas"/>, all in the first below 1; light
/// and dark by cell order); every later opening rebuilds only the items. A board never started is started by its action before
/// the build. The selection survives a rebuild. An order that becomes fulfilled during a rebuild is not announced; one fulfilled
/// by an added item is announced once, and again only after it stopped being fulfilled or was delivered; while a popup covers the
/// board the announcement waits, and one a popup opened over comes back once the popups are closed (OrderReady part). Missing sub-views are
/// skipped. Opening offers the CRM trigger "open_merge_board" and, once open, switches the frame rate and the ambience to the
/// board's; closing offers "close_merge_board" and switches both back (each only while its service runs). Drag, drop and tap
/// are in the Input part, the reactions to board events in the Reactions part.
/// </remarks>
public partial class MergeTwoGameView : GameUiView, IMergeTwoOrderBoard
{
    public const string MergeBoardSortingLayerName = "MergeBoard";
    public const int SortingLayerDefault = 0;
    public const int SortingLayerBubbles = 10;
    public const int SortingLayerSelectionMarker = 20;
    public const int SortingLayerNudging = 30;
    public const int SortingLayerDragging = SortingLayerNudging;
    public const int SortingLayerAnnouncement = 40;
    public const string DefaultResurfacingTrigger = "open_merge_board";
    public const string CloseResurfacingTrigger = "close_merge_board";

    private static int _mergeBoardUISortingLayerId;

    private readonly Dictionary<CouldNotInvokeReason, string> _cantInvokeReasonsLookup = new();
    private readonly HashSet<ZoneTypeNames.Key> _fullyFulfillingTypes = new();
    private readonly HashSet<ZoneTypeNames.Key> _partiallyFulfillingTypes = new();
    private readonly HashSet<ZoneTypeNames.Key> _bingoFulfillingTypes = new();

    // A tile reveal waits its delay: a second reason to reveal (another level-up) joins it.
    private bool _tileRevealPending;
    private readonly HashSet<ZoneTypeNames.Key> _alreadyShownBlimpTasks = new();
    private readonly List<MergeTwoBoardItemView> _itemsInBubbles = new();
    private SimplePool<MergeTwoBoardItemView>? _boardItemPool;
    private bool _hasBeenInitialized;
    private MergeTwoBoardItemView? _currentlyDraggedItem;
    private EntityId _currentySelectedItem = EntityId.Invalid;

    /// <summary>A row of the texts shown when a producer tap is refused.</summary>
    public sealed record CantInvokeReasonLocaItem(CouldNotInvokeReason Reason, string LocaItem);

    /// <summary>A text overlay template by type.</summary>
    public sealed record TextOverlayPrefab(TextOverlayPrefabType Type, MergeTwoBoardItemTextOverlayView Prefab);

    public ZoneTypeNames.Key BoardZoneType { get; set; }
    public List<Utils.UiPooledItemsHandler> SlotPrefabHandlers { get; set; } = [];
    public List<MergeTwoSubGridView> SubGridViews { get; set; } = [];
    public MergeTwoSubGridView? MergeBoardGridPrefab { get; set; }
    public int MaxGridSlotsPerCanvas { get; set; } = 63;
    public RectTransform? MergeBoardGridViewport { get; set; }
    public MergeTwoBoardItemView? boardItemPrefab { get; set; }
    public MergeTwoBoardItemBubbleOverlayView? BubbleOverlayPrefab { get; set; }
    public MergeTwoBoardItemHiddenOverlayView[] HiddenOverlayPrefabs { get; set; } = [];
    public MergeTwoBoardItemCoveredOverlayView[] CoveredOverlayPrefabs { get; set; } = [];
    public MergeTwoBoardItemLockedOverlayView[] LockedOverlayPrefabs { get; set; } = [];
    public SceneObject? MaxLevelOverlayPrefab { get; set; }
    public SceneObject? MaxLevelCollectOverlayPrefab { get; set; }
    public SceneObject? ProducerReadyEnergyOverlay { get; set; }
    public SceneObject? ProducerReadyNoCostOverlay { get; set; }
    public MergeTwoBoardItemProducerTimerOverlayView? ProducerCooldownOverlay { get; set; }
    public MergeTwoBoardItemBoosterOverlayView? ProducerCooldownBoosterOverlay { get; set; }
    public ParticleSystem? ItemMergeParticleEffect { get; set; }
    public ParticleSystem? ProducerProduceParticleEffect { get; set; }
    public ParticleSystem? BoosterStartParticleEffect { get; set; }
    public ParticleSystem? BoosterExpireParticleEffect { get; set; }
    public Color LightSlotColor { get; set; } = new(0.93f, 0.89f, 0.78f);
    public Color DarkSlotColor { get; set; } = new(0.84f, 0.78f, 0.64f);
    public Color RequirementBackgroundPartiallyFulfilled { get; set; } = new(0.55f, 0.75f, 0.95f);
    public Color RequirementBackgroundFullyFulfilled { get; set; } = new(0.45f, 0.85f, 0.35f);
    public Color RequirementBackgroundNotFulfilled { get; set; } = new(0.93f, 0.89f, 0.82f);

    /// <summary>The height of the producer's throw over its normalized time (0 at both ends, 1 at the top); a parabola when unset. Copies of the screen do not carry it.</summary>
    public Func<float, float>? ItemProducerSpawnThrowCurve { get; set; }

    public float EvaluateThrowCurve(float t) => ItemProducerSpawnThrowCurve?.Invoke(t) ?? 4 * t * (1 - t);

    public float ItemMoveTweenDuration { get; set; } = 0.4f;
    public float TaskDeliverTweenDuration { get; set; } = 1.2f;
    public float TimeBetweenDeliverOrderDispearAndReappear { get; set; } = 1.5f;
    public float ItemProducerSpawnTweenDuration { get; set; } = 1.0f;
    public float SlotDropTargetAreaIncrease { get; set; } = 50;
    public float UnlockTileRevealDelaySeconds { get; set; } = 1.0f;
    public float NewStickerHintYOffset { get; set; } = 75;
    public List<TextOverlayPrefab> TextOverlayPrefabs { get; set; } = [];
    public CantInvokeReasonLocaItem[] CantInvokeReasonsLoca { get; set; } = [];
    public string MergeItemHiddenLocaKey { get; set; } = "MergeBoard.ItemHidden";
    public string MergeItemCoveredLocaKey { get; set; } = "MergeBoard.ItemCovered";
    public string MergeItemLockedLocaKey { get; set; } = "unlocksAtLevel";
    public string OrderReadyHintLocaKey { get; set; } = "MergeBoard.OrderReady";
    public string MergeItemMaxLevelLocaKey { get; set; } = "MergeBoard.ItemMaxLevel";
    public string NewStickerLocaKey { get; set; } = "MergeBoard.NewSticker";
    public SceneObject? CurrentSelectionFrame { get; set; }
    /// <summary>The joker and splitter confirmation; the board popup service's (the stage chart's descriptor) when none is given.</summary>
    public UiViewType? SpecialMergeActionConfirmPopupViewType { get; set; }
    /// <summary>The bingo screen a double tap on a bingo item opens; the chart's own of that name, beside the board's, when none is given.</summary>
    public UiViewType? BingoEventMainScreenViewType { get; set; }

    /// <summary>The selection box's choice screen; the board popup service's (the stage chart's descriptor) when none is given.</summary>
    public UiViewType? ItemSelectionBoxPopupViewType { get; set; }
    public MergeTwoProducerMultiplierStyleConfig? ProducerMultiplierStyleConfig { get; set; }
    [OptionalSeam("The timed event board has no order panel: its orders are the event's screen's own.")]
    public IMergeTwoOrderPanel? OrderView { get; set; }
    public MergeTwoSelectionInfoView? SelectionInfoView { get; set; }
    public MergeTwoPendingGiftsView? PendingGiftsView { get; set; }
    public MergeTwoProducerMultiplierButtonView? ProducerMultiplierButton { get; set; }
    public ParticleTrailHelper? ParticleTrailHelper { get; set; }
    public MergeTwoBoardInventoryButtonView? InventoryButton { get; set; }
    public MergeTwoBoardBoosterHandler? MergeBoardBoosterHandler { get; set; }
    public MergeTwoBoardVfxHandler? MergeTwoBoardVfxHandler { get; set; }
    public MergeTwoBoardAnnouncementHandler? MergeTwoBoardAnnouncementHandler { get; set; }
    public Transform? PendingGiftButton { get; set; }
    public Transform? CustomItemCreationButton { get; set; }

    /// <summary>Where item views fly while they move (above the board's mask).</summary>
    public SceneObject? DragLayer { get; set; }

    /// <summary>Where the order panel plugs in (the left column).</summary>
    public SceneObject? OrderPanelRoot { get; set; }

    /// <summary>The simulation's read side; the locator's when none is given.</summary>
    public IZonePlayerInfo? Player { get; set; }

    /// <summary>The design access; the locator's when none is given.</summary>
    public IZoneGameDesign? GameDesign { get; set; }

    /// <summary>The game clock; the locator's when none is given.</summary>
    public Func<DateTime>? Now { get; set; }

    /// <summary>Texts by key; the game's localization when none is given.</summary>
    public Func<string, object?[], string>? Texts { get; set; }

    /// <summary>Whether a bingo runs now, so its open cells' types are marked on the board; the bingo event service's answer when none is given.</summary>
    public Func<bool>? BingoRunning { get; set; }

    public Dictionary<BoardPosition, MergeTwoBoardSlotView> BoardSlotViews { get; } = new();

    public Dictionary<EntityId, MergeTwoBoardItemView> BoardItemViews { get; } = new();

    public IZonePlayerInfo Info => Player ?? Service.ZoneInfo.Player;

    public IZoneGameDesign Design => GameDesign ?? Service.ZoneInfo.GameDesign;

    public IZoneMergeTwoInfo Board => Info.MergeTwoInfo;

    public DateTime CurrentTime => (Now ?? Service.Time.GetDateTimeNow)();

    public MergeTwoBoardItemView? CurrentlyDraggedItem => _currentlyDraggedItem;

    /// <summary>The confirmation the board opens: its own, else the one the stage chart handed to the popup service.</summary>
    public UiViewType? SpecialMergePopup => SpecialMergeActionConfirmPopupViewType ?? Service.Instance?.MergeTwoPopupRef?.SpecialMergeConfirmPopup;

    /// <summary>The choice screen the board opens: its own, else the one the stage chart handed to the popup service.</summary>
    public UiViewType? SelectionBoxPopup => ItemSelectionBoxPopupViewType ?? Service.Instance?.MergeTwoPopupRef?.ItemSelectionChoicePopup;

    public IReadOnlyCollection<ZoneTypeNames.Key> FullyFulfillingTypes => _fullyFulfillingTypes;

    public IReadOnlyCollection<ZoneTypeNames.Key> BingoFulfillingTypes => _bingoFulfillingTypes;

    public IReadOnlyCollection<ZoneTypeNames.Key> PartiallyFulfillingTypes => _partiallyFulfillingTypes;

    internal static int MergeBoardSortingLayerId => _mergeBoardUISortingLayerId;

    private bool IsBingoRunning() => BingoRunning != null ? BingoRunning() : Service.Instance?.BingoEventRef is { } bingo && bingo.HasActiveAndRunningEvent();

    public override void OnLoaded()
    {
        base.OnLoaded();
        SelectionInfoView?.SetBoardType(BoardZoneType);
        InventoryButton?.SetData(BoardZoneType);
        _boardItemPool = new SimplePool<MergeTwoBoardItemView>(CreateItemView);
        SetSelectedItemView(null);
        foreach (var row in CantInvokeReasonsLoca)
        {
            _cantInvokeReasonsLookup[row.Reason] = row.LocaItem;
        }

        _mergeBoardUISortingLayerId = SortingLayer.NameToID(MergeBoardSortingLayerName);
        if (GetComponent<Canvas>() is { } canvas)
        {
            canvas.SortingLayerID = _mergeBoardUISortingLayerId;
        }
    }

    public override void OnOpeningView()
    {
        base.OnOpeningView();
        _multiplierIntroductionRequested = false;
        _multiplierIntroductionDeferred = false;
        var started = Board.IsBoardStarted(BoardZoneType);
        _tileRevealPending = false;
        if (started)
        {
            RevealUnlockedTilesIfAny();
        }

        SubscribeToBoardMessages();
        ResetAnnouncements();
        if (!started)
        {
            Service.MessageHub.Publish(new ZoneMergeTwoStartBoardAction(BoardZoneType));
        }

        if (!_hasBeenInitialized)
        {
            InitializeBoard();
        }
        else
        {
            RefreshBoardItems();
        }

        PendingGiftsView?.RefreshGiftDisplay(false, false);
        ClearHoverHighlights();
        ProducerMultiplierButton?.UpdateView();
        InventoryButton?.Init(MergeTwoBoardInventoryButtonView.IsInventoryUnlocked(Info));
        OfferResurfacingTrigger(GetOpenMergeBoardResurfacingTrigger());
    }

    public override void OnOpenedView()
    {
        base.OnOpenedView();
        SetBoardOpenForServices(true);
        StartRoutine(PostOpenedRoutine());
        Service.MessageHub.Publish(new ZoneMergeTwoBoardOpenedAction(BoardZoneType));
    }

    public override void OnClosingView()
    {
        base.OnClosingView();
        ResetIncreasedDropTargetAreas(preserveCornerCache: false);
        SetResting();
        OfferResurfacingTrigger(CloseResurfacingTrigger);
    }

    /// <summary>The guide-me service whose order guidance ends with the board; None = the locator's.</summary>
    public Game.Services.Guidance.IDeepLinkGuidanceService? Guidance { get; set; }

    public override void OnClosed()
    {
        base.OnClosed();
        // A guidance that led into an order of this board has done its work once the board is left.
        var guidance = Guidance ?? Service.Instance?.DeepLinkGuidanceRef;
        if (guidance?.CurrentGuidance is { Response: Game.Services.Guidance.GuidanceResponse.FoundInMergeOrder })
        {
            guidance.ResetActiveGuidance();
        }

        SetBoardOpenForServices(false);
        StopListeningForCoveringPopups();
    }

    /// <summary>The world position an item added in a live-event context flies in from.</summary>
    public virtual Vector3? GetSpecialOriginPositionForItemAddContext(MergeTwoBoardItemAdded.Context context) =>
        (CustomItemCreationButton ?? PendingGiftButton)?.Position;

    public virtual string GetLockedCellNotificationText(int unlockLevel) => Text(MergeItemLockedLocaKey, unlockLevel);

    public virtual string GetOpenMergeBoardResurfacingTrigger() => DefaultResurfacingTrigger;

    public void OnCloseClick() => CloseView();

    public EntityId GetCurrentlySelectedItemEntityId() => _currentySelectedItem;

    public string Text(string key, params object?[] parameters) =>
        Texts != null ? Texts(key, parameters) : parameters.Length == 0 ? Loca.GetText(key) : Loca.GetText(key, parameters);

    /// <summary>Selects an item, or with none clears the selection.</summary>
    public void SetSelectedItemView(MergeTwoBoardItemView? newView)
    {
        if (newView != null && Board.TryGetEntityBoardPosition(BoardZoneType, newView.Entity, out var position))
        {
            if (CurrentSelectionFrame != null)
            {
                if (Info.UnlockInfo.IsTypeUnlocked(ZoneTypeNames.Key.MergeTwoSelectionFrameFeature))
                {
                    CurrentSelectionFrame.SetActive(true);
                }

                if (BoardSlotViews.TryGetValue(position, out var slot))
                {
                    CurrentSelectionFrame.Transform.Position = slot.Transform.Position;
                }
            }

            SelectionInfoView?.SetSelectedItemView(newView);
            _currentySelectedItem = newView.Entity;
            AutoPopExpiredItemBubbles();
            MergeBoardBoosterHandler?.OnNewItemViewSelectedOnMergeBoard();
            CheckAndInvokeAutoProducers();
            Service.MessageHub.Publish(new MergeTwoBoardItemSelected());
            Haptic(VibrationType.Selection);
            return;
        }

        CurrentSelectionFrame?.SetActive(false);
        SelectionInfoView?.ClearSelectedItemView();
        _currentySelectedItem = EntityId.Invalid;
    }

    /// <summary>The idle nudge on this board; none on a template without one.</summary>
    public MergeTwoGameViewNudgeHelper? NudgeHelper { get; set; }

    public bool HasActiveNudgeHelper() => NudgeHelper?.HasActiveNudge ?? false;

    /// <summary>The idle hint finger on this board; none on a template without one.</summary>
    public BaseHintFingerHelper? HintFingerHelper { get; set; }

    public MergeTwoBoardItemTextOverlayView? GetTextOverlayPrefabOrDefault(TextOverlayPrefabType type)
    {
        MergeTwoBoardItemTextOverlayView? fallback = null;
        foreach (var entry in TextOverlayPrefabs)
        {
            if (entry.Type == type)
            {
                return entry.Prefab;
            }

            if (entry.Type == TextOverlayPrefabType.Default)
            {
                fallback = entry.Prefab;
            }
        }

        return fallback;
    }

    /// <summary>The locked or covered text of an item's cell; nothing for a free cell or a lock without a text.</summary>
    public void ShowNotificationOnItem(MergeTwoBoardItemView itemView)
    {
        string text;
        if (Board.IsCellLocked(BoardZoneType, itemView.Entity, out var unlockLevel))
        {
            text = GetLockedCellNotificationText(unlockLevel);
        }
        else if (Board.IsCellCovered(BoardZoneType, itemView.Entity))
        {
            text = Text(MergeItemCoveredLocaKey);
        }
        else
        {
            return;
        }

        // A board may have nothing to say about a lock (the bonus board's later areas): no empty label then.
        if (text.Length > 0 && Board.TryGetEntityBoardPosition(BoardZoneType, itemView.Entity, out var position))
        {
            Notify(text, GetNotificationSpawnPosition(position, 0), discardDuplicates: true, floatingTime: 1);
        }
    }

    /// <summary>Above a cell in the canvas's virtual camera space, pulled inwards at the two outer columns.</summary>
    public Vector3 GetNotificationSpawnPosition(BoardPosition position, float yOffset)
    {
        var point = BoardSlotViews.TryGetValue(position, out var slot) ? ToVirtualCameraSpace(slot.Transform.Position) : Vector2.Zero;
        var x = position.X switch { 0 => point.X + 100, 6 => point.X - 100, _ => point.X };
        return new Vector3(x, point.Y + yOffset + 80, 0);
    }

    /// <summary>Redraws every producer's overlay; a running nudge or hint stays (a booster or multiplier change moves nothing).</summary>
    public void UpdateAllProducerOverlays()
    {
        foreach (var cell in Board.IterateAllBoardCells(BoardZoneType))
        {
            if (!cell.IsOccupied || !BoardItemViews.TryGetValue(cell.Entity, out var view))
            {
                continue;
            }

            var type = Info.TypeInfo.Get(cell.Entity);
            if (Design.MergeTwoProducerConfigs.Contains(type))
            {
                view.SetupProducerOverlay(cell.Entity, type, Board.IsCellHidden(BoardZoneType, cell.Entity),
                    Board.IsCellLocked(BoardZoneType, cell.Entity, out _), Board.IsCellCovered(BoardZoneType, cell.Entity));
            }
        }
    }

    /// <summary>Every item view spawned afresh from the board; slots keep their views.</summary>
    public void RefreshBoardItems()
    {
        var selected = _currentySelectedItem;
        foreach (var view in BoardItemViews.Values)
        {
            DespawnBoardItem(view);
        }

        BoardItemViews.Clear();
        foreach (var slot in BoardSlotViews.Values)
        {
            slot.ClearProgressOverlay();
            slot.ClearBingoOverlay();
        }

        _itemsInBubbles.Clear();
        _currentlyDraggedItem = null;
        foreach (var cell in Board.IterateAllBoardCells(BoardZoneType))
        {
            if (cell.IsOccupied)
            {
                var view = SpawnNewBoardItem(cell.Entity, true, ZoneTypeNames.Key.None, false, false, null, ProducerMultiplier.None);
                if (cell.Entity == selected)
                {
                    SelectionInfoView?.SetSelectedItemView(view);
                }
            }

            UpdateProgressOverlay(cell.Position);
        }

        _alreadyShownBlimpTasks.Clear();
        var orders = Info.MergeTwoOrderInfo;
        foreach (var order in orders.GetAllActiveOrderConfigs())
        {
            var requirements = orders.GetActiveOrderRequirements(order.KeyId);
            if (requirements != null && orders.GetFulfilledRequirementCount(BoardZoneType, requirements, EntityId.Invalid) == requirements.Count)
            {
                _alreadyShownBlimpTasks.Add(order.KeyId);
            }
        }

        UpdateFulfilledCache(false, BoardPosition.Zero);
    }

    /// <summary>Takes an item view from the pool and binds it; an origin throws it in from there.</summary>
    public MergeTwoBoardItemView SpawnNewBoardItem(EntityId entity, bool instant, ZoneTypeNames.Key previousItem, bool oldItemWasHidden, bool hasJustBeenAdded,
        Vector2? origin, ProducerMultiplier producerMultiplier)
    {
        var view = (_boardItemPool ??= new SimplePool<MergeTwoBoardItemView>(CreateItemView)).Spawn();
        view.OnSpawn();
        view.SetMediator(this);
        view.SetPreviousItem(previousItem);
        if (oldItemWasHidden)
        {
            view.ShowHiddenOverlayResolveEffect();
        }

        view.SetData(entity, instant);
        if (Info.MergeTwoItemBubbleInfo.IsInBubble(entity))
        {
            view.SetBubble(true, Info.MergeTwoItemBubbleInfo.IsStampBubble(entity), hasJustBeenAdded, BubbleOverlayPrefab);
            _itemsInBubbles.Add(view);
        }
        else
        {
            view.SetBubble(false, false, hasJustBeenAdded, BubbleOverlayPrefab);
        }

        if (origin is { } from)
        {
            view.PlayArriveTween(new Vector3(from.X, from.Y, 0));
            if (producerMultiplier != ProducerMultiplier.None && hasJustBeenAdded && ProducerMultiplierStyleConfig?.StyleFor(producerMultiplier) is { } style)
            {
                ParticleTrailHelper?.AttachToSceneObject(view.Object, style.TextColorGradient.TopColor, style.TextColorGradient.BottomColor, style.ParticleTrailIntensity);
            }
        }

        BoardItemViews[entity] = view;
        return view;
    }

    /// <summary>Forgets an item's view: back to the pool at once, or left to its own animation.</summary>
    public void RemoveItem(EntityId entity, bool despawnImmediately)
    {
        if (!BoardItemViews.TryGetValue(entity, out var view))
        {
            return;
        }

        if (despawnImmediately)
        {
            DespawnBoardItem(view);
        }
        else
        {
            view.SetDraggableViewEnabledState(false);
        }

        BoardItemViews.Remove(entity);
        if (view == _currentlyDraggedItem)
        {
            ResetCurrentlyDraggedItem(preserveCornerCache: false);
        }

        RefreshFulfilmentCache();
        if (entity == _currentySelectedItem)
        {
            SetSelectedItemView(null);
        }
    }

    public void DespawnBoardItem(MergeTwoBoardItemView view)
    {
        if (!view.IsAlive)
        {
            return;
        }

        view.OnDespawn();
        view.Object.SetActive(false);
        _boardItemPool?.Despawn(view);
    }

    /// <summary>The order-progress and bingo marks of one cell.</summary>
    public void UpdateProgressOverlay(BoardPosition position)
    {
        if (!BoardSlotViews.TryGetValue(position, out var slot))
        {
            return;
        }

        var entity = Board.GetBoardEntity(BoardZoneType, position);
        // A covered item cannot be delivered and its box keeps it unknown: it is marked as little as a hidden one.
        if (entity.IsValid && !Board.IsCellHidden(BoardZoneType, entity) && !Board.IsCellCovered(BoardZoneType, entity) && !Board.IsCellLocked(BoardZoneType, entity, out _)
            && !Info.MergeTwoItemBubbleInfo.IsInBubble(entity) && _currentlyDraggedItem?.Entity != entity)
        {
            var type = Info.TypeInfo.Get(entity);
            if (_fullyFulfillingTypes.Contains(type))
            {
                slot.SetProgressOverlay(true);
            }
            else if (_partiallyFulfillingTypes.Contains(type))
            {
                slot.SetProgressOverlay(false);
            }
            else
            {
                slot.ClearProgressOverlay();
            }

            BoardItemViews.TryGetValue(entity, out var view);
            if (_bingoFulfillingTypes.Contains(type))
            {
                slot.ShowBingoOverlay();
                view?.PlayBingoItemEffect();
            }
            else
            {
                slot.ClearBingoOverlay();
                view?.HideBingoItemEffect();
            }

            return;
        }

        slot.ClearProgressOverlay();
        slot.ClearBingoOverlay();
    }

    /// <summary>Which item types active orders want; announces an order that just became ready once.</summary>
    public void UpdateFulfilledCache(bool canSpawnOrderReadyMessage, BoardPosition sourceBoardPosition)
    {
        _fullyFulfillingTypes.Clear();
        _partiallyFulfillingTypes.Clear();
        _bingoFulfillingTypes.Clear();
        var orders = Info.MergeTwoOrderInfo;
        foreach (var order in orders.GetAllActiveOrderConfigs())
        {
            var requirements = orders.GetActiveOrderRequirements(order.KeyId) ?? [];
            var fulfilled = orders.GetFulfilledRequirementCount(BoardZoneType, requirements, EntityId.Invalid);
            if (fulfilled == requirements.Count)
            {
                if (canSpawnOrderReadyMessage && _alreadyShownBlimpTasks.Add(order.KeyId))
                {
                    AnnounceOrderReady(sourceBoardPosition);
                }

                _fullyFulfillingTypes.UnionWith(requirements);
            }
            else
            {
                _alreadyShownBlimpTasks.Remove(order.KeyId);
                _partiallyFulfillingTypes.UnionWith(requirements);
            }
        }

        if (IsBingoRunning())
        {
            Info.BingoEventInfo.GetRelevantTypesForBingoEvent(_bingoFulfillingTypes);
        }

        if (BoardSlotViews.Count > 0)
        {
            foreach (var cell in Board.IterateAllBoardCells(BoardZoneType))
            {
                UpdateProgressOverlay(cell.Position);
            }

            // The order marks changed: a nudge or finger shown for the old ones points at stale work.
            NudgeHelper?.DeactivateNudge();
            HintFingerHelper?.DeactiveHintFinger();
        }
    }

    /// <summary>Gives an object its own canvas on the board's layer at that order; order 0 turns an own canvas's override off.</summary>
    public static void SetSortingLayer(SceneObject? target, int order)
    {
        if (target == null)
        {
            return;
        }

        var canvas = target.GetComponent<Canvas>();
        if (order != 0)
        {
            if (canvas == null)
            {
                canvas = target.AddComponent<Canvas>();
                target.AddComponent<GraphicRaycaster>();
            }

            canvas.OverrideSorting = true;
            canvas.SortingOrder = order;
            canvas.SortingLayerID = SortingLayer.NameToID(MergeBoardSortingLayerName);
            return;
        }

        if (canvas != null)
        {
            canvas.OverrideSorting = false;
            canvas.SortingOrder = 0;
        }
    }

    public void SetAllSortingLayerOverridesActive(bool active)
    {
        SetSortingLayer(CurrentSelectionFrame, active ? SortingLayerSelectionMarker : SortingLayerDefault);
        if (MergeTwoBoardAnnouncementHandler != null)
        {
            SetSortingLayer(MergeTwoBoardAnnouncementHandler.Object, active ? SortingLayerAnnouncement : SortingLayerDefault);
        }

        foreach (var view in _itemsInBubbles)
        {
            if (view.IsAlive && view.IsInBubble)
            {
                SetSortingLayer(view.Object, active ? SortingLayerBubbles : SortingLayerDefault);
            }
        }
    }

    internal void Haptic(VibrationType type)
    {
        if (Service.Instance is { HapticFeedbackService: { IsActive: true } haptics })
        {
            haptics.Vibrate(type);
        }
    }

    internal void Notify(string text, Vector3 position, bool discardDuplicates, float floatingTime, SpawnPositions spawn = SpawnPositions.ScreenSpacePosition) =>
        Service.MessageHub.Publish(new ShowNotificationTextEvent(text, spawn, position, discardDuplicates, ZoneTypeNames.Key.None, floatingTime, TextStyle.Default));

    // A CRM offer may be waiting for the board to open or close; nothing while the resurfacing service is stopped.
    private static void OfferResurfacingTrigger(string trigger)
    {
        if (Service.Instance?.CrmOfferResurfacingRef is { IsActive: true } resurfacing)
        {
            resurfacing.TriggerEvent(trigger);
        }
    }

    // The board runs at its own frame rate and turns the stage's ambience down while it is open.
    private static void SetBoardOpenForServices(bool open)
    {
        if (Service.Instance?.PerformanceTuningRef is { IsActive: true } tuning)
        {
            tuning.SetMergeTwoBoardOpen(open);
        }

        if (Service.Instance?.AudioService is Game.Services.Audio.AudioService { IsActive: true } audio)
        {
            audio.UpdateAmbientSoundVolume(open);
        }
    }

    private void RefreshFulfilmentCache() => UpdateFulfilledCache(false, BoardPosition.Zero);

    private void InitializeBoard()
    {
        _hasBeenInitialized = true;
        var n = 0;
        foreach (var cell in Board.IterateAllBoardCells(BoardZoneType))
        {
            var grid = MaxGridSlotsPerCanvas < 1 ? 0 : n / MaxGridSlotsPerCanvas;
            if (grid >= SlotPrefabHandlers.Count && MergeBoardGridPrefab != null && SubGridViews.Count > 0)
            {
                var parent = SubGridViews[0].Object.Parent;
                var extra = SceneObject.Instantiate(MergeBoardGridPrefab, parent);
                extra.Object.SetActive(true);
                SubGridViews.Add(extra);
                SlotPrefabHandlers.Add(extra.SlotPrefabHandler!);
            }

            grid = Math.Min(grid, SlotPrefabHandlers.Count - 1);
            if (grid < SubGridViews.Count)
            {
                SubGridViews[grid].Object.SiblingIndex = grid;
            }

            var slot = SlotPrefabHandlers[grid].Spawn<MergeTwoBoardSlotView>()!;
            BoardSlotViews[cell.Position] = slot;
            slot.SetMediator(this);
            slot.SetData(cell.Position);
            slot.SetBackground(n % 2 == 0);
            n++;
        }

        RefreshBoardItems();
        if (MergeBoardGridViewport != null)
        {
            foreach (var grid in SubGridViews)
            {
                grid.Init(MergeBoardGridViewport, grid.GridItemRoot?.Object.ChildCount ?? 0, BoardZoneType);
            }
        }
    }

    private MergeTwoBoardItemView CreateItemView()
    {
        var template = boardItemPrefab ?? throw new InvalidOperationException("The merge board screen has no item template.");
        var view = SceneObject.Instantiate(template, DragLayer ?? Object);
        view.Object.SetActive(false);
        return view;
    }

    private System.Collections.IEnumerator PostOpenedRoutine()
    {
        yield return null;
        AutoPopExpiredItemBubbles();
        CheckAndInvokeAutoProducers();
        MergeBoardBoosterHandler?.OnPostOpenedMergeBoardView();
        OfferMultiplierIntroduction();
    }

    /// <summary>Starts the delayed tile reveal when the board holds cells its unlock condition has reached; once while one waits.</summary>
    private void RevealUnlockedTilesIfAny()
    {
        if (_tileRevealPending || !Board.IsBoardStarted(BoardZoneType) || !Board.HasUnlockableSlots(BoardZoneType))
        {
            return;
        }

        _tileRevealPending = true;
        StartRoutine(DelayedLockTileReveal());
    }

    private System.Collections.IEnumerator DelayedLockTileReveal()
    {
        yield return new Holmsay.Engine.Routines.WaitForSeconds(UnlockTileRevealDelaySeconds);
        _tileRevealPending = false;
        Service.MessageHub.Publish(new ZoneMergeTwoUnlockLevelTilesAction(BoardZoneType));
    }

    private Vector2 ToVirtualCameraSpace(Vector3 world)
    {
        // Overlay canvases: world units are screen pixels; the virtual camera space has its origin at the centre.
        var canvas = GetComponent<Canvas>();
        var scale = canvas?.ScaleFactor is > 0 and var s ? s : 1f;
        var display = Object.Runtime.Display;
        return new Vector2((world.X - display.Width / 2f) / scale, (world.Y - display.Height / 2f) / scale);
    }
}

/// <summary>An item was selected on the board.</summary>
public sealed record MergeTwoBoardItemSelected : IMessage;

/// <summary>The types of text overlay templates.</summary>
public enum TextOverlayPrefabType
{
    Default = 0,
}
