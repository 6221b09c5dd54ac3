using Holmsay.Engine.Core;
using Holmsay.Engine.UI;

namespace Game.Views.UI.Utils;

/// <summary>A button that plays its animation forwards and back on alternate clicks.</summary>
public class SimpleBoolAnimationButton : Behaviour
{
    // Made on first use: copies of a template get their delegate fields cleared.
    private Action? _onClick;
    private bool _toggled;

    public Button? Button { get; set; }

    public SimpleUiAnimation? Animation { get; set; }

    private Action OnClickCallback => _onClick ??= OnClick;

    public bool IsToggled() => _toggled;

    protected override void OnEnable() => Button?.OnClick.AddListener(OnClickCallback);

    /// <summary>One more click step, so a toggled button plays back; then it is untoggled.</summary>
    protected override void OnDisable()
    {
        OnClick();
        _toggled = false;
        Button?.OnClick.RemoveListener(OnClickCallback);
    }

    private void OnClick()
    {
        Animation?.Play(_toggled, true);
        _toggled = !_toggled;
    }
}
