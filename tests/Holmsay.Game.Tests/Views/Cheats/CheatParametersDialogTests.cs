/*
 * Checks how the cheat dialog picks a parameter widget, fills it and hands its value to the cheat.
 * Each test opens a template-built dialog with data that names a widget type and, where needed, a
 * delegate that supplies the entries. The delegates answer synchronously, so the dropdowns are
 * filled when Open returns. Tests then type, filter or choose as a user would and read
 * GetCheatParameterValue. A shared journal records the close command, the dialog's callbacks and
 * the executed cheat, so that their order can be compared.
 */
using Game.Views.UI.Cheats;
using Holmsay.Game.Tests.Services;
using Modules.GameEnums;
using Modules.ZoneSimulation.Ids;

namespace Holmsay.Game.Tests.Views.Cheats;

/// <summary>The cheat parameter dialog on its code-built template: the one widget its data names, execute after the close, and the widgets' values.</summary>
[Collection(SpineCollection.Name)]
public sealed class CheatParametersDialogTests : IDisposable
{
    private readonly WidgetFixture _fixture = new();
    private readonly List<string> _journal = [];

    /// <summary>
    /// The close command arrives through the hub, while the other entries come from callbacks in
    /// the dialog's data; writing them all to one list is what makes their relative order visible.
    /// </summary>
    public CheatParametersDialogTests() =>
        _fixture.Spine.Hub.Subscribe<global::Game.GameStates.FtdUiStates.UiHudStateEvents.CloseUiCommand>(_ => _journal.Add("close"), this);

    public void Dispose() => _fixture.Dispose();

    /// <summary>
    /// Opens the dialog on the given widget type. Without a data delegate the widget gets no
    /// entries, which is enough for one that only takes typed input.
    /// </summary>
    private CheatParametersDialogView Open(Type widget, AbstractCheatParameterWidget.CheatParametersGetDataDelegate? data = null)
    {
        var view = CheatParametersDialogView.BuildTemplate().GetComponent<CheatParametersDialogView>()!;
        return WidgetFixture.Open(view, new CheatParametersUiData("Add coins", "How many?", v => _journal.Add("run " + v), data, null, widget,
            () => _journal.Add("opened"), () => _journal.Add("closed")), "Cheat");
    }

    /// <summary>
    /// A zero-width space is not white space to .NET, so trimming would leave it in and the number
    /// would not parse. It is dropped inside the text as well as at the ends: "1", U+200B, "000"
    /// gives 1000.
    /// </summary>
    [Theory]
    [InlineData("42", 42)]
    [InlineData("  -7 ", -7)]
    [InlineData("1\u200B000", 1000)]
    [InlineData("\u200B12\u200B", 12)]
    public void A_number_drops_blanks_and_zero_width_spaces(string typed, int value) => Assert.Equal(value, IntWidget.Parse(typed));

    /// <summary>
    /// "99999999999" consists of digits but exceeds the int maximum of 2,147,483,647. It must raise
    /// FormatException too, since Assert.Throws accepts the exact type only and an
    /// OverflowException would fail.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("12a")]
    [InlineData("99999999999")]
    public void Text_that_is_no_whole_number_fails_with_a_format_error(string typed) =>
        Assert.Contains("Not a whole number", Assert.Throws<FormatException>(() => IntWidget.Parse(typed)).Message, StringComparison.Ordinal);

    [Fact]
    public void Only_the_named_widget_shows_and_execute_closes_then_runs_the_cheat_with_its_value()
    {
        var view = Open(typeof(IntWidget));
        Assert.Equal("Add coins", view.Headline!.Text);
        // Inactive children are included in the search and filtered afterwards, so the check
        // covers the hidden widgets of the template and not just those already showing.
        var shown = view.Object.GetComponentsInChildren<AbstractCheatParameterWidget>(true).Where(w => w.Object.ActiveSelf).ToList();
        Assert.IsType<IntWidget>(Assert.Single(shown));
        ((IntWidget)view.ActiveWidget!).Input!.Text = "250";

        view.ExecuteButton!.OnClick.Invoke();

        // The screen is asked to close and reports closed before the cheat runs, so a cheat that
        // opens a screen of its own is not closed by this dialog.
        Assert.Equal(["opened", "close", "closed", "run 250"], _journal);
    }

    /// <summary>
    /// The test class itself serves as a type that is surely no widget. The failure comes during
    /// opening, so a wrong type in the data shows up before anything can be executed.
    /// </summary>
    [Fact]
    public void Data_naming_a_widget_the_dialog_lacks_fails_with_its_name()
    {
        var error = Assert.Throws<InvalidOperationException>(() => Open(typeof(CheatParametersDialogTests)));
        Assert.Equal("No widget of type " + typeof(CheatParametersDialogTests) + " found.", error.Message);
    }

    /// <summary>
    /// The dropdown carries names only, so equal names can't be told apart: choosing the third row,
    /// "Hen" with id 3, answers the entry with id 2.
    /// </summary>
    [Fact]
    public void The_entity_widget_lists_names_and_answers_the_first_entry_of_the_chosen_name()
    {
        EntityIdWidget.EntityIdSelector[] entries = [new(new EntityId(1), "Basket"), new(new EntityId(2), "Hen"), new(new EntityId(3), "Hen")];
        var view = Open(typeof(EntityIdWidget), (_, callback) => callback(entries));
        var widget = (EntityIdWidget)view.ActiveWidget!;
        Assert.Equal(["Basket", "Hen", "Hen"], widget.Dropdown!.Options);
        widget.OptionList!.Buttons[2].Button.OnClick.Invoke();
        Assert.Equal(entries[1], widget.GetCheatParameterValue());
    }

    /// <summary>
    /// The callback takes a loosely typed list. Strings in place of the widget's own entry type are
    /// treated as no entries: the dropdown is empty and the value is null, with no exception.
    /// </summary>
    [Fact]
    public void A_list_of_another_type_counts_as_none()
    {
        var view = Open(typeof(EntityIdWidget), (_, callback) => callback(new[] { "Basket" }));
        var widget = (EntityIdWidget)view.ActiveWidget!;
        Assert.Empty(widget.Dropdown!.Options);
        Assert.Null(widget.GetCheatParameterValue());
    }

    /// <summary>
    /// The choice must be resolved against the filtered rows, not the supplied array. After
    /// "CLIENT", row 1 is "client_visual", which is entry 3 of the array; using the index directly
    /// would answer the blank entry 1.
    /// </summary>
    [Fact]
    public void The_logger_filter_keeps_matching_names_in_any_case_and_drops_blank_ones()
    {
        LoggerCategoryWidget.LoggerCategorySelector[] entries = [new("Client_Popups", null), new(" ", null), new("Network_Queue", null), new("client_visual", null)];
        var view = Open(typeof(LoggerCategoryWidget), (_, callback) => callback(entries));
        var widget = (LoggerCategoryWidget)view.ActiveWidget!;
        Assert.Equal(["Client_Popups", "Network_Queue", "client_visual"], widget.Dropdown!.Options);

        widget.FilterInput!.Text = "CLIENT";
        Assert.Equal(["Client_Popups", "client_visual"], widget.Dropdown.Options);
        widget.Dropdown.Value = 1;
        Assert.Equal(entries[3], widget.GetCheatParameterValue());
    }

    /// <summary>
    /// The first label ends with the suffix exactly as given, leading space included. The second
    /// entry has no suffix to add, yet is still found from its label.
    /// </summary>
    [Fact]
    public void The_zone_type_widget_labels_by_name_and_suffix_and_answers_the_entry_behind_the_label()
    {
        ZoneTypeWidget.ZoneTypeCheatSelector[] entries = [new(ZoneTypeNames.Key.CH_Mia, " (character)"), new(ZoneTypeNames.Key.CH_Nella, "")];
        var view = Open(typeof(ZoneTypeWidget), (_, callback) => callback(entries));
        var widget = (ZoneTypeWidget)view.ActiveWidget!;
        Assert.Equal(2, widget.Dropdown!.OptionCount);
        Assert.EndsWith(" (character)", widget.Dropdown.Options[0], StringComparison.Ordinal);
        widget.Dropdown.Value = 1;
        Assert.Equal(entries[1], widget.GetCheatParameterValue());
    }

    [Fact]
    public void The_zone_type_filter_typed_in_capitals_matches_in_any_case()
    {
        ZoneTypeWidget.ZoneTypeCheatSelector[] entries = [new(ZoneTypeNames.Key.CH_Mia, " (mia)"), new(ZoneTypeNames.Key.CH_Nella, " (nella)")];
        var widget = (ZoneTypeWidget)Open(typeof(ZoneTypeWidget), (_, callback) => callback(entries)).ActiveWidget!;
        widget.FilterInput!.Text = "NELLA";
        Assert.EndsWith(" (nella)", Assert.Single(widget.Dropdown!.Options), StringComparison.Ordinal);
        // Nothing is chosen after filtering: the single row left counts as the selection, so the
        // value is the second entry although it now stands at row 0.
        Assert.Equal(entries[1], widget.GetCheatParameterValue());
    }

    /// <summary>
    /// The switch's state is passed to the data delegate as a bool, and the delegate answers with
    /// the stage's quests or with the whole list. Filtering works on the entries already received
    /// and does not ask again.
    /// </summary>
    [Fact]
    public void The_quest_widget_labels_text_and_id_filters_them_and_asks_again_when_the_stage_switch_changes()
    {
        var asked = new List<object?>();
        QuestWidget.QuestCheatSelector Quest(int id, string text) => new(new Modules.ZoneSimulation.Config.Quests.QuestText { EntityId = new EntityId(id), StringValue = text });
        QuestWidget.QuestCheatSelector[] stage = [Quest(1, "Welcome"), Quest(2, "Bake bread"), Quest(3, " ")];
        QuestWidget.QuestCheatSelector[] all = [.. stage, Quest(4, "Far away")];
        var widget = (QuestWidget)Open(typeof(QuestWidget), (parameters, callback) =>
        {
            asked.Add(parameters);
            callback((bool)parameters! ? stage : all);
        }).ActiveWidget!;
        var name = Modules.ZoneSimulation.Ids.GameIdMeta.GetNameOnly(new EntityId(2));
        Assert.Equal("Bake bread (" + name + ")", widget.Dropdown!.Options[1]);
        // The quest with blank text keeps its row, because its label still carries the id's name;
        // the logger widget, by contrast, drops blank names.
        Assert.Equal(3, widget.Dropdown.OptionCount);

        widget.FilterInput!.Text = "BREAD";
        Assert.Equal(stage[1], widget.GetCheatParameterValue());

        widget.CurrentStageOnlyToggle!.IsOn = false;
        widget.FilterInput.Text = "far";
        Assert.Equal(all[3], widget.GetCheatParameterValue());
        // Two requests in all: one at opening, with the switch on, and one when it was turned off.
        // The two filter changes added none.
        Assert.Equal([true, false], asked);
    }

    /// <summary>
    /// The type narrows the rows offered but not the lookup. Under "PR_Chicken", row 1 is "Big one"
    /// with id 3, yet the answer is the first "Big one" of the whole list, id 1 of "PR_Basket".
    /// </summary>
    [Fact]
    public void The_zone_type_then_entity_widget_answers_the_first_entry_of_the_whole_list_with_the_chosen_name()
    {
        ZoneKeyFilterEntityIdWidget.Option[] entries =
        [
            new((ZoneTypeNames.Key)11, "PR_Basket", new EntityId(1), "Big one", 0),
            new((ZoneTypeNames.Key)12, "PR_Chicken", new EntityId(2), "Hen", 0),
            new((ZoneTypeNames.Key)12, "PR_Chicken", new EntityId(3), "Big one", 0),
            new((ZoneTypeNames.Key)11, "PR_Basket", new EntityId(4), "Small one", 0),
        ];
        var widget = (ZoneKeyFilterEntityIdWidget)Open(typeof(ZoneKeyFilterEntityIdWidget), (_, callback) => callback(entries)).ActiveWidget!;
        // Four entries of two types give two type rows, in order of first appearance. The first
        // type is selected at opening, so its entities are listed at once.
        Assert.Equal(["PR_Basket", "PR_Chicken"], widget.ZoneTypeDropdown!.Options);
        Assert.Equal(["Big one", "Small one"], widget.Dropdown!.Options);

        widget.ZoneTypeList!.Buttons[1].Button.OnClick.Invoke();
        Assert.Equal(["Hen", "Big one"], widget.Dropdown.Options);
        widget.Dropdown.Value = 1;
        Assert.Equal(entries[0], widget.GetCheatParameterValue());
    }

    [Fact]
    public void The_shop_sale_widget_offers_the_themes_of_the_chosen_kind_and_the_amounts_that_parse()
    {
        // The dialog is built here rather than through Open, because the theme source has to be
        // set on the widget before opening fills the dropdowns.
        var view = CheatParametersDialogView.BuildTemplate().GetComponent<CheatParametersDialogView>()!;
        var sale = view.Object.GetComponentsInChildren<ShopSalePopupWidget>(true).Single();
        sale.Themes = () => ["SingleShopOffer_Spring", "MultiShopOffer_Spring", "MultiShopOffer_Garden", "SingleShopOfferish"];
        WidgetFixture.Open(view, new CheatParametersUiData("Sale", null, v => _journal.Add("run"), null, null, typeof(ShopSalePopupWidget)), "Cheat");
        Assert.Equal(["SingleShopOffer", "MultiShopOffer", "OnePlusOneOffer"], sale.OfferTypeDropdown!.Options);
        // A theme belongs to a kind when its name starts with the kind's name. No separator is
        // required, so "SingleShopOfferish" is listed as well.
        Assert.Equal(["SingleShopOffer_Spring", "SingleShopOfferish"], sale.ThemeDropdown!.Options);
        Assert.True(sale.SinglePanel!.ActiveSelf);

        sale.OfferTypeList!.Buttons[1].Button.OnClick.Invoke();
        Assert.Equal(["MultiShopOffer_Spring", "MultiShopOffer_Garden"], sale.ThemeDropdown.Options);
        Assert.True(sale.MultiPanel!.ActiveSelf);
        Assert.False(sale.SinglePanel.ActiveSelf);
        sale.ThemeDropdown.Value = 1;
        sale.DurationInput!.Text = "2h";
        (sale.MultiAmountInputs[0].Text, sale.MultiAmountInputs[1].Text, sale.MultiAmountInputs[2].Text) = ("5", "x", "7");
        var value = Assert.IsType<ShopSalePopupWidget.ShopOfferConfig>(sale.GetCheatParameterValue());
        Assert.Equal((ShopSalePopupWidget.OfferType.MultiShopOffer, "MultiShopOffer_Garden", "2h"), (value.OfferType, value.Theme, value.Duration));
        // The amount "x" is skipped rather than refused or read as 0, so the later amount moves
        // up: three inputs give two rewards.
        Assert.Equal([5, 7], value.RewardAmounts);

        // No theme starts with "OnePlusOneOffer": reading the value fails on the empty list.
        sale.OfferTypeList.Buttons[2].Button.OnClick.Invoke();
        Assert.Empty(sale.ThemeDropdown.Options);
        Assert.Throws<ArgumentOutOfRangeException>(() => sale.GetCheatParameterValue());
    }
}
