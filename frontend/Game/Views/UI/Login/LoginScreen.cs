/*
 * Builds the login panel's widget tree in code and connects it to the choices held by
 * LoginOptionsScreen. BuildTemplate lays out the widgets and stores references to them; OnLoaded
 * then wires the level arrows and the list redraws, and OnOpenedView wires the two start buttons
 * and runs the options' Setup. OnLoaded has to come before the first opening, because Setup ends
 * by invoking OptionsChanged, which draws the option columns. A press on Play runs StartGame,
 * which turns the choices into a LoginConfiguration and publishes it on the message hub.
 */
using System.Numerics;
using Com.Velmorant.Core.Frontend.Logger;
using Game.GameStates;
using Game.Services;
using Game.Services.Network;
using Game.Views.UI.Hud;
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.UI;

namespace Game.Views.UI.Login;

/// <summary>The developer login screen: the options and a play button that publishes the chosen configuration, and a quick debug start.</summary>
/// <remarks>A start the options refuse (an import player id that is not a number) is logged; nothing is published and the screen stays.</remarks>
public class LoginScreen : GameUiView
{
    public const string TemplateAddress = "LoginScreen";

    /// <summary>
    /// Set at the first opening so that a later one does not add the start listeners again; a
    /// doubled listener would publish two configurations per press.
    /// </summary>
    private bool _hooked;

    /// <summary>
    /// BuildTemplate assigns these references; code that uses them tolerates null, so a partly
    /// built screen skips the missing widget.
    /// </summary>
    public LoginOptionsScreen? LoginOptionsScreen { get; set; }
    public Button? DebugPlayButton { get; set; }
    public SceneObject? WrongPlatformWarning { get; set; }
    public Button? PreviousLevelButton { get; set; }
    public Button? NextLevelButton { get; set; }

    // Copies carry no listeners or callbacks: the stepper and the option lists are wired on the copy.
    public override void OnLoaded()
    {
        if (LoginOptionsScreen is not { } options)
        {
            return;
        }

        // Gathered once, with inactive objects included, because the import panel's market list
        // can be hidden at this point. A list added later would not be redrawn.
        var lists = options.Object.GetComponentsInChildren<OptionListView>(true);
        options.OptionsChanged = () =>
        {
            foreach (var list in lists)
            {
                // Refresh destroys the old buttons and makes new ones, so a button taken from a
                // list must not be held across a change of options.
                list.Refresh();
            }
        };
        // The arrows look up the dropdown at each click, not here, and Step does nothing when it
        // is null.
        PreviousLevelButton?.OnClick.AddListener(() => Step(options.LevelSelectionDropdown, -1));
        NextLevelButton?.OnClick.AddListener(() => Step(options.LevelSelectionDropdown, 1));
    }

    public override void OnOpenedView()
    {
        if (!_hooked)
        {
            LoginOptionsScreen?.PlayButton?.OnClick.AddListener(StartGame);
            DebugPlayButton?.OnClick.AddListener(StartDebugGame);
            _hooked = true;
        }

        WrongPlatformWarning?.SetActive(false);
        // Must precede Setup: IsCustomUrlShown tests ActiveInHierarchy, so under an inactive
        // parent a preselected custom address would count as hidden and the accounts would be
        // filled for the listed server instead.
        LoginOptionsScreen?.Object.SetActive(true);
        LoginOptionsScreen?.Setup();
    }

    public void StartGame()
    {
        if (LoginOptionsScreen is not { } options)
        {
            return;
        }

        LoginConfiguration configuration;
        try
        {
            // Reading the import player id is what raises the FormatException. It happens before
            // anything is stored or published, so a refused start leaves the earlier stored
            // choices as they were.
            configuration = options.BuildConfiguration();
        }
        catch (FormatException exception)
        {
            CoreLogger.Error(exception.Message);
            return;
        }

        options.PersistCustomUrlIfRequired();
        Service.MessageHub.Publish(new LoginConfigurationSelectedEvent(configuration));
        // Reads the widgets again, not the configuration, so the options must still hold the
        // choices that were just published.
        options.StoreChoices();
    }

    /// <summary>
    /// Bypasses the options: nothing is validated, and neither the custom address nor the choices
    /// are stored for the next start.
    /// </summary>
    public void StartDebugGame() => Service.MessageHub.Publish(new LoginConfigurationSelectedEvent(LoginConfiguration.DebugConfiguration));

    /// <summary>
    /// Only builds objects and sets references. Listeners belong in OnLoaded or OnOpenedView, since
    /// a copy of this tree would not carry them.
    /// </summary>
    public static SceneObject BuildTemplate()
    {
        var view = HudWidgets.Root<LoginScreen>(TemplateAddress);
        var root = view.Object;
        var background = HudWidgets.Panel("Background", root, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero, new Color(0.13f, 0.16f, 0.22f));
        // The panel is created with zero size and gets its extent here.
        background.RectTransform.StretchToParent();
        var title = HudWidgets.Label("Title", root, new Vector2(0.5f, 1), new Vector2(0, -40), new Vector2(2000, 120), 80, TextAnchor.MiddleCenter);
        title.Text = "Holmsay - developer login";
        var optionsObject = HudWidgets.Anchored("LoginOptionsScreen", root, new Vector2(0.5f, 1), new Vector2(0, -200), new Vector2(3000, 1500));
        optionsObject.AddComponent<LoginOptionsFit>();
        var options = optionsObject.AddComponent<LoginOptionsScreen>();
        view.LoginOptionsScreen = options;
        const float row = 90;
        // The list's title and one row per offered server, then the way to a custom address below the last.
        var serverRows = LoginOptionsScreen.OfferedServers.Count + 1;
        // With four offered servers serverRows is 5: the title and options fill 5 * 90 = 450
        // units, the custom button starts at -450, and the wrapper is 540 high.
        var serverWrapper = HudWidgets.Anchored("ServerSelectionWrapper", optionsObject, new Vector2(0, 1), Vector2.Zero, new Vector2(800, row * (serverRows + 1)));
        var servers = OptionListView.Build("Servers", serverWrapper, "Server", new Vector2(0, 0), 800, row);
        options.ServerSelectionDropdown = servers.Dropdown;
        options.CustomUrlButton = TextButton(serverWrapper, "CustomUrlButton", "Custom server", new Vector2(0, -serverRows * row), 800, row);
        options.ServerSelectionWrapper = serverWrapper;
        // Shares its position with the server wrapper; ShowCustomUrl and ShowServerSelection keep
        // one of the two active at a time.
        var customWrapper = HudWidgets.Anchored("CustomUrlWrapper", optionsObject, new Vector2(0, 1), Vector2.Zero, new Vector2(800, row * 5));
        HudWidgets.Label("Title", customWrapper, new Vector2(0, 1), Vector2.Zero, new Vector2(800, row), row * 0.55f, TextAnchor.MiddleLeft).Text = "Server address";
        options.CustomServerUrlInputField = Input(customWrapper, "CustomServerUrlInputField", new Vector2(0, -row), 800, row);
        options.CustomUrlBackButton = TextButton(customWrapper, "CustomUrlBackButton", "Server list", new Vector2(0, -2 * row), 800, row);
        options.CustomUrlWrapper = customWrapper;
        customWrapper.SetActive(false);
        var accounts = OptionListView.Build("Accounts", optionsObject, "Account", new Vector2(900, 0), 1100, row);
        options.AccountSelectionDropdown = accounts.Dropdown;

        var level = HudWidgets.Anchored("Level", optionsObject, new Vector2(0, 1), new Vector2(2100, 0), new Vector2(900, row * 2));
        HudWidgets.Label("Title", level, new Vector2(0, 1), Vector2.Zero, new Vector2(900, row), row * 0.55f, TextAnchor.MiddleLeft).Text = "Level or stage";
        // Has no OptionListView, only a caption and two arrows: the levels 2 to 98 alone are 97
        // entries, which at 90 units each would need a column of 8730.
        var levelDropdown = level.AddComponent<Dropdown>();
        levelDropdown.CaptionText = HudWidgets.Label("Caption", level, new Vector2(0, 1), new Vector2(110, -row), new Vector2(680, row - 6), row * 0.5f, TextAnchor.MiddleCenter);
        var previous = HudWidgets.Button("Previous", level, new Vector2(0, 1), new Vector2(0, -row), new Vector2(100, row - 6), OptionListView.OptionColor);
        HudWidgets.Label("Label", previous.Object, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100, row - 6), row * 0.5f, TextAnchor.MiddleCenter).Text = "<";
        var next = HudWidgets.Button("Next", level, new Vector2(0, 1), new Vector2(800, -row), new Vector2(100, row - 6), OptionListView.OptionColor);
        HudWidgets.Label("Label", next.Object, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100, row - 6), row * 0.5f, TextAnchor.MiddleCenter).Text = ">";
        view.PreviousLevelButton = previous;
        view.NextLevelButton = next;
        options.LevelSelectionDropdown = levelDropdown;

        var sso = HudWidgets.Panel("UseSSO", optionsObject, new Vector2(0, 1), new Vector2(2100, -2.5f * row), new Vector2(row - 10, row - 10), Color.White);
        var toggle = sso.Object.AddComponent<Toggle>();
        toggle.TargetGraphic = sso;
        toggle.Checkmark = HudWidgets.Panel("Checkmark", sso.Object, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(row - 40, row - 40), OptionListView.ChosenColor);
        // Single sign-on is not offered on the desktop: the switch stays off.
        toggle.Interactable = false;
        HudWidgets.Label("Label", optionsObject, new Vector2(0, 1), new Vector2(2200, -2.5f * row), new Vector2(700, row), row * 0.5f, TextAnchor.MiddleLeft).Text = "Single sign-on";
        // GetSingleSignOnEnabled also requires Interactable, so it returns false here whatever
        // IsOn holds.
        options.UseSSO = toggle;
        options.SsoWarning = HudWidgets.Label("SsoWarning", optionsObject, new Vector2(0, 1), new Vector2(2100, -3.5f * row), new Vector2(900, row), row * 0.4f, TextAnchor.MiddleLeft).Object;
        options.SsoWarning.GetComponent<TextLabel>()!.Text = "Signing in with the platform account";

        // Runs from -405 to -675 and the import panel starts at -720, so both can show together,
        // as when importing is chosen with the offline server.
        var ab = HudWidgets.Anchored("AbTestContainer", optionsObject, new Vector2(0, 1), new Vector2(2100, -4.5f * row), new Vector2(900, row * 3));
        HudWidgets.Label("Title", ab, new Vector2(0, 1), Vector2.Zero, new Vector2(900, row), row * 0.55f, TextAnchor.MiddleLeft).Text = "A/B test and group";
        options.ABTestName = Input(ab, "ABTestName", new Vector2(0, -row), 900, row);
        options.ABGroupName = Input(ab, "ABGroupName", new Vector2(0, -2 * row), 900, row);
        options.AbTestContainer = ab;

        var import = HudWidgets.Anchored("AccountImportPanel", optionsObject, new Vector2(0, 1), new Vector2(2100, -8 * row), new Vector2(900, row * 4));
        HudWidgets.Label("Title", import, new Vector2(0, 1), Vector2.Zero, new Vector2(900, row), row * 0.55f, TextAnchor.MiddleLeft).Text = "Player id to import";
        options.AccountImportPlayerId = Input(import, "AccountImportPlayerId", new Vector2(0, -row), 900, row);
        var market = OptionListView.Build("AccountImportMarket", import, "Market", new Vector2(0, -2 * row), 900, row);
        options.AccountImportMarket = market.Dropdown;
        options.AccountImportPanel = import;

        // Hangs on the root, not on the options object, though the options hold the reference.
        // Centred at -260 and 260 with width 460, the two start buttons leave a gap of 60.
        options.PlayButton = HudWidgets.Button("PlayButton", root, new Vector2(0.5f, 0), new Vector2(-260, 80), new Vector2(460, 130), OptionListView.ChosenColor);
        HudWidgets.Label("Label", options.PlayButton.Object, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(460, 130), 64, TextAnchor.MiddleCenter).Text = "Play";
        view.DebugPlayButton = HudWidgets.Button("DebugPlayButton", root, new Vector2(0.5f, 0), new Vector2(260, 80), new Vector2(460, 130), OptionListView.OptionColor);
        HudWidgets.Label("Label", view.DebugPlayButton.Object, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(460, 130), 48, TextAnchor.MiddleCenter).Text = "Debug start";
        view.WrongPlatformWarning = HudWidgets.Label("WrongPlatformWarning", root, new Vector2(0.5f, 0), new Vector2(0, 240), new Vector2(2000, 80), 40, TextAnchor.MiddleCenter).Object;
        return root;
    }

    private static void Step(Dropdown? dropdown, int by)
    {
        // An empty dropdown must be excluded: Math.Clamp throws when its upper bound, here -1, is
        // below 0. The Interactable test blocks stepping unless OnAccountChanged enabled the
        // levels for a tutorial-skipping account.
        if (dropdown is { Interactable: true, OptionCount: > 0 })
        {
            // Stops at the ends without wrapping: from 0 a step of -1 stays at 0.
            dropdown.Value = Math.Clamp(dropdown.Value + by, 0, dropdown.OptionCount - 1);
        }
    }

    private static Button TextButton(SceneObject parent, string name, string text, Vector2 position, float width, float row)
    {
        // The height of row - 6 matches the option buttons, whose layout adds a spacing of 6, so
        // this button continues their rhythm of one row each.
        var button = HudWidgets.Button(name, parent, new Vector2(0, 1), position, new Vector2(width, row - 6), OptionListView.OptionColor);
        HudWidgets.Label("Label", button.Object, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(width - 20, row - 6), row * 0.5f, TextAnchor.MiddleCenter).Text = text;
        return button;
    }

    private static InputField Input(SceneObject parent, string name, Vector2 position, float width, float row)
    {
        var field = HudWidgets.Panel(name, parent, new Vector2(0, 1), position, new Vector2(width, row - 10), Color.White);
        var input = field.Object.AddComponent<InputField>();
        // Inset by 12 on the left and 24 narrower than the field, which leaves the same margin on
        // both sides.
        var text = HudWidgets.Label("Text", field.Object, new Vector2(0, 0.5f), new Vector2(12, 0), new Vector2(width - 24, row - 16), row * 0.45f, TextAnchor.MiddleLeft);
        text.Color = new Color(0.1f, 0.1f, 0.1f);
        input.TextComponent = text;
        input.Caret = HudWidgets.Panel("Caret", text.Object, new Vector2(0, 0.5f), Vector2.Zero, new Vector2(4, row - 30), new Color(0.1f, 0.1f, 0.1f));
        return input;
    }
}
