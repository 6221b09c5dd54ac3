using System.Collections;

namespace Com.Velmorant.Core.Frontend.Ui;

/// <summary>Loads screen templates for a layer.</summary>
public interface IUiLoader
{
    /// <summary>A routine that instantiates the screen's template and calls back once, with none when the load failed.</summary>
    IEnumerator LoadUi(IUiDefinition uiDefinition, Action<IUiDefinition, UiPresenter?> callback);

    /// <summary>Cleans up a presenter the layer no longer uses.</summary>
    void UnloadUi(UiPresenter uiPresenter);

    /// <summary>A new copy of the presenter's object; only stacked screens need it.</summary>
    UiPresenter? Instantiate(UiPresenter uiPresenter);
}
