/*
 * Keeps a row of page dots in step with a carousel. InitCarousel gives the old dots back to the
 * pool, takes one for each page and hands over to ActivatePage, which can also be called alone
 * when only the page changes. The pool needs both DotTemplate and CarouselContainer; while either
 * is missing no dots appear, and the next use tries again.
 */
using System.Globalization;
using Game.Shared.Utils;
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.UI;
using Holmsay.Engine.UI.Layout;

namespace Game.Views.UI.SmallWidgets;

/// <summary>Page dots of a carousel, pooled: one dot per page, the active one in its own colour.</summary>
public class CarouselDotsView : Behaviour
{
    private const int DotsInAdvance = 3;

    private readonly List<Image> _spawnedDots = [];
    private SimplePool<Image>? _pool;

    public Image? DotTemplate { get; set; }

    public bool ShowPageIndex { get; set; }

    public TextLabel? PageIndexText { get; set; }

    public Color ActiveDotStyle { get; set; } = new(1, 1, 1, 1);

    public Color InactiveActiveDotStyle { get; set; } = new(1, 1, 1, 128 / 255f);

    public RectTransform? CarouselContainer { get; set; }

    public int PaginationCount => _spawnedDots.Count;

    public IReadOnlyList<Image> SpawnedDots => _spawnedDots;

    public void InitCarousel(int count, int activeDotId)
    {
        var pool = Pool;
        foreach (var dot in _spawnedDots)
        {
            dot.Object.SetActive(false);
            pool?.Despawn(dot);
        }

        _spawnedDots.Clear();
        for (var i = 0; pool != null && i < count; i++)
        {
            var dot = pool.Spawn();
            dot.Object.SetActive(true);
            _spawnedDots.Add(dot);
        }

        ActivatePage(activeDotId);
        if (CarouselContainer != null)
        {
            LayoutRebuilder.MarkLayoutForRebuild(CarouselContainer);
        }
    }

    public void ActivatePage(int index)
    {
        // With 4 dots, 7 becomes 3 and -1 becomes 0. The inner Max keeps the upper bound at 0 when
        // there are no dots, because Math.Clamp throws if the maximum is below the minimum.
        index = Math.Clamp(index, 0, Math.Max(0, _spawnedDots.Count - 1));
        for (var i = 0; i < _spawnedDots.Count; i++)
        {
            _spawnedDots[i].Color = i == index ? ActiveDotStyle : InactiveActiveDotStyle;
            // A pooled dot may come back at another place among the container's children, so its
            // sibling index is set to match its page.
            _spawnedDots[i].Object.SiblingIndex = i;
        }

        if (ShowPageIndex && PageIndexText != null)
        {
            PageIndexText.Text = string.Format(CultureInfo.InvariantCulture, "{0} / {1}", index + 1, _spawnedDots.Count);
        }
    }

    /// <summary>
    /// Reading the property creates the pool early when both references are already set.
    /// </summary>
    protected override void Awake() => _ = Pool;

    // Made on first use: a copy of the template is set up before it wakes.
    private SimplePool<Image>? Pool => _pool ??= DotTemplate == null || CarouselContainer == null
        ? null
        : new SimplePool<Image>(CreateDot, DotsInAdvance);

    /// <summary>
    /// The pool calls this for a new dot, which starts inactive until InitCarousel spawns and shows
    /// it.
    /// </summary>
    private Image CreateDot()
    {
        var dot = SceneObject.Instantiate(DotTemplate!.Object, CarouselContainer!.Object).GetComponent<Image>()!;
        dot.Object.SetActive(false);
        return dot;
    }
}
