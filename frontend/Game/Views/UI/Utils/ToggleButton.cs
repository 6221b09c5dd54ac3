/*
 * Drives clickable UI controls whose look follows their state. A click on a ToggleButton fires
 * only its press trigger and onClick; the button does not select itself. ToggleButtonGroup listens
 * to onClick of its buttons and answers by calling Select on each, which changes the flag and the
 * animator together. A button has to be made Interactable before clicks or Select take effect.
 * TwoPictureToggle works apart from these, on the value event of an engine toggle.
 */
using Game.Localization;
using Holmsay.Engine.Animation;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;
using Holmsay.Engine.UI.Events;

namespace Game.Views.UI.Utils;

/// <summary>
/// A button drawn by animator parameters: pressed, selected and disabled. It starts not interactable; a
/// selected button ignores clicks.
/// </summary>
public class ToggleButton : Behaviour, IPointerClickHandler
{
    private bool _selected;
    private bool _interactable;

    public string PressedTrigger { get; set; } = "Pressed";

    public string SelectedTrigger { get; set; } = "Selected";

    public string DisabledTrigger { get; set; } = "Disabled";

    public Animator? Animator { get; set; }

    /// <summary>Shows the localized text of the key given to <see cref="Init"/>.</summary>
    public TextLabel? ButtonText { get; set; }

    public UiEvent onClick { get; private set; } = new();

    public bool Selected => _selected;

    public bool Interactable
    {
        get => _interactable;
        set
        {
            _interactable = value;
            // The parameter is the inverse of the property and is written only here, so an
            // Animator assigned later learns it at the next set.
            Animator?.SetBool(DisabledTrigger, !value);
        }
    }

    public void Init(string localizationKey)
    {
        if (ButtonText is not null)
        {
            ButtonText.Object.GetOrAddComponent<LocalizedText>().Key = localizationKey;
        }
    }

    public void Select(bool value)
    {
        // A button that is not interactable keeps its selection, whichever value is asked for.
        if (!_interactable || value == _selected)
        {
            return;
        }

        _selected = value;
        Animator?.SetBool(SelectedTrigger, value);
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (_selected || !_interactable)
        {
            return;
        }

        Animator?.SetTrigger(PressedTrigger);
        onClick.Invoke();
    }

    protected override void OnDisable() => Select(false);
}

/// <summary>Keeps exactly the last clicked of its buttons selected.</summary>
public class ToggleButtonGroup : Behaviour
{
    public ToggleButton[] ToggleButtons { get; set; } = [];

    protected override void Start()
    {
        foreach (var button in ToggleButtons)
        {
            var clicked = button;
            button.onClick.AddListener(() =>
            {
                foreach (var b in ToggleButtons)
                {
                    // With buttons A, B and C, a click on B gives A and C false and B true; those
                    // already in that state return early.
                    b.Select(b == clicked);
                }
            });
        }
    }
}

/// <summary>A toggle that shows an extra picture while it is off.</summary>
public class TwoPictureToggle : Behaviour
{
    private Action<bool>? _onChanged;

    public Toggle? toggle { get; set; }

    public Graphic? disabledGraphic { get; set; }

    protected override void OnEnable()
    {
        // Created once and kept, so that OnDisable removes the same delegate that OnEnable added.
        _onChanged ??= on => disabledGraphic?.Object.SetActive(!on);
        toggle?.OnValueChanged.AddListener(_onChanged);
    }

    protected override void OnDisable()
    {
        if (_onChanged is not null)
        {
            toggle?.OnValueChanged.RemoveListener(_onChanged);
        }
    }
}
