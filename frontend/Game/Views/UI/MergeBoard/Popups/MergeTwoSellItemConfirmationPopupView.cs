using System.Globalization;
using Game.Services;
using Game.Services.Audio;
using Holmsay.Engine.UI;
using Modules.GameEnums;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Ids;

namespace Game.Views.UI.MergeBoard;

/// <summary>Asks the player to confirm selling a board item for its sell value, or to move it to the inventory instead.</summary>
/// <remarks>Selling publishes the sell action and plays the sell sound; see the base for the checks both buttons make.</remarks>
public class MergeTwoSellItemConfirmationPopupView : MergeTwoBoardItemConfirmPopupView<MergeTwoSellItemConfirmationPopupView.SellItemUiData>
{
    public const string TemplateAddress = "MergeTwoSellItemConfirmPopup";
    public const string DescriptorName = "MergeSellItemConfirmPopupViewType";

    /// <summary>The item to sell and its board.</summary>
    public readonly record struct SellItemUiData(EntityId EntityId, ZoneTypeNames.Key BoardType) : IMergeTwoBoardItemUiData;

    public TextLabel? SellValueText { get; set; }

    public const string SellSound = "Sell";

    /// <summary>None = the audio service's sound named "Sell".</summary>
    public AudioContainer? SellAudio { get; set; }

    public override void SetInitialData(SellItemUiData data)
    {
        base.SetInitialData(data);
        if (SellValueText != null && Info.TypeInfo.TryGet(data.EntityId, out var type))
        {
            SellValueText.Text = Info.MergeTwoInfo.GetSellValue(type).ToString(CultureInfo.InvariantCulture);
        }
    }

    protected override void OnConfirmed()
    {
        Service.MessageHub.Publish(new ZoneMergeTwoSellBoardItemAction(_boardType, _selectedBoardItemEntityId));
        Service.Instance?.AudioService?.PlayAudio(SellAudio ?? Game.Services.Audio.AudioService.Named(SellSound));
    }
}
