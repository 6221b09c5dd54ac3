/*
 * Runs two flows over one set of widgets: renaming the character and choosing avatar parts.
 * OnLoaded wires the listeners and the first tab, and OnOpeningView reads the player's state
 * afresh. Renaming goes from StartEditing through SaveName to one of two callbacks, which end in
 * StopEditing. A tab goes through SelectCategory to RebuildParts, which fills the pool, and a
 * tapped tile comes back to OnPartSelected by its index. The parts flow shares _currentCategory,
 * _currentAvatar and _allPartsInCategory, and _currentAvatar has to be current before RebuildParts
 * runs.
 */
using Game.Services;
using Game.Services.Popups;
using Game.Views.UI.Utils;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;
using Modules.GameEnums;
using Modules.ZoneSimulation.Actions.Player;
using Modules.ZoneSimulation.Config;

namespace Game.Views.UI.Profile;

/// <summary>The player's profile: rename the character and choose avatar parts by category.</summary>
/// <remarks>
/// The name input takes at most <see cref="MaxNameLength"/> characters, each only when its font can show it;
/// save is possible only for a valid name that differs from the current one. An invalid name is refused here
/// ("ChangeName.NameInputMinLength") and nothing is sent; a server refusal shows "ChangeName.NicknameBlacklisted"
/// for code 120 and "ChangeName.GenericError" for any other (offline, without a server session, too), in
/// place of the request queue's own popup, and only while the UI service runs. Locked parts are not listed unless equipped.
/// </remarks>
public partial class PlayerProfileScreenView : GameUiView
{
    public const string TemplateAddress = "PlayerProfileScreenView";
    public const int MaxNameLength = 20;
    public const int NicknameBlacklistedErrorCode = 120;
    public const string NameInputMinLengthKey = "ChangeName.NameInputMinLength";
    public const string NicknameBlacklistedKey = "ChangeName.NicknameBlacklisted";
    public const string GenericErrorKey = "ChangeName.GenericError";
    public const string OkKey = "ButtonTexts.ok";
    /// <summary>
    /// Only fills the placeholder of the popup text. IsValidName decides whether a name is long
    /// enough, so the two have to agree.
    /// </summary>
    public const int MinNameLength = 3;

    /// <summary>
    /// After RebuildParts this holds the listed parts in display order, not the whole category.
    /// Tiles carry indexes into it, so it must not be reordered while they are shown.
    /// </summary>
    private readonly List<ZoneAvatarConfig> _allPartsInCategory = [];
    /// <summary>
    /// Can be shorter than _allPartsInCategory when the pool yields no tile, so a position here is
    /// not a part index.
    /// </summary>
    private readonly List<PlayerAvatarItemView> _spawnedItems = [];
    private AvatarItemCategory _currentCategory;
    /// <summary>
    /// The equipped avatar as last read from PlayerSource. IsEquipped and UpdateSelection compare
    /// against it, so it is read again on opening and after an equip.
    /// </summary>
    private PlayerAvatarView.ViewData _currentAvatar = new(ZoneTypeNames.Key.None, ZoneTypeNames.Key.None, ZoneTypeNames.Key.None);
    private bool _isEditingName;

    public PlayerAvatarView? PlayerAvatarView { get; set; }
    public InputField? PlayerNameInput { get; set; }
    public Button? EditPlayerNameButton { get; set; }

    /// <summary>Covers the name field while it is not edited; a click on it starts the editing, so the name takes typing at once.</summary>
    public Button? NameFieldButton { get; set; }
    public Button? SavePlayerNameButton { get; set; }
    public SceneObject? LoadingSpinner { get; set; }
    public SceneObject? TabBar { get; set; }
    public Toggle? ImagesTabToggle { get; set; }
    public SceneObject? ImagesTabNotification { get; set; }
    public Toggle? FramesTabToggle { get; set; }
    public SceneObject? FramesTabNotification { get; set; }
    public Toggle? BackgroundTabToggle { get; set; }
    public SceneObject? BackgroundsTabNotification { get; set; }
    public SceneObject? TabBarShort { get; set; }
    public Toggle? ImagesTabToggleShort { get; set; }
    public SceneObject? ImagesTabNotificationShort { get; set; }
    public Toggle? FramesTabToggleShort { get; set; }
    public SceneObject? FramesTabNotificationShort { get; set; }
    public UiPooledItemsHandler? AvatarPartsPool { get; set; }
    public ScrollRect? AvatarPartsScrollRect { get; set; }
    public ZoneTypeNames.Key DefaultImagePart { get; set; }
    public ZoneTypeNames.Key DefaultFramePart { get; set; }
    public ZoneTypeNames.Key DefaultBackgroundPart { get; set; }

    public IProfilePlayer? Player { get; set; }
    public INicknameRequests? Requests { get; set; }

    /// <summary>Opens the generic popup; the system popups' when none is given.</summary>
    public Action<GenericPopupViewData>? OpenPopup { get; set; }

    /// <summary>Whether the UI service runs (error popups open only then); the locator's when none is given.</summary>
    public Func<bool>? IsUiActive { get; set; }

    /// <summary>Runs an action one step later; the coroutine service's when none is given.</summary>
    public Action<Action>? Defer { get; set; }

    public Modules.Services.MessageHub.MessageHub? Hub { get; set; }

    public AvatarItemCategory CurrentCategory => _currentCategory;
    public bool IsEditingName => _isEditingName;
    public IReadOnlyList<PlayerAvatarItemView> SpawnedItems => _spawnedItems;

    /// <summary>
    /// Resolved at each read, so a Player assigned later takes effect at once; the same holds for
    /// the two fallbacks below.
    /// </summary>
    private IProfilePlayer PlayerSource => Player ?? ZoneProfile.Instance;
    private INicknameRequests RequestSource => Requests ?? ZoneProfile.Instance;
    private Modules.Services.MessageHub.MessageHub Messages => Hub ?? Service.MessageHub;

    public override void OnLoaded()
    {
        if (PlayerNameInput is { } input)
        {
            input.CharacterLimit = MaxNameLength;
            input.SetTextWithoutNotify(PlayerNames.Editable(PlayerSource.CharacterName));
            // Returning '\0' drops the typed character.
            input.OnValidateInput = (_, _, c) => CanShow(input, c) ? c : '\0';
            input.OnValueChanged.AddListener(OnNameChanged);
            input.Interactable = false;
        }

        EditPlayerNameButton?.OnClick.AddListener(StartEditing);
        NameFieldButton?.OnClick.AddListener(StartEditing);
        SavePlayerNameButton?.OnClick.AddListener(SaveName);
        _currentAvatar = PlayerSource.GetEquippedAvatar();
        // Read at loading only, so a change of the setting does not swap the bars on a screen that
        // is already loaded.
        var backgrounds = PlayerSource.AvatarBackgroundsEnabled;
        TabBar?.SetActive(backgrounds);
        TabBarShort?.SetActive(!backgrounds);
        _currentCategory = AvatarItemCategory.Image;
        // The toggles are brought in line with _currentCategory without notifying, and before they
        // are wired, so loading does not rebuild the parts. Both bars are set, since either may be
        // the visible one.
        ImagesTabToggle?.SetIsOnWithoutNotify(true);
        ImagesTabToggleShort?.SetIsOnWithoutNotify(true);
        FramesTabToggle?.SetIsOnWithoutNotify(false);
        FramesTabToggleShort?.SetIsOnWithoutNotify(false);
        BackgroundTabToggle?.SetIsOnWithoutNotify(false);
        BackgroundsTabNotification?.SetActive(false);
        Wire(ImagesTabToggle, AvatarItemCategory.Image);
        Wire(FramesTabToggle, AvatarItemCategory.Frame);
        Wire(BackgroundTabToggle, AvatarItemCategory.Background);
        Wire(ImagesTabToggleShort, AvatarItemCategory.Image);
        Wire(FramesTabToggleShort, AvatarItemCategory.Frame);
    }

    public override void OnOpeningView()
    {
        // Has to come before RebuildParts, which keeps a locked part only if this avatar wears it.
        // The category is not reset, so a reopened screen still shows the tab chosen last.
        _currentAvatar = PlayerSource.GetEquippedAvatar();
        PlayerAvatarView?.Initialize(_currentAvatar);
        PlayerNameInput?.SetTextWithoutNotify(PlayerNames.Editable(PlayerSource.CharacterName));
        var images = PlayerSource.HasUnseenAvatarParts(AvatarItemCategory.Image);
        var frames = PlayerSource.HasUnseenAvatarParts(AvatarItemCategory.Frame);
        // Set before RebuildParts, which clears the badge of the category it shows again.
        ImagesTabNotification?.SetActive(images);
        ImagesTabNotificationShort?.SetActive(images);
        FramesTabNotification?.SetActive(frames);
        FramesTabNotificationShort?.SetActive(frames);
        BackgroundsTabNotification?.SetActive(PlayerSource.HasUnseenAvatarParts(AvatarItemCategory.Background));
        RebuildParts();
        SavePlayerNameButton?.Object.SetActive(false);
        LoadingSpinner?.SetActive(false);
    }

    /// <summary>
    /// Drops an unfinished edit, so the next opening starts with a read-only field and the Edit
    /// button.
    /// </summary>
    public override void OnClosed()
    {
        if (_isEditingName)
        {
            StopEditing();
        }
    }

    /// <summary>
    /// Reached from the tab toggles. It sets no toggle itself, so a direct call changes the grid
    /// but not the highlighted tab.
    /// </summary>
    public void SelectCategory(AvatarItemCategory category)
    {
        _currentCategory = category;
        RebuildParts();
    }

    public void StartEditing()
    {
        _isEditingName = true;
        if (PlayerNameInput is { } input)
        {
            // OnLoaded and StopEditing leave the field locked, so it is unlocked before it takes
            // the focus. With the whole name selected, typing replaces it.
            input.Interactable = true;
            input.OnFocusSelectAll = true;
            input.ActivateInputField();
        }

        EditPlayerNameButton?.Object.SetActive(false);
        NameFieldButton?.Object.SetActive(false);
        if (SavePlayerNameButton is { } save)
        {
            save.Object.SetActive(true);
            // The text still equals the current name, so there is nothing to save yet;
            // OnNameChanged enables the button.
            save.Interactable = false;
        }
    }

    public void SaveName()
    {
        var name = PlayerNameInput?.Text ?? "";
        // OnNameChanged already gates the button, but this method is public and can be reached
        // without it.
        if (!PlayerSource.IsValidName(name))
        {
            StopEditing();
            // The text names the minimum ("at least {0} letters"); without it the player would read the placeholder.
            Popup(NameInputMinLengthKey, [MinNameLength]);
            return;
        }

        // The waiting state must be set before the request goes out: without a session,
        // ZoneProfile calls onError inside UpdateNickname. Set afterwards, the spinner would stay
        // on after the refusal had already been handled.
        LoadingSpinner?.SetActive(true);
        if (SavePlayerNameButton != null)
        {
            SavePlayerNameButton.Interactable = false;
        }

        RequestSource.UpdateNickname(name, OnNicknameSaved, OnNicknameRefused);
    }

    private void OnNicknameSaved()
    {
        // The answer may arrive after the screen was closed or destroyed; its widgets are then
        // left alone.
        if (IsAlive && Object.ActiveInHierarchy)
        {
            LoadingSpinner?.SetActive(false);
            StopEditing();
        }
    }

    private void OnNicknameRefused(int errorCode)
    {
        // Stands outside the check below, so the failed request is dropped even when the screen is
        // gone by now.
        RequestSource.SuppressAndDiscardActiveRequest();
        if (IsAlive && Object.ActiveInHierarchy)
        {
            LoadingSpinner?.SetActive(false);
            StopEditing();
        }

        // Also independent of the screen: a refusal that arrives after closing is still reported.
        if ((IsUiActive ?? (() => Service.Instance?.UiServiceWrapper is { IsActive: true }))())
        {
            Popup(errorCode == NicknameBlacklistedErrorCode ? NicknameBlacklistedKey : GenericErrorKey);
        }
    }

    /// <summary>
    /// Ends the editing after a save, a refusal, an invalid name or the closing of the screen. The
    /// field gets the name from PlayerSource, not the typed text, so a refused name disappears and
    /// a saved one shows as soon as PlayerSource reports it.
    /// </summary>
    private void StopEditing()
    {
        _isEditingName = false;
        if (PlayerNameInput is { } input)
        {
            input.Interactable = false;
            // Set without notifying, so restoring the name does not run OnNameChanged.
            input.SetTextWithoutNotify(PlayerNames.Editable(PlayerSource.CharacterName));
            input.ReleaseSelection();
        }

        EditPlayerNameButton?.Object.SetActive(true);
        NameFieldButton?.Object.SetActive(true);
        SavePlayerNameButton?.Object.SetActive(false);
    }

    private void OnNameChanged(string text)
    {
        if (SavePlayerNameButton != null)
        {
            // With the current name "Birch", typing "Bi" keeps Save off because two letters are
            // too few, "Birc" turns it on if the rules accept it, and going back to "Birch" turns
            // it off again.
            SavePlayerNameButton.Interactable = text != PlayerSource.CharacterName && PlayerSource.IsValidName(text);
        }
    }

    /// <summary>
    /// Filters and sorts the parts of the current category, respawns the tiles, marks the equipped
    /// one and reports the category as seen.
    /// </summary>
    private void RebuildParts()
    {
        var category = _currentCategory;
        _allPartsInCategory.Clear();
        _allPartsInCategory.AddRange(PlayerSource.GetAllAvatarParts(category));
        // Runs backwards, so RemoveAt does not shift entries that are still to be checked.
        for (var i = _allPartsInCategory.Count - 1; i >= 0; i--)
        {
            var part = _allPartsInCategory[i];
            if (!PlayerSource.IsUnlocked(part.ZoneType) && !IsEquipped(part))
            {
                _allPartsInCategory.RemoveAt(i);
            }
        }

        // Stable: unlocked before locked, then by sort index.
        var sorted = _allPartsInCategory.Select((p, i) => (p, i)).OrderBy(e => PlayerSource.IsUnlocked(e.p.ZoneType) ? 0 : 1).ThenBy(e => e.p.SortIndex).ThenBy(e => e.i).Select(e => e.p).ToList();
        // ToList has already run the query, which reads this very list; a lazy one would find it
        // empty. For example, A (locked, index 1), B (unlocked, index 5) and C (unlocked, index 2)
        // end up as C, B, A.
        _allPartsInCategory.Clear();
        _allPartsInCategory.AddRange(sorted);

        AvatarPartsPool?.DespawnAll();
        _spawnedItems.Clear();
        var defaults = new PlayerAvatarView.ViewData(DefaultImagePart, DefaultFramePart, DefaultBackgroundPart);
        for (var i = 0; i < _allPartsInCategory.Count; i++)
        {
            var part = _allPartsInCategory[i].ZoneType;
            if (AvatarPartsPool?.Spawn<PlayerAvatarItemView>() is not { } item)
            {
                // Later tiles still get their own list index i, so a skipped one does not shift
                // what a tap selects.
                continue;
            }

            // An entry with the key None never shows the lock, even if IsUnlocked denies it and it
            // is listed only because it is equipped.
            var locked = part != ZoneTypeNames.Key.None && !PlayerSource.IsUnlocked(part);
            item.Setup(part, category, defaults, i, locked, OnPartSelected);
            _spawnedItems.Add(item);
        }

        // Setup leaves each tile unselected, so this has to follow the loop.
        UpdateSelection();
        (Defer ?? DefaultDefer)(() =>
        {
            // Deferred so that it runs after the step in which the tiles were spawned; 1 is the
            // top of the list.
            if (AvatarPartsScrollRect != null)
            {
                AvatarPartsScrollRect.VerticalNormalizedPosition = 1;
            }
        });
        // Showing a category counts as seeing it. The badges are hidden directly and not read
        // again from PlayerSource.
        if (PlayerSource.HasUnseenAvatarParts(category))
        {
            Messages.Publish(new ZoneMarkAvatarPartsAsSeenAction(category));
            HideNotifications(category);
        }
    }

    private void OnPartSelected(int index)
    {
        if (index < 0 || index >= _allPartsInCategory.Count)
        {
            return;
        }

        Messages.Publish(new ZoneEquipAvatarPartAction(_allPartsInCategory[index].ZoneType, _currentCategory));
        // Reads the result back instead of assuming the tapped part, so the marks follow what
        // PlayerSource reports. This relies on Publish having applied the action when it returns.
        // The grid is not rebuilt, so a locked part that was just replaced stays listed until the
        // next rebuild.
        _currentAvatar = PlayerSource.GetEquippedAvatar();
        PlayerAvatarView?.Initialize(_currentAvatar);
        UpdateSelection();
    }

    private void UpdateSelection()
    {
        var selected = _currentCategory switch
        {
            AvatarItemCategory.Image => _currentAvatar.Image,
            AvatarItemCategory.Frame => _currentAvatar.Frame,
            AvatarItemCategory.Background => _currentAvatar.Background,
            _ => ZoneTypeNames.Key.None,
        };
        // Visits the unselected tiles too, which clears the mark of the part chosen before.
        foreach (var item in _spawnedItems)
        {
            item.SetSelected(item.AvatarPartType == selected);
        }
    }

    /// <summary>
    /// Goes by the part's own category, not by the current tab.
    /// </summary>
    private bool IsEquipped(ZoneAvatarConfig part) => part.Category switch
    {
        AvatarItemCategory.Image => part.ZoneType == _currentAvatar.Image,
        AvatarItemCategory.Frame => part.ZoneType == _currentAvatar.Frame,
        AvatarItemCategory.Background => part.ZoneType == _currentAvatar.Background,
        _ => false,
    };

    /// <summary>
    /// Clears the badge in both bars, whichever is visible; backgrounds have a tab in the long bar
    /// only.
    /// </summary>
    private void HideNotifications(AvatarItemCategory category)
    {
        switch (category)
        {
            case AvatarItemCategory.Image:
                ImagesTabNotification?.SetActive(false);
                ImagesTabNotificationShort?.SetActive(false);
                break;
            case AvatarItemCategory.Frame:
                FramesTabNotification?.SetActive(false);
                FramesTabNotificationShort?.SetActive(false);
                break;
            case AvatarItemCategory.Background:
                BackgroundsTabNotification?.SetActive(false);
                break;
        }
    }

    /// <summary>
    /// Opens a popup with an OK button. The parameters fill the placeholders of the text and stay
    /// null for texts without any. If neither OpenPopup nor the popup service exists, nothing is
    /// shown.
    /// </summary>
    private void Popup(string bodyKey, IReadOnlyList<object>? parameters = null)
    {
        var data = new GenericPopupViewData { BodyTextLocaKey = bodyKey, OptionalGreenButtonTextLocaKey = OkKey, BodyTextParameter = parameters };
        (OpenPopup ?? (d => Service.Instance?.SystemPopupService?.OpenGenericPopup(d)))(data);
    }

    private void Wire(Toggle? toggle, AvatarItemCategory category) => toggle?.OnValueChanged.AddListener(on =>
    {
        // A tab change notifies twice, off for the old tab and on for the new one. Only the second
        // may select, or the old category would be rebuilt as well.
        if (on)
        {
            SelectCategory(category);
        }
    });

    private static void DefaultDefer(Action action)
    {
        if (Service.Instance?.CoroutineService is { } routines)
        {
            routines.DeferAction(action);
        }
        else
        {
            // Without a coroutine service the action runs at once rather than being lost.
            action();
        }
    }

    // The label's font, its fallbacks and the runtime's fallbacks are searched, as the text layout does.
    private static bool CanShow(InputField input, char c)
    {
        var font = input.TextComponent?.Font ?? Holmsay.Engine.Rendering.Font.Default;
        if (font.HasCharacter(c) || font.FallbackFonts.Any(f => f.HasCharacter(c)))
        {
            return true;
        }

        // The runtime's fonts are reached through the scene object, so they are asked last and
        // only while the input is alive.
        return input.IsAlive && input.Object.Runtime.Text.FallbackFonts.Any(f => f.HasCharacter(c));
    }
}
