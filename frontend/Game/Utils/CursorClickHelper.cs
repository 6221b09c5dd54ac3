using System.Numerics;
using Holmsay.Engine.Core;
using Holmsay.Engine.Rendering;
using Holmsay.Engine.UI;
using Holmsay.Engine.UI.Events;

namespace Game.Utils;

/// <summary>Where cursor images go on web builds (automatic cursor mode); the web bridge provides it.</summary>
public interface ICursorOutput
{
    void SetCursor(Texture? cursor, Vector2 hotspot);
}

/// <summary>Marks a text input control, which shows the text cursor.</summary>
public interface ITextInputField
{
}

/// <summary>
/// The pointer cursor of web builds: the click cursor over buttons and dropdowns, the text cursor over text
/// inputs, the normal one elsewhere. Does nothing on other platforms.
/// </summary>
public class CursorClickHelper : Behaviour
{
    private readonly List<RaycastResult> _hits = [];
    private Selectable? _hoveredSelectable;

    public Texture? NormalCursor { get; set; }

    public Texture? ClickOrHoverCursor { get; set; }

    public Texture? TextCursor { get; set; }

    public Vector2 Hotspot { get; set; }

    public ICursorOutput? Output { get; set; }

    private bool Active => Object.Runtime.Platform.IsWeb && Output != null;

    protected override void Start()
    {
        if (Active)
        {
            Output!.SetCursor(NormalCursor, Hotspot);
        }
    }

    protected override void Update()
    {
        if (!Active)
        {
            return;
        }

        var control = ControlUnderPointer();
        if (control != null && !ReferenceEquals(control, _hoveredSelectable))
        {
            Output!.SetCursor(control is ITextInputField ? TextCursor : ClickOrHoverCursor, Hotspot);
        }
        else if (control == null && _hoveredSelectable != null)
        {
            Output!.SetCursor(NormalCursor, Hotspot);
        }

        _hoveredSelectable = control;
    }

    private Selectable? ControlUnderPointer()
    {
        _hits.Clear();
        Object.Runtime.Ui.Raycast(Object.Runtime.Input.MousePosition, _hits);
        if (_hits.Count == 0)
        {
            return null;
        }

        var selectable = _hits[0].Object.GetComponentInParent<Selectable>();
        return selectable is Button or Dropdown or ITextInputField ? selectable : null;
    }
}
