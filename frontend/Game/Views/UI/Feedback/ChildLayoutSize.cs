using Holmsay.Engine.Core;
using Holmsay.Engine.UI;
using Holmsay.Engine.UI.Layout;

namespace Game.Views.UI.Feedback;

/// <summary>
/// Reports a child's preferred size as its own object's, without placing the child; with a size fitter beside it the
/// object takes the size of a child that an animation moves freely.
/// </summary>
public sealed class ChildLayoutSize : Behaviour, ILayoutElement
{
    public RectTransform? Source { get; set; }

    protected override void OnAdded() => Object.RequireRect();

    private float Preferred(int axis) => Source is { } source && source.Object.ActiveInHierarchy ? LayoutUtility.GetPreferredSize(source, axis) : -1;

    public float MinWidth => -1;
    public float PreferredWidth => Preferred(0);
    public float FlexibleWidth => -1;
    public float MinHeight => -1;
    public float PreferredHeight => Preferred(1);
    public float FlexibleHeight => -1;
    public int LayoutPriority => 1;

    public void CalculateLayoutInputHorizontal() { }
    public void CalculateLayoutInputVertical() { }
}
