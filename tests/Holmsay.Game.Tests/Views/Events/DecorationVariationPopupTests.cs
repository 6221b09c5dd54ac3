/*
 * Runs the popup in which a player chooses a look for a decoration item, built from its template
 * on a test canvas. The constructor records picks, stored choices and close requests in one
 * journal, then takes the popup through loading and opening; each test supplies the looks through
 * SetInitialData and acts on the toggles or the confirm button. Because the journal keeps order,
 * it shows that the choice is stored before the popup closes. The localization service is static
 * state, so it is installed before the popup is built and cleared on disposal.
 */
using Com.Velmorant.Core.Frontend.Localization;
using Game.GameStates.FtdUiStates;
using Holmsay.Engine.UI;
using Holmsay.Game.Tests.Services;
using Game.Views.UI.Events.DecorationEvent;
using Modules.GameEnums;
using Modules.ZoneSimulation.Actions.DecorationEvent;
using Modules.ZoneSimulation.Ids;

namespace Holmsay.Game.Tests.Views.Events;

[Collection(SpineCollection.Name)]
public sealed class DecorationVariationPopupTests : IDisposable
{
    private static readonly EntityId Task = new(5);
    /// <summary>
    /// Tests take a prefix of this list. Its five entries are one more than the popup's four slots,
    /// so taking all of them shows that Worried gets no slot.
    /// </summary>
    private static readonly AssetVariation[] Looks = [AssetVariation.Variation0, AssetVariation.Variation1, AssetVariation.Variation2, AssetVariation.Warm, AssetVariation.Worried];
    private readonly MilestoneScene _scene = new();
    private readonly List<string> _journal = [];
    private readonly DecorationEventItemVariationSelectionPopupView _popup;

    public DecorationVariationPopupTests()
    {
        LocalizationService.SetLocalizationServiceImplementation(new CoreLocalizationService());
        var hub = _scene.Spine.Hub;
        hub.Subscribe<DecorationEventItemVariationSelectedEvent>(e => _journal.Add("picked " + e.EntityId.Key + " " + e.VariationIndex), this);
        hub.Subscribe<ZoneDecorationEventSetTaskVariationAction>(a => _journal.Add("stored " + a.TaskId.Key + " " + a.VariationIndex), this);
        hub.Subscribe<UiHudStateEvents.CloseUiCommand>(_ => _journal.Add("close"), this);
        _popup = DecorationEventTemplates.BuildVariationPopup().GetComponent<DecorationEventItemVariationSelectionPopupView>()!;
        // Answers with one fixed type for whatever it is asked, which the first slot's icon must
        // then carry.
        _popup.ZoneTypeOf = _ => (ZoneTypeNames.Key)9300001;
        _popup.Object.SetParent(_scene.Canvas);
        _popup.Object.SetActive(true);
        _popup.OnLoaded();
        _popup.OnOpeningView();
    }

    public void Dispose()
    {
        LocalizationService.SetLocalizationServiceImplementation(null);
        _scene.Dispose();
    }

    // Looks offered → the slots shown, with their looks; the first picked, nothing published.
    [Theory]
    [InlineData(3, "Variation0 on|Variation1|Variation2|hidden")]
    [InlineData(5, "Variation0 on|Variation1|Variation2|Warm")]
    [InlineData(2, "Variation0 on|Variation1|hidden|hidden")]
    public void The_looks_fill_the_slots_in_order_with_the_first_picked_and_nothing_published(int looks, string slots)
    {
        // Data arrives only after OnLoaded and OnOpeningView have run in the constructor, so the
        // slots are filled on a popup that is already open.
        _popup.SetInitialData(new DecorationEventItemVariationSelectionPopupViewUiData(Task, Looks.Take(looks).ToList()));

        // Each slot becomes "hidden" or its look, with " on" only if the checkmark and the toggle
        // agree. Two looks give "Variation0 on|Variation1|hidden|hidden", so unused slots must be
        // switched off.
        Assert.Equal(slots, string.Join("|", _popup.ChoiceViews.Select(c => !c.Object.ActiveSelf ? "hidden"
            : c.AssetVariation + (c.CheckmarkObject!.ActiveSelf && c.SelectionToggle!.IsOn ? " on" : ""))));
        Assert.Equal((ZoneTypeNames.Key)9300001, _popup.ChoiceViews[0].ItemIcon!.ZoneType);
        Assert.True(_popup.ConfirmButton!.Interactable);
        // Once the choices are ready the confirm button swells once.
        Assert.True(_popup.ConfirmButtonAnimation!.Playing, "the confirm button's animation did not play");
        Assert.Same(_popup.ConfirmButton.RectTransform(), _popup.ConfirmButtonAnimation.Target);
        // Preselecting the first look turns a toggle on, but that must not be reported as a
        // player's pick.
        Assert.Empty(_journal);
    }

    [Fact]
    public void Confirming_untouched_stores_the_first_look_and_closes()
    {
        _popup.SetInitialData(new DecorationEventItemVariationSelectionPopupViewUiData(Task, Looks.Take(3).ToList()));

        _popup.ConfirmButton!.OnClick.Invoke();

        // Index 0 is stored with no "picked" entry before it, so confirming relies on the
        // preselection and not on an earlier pick event.
        Assert.Equal(["stored 5 0", "close"], _journal);
    }

    [Fact]
    public void Picking_the_third_look_publishes_one_pick_then_confirming_stores_it()
    {
        _popup.SetInitialData(new DecorationEventItemVariationSelectionPopupViewUiData(Task, Looks.Take(3).ToList()));

        // Switching the toggle on stands for the player's tap. The first toggle goes off as a
        // result, and that change must not publish a second pick.
        _popup.ChoiceViews[2].SelectionToggle!.IsOn = true;
        _popup.ConfirmButton!.OnClick.Invoke();

        Assert.Equal(["picked 5 2", "stored 5 2", "close"], _journal);
        // The checkmark moved with the pick.
        Assert.Equal([false, false, true], _popup.ChoiceViews.Take(3).Select(c => c.CheckmarkObject!.ActiveSelf));
        Assert.False(_popup.ChoiceViews[0].SelectionToggle!.IsOn);
    }

    [Fact]
    public void Without_looks_the_popup_closes_at_once_and_publishes_nothing()
    {
        _popup.SetInitialData(new DecorationEventItemVariationSelectionPopupViewUiData(Task, []));
        // Frames are stepped before the check so that a close request repeated on a later frame
        // would show up as a second entry.
        _scene.Host.StepFrames(2);

        Assert.Equal(["close"], _journal);
        Assert.False(_popup.ConfirmButton!.Interactable);
    }
}
