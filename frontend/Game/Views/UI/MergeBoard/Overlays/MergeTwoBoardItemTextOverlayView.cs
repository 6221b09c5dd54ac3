using Holmsay.Engine.Core;
using Holmsay.Engine.UI;

namespace Game.Views.UI.MergeBoard;

/// <summary>A short text over an item (also used by the chain info slots).</summary>
public class MergeTwoBoardItemTextOverlayView : Behaviour
{
    public TextLabel? Text { get; set; }

    public void SetOverlayData(string text)
    {
        if (Text != null)
        {
            Text.Text = text;
        }
    }
}
