using Com.Velmorant.Core.Frontend.Ui;
using Game.GameStates;
using Game.Localization;
using Game.Services.Network;
using Game.Services.Popups;
using Holmsay.Engine.UI;

namespace Game.Views.UI.Popups;

/// <summary>
/// The system's message popup: a header, a body given as a key or as ready text, a green button and,
/// only when it has a callback, a red one. Either button closes the popup before its callback runs.
/// </summary>
/// <remarks>
/// A popup without any body closes at once. A restart of the game closes it without any callback.
/// </remarks>
public partial class GenericPopupView : GameUiView
{
    public const string UnknownErrorKey = "UnknownError";

    private GenericPopupViewData? _uiData;

    public Button? CloseButton { get; set; }
    public Button? GreenButton { get; set; }
    public Button? RedButton { get; set; }
    public LocalizedText? TranslatedHeaderText { get; set; }
    public LocalizedText? TranslatedBodyText { get; set; }
    public TextLabel? SimpleBodyText { get; set; }
    public LocalizedText? GreenButtonLocaText { get; set; }
    public LocalizedText? RedButtonLocaText { get; set; }

    public GenericPopupViewData? Data => _uiData;

    public override void OnLoaded() => CloseButton?.OnClick.AddListener(CloseView);

    public override void OnOpeningView() => Game.Services.Service.MessageHub.Subscribe<RestartGameAction>(OnRestart, this);

    public override void OnClosingView() => Game.Services.Service.MessageHub.Unsubscribe<RestartGameAction>(OnRestart, this);

    public override void SetInitialDataUntyped(IUiData? uiData)
    {
        _uiData = uiData as GenericPopupViewData;
        GreenButton?.OnClick.RemoveAllListeners();
        RedButton?.OnClick.RemoveAllListeners();
        RedButton?.Object.SetActive(false);
        if (_uiData is not { } data)
        {
            CloseView();
            return;
        }

        if (!string.IsNullOrEmpty(data.HeaderTextLocaKey) && TranslatedHeaderText != null)
        {
            TranslatedHeaderText.Key = data.HeaderTextLocaKey;
        }

        if (string.IsNullOrEmpty(data.BodyTextLocaKey) && string.IsNullOrEmpty(data.BodyTextTranslated))
        {
            CloseView();
        }

        if (!string.IsNullOrEmpty(data.OptionalGreenButtonTextLocaKey) && GreenButtonLocaText != null)
        {
            GreenButtonLocaText.Key = data.OptionalGreenButtonTextLocaKey;
        }

        if (!string.IsNullOrEmpty(data.OptionalRedButtonTextLocaKey) && RedButtonLocaText != null)
        {
            RedButtonLocaText.Key = data.OptionalRedButtonTextLocaKey;
        }

        RedButton?.Object.SetActive(data.OptionalRedButtonCallback != null);
        RedButton?.OnClick.AddListener(() => CloseThen(data.OptionalRedButtonCallback));
        GreenButton?.OnClick.AddListener(() => CloseThen(data.OptionalGreenButtonCallback));

        if (string.IsNullOrEmpty(data.BodyTextTranslated))
        {
            ShowBodyLabel(translated: false);
            if (TranslatedBodyText != null)
            {
                var key = string.IsNullOrEmpty(data.BodyTextLocaKey) ? UnknownErrorKey : data.BodyTextLocaKey;
                TranslatedBodyText.Set(key, data.BodyTextParameter?.ToArray());
            }
        }
        else
        {
            ShowBodyLabel(translated: true);
            if (SimpleBodyText != null)
            {
                SimpleBodyText.Text = data.BodyTextTranslated;
            }
        }
    }

    // The two body elements share one place: only the one in use may draw, or a reopened popup shows both texts.
    private void ShowBodyLabel(bool translated)
    {
        if (TranslatedBodyText != null)
        {
            TranslatedBodyText.Enabled = !translated;
            if (TranslatedBodyText.Label is { } label && !ReferenceEquals(label, SimpleBodyText))
            {
                label.Enabled = !translated;
            }
        }

        if (SimpleBodyText != null && !translated)
        {
            SimpleBodyText.Text = "";
        }
    }

    private void CloseThen(Action? callback)
    {
        CloseView();
        callback?.Invoke();
    }

    private void OnRestart(RestartGameAction _) => CloseView();
}
