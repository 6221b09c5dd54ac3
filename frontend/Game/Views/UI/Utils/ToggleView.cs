using Com.Velmorant.Core.Frontend.Ui;
using Game.Localization;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;
using Modules.ZoneSimulation.DataUtils;
using Modules.GameEnums;

namespace Game.Views.UI.Utils;

/// <summary>
/// One tab of a <see cref="ToggleGroupView"/>: a zone type's icon and name, locked or open, reporting its index
/// when it is switched on. Every part but the toggle is optional.
/// </summary>
public class ToggleView : Behaviour
{
    private Action<int>? _onClickCallback;
    private Action<bool>? _onValueChanged;
    private int _id;

    public Toggle? Toggle { get; set; }

    /// <summary>The tooltip screens of an open and of a locked tab.</summary>
    public UiViewType? UnlockedToolTip { get; set; }

    public UiViewType? LockedToolTip { get; set; }

    public ZoneTypeImage? Image { get; set; }

    public Image? ImageNormal { get; set; }

    public Image? ImageSelected { get; set; }

    public SceneObject? LockImage { get; set; }

    /// <summary>Shows the localized name of the zone type, by its key: a language switch reaches it.</summary>
    public TextLabel? TabName { get; set; }

    /// <summary>The tab's tooltip: the tab's entity and zone type, the screen by its unlock state.</summary>
    public Game.Views.UI.Tooltip.TooltipSource? TooltipSource { get; set; }

    /// <summary>Registers the tab for tutorials and guidance under its zone type.</summary>
    public Game.Views.UI.References.UiDynamicReferenceComponent? UiReferenceComponent { get; set; }

    public ZoneTypeNames.Key ZoneType { get; private set; }

    public int Index => _id;

    /// <summary>The tooltip screen the tab opens, by its unlock state.</summary>
    public UiViewType? TooltipViewType { get; private set; }

    public void Init(ToggleGroupView.ToggleData data, int index, Action<int>? callback)
    {
        Object.SetActive(true);
        Object.Name = "Item" + GameEnum.GetName(data.ZoneType);
        ZoneType = data.ZoneType;
        if (Image is not null)
        {
            Image.ZoneType = data.ZoneType;
        }

        UiReferenceComponent?.Reference = new Game.Services.UiReference.UiReferenceKey(data.ZoneType, Modules.ZoneSimulation.Ids.EntityId.Invalid, ZoneTypeNames.Key.None);
        if (TabName is not null)
        {
            TabName.Object.GetOrAddComponent<LocalizedText>().Key = Game.Views.UI.UiLoca.LocaName(data.ZoneType);
        }

        if (TooltipSource is not null)
        {
            TooltipSource.ReferenceId = data.EntityId;
            TooltipSource.ZoneTypeSource = data.ZoneType;
        }

        _id = index;
        _onClickCallback = callback;
        var unlocked = data.UnlockState == UnlockState.Unlocked;
        SetInteractable(unlocked);
        TooltipViewType = unlocked ? UnlockedToolTip : LockedToolTip;
        if (TooltipSource is not null)
        {
            TooltipSource.TooltipView = TooltipViewType;
        }
        LockImage?.SetActive(!unlocked);
        if (!data.IsInteractable)
        {
            SetInteractable(false);
        }

        SwitchOff();
    }

    private void SetInteractable(bool value)
    {
        if (Toggle is not null)
        {
            Toggle.Interactable = value;
        }
    }

    public void SwitchOn()
    {
        if (Toggle is not null)
        {
            Toggle.IsOn = true;
        }

        ShowSelected(true);
    }

    public void SwitchOff()
    {
        if (Toggle is not null)
        {
            Toggle.IsOn = false;
        }

        ShowSelected(false);
    }

    private void ShowSelected(bool on)
    {
        if (ImageNormal is not null)
        {
            ImageNormal.Enabled = !on;
        }

        if (ImageSelected is not null)
        {
            ImageSelected.Enabled = on;
        }
    }

    protected override void OnEnable()
    {
        _onValueChanged ??= OnValueChanged;
        Toggle?.OnValueChanged.AddListener(_onValueChanged);
    }

    protected override void OnDisable()
    {
        if (_onValueChanged is not null)
        {
            Toggle?.OnValueChanged.RemoveListener(_onValueChanged);
        }
    }

    private void OnValueChanged(bool on)
    {
        ShowSelected(on);
        if (on)
        {
            _onClickCallback?.Invoke(_id);
        }
    }

    /// <summary>A switched-off copy under the same parent, in the same toggle group.</summary>
    public ToggleView CreateSiblingCopy()
    {
        var copy = SceneObject.Instantiate(this, Object.Parent);
        copy.SwitchOff();
        if (Toggle?.Group is { } group && copy.Toggle is not null)
        {
            copy.Toggle.Group = group;
        }

        return copy;
    }
}
