using System.Globalization;
using Game.Localization;
using Game.Services;
using Game.Views.UI.Utils;
using Holmsay.Engine.Animation;
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.Rendering;
using Holmsay.Engine.UI;
using Modules.GameEnums;
using Modules.Services.MessageHub;
using Modules.ZoneSimulation.Info;
using Modules.ZoneSimulation.Logic.Events;

namespace Game.Views.UI.CardCollection;

/// <summary>One owned card: picture, name, rarity stars, frame, duplicate count, new banner and selection checkmark.</summary>
/// <remarks>
/// <see cref="SetData"/> overwrites everything it sets, so pooled and slot views are reused as they are. A view listens
/// for selections while it is shown; being shown again reloads its card's progress without redrawing, so a later
/// <see cref="PlayAnimation"/> plays "Old" for a card seen in between. With a positive <see cref="OutlineWidth"/> the view
/// keeps one copy of its picture material (replaced on each <see cref="SetData"/>, dropped when hidden); without one all
/// views share the materials of <see cref="ItemMaterials"/>. An empty material set leaves the picture's material as it is.
/// </remarks>
public class CardCollectionCardItemView : Behaviour
{
    public const string ShowRarityTrigger = "ShowRarity";
    public const string NewTrigger = "New";
    public const string OldTrigger = "Old";
    public const string ColorKeyProperty = "_ColorKey0";
    public const string OutlineWidthProperty = "_OutlineWidth";
    public const string OutlineColorProperty = "_OutlineColor";

    private static readonly int ShowRarityId = Animator.StringToHash(ShowRarityTrigger);
    private static readonly int NewId = Animator.StringToHash(NewTrigger);
    private static readonly int OldId = Animator.StringToHash(OldTrigger);

    private ZoneCardCollectionCardProgressInfo _progressInfo;
    private bool _isSelectable;
    private Material? _cardMaterialInstance;

    public Button? Button { get; set; }
    public LocalizedText? CardName { get; set; }
    public MaterialArray? BannerColors { get; set; }
    public Image? Banner { get; set; }
    public ZoneTypeImage? CardImage { get; set; }
    public TextLabel? DuplicateCount { get; set; }
    public SceneObject? DuplicateGroup { get; set; }
    public List<Sprite> StarSprites { get; set; } = [];
    public Image? StarDisplay { get; set; }

    public Image? CardFrame { get; set; }
    public Sprite? FrameNormal { get; set; }
    public Sprite? FrameAccountBound { get; set; }
    public SceneObject? ShinyEffect { get; set; }
    public SceneObject? NewBanner { get; set; }
    public SceneObject? Checkmark { get; set; }
    public Animator? NewPieceAnimator { get; set; }
    public CanvasGroup? CanvasGroup { get; set; }
    public MaterialArray? ItemMaterials { get; set; }
    public float OutlineWidth { get; set; }
    public float OutlineColorMultiplier { get; set; } = 3;

    /// <summary>None = the locator's.</summary>
    public IZoneCardCollectionInfo? Rules { get; set; }

    /// <summary>None = the locator's.</summary>
    public MessageHub? Hub { get; set; }

    public ZoneCardCollectionCardProgressInfo ProgressInfo => _progressInfo;

    public bool IsSelectable => _isSelectable;

    public Material? CardMaterialInstance => _cardMaterialInstance;

    private IZoneCardCollectionInfo Info => Rules ?? Service.ZoneInfo.Player.CardCollectionInfo;
    private MessageHub Messages => Hub ?? Service.MessageHub;

    protected override void Awake() => Button?.OnClick.AddListener(OnTapped);

    protected override void OnEnable()
    {
        Messages.Subscribe<CardCollectionCardSelectedEvent>(OnSelectedAnyCard, this);
        if (_progressInfo.CardType != ZoneTypeNames.Key.None && Info.HasActiveEvent())
        {
            _progressInfo = Info.GetCardProgress(_progressInfo.CardType);
        }
    }

    protected override void OnDisable()
    {
        Messages.Unsubscribe<CardCollectionCardSelectedEvent>(OnSelectedAnyCard);
        DestroyMaterialInstance();
    }

    public void SetData(ZoneCardCollectionCardProgressInfo progressInfo, int albumIndex, bool canSelect, bool showCheckmark, NewBannerType newBannerType)
    {
        _isSelectable = canSelect;
        _progressInfo = progressInfo;
        var duplicates = progressInfo.CollectedCount >= 2;
        if (duplicates && DuplicateCount != null)
        {
            DuplicateCount.Text = "+" + (progressInfo.CollectedCount - 1).ToString(CultureInfo.InvariantCulture);
        }

        DuplicateGroup?.SetActive(duplicates);
        if (CardImage != null)
        {
            CardImage.ZoneType = progressInfo.CardType;
        }

        CardName?.Set(UiLoca.LocaName(progressInfo.CardType));
        CardCollectionLooks.ApplyMaterial(Banner, BannerColors, albumIndex);
        var info = Info.GetCardTypeInfo(progressInfo.CardType);
        CardCollectionLooks.ShowFrame(CardFrame, info, FrameNormal, FrameAccountBound);
        SetCardMaterial(info.Index - 1, Banner?.Material);
        CardCollectionLooks.ShowStars(StarDisplay, StarSprites, info.StarRarity);
        ShinyEffect?.SetActive(progressInfo.IsNew);
        NewBanner?.SetActive(newBannerType == NewBannerType.NewCardsProgress ? progressInfo.IsFirstCollectedCard : progressInfo.IsNew);
        Checkmark?.SetActive(showCheckmark);
    }

    /// <summary>The picture's material: the shared one, or with an outline in the banner's colour a copy of its own.</summary>
    /// <remarks>The index wraps to a non-negative element, so a card numbered 0 takes the set's last material.</remarks>
    public void SetCardMaterial(int index, Material? bannerMaterial)
    {
        var count = ItemMaterials?.Count ?? 0;
        if (count == 0 || ItemMaterials!.Get(((index % count) + count) % count) is not { } material)
        {
            return;
        }

        if (OutlineWidth > 0)
        {
            var banner = bannerMaterial?.GetColor(ColorKeyProperty) ?? Color.White;
            DestroyMaterialInstance();
            _cardMaterialInstance = new Material(material) { Name = material.Name + " (outlined)" };
            _cardMaterialInstance.SetFloat(OutlineWidthProperty, OutlineWidth);
            _cardMaterialInstance.SetColor(OutlineColorProperty, new Color(banner.R * OutlineColorMultiplier, banner.G * OutlineColorMultiplier, banner.B * OutlineColorMultiplier, 1));
            material = _cardMaterialInstance;
        }

        if (CardImage != null)
        {
            CardImage.Material = material;
        }
    }

    /// <summary>"New" for a card not yet seen, else "Old".</summary>
    public void PlayAnimation() => NewPieceAnimator?.SetTrigger(_progressInfo.IsNew ? NewId : OldId);

    public void TrySelect()
    {
        if (!_isSelectable)
        {
            return;
        }

        Checkmark?.SetActive(true);
        Messages.Publish(new CardCollectionCardSelectedEvent(_progressInfo.CardType));
    }

    public void Deselect() => Checkmark?.SetActive(false);

    public void OnSelectedAnyCard(CardCollectionCardSelectedEvent message)
    {
        if (message.CardType != _progressInfo.CardType)
        {
            Deselect();
        }
    }

    private void OnTapped()
    {
        NewPieceAnimator?.SetTrigger(ShowRarityId);
        TrySelect();
    }

    private void DestroyMaterialInstance() => _cardMaterialInstance = null;

    public enum NewBannerType
    {
        NotYetViewedCards = 0,
        NewCardsProgress = 1,
    }
}
