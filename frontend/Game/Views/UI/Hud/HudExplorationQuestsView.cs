using Com.Velmorant.Core.Frontend.MessageHub;

namespace Game.Views.UI.Hud;

// The quest list's messages; the list itself is in HudExplorationQuestsView.List.cs.
public partial class HudExplorationQuestsView
{
    /// <summary>The quest list was hidden: tooltips anchored at its shortcuts close.</summary>
    public sealed record HudExplorationQuestsHiddenEvent : IMessage;
}
