using Holmsay.Engine.Core;
using Holmsay.Engine.Input;

namespace Holmsay.Engine.UI.Events;

/// <summary>Turns the frame's input into pointer events. Sits on the event system's object.</summary>
public abstract class BaseInputModule : Behaviour
{
    protected readonly List<RaycastResult> RaycastResultCache = new();

    public EventSystem EventSystem => GetComponent<EventSystem>() ?? throw new InvalidOperationException("An input module needs an event system on its object.");
    protected InputState Input => Object.Runtime.Input;

    public abstract void Process();
    public abstract bool IsPointerOverObject(int pointerId);

    protected static RaycastResult FirstRaycast(List<RaycastResult> results) => results.Count > 0 ? results[0] : default;

    /// <summary>Sends exit to the objects the pointer left and enter to the ones it reached, up to their common parent.</summary>
    protected void HandlePointerExitAndEnter(PointerEventData data, SceneObject? newEnter)
    {
        if (newEnter is null || data.PointerEnter is null)
        {
            foreach (var h in data.Hovered.ToArray()) ExecuteEvents.Execute(h, data, ExecuteEvents.PointerExit);
            data.Hovered.Clear();
            if (newEnter is null)
            {
                data.PointerEnter = null;
                return;
            }
        }
        if (data.PointerEnter == newEnter) return;
        // Hovered is the chain entered last time. Walking it (not the old object's parents) stays
        // right when that object was destroyed and taken out of the tree meanwhile.
        foreach (var h in data.Hovered.ToArray())
        {
            if (newEnter.IsChildOf(h)) continue;
            ExecuteEvents.Execute(h, data, ExecuteEvents.PointerExit);
            data.Hovered.Remove(h);
        }
        data.PointerEnter = newEnter;
        for (var t = newEnter; t is not null && !data.Hovered.Contains(t); t = t.Parent)
        {
            ExecuteEvents.Execute(t, data, ExecuteEvents.PointerEnter);
            data.Hovered.Add(t);
        }
    }
}
