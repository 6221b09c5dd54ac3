using Holmsay.Engine.Core;
using Com.Velmorant.Core.Frontend.MessageHub;

namespace Game.Views.UI.MergeBoard;

/// <summary>The board's inventory button; its messages are declared here ahead of the board view.</summary>
public partial class MergeTwoBoardInventoryButtonView : Behaviour
{
    /// <summary>An item dropped on the button did not fit into the full inventory.</summary>
    public sealed class MergeTwoBoardInventoryFullEvent : IMessage;

    /// <summary>An item taken out of the inventory found no free cell on the board.</summary>
    public sealed class MergeTwoBoardFullEvent : IMessage;
}
