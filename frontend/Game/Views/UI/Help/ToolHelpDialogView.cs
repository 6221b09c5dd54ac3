using System.Numerics;
using Com.Velmorant.Core.Frontend.Ui;
using Game.GameStates.FtdUiStates;
using Game.Localization;
using Game.Services;
using Game.Views.UI.Hud;
using Game.Views.UI.SystemScreens;
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.UI;
using Holmsay.Engine.UI.Layout;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.DataUtils;

namespace Game.Views.UI.Help;

/// <summary>The tool-help dialog's open data: the tool item to explain.</summary>
public sealed record ToolHelpDialogUiData(ZoneTypeNames.Key ToolItemType) : IUiData;

/// <summary>What the tool-help dialog reads of the design and the player's merge info.</summary>
public interface IToolHelpChainSource
{
    /// <summary>The design's merge collectable configurations, in the design's order.</summary>
    IEnumerable<ZoneMergeTwoCollectableConfig> Collectables { get; }

    bool IsToolComponent(ZoneTypeNames.Key zoneType);

    /// <summary>The zone types of the chain the item belongs to, in chain order; empty when it has none.</summary>
    IEnumerable<ZoneTypeNames.Key> MergeChain(ZoneTypeNames.Key zoneType);
}

/// <summary>
/// Explains a tool item: its name in the header and as the chain's title, the merge chain of the tool component that
/// collecting grants it, and a button to the merge board.
/// </summary>
/// <remarks>
/// The last tool component (in the design's order) whose collecting grants the tool names the chain; a tool no
/// component grants shows its texts and no chain. Every level shows as known, with an arrow after all but the last.
/// Slots go back to their pool when the dialog closes.
/// </remarks>
public class ToolHelpDialogView : GameUiView<ToolHelpDialogUiData>
{
    public const string TemplateAddress = "ToolHelpDialogView";
    /// <summary>The stage chart's descriptor of this dialog, opened over the dialog chat from a tool cost.</summary>
    public const string DescriptorName = "ToolsHelpScreenViewType";
    public const string HeaderKey = "ui.toolHelp.header";
    public const string MergeBoardKey = "ui.toolHelp.toBoard";
    public const string MergeBoardDescriptorName = "MergeTwoViewType";

    private readonly List<ToolHelpChainSlotView> _spawned = [];
    private Guidance.MarkerPool<ToolHelpChainSlotView>? _pool;

    public ToolHelpChainSlotView? SlotTemplate { get; set; }
    public SceneObject? ChainRoot { get; set; }
    public LocalizedText? ChainTitle { get; set; }
    public LocalizedText? HeaderText { get; set; }
    public Button? MergeBoardButton { get; set; }
    public Button? CloseButton { get; set; }

    /// <summary>The merge board's descriptor; the board descriptor of the chart that opened the dialog when none is given.</summary>
    public UiViewType? MergeTwoBoardViewType { get; set; }

    /// <summary>The design and merge info; the locator's when none is given.</summary>
    public IToolHelpChainSource? Chains { get; set; }

    public IReadOnlyList<ToolHelpChainSlotView> Slots => _spawned;

    public override void OnLoaded()
    {
        MergeBoardButton?.OnClick.AddListener(OpenMergeBoard);
        CloseButton?.OnClick.AddListener(CloseView);
    }

    public override void SetInitialData(ToolHelpDialogUiData data)
    {
        ReleaseSlots();
        if (data == null)
        {
            return;
        }

        var nameKey = UiLoca.LocaName(data.ToolItemType);
        var name = UiTexts.Instance.GetText(nameKey, null, 0);
        HeaderText?.Set(HeaderKey, name);
        ChainTitle?.Set(nameKey);
        var source = Chains ?? LocatorToolHelpChainSource.Instance;
        var chain = ToolChain(source.Collectables, source.IsToolComponent, source.MergeChain, data.ToolItemType);
        for (var i = 0; i < chain.Count; i++)
        {
            var slot = Pool()?.Spawn();
            if (slot == null)
            {
                break;
            }

            slot.Object.SetActive(true);
            slot.Object.SetAsLastSibling();
            slot.SetData(chain[i], i < chain.Count - 1);
            _spawned.Add(slot);
        }
    }

    public override void OnClosed()
    {
        base.OnClosed();
        ReleaseSlots();
    }

    public void OpenMergeBoard()
    {
        if ((MergeTwoBoardViewType ?? UiViewTypeList.Sibling(UiViewType, MergeBoardDescriptorName)) is { } board)
        {
            Service.MessageHub.Publish(new UiHudStateEvents.OpenUiCommand(board, null));
        }
    }

    /// <summary>The chain of the last tool component whose collecting grants <paramref name="tool"/>; empty when none does.</summary>
    public static IReadOnlyList<ZoneTypeNames.Key> ToolChain(IEnumerable<ZoneMergeTwoCollectableConfig> collectables, Func<ZoneTypeNames.Key, bool> isToolComponent,
        Func<ZoneTypeNames.Key, IEnumerable<ZoneTypeNames.Key>> chainOf, ZoneTypeNames.Key tool)
    {
        ZoneTypeNames.Key? component = null;
        foreach (var config in collectables)
        {
            if (isToolComponent(config.ZoneType) && config.CollectableEntries?.Exists(e => e.ZoneType == tool) == true)
            {
                component = config.ZoneType;
            }
        }

        return component is { } found ? [.. chainOf(found)] : [];
    }

    private Guidance.MarkerPool<ToolHelpChainSlotView>? Pool() =>
        _pool ??= SlotTemplate != null && ChainRoot != null ? new Guidance.MarkerPool<ToolHelpChainSlotView>(SlotTemplate, ChainRoot) : null;

    private void ReleaseSlots()
    {
        foreach (var slot in _spawned)
        {
            slot.Object.SetActive(false);
            _pool?.Despawn(slot);
        }

        _spawned.Clear();
    }

    public static SceneObject BuildTemplate()
    {
        var (view, panel) = SystemScreenWidgets.Dialog<ToolHelpDialogView>(TemplateAddress, new Vector2(960, 760), new Color(0, 0, 0, 0.55f));
        view.HeaderText = SystemScreenWidgets.Text("HeaderText", panel, HeaderKey, -40, new Vector2(880, 120), 48);
        view.ChainTitle = SystemScreenWidgets.Text("ChainTitle", panel, "", -190, new Vector2(880, 70), 38);
        var chain = HudWidgets.Anchored("Chain", panel, new Vector2(0.5f, 1), new Vector2(0, -280), new Vector2(880, 200));
        var layout = chain.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 10;
        layout.ChildControlWidth = layout.ChildControlHeight = false;
        layout.ChildForceExpandWidth = layout.ChildForceExpandHeight = false;
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        view.ChainRoot = chain;
        view.SlotTemplate = BuildSlot(panel);
        var row = SystemScreenWidgets.ButtonRow(panel, 40, 880);
        (view.CloseButton, _) = SystemScreenWidgets.TextButton("CloseButton", row, "ButtonTexts.close", new Vector2(340, 110), SystemScreenWidgets.GreyColor);
        (view.MergeBoardButton, _) = SystemScreenWidgets.TextButton("MergeBoardButton", row, MergeBoardKey, new Vector2(340, 110), SystemScreenWidgets.GreenColor);
        return view.Object;
    }

    // An inactive slot under the panel: the pool copies it into the chain row.
    private static ToolHelpChainSlotView BuildSlot(SceneObject panel)
    {
        var slot = HudWidgets.Panel("SlotTemplate", panel, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(190, 160), new Color(1, 1, 1, 0.6f));
        var element = slot.Object.AddComponent<LayoutElement>();
        (element.PreferredWidth, element.PreferredHeight) = (190, 160);
        var view = slot.Object.AddComponent<ToolHelpChainSlotView>();
        var icon = HudWidgets.Panel("Icon", slot.Object, new Vector2(0, 0.5f), new Vector2(10, 0), new Vector2(130, 130), Color.White);
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        var image = icon.Object.AddComponent<Game.Services.Asset.ZoneTypeImage>();
        image._image = icon;
        view.ZoneTypeImage = image;
        var arrow = HudWidgets.Label("Arrow", slot.Object, new Vector2(1, 0.5f), new Vector2(-4, 0), new Vector2(44, 80), 56, TextAnchor.MiddleCenter);
        arrow.Text = ">";
        arrow.Color = SystemScreenWidgets.InkColor;
        view.Arrow = arrow.Object;
        slot.Object.SetActive(false);
        return view;
    }
}

/// <summary>The locator's design and merge info, and the installed group mapping.</summary>
public sealed class LocatorToolHelpChainSource : IToolHelpChainSource
{
    public static readonly LocatorToolHelpChainSource Instance = new();

    public IEnumerable<ZoneMergeTwoCollectableConfig> Collectables => Service.ZoneInfo.GameDesign.MergeTwoCollectableConfigs;

    public bool IsToolComponent(ZoneTypeNames.Key zoneType) => ZoneKeyLookUp.IsInGroup(zoneType, ZoneTypeNames.Group.MergeTwoToolComponent);

    public IEnumerable<ZoneTypeNames.Key> MergeChain(ZoneTypeNames.Key zoneType) => Service.ZoneInfo.Player.MergeTwoInfo.GetMergeChain(zoneType).Select(e => e.Type);
}
