/*
 * Shows a modal dialog that collects one value for a developer cheat and passes it to a callback.
 * BuildTemplate creates the widgets up front, stacked in the same area and inactive;
 * SetInitialData then picks one by type and shows it. Execute reads that widget's value and hands
 * it to the data's Action, while cancel only closes. The view has to be opened before
 * SetInitialData is called, because OnOpenedView hides the widgets and drops the current choice.
 */
using System.Numerics;
using Com.Velmorant.Core.Frontend.Ui;
using Game.Views.UI.Hud;
using Game.Views.UI.Login;
using Game.Views.UI.SystemScreens;
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.UI;

namespace Game.Views.UI.Cheats;

/// <summary>The cheat parameter dialog's data: its texts, the widget to show, the list source of a drop-down widget and the cheat to run.</summary>
public sealed record CheatParametersUiData(
    string WindowTitle,
    string? OptionalDescription,
    Action<object?> Action,
    AbstractCheatParameterWidget.CheatParametersGetDataDelegate? GetData,
    object? CallingInstance,
    Type WidgetType,
    Action? OnDialogOpen = null,
    Action? OnDialogClose = null) : IUiData;

/// <summary>Asks a developer for one value before a cheat runs: exactly the widget the data names shows, execute runs the cheat with its value.</summary>
/// <remarks>
/// Execute closes the dialog before the cheat runs. Data naming a widget the dialog lacks fails with "No widget of type
/// {0} found.". A value the widget refuses (a number that does not parse) fails the execute with its format error.
/// </remarks>
public class CheatParametersDialogView : GameUiView<CheatParametersUiData>
{
    public const string TemplateAddress = "CheatParametersDialogView";

    private AbstractCheatParameterWidget? _activeWidget;
    /// <summary>
    /// Kept after closing, because OnClosed still needs its OnDialogClose callback.
    /// </summary>
    private CheatParametersUiData? _data;

    public Button? CancelButton { get; set; }
    public Button? ExecuteButton { get; set; }
    public SceneObject? Content { get; set; }
    public TextLabel? Headline { get; set; }
    public TextLabel? Description { get; set; }

    public AbstractCheatParameterWidget? ActiveWidget => _activeWidget;

    public override void OnLoaded()
    {
        CancelButton?.OnClick.AddListener(CloseView);
        ExecuteButton?.OnClick.AddListener(Execute);
    }

    public override void OnOpenedView() => DeactivateWidgets();

    /// <summary>
    /// Null data leaves the dialog with no widget shown, and Execute then only closes it.
    /// </summary>
    public override void SetInitialData(CheatParametersUiData data)
    {
        _data = data;
        // Runs before the widget lookup, so the open callback has already fired when the lookup
        // throws.
        data?.OnDialogOpen?.Invoke();
        DeactivateWidgets();
        if (data == null)
        {
            return;
        }

        // The search includes inactive objects because the widgets are inactive at this point.
        // IsInstanceOfType also accepts derived types, so a WidgetType that is a shared base class
        // selects the first match found.
        var widget = Object.GetComponentsInChildren<AbstractCheatParameterWidget>(true).FirstOrDefault(w => data.WidgetType.IsInstanceOfType(w))
            ?? throw new InvalidOperationException(string.Format(System.Globalization.CultureInfo.InvariantCulture, "No widget of type {0} found.", data.WidgetType));
        if (widget is ICheatParameterDropdownWidget dropdown)
        {
            // Set while the widget is still inactive, so the source is in place before activation.
            dropdown.GetData = data.GetData;
        }

        widget.Object.SetActive(true);
        _activeWidget = widget;
        if (Headline != null)
        {
            Headline.Text = data.WindowTitle ?? "";
        }

        if (Description != null)
        {
            Description.Text = data.OptionalDescription ?? "";
        }
    }

    public void Execute()
    {
        // Widget and action are copied before closing, so a close callback that gives the dialog
        // new data cannot change which cheat runs.
        var widget = _activeWidget;
        var action = _data?.Action;
        CloseView();
        if (widget != null)
        {
            // The value is read only after CloseView, so a parse error surfaces with the dialog
            // already told to close and the action not run. With a null action the argument is not
            // evaluated either, so no parsing happens.
            action?.Invoke(widget.GetCheatParameterValue());
        }
    }

    public override void OnClosed()
    {
        base.OnClosed();
        _data?.OnDialogClose?.Invoke();
    }

    /// <summary>
    /// Clears _activeWidget together with hiding the objects, so Execute can't read a value from a
    /// widget that is no longer shown.
    /// </summary>
    private void DeactivateWidgets()
    {
        foreach (var widget in Object.GetComponentsInChildren<AbstractCheatParameterWidget>(true))
        {
            widget.Object.SetActive(false);
        }

        _activeWidget = null;
    }

    public static SceneObject BuildTemplate()
    {
        var (view, panel) = SystemScreenWidgets.Dialog<CheatParametersDialogView>(TemplateAddress, new Vector2(1000, 1300), new Color(0, 0, 0, 0.6f));
        view.Headline = SystemScreenWidgets.PlainText("Headline", panel, -30, new Vector2(920, 80), 48);
        view.Description = SystemScreenWidgets.PlainText("Description", panel, -120, new Vector2(920, 100), 32);
        // The content area starts 240 below the panel's top and is 860 high, so it ends at 1100 of
        // 1300 and leaves 200 for the button row.
        var content = HudWidgets.Anchored("Content", panel, new Vector2(0.5f, 1), new Vector2(0, -240), new Vector2(920, 860));
        view.Content = content;
        Widget<IntWidget>(content, "IntWidget", w => w.Input = Input(w.Object, new Vector2(0, 0), 920));
        Widget<StringWidget>(content, "StringWidget", w => w.Input = Input(w.Object, new Vector2(0, 0), 920));
        // Passing null means no filter field, so the option list starts at the top of the widget.
        Dropdown<EntityIdWidget>(content, "EntityIdWidget", null);
        Dropdown<LoggerCategoryWidget>(content, "LoggerCategoryWidget", w => w.FilterInput = Input(w.Object, new Vector2(0, 0), 920));
        Dropdown<ZoneTypeWidget>(content, "ZoneTypeWidget", w => w.FilterInput = Input(w.Object, new Vector2(0, 0), 920));
        Widget<QuestWidget>(content, "QuestWidget", w =>
        {
            // The filter is 800 wide here instead of 920 to make room for the toggle: 800 + 40 gap
            // + 80 box = 920.
            w.FilterInput = Input(w.Object, new Vector2(0, 0), 800);
            w.CurrentStageOnlyToggle = Check(w.Object, new Vector2(840, 0));
            Options(w, OptionListView.Build("Options", w.Object, "", new Vector2(0, -100), 920, 70));
        });
        Widget<ZoneKeyFilterEntityIdWidget>(content, "ZoneKeyFilterEntityIdWidget", w =>
        {
            // Two lists share the row: 440 + 40 gap + 440 = 920. This one goes to the widget's own
            // zone type properties; only the second, "Options", is wired as the
            // ICheatParameterDropdownWidget list.
            var zoneTypes = OptionListView.Build("ZoneTypes", w.Object, "", Vector2.Zero, 440, 70);
            (w.ZoneTypeDropdown, w.ZoneTypeList) = (zoneTypes.Dropdown, zoneTypes);
            Options(w, OptionListView.Build("Options", w.Object, "", new Vector2(480, 0), 440, 70));
        });
        Widget<ShopSalePopupWidget>(content, "ShopSalePopupWidget", w =>
        {
            var kinds = OptionListView.Build("OfferTypes", w.Object, "", Vector2.Zero, 440, 70);
            (w.OfferTypeDropdown, w.OfferTypeList) = (kinds.Dropdown, kinds);
            var themes = OptionListView.Build("Themes", w.Object, "", new Vector2(480, 0), 440, 70);
            (w.ThemeDropdown, w.ThemeList) = (themes.Dropdown, themes);
            w.DurationInput = Input(w.Object, new Vector2(0, -320), 440);
            // SinglePanel and MultiPanel take the same rectangle, so only one of them can be
            // usable at a time.
            w.SinglePanel = HudWidgets.Anchored("SinglePanel", w.Object, new Vector2(0, 1), new Vector2(0, -420), new Vector2(920, 100));
            w.SingleAmountInput = Input(w.SinglePanel, new Vector2(0, 0), 440);
            w.MultiPanel = HudWidgets.Anchored("MultiPanel", w.Object, new Vector2(0, 1), new Vector2(0, -420), new Vector2(920, 100));
            // Three fields at x = 0, 310 and 620, each 290 wide, end at 910 and so fit the 920
            // panel.
            w.MultiAmountInputs = [.. Enumerable.Range(0, 3).Select(i => Input(w.MultiPanel, new Vector2(i * 310, 0), 290))];
        });
        var row = SystemScreenWidgets.ButtonRow(panel, 40, 920);
        (view.CancelButton, _) = SystemScreenWidgets.TextButton("CancelButton", row, "ButtonTexts.cancel", new Vector2(360, 110), SystemScreenWidgets.GreyColor);
        (view.ExecuteButton, _) = SystemScreenWidgets.TextButton("ExecuteButton", row, "ui.cheats.execute", new Vector2(360, 110), SystemScreenWidgets.GreenColor);
        return view.Object;
    }

    /// <summary>
    /// Creates a widget that fills the content area, lets build attach its controls, then
    /// deactivates it. Every widget starts at the same top left corner, which works only because
    /// SetInitialData shows one at a time.
    /// </summary>
    private static T Widget<T>(SceneObject content, string name, Action<T> build)
        where T : AbstractCheatParameterWidget, new()
    {
        var o = HudWidgets.Anchored(name, content, new Vector2(0, 1), Vector2.Zero, new Vector2(920, 860));
        var widget = o.AddComponent<T>();
        build(widget);
        o.SetActive(false);
        return widget;
    }

    /// <summary>
    /// T must also implement ICheatParameterDropdownWidget. The constraint doesn't say so, and a
    /// type without it compiles but fails at the cast when the template is built.
    /// </summary>
    private static void Dropdown<T>(SceneObject content, string name, Action<T>? filter)
        where T : AbstractCheatParameterWidget, new()
    {
        Widget<T>(content, name, widget =>
        {
            filter?.Invoke(widget);
            // With a filter the list moves down 100, clearing the 80 high input field by 20.
            var list = OptionListView.Build("Options", widget.Object, "", new Vector2(0, filter == null ? 0 : -100), 920, 70);
            var dropdown = (ICheatParameterDropdownWidget)widget;
            dropdown.Dropdown = list.Dropdown;
            dropdown.OptionList = list;
        });
    }

    /// <summary>
    /// Sets both properties from one OptionListView, so the dropdown and the list that displays it
    /// always belong together.
    /// </summary>
    private static void Options(ICheatParameterDropdownWidget widget, OptionListView list) => (widget.Dropdown, widget.OptionList) = (list.Dropdown, list);

    private static Toggle Check(SceneObject parent, Vector2 position)
    {
        var box = HudWidgets.Panel("CurrentStageOnly", parent, new Vector2(0, 1), position, new Vector2(80, 80), Color.White);
        var toggle = box.Object.AddComponent<Toggle>();
        toggle.TargetGraphic = box;
        toggle.Checkmark = HudWidgets.Panel("Checkmark", box.Object, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(50, 50), OptionListView.ChosenColor);
        return toggle;
    }

    /// <summary>
    /// Position counts from the parent's top left corner, so a negative y moves the field down. The
    /// text is 24 narrower than the field, a margin of 12 on each side.
    /// </summary>
    private static InputField Input(SceneObject parent, Vector2 position, float width)
    {
        var field = HudWidgets.Panel("Input", parent, new Vector2(0, 1), position, new Vector2(width, 80), Color.White);
        var input = field.Object.AddComponent<InputField>();
        var text = HudWidgets.Label("Text", field.Object, new Vector2(0, 0.5f), new Vector2(12, 0), new Vector2(width - 24, 70), 36, TextAnchor.MiddleLeft);
        text.Color = new Color(0.1f, 0.1f, 0.1f);
        input.TextComponent = text;
        input.Caret = HudWidgets.Panel("Caret", text.Object, new Vector2(0, 0.5f), Vector2.Zero, new Vector2(4, 50), new Color(0.1f, 0.1f, 0.1f));
        return input;
    }
}
