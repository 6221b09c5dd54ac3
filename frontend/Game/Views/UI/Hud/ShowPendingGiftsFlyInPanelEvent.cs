using Com.Velmorant.Core.Frontend.MessageHub;
using Holmsay.Engine.UI;
using Modules.ZoneSimulation.Data;

namespace Game.Views.UI.Hud;

/// <summary>A gift joined a board's pending-gift queue from outside the board (a purchase): the HUD's panel flies it in from that element.</summary>
public readonly record struct ShowPendingGiftsFlyInPanelEvent(ZoneIntData PendingGift, RectTransform? FlyingResourcesStartTransform) : IMessage;
