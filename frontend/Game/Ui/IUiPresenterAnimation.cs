namespace Com.Velmorant.Core.Frontend.Ui;

/// <summary>The open and close animation of a presenter; each calls its completion once when done.</summary>
public interface IUiPresenterAnimation
{
    void PlayOpenAnimation(Action onComplete);

    void PlayCloseAnimation(Action onComplete);
}
