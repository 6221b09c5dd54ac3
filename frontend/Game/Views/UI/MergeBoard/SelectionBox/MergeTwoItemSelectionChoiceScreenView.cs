using Game.Localization;
using Game.Services;
using Game.Views.UI.Utils;
using Holmsay.Engine.UI;
using Modules.ZoneSimulation;
using Modules.ZoneSimulation.Actions.MergeTwo;
using Modules.ZoneSimulation.Logic;
using static Game.Views.UI.MergeBoard.MergeTwoGameView;

namespace Game.Views.UI.MergeBoard;

/// <summary>Lets the player pick one item out of a selection box on the board; the pick leaves as a zone action.</summary>
/// <remarks>
/// A box without choices closes the screen at once. Confirm stays off (and grey) until a choice is made; the close
/// button leaves without one; after that one entry is always
/// chosen (tapping it again keeps it). With more choices than entries only the first are offered, in the simulation's order.
/// </remarks>
public class MergeTwoItemSelectionChoiceScreenView : GameUiView<ItemSelectionChoiceUiData>
{
    public const string TemplateAddress = "MergeTwoItemSelectionChoiceScreen";
    public const string DescriptorName = "ItemSelectionChoicePopupViewType";

    private int _currentlySelectedItemIndex = -1;
    private ItemSelectionChoiceUiData? _data;

    public List<MergeTwoItemSelectionItemView> ChoiceViews { get; set; } = [];
    public Button? ConfirmButton { get; set; }

    /// <summary>Leaves without a pick; the box stays on the board.</summary>
    public Button? CloseButton { get; set; }
    public SimpleUiAnimation? ConfirmButtonAnimation { get; set; }
    public LocalizedText? HeaderText { get; set; }
    public Game.Services.Asset.ZoneTypeImage? HeaderItemImage { get; set; }
    public ToggleGroup? ChoiceToggleGroup { get; set; }

    /// <summary>The simulation's read side; the locator's when none is given.</summary>
    public IZonePlayerInfo? Player { get; set; }

    /// <summary>The type's name key, as the content tool writes it; the simulation's names when none is given.</summary>
    public Func<Modules.GameEnums.ZoneTypeNames.Key, string>? NameKey { get; set; }

    public int CurrentlySelectedItemIndex => _currentlySelectedItemIndex;

    private IZonePlayerInfo Info => Player ?? Service.ZoneInfo.Player;

    public override void OnLoaded()
    {
        base.OnLoaded();
        ConfirmButton?.OnClick.AddListener(OnConfirmButtonClicked);
        CloseButton?.OnClick.AddListener(CloseView);
    }

    public override void SetInitialData(ItemSelectionChoiceUiData data)
    {
        _data = data;
        _currentlySelectedItemIndex = -1;
        if (data != null && Info.TypeInfo.TryGet(data.SelectionBoxEntityId, out var boxType))
        {
            HeaderText?.Set((NameKey ?? UiLoca.LocaName)(boxType));
            if (HeaderItemImage != null)
            {
                HeaderItemImage.ZoneType = boxType;
            }
        }

        if (ConfirmButton != null)
        {
            ConfirmButton.Interactable = false;
        }

        SetupChoices();
    }

    public void OnItemSelected(int selectedIndex)
    {
        if (ChoiceToggleGroup != null)
        {
            ChoiceToggleGroup.AllowSwitchOff = false;
        }

        _currentlySelectedItemIndex = selectedIndex;
        foreach (var view in ChoiceViews)
        {
            view.SetSelected(view.GetIndex() == selectedIndex);
        }

        if (ConfirmButton != null)
        {
            ConfirmButton.Interactable = true;
        }

        ConfirmButtonAnimation?.Play(false, true);
    }

    public void OnConfirmButtonClicked()
    {
        if (_currentlySelectedItemIndex < 0 || _data == null)
        {
            return;
        }

        Service.MessageHub.Publish(new ZoneMergeTwoItemSelectionBoxChooseItemAction(_data.SelectionBoxEntityId, _currentlySelectedItemIndex));
        CloseView();
    }

    private void SetupChoices()
    {
        if (ChoiceToggleGroup != null)
        {
            ChoiceToggleGroup.AllowSwitchOff = true;
        }

        if (_data?.AvailableChoices is not { Count: > 0 } choices)
        {
            CloseView();
            return;
        }

        for (var i = 0; i < ChoiceViews.Count; i++)
        {
            var view = ChoiceViews[i];
            var shown = i < choices.Count;
            view.Object.SetActive(shown);
            if (shown)
            {
                view.SetupChoice(choices[i], i, OnItemSelected);
                if (view.SelectionToggle != null)
                {
                    view.SelectionToggle.Group = ChoiceToggleGroup;
                }
            }
        }
    }
}
