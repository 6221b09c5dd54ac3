using System.Globalization;
using Holmsay.Engine.UI;

namespace Game.Views.UI.MergeBoard;

/// <summary>The lock over a cell, with the player level that unlocks it.</summary>
public class MergeTwoBoardItemLockedOverlayView : MergeTwoBoardItemBlockerOverlay
{
    public TextLabel? LockText { get; set; }

    public Image? Background { get; set; }

    public void SetData(int unlockLevel)
    {
        if (LockText != null)
        {
            LockText.Text = unlockLevel.ToString(CultureInfo.InvariantCulture);
        }
    }
}
