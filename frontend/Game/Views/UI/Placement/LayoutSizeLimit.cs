using System.Collections;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;
using Holmsay.Engine.UI.Layout;

namespace Game.Views.UI.Utils;

/// <summary>
/// Caps the sizes that the horizontal or vertical layout group on the same object reports. Its
/// priority is the highest, so its answers win over every other layout element of the object.
/// </summary>
public sealed class LayoutSizeLimit : Behaviour, ILayoutElement
{
    public bool LimitWidth;
    public float MaxWidth;
    public bool LimitHeight;
    public float MaxHeight;

    private RectTransform? _rectTransform;
    private HorizontalOrVerticalLayoutGroup? _layoutGroup;
    private bool _reportedMissingGroup;

    protected override void OnAdded() => Object.RequireRect();

    protected override void Awake()
    {
        _rectTransform = this.RectTransform();
        _layoutGroup = GetComponent<HorizontalOrVerticalLayoutGroup>();
    }

    private HorizontalOrVerticalLayoutGroup? Group
    {
        get
        {
            _layoutGroup ??= GetComponent<HorizontalOrVerticalLayoutGroup>();
            if (_layoutGroup is null && !_reportedMissingGroup)
            {
                _reportedMissingGroup = true;
                Object.Runtime.Log.Error($"LayoutSizeLimit on {Object.HierarchyPath} needs a horizontal or vertical layout group on the same object.", this);
            }
            return _layoutGroup;
        }
    }

    // Without a group it has no opinion (−1), so the object's other layout elements decide.
    private float Width(Func<HorizontalOrVerticalLayoutGroup, float> size) =>
        Group is { } g ? Limit(size(g), LimitWidth, MaxWidth) : -1;

    private float Height(Func<HorizontalOrVerticalLayoutGroup, float> size) =>
        Group is { } g ? Limit(size(g), LimitHeight, MaxHeight) : -1;

    private float Limit(float value, bool limit, float max) => limit && IsActiveAndEnabled ? MathF.Min(value, max) : value;

    public float MinWidth => Width(g => g.MinWidth);
    public float PreferredWidth => Width(g => g.PreferredWidth);
    public float FlexibleWidth => Width(g => g.FlexibleWidth);
    public float MinHeight => Height(g => g.MinHeight);
    public float PreferredHeight => Height(g => g.PreferredHeight);
    public float FlexibleHeight => Height(g => g.FlexibleHeight);
    public int LayoutPriority => int.MaxValue;

    public void CalculateLayoutInputHorizontal() => Group?.CalculateLayoutInputHorizontal();
    public void CalculateLayoutInputVertical() => Group?.CalculateLayoutInputVertical();

    protected override void OnEnable()
    {
        // Marks made during a layout pass are not seen by it: mark in the next frame instead.
        if (Object.Runtime.Ui.IsLayoutRunning) StartRoutine(MarkNextFrame());
        else Mark();
    }

    protected override void OnDisable() => Mark();

    private IEnumerator MarkNextFrame()
    {
        yield return null;
        Mark();
    }

    private void Mark()
    {
        if (_rectTransform is not null) LayoutRebuilder.MarkLayoutForRebuild(_rectTransform);
    }
}
