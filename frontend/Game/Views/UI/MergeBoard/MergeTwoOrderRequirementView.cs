using Holmsay.Engine.Core;
using Holmsay.Engine.Rendering;
using Holmsay.Engine.UI;
using Modules.GameEnums;

namespace Game.Views.UI.MergeBoard;

/// <summary>One required item on an order card, its background coloured by how far the board fulfils the order.</summary>
/// <remarks>
/// The whole order fulfilled wins over the requirement's own status. A click opens the item's merge chain on
/// the panel's board, or on none without a panel.
/// </remarks>
public class MergeTwoOrderRequirementView : Behaviour
{
    private MergeTwoOrderView? _mediator;

    public Game.Services.Asset.ZoneTypeImage? RequirementIcon { get; set; }

    public Image? ProgressBackground { get; set; }

    public ParticleSystem? FullyCompletedVfx { get; set; }

    public Button? Button { get; set; }

    public SceneObject? ShopIndicator { get; set; }

    public ZoneTypeNames.Key ZoneType { get; set; }

    public MergeTwoOrderView? Mediator => _mediator;

    protected override void Awake() => Button?.OnClick.AddListener(OnButtonClicked);

    public void SetMediator(MergeTwoOrderView? mediator) => _mediator = mediator;

    public void SetRequirement(ZoneTypeNames.Key zoneType, bool offeredInShop)
    {
        ZoneType = zoneType;
        if (RequirementIcon != null)
        {
            RequirementIcon.ZoneType = zoneType;
        }

        ShopIndicator?.SetActive(offeredInShop);
    }

    public void SetFulfilledState(bool isOrderFulfilled, bool isRequirementFulfilled, bool isNewlyFulfilled)
    {
        if (isNewlyFulfilled)
        {
            FullyCompletedVfx?.Play();
        }

        if (ProgressBackground == null || _mediator == null)
        {
            return;
        }

        var board = _mediator.Board;
        ProgressBackground.Color = isOrderFulfilled ? board.RequirementBackgroundFullyFulfilled
            : isRequirementFulfilled ? board.RequirementBackgroundPartiallyFulfilled
            : board.RequirementBackgroundNotFulfilled;
    }

    private void OnButtonClicked()
    {
        var board = _mediator?.Board.BoardZoneType ?? ZoneTypeNames.Key.None;
        _mediator?.ChainInfo?.OpenMergeChainInfoPopup(ZoneType, board);
    }
}
