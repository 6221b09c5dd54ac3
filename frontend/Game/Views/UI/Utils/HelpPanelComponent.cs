using Holmsay.Engine.Core;
using Holmsay.Engine.UI;

namespace Game.Views.UI.Utils;

/// <summary>A help panel behind a button, closed by its OK button or a tap on its background.</summary>
public class HelpPanelComponent : Behaviour
{
    public Button? HelpPanelButton { get; set; }

    public Button? OkButton { get; set; }

    public Button? BackgroundButton { get; set; }

    public RectTransform? HelpPanel { get; set; }

    protected override void Start() => Hide();

    /// <summary>Replaces every listener of the three buttons.</summary>
    public void Init()
    {
        foreach (var button in new[] { HelpPanelButton, OkButton, BackgroundButton })
        {
            button?.OnClick.RemoveAllListeners();
        }

        HelpPanelButton?.OnClick.AddListener(Show);
        OkButton?.OnClick.AddListener(Hide);
        BackgroundButton?.OnClick.AddListener(Hide);
    }

    public void Show() => HelpPanel?.Object.SetActive(true);

    public void Hide() => HelpPanel?.Object.SetActive(false);
}

/// <summary>A name, a number and an icon; references only.</summary>
public class TextIconPanel : Behaviour
{
    public TextLabel? MainNameLocalizedText { get; set; }

    public TextLabel? MainNameTextMesh { get; set; }

    public TextLabel? NumberValue { get; set; }

    public ZoneTypeImage? Icon { get; set; }
}

/// <summary>A screen without data and without behaviour of its own.</summary>
public class EmptyPopup : GameUiView
{
}
