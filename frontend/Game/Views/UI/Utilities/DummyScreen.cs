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
}

/// <summary>A plain screen with no behaviour of its own.</summary>
public class DummyUiPresenter : GameUiView
{
}

/// <summary>A plain screen with no behaviour of its own.</summary>
public class EmptyScreen : GameUiView
{
}
