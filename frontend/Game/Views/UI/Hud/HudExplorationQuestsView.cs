using Com.Velmorant.Core.Frontend.MessageHub;

namespace Game.Views.UI.Hud;

/// <summary>The exploration quest HUD; only its hidden message exists so far.</summary>
public partial class HudExplorationQuestsView
{
    public sealed record HudExplorationQuestsHiddenEvent : IMessage;
}
