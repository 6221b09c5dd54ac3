using Com.Velmorant.Core.Frontend.Ui;
using Holmsay.Engine.Rendering;
using Modules.GameEnums;

namespace Game.Views.UI.MergeBoard.Events;

/// <summary>The generic event button on a permanent item: it shows the event's time left and opens <paramref name="screen"/> when tapped.</summary>
public interface IEventHudButton
{
    void UpdateView(ZoneTypeNames.Key eventType, UiViewType? screen);
}

/// <summary>A milestone event's button on a permanent item, as its mediator hands it the board's camera and the flyout panel.</summary>
public interface IBoardEventProgressButton
{
    Camera? Camera { get; set; }

    /// <summary>The root the order kinds' mediators fly the event currency from.</summary>
    Holmsay.Engine.UI.RectTransform? ButtonRoot { get; }

    void AssignFlyoutPanel(IBoardEventFlyoutPanel flyoutPanel);

    /// <summary>Plays the button's progress bar animation forward from its start.</summary>
    void PlayProgressBarAnimation();
}

/// <summary>A milestone event's flyout panel on a slide-in item.</summary>
public interface IBoardEventFlyoutPanel
{
    MergeTwoFlyoutPanelMediator? FlyoutPanelMediator { get; set; }
}
