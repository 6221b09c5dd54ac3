using Com.Velmorant.Core.Frontend.Ui;
using Game.Localization;
using Game.Views.UI.Events;
using Game.Views.UI.Utils;
using Holmsay.Engine.UI;
using Modules.GameEnums;
using Modules.ZoneSimulation.Actions.CardCollection;

namespace Game.Views.UI.CardCollection;

/// <summary>A completed album's rewards, claimed when the popup closes: one album per showing.</summary>
/// <remarks>
/// The album is the first complete one whose reward is not given yet. Closing queues the rewards' fly-in first, then claims, and
/// only while the season is still joined: no unpaid reward flies. Opened without a joined season or a claimable album it closes.
/// </remarks>
public class CardCollectionAlbumCompleteScreenView : CardCollectionScreenView
{
    public const string TemplateAddress = "CardCollectionAlbumCompleteScreen";

    private ZoneTypeNames.Key _album;

    public Button? CloseButton { get; set; }
    public UiPooledItemsHandler? RewardsPool { get; set; }
    public LocalizedText? AlbumName { get; set; }
    public MaterialArray? BannerColors { get; set; }
    public Image? Banner { get; set; }
    public ZoneTypeImage? AlbumIcon { get; set; }

    /// <summary>None = the resource queue's fly-in.</summary>
    public Action<IReadOnlyList<Modules.ZoneSimulation.Data.ZoneIntData>, RectTransform?>? FlyIn { get; set; }

    public ZoneTypeNames.Key Album => _album;

    public override void OnLoaded() => CloseButton?.OnClick.AddListener(CloseView);

    public override void OnOpeningView()
    {
        RewardsPool?.DespawnAll();
        _album = ZoneTypeNames.Key.None;
        if (!Info.HasActiveEvent() || Info.GetActiveClaimableAlbums() is not { Count: > 0 } claimable)
        {
            return;
        }

        _album = claimable[0];
        if (AlbumIcon != null)
        {
            AlbumIcon.ZoneType = _album;
        }

        AlbumName?.Set(UiLoca.LocaName(_album));
        var albums = Info.GetPossibleActiveAlbums();
        CardCollectionLooks.ApplyMaterial(Banner, BannerColors, albums.ToList().IndexOf(_album));
        ShowRewards(RewardsPool, Info.GetAlbumRewards(_album));
    }

    public override void OnOpenedView()
    {
        if (!Info.HasActiveEvent() || _album == ZoneTypeNames.Key.None)
        {
            this.CloseAtOnce();
        }
    }

    public override void OnClosed()
    {
        base.OnClosed();
        if (_album == ZoneTypeNames.Key.None)
        {
            return;
        }

        var claimable = Info.HasActiveEvent() && Info.GetActiveClaimableAlbums().Contains(_album);
        if (claimable)
        {
            CardCollectionRewards.Fly(FlyIn, Info.GetAlbumRewards(_album), CloseButton);
            Messages.Publish(new ZoneCardCollectionClaimAlbumRewardAction(_album));
        }

        _album = ZoneTypeNames.Key.None;
    }
}
