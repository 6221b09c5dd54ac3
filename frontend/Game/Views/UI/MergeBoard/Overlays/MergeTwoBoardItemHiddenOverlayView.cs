using Holmsay.Engine.UI;
using Modules.ZoneSimulation.Actions;

namespace Game.Views.UI.MergeBoard;

/// <summary>The veil over a hidden item; its button forwards taps to the screen as taps on the item.</summary>
/// <remarks>The listener is added while enabled and all listeners go when it is disabled; without a screen and an item a tap does nothing.</remarks>
public class MergeTwoBoardItemHiddenOverlayView : MergeTwoBoardItemTiledOverlay
{
    private MergeTwoGameView? _mediator;
    private MergeTwoBoardItemView? _boardItem;

    public Button? Button { get; set; }

    public void SetData(MergeTwoGameView? mediator, MergeTwoBoardItemView boardItem, BoardPosition position)
    {
        _mediator = mediator;
        _boardItem = boardItem;
        UpdateTileImage(position);
    }

    public void OnClick()
    {
        if (_mediator != null && _boardItem != null)
        {
            _mediator.OnItemClick(_boardItem);
        }
    }

    protected override void OnEnable() => Button?.OnClick.AddListener(OnClick);

    protected override void OnDisable() => Button?.OnClick.RemoveAllListeners();
}
