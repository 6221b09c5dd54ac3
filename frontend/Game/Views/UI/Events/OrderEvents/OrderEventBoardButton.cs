using Game.Views.UI.Events.Milestones;
using Holmsay.Engine.Core;
using Holmsay.Engine.Rendering;
using Holmsay.Engine.UI;

namespace Game.Views.UI.Events.OrderEvents;

/// <summary>An order event's progress element as the board's event column holds it: the root the currency flies to the orders from.</summary>
/// <remarks>The order events have no flyout panel; one handed over is ignored.</remarks>
public class OrderEventBoardButton : Behaviour, Game.Views.UI.MergeBoard.Events.IBoardEventProgressButton
{
    public Camera? Camera { get; set; }

    public RectTransform? ButtonRoot { get; set; }

    public AbstractMilestoneRewardHudView? HudView { get; set; }

    public void AssignFlyoutPanel(Game.Views.UI.MergeBoard.Events.IBoardEventFlyoutPanel flyoutPanel)
    {
    }

    public void PlayProgressBarAnimation() => HudView?.ProgressBarHighlightAnimation?.Play(false, true);
}
