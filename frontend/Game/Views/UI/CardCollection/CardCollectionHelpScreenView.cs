using Game.Utils;
using Game.Views.UI.Events;
using Game.Views.UI.Utils;
using Holmsay.Engine.UI;

namespace Game.Views.UI.CardCollection;

/// <summary>The card collection's paged help: the pages side by side, one toggle per page following the page in focus.</summary>
/// <remarks>Opened without a joined season it closes. It keeps no state: the toggles follow the scroll position.</remarks>
public class CardCollectionHelpScreenView : CardCollectionScreenView
{
    public const string TemplateAddress = "CardCollectionHelpScreen";

    public Button? CloseButton { get; set; }
    public BetterToggleGroup? ToggleGroup { get; set; }
    public ScrollRect? ScrollRect { get; set; }

    public override void OnLoaded()
    {
        CloseButton?.OnClick.AddListener(CloseView);
        ScrollRect?.OnValueChanged.AddListener(_ => OnScroll());
    }

    public override void OnOpenedView()
    {
        if (!Info.HasActiveEvent())
        {
            this.CloseAtOnce();
            return;
        }

        OnScroll();
    }

    public void OnScroll()
    {
        if (ScrollRect != null)
        {
            ToggleGroup?.SetOn(ScrollRectUtils.GetFocussedHorizontalChildIndex(ScrollRect));
        }
    }
}
