using Com.Velmorant.Core.Frontend.Ui;
using Game.GameStates.FtdUiStates;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;

namespace Brackel.Game.Ui.Utilities;

/// <summary>While enabled, a click on the button of its object asks the HUD chart to open <see cref="View"/>, without data.</summary>
public class OpenUiCommandButton : Behaviour
{
    private readonly Action _onClick;
    private Button? _button;

    public OpenUiCommandButton() => _onClick = OnClick;

    public UiViewType? View { get; set; }

    protected override void OnEnable()
    {
        _button = GetComponent<Button>();
        _button?.OnClick.AddListener(_onClick);
    }

    protected override void OnDisable() => _button?.OnClick.RemoveListener(_onClick);

    private void OnClick()
    {
        if (View != null)
        {
            global::Game.Services.Service.MessageHub.Publish(new UiHudStateEvents.OpenUiCommand(View, null));
        }
    }
}
