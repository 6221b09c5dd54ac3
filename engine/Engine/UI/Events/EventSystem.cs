using Holmsay.Engine.Core;

namespace Holmsay.Engine.UI.Events;

/// <summary>
/// Routes pointer input to UI objects through the input module on the same object. The runtime runs
/// the current event system's module once per frame, in the pointer phase.
/// </summary>
public sealed class EventSystem : Behaviour
{
    /// <summary>Pixels a press must move before it becomes a drag.</summary>
    public int PixelDragThreshold { get; set; } = 10;
    public SceneObject? CurrentSelected { get; private set; }
    public bool SendNavigationEvents { get; set; } = true;

    public static EventSystem? Current => EngineRuntime.Current.Ui.EventSystem;

    public BaseInputModule? CurrentInputModule
    {
        get
        {
            foreach (var c in Object.ComponentList)
                if (c is BaseInputModule { IsActiveAndEnabled: true } m) return m;
            return null;
        }
    }

    protected internal override void OnEnable() => Object.Runtime.Ui.AddEventSystem(this);
    protected internal override void OnDisable() => Object.Runtime.Ui.RemoveEventSystem(this);

    public void SetSelected(SceneObject? selected) => CurrentSelected = selected;

    /// <summary>Everything under the data's position, topmost first.</summary>
    public void RaycastAll(PointerEventData data, List<RaycastResult> results) => Object.Runtime.Ui.Raycast(data.Position, results);

    /// <summary>Everything under the data's position that was shown before its press, topmost first.</summary>
    public void RaycastShownBeforePress(PointerEventData data, List<RaycastResult> results) => Object.Runtime.Ui.Raycast(data.Position, results, data.ShownBeforePress);

    /// <summary>The count of canvases shown so far; a press keeps it to tell the screens that opened after it.</summary>
    public int CanvasesShown => Object.Runtime.Ui.Registrations;

    /// <summary>
    /// The count of canvases the player saw when the input read now came in: it came in while the last picture was being made,
    /// so a screen that first shows in that picture was not yet there to be pressed; nor was one shown for less than a
    /// player's reaction time (<see cref="UiSystem.ReactionSeconds"/>). A screen shown later that answered the player's own
    /// press counts as seen after its first picture all the same (<see cref="HasSeen"/>).
    /// </summary>
    public int CanvasesSeen => Object.Runtime.Ui.ShownBeforeReaction;

    /// <summary>Whether a press read now would count on the canvas holding <paramref name="element"/>: the player has seen it.</summary>
    public bool HasSeen(Component element) =>
        element.Object.GetComponentInParent<Canvas>() is not { } canvas || Object.Runtime.Ui.HasBeenSeen(canvas.RootCanvas);

    /// <summary>Whether the pointer (mouse when −1) is over a UI object that takes hits.</summary>
    public bool IsPointerOverObject(int pointerId = PointerEventData.MouseLeftId) =>
        CurrentInputModule?.IsPointerOverObject(pointerId) ?? false;

    internal void Process() => CurrentInputModule?.Process();
}
