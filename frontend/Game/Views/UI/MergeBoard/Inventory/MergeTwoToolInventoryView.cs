using Com.Velmorant.Core.Frontend.MessageHub;
using Game.Utilities;

namespace Game.Views.UI.MergeBoard;

/// <summary>The messages of the board's tool inventory, which the board screen's inventory button listens to.</summary>
public static class MergeTwoToolInventoryView
{
    /// <summary>The player has seen the tool inventory: the inventory button drops its "new tools" mark if none are left.</summary>
    [OptionalSeam("Only the tool inventory screen would publish it, and this build has none.")]
    public sealed record ToolInventorySeen : IMessage;
}
