using Game.Localization;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.DataUtils;

namespace Game.Views.UI.Diary;

/// <summary>A small illustrated recap of one diary entry's story: its episode number, its headline and a column of blocks.</summary>
/// <remarks>
/// Each filling destroys the previous blocks. A message adds the block its type names (text, portraits, image, icons); a block
/// shows as many portraits or icons as it has slots, the rest of the list is dropped.
/// </remarks>
public class DiaryEpisodeSummaryView : Behaviour
{
    public const string EpisodeKey = "Diary.Episode";
    public const string HeadlineSuffix = ".EpisodeSummaryHeadline";

    public LocalizedText? EpisodeText { get; set; }
    public LocalizedText? EpisodeTitleText { get; set; }
    public SceneObject? ContentPanel { get; set; }
    public DiarySummaryTextView? TextViewPrefab { get; set; }
    public DiarySummaryPortraitsView? PortraitsViewPrefab { get; set; }
    public DiarySummaryImageView? ImageViewPrefab { get; set; }
    public DiarySummaryIconsView? IconsViewPrefab { get; set; }

    public ZoneTypeNames.Key Entry { get; private set; }
    public int EpisodeIndex { get; private set; }

    /// <summary>The blocks of the last filling, in order.</summary>
    public IReadOnlyList<DiarySummaryBlockView> Blocks => ContentPanel?.Children.Where(c => c.IsAlive).Select(c => c.GetComponent<DiarySummaryBlockView>()).OfType<DiarySummaryBlockView>().ToList() ?? [];

    public void Initialize(ZoneDiaryEpisodeSummaryConfig summary, int episodeIndex)
    {
        Entry = summary.ZoneType;
        EpisodeIndex = episodeIndex;
        EpisodeText?.Set(EpisodeKey, episodeIndex + 1);
        EpisodeTitleText?.Set(GameEnum.GetName(summary.ZoneType) + HeadlineSuffix);
        if (ContentPanel == null)
        {
            return;
        }

        foreach (var child in ContentPanel.Children.ToList())
        {
            child.Destroy();
        }

        foreach (var message in summary.Messages ?? [])
        {
            switch (message.MessageType)
            {
                case ZoneEpisodeSummaryMessageType.Text:
                    Add(TextViewPrefab)?.Text?.Set(message.Text.LocaKey.Key);
                    break;
                case ZoneEpisodeSummaryMessageType.Portraits:
                    Add(PortraitsViewPrefab)?.Set(message.Portraits.Portraits ?? []);
                    break;
                case ZoneEpisodeSummaryMessageType.Image:
                    Add(ImageViewPrefab)?.Image?.ZoneType = message.Image.ImageType;
                    break;
                case ZoneEpisodeSummaryMessageType.Icons:
                    Add(IconsViewPrefab)?.Set(message.Icons.Icons ?? []);
                    break;
            }
        }

        Holmsay.Engine.UI.Layout.LayoutRebuilder.ForceRebuildLayoutImmediate(ContentPanel.RectTransform());
    }

    private T? Add<T>(T? prefab)
        where T : DiarySummaryBlockView
    {
        if (prefab == null || ContentPanel == null)
        {
            return null;
        }

        var block = SceneObject.Instantiate(prefab.Object, ContentPanel);
        block.SetActive(true);
        block.SetAsLastSibling();
        return block.GetComponent<T>();
    }
}

/// <summary>A block of the episode summary's column.</summary>
public abstract class DiarySummaryBlockView : Behaviour
{
}

/// <summary>A text block of the episode summary.</summary>
public class DiarySummaryTextView : DiarySummaryBlockView
{
    public LocalizedText? Text { get; set; }
}

/// <summary>A row of portraits of the episode summary: slot i shows portrait i; slots past the list hide.</summary>
public class DiarySummaryPortraitsView : DiarySummaryBlockView
{
    public List<DiaryPortraitView> Portraits { get; set; } = [];

    public void Set(IReadOnlyList<ZoneEpisodeSummaryPortrait> portraits)
    {
        for (var i = 0; i < Portraits.Count; i++)
        {
            var shown = i < portraits.Count;
            (Portraits[i].Object.Parent ?? Portraits[i].Object).SetActive(shown);
            if (shown)
            {
                Portraits[i].Set(portraits[i].Character, portraits[i].Background);
            }
        }
    }
}

/// <summary>A picture block of the episode summary.</summary>
public class DiarySummaryImageView : DiarySummaryBlockView
{
    public Game.Services.Asset.ZoneTypeImage? Image { get; set; }
}

/// <summary>A row of icons of the episode summary: slot i shows icon i; slots past the list hide.</summary>
public class DiarySummaryIconsView : DiarySummaryBlockView
{
    public List<Game.Services.Asset.ZoneTypeImage> Icons { get; set; } = [];

    public void Set(IReadOnlyList<ZoneTypeNames.Key> icons)
    {
        for (var i = 0; i < Icons.Count; i++)
        {
            var shown = i < icons.Count;
            (Icons[i].Object.Parent ?? Icons[i].Object).SetActive(shown);
            if (shown)
            {
                Icons[i].ZoneType = icons[i];
            }
        }
    }
}
