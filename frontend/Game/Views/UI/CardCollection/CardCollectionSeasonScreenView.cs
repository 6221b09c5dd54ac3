/*
 * Shows the joined season on widgets that were assigned beforehand. OnLoaded wires the buttons;
 * OnOpenedView asks the schedule for the joined season, empties the album pool and calls
 * ShowSeasonDetails, which walks the season's progress once, both to spawn the album rows and to
 * add up the totals. Card counts and rewards come from Info, the season and its end from Schedule.
 * A widget that is not set is skipped, and the totals do not depend on the rows.
 */
using Game.GameStates.FtdUiStates;
using System.Globalization;
using Com.Velmorant.Core.Frontend.Ui;
using Game.Localization;
using Game.Views.UI.Events;
using Game.Views.UI.Utils;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;
using Modules.GameEnums;

namespace Game.Views.UI.CardCollection;

/// <summary>The card collection main screen: the running season's albums, rewards, end timer and owned of all cards.</summary>
/// <remarks>Opened without a joined season it closes at once. The end timer runs from opening until the screen has closed.</remarks>
public class CardCollectionSeasonScreenView : CardCollectionScreenView
{
    public const string TemplateAddress = "CardCollectionSeasonScreen";
    public const string AlbumDescriptorName = "CardCollectionAlbumScreenViewType";
    public const string HelpDescriptorName = "CardCollectionHelpScreenViewType";

    public Button? CloseButton { get; set; }
    public Button? HelpButton { get; set; }
    public UiViewType? HelpScreenViewType { get; set; }
    public UiViewType? AlbumScreenViewType { get; set; }
    public LocalizedText? SeasonText { get; set; }
    public TimerWithColor? EndTimer { get; set; }
    public UiPooledItemsHandler? RewardsPool { get; set; }
    public UiPooledItemsHandler? AlbumsPool { get; set; }
    public ProgressBarSizeDeltaView? SeasonProgress { get; set; }
    public ScrollRect? ScrollRect { get; set; }
    public SceneObject? InProgressContainer { get; set; }
    public SceneObject? CompletedContainer { get; set; }

    /// <summary>
    /// Builds a new list on each read, so keep the result when using it repeatedly; without a pool
    /// it is empty.
    /// </summary>
    public IReadOnlyList<CardCollectionAlbumItemView> AlbumRows =>
        AlbumsPool?.SpawnedItems.OfType<CardCollectionAlbumItemView>().ToList() ?? [];

    public override void OnLoaded()
    {
        CloseButton?.OnClick.AddListener(CloseView);
        HelpButton?.OnClick.AddListener(() =>
        {
            // Looked up at click time, from the set descriptor or the opening chart; when neither
            // has one, the click does nothing.
            if (Descriptor(HelpScreenViewType, HelpDescriptorName) is { } help)
            {
                Messages.Publish(new UiHudStateEvents.OpenUiCommand(help, null));
            }
        });
    }

    public override void OnOpenedView()
    {
        if (!Schedule.TryGetActiveSeason(out var season))
        {
            this.CloseAtOnce();
            return;
        }

        // ShowSeasonDetails only adds rows, so the pool has to be emptied first or reopening would
        // list the albums twice.
        AlbumsPool?.DespawnAll();
        ShowSeasonDetails(season.ZoneType);
    }

    public override void OnClosingView() => StopTimer(EndTimer);

    public void ShowSeasonDetails(ZoneTypeNames.Key seasonType)
    {
        SeasonText?.Set(UiLoca.LocaName(seasonType));
        StartTimer(EndTimer, GetTimeToSeasonEnd);
        ShowCompletionRewards();
        var owned = 0;
        var cards = 0;
        var progress = Info.GetSeasonProgress();
        for (var i = 0; i < progress.Count; i++)
        {
            var total = Info.GetPossibleAlbumCards(progress[i].AlbumType).Count;
            if (AlbumsPool?.Spawn<CardCollectionAlbumItemView>() is { } row)
            {
                Share(row.Object);
                // Keeps a descriptor the row already has, whether preset or left from an earlier
                // use of the pooled row.
                row.AlbumScreenViewType ??= Descriptor(AlbumScreenViewType, AlbumDescriptorName);
                row.SetData(progress[i], total, i);
            }

            // Counted outside the row check, so the totals hold without a pool; an album with null
            // progress adds no owned cards.
            owned += progress[i].Progress?.Count ?? 0;
            cards += total;
        }

        // The cast avoids integer division: 27 of 108 cards gives 0.25, not 0. A season without
        // cards gives 0 instead of dividing by zero.
        SeasonProgress?.SetPercentageInstantly(cards > 0 ? owned / (float)cards : 0);
        SeasonProgress?.SetText(string.Format(CultureInfo.InvariantCulture, "{0}/{1}", owned, cards));
        // The two conditions are opposites, so exactly one of the containers is active.
        InProgressContainer?.SetActive(owned < cards);
        CompletedContainer?.SetActive(owned >= cards);
        if (ScrollRect != null)
        {
            ScrollRect.VerticalNormalizedPosition = 1;
        }
    }

    public void ShowCompletionRewards() => ShowRewards(RewardsPool, Info.GetActiveSeasonRewards());

    public TimeSpan GetTimeToSeasonEnd() => Schedule.TimeToSeasonEnd();
}
