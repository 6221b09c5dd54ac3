/*
 * Builds the profile screen's object tree in code and hands each widget to the view property
 * through which the screen's logic reaches it. BuildTemplate lays out the panel from top to bottom
 * and uses LabelledButton and Tabs for the repeated widgets and BuildPart for the tile that the
 * parts pool copies. Nothing is wired to an action of the screen here: OnLoaded adds the
 * listeners, and OnLoaded and OnOpeningView decide which of the overlapping widgets are visible.
 */
using System.Numerics;
using Game.Views.UI.Hud;
using Game.Views.UI.Utils;
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.UI;
using Holmsay.Engine.UI.Layout;
using Modules.GameEnums;

namespace Game.Views.UI.Profile;

// The profile screen's template: a centred panel with the avatar, the name field, the tab bars and the parts grid.
public partial class PlayerProfileScreenView
{
    /// <summary>
    /// These are localization keys, not display texts; LocalizedLabel receives them.
    /// </summary>
    public const string EditKey = "Profile.editName";
    public const string SaveKey = "Profile.saveName";
    public const string ImagesKey = "Profile.tabImages";
    public const string FramesKey = "Profile.tabFrames";
    public const string BackgroundsKey = "Profile.tabBackgrounds";
    public const string CloseKey = "ButtonTexts.close";

    public static SceneObject BuildTemplate()
    {
        var view = HudWidgets.Root<PlayerProfileScreenView>("PlayerProfileScreenView");
        var root = view.Object;
        // Far larger than the panel, so it darkens what lies around it, and as a raycast target it
        // takes the clicks that miss the panel.
        var shade = HudWidgets.Panel("Shade", root, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(4000, 4000), new Color(0, 0, 0, 0.6f));
        shade.RaycastTarget = true;
        var panel = HudWidgets.Panel("Panel", root, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(900, 1000), new Color(0.93f, 0.9f, 0.82f));
        var p = panel.Object;
        view.PlayerAvatarView = HudProfileView.BuildAvatar(p, new Vector2(0.5f, 1), new Vector2(-300, -40), 200);

        var field = HudWidgets.Panel("PlayerNameInput", p, new Vector2(0.5f, 1), new Vector2(60, -70), new Vector2(440, 80), Color.White);
        var input = field.Object.AddComponent<InputField>();
        var highlight = HudWidgets.Panel("Selection", field.Object, new Vector2(0, 0.5f), new Vector2(10, 0), new Vector2(420, 60), new Color(0.55f, 0.75f, 1f, 0.6f));
        input.SelectionHighlight = highlight;
        var text = HudWidgets.Label("Text", field.Object, new Vector2(0, 0.5f), new Vector2(16, 0), new Vector2(400, 70), 34, TextAnchor.MiddleLeft);
        text.Color = new Color(0.1f, 0.1f, 0.1f);
        input.TextComponent = text;
        // The caret is a child of the text, not of the field, so its position counts from the
        // text's left edge.
        var caret = HudWidgets.Panel("Caret", text.Object, new Vector2(0, 0.5f), Vector2.Zero, new Vector2(4, 48), new Color(0.1f, 0.1f, 0.1f));
        input.Caret = caret;
        view.PlayerNameInput = input;
        // Over the field while it is not being edited: a click on the name starts the editing as "Edit" does.
        view.NameFieldButton = HudWidgets.Button("NameFieldButton", field.Object, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(440, 80), new Color(1, 1, 1, 0));
        // Edit and Save share one place and size. StartEditing and StopEditing show one and hide
        // the other, so a change to the position or size of one has to be made to both.
        view.EditPlayerNameButton = LabelledButton("EditPlayerNameButton", p, EditKey, new Vector2(0.5f, 1), new Vector2(340, -70), new Vector2(160, 80));
        view.SavePlayerNameButton = LabelledButton("SavePlayerNameButton", p, SaveKey, new Vector2(0.5f, 1), new Vector2(340, -70), new Vector2(160, 80));
        // Sits below the Save button; OnOpeningView hides it and SaveName shows it while a rename
        // is under way.
        var spinner = HudWidgets.Panel("LoadingSpinner", p, new Vector2(0.5f, 1), new Vector2(340, -170), new Vector2(50, 50), HudWidgets.ButtonColor);
        view.LoadingSpinner = spinner.Object;

        // Toggles and badges come back in the order of the keys, and the assignments below pick
        // them by index, so reordering the keys means reordering those too.
        var (longBar, longToggles, longBadges) = Tabs("TabBar", p, [ImagesKey, FramesKey, BackgroundsKey]);
        view.TabBar = longBar;
        (view.ImagesTabToggle, view.FramesTabToggle, view.BackgroundTabToggle) = (longToggles[0], longToggles[1], longToggles[2]);
        (view.ImagesTabNotification, view.FramesTabNotification, view.BackgroundsTabNotification) = (longBadges[0], longBadges[1], longBadges[2]);
        // Built at the same spot as the long bar but without backgrounds. OnLoaded activates one
        // of the two, depending on AvatarBackgroundsEnabled.
        var (shortBar, shortToggles, shortBadges) = Tabs("TabBarShort", p, [ImagesKey, FramesKey]);
        view.TabBarShort = shortBar;
        (view.ImagesTabToggleShort, view.FramesTabToggleShort) = (shortToggles[0], shortToggles[1]);
        (view.ImagesTabNotificationShort, view.FramesTabNotificationShort) = (shortBadges[0], shortBadges[1]);

        var parts = HudWidgets.Anchored("AvatarParts", p, new Vector2(0.5f, 0), new Vector2(0, 120), new Vector2(840, 520));
        var grid = parts.AddComponent<GridLayoutGroup>();
        // Five columns fit the width of 840: 5 * 150 + 4 * 18 = 822. Three rows fit the height of
        // 520: 3 * 150 + 2 * 18 = 486.
        grid.CellSize = new Vector2(150, 150);
        grid.Spacing = new Vector2(18, 18);
        var pool = parts.AddComponent<UiPooledItemsHandler>();
        // The prefab hangs under the root and not under the grid, so the layout group does not
        // count it as a cell.
        pool.Prefab = BuildPart(root);
        view.AvatarPartsPool = pool;
        // With None for the defaults, a tile shows just its own part: Setup replaces one of the
        // three and leaves the other two at None.
        view.DefaultImagePart = ZoneTypeNames.Key.None;
        view.DefaultFramePart = ZoneTypeNames.Key.None;
        view.DefaultBackgroundPart = ZoneTypeNames.Key.None;

        var close = LabelledButton("CloseButton", p, CloseKey, new Vector2(0.5f, 0), new Vector2(0, 24), new Vector2(260, 80));
        // The panel shrinks and fades before the screen closes.
        close.Object.AddComponent<Brackel.Game.Ui.Utilities.CloseCurrentViewCommandButton>().CloseAnimation = HudWidgets.CloseShrink(p);
        return root;
    }

    private static Button LabelledButton(string name, SceneObject parent, string key, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var button = HudWidgets.Button(name, parent, anchor, position, size, HudWidgets.ButtonColor);
        var label = HudWidgets.LocalizedLabel("Label", button.Object, key, new Vector2(0.5f, 0.5f), Vector2.Zero, size, 32, TextAnchor.MiddleCenter);
        // Label must already exist when LocalizedLabel returns; a null would throw here.
        label.Label!.Color = new Color(0.15f, 0.1f, 0.05f);
        return button;
    }

    /// <summary>
    /// Builds one tab per key, side by side in a bar of its own. Both returned arrays run parallel
    /// to the keys: entry i belongs to keys[i].
    /// </summary>
    private static (SceneObject Bar, Toggle[] Toggles, SceneObject[] Badges) Tabs(string name, SceneObject parent, string[] keys)
    {
        var bar = HudWidgets.Anchored(name, parent, new Vector2(0.5f, 1), new Vector2(0, -290), new Vector2(840, 80));
        var group = bar.AddComponent<ToggleGroup>();
        var toggles = new Toggle[keys.Length];
        var badges = new SceneObject[keys.Length];
        // Three keys give 280 per tab, at 0, 280 and 560, each drawn 268 wide; two keys give 420,
        // drawn 408 wide. The 12 taken off is the gap between neighbours.
        var width = 840f / keys.Length;
        for (var i = 0; i < keys.Length; i++)
        {
            var tab = HudWidgets.Panel("Tab" + i, bar, new Vector2(0, 0.5f), new Vector2(i * width, 0), new Vector2(width - 12, 76), HudWidgets.PanelColor);
            var toggle = tab.Object.AddComponent<Toggle>();
            toggle.TargetGraphic = tab;
            var on = HudWidgets.Panel("On", tab.Object, new Vector2(0.5f, 0), Vector2.Zero, new Vector2(width - 12, 8), HudWidgets.ButtonColor);
            // The strip along the tab's bottom edge serves as the checkmark, so it marks the
            // chosen tab.
            toggle.Checkmark = on;
            // The group is per bar, so the toggles of the long and the short bar do not affect
            // each other.
            toggle.Group = group;
            HudWidgets.LocalizedLabel("Label", tab.Object, keys[i], new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(width - 12, 76), 30, TextAnchor.MiddleCenter);
            var badge = HudWidgets.Panel("Notification", tab.Object, new Vector2(1, 1), new Vector2(-4, -4), new Vector2(24, 24), HudWidgets.Red);
            // Hidden until OnOpeningView finds unseen parts in the tab's category.
            badge.Object.SetActive(false);
            toggles[i] = toggle;
            badges[i] = badge.Object;
        }

        return (bar, toggles, badges);
    }

    /// <summary>
    /// Builds the tile the pool spawns from. Its marks and lock start hidden, and Setup and
    /// SetSelected decide them for each spawned tile.
    /// </summary>
    private static SceneObject BuildPart(SceneObject parent)
    {
        var face = HudWidgets.Panel("PlayerAvatarItemView", parent, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(150, 150), HudWidgets.PanelColor);
        var item = face.Object.AddComponent<PlayerAvatarItemView>();
        var button = face.Object.AddComponent<Button>();
        button.TargetGraphic = face;
        item.Button = button;
        item.PlayerAvatarView = HudProfileView.BuildAvatar(face.Object, new Vector2(0.5f, 0.5f), Vector2.Zero, 130);
        // The portrait mark runs along the bottom edge and the frame mark along the top, with the
        // checkmark in the top right corner. UpdateViewState shows one of the two bars together
        // with the checkmark.
        item.SelectedPortrait = Mark("SelectedPortrait", face.Object, new Vector2(150, 8), new Vector2(0.5f, 0));
        item.SelectedFrame = Mark("SelectedFrame", face.Object, new Vector2(150, 8), new Vector2(0.5f, 1));
        item.SelectedCheckmark = Mark("SelectedCheckmark", face.Object, new Vector2(30, 30), new Vector2(1, 1));
        item.LockedOverlay = HudWidgets.Panel("LockedOverlay", face.Object, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(150, 150), new Color(0, 0, 0, 0.55f)).Object;
        item.LockedOverlay.SetActive(false);
        // Keeps the prefab itself from showing up on the screen as a stray tile.
        face.Object.SetActive(false);
        return face.Object;
    }

    private static SceneObject Mark(string name, SceneObject parent, Vector2 size, Vector2 anchor)
    {
        var mark = HudWidgets.Panel(name, parent, anchor, Vector2.Zero, size, new Color(0.3f, 0.8f, 0.3f)).Object;
        mark.SetActive(false);
        return mark;
    }
}
