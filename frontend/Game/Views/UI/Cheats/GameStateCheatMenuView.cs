/*
 * Lets developers save, load and delete named state templates through asynchronous requests to the
 * game server. Each operation first asks Connected for a server, which shows a toast and stops the
 * operation when there is none. The replies arrive in callbacks that update the dropdown, show
 * toasts or close the view. Loading publishes a RestartGameAction once the server has accepted the
 * template.
 */
using System.Numerics;
using Game.GameStates;
using Game.Services;
using Game.Services.Network;
using Game.Views.UI.Feedback;
using Game.Views.UI.Hud;
using Game.Views.UI.Login;
using Game.Views.UI.SystemScreens;
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.UI;
using Modules.GameEnums;

namespace Game.Views.UI.Cheats;

/// <summary>
/// The developers' state templates on the game server: lists them, saves the player's state under a typed name, uses a
/// chosen one (then the game restarts) and deletes one. The client keeps nothing itself.
/// </summary>
/// <remarks>
/// The list is asked when the screen opens and after a delete; a save closes the screen on success. Load and delete do
/// nothing without a chosen template, every button nothing but a toast without a game server (offline). A failed use
/// publishes nothing. Toasts are plain developer texts.
/// </remarks>
public class GameStateCheatMenuView : GameUiView
{
    public const string TemplateAddress = "GameStateCheatMenuView";
    public const string SavedText = "Saved successfully";
    public const string SaveFailedText = "Error when saving";
    public const string DeletedText = "Successfully deleted ";
    public const string DeleteFailedText = "Error when trying to delete ";
    public const string OfflineText = "State templates need a game server";

    public Button? CloseButton { get; set; }
    public Button? SaveButton { get; set; }
    public Button? DeleteButton { get; set; }
    public Button? LoadButton { get; set; }
    public Dropdown? SavedStatesDropDown { get; set; }
    public OptionListView? SavedStatesList { get; set; }
    public InputField? SaveStateNameInput { get; set; }

    /// <summary>The template requests; the locator's network service when none is given.</summary>
    public ICheatStateTemplates? NetworkService { get; set; }

    /// <summary>
    /// Resolved again on each access, so a service that is set or replaced later is picked up.
    /// </summary>
    private ICheatStateTemplates? Server => NetworkService ?? Service.Instance?.NetworkRef;

    /// <summary>
    /// A negative Value means nothing is chosen and gives null, which stops Load and Delete.
    /// </summary>
    private string? Selected => SavedStatesDropDown is { Value: >= 0 } d ? d.Options[d.Value] : null;

    public override void OnLoaded()
    {
        CloseButton?.OnClick.AddListener(CloseView);
        SaveButton?.OnClick.AddListener(Save);
        LoadButton?.OnClick.AddListener(Load);
        DeleteButton?.OnClick.AddListener(Delete);
    }

    public override void OnOpenedView() => ListTemplates();

    public void ListTemplates()
    {
        // Cleared before the connection check, so without a server the list is empty instead of
        // showing old names.
        SavedStatesDropDown?.ClearOptions();
        SavedStatesList?.Refresh();
        if (Connected() is not { } server)
        {
            return;
        }

        server.GetSavedCheatStates(names =>
        {
            // The reply can come after the screen is gone, so the dropdown is checked before it is
            // touched.
            if (SavedStatesDropDown is not { IsAlive: true } dropdown)
            {
                return;
            }

            dropdown.AddOptions(names);
            if (dropdown.OptionCount > 0 && dropdown.Value < 0)
            {
                // Preselects the first template, so Load and Delete have a target at once: with
                // two names and Value -1, Value becomes 0. No change event fires, so the list is
                // refreshed by hand below.
                dropdown.SetValueWithoutNotify(0);
            }

            SavedStatesList?.Refresh();
        });
    }

    public void Save()
    {
        if (Connected() is not { } server)
        {
            return;
        }

        if (SaveButton != null)
        {
            // Blocks a second save while this one is pending. It comes after the connection check,
            // since only the request's callbacks enable the button again through ResetSave.
            SaveButton.Interactable = false;
        }

        server.SaveCurrentStateAsCheatTemplate(SaveStateNameInput?.Text ?? "", () =>
        {
            Toast(SavedText);
            ResetSave();
            CloseView();
        }, () =>
        {
            // A failed save keeps the screen open, but ResetSave still empties the name, so it has
            // to be typed again.
            Toast(SaveFailedText);
            ResetSave();
        });
    }

    public void Load()
    {
        // The selection is tested first, so with nothing chosen the method returns without even
        // the offline toast.
        if (Selected is not { } name || Connected() is not { } server)
        {
            return;
        }

        // Only a success callback is passed, so nothing here reacts to a failure and the screen
        // stays open.
        server.UseCheatTemplate(name, () =>
        {
            Service.MessageHub.Publish(new RestartGameAction(false));
            CloseView();
        });
    }

    public void Delete()
    {
        if (Selected is not { } name || Connected() is not { } server)
        {
            return;
        }

        // The name is captured when the request is sent, so the toasts name the right template
        // even if the selection changes meanwhile. Success fetches the list again instead of
        // removing the entry locally.
        server.DeleteCheatTemplate(name, () =>
        {
            Toast(DeletedText + name);
            ListTemplates();
        }, () => Toast(DeleteFailedText + name));
    }

    /// <summary>
    /// Returns the server only when it has a ConnectedWorldUrl. A failed check shows a toast, so
    /// call it only when a request is about to be made.
    /// </summary>
    private ICheatStateTemplates? Connected()
    {
        if (Server is { ConnectedWorldUrl: not null } server)
        {
            return server;
        }

        Toast(OfflineText);
        return null;
    }

    /// <summary>
    /// Called from server callbacks, so both controls are checked for being alive first.
    /// </summary>
    private void ResetSave()
    {
        if (SaveButton is { IsAlive: true })
        {
            SaveButton.Interactable = true;
        }

        if (SaveStateNameInput is { IsAlive: true })
        {
            SaveStateNameInput.Text = "";
        }
    }

    private static void Toast(string text) =>
        Service.MessageHub.Publish(new ShowNotificationTextEvent(text, SpawnPositions.Center, Vector3.Zero, false, ZoneTypeNames.Key.None, 1.0f, TextStyle.Default));

    public static SceneObject BuildTemplate()
    {
        var (view, panel) = SystemScreenWidgets.Dialog<GameStateCheatMenuView>(TemplateAddress, new Vector2(1000, 1400), new Color(0, 0, 0, 0.6f));
        SystemScreenWidgets.PlainText("Headline", panel, -30, new Vector2(920, 80), 48).Text = "State templates";
        // The field spans 40 to 640 and the Save button starts at 660, leaving a gap of 20.
        var name = HudWidgets.Panel("SaveStateNameInput", panel, new Vector2(0, 1), new Vector2(40, -140), new Vector2(600, 90), Color.White);
        var input = name.Object.AddComponent<InputField>();
        var text = HudWidgets.Label("Text", name.Object, new Vector2(0, 0.5f), new Vector2(12, 0), new Vector2(576, 80), 40, TextAnchor.MiddleLeft);
        text.Color = new Color(0.1f, 0.1f, 0.1f);
        input.TextComponent = text;
        input.Caret = HudWidgets.Panel("Caret", text.Object, new Vector2(0, 0.5f), Vector2.Zero, new Vector2(4, 56), new Color(0.1f, 0.1f, 0.1f));
        view.SaveStateNameInput = input;
        view.SaveButton = Labelled("SaveButton", panel, "Save", new Vector2(660, -140), SystemScreenWidgets.GreenColor);
        var list = OptionListView.Build("SavedStatesDropDown", panel, "", new Vector2(40, -260), 920, 80);
        (view.SavedStatesDropDown, view.SavedStatesList) = (list.Dropdown, list);
        // The three bottom buttons start at 40, 360 and 680. At 280 wide each, they have gaps of
        // 40 and end at 960 of 1000.
        view.LoadButton = Labelled("LoadButton", panel, "Load", new Vector2(40, -1260), SystemScreenWidgets.GreenColor);
        view.DeleteButton = Labelled("DeleteButton", panel, "Delete", new Vector2(360, -1260), SystemScreenWidgets.RedColor);
        view.CloseButton = Labelled("CloseButton", panel, "Close", new Vector2(680, -1260), SystemScreenWidgets.GreyColor);
        return view.Object;
    }

    /// <summary>
    /// The size is fixed at 280 by 90, so callers have to space the positions to match. The label
    /// is shown as given, not looked up as a text key.
    /// </summary>
    private static Button Labelled(string name, SceneObject parent, string label, Vector2 position, Color color)
    {
        var button = HudWidgets.Button(name, parent, new Vector2(0, 1), position, new Vector2(280, 90), color);
        HudWidgets.Label("Label", button.Object, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(280, 90), 40, TextAnchor.MiddleCenter).Text = label;
        return button;
    }
}
