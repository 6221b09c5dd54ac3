using Holmsay.Engine.Core;

namespace Game.Views.UI.MergeBoard;

/// <summary>The stack of pending gifts beside the board; declared for the board screen ahead of its side panels.</summary>
public class MergeTwoPendingGiftsView : Behaviour
{
    public void RefreshGiftDisplay(bool giftAdded, bool forceShowWhenEmpty) =>
        throw new NotImplementedException(nameof(MergeTwoPendingGiftsView) + "." + nameof(RefreshGiftDisplay));
}
