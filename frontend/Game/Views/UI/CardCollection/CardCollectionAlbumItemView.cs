/*
 * Fills one row from an album's progress and turns a tap into a hub message. SetData stores the
 * album key that OpenAlbumView later sends, so it has to run before a tap can name an album. Card
 * counts come from the progress passed in, but completion is asked of the rules object. The stored
 * key and the flag beside it outlive each SetData call and together decide whether the bar
 * restarts.
 */
using Game.GameStates.FtdUiStates;
using System.Globalization;
using Com.Velmorant.Core.Frontend.Ui;
using Game.Localization;
using Game.Services;
using Game.Services.UiReference;
using Game.Views.UI.References;
using Game.Views.UI.Utils;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;
using Modules.GameEnums;
using Modules.Services.MessageHub;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Info;
using Modules.ZoneSimulation.Logic.Events;
using Game.Utilities;

namespace Game.Views.UI.CardCollection;

/// <summary>One album row of the season screen: name, picture, owned of all cards, new-card badge; a tap opens the album screen on it.</summary>
/// <remarks>
/// A row shown for another album than before starts its bar from 0; showing the same album again animates from the current
/// fill. The first row (index 0) registers the first-album tutorial reference; hiding a row resets its reference.
/// </remarks>
public class CardCollectionAlbumItemView : Behaviour
{
    private ZoneTypeNames.Key _albumType;
    /// <summary>
    /// False until the first SetData finishes, and again for a moment when the album changes; while
    /// false, the bar is emptied before it animates.
    /// </summary>
    private bool _intialized;

    public LocalizedText? AlbumName { get; set; }
    public ZoneTypeImage? AlbumImage { get; set; }
    public ProgressBarSizeDeltaView? AlbumProgress { get; set; }
    public Button? OpenButton { get; set; }
    [OptionalSeam("Handed over by the season screen to each album row it shows.")]
    public UiViewType? AlbumScreenViewType { get; set; }
    public SceneObject? CompletionIndicator { get; set; }
    public NotificationBadgeView? NotificationBadge { get; set; }
    public Image? Banner { get; set; }
    public MaterialArray? BannerColors { get; set; }
    public UiDynamicReferenceComponent? UiReference { get; set; }

    /// <summary>None = the locator's.</summary>
    public IZoneCardCollectionInfo? Rules { get; set; }

    /// <summary>None = the locator's.</summary>
    public MessageHub? Hub { get; set; }

    public ZoneTypeNames.Key AlbumType => _albumType;

    private IZoneCardCollectionInfo Info => Rules ?? Service.ZoneInfo.Player.CardCollectionInfo;
    private MessageHub Messages => Hub ?? Service.MessageHub;

    protected override void Awake() => OpenButton?.OnClick.AddListener(OpenAlbumView);

    protected override void OnDisable()
    {
        if (UiReference != null)
        {
            UiReference.Reference = new UiReferenceKey(ZoneTypeNames.Key.None, EntityId.Invalid, ZoneTypeNames.Key.None);
        }
    }

    public void SetData(ZoneCardCollectionAlbumProgressInfo albumProgress, int totalAlbumCards, int albumIndex)
    {
        // Has to come before the key is overwritten below; afterwards both sides would be equal
        // and a reused row would animate from the previous album's fill.
        if (albumProgress.AlbumType != _albumType)
        {
            _intialized = false;
        }

        CardCollectionLooks.ApplyMaterial(Banner, BannerColors, albumIndex);
        _albumType = albumProgress.AlbumType;
        if (AlbumImage != null)
        {
            AlbumImage.ZoneType = _albumType;
        }

        AlbumName?.Set(UiLoca.LocaName(_albumType));
        // A null progress list counts as no owned cards.
        var owned = albumProgress.Progress?.Count ?? 0;
        if (AlbumProgress != null)
        {
            AlbumProgress.SetText(string.Format(CultureInfo.InvariantCulture, "{0}/{1}", owned, totalAlbumCards));
            if (!_intialized)
            {
                AlbumProgress.SetPercentageInstantly(0);
            }

            // The cast keeps the fraction: 3 of 12 cards gives 0.25, where integer division would
            // give 0. An album with no cards gets 0 instead of a division by zero.
            AlbumProgress.SetPercentage(totalAlbumCards > 0 ? owned / (float)totalAlbumCards : 0);
        }

        // The indicator and the bar swap places, so a complete album hides the bar that was just
        // filled.
        var complete = Info.IsAlbumComplete(_albumType);
        CompletionIndicator?.SetActive(complete);
        AlbumProgress?.Object.SetActive(!complete);
        var fresh = albumProgress.Progress?.Count(p => p.IsNew) ?? 0;
        // With nothing new the old badge text stays, which does not show because the badge is
        // hidden below.
        if (fresh > 0)
        {
            NotificationBadge?.SetNotificationText(fresh.ToString(CultureInfo.InvariantCulture));
        }

        NotificationBadge?.SetVisible(fresh > 0);
        // OnDisable clears the reference, so a row that is shown again registers only at its next
        // SetData.
        if (albumIndex == 0 && UiReference != null)
        {
            UiReference.Reference = new UiReferenceKey(ZoneTypeNames.Key.UI_FTD_FirstAlbumButton, EntityId.Invalid, ZoneTypeNames.Key.None);
        }

        _intialized = true;
    }

    public void OpenAlbumView()
    {
        // Without a screen type the tap does nothing.
        if (AlbumScreenViewType != null)
        {
            Messages.Publish(new UiHudStateEvents.OpenUiCommand(AlbumScreenViewType, new ZoneTypeUiData(_albumType)));
        }
    }
}
