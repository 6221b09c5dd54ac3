using Holmsay.Engine.Core;
using Holmsay.Engine.UI;
using Modules.GameEnums;
using Modules.ZoneSimulation;
using Modules.ZoneSimulation.Config;

namespace Game.Views.UI.Hud;

/// <summary>The HUD button that opens the board inventory on its stage-items tab, moved aside on multi-stage event stages.</summary>
/// <remarks>The inventory opens through <see cref="OpenInventory"/>; none = the merge board popup service's door, and a tap does
/// nothing while that service is not there.</remarks>
public class StorageHudButton : Behaviour
{
    public Button? Button { get; set; }

    /// <summary>The merge board whose inventory it opens.</summary>
    public ZoneTypeNames.Key BoardType { get; set; } = ZoneTypeNames.Key.MergeTwoInitialBoard;
    public int DefaultXPosition { get; set; } = 40;
    public int MseXPosition { get; set; } = 266;

    /// <summary>The simulation's read side; the locator's when none is given.</summary>
    public IZonePlayerInfo? Player { get; set; }

    /// <summary>Opens the inventory: board, merge-items tab shown, producer tab shown, the tab to open. None = the locator's popup service.</summary>
    public Action<ZoneTypeNames.Key, bool, bool, string>? OpenInventory { get; set; }

    public const string StageItemsTab = "StageItems";

    protected override void Awake() => Button?.OnClick.AddListener(OnClicked);

    protected override void OnEnable()
    {
        var rect = this.RectTransform();
        var player = Player ?? Game.Services.Service.Instance?.ZoneInfoService?.Player;
        var x = player != null && IsMultiStageAligned(player) ? MseXPosition : DefaultXPosition;
        rect.AnchoredPosition = new System.Numerics.Vector2(x, rect.AnchoredPosition.Y);
    }

    /// <summary>The current stage is a multi-stage event stage by its design, and the running event has a milestone or more than one stage.</summary>
    public static bool IsMultiStageAligned(IZonePlayerInfo player)
    {
        if (player.StageInfo.GetCurrentStageType() != ZoneStageType.MultiStageEventStage)
        {
            return false;
        }

        var events = player.MultiStageEventInfo;
        return events.HasActiveEvent() && events.GdConfigAccess.TryGet(events.GetActiveEventZoneType(), out var config)
            && (config.Milestones is { Count: > 0 } || config.Stages is { Count: > 1 });
    }

    public void OnClicked() => (OpenInventory ?? OpenThroughPopupService)(BoardType, false, false, StageItemsTab);

    private static void OpenThroughPopupService(ZoneTypeNames.Key board, bool mergeItems, bool producers, string tab) =>
        Game.Services.Service.Instance?.MergeTwoPopupRef?.OpenInventoryPopup(
            new MergeBoard.MergeTwoInventoryView.InventoryViewUiData(board, Enum.Parse<MergeBoard.MergeTwoInventoryView.TabTypes>(tab), mergeItems, producers));
}
