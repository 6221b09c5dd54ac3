using Holmsay.Engine.Core;
using Holmsay.Engine.UI;
using Holmsay.Engine.UI.Events;

namespace Game.UI.Utilities;

/// <summary>Raises its events on a click and on a pointer release over its element.</summary>
public class CustomPointerClickHandler : Behaviour, IPointerClickHandler, IPointerUpHandler
{
    public UiEvent? OnPointerClickEvent { get; set; }

    public UiEvent? OnPointerUpEvent { get; set; }

    public void OnPointerClick(PointerEventData e) => OnPointerClickEvent?.Invoke();

    public void OnPointerUp(PointerEventData e) => OnPointerUpEvent?.Invoke();
}

/// <summary>Sets a bool of an animator when the pointer goes down on its element.</summary>
public class SetAnimatorParameterOnButtonPressed : Behaviour, IPointerDownHandler
{
    public Holmsay.Engine.Animation.Animator? Animator { get; set; }

    public string Parameter { get; set; } = "";

    public bool ValueToSet { get; set; }

    public void OnPointerDown(PointerEventData e) => Animator?.SetBool(Parameter, ValueToSet);
}
