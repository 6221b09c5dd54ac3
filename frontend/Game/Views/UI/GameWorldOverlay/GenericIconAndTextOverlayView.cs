using Com.Velmorant.Core.Frontend.Ui;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.UI;
using Modules.GameEnums;

namespace Game.Views.UI.GameWorldOverlay;

/// <summary>An icon and a line of text over a world object; a tap runs the registration's action.</summary>
/// <remarks>
/// The data must be a <see cref="GenericIconAndTextData"/>. Each setup takes the button's listeners off and adds its own,
/// so a reused item runs only the action of its last registration. The overlay id stays as it was.
/// </remarks>
public class GenericIconAndTextOverlayView : GameWorldOverlayItemView
{
    private Action? _action;

    public Button? Button { get; set; }

    public ZoneTypeImage? Icon { get; set; }

    public TextLabel? Text { get; set; }

    public Color NormalTextColor { get; set; } = Color.White;

    public Color AlternateTextColor { get; set; } = new(1f, 0.85f, 0.3f, 1f);

    public override void Setup(GameWorldOverlayView.OverlayId overlayId, IUiData? uiData)
    {
        if (uiData is not GenericIconAndTextData data)
        {
            throw new ArgumentException("An icon and text overlay needs its icon and text, not " + (uiData?.GetType().Name ?? "none"), nameof(uiData));
        }

        _action = data.OnClickedAction;
        Icon?.ZoneType = data.IconKey;
        if (Text != null)
        {
            Text.Text = data.Text;
            Text.Color = data.UseAlternateTextColor ? AlternateTextColor : NormalTextColor;
        }

        if (Button != null)
        {
            Button.OnClick.RemoveAllListeners();
            Button.OnClick.AddListener(OnOverlayClicked);
        }
    }

    public void OnOverlayClicked() => _action?.Invoke();

    /// <summary>What the bubble shows and does on a tap.</summary>
    public sealed record GenericIconAndTextData(ZoneTypeNames.Key IconKey, string Text, bool UseAlternateTextColor, Action? OnClickedAction) : IUiData;
}
