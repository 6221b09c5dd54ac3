/*
 * Shows one tile of the avatar parts grid and reports taps on it by index. The profile screen
 * calls Setup on a spawned tile and then SetSelected; both store their state and end in
 * UpdateViewState, which derives the marks from it. A tap reaches OnClicked, which only calls
 * back: the marks change when the screen calls SetSelected again.
 */
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config;

namespace Game.Views.UI.Profile;

/// <summary>One selectable avatar part of the profile screen: the part over the default avatar, its selection marks and its lock.</summary>
/// <remarks>A locked or already selected part ignores taps; a locked part never shows selection marks.</remarks>
public class PlayerAvatarItemView : Behaviour
{
    private AvatarItemCategory _categoryType;
    /// <summary>
    /// Position in the screen's parts list, handed back unchanged on a tap so the screen can look
    /// the part up.
    /// </summary>
    private int _index;
    private bool _isSelected;
    private bool _isLocked;
    private Action<int>? _onSelectedCallback;

    public PlayerAvatarView? PlayerAvatarView { get; set; }
    public Button? Button { get; set; }
    public SceneObject? SelectedPortrait { get; set; }
    public SceneObject? SelectedFrame { get; set; }
    public SceneObject? SelectedCheckmark { get; set; }
    public SceneObject? LockedOverlay { get; set; }

    public ZoneTypeNames.Key AvatarPartType { get; private set; }

    public bool IsSelected => _isSelected;

    public bool IsLocked => _isLocked;

    public void Setup(ZoneTypeNames.Key avatarPartType, AvatarItemCategory categoryType, PlayerAvatarView.ViewData defaultParts, int index, bool isLocked, Action<int> onSelected)
    {
        AvatarPartType = avatarPartType;
        _categoryType = categoryType;
        _index = index;
        _isLocked = isLocked;
        _onSelectedCallback = onSelected;
        // A pooled tile may still hold the selection of its last use, so it starts unselected
        // until SetSelected follows.
        _isSelected = false;
        PlayerAvatarView?.Initialize(categoryType switch
        {
            AvatarItemCategory.Image => defaultParts with { Image = avatarPartType },
            AvatarItemCategory.Frame => defaultParts with { Frame = avatarPartType },
            AvatarItemCategory.Background => defaultParts with { Background = avatarPartType },
            _ => defaultParts,
        });
        UpdateViewState();
    }

    public void SetSelected(bool selected)
    {
        _isSelected = selected;
        UpdateViewState();
    }

    public void UpdateViewState()
    {
        LockedOverlay?.SetActive(_isLocked);
        SelectedFrame?.SetActive(!_isLocked && _isSelected && _categoryType == AvatarItemCategory.Frame);
        SelectedPortrait?.SetActive(!_isLocked && _isSelected && _categoryType != AvatarItemCategory.Frame);
        SelectedCheckmark?.SetActive(!_isLocked && _isSelected);
    }

    public void OnClicked()
    {
        if (!_isLocked && !_isSelected)
        {
            _onSelectedCallback?.Invoke(_index);
        }
    }

    /// <summary>
    /// Subscribing here and not in Setup keeps a reused tile from gaining a listener at each Setup.
    /// Button must be assigned by then, as a null one is skipped.
    /// </summary>
    protected override void Awake() => Button?.OnClick.AddListener(OnClicked);
}
