using Com.Velmorant.Core.Frontend.Ui;
using Game.Localization;
using Game.Services;
using Game.Services.Audio;
using Game.Services.ResourceQueue;
using Game.Views.UI.Utils;
using Holmsay.Engine.UI;
using Modules.GameEnums;
using Com.Velmorant.Core.Frontend.MessageHub;
using Modules.Services.MessageHub;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Logic.Events;

namespace Game.Views.UI.Events.TimedMergeBoardEvent;

/// <summary>Celebrates a newly found item of the timed board's chain: its icon, a description and a line of the speaker by how far the chain is known.</summary>
/// <remarks>
/// The speaker's look, its lines and the reveal sounds are used cyclically by the highest known chain level (0 when none is
/// known). Closing by any way publishes <see cref="CloseScreenEvent"/>; only the close button also flies one copy of the item to its
/// slot of the chain strip, changing no amount, and plays the collect sound.
/// </remarks>
public class TimedMergeBoardEventNewItemScreenView : GameUiView<TimedMergeBoardEventNewItemScreenView.ViewData>
{
    public const string TemplateAddress = "TimedMergeBoardEventNewItemScreen";
    public const string ItemFoundDescriptionKey = "SecondMergeBoard.general.itemFoundDescription";
    public const string LastItemFoundDescriptionKey = "SecondMergeBoard.general.lastItemFoundDescription";

    private ZoneTypeNames.Key _baseItemType;

    public Button? CloseButton { get; set; }
    public ZoneTypeImage? Icon { get; set; }
    public LocalizedText? DescriptionText { get; set; }

    /// <summary>The speaker's line and portrait; the portrait's look is the asset variation of the known level.</summary>
    public Game.Views.UI.Dialog.DialogWithPortrait? DialogWithPortrait { get; set; }
    public ZoneTypeNames.Key Speaker { get; set; }
    public int[] SpeakerAssetVariationByItemLevel { get; set; } = [0];
    public string[] DialogMessagesByItemLevel { get; set; } = ["SecondMergeBoard.general.dialog.0"];
    public AudioContainer?[] ItemRevealAudio { get; set; } = [null];
    public AudioContainer? ItemCollectAudio { get; set; }

    /// <summary>The item types of a merge chain in chain order; none = the locator's board rules.</summary>
    public Func<ZoneTypeNames.Key, IReadOnlyList<ZoneTypeNames.Key>>? MergeChainOf { get; set; }

    /// <summary>None = the locator's.</summary>
    public IZoneTimedMergeBoardEventInfo? Rules { get; set; }

    /// <summary>None = the locator's.</summary>
    public MessageHub? Hub { get; set; }

    /// <summary>The level whose line and look were shown last.</summary>
    public int ShownLevel { get; private set; }

    public int ShownRevealSound { get; private set; }

    /// <summary>The reveal sound of level <paramref name="level"/> of a chain whose last index is <paramref name="last"/>: spread evenly over the chain.</summary>
    public static int RevealSoundIndex(int level, int last, int count) => Math.Min(level * (count - 1) / Math.Max(last, 1), count - 1);

    public override void OnLoaded() => CloseButton?.OnClick.AddListener(OnCloseButtonClicked);

    public override void SetInitialData(ViewData data)
    {
        if (data == null)
        {
            this.CloseAtOnce<ViewData>();
            return;
        }

        if (Icon != null)
        {
            Icon.ZoneType = data.ItemType;
        }

        _baseItemType = data.BaseItemType;
        DescriptionText?.Set(data.IsLastItemOfMergeChain ? LastItemFoundDescriptionKey : ItemFoundDescriptionKey);
        var chain = MergeChainOf?.Invoke(_baseItemType) ?? Service.ZoneInfo.Player.MergeTwoInfo.GetMergeChain(_baseItemType).ConvertAll(c => c.Type);
        var rules = Rules ?? Service.ZoneInfo.Player.TimedMergeBoardEventInfo;
        var last = chain.Count - 1;
        var level = 0;
        for (var i = last; i >= 0; i--)
        {
            if (rules.IsBoardItemKnown(chain[i]))
            {
                level = i;
                break;
            }
        }

        ShownLevel = level;
        if (DialogMessagesByItemLevel.Length > 0)
        {
            var variation = SpeakerAssetVariationByItemLevel.Length > 0 ? (AssetVariation)SpeakerAssetVariationByItemLevel[level % SpeakerAssetVariationByItemLevel.Length] : AssetVariation.None;
            DialogWithPortrait?.Set(Speaker, variation, DialogMessagesByItemLevel[level % DialogMessagesByItemLevel.Length]);
        }

        if (ItemRevealAudio.Length > 0)
        {
            ShownRevealSound = RevealSoundIndex(level, last, ItemRevealAudio.Length);
            PlaySound(ItemRevealAudio[ShownRevealSound]);
        }
    }

    public void OnCloseButtonClicked()
    {
        // The item is on the board already: the flight only shows it landing on its strip slot, with no change behind it.
        if (Icon != null)
        {
            ResourceAnimationUtilities.Spawn(new ZoneIntData(Icon.ZoneType, 1), Service.Instance?.ResourceAnimationService?.CollectBoardItemAnimationSequence, Icon.RectTransform(), null, System.Numerics.Vector2.Zero);
        }

        PlaySound(ItemCollectAudio);
        CloseView();
    }

    public override void OnClosed()
    {
        (Hub ?? Service.MessageHub).Publish(new CloseScreenEvent(Icon?.ZoneType ?? ZoneTypeNames.Key.None));
        base.OnClosed();
    }

    private static void PlaySound(AudioContainer? audio)
    {
        if (audio != null)
        {
            Service.Instance?.AudioService?.PlayAudio(audio);
        }
    }

    /// <summary>The chain's first item, the new item and whether it ends the chain.</summary>
    public sealed record ViewData(ZoneTypeNames.Key BaseItemType, ZoneTypeNames.Key ItemType, bool IsLastItemOfMergeChain) : IUiData;

    /// <summary>The new-item screen closed, by any way.</summary>
    public sealed record CloseScreenEvent(ZoneTypeNames.Key NewItemShown) : IMessage;
}
