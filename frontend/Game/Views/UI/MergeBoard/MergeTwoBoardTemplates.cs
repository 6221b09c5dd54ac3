using System.Numerics;
using Game.UI.DragAndDrop;
using Game.UI.Widgets;
using Game.Views.UI.References;
using Game.Views.UI.Utils;
using Holmsay.Engine.Content;
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.Rendering;
using Holmsay.Engine.UI;
using Holmsay.Engine.UI.Layout;
using Modules.GameEnums;
using Modules.ZoneSimulation.Logic.MergeTwo;

namespace Game.Views.UI.MergeBoard;

/// <summary>
/// The board screen's template, built in code: at 1280×720 the 7 × 9 board of 72-px cells sits in the middle, the left column
/// (<see cref="MergeTwoGameView.OrderPanelRoot"/>) is left for the order panel and the right one for the selection info.
/// </summary>
/// <remarks>
/// Everything but the background stands in the <see cref="FrameName"/> child (<see cref="MergeTwoBoardFrame"/>), which shrinks it
/// together in a window narrower than 16:9 and keeps it as large as the window; the columns reach from the board's edges to
/// the frame's, from the window's top to its bottom.
/// Tiles, badges and the lock are generated shapes; item icons come from the atlas through the zone type image. The side panels
/// come from <see cref="MergeTwoSidePanelTemplates"/>. Registered once per content database; an address taken earlier (by a test) wins.
/// </remarks>
public static class MergeTwoBoardTemplates
{
    public const string BoardScreenTemplate = "MergeTwoBoardScreen";

    /// <summary>Canvas units per screen pixel at 1280×720: the screen layers scale a 1080×1920 reference by expanding, so 720 px are 1920 units.</summary>
    public const float Unit = 1920f / 720f;

    /// <summary>72 px at 1280×720.</summary>
    public const float CellSize = 72 * Unit;
    public const int BoardColumns = 7;
    public const int BoardRows = 9;
    /// <summary>The refusal texts of a producer tap, by reason.</summary>
    public const string BoardFullKey = "MergeBoard.BoardFull";
    public const string ProducerOnCooldownKey = "MergeBoard.ProducerOnCooldown";

    /// <summary>The canvas at 1280×720, in units.</summary>
    public static readonly Vector2 ReferenceResolution = new(1280 * Unit, 720 * Unit);

    /// <summary>The child of the screen's root that holds its columns, board and buttons.</summary>
    public const string FrameName = "Frame";

    /// <summary>Each side column's width at the frame's design width, in units.</summary>
    public static readonly float SideWidth = (ReferenceResolution.X - (CellSize * BoardColumns)) / 2;

    /// <summary>Canvas units at the top of the order column the HUD's profile badge covers (its 24 + 140, and a margin).</summary>
    public const float HudTopRowHeight = 176;
    public static readonly Color BackgroundColor = new(0.16f, 0.22f, 0.18f);
    public static readonly Color ColumnColor = new(0.11f, 0.15f, 0.12f);
    public static readonly Color CoveredColor = new(0.45f, 0.47f, 0.52f);
    public static readonly Color HiddenColor = new(0.30f, 0.30f, 0.33f, 0.55f);
    public static readonly Color LockColor = new(0.20f, 0.20f, 0.24f, 0.85f);
    public static readonly Color SelectionColor = new(1f, 0.85f, 0.2f);
    public static readonly Color BadgeColor = new(0.2f, 0.65f, 0.95f);

    /// <summary>Registers the board screen's template unless the address is taken.</summary>
    public static void Register(ContentDatabase content)
    {
        if (!content.Contains(BoardScreenTemplate))
        {
            content.RegisterTemplate(BoardScreenTemplate, () => BuildBoardScreen(ZoneTypeNames.Key.MergeTwoInitialBoard).Object);
        }

        Events.MergeTwoBoardEventTemplates.Register(content);
    }

    /// <summary>The board screen for one board, with its templates as inactive children.</summary>
    public static MergeTwoGameView BuildBoardScreen(ZoneTypeNames.Key boardType) => BuildBoardScreen<MergeTwoGameView>(boardType);

    /// <summary>The same screen with a screen class of its own (a live event's board).</summary>
    public static TView BuildBoardScreen<TView>(ZoneTypeNames.Key boardType)
        where TView : MergeTwoGameView, new()
    {
        var root = new SceneObject("MergeTwoGameView");
        root.AddComponent<Canvas>();
        // The layer swaps it for its own and sets its reference (1080×1920, expanding): the canvas is 1920 units high.
        root.AddComponent<CanvasScaler>();
        root.AddComponent<CanvasGroup>();
        root.AddComponent<GraphicRaycaster>();
        var screen = root.AddComponent<TView>();
        screen.BoardZoneType = boardType;

        var background = UiObjects.Create("Background", root);
        background.RectTransform().StretchToParent();
        background.AddComponent<Image>().Color = BackgroundColor;

        var boardWidth = CellSize * BoardColumns;
        screen.OrderPanelRoot = Column(root, "OrderPanel", left: true);
        // A refused producer tap says why; a covered or hidden cell has its own texts, so that reason has no row.
        screen.CantInvokeReasonsLoca =
        [
            new(CouldNotInvokeReason.BoardIsFull, BoardFullKey),
            new(CouldNotInvokeReason.OnCooldown, ProducerOnCooldownKey),
        ];
        var orders = MergeTwoOrderViewTemplate.Build(screen.OrderPanelRoot, screen, Unit);
        // The HUD's profile badge stays over the board's top-left corner: the cards start below it.
        orders.Object.RectTransform().OffsetMax = new Vector2(0, -HudTopRowHeight);
        orders.Object.AddComponent<MergeTwoBoardTopRowInset>().Height = HudTopRowHeight;
        screen.OrderView = orders;
        screen.NudgeHelper = root.AddComponent<MergeTwoGameViewNudgeHelper>();
        screen.MergeBoardBoosterHandler = root.AddComponent<MergeTwoBoardBoosterHandler>();
        screen.MergeBoardBoosterHandler.MergeTwoGameView = screen;
        var hint = root.AddComponent<MergeTwoGameViewHintFingerHelper>();
        screen.HintFingerHelper = hint;
        hint.HintFingerDelay = 6f;
        hint.HintFingerOffsetOrderButton = new Vector2(-30, 30);
        hint.HintFingerRotationDegreesOrderButton = 30;
        hint.ProducerHintFingerOffset = new Vector2(-30, 30);
        hint.ProducerHintFingerRotationDegrees = 30;
        var selection = Column(root, "SelectionInfoPanel", left: false);
        screen.SelectionInfoView = MergeTwoSidePanelTemplates.BuildSelectionInfo(selection);
        screen.PendingGiftsView = MergeTwoSidePanelTemplates.BuildPendingGifts(selection, screen);
        var booster = MergeTwoSidePanelTemplates.BuildSessionBooster(selection);
        var close = BuildCloseButton(root);
        screen.InventoryButton = BuildInventoryButton(root);
        var shop = MergeTwoShopButtonView.Build(root);
        MergeTwoBoardDebugOverlayTrigger.Build(root);
        var hints = BuildHints(root);
        hint.VPUpgradeHintButtonRoot = hints.ButtonRoot!.Transform;

        var viewport = UiObjects.Create("BoardViewport", root).RectTransform();
        Centre(viewport, new Vector2(boardWidth, CellSize * BoardRows));
        viewport.Object.AddComponent<RectMask2D>();
        screen.MergeBoardGridViewport = viewport;

        var templates = new SceneObject("Templates", root, active: false);
        var slotTemplate = BuildSlot(templates);
        var grid = BuildSubGrid(viewport.Object, slotTemplate);
        screen.SubGridViews.Add(grid);
        screen.SlotPrefabHandlers.Add(grid.SlotPrefabHandler!);
        var extraGrid = BuildSubGrid(templates, slotTemplate);
        screen.MergeBoardGridPrefab = extraGrid;

        var dragLayer = UiObjects.Create("DragLayer", root);
        dragLayer.RectTransform().StretchToParent();
        screen.DragLayer = dragLayer;

        var frame = UiObjects.Create("SelectionFrame", viewport.Object, active: false);
        var frameRect = frame.RectTransform();
        frameRect.AnchorMin = frameRect.AnchorMax = new Vector2(0.5f, 0.5f);
        frameRect.SizeDelta = new Vector2(CellSize, CellSize);
        var frameImage = frame.AddComponent<Image>();
        frameImage.Sprite = Shapes.Frame;
        frameImage.Type = ImageType.Sliced;
        frameImage.PixelsPerUnitMultiplier = 1 / Unit;
        frameImage.Color = SelectionColor;
        frameImage.RaycastTarget = false;
        screen.CurrentSelectionFrame = frame;

        screen.boardItemPrefab = BuildItem(templates, dragLayer.Transform);
        screen.CoveredOverlayPrefabs = [BuildCovered(templates)];
        screen.HiddenOverlayPrefabs = [BuildHidden(templates)];
        screen.LockedOverlayPrefabs = [BuildLocked(templates)];
        screen.ProducerReadyEnergyOverlay = BuildBadge(templates, "ProducerReadyEnergy", BadgeColor);
        screen.ProducerReadyNoCostOverlay = BuildBadge(templates, "ProducerReadyNoCost", new Color(0.4f, 0.8f, 0.4f));
        screen.ProducerCooldownOverlay = BuildTimer(templates);
        screen.ProducerCooldownBoosterOverlay = BuildBoosterTimer(templates);
        screen.BubbleOverlayPrefab = BuildBubble(templates);
        screen.boardItemPrefab.CooldownResetVfxPrefab = MergeTwoBoardEffectTemplates.BuildCooldownReset(templates);
        screen.boardItemPrefab.BingoItemAnimationPrefab = MergeTwoBoardEffectTemplates.BuildBingoItemEffect(templates);
        screen.MaxLevelOverlayPrefab = MergeTwoBoardEffectTemplates.BuildMaxLevelMarker(templates);
        screen.MaxLevelCollectOverlayPrefab = MergeTwoBoardEffectTemplates.BuildCollectSparkle(templates);
        screen.TextOverlayPrefabs = [new(TextOverlayPrefabType.Default, MergeTwoBoardEffectTemplates.BuildTextOverlay(templates))];
        MergeTwoBoardEffectTemplates.BuildBoardEffects(root, screen);
        Events.MergeTwoBoardEventTemplates.Build(root, screen);
        // Last, so its banner is drawn over the board and the dragged items.
        MergeTwoProducerMultiplierTemplates.Build(root, screen);
        var fit = UiObjects.Create(FrameName, root);
        fit.AddComponent<MergeTwoBoardFrame>();
        foreach (var part in root.Children.Where(c => c != background && c != fit).ToList())
        {
            part.SetParent(fit, keepWorldPose: false);
        }

        return screen;
    }

    /// <summary>A direct child of the board screen's frame, or none.</summary>
    public static SceneObject? Part(SceneObject screenRoot, string name) => screenRoot.FindChild(FrameName)?.FindChild(name);

    /// <summary>The close button at the top of the right column, under the HUD's currencies, with its badge dot.</summary>
    private static MergeTwoBoardCloseButtonView BuildCloseButton(SceneObject root)
    {
        var holder = UiObjects.Create("CloseButtonView", root);
        var rt = holder.RectTransform();
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = new Vector2(1, 1);
        rt.AnchoredPosition = new Vector2(-24 * Unit, -90 * Unit);
        rt.SizeDelta = new Vector2(64, 64) * Unit;
        var view = holder.AddComponent<MergeTwoBoardCloseButtonView>();
        var face = UiObjects.Create("CloseButton", holder);
        face.RectTransform().StretchToParent();
        var image = face.AddComponent<Image>();
        image.Sprite = Game.Views.UI.Hud.HudWidgets.White;
        image.Color = new Color(0.95f, 0.7f, 0.25f);
        view.CloseButton = face.AddComponent<Button>();
        // The HUD's offer column stands under it, wherever the frame's scale puts it.
        face.AddComponent<Game.Views.UI.CashShop.HudOfferColumnCeiling>();
        view.CloseButton.TargetGraphic = image;
        var icon = UiObjects.Create("Icon", face);
        Centre(icon.RectTransform(), new Vector2(48, 48) * Unit);
        view.CloseButtonIcon = icon.AddComponent<Image>();
        view.CloseButtonIcon.PreserveAspect = true;
        view.CloseButtonIcon.RaycastTarget = false;
        view.HomeStageCloseButtonSprite = Game.Views.UI.Hud.HudWidgets.Sprite("Sprite_SO_House");
        view.ExplorationCloseButtonSprite = Game.Views.UI.Hud.HudWidgets.Sprite("Sprite_BoardToStage");
        view.CloseButtonIcon.Sprite = view.HomeStageCloseButtonSprite;
        var dot = UiObjects.Create("UpgradeAvailable", face);
        var dotRect = dot.RectTransform();
        dotRect.AnchorMin = dotRect.AnchorMax = dotRect.Pivot = new Vector2(1, 1);
        dotRect.SizeDelta = new Vector2(16, 16) * Unit;
        view.VisualProgressionUpgradeAvailableImage = dot.AddComponent<Image>();
        view.VisualProgressionUpgradeAvailableImage.Sprite = Game.Views.UI.Hud.HudWidgets.White;
        view.VisualProgressionUpgradeAvailableImage.Color = new Color(0.9f, 0.2f, 0.2f);
        view.VisualProgressionUpgradeAvailableImage.RaycastTarget = false;
        var pulse = dot.AddComponent<Game.Views.UI.Utils.SimpleUiAnimation>();
        pulse.Duration = 0.8f;
        pulse.Target = dotRect;
        pulse.Channels = Game.Views.UI.Utils.SimpleUiAnimation.Support.Scale;
        pulse.ScaleLocked = true;
        pulse.ScaleX = 1.3f;
        view.VisualProgressionUpgradeAvailable = pulse;
        return view;
    }

    /// <summary>
    /// The stage and progression hints in a column under the shop button; each reserves its room only while shown.
    /// </summary>
    private static MergeTwoBoardVisualProgressionUpgradeHintView BuildHints(SceneObject root)
    {
        var column = UiObjects.Create("HintButtons", root);
        var rt = column.RectTransform();
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = new Vector2(1, 1);
        // Under the shop button: the HUD's offer buttons come down the screen's right edge below the close button.
        rt.AnchoredPosition = new Vector2(-104 * Unit, -170 * Unit);
        rt.SizeDelta = new Vector2(64, 150) * Unit;
        var layout = column.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 12 * Unit;
        layout.ChildForceExpandHeight = false;
        layout.ChildControlHeight = true;
        Hint<MergeTwoBoardStageInteractionHintView>(column, "StageInteractionHint", "Sprite_SO_NoticeBoard");
        var upgrade = Hint<MergeTwoBoardVisualProgressionUpgradeHintView>(column, "VisualProgressionUpgradeHint", "Sprite_IT_HammerAndWrench");
        // The building it leads to fills the button; the tools shrink to a badge in its corner, so the button reads
        // "build at the mill", not "tools".
        var face = upgrade.ButtonRoot!;
        var tools = face.FindChild("Icon")!.RectTransform();
        tools.AnchorMin = tools.AnchorMax = tools.Pivot = new Vector2(1, 0);
        tools.AnchoredPosition = new Vector2(4, -4) * Unit;
        tools.SizeDelta = new Vector2(30, 30) * Unit;
        var target = UiObjects.Create("TargetIcon", face);
        Centre(target.RectTransform(), new Vector2(52, 52) * Unit);
        tools.Object.SetAsLastSibling();
        upgrade.TargetIcon = target.AddComponent<Game.Views.UI.ZoneTypeImage>();
        upgrade.TargetIcon.PreserveAspect = true;
        upgrade.TargetIcon.RaycastTarget = false;
        return upgrade;
    }

    private static T Hint<T>(SceneObject column, string name, string sprite)
        where T : MergeTwoBoardHintView, new()
    {
        var holder = UiObjects.Create(name, column);
        var view = holder.AddComponent<T>();
        view.LayoutElement = holder.AddComponent<LayoutElement>();
        view.LayoutElement.PreferredHeight = 64 * Unit;
        var face = UiObjects.Create("ButtonRoot", holder, active: false);
        face.RectTransform().StretchToParent();
        var image = face.AddComponent<Image>();
        image.Sprite = Game.Views.UI.Hud.HudWidgets.White;
        image.Color = new Color(0.55f, 0.8f, 0.95f);
        view.Button = face.AddComponent<Button>();
        view.Button.TargetGraphic = image;
        view.ButtonRoot = face;
        var icon = UiObjects.Create("Icon", face);
        Centre(icon.RectTransform(), new Vector2(48, 48) * Unit);
        var iconImage = icon.AddComponent<Image>();
        iconImage.Sprite = Game.Views.UI.Hud.HudWidgets.Sprite(sprite);
        iconImage.PreserveAspect = true;
        iconImage.RaycastTarget = false;
        return view;
    }

    /// <summary>The inventory button at the bottom of the right column: a drop target with the tutorials' reference key and a hint pulse.</summary>
    private static MergeTwoBoardInventoryButtonView BuildInventoryButton(SceneObject root)
    {
        var holder = UiObjects.Create("InventoryButtonView", root);
        var rt = holder.RectTransform();
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = new Vector2(1, 0);
        rt.AnchoredPosition = new Vector2(-24 * Unit, 24 * Unit);
        rt.SizeDelta = new Vector2(96, 96) * Unit;
        var view = holder.AddComponent<MergeTwoBoardInventoryButtonView>();
        var face = holder.AddComponent<Image>();
        face.Sprite = Game.Views.UI.Hud.HudWidgets.White;
        face.Color = new Color(0.95f, 0.7f, 0.25f);
        view.Button = holder.AddComponent<Button>();
        view.Button.TargetGraphic = face;
        view.DragTargetView = holder.AddComponent<Game.UI.DragAndDrop.DragTargetView>();
        view.UiReference = holder.AddComponent<Game.Views.UI.References.UiStaticReferenceComponent>();
        view.UiReference.ZoneType = ZoneTypeNames.Key.UI_FTD_LocalInventoryHudButton;
        var icon = UiObjects.Create("Icon", holder);
        Centre(icon.RectTransform(), new Vector2(72, 72) * Unit);
        var iconImage = icon.AddComponent<Image>();
        iconImage.Sprite = Game.Views.UI.Hud.HudWidgets.Sprite("Sprite_IT_Toolbox");
        iconImage.PreserveAspect = true;
        iconImage.RaycastTarget = false;
        var dot = UiObjects.Create("NewItems", holder, active: false);
        var dotRect = dot.RectTransform();
        dotRect.AnchorMin = dotRect.AnchorMax = dotRect.Pivot = new Vector2(1, 1);
        dotRect.SizeDelta = new Vector2(20, 20) * Unit;
        var dotImage = dot.AddComponent<Image>();
        dotImage.Sprite = Game.Views.UI.Hud.HudWidgets.White;
        dotImage.Color = new Color(0.9f, 0.2f, 0.2f);
        dotImage.RaycastTarget = false;
        view.NotificationIcon = dot;
        var pulse = holder.AddComponent<Game.Views.UI.Utils.SimpleUiAnimation>();
        pulse.Duration = 0.8f;
        pulse.Target = icon.RectTransform();
        pulse.Channels = Game.Views.UI.Utils.SimpleUiAnimation.Support.Scale;
        pulse.ScaleLocked = true;
        pulse.ScaleX = 1.2f;
        view.HintAnimation = pulse;
        holder.SetActive(false);
        return view;
    }

    // From the frame's edge to the board's: a wider window widens the column.
    private static SceneObject Column(SceneObject root, string name, bool left)
    {
        var column = UiObjects.Create(name, root);
        var rt = column.RectTransform();
        var board = CellSize * BoardColumns / 2;
        rt.AnchorMin = new Vector2(left ? 0 : 0.5f, 0);
        rt.AnchorMax = new Vector2(left ? 0.5f : 1, 1);
        rt.Pivot = new Vector2(left ? 0 : 1, 0.5f);
        rt.OffsetMin = new Vector2(left ? 0 : board, 0);
        rt.OffsetMax = new Vector2(left ? -board : 0, 0);
        var image = column.AddComponent<Image>();
        image.Color = ColumnColor;
        image.RaycastTarget = false;
        return column;
    }

    private static void Centre(RectTransform rt, Vector2 size)
    {
        rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 0.5f);
        rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.AnchoredPosition = Vector2.Zero;
        rt.SizeDelta = size;
    }

    private static MergeTwoSubGridView BuildSubGrid(SceneObject parent, SceneObject slotTemplate)
    {
        var gridObject = UiObjects.Create("SubGrid", parent);
        gridObject.RectTransform().StretchToParent();
        var view = gridObject.AddComponent<MergeTwoSubGridView>();
        var items = UiObjects.Create("GridItemRoot", gridObject).RectTransform();
        Centre(items, new Vector2(CellSize * BoardColumns, CellSize * BoardRows));
        var layout = items.Object.AddComponent<GridLayoutGroup>();
        layout.CellSize = new Vector2(CellSize, CellSize);
        layout.Constraint = GridConstraint.FixedColumnCount;
        layout.ConstraintCount = BoardColumns;
        var handler = items.Object.AddComponent<UiPooledItemsHandler>();
        handler.Prefab = slotTemplate;
        view.GridItemRoot = items;
        view.SlotPrefabHandler = handler;
        return view;
    }

    private static SceneObject BuildSlot(SceneObject templates)
    {
        var slot = UiObjects.Create("Slot", templates);
        slot.RectTransform().SizeDelta = new Vector2(CellSize, CellSize);
        var view = slot.AddComponent<MergeTwoBoardSlotView>();
        view.BackgroundImage = slot.AddComponent<Image>();
        view.BackgroundImage.RaycastTarget = false;
        view.ProgressOverlayImage = Overlay(slot, "ProgressOverlay", Shapes.RoundedTile, enabled: false);
        view.BingoOverlayImage = Overlay(slot, "BingoOverlay", Shapes.Frame, enabled: false);
        view.ProgressOverlaySpawnParticles = MergeTwoBoardEffectTemplates.BuildProgressSpawnParticles(slot);
        var drop = UiObjects.Create("DropArea", slot);
        drop.RectTransform().StretchToParent();
        drop.AddComponent<EmptyGraphic>();
        view.DragTargetView = drop.AddComponent<DragTargetView>();
        view.PolygonRaycastTarget = drop.AddComponent<PolygonRaycastTarget>();
        return slot;
    }

    private static MergeTwoBoardItemView BuildItem(SceneObject templates, Transform dragLayer)
    {
        var item = UiObjects.Create("BoardItem", templates);
        var rt = item.RectTransform();
        rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 0.5f);
        rt.SizeDelta = new Vector2(CellSize, CellSize);
        var view = item.AddComponent<MergeTwoBoardItemView>();
        view.CanvasGroup = item.AddComponent<CanvasGroup>();
        // The hit area: the whole cell, drawn as nothing.
        item.AddComponent<EmptyGraphic>();
        var draggable = item.AddComponent<DraggableView>();
        draggable.OptionalParent = dragLayer;
        draggable.PointerDownYOffset = 0;
        draggable.DragScale = 1.2f;
        view.DraggableView = draggable;
        var icon = UiObjects.Create("Icon", item);
        var iconRect = icon.RectTransform();
        iconRect.StretchToParent();
        iconRect.OffsetMin = new Vector2(6 * Unit, 6 * Unit);
        iconRect.OffsetMax = new Vector2(-6 * Unit, -6 * Unit);
        var image = icon.AddComponent<Image>();
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        var zoneImage = icon.AddComponent<Game.Services.Asset.ZoneTypeImage>();
        zoneImage._image = image;
        view.ZoneImage = zoneImage;
        draggable.DragScaleTarget = icon.Transform;
        view.ReferenceComponent = item.AddComponent<UiDynamicReferenceComponent>();
        view.GreyScaleMaterial = UiMaterials.CreateGreyScale();
        return view;
    }

    private static MergeTwoBoardItemCoveredOverlayView BuildCovered(SceneObject templates)
    {
        var o = StretchedOverlay(templates, "CoveredOverlay");
        var view = o.AddComponent<MergeTwoBoardItemCoveredOverlayView>();
        view.Animator = BlockerAnimator(o);
        view.Image = o.AddComponent<Image>();
        // Simple, not sliced: one quad per blocker keeps the board's frame cheap; the corners stretch a little.
        view.Image.Sprite = Shapes.RoundedTile;
        view.Image.Color = CoveredColor;
        view.Image.RaycastTarget = false;
        return view;
    }

    private static MergeTwoBoardItemHiddenOverlayView BuildHidden(SceneObject templates)
    {
        var o = StretchedOverlay(templates, "HiddenOverlay");
        var view = o.AddComponent<MergeTwoBoardItemHiddenOverlayView>();
        view.Animator = BlockerAnimator(o);
        view.Image = o.AddComponent<Image>();
        // Simple, not sliced: one quad per blocker keeps the board's frame cheap; the corners stretch a little.
        view.Image.Sprite = Shapes.RoundedTile;
        view.Image.Color = HiddenColor;
        // The hidden item's drag is off, so the veil takes the tap: it selects the item and floats the hidden hint.
        view.Button = o.AddComponent<Button>();
        return view;
    }

    private static MergeTwoBoardItemLockedOverlayView BuildLocked(SceneObject templates)
    {
        var o = StretchedOverlay(templates, "LockedOverlay");
        var view = o.AddComponent<MergeTwoBoardItemLockedOverlayView>();
        view.Animator = BlockerAnimator(o);
        view.Background = o.AddComponent<Image>();
        // Simple, not sliced: one quad per blocker keeps the board's frame cheap; the corners stretch a little.
        view.Background.Sprite = Shapes.RoundedTile;
        view.Background.Color = LockColor;
        view.Background.RaycastTarget = false;
        var text = UiObjects.Create("LockText", o);
        text.RectTransform().StretchToParent();
        view.LockText = text.AddComponent<TextLabel>();
        view.LockText.FontSize = 26 * Unit;
        view.LockText.Alignment = TextAnchor.MiddleCenter;
        view.LockText.Color = Color.White;
        view.LockText.RaycastTarget = false;
        return view;
    }

    private static SceneObject BuildBadge(SceneObject templates, string name, Color color)
    {
        var badge = UiObjects.Create(name, templates);
        var rt = badge.RectTransform();
        rt.AnchorMin = rt.AnchorMax = new Vector2(1, 1);
        rt.Pivot = new Vector2(1, 1);
        rt.AnchoredPosition = new Vector2(4 * Unit, 4 * Unit);
        rt.SizeDelta = new Vector2(22 * Unit, 22 * Unit);
        var image = badge.AddComponent<Image>();
        image.Sprite = Shapes.Disc;
        image.Color = color;
        image.RaycastTarget = false;
        var view = badge.AddComponent<MergeTwoBoardProducerOverlayView>();
        view.EnergyIcon = image;
        view.CooldownBoostActiveParticles = MergeTwoBoardEffectTemplates.BuildCooldownBoostParticles(badge);
        return badge;
    }

    private static MergeTwoBoardItemProducerTimerOverlayView BuildTimer(SceneObject templates)
    {
        var o = StretchedOverlay(templates, "ProducerCooldown");
        var fill = o.AddComponent<Image>();
        fill.Sprite = Shapes.Disc;
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Radial360;
        fill.Color = new Color(0, 0, 0, 0.35f);
        fill.RaycastTarget = false;
        var view = o.AddComponent<MergeTwoBoardItemProducerTimerOverlayView>();
        view.TimeCircleFill = fill;
        return view;
    }

    /// <summary>A gold ring round the booster item: the share of its time left.</summary>
    private static MergeTwoBoardItemBoosterOverlayView BuildBoosterTimer(SceneObject templates)
    {
        var o = StretchedOverlay(templates, "ProducerCooldownBooster");
        var fill = o.AddComponent<Image>();
        fill.Sprite = Shapes.Frame;
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Radial360;
        fill.Color = MergeTwoBoardEffectTemplates.BoosterStartColor;
        fill.RaycastTarget = false;
        var view = o.AddComponent<MergeTwoBoardItemBoosterOverlayView>();
        view.TimeCircleFill = fill;
        return view;
    }

    private static MergeTwoBoardItemBubbleOverlayView BuildBubble(SceneObject templates)
    {
        var o = StretchedOverlay(templates, "BubbleOverlay");
        // The hit area of the bubble's tap; the item's own icon is off while it is in a bubble, so the bubble draws it.
        o.AddComponent<EmptyGraphic>();
        var view = o.AddComponent<MergeTwoBoardItemBubbleOverlayView>();
        view.Button = o.AddComponent<Button>();
        var icon = UiObjects.Create("Icon", o);
        var iconRect = icon.RectTransform();
        iconRect.StretchToParent();
        iconRect.OffsetMin = new Vector2(3 * Unit, 3 * Unit);
        iconRect.OffsetMax = new Vector2(-3 * Unit, -3 * Unit);
        var image = icon.AddComponent<Image>();
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        var typeImage = icon.AddComponent<Game.Services.Asset.ZoneTypeImage>();
        typeImage._image = image;
        view.TypeImage = typeImage;
        view.NormalBubble = BubbleLook(o, "NormalBubble", new Color(0.7f, 0.9f, 1f, 0.45f));
        view.StampBubble = BubbleLook(o, "StampBubble", new Color(1f, 0.85f, 0.4f, 0.5f));
        view.StampBubble.SetActive(false);
        return view;
    }

    private static SceneObject BubbleLook(SceneObject bubble, string name, Color color)
    {
        var o = UiObjects.Create(name, bubble);
        o.RectTransform().StretchToParent();
        var disc = o.AddComponent<Image>();
        disc.Sprite = Shapes.Disc;
        disc.Color = color;
        disc.RaycastTarget = false;
        return o;
    }

    public const float BlockerClearSeconds = 0.3f;

    /// <summary>
    /// A blocker's two looks: "None" at full size, "ClearBlocker" shrinking it away into the cell; the blocker stays under the
    /// item, shrunk to nothing, until the item view destroys it.
    /// </summary>
    private static Utils.StateAnimation.AnimatorLight BlockerAnimator(SceneObject o)
    {
        var animator = o.AddComponent<Utils.StateAnimation.AnimatorLight>();
        var shown = new Holmsay.Engine.Animation.AnimationClip("BlockerNone");
        shown.SetCurve("", "localScale.x", Holmsay.Engine.Animation.Curve.Linear(0, 1, 0.01f, 1));
        shown.SetCurve("", "localScale.y", Holmsay.Engine.Animation.Curve.Linear(0, 1, 0.01f, 1));
        var clear = new Holmsay.Engine.Animation.AnimationClip("BlockerClear");
        clear.SetCurve("", "localScale.x", Holmsay.Engine.Animation.Curve.EaseInOut(0, 1, BlockerClearSeconds, 0));
        clear.SetCurve("", "localScale.y", Holmsay.Engine.Animation.Curve.EaseInOut(0, 1, BlockerClearSeconds, 0));
        animator.StateAnimations =
        [
            new() { State = Utils.StateAnimation.AnimatorLight.NoneStateName, AnimationClip = shown },
            new() { State = MergeTwoBoardItemView.AnimatorClearBlockerState, AnimationClip = clear },
        ];
        return animator;
    }

    private static SceneObject StretchedOverlay(SceneObject templates, string name)
    {
        var o = UiObjects.Create(name, templates);
        var rt = o.RectTransform();
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.One;
        rt.OffsetMin = new Vector2(3 * Unit, 3 * Unit);
        rt.OffsetMax = new Vector2(-3 * Unit, -3 * Unit);
        return o;
    }

    private static Image Overlay(SceneObject slot, string name, Sprite sprite, bool enabled)
    {
        var o = UiObjects.Create(name, slot);
        var rt = o.RectTransform();
        rt.StretchToParent();
        rt.OffsetMin = new Vector2(2 * Unit, 2 * Unit);
        rt.OffsetMax = new Vector2(-2 * Unit, -2 * Unit);
        var image = o.AddComponent<Image>();
        image.Sprite = sprite;
        image.Type = sprite.HasBorder ? ImageType.Sliced : ImageType.Simple;
        image.PixelsPerUnitMultiplier = 1 / Unit;
        image.RaycastTarget = false;
        image.Enabled = enabled;
        return image;
    }

    /// <summary>The generated shapes of the board: white, tinted by their images.</summary>
    public static class Shapes
    {
        public static Sprite RoundedTile { get; } = Generate("BoardTile", 32, (x, y, s) => RoundedBox(x, y, s, 6) ? 1f : 0f, border: 8);
        public static Sprite Frame { get; } = Generate("BoardFrame", 32, (x, y, s) => RoundedBox(x, y, s, 6) && !RoundedBox(x - 4, y - 4, s - 8, 3) ? 1f : 0f, border: 10);
        public static Sprite Disc { get; } = Generate("BoardDisc", 32, (x, y, s) =>
        {
            var d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(s / 2f));
            return Math.Clamp(s / 2f - d, 0f, 1f);
        });

        /// <summary>A four-pointed star: the sparkles and the max-level marker.</summary>
        public static Sprite Star { get; } = Generate("BoardStar", 32, (x, y, s) =>
        {
            var h = s / 2f;
            var dx = MathF.Abs(x + 0.5f - h) / h;
            var dy = MathF.Abs(y + 0.5f - h) / h;
            // Inside the astroid |x|^(2/3) + |y|^(2/3) <= 1, with a pixel of soft edge.
            var r = MathF.Pow(dx, 2f / 3f) + MathF.Pow(dy, 2f / 3f);
            return Math.Clamp((1f - r) * h / 2f, 0f, 1f);
        });

        private static bool RoundedBox(float x, float y, float size, float radius)
        {
            if (x < 0 || y < 0 || x >= size || y >= size)
            {
                return false;
            }

            var cx = Math.Clamp(x + 0.5f, radius, size - radius);
            var cy = Math.Clamp(y + 0.5f, radius, size - radius);
            return Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(cx, cy)) <= radius;
        }

        private static Sprite Generate(string name, int size, Func<int, int, int, float> alpha, float border = 0)
        {
            var pixels = new byte[size * size * 4];
            for (var y = 0; y < size; y++)
            {
                for (var x = 0; x < size; x++)
                {
                    var i = (y * size + x) * 4;
                    pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
                    pixels[i + 3] = (byte)MathF.Round(255 * Math.Clamp(alpha(x, y, size), 0f, 1f));
                }
            }

            return new Sprite(new Texture(size, size, pixels, name), border: new Vector4(border), name: name);
        }
    }
}
