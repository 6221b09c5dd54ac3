/*
 * Lets the player pick the card a joker is spent on, then hands card and joker to the confirmation
 * panel. OnLoaded spawns one block per album, OnOpenedView resets the choice and draws, and
 * ShowAlbums redraws the same blocks whenever the filter toggle changes. Selections arrive as
 * messages from the hub and end in SelectCard, which unlocks the confirm button. The selected card
 * and the joker type are the state shared by drawing, confirming and the timer, so both are set
 * before the first draw.
 */
using Game.Views.UI.Events;
using Game.Views.UI.Utils;
using Holmsay.Engine.UI;
using Modules.GameEnums;

namespace Game.Views.UI.CardCollection;

/// <summary>The joker choice: every album of the season as a block of selectable cards, the missing-only filter, the joker's time left.</summary>
/// <remarks>
/// The blocks are made once per load; each opening turns the filter on, clears the selection, locks the confirm button and
/// takes the oldest held joker. A filter change redraws and keeps the selection with its checkmark; confirm opens the panel
/// with the selected card. Without a joined season or a held joker the screen closes.
/// </remarks>
public class CardCollectionJokerSelectionScreenView : CardCollectionScreenView
{
    public const string TemplateAddress = "CardCollectionJokerSelectionScreen";

    private readonly List<CardCollectionJokerSelectionAlbumView> _albumViews = [];
    private ZoneTypeNames.Key _selectedCardType;
    private ZoneTypeNames.Key _jokerType;

    public Button? ConfirmButton { get; set; }
    public Button? CloseButton { get; set; }
    public TimerWithColor? EndTimer { get; set; }
    public ZoneTypeImage? JokerCardImage { get; set; }
    public Toggle? ShowUnownedOnly { get; set; }
    public UiPooledItemsHandler? AlbumSelectionPool { get; set; }
    public CardCollectionJokerConfirmationPanelView? ConfirmPanel { get; set; }

    public ZoneTypeNames.Key SelectedCardType => _selectedCardType;

    public ZoneTypeNames.Key JokerType => _jokerType;

    public IReadOnlyList<CardCollectionJokerSelectionAlbumView> AlbumViews => _albumViews;

    protected override void Awake()
    {
        base.Awake();
        ConfirmButton?.OnClick.AddListener(ConfirmCard);
        ShowUnownedOnly?.OnValueChanged.AddListener(_ => ShowAlbums());
    }

    public override void OnLoaded()
    {
        CloseButton?.OnClick.AddListener(CloseView);
        if (ConfirmPanel != null)
        {
            // Passes on this screen's overrides without replacing the panel's own; if both are
            // null, the panel falls back to the service locator.
            ConfirmPanel.Rules ??= Rules;
            ConfirmPanel.Hub ??= Hub;
        }

        if (!Info.HasActiveEvent())
        {
            // Loading just ends without blocks here; OnOpenedView makes the same check and does
            // the closing.
            return;
        }

        var albums = Info.GetPossibleActiveAlbums();
        for (var i = 0; i < albums.Count; i++)
        {
            if (AlbumSelectionPool?.Spawn<CardCollectionJokerSelectionAlbumView>() is not { } block)
            {
                // Stopping instead of skipping keeps the block at index i matched to the album at
                // index i, which ShowAlbums relies on.
                break;
            }

            block.Rules ??= Rules;
            block.Hub ??= Hub;
            _albumViews.Add(block);
        }
    }

    public override void OnOpenedView()
    {
        if (!Info.HasActiveEvent() || !Info.TryGetTimeLeftForNextJoker(Schedule.Now, out _))
        {
            this.CloseAtOnce();
            return;
        }

        _selectedCardType = ZoneTypeNames.Key.None;
        _jokerType = Info.GetNextAvailableJoker();
        // Set without notifying because the toggle's listener calls ShowAlbums, which would add a
        // second draw to the one at the end of this method.
        ShowUnownedOnly?.SetIsOnWithoutNotify(true);
        StartTimer(EndTimer, GetTimeToJokerEnd);
        if (ConfirmButton != null)
        {
            ConfirmButton.Interactable = false;
        }

        if (JokerCardImage != null)
        {
            JokerCardImage.ZoneType = _jokerType;
        }

        Messages.Subscribe<CardCollectionCardSelectedEvent>(OnCardSelected, this);
        ConfirmPanel?.Object.SetActive(false);
        // Comes last because it reads the joker type, the cleared selection and the toggle set
        // above.
        ShowAlbums();
    }

    public override void OnClosingView() => StopTimer(EndTimer);

    public void ShowAlbums()
    {
        if (!Info.HasActiveEvent())
        {
            return;
        }

        var albums = Info.GetPossibleActiveAlbums();
        // Every joker type other than the special one counts as regular, which makes the blocks
        // leave out account-bound cards.
        var regular = _jokerType != Info.GetSpecialJokerType();
        var hideOwned = ShowUnownedOnly?.IsOn ?? true;
        // Bounded by the shorter list: with 3 blocks and 4 albums, indexes 0 to 2 are drawn and
        // the fourth album is passed over.
        for (var i = 0; i < _albumViews.Count && i < albums.Count; i++)
        {
            _albumViews[i].SetData(albums[i], i, hideOwned, regular, _selectedCardType);
        }
    }

    public void OnCardSelected(CardCollectionCardSelectedEvent message) => SelectCard(message.CardType);

    public void SelectCard(ZoneTypeNames.Key cardType)
    {
        // An empty key is ignored rather than treated as a deselection, so an earlier choice and
        // the unlocked confirm button stay.
        if (cardType == ZoneTypeNames.Key.None)
        {
            return;
        }

        _selectedCardType = cardType;
        if (ConfirmButton != null)
        {
            ConfirmButton.Interactable = true;
        }
    }

    public void ConfirmCard()
    {
        if (_selectedCardType == ZoneTypeNames.Key.None || ConfirmPanel == null)
        {
            return;
        }

        ConfirmPanel.Object.SetActive(true);
        // Besides showing the card, this clears the panel's confirmed flag; without it, a panel
        // that was confirmed once would ignore further taps on its confirm button.
        ConfirmPanel.SetData(_selectedCardType, _jokerType);
    }

    /// <summary>
    /// Uses the joker taken on opening, the same one that goes to the panel, and gives zero once
    /// the lookup fails.
    /// </summary>
    public TimeSpan GetTimeToJokerEnd() => Info.TryGetTimeLeftForJoker(_jokerType, Schedule.Now, out var left) ? left : TimeSpan.Zero;
}
