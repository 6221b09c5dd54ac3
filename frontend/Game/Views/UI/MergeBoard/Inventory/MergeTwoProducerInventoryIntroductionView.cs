using Game.Services;
using Modules.GameEnums;
using Modules.ZoneSimulation;

namespace Game.Views.UI.MergeBoard;

/// <summary>The producer storage's introduction: the first board's producer slots in the fixed places of the template, in design order.</summary>
/// <remarks>Filled each time it opens; a place without a slot configuration, or whose configuration has no known unlock level, is hidden. It publishes nothing.</remarks>
public class MergeTwoProducerInventoryIntroductionView : GameUiView
{
    public const string TemplateAddress = "MergeTwoProducerInventoryIntroduction";

    public List<MergeTwoInventoryProducerItemSlotView> ProducerSlots { get; set; } = [];

    public Holmsay.Engine.UI.Button? CloseButton { get; set; }

    /// <summary>The simulation's read side; the locator's when none is given.</summary>
    public IZonePlayerInfo? Player { get; set; }

    /// <summary>The design access; the locator's when none is given.</summary>
    public IZoneGameDesign? GameDesign { get; set; }

    private IZonePlayerInfo Info => Player ?? Service.ZoneInfo.Player;

    private IZoneGameDesign Design => GameDesign ?? Service.ZoneInfo.GameDesign;

    public override void OnLoaded()
    {
        base.OnLoaded();
        CloseButton?.OnClick.AddListener(CloseView);
    }

    public override void OnOpeningView()
    {
        base.OnOpeningView();
        Fill();
    }

    public void Fill()
    {
        const ZoneTypeNames.Key board = ZoneTypeNames.Key.MergeTwoInitialBoard;
        var configs = Design.MergeTwoProducerInventorySlotConfigs.Where(c => c.BoardZoneType == board).ToList();
        var producers = Info.MergeTwoProducerInventoryInfo;
        for (var i = 0; i < ProducerSlots.Count; i++)
        {
            var slot = ProducerSlots[i];
            var level = i < configs.Count ? producers.GetInventorySlotUnlockLevel(configs[i].ZoneType) : null;
            slot.Object.SetActive(level.HasValue);
            if (level is { } known)
            {
                var type = configs[i].ProducerType;
                slot.Player = Player;
                slot.SetData(board, type, !producers.IsInventorySlotUnlocked(board, type), producers.IsInventorySlotOccupied(board, type), producers.IsInventorySlotNew(board, type), known);
            }
        }
    }
}
