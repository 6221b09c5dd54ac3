using Com.Velmorant.Core.Frontend.MessageHub;
using Game.Utilities;

namespace Game.Views.UI.MergeBoard;

/// <summary>The messages of the board's tool inventory, which the board screen's inventory button listens to.</summary>
public static class MergeTwoToolInventoryView
{
    /// <summary>The player has seen the tool inventory: the inventory button drops its "new tools" mark if none are left.</summary>
    [OptionalSeam("Only a tools tab of the inventory would publish it: the inventory has none, and no shipped unlock opens the tool inventory's news feature, so no new tools are ever marked.")]
    public sealed record ToolInventorySeen : IMessage;
}
