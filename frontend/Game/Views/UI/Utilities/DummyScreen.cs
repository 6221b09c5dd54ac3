using Com.Velmorant.Core.Frontend.Ui;
using Game.Views.UI;
using Holmsay.Engine.UI;

namespace Brackel.Game.Ui.Utilities;

/// <summary>Shown in place of a screen whose descriptor has no template: its headline names the descriptor.</summary>
public class DummyScreen : GameUiView<DummyScreen.DummyScreenUiData>
{
    public TextLabel? HeadlineText { get; set; }

    public override void SetInitialData(DummyScreenUiData data)
    {
        if (HeadlineText != null)
        {
            HeadlineText.Text = data.UiViewType?.Name ?? "";
        }
    }

    public readonly record struct DummyScreenUiData(UiViewType? UiViewType) : IUiData;

    /// <summary>A full-screen canvas with the headline naming the missing screen.</summary>
    public static Holmsay.Engine.Core.SceneObject BuildTemplate()
    {
        var root = new Holmsay.Engine.Core.SceneObject("DummyScreen");
        root.AddComponent<Canvas>();
        root.AddComponent<CanvasScaler>();
        root.AddComponent<CanvasGroup>();
        var headline = UiObjects.Create("Headline", root);
        headline.RectTransform().StretchToParent();
        var screen = root.AddComponent<DummyScreen>();
        screen.HeadlineText = headline.AddComponent<TextLabel>();
        return root;
    }
}

/// <summary>A plain screen with no behaviour of its own.</summary>
public class DummyUiPresenter : GameUiView
{
}

/// <summary>A plain screen with no behaviour of its own.</summary>
public class EmptyScreen : GameUiView
{
}
