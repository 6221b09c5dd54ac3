/*
 * Switches one board's inventory screen between three tab views, with exactly one shown after a
 * successful open. OnLoaded must run first, since it connects the toggles and collects the buttons
 * that SetInitialData later resizes. SetInitialData then hands the board and the data source to
 * the tab views, decides which buttons are visible and shows the requested tab. From there a
 * toggle turning on changes the current tab, and UpdateContent calls HideTab and ShowTab on the
 * views, which fill themselves.
 */
using Game.Services;
using Game.Views.UI.SmallWidgets;
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.UI;
using Modules.GameEnums;
using Modules.ZoneSimulation;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Ids;

namespace Game.Views.UI.MergeBoard;

/// <summary>The board's inventory screen in tabs: the board's parked items, the stage's resources and the board's producer storage.</summary>
/// <remarks>
/// The producer tab's button shows only while the board's producer storage is unlocked and the opener allows it; the stage tab's
/// only away from the home stage and decoration event stages. Opening on <see cref="TabTypes.ProgressionItems"/> (or any value
/// outside the four) is refused with an argument-out-of-range failure.
/// </remarks>
public class MergeTwoInventoryView : GameUiView<MergeTwoInventoryView.InventoryViewUiData>
{
    public const string TemplateAddress = "MergeTwoInventoryPopup";
    public const string DescriptorName = "InventoryPopupViewType";

    /// <summary>
    /// Holds the buttons that have a toggle, added by Register; SetInitialData sets the width of
    /// these alone.
    /// </summary>
    private readonly List<TabButtonComponent> _tabButtons = [];
    private ZoneTypeNames.Key _boardZoneType;
    private TabTypes _currentTab;

    public enum TabTypes
    {
        MergeItems = 0,
        /// <summary>
        /// No view or button belongs to this value: SetInitialData refuses it and no toggle is
        /// registered for it, while UpdateContent would answer it by hiding all three views.
        /// </summary>
        ProgressionItems = 1,
        StageItems = 2,
        ProducerItems = 3,
    }

    /// <summary>What the screen opens with: the board, the tab to show, and which tabs the opener allows.</summary>
    public sealed record InventoryViewUiData(ZoneTypeNames.Key BoardZoneType, TabTypes TabToOpen, bool ShowMergeItemsTab = true, bool ShowProducerItemsTab = true)
        : Com.Velmorant.Core.Frontend.Ui.IUiData;

    /// <summary>A tab: its view, its button and its badge.</summary>
    public sealed class TabConfig<T> : IEngineCloneable
        where T : Behaviour
    {
        public T? View { get; set; }
        public TabButtonComponent? TabButton { get; set; }
        public SceneObject? NotificationIcon { get; set; }

        // A copied screen points at its own tab, button and badge.
        public object CloneForCopy(Func<object, object> map) => new TabConfig<T>
        {
            View = View is null ? null : (T)map(View),
            TabButton = TabButton is null ? null : (TabButtonComponent)map(TabButton),
            NotificationIcon = NotificationIcon is null ? null : (SceneObject)map(NotificationIcon),
        };
    }

    public TabConfig<MergeTwoMergeItemInventoryView> MergeItemsTab { get; set; } = new();
    public TabConfig<MergeTwoStageInventoryView> StageItemsTab { get; set; } = new();
    public TabConfig<MergeTwoProducerInventoryView> ProducerItemsTab { get; set; } = new();
    public int DefaultTabWidth { get; set; } = 400;
    public Button? CloseButton { get; set; }

    /// <summary>The simulation's read side; the locator's when none is given.</summary>
    public IZonePlayerInfo? Player { get; set; }

    /// <summary>
    /// Resolved on each read, so a Player assigned after loading is still picked up.
    /// </summary>
    private IZonePlayerInfo Info => Player ?? Service.ZoneInfo.Player;

    public TabTypes CurrentTab => _currentTab;

    public override void OnLoaded()
    {
        base.OnLoaded();
        CloseButton?.OnClick.AddListener(CloseView);
        Register(MergeItemsTab.TabButton, TabTypes.MergeItems);
        Register(StageItemsTab.TabButton, TabTypes.StageItems);
        Register(ProducerItemsTab.TabButton, TabTypes.ProducerItems);
    }

    public override void SetInitialData(InventoryViewUiData data)
    {
        // Checked before anything is assigned, so a refused open leaves the current tab, the views
        // and the buttons as they were.
        if (data.TabToOpen is not (TabTypes.MergeItems or TabTypes.StageItems or TabTypes.ProducerItems))
        {
            throw new ArgumentOutOfRangeException(nameof(data), data.TabToOpen, "The inventory opens on the merge-item, stage or producer tab.");
        }

        _boardZoneType = data.BoardZoneType;
        var info = Info;
        if (MergeItemsTab.View != null)
        {
            MergeItemsTab.View.BoardZoneType = _boardZoneType;
            // Passes on the raw Player rather than the resolved info; when it is null, the tab
            // view falls back to the locator by itself.
            MergeItemsTab.View.Player = Player;
        }

        if (ProducerItemsTab.View != null)
        {
            ProducerItemsTab.View.BoardZoneType = _boardZoneType;
            ProducerItemsTab.View.Player = Player;
        }

        if (StageItemsTab.View != null)
        {
            // This view gets no board, because its content depends on the player's current stage.
            StageItemsTab.View.Player = Player;
        }

        ProducerItemsTab.TabButton?.Object.SetActive(info.MergeTwoProducerInventoryInfo.IsProducerInventoryUnlocked(_boardZoneType) && data.ShowProducerItemsTab);
        var stage = info.StageInfo.CurrentStage;
        StageItemsTab.TabButton?.Object.SetActive(stage != EntityIdConstants.HomeStage && info.StageInfo.GetStageType(stage) != ZoneStageType.DecorationEventStage);
        // The flag governs the button only; which content appears is decided by TabToOpen.
        MergeItemsTab.TabButton?.Object.SetActive(data.ShowMergeItemsTab);
        foreach (var button in _tabButtons)
        {
            var rect = button.Object.RectTransform();
            // Only the width changes, the height is kept: with the default, a button of 250 by 90
            // becomes 400 by 90.
            rect.SizeDelta = new System.Numerics.Vector2(DefaultTabWidth, rect.SizeDelta.Y);
        }

        var toggle = TabOf(data.TabToOpen)?.Toggle;
        _currentTab = data.TabToOpen;
        // Turned on silently, so the listener from Register does not run; the explicit
        // UpdateContent below is what shows the content, even when the requested tab was already
        // current.
        toggle?.SetIsOnWithoutNotify(true);
        UpdateContent();
    }

    /// <summary>Shows the current tab and hides the others.</summary>
    public void UpdateContent()
    {
        // A tab without a view is skipped, and the others are hidden before the current one is
        // shown.
        switch (_currentTab)
        {
            case TabTypes.MergeItems:
                StageItemsTab.View?.HideTab();
                ProducerItemsTab.View?.HideTab();
                MergeItemsTab.View?.ShowTab();
                break;
            case TabTypes.StageItems:
                MergeItemsTab.View?.HideTab();
                ProducerItemsTab.View?.HideTab();
                StageItemsTab.View?.ShowTab();
                break;
            case TabTypes.ProducerItems:
                MergeItemsTab.View?.HideTab();
                StageItemsTab.View?.HideTab();
                ProducerItemsTab.View?.ShowTab();
                break;
            case TabTypes.ProgressionItems:
                MergeItemsTab.View?.HideTab();
                StageItemsTab.View?.HideTab();
                ProducerItemsTab.View?.HideTab();
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(_currentTab), _currentTab, "Unknown inventory tab.");
        }
    }

    private void Register(TabButtonComponent? button, TabTypes tab)
    {
        // A button without a toggle gets no listener and keeps its own width.
        if (button?.Toggle == null)
        {
            return;
        }

        _tabButtons.Add(button);
        button.Toggle.OnValueChanged.AddListener(on =>
        {
            // Ignores the toggle that turns off and a toggle for the tab already shown, so the
            // content is not rebuilt needlessly.
            if (on && tab != _currentTab)
            {
                _currentTab = tab;
                UpdateContent();
            }
        });
    }

    /// <summary>
    /// The fallback arm stands for the producer tab alone, as SetInitialData has already refused
    /// other values.
    /// </summary>
    private TabButtonComponent? TabOf(TabTypes tab) => tab switch
    {
        TabTypes.MergeItems => MergeItemsTab.TabButton,
        TabTypes.StageItems => StageItemsTab.TabButton,
        _ => ProducerItemsTab.TabButton,
    };
}
