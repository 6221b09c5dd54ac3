using Holmsay.Engine.UI;

namespace Game.Views.UI.Events.MultiStageEvent;

/// <summary>The multi-stage event's lost screen, before its end screen; it only closes.</summary>
public class MultiStageEventLoseScreenView : GameUiView
{
    public const string TemplateAddress = "MultiStageEventLoseScreen";

    public Button? CloseButton { get; set; }

    public override void OnLoaded() => CloseButton?.OnClick.AddListener(CloseView);
}
