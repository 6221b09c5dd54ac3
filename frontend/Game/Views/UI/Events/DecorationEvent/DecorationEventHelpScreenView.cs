using Holmsay.Engine.UI;

namespace Game.Views.UI.Events.DecorationEvent;

/// <summary>How the garden makeover is played, opened from the decoration stage's top HUD; its buttons only close it.</summary>
public class DecorationEventHelpScreenView : GameUiView
{
    public const string TemplateAddress = "DecorationEventHelpScreen";
    public const string DescriptorName = "helpScreenViewType";

    public List<Button> CloseButtons { get; set; } = [];

    public override void OnLoaded()
    {
        foreach (var button in CloseButtons)
        {
            button.OnClick.AddListener(CloseView);
        }
    }
}
