using System.Numerics;
using Holmsay.Engine.UI;

namespace Game.UI.Utilities.LongListScroller;

/// <summary>
/// One element of a long list, implemented by the list's owner. The layouter asks for a view only
/// while the element is in or near the visible window and hands it back afterwards; where views
/// come from (a pool, a fresh copy) is the owner's affair.
/// </summary>
public interface IDynamicListElement
{
    RectTransform AcquireElement();
    void ReleaseElement(RectTransform view);
    /// <summary>The view's size until it has been measured.</summary>
    Vector2 GetSizeEstimate();
}
