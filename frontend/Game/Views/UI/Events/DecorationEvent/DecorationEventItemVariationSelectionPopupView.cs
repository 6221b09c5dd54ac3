using Game.GameStates.FtdUiStates;
using Game.Localization;
using Game.Services;
using Game.Views.UI.Utils;
using Holmsay.Engine.UI;
using Modules.GameEnums;
using Modules.Services.MessageHub;
using Modules.ZoneSimulation.Actions.DecorationEvent;
using Modules.ZoneSimulation.Ids;

namespace Game.Views.UI.Events.DecorationEvent;

/// <summary>
/// Offers a decoration task's looks, one per slot (looks beyond the slots are not offered), the first picked. Each pick
/// the player makes is published for the stage to preview; the confirm button stores the pick and closes.
/// </summary>
/// <remarks>
/// No data or no looks closes the popup at once and publishes nothing; the preselection publishes nothing. The checkmark
/// moves with each pick (set from code, which reports nothing).
/// </remarks>
public class DecorationEventItemVariationSelectionPopupView : GameUiView<DecorationEventItemVariationSelectionPopupViewUiData>
{
    public const string TemplateAddress = "DecorationEventItemVariationSelectionPopup";

    /// <summary>The descriptor the decoration stage's HUD chart opens this popup by.</summary>
    public const string DescriptorName = "variationSelectionPopupViewType";

    private int _selectedVariationIndex;
    private EntityId _itemId;

    public List<DecorationEventVariationSelectionItemView> ChoiceViews { get; set; } = [];

    public Button? ConfirmButton { get; set; }

    public LocalizedText? HeaderText { get; set; }

    public ToggleGroup? ChoiceToggleGroup { get; set; }

    public SimpleUiAnimation? ConfirmButtonAnimation { get; set; }

    /// <summary>The task's zone type; the running simulation's when none is given.</summary>
    public Func<EntityId, ZoneTypeNames.Key>? ZoneTypeOf { get; set; }

    /// <summary>None = the locator's.</summary>
    public MessageHub? Hub { get; set; }

    public int SelectedVariationIndex => _selectedVariationIndex;

    private MessageHub Messages => Hub ?? Service.MessageHub;

    public override void OnLoaded() => ConfirmButton?.OnClick.AddListener(OnConfirmButtonClicked);

    public override void SetInitialData(DecorationEventItemVariationSelectionPopupViewUiData data)
    {
        _itemId = data?.ItemId ?? EntityId.Invalid;
        if (ConfirmButton != null)
        {
            ConfirmButton.Interactable = false;
        }

        _selectedVariationIndex = 0;
        SetupChoiceItems(data);
    }

    private void SetupChoiceItems(DecorationEventItemVariationSelectionPopupViewUiData? data)
    {
        if (data?.AvailableVariations is not { Count: > 0 } variations)
        {
            this.CloseAtOnce();
            return;
        }

        var itemType = (ZoneTypeOf ?? (id => new Game.World.ZoneStageWorldInfo().GetZoneType(id)))(_itemId);
        for (var i = 0; i < ChoiceViews.Count; i++)
        {
            var choice = ChoiceViews[i];
            var shown = i < variations.Count;
            choice.Object.SetActive(shown);
            if (!shown)
            {
                continue;
            }

            choice.SetupChoice(itemType, variations[i], i, OnItemSelected);
            if (choice.SelectionToggle != null)
            {
                choice.SelectionToggle.Group = ChoiceToggleGroup;
            }

            choice.SetSelected(i == _selectedVariationIndex);
        }

        if (ConfirmButton != null)
        {
            ConfirmButton.Interactable = true;
        }

        ConfirmButtonAnimation?.Play(false, true);
    }

    /// <summary>The checkmark follows the pick, so the look that will be stored is the one marked.</summary>
    private void OnItemSelected(int selectedIndex)
    {
        _selectedVariationIndex = selectedIndex;
        foreach (var choice in ChoiceViews)
        {
            if (choice.Object.ActiveSelf)
            {
                choice.SetSelected(choice.Index == selectedIndex);
            }
        }

        Messages.Publish(new DecorationEventItemVariationSelectedEvent(_itemId, _selectedVariationIndex));
    }

    private void OnConfirmButtonClicked()
    {
        Messages.Publish(new ZoneDecorationEventSetTaskVariationAction(_itemId, _selectedVariationIndex));
        CloseView();
    }
}
