using System.Collections;
using Holmsay.Engine.Core;
using Holmsay.Engine.Routines;
using Holmsay.Engine.UI;

namespace Game.Views.UI.Utils;

/// <summary>Shows the arrow that points from the dropdown towards its panel.</summary>
public class DropdownDirectionHandler : Behaviour
{
    public RectTransform? Dropdown { get; set; }

    public RectTransform? Panel { get; set; }

    public SceneObject? UpwardsDirectionTarget { get; set; }

    public SceneObject? DownwardsDirectionTarget { get; set; }

    protected override void Start()
    {
        if (Dropdown is null || Panel is null)
        {
            return;
        }

        var above = Dropdown.Position.Y > Panel.Position.Y;
        DownwardsDirectionTarget?.SetActive(above);
        UpwardsDirectionTarget?.SetActive(!above);
    }
}

/// <summary>
/// Scrolls an opened dropdown's option list to its selection: the first option at 1, the last at 0. A list of
/// one option shows it at 1.
/// </summary>
public class DropdownSelectionFocus : Behaviour
{
    public Dropdown? Dropdown { get; set; }

    public ScrollRect? ScrollRect { get; set; }

    protected override void OnEnable()
    {
        if (Dropdown is { Value: not -1 })
        {
            StartRoutine(FocusAtEndOfFrame());
        }
    }

    private IEnumerator FocusAtEndOfFrame()
    {
        yield return WaitForEndOfFrame.Instance;
        if (Dropdown is null || ScrollRect is null)
        {
            yield break;
        }

        var last = Dropdown.OptionCount - 1;
        var position = last > 0 ? 1f - (float)Dropdown.Value / last : 1f;
        if (ScrollRect.Vertical)
        {
            ScrollRect.VerticalNormalizedPosition = position;
        }
        else
        {
            ScrollRect.HorizontalNormalizedPosition = position;
        }
    }
}
