using System.Globalization;
using Game.Localization;
using Game.Views.UI.Utils;
using Holmsay.Engine.Core;

namespace Game.Views.UI.SmallScreens;

/// <summary>The world map's chapter title: the number and name of the chapter the list snapped to.</summary>
/// <remarks>Index i shows chapter i + 1 with at least two digits ("ChapterMaps.Chapter01"); enabling shows index 0.</remarks>
public class WorldMapChapterView : Behaviour
{
    public const string ChapterKeyFormat = "ChapterMaps.Chapter{0:00}";
    public const string ChapterNameKeyFormat = "ChapterMaps.ChapterName{0:00}";

    private Action<int>? _onScroll;

    public LocalizedText? Chapter { get; set; }
    public LocalizedText? Title { get; set; }
    public ScrollRectSnap? ScrollRectSnap { get; set; }

    private Action<int> OnScroll => _onScroll ??= Show;

    public void Show(int index)
    {
        Chapter?.Set(string.Format(CultureInfo.InvariantCulture, ChapterKeyFormat, index + 1));
        Title?.Set(string.Format(CultureInfo.InvariantCulture, ChapterNameKeyFormat, index + 1));
    }

    protected override void OnEnable()
    {
        if (ScrollRectSnap != null)
        {
            ScrollRectSnap.OnScroll += OnScroll;
        }

        Show(0);
    }

    protected override void OnDisable()
    {
        if (ScrollRectSnap != null)
        {
            ScrollRectSnap.OnScroll -= OnScroll;
        }
    }
}
