/*
 * Draws progress across milestones of uneven value as segments of fixed pixel width. SetMilestones
 * stores the values and defers the layout; Rebuild then switches on pooled segments and labels,
 * forces the layout and sizes the fill from the measured widths. SetProgress moves the value at
 * once or by a tween whose steps advance the reached milestone, raise the event and resize the
 * fill. The index of the last reached milestone is shared by all of this and picks the segment the
 * fill is computed in, so it must be current before UpdateProgressBar runs.
 */
using Game.Services.Ticking;
using Holmsay.Engine.Core;
using Holmsay.Engine.Tweening;
using Holmsay.Engine.UI;
using Holmsay.Engine.UI.Layout;
using Vector2Int = Game.Utils.Vector2Int;

namespace Game.Views.UI.Utils;

/// <summary>
/// A bar of segments between milestone values, one label per milestone. The fill grows segment by segment in
/// pixels (the first segment is the end piece's width, later ones the middle piece's), and an animated climb
/// raises <see cref="MilestoneReachedEvent"/> for every milestone it passes.
/// </summary>
/// <remarks>
/// The layout waits for the next late update after <see cref="SetMilestones"/> (or
/// <see cref="RebuildIfNecessary"/>) and runs only while the bar is shown. Equal neighbouring milestones count
/// as reached; below the first milestone the fill is empty.
/// </remarks>
public class MilestoneProgressBar : Behaviour
{
    public const string NotInitializedError = "Component MilestoneProgressBar was not initialized yet.";

    private readonly List<int> _milestoneValues = new();
    private List<RectTransform>? _backgroundElementsPool;
    private List<MilestoneProgressbarLabel>? _labelViews;
    private bool _isInitialized;
    private bool _isRebuilt;
    private int _lastMilestoneIndex = -1;
    private Tween? _sequence;
    private int _currentProgress;
    private float _maxProgressBarWidth;
    private float _visualProgressInPixels;

    /// <summary>None: the locator's.</summary>
    public TickProvider? TickProvider { get; set; }

    public RectTransform? ProgressBar { get; set; }

    public RectTransform? ProgressBarProgressImage { get; set; }

    public Vector2Int ProgressBarOffset { get; set; } = new(5, 0);

    public int StartEndLabelHorizontalOffset { get; set; } = 20;

    public RectTransform? LabelsContainer { get; set; }

    public RectTransform? BackgroundElementStart { get; set; }

    public RectTransform? BackgroundElementMid { get; set; }

    public RectTransform? BackgroundElementEnd { get; set; }

    public RectTransform? BackgroundContainer { get; set; }

    public MilestoneProgressbarLabel? LabelPrefab { get; set; }

    public float ProgressAnimationTime { get; set; } = 1;

    public List<int> SegmentLabels { get; set; } = [0, 100];

    public event Action<int>? MilestoneReachedEvent;

    public int CurrentProgress => _currentProgress;

    public int LastMilestoneIndex => _lastMilestoneIndex;

    public float MaxProgressBarWidth => _maxProgressBarWidth;

    public float VisualProgressInPixels => _visualProgressInPixels;

    public bool IsRebuilt => _isRebuilt;

    public IReadOnlyList<MilestoneProgressbarLabel> Labels => (IReadOnlyList<MilestoneProgressbarLabel>?)_labelViews ?? [];

    public IReadOnlyList<RectTransform> Segments => (IReadOnlyList<RectTransform>?)_backgroundElementsPool ?? [];

    private TickProvider Ticks => TickProvider ?? Game.Services.Service.TickProvider;

    protected override void Start()
    {
        if (LabelsContainer is not null && BackgroundContainer is not null)
        {
            ClearLayout();
        }
    }

    private void ClearLayout()
    {
        if (_backgroundElementsPool is null && BackgroundContainer is not null)
        {
            // The pool takes the container's children in their order, once. Later calls only hide
            // the pieces, so a bar with fewer milestones reuses them.
            _backgroundElementsPool = BackgroundContainer.Object.Children.Select(c => c.RectTransform()).ToList();
        }

        if (_labelViews is null && LabelPrefab is not null)
        {
            // The prefab itself serves as the first label, and copies are added behind it.
            _labelViews = [LabelPrefab];
        }

        foreach (var segment in Segments)
        {
            segment.Object.SetActive(false);
        }

        foreach (var label in Labels)
        {
            label.Object.SetActive(false);
        }
    }

    public void SetMilestones(IReadOnlyList<int> values, int initialProgress = 0)
    {
        _isInitialized = true;
        ClearLayout();
        _milestoneValues.Clear();
        _milestoneValues.AddRange(values);
        // The initial progress sets only the reached index, so milestones at or below it raise no
        // event in a later climb. CurrentProgress stays as it was.
        _lastMilestoneIndex = GetLastMilestoneFromProgress(initialProgress);
        _isRebuilt = false;
        Ticks.TriggerDelayed(RunDeferredLayout, SubscriptionOrigin.Zone);
    }

    private void RunDeferredLayout()
    {
        // The bar may be gone or hidden when the delayed call arrives. The layout then stays
        // pending until RebuildIfNecessary is called.
        if (IsAlive && Object.ActiveInHierarchy)
        {
            RebuildIfNecessary();
        }
    }

    public void RebuildIfNecessary()
    {
        if (_isInitialized && !_isRebuilt)
        {
            Rebuild();
        }
    }

    /// <summary>
    /// Takes the milestones from SegmentLabels and lays them out at once. A deferred layout still
    /// waiting then finds the bar rebuilt and does nothing.
    /// </summary>
    public void ClearLayoutAndRebuild()
    {
        _isInitialized = true;
        ClearLayout();
        _milestoneValues.Clear();
        _milestoneValues.AddRange(SegmentLabels);
        _lastMilestoneIndex = GetLastMilestoneFromProgress(_currentProgress);
        Rebuild();
    }

    private void Rebuild()
    {
        var n = _milestoneValues.Count;
        // Segments and labels come before the forced layout, and that before UpdateProgressBar,
        // which reads the container's resulting width.
        BuildSegments(n);
        BuildLabels(n);
        if (ProgressBar is not null)
        {
            LayoutRebuilder.ForceRebuildLayoutImmediate(ProgressBar);
            LayoutRebuilder.ForceRebuildLayoutImmediate(ProgressBar);
        }

        UpdateProgressBar();
        if (ProgressBarProgressImage is not null)
        {
            ProgressBarProgressImage.AnchoredPosition = new System.Numerics.Vector2(ProgressBarOffset.X, ProgressBarOffset.Y);
        }

        UpdateLabels();
        _isRebuilt = true;
    }

    private void BuildSegments(int n)
    {
        if (BackgroundContainer is null || _backgroundElementsPool is null)
        {
            return;
        }

        // Milestones enclose one segment fewer than their count. Copies go in at index 1, in the
        // list as among the siblings, so the first and last pieces keep their ends; the container
        // must therefore already hold a piece. Six milestones need five segments, so a pool of
        // three gains two copies.
        while (BackgroundElementMid is not null && _backgroundElementsPool.Count < n - 1)
        {
            var copy = SceneObject.Instantiate(BackgroundElementMid.Object, BackgroundContainer.Object);
            copy.SiblingIndex = 1;
            _backgroundElementsPool.Insert(1, copy.RectTransform());
        }

        // Switches on all needed pieces but the last, which is taken from the pool's end below.
        // Four milestones show pieces 0 and 1 and the last; two show the last alone.
        for (var i = 0; i <= n - 3 && i < _backgroundElementsPool.Count; i++)
        {
            _backgroundElementsPool[i].Object.SetActive(true);
        }

        if (n >= 2 && _backgroundElementsPool.Count > 0)
        {
            _backgroundElementsPool[^1].Object.SetActive(true);
        }

        LayoutRebuilder.ForceRebuildLayoutImmediate(BackgroundContainer);
    }

    private void BuildLabels(int n)
    {
        if (LabelPrefab is null || LabelsContainer is null || _labelViews is null)
        {
            return;
        }

        while (_labelViews.Count < n)
        {
            _labelViews.Add(SceneObject.Instantiate(LabelPrefab, LabelsContainer.Object));
        }

        for (var i = 0; i < n; i++)
        {
            _labelViews[i].Object.SetActive(true);
        }

        LayoutRebuilder.ForceRebuildLayoutImmediate(LabelsContainer);
    }

    private void UpdateLabels()
    {
        // There can be fewer labels than milestones when no prefab is set.
        var n = Math.Min(_milestoneValues.Count, Labels.Count);
        for (var i = 0; i < n; i++)
        {
            var label = Labels[i];
            // Tested before the last index, so a single milestone is laid out as the first label.
            if (i == 0)
            {
                label.SetTextAlignment(TextAnchor.MiddleLeft);
                label.SetHorizontalOffset(StartEndLabelHorizontalOffset);
                label.SetWidth(Width(BackgroundElementStart));
            }
            else if (i == _milestoneValues.Count - 1)
            {
                label.SetTextAlignment(TextAnchor.MiddleRight);
                label.SetHorizontalOffset(-StartEndLabelHorizontalOffset);
                label.SetWidth(Width(BackgroundElementEnd));
            }
            else
            {
                label.SetTextAlignment(TextAnchor.MiddleCenter);
                label.SetHorizontalOffset(0);
                label.SetWidth(Width(BackgroundElementMid));
            }

            label.UpdateView(_milestoneValues[i]);
        }
    }

    private static float Width(RectTransform? rect) => rect?.SizeDelta.X ?? 0;

    /// <summary>The index of the last milestone at or below <paramref name="progress"/>; −1 below the first.</summary>
    public int GetLastMilestoneFromProgress(int progress)
    {
        for (var i = 0; i < _milestoneValues.Count; i++)
        {
            if (_milestoneValues[i] > progress)
            {
                return i - 1;
            }
        }

        return _milestoneValues.Count - 1;
    }

    /// <summary>
    /// Recomputes the reached index in either direction and raises no event.
    /// </summary>
    public void UpdateInstantly()
    {
        _lastMilestoneIndex = GetLastMilestoneFromProgress(_currentProgress);
        UpdateProgressBar();
    }

    public void SetProgress(int points, bool instantly = false)
    {
        if (!_isInitialized)
        {
            throw new InvalidOperationException(NotInitializedError);
        }

        // The running climb is completed and dropped first, so two tweens never write the progress
        // together.
        _sequence?.Complete();
        _sequence = null;
        if (instantly)
        {
            _currentProgress = points;
            UpdateInstantly();
            return;
        }

        _sequence = Tweens.To(() => _currentProgress, v =>
        {
            _currentProgress = v;
            AdvanceReachedMilestones();
            UpdateProgressBar();
        }, points, ProgressAnimationTime).SetTarget(this);
    }

    private void AdvanceReachedMilestones()
    {
        // One tween step can pass several milestones: with 0, 100, 200 and index 0, a step to 210
        // raises the event for 1 and then 2. The index is raised first, so a handler reads the new
        // LastMilestoneIndex.
        while (_lastMilestoneIndex < _milestoneValues.Count - 1 && _currentProgress >= _milestoneValues[_lastMilestoneIndex + 1])
        {
            _lastMilestoneIndex++;
            MilestoneReachedEvent?.Invoke(_lastMilestoneIndex);
        }
    }

    private void UpdateProgressBar()
    {
        var bar = ProgressBar;
        var barX = bar?.AnchoredPosition.X ?? 0;
        // The width must be set before VisualWidth, which returns it for a full bar. A container
        // of 300, a size delta of −20, a bar X of 10 and an offset of 5 give 300 − 20 − 10 − 30 =
        // 240.
        _maxProgressBarWidth = (BackgroundContainer?.Rect.Width ?? 0) + (bar?.SizeDelta.X ?? 0) - barX - 2 * (barX + ProgressBarOffset.X);
        _visualProgressInPixels = VisualWidth(_currentProgress);
        if (ProgressBarProgressImage is { } fill)
        {
            // The upper bound is kept at 0 or more, because Math.Clamp throws when its maximum
            // lies below its minimum, as a negative width would cause. VisualProgressInPixels
            // keeps the unclamped value.
            fill.SizeDelta = fill.SizeDelta with { X = Math.Clamp(_visualProgressInPixels, 0, Math.Max(0, _maxProgressBarWidth)) };
        }
    }

    private float VisualWidth(int progress)
    {
        var n = _milestoneValues.Count;
        var i = _lastMilestoneIndex;
        // Past the last milestone the bar is full. An empty list ends here too, since its index −1
        // equals n − 1.
        if (i >= n - 1)
        {
            return _maxProgressBarWidth;
        }

        if (i < 0)
        {
            return 0;
        }

        var lo = _milestoneValues[i];
        var hi = _milestoneValues[i + 1];
        // Equal neighbours count as a finished segment, which also avoids a division by zero.
        var f = hi == lo ? 1f : (float)(progress - lo) / (hi - lo);
        // With milestones 0, 100, 200, 300, a start width of 50 and a middle width of 80, a
        // progress of 150 is halfway through segment 1: 50 + 80 * 0 + 0.5 * 80 = 90 pixels.
        return i == 0
            ? f * Width(BackgroundElementEnd)
            : Width(BackgroundElementStart) + Width(BackgroundElementMid) * (i - 1) + f * Width(BackgroundElementMid);
    }
}
