using Com.Velmorant.Core.Frontend.Ui;

namespace Game.Views.UI.GameWorldOverlay;

/// <summary>An overlay whose template shows fixed content; a setup changes nothing, the overlay id included.</summary>
public class GenericOverlayView : GameWorldOverlayItemView
{
    public override void Setup(GameWorldOverlayView.OverlayId overlayId, IUiData? uiData)
    {
    }
}

/// <summary>The arrow over a building that can be lifted in the overview; fixed content, a setup changes nothing.</summary>
public class LiftUpArrowOverlayItemView : GameWorldOverlayItemView
{
    public override void Setup(GameWorldOverlayView.OverlayId overlayId, IUiData? uiData)
    {
    }
}
