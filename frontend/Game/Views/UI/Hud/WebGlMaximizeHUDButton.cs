using Holmsay.Engine.Core;
using Holmsay.Engine.Rendering;
using Holmsay.Engine.UI;

namespace Game.Views.UI.Hud;

/// <summary>What the web build's full-screen toggle asks of the performance tuning service.</summary>
public interface IWebViewMaximizer
{
    bool IsWebGlMaximized();

    void ToggleWebGlMaximized();
}

/// <summary>The web build's full-screen toggle; the desktop HUD does not place it.</summary>
/// <remarks>Without a service the sprite shows expand and a tap does nothing.</remarks>
public class WebGlMaximizeHUDButton : Behaviour
{
    public IWebViewMaximizer? PerformanceTuningService { get; set; }
    public Button? FullScreenButton { get; set; }
    public Image? FullScreenButtonImage { get; set; }
    public Sprite? ExpandSprite { get; set; }
    public Sprite? DecreaseSprite { get; set; }

    protected override void Awake() => FullScreenButton?.OnClick.AddListener(OnClicked);

    protected override void OnEnable() => UpdateSprite();

    public void OnClicked()
    {
        PerformanceTuningService?.ToggleWebGlMaximized();
        UpdateSprite();
    }

    private void UpdateSprite()
    {
        if (FullScreenButtonImage != null)
        {
            FullScreenButtonImage.Sprite = PerformanceTuningService?.IsWebGlMaximized() == true ? DecreaseSprite : ExpandSprite;
        }
    }
}
