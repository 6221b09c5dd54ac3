using Game.GameStates.FtdUiStates;
using Game.Services;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;
using Modules.GameEnums;
using Modules.Services.MessageHub;
using Modules.ZoneSimulation.Actions.CardCollection;
using Modules.ZoneSimulation.Info;
using Modules.ZoneSimulation.Logic.Events;

namespace Game.Views.UI.CardCollection;

/// <summary>The joker choice's confirmation: the chosen card large; confirm spends the joker on it, cancel goes back to choosing.</summary>
/// <remarks>
/// Once confirmed, further taps are ignored until the panel is given a card again: one use action per confirmation, then the
/// HUD is asked to close the screen. Cancel hides the panel; the selection stays.
/// </remarks>
public class CardCollectionJokerConfirmationPanelView : Behaviour
{
    private ZoneTypeNames.Key _selectedCardType;
    private ZoneTypeNames.Key _jokerType;
    private bool _confirmed;

    public Button? ConfirmButton { get; set; }
    public List<Button> CancelButtons { get; set; } = [];
    public CardCollectionCardItemView? SelectedCardView { get; set; }

    /// <summary>None = the locator's.</summary>
    public IZoneCardCollectionInfo? Rules { get; set; }

    /// <summary>None = the locator's.</summary>
    public MessageHub? Hub { get; set; }

    public ZoneTypeNames.Key SelectedCardType => _selectedCardType;

    private IZoneCardCollectionInfo Info => Rules ?? Service.ZoneInfo.Player.CardCollectionInfo;
    private MessageHub Messages => Hub ?? Service.MessageHub;

    protected override void Awake()
    {
        ConfirmButton?.OnClick.AddListener(ConfirmCard);
        foreach (var button in CancelButtons)
        {
            button.OnClick.AddListener(Cancel);
        }
    }

    public void SetData(ZoneTypeNames.Key selectedCardType, ZoneTypeNames.Key jokerType)
    {
        _selectedCardType = selectedCardType;
        _jokerType = jokerType;
        _confirmed = false;
        var albums = Info.GetPossibleActiveAlbums();
        var albumIndex = -1;
        ZoneCardCollectionCardProgressInfo progress = new() { CardType = selectedCardType };
        for (var i = 0; i < albums.Count; i++)
        {
            if (!Info.GetPossibleAlbumCards(albums[i]).Contains(selectedCardType))
            {
                continue;
            }

            albumIndex = i;
            if (Info.GetActiveAlbumProgress(albums[i]).Progress?.Find(p => p.CardType == selectedCardType) is { CardType: not ZoneTypeNames.Key.None } owned)
            {
                progress = owned;
            }

            break;
        }

        if (SelectedCardView != null)
        {
            SelectedCardView.Rules ??= Rules;
            SelectedCardView.Hub ??= Hub;
            SelectedCardView.SetData(progress, albumIndex, false, false, CardCollectionCardItemView.NewBannerType.NotYetViewedCards);
            SelectedCardView.PlayAnimation();
        }
    }

    public void ConfirmCard()
    {
        if (_confirmed)
        {
            return;
        }

        _confirmed = true;
        Messages.Publish(new ZoneCardCollectionUseJokerAction(_jokerType, _selectedCardType));
        Messages.Publish(new UiHudStateEvents.CloseCurrentScreenCommand());
    }

    public void Cancel() => Object.SetActive(false);
}
