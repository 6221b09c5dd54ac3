using Com.Velmorant.Core.Frontend.Ui;
using Game.GameStates.FtdUiStates;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;

namespace Brackel.Game.Ui.Utilities;

/// <summary>While enabled, a click on the button of its object asks the HUD chart to open <see cref="View"/>, without data.</summary>
public class OpenUiCommandButton : Behaviour
{
    // Made on first use: copies of a template get their delegate fields cleared.
    private Action? _onClick;
    private Button? _button;

    public UiViewType? View { get; set; }

    private Action OnClickCallback => _onClick ??= OnClick;

    protected override void OnEnable()
    {
        _button = GetComponent<Button>();
        _button?.OnClick.AddListener(OnClickCallback);
    }

    protected override void OnDisable() => _button?.OnClick.RemoveListener(OnClickCallback);

    private void OnClick()
    {
        if (View != null)
        {
            global::Game.Services.Service.MessageHub.Publish(new UiHudStateEvents.OpenUiCommand(View, null));
        }
    }
}
