using Game.Localization;
using Game.Services;
using Holmsay.Engine.Core;
using Holmsay.Engine.Rendering;
using Holmsay.Engine.UI;
using Modules.GameEnums;
using Modules.ZoneSimulation.Logic.Events;

namespace Game.Views.UI.CardCollection;

/// <summary>A card the player does not own yet: name, frame and stars, no picture; a tap shows a short hint.</summary>
/// <remarks>Nothing hides the hint again while the view lives.</remarks>
public class CardCollectionCardEmptyItemView : Behaviour
{
    public Button? Button { get; set; }
    public LocalizedText? CardName { get; set; }
    public Image? CardFrame { get; set; }
    public Sprite? FrameNormal { get; set; }
    public Sprite? FrameAccountBound { get; set; }
    public List<Sprite> StarSprites { get; set; } = [];
    public Image? StarDisplay { get; set; }
    public SceneObject? BlimpText { get; set; }

    /// <summary>None = the locator's.</summary>
    public IZoneCardCollectionInfo? Rules { get; set; }

    public ZoneTypeNames.Key CardType { get; private set; }

    private IZoneCardCollectionInfo Info => Rules ?? Service.ZoneInfo.Player.CardCollectionInfo;

    protected override void Awake() => Button?.OnClick.AddListener(() => BlimpText?.SetActive(true));

    public void SetData(ZoneTypeNames.Key cardType)
    {
        CardType = cardType;
        CardName?.Set(UiLoca.LocaName(cardType));
        var info = Info.GetCardTypeInfo(cardType);
        CardCollectionLooks.ShowFrame(CardFrame, info, FrameNormal, FrameAccountBound);
        CardCollectionLooks.ShowStars(StarDisplay, StarSprites, info.StarRarity);
    }
}
