using System.Globalization;
using Com.Velmorant.Core.Frontend.Logger;
using Game.Localization;
using Game.Services;
using Game.Services.Audio;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;
using Modules.ZoneSimulation;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Utils;
using static Game.Views.UI.MergeBoard.MergeTwoGameView;

namespace Game.Views.UI.MergeBoard;

/// <summary>Asks the player to confirm a joker or splitter drop: the special item, the item it is used on and what comes out.</summary>
/// <remarks>
/// The popup changes nothing itself: every close, by any button or from outside, reports exactly one decision to the opener, true
/// only after the confirm button; a reused popup starts each opening undecided. An item without the combination the special needs
/// logs an error and leaves the pictures and texts as they were.
/// </remarks>
public class MergeTwoBoardSpecialMergeActionConfirmPopupView : GameUiView<SpecialMergeActionConfirmUiData>
{
    public const string TemplateAddress = "MergeTwoSpecialMergeConfirmPopup";
    public const string DescriptorName = "JokerConfirmPopupViewType";
    public const string JokerItemNameLocaKey = "Joker.name";
    public const string SplitterItemNameLocaKey = "Splitter.name";
    public const string JokerConfirmLocaKey = "JokerConfirm";
    public const string SplitterConfirmLocaKey = "SplitterConfirm";
    public const string JokerMissingFormat = "Joker: Missing combination config for item type: {0}";
    public const string SplitterMissingFormat = "Splitter: Missing combination config for item type: {0}";

    private bool _shouldUseDecision;
    private Action<bool>? _onDecisionMade;

    public Button? ConfirmButton { get; set; }
    public Button? CancelButton { get; set; }
    public Button? CloseButton { get; set; }
    public Game.Services.Asset.ZoneTypeImage? SpecialItemImage { get; set; }
    public Game.Services.Asset.ZoneTypeImage? MergeItemImage { get; set; }
    public LocalizedText? HeaderText { get; set; }
    public LocalizedText? ConfirmationText { get; set; }

    /// <summary>The result pictures, each inside a frame object that is shown only while its picture is used.</summary>
    public Game.Services.Asset.ZoneTypeImage[] MergeItemResultImages { get; set; } = [];

    public const string OpenScreenSound = "SpecialMergeConfirmOpen";

    /// <summary>None = the audio service's sound named "SpecialMergeConfirmOpen".</summary>
    public AudioContainer? OpenScreenAudio { get; set; }

    /// <summary>The design access; the locator's when none is given.</summary>
    public IZoneGameDesign? GameDesign { get; set; }

    private IZoneGameDesign Design => GameDesign ?? Service.ZoneInfo.GameDesign;

    public override void OnLoaded()
    {
        base.OnLoaded();
        ConfirmButton?.OnClick.AddListener(OnConfirm);
        CancelButton?.OnClick.AddListener(OnCancel);
        CloseButton?.OnClick.AddListener(OnCancel);
    }

    public override void OnOpeningView()
    {
        base.OnOpeningView();
        _shouldUseDecision = false;
        Service.Instance?.AudioService?.PlayAudio(OpenScreenAudio ?? Game.Services.Audio.AudioService.Named(OpenScreenSound));
    }

    public override void OnClosingView()
    {
        base.OnClosingView();
        _onDecisionMade?.Invoke(_shouldUseDecision);
    }

    public void OnConfirm()
    {
        _shouldUseDecision = true;
        CloseView();
    }

    public void OnCancel() => CloseView();

    public override void SetInitialData(SpecialMergeActionConfirmUiData data)
    {
        if (data == null)
        {
            return;
        }

        _onDecisionMade = data.OnDecisionMade;
        var splitter = data.SpecialMergeActionType == SpecialMergeActionType.Splitter;
        ZoneMergeTwoCombinationConfig combination;
        var found = splitter
            ? Design.MergeTwoCombinationByResultConfigs.TryGet(data.MergeItem, out combination)
            : Design.MergeTwoCombinationConfigs.TryGet(data.MergeItem, out combination);
        if (!found)
        {
            CoreLogger.Error(ClientLoggerCategory.Client_Visual, string.Format(CultureInfo.InvariantCulture, splitter ? SplitterMissingFormat : JokerMissingFormat, data.MergeItem));
            return;
        }

        if (SpecialItemImage != null)
        {
            SpecialItemImage.ZoneType = data.SpecialItem;
        }

        if (MergeItemImage != null)
        {
            MergeItemImage.ZoneType = data.MergeItem;
        }

        var results = splitter ? new[] { combination.Item, combination.CombineItem } : new[] { combination.Result };
        for (var i = 0; i < MergeItemResultImages.Length; i++)
        {
            var image = MergeItemResultImages[i];
            image.Object.Parent?.SetActive(i < results.Length);
            if (i < results.Length)
            {
                image.ZoneType = results[i];
            }
        }

        HeaderText?.Set(splitter ? SplitterItemNameLocaKey : JokerItemNameLocaKey);
        ConfirmationText?.Set(splitter ? SplitterConfirmLocaKey : JokerConfirmLocaKey);
    }
}
