using System.Collections;
using Game.AssetDatabase;
using Game.Services;
using Game.Services.Audio;
using Game.Services.Ticking;
using Game.Services.Timing;
using Game.Views.UI.Events;
using Game.Views.UI.Utils;
using Game.Views.UI.Utils.StateAnimation;
using Holmsay.Engine.Routines;
using Holmsay.Engine.UI;
using Modules.GameEnums;
using Modules.ZoneSimulation.Actions.CardCollection;

namespace Game.Views.UI.CardCollection;

/// <summary>The oldest opened pack not shown yet: a closed pack ripped open by a tap, its cards revealed in turn, its best rarity sounded.</summary>
/// <remarks>
/// The pack counts as shown once the screen has opened, before any tap. Taps are ignored for <see cref="RipOpenAnimationLength"/>
/// seconds after the rip; the first tap after that closes the screen, even with cards still hidden. Closing cancels the pending
/// reveal and rarity sound (a step already run stays). Opened without a joined season, or with no pack waiting, it closes and
/// touches no pack. Each opening starts afresh, so one loaded screen shows any number of packs.
/// </remarks>
public class CardCollectionPackOpeningScreenView : CardCollectionScreenView
{
    public const string TemplateAddress = "CardCollectionPackOpeningScreen";
    public const string AlbumStart = "AlbumStart";
    public const string AlbumClosed = "AlbumClosed";
    public const string AlbumOpened = "AlbumOpened";
    public const string AlbumClaimed = "AlbumClaimed";

    /// <summary>The label of the pack's picture in its sprite library.</summary>
    public const string PackLabel = "Pack";

    private readonly List<CardCollectionCardItemView> _cardItemViews = [];
    private bool _isRipOpenAnimationPlaying;
    private int _hightestCardStars;
    private TimedTask _ripOpenAnimationTask;
    private TimedTask _revealAudioTask;
    private Routine? _ripOpenAnimationCoroutine;

    public UiPooledItemsHandler? CardsPool { get; set; }

    /// <summary>Shown while the pack is closed; the animator's clips come with the asset, this stands in where there are none.</summary>
    public Holmsay.Engine.Core.SceneObject? ClosedPack { get; set; }

    /// <summary>Shown once the pack is ripped open.</summary>
    public Holmsay.Engine.Core.SceneObject? OpenedPack { get; set; }
    public SpriteLibraryResolver? CardSpritesLibrary { get; set; }
    public AnimatorLight? ScreenAnimator { get; set; }
    public List<Button> ContinueButtons { get; set; } = [];
    public AudioContainer? CardPackRipOpenAudio { get; set; }
    public AudioContainer? CardPackRevealBaseAudio { get; set; }
    public AudioContainer?[] CardPackRevealRarityAudio { get; set; } = new AudioContainer?[3];

    /// <summary>Seconds from the rip-open tap to the first card.</summary>
    public float RipOpenAnimationLength { get; set; } = 0.5f;

    /// <summary>Seconds from the rip-open tap to the rarity sound.</summary>
    public float RevealAudioDelay { get; set; } = 0.8f;

    /// <summary>Seconds after each revealed card.</summary>
    public float DelayPerCardReveal { get; set; } = 0.2f;

    /// <summary>None = the locator's timed tasks.</summary>
    public TimedTaskService? Tasks { get; set; }

    /// <summary>None = the locator's audio service.</summary>
    public Action<AudioContainer>? Sounds { get; set; }

    /// <summary>None = the pack's sprite library from the asset service, else one made of its icon.</summary>
    public Action<ZoneTypeNames.Key, Action<SpriteLibrary>>? Artwork { get; set; }

    public IReadOnlyList<CardCollectionCardItemView> CardItemViews => _cardItemViews;

    public ZoneTypeNames.Key PackType { get; private set; }

    public bool IsRipOpenAnimationPlaying => _isRipOpenAnimationPlaying;

    public int HighestCardStars => _hightestCardStars;

    public bool IsRevealing => _ripOpenAnimationCoroutine != null;

    private TimedTaskService Timed => Tasks ?? Service.TimedTask;

    public override void OnLoaded()
    {
        foreach (var button in ContinueButtons)
        {
            button.OnClick.AddListener(Continue);
        }
    }

    public override void OnOpenedView()
    {
        if (!Info.HasActiveEvent() || !Info.HasUnseenPack())
        {
            this.CloseAtOnce();
            return;
        }

        _cardItemViews.Clear();
        _isRipOpenAnimationPlaying = false;
        _hightestCardStars = 0;
        var pack = Info.GetNextUnseenOpenedPack();
        PackType = pack.PackType;
        CardsPool?.DespawnAll();
        ScreenAnimator?.SetAnimationStateWithoutTransition(AlbumStart);
        if (ScreenAnimator != null)
        {
            ScreenAnimator.AnimationState = AlbumClosed;
        }

        ShowOpened(false);

        LoadArtwork(pack.PackType);
        var albums = Info.GetPossibleActiveAlbums();
        foreach (var card in pack.Cards ?? [])
        {
            if (CardsPool?.Spawn<CardCollectionCardItemView>() is not { } view)
            {
                continue;
            }

            Share(view.Object);
            _cardItemViews.Add(view);
            var albumIndex = AlbumIndexOf(Info, albums, card);
            var progress = albumIndex >= 0 ? Info.GetActiveAlbumProgress(albums[albumIndex]).Progress?.Find(p => p.CardType == card) : null;
            view.SetData(progress ?? new Modules.ZoneSimulation.Info.ZoneCardCollectionCardProgressInfo { CardType = card }, albumIndex, false, false,
                CardCollectionCardItemView.NewBannerType.NewCardsProgress);
            if (view.CanvasGroup != null)
            {
                view.CanvasGroup.Alpha = 0;
            }

            _hightestCardStars = Math.Max(_hightestCardStars, (int)Info.GetCardTypeInfo(card).StarRarity);
        }

        Messages.Publish(new ZoneCardCollectionMarkOpenedPackAsSeenAction(pack.PackType));
    }

    public void Continue()
    {
        if (_isRipOpenAnimationPlaying)
        {
            return;
        }

        var state = ScreenAnimator?.AnimationState;
        if (state == AlbumClosed)
        {
            ScreenAnimator!.AnimationState = AlbumOpened;
            ShowOpened(true);
            _isRipOpenAnimationPlaying = true;
            Play(CardPackRipOpenAudio);
            _ripOpenAnimationTask = Timed.AddAccurateTask(RipOpenAnimationLength, _ =>
            {
                _isRipOpenAnimationPlaying = false;
                _ripOpenAnimationCoroutine = Service.Coroutine.StartCoroutine(PlayStaggeredCardRevealAnimation());
            }, null, SubscriptionOrigin.Zone);
            _revealAudioTask = Timed.AddAccurateTask(RevealAudioDelay, _ => Play(GetRevealSoundByCardStars(_hightestCardStars)), null, SubscriptionOrigin.Zone);
        }
        else if (state is AlbumOpened or AlbumClaimed)
        {
            CloseView();
        }
    }

    public IEnumerator PlayStaggeredCardRevealAnimation()
    {
        foreach (var view in _cardItemViews)
        {
            if (!IsAlive || !Object.ActiveInHierarchy)
            {
                break;
            }

            if (view.CanvasGroup != null)
            {
                view.CanvasGroup.Alpha = 1;
            }

            Play(CardPackRevealBaseAudio);
            yield return new WaitForSeconds(DelayPerCardReveal);
        }

        _ripOpenAnimationCoroutine = null;
    }

    /// <summary>Element 2 for five stars or more, 1 for four, 0 otherwise.</summary>
    public AudioContainer? GetRevealSoundByCardStars(int cardStars) =>
        CardPackRevealRarityAudio.ElementAtOrDefault(cardStars >= 5 ? 2 : cardStars == 4 ? 1 : 0);

    public override void OnClosingView()
    {
        ScreenAnimator?.StopAnimations();
        Timed.RemoveTask(ref _ripOpenAnimationTask);
        Timed.RemoveTask(ref _revealAudioTask);
        if (_ripOpenAnimationCoroutine != null)
        {
            Service.Coroutine.StopCoroutine(_ripOpenAnimationCoroutine);
            _ripOpenAnimationCoroutine = null;
        }
    }

    private void ShowOpened(bool opened)
    {
        ClosedPack?.SetActive(!opened);
        OpenedPack?.SetActive(opened);
    }

    private void Play(AudioContainer? sound)
    {
        if (sound == null)
        {
            return;
        }

        if (Sounds != null)
        {
            Sounds(sound);
        }
        else
        {
            Service.Instance?.AudioService?.PlayAudio(sound);
        }
    }

    /// <summary>The pack's library when the asset database has one; nothing waits for it, and a pack without keeps its artwork.</summary>
    private void LoadArtwork(ZoneTypeNames.Key pack)
    {
        if (CardSpritesLibrary == null)
        {
            return;
        }

        if (Artwork != null)
        {
            Artwork(pack, library => CardSpritesLibrary.Library = library);
            return;
        }

        var assets = Service.Instance?.AssetService;
        if (assets is { IsInitialized: true } && assets.Database.GetAsset(AssetCategory.SpriteLibrary, pack) != null)
        {
            assets.LoadAsset<SpriteLibrary, ZoneTypeNames.Key>(pack, AssetCategory.SpriteLibrary, library =>
            {
                if (library != null && CardSpritesLibrary.IsAlive)
                {
                    CardSpritesLibrary.Library = library;
                }
            });
            return;
        }

        if (Game.Services.Asset.ZoneTypeSprites.Find(pack, AssetCategory.Icon) is { } icon)
        {
            var library = Holmsay.Engine.Content.DataAsset.Create<SpriteLibrary>();
            library.Entries.Add(new SpriteLibrary.Entry { Label = PackLabel, Sprite = icon });
            CardSpritesLibrary.Library = library;
        }
    }
}
