using Com.Velmorant.Core.Frontend.StateChart;
using Com.Velmorant.Core.Frontend.Ui;
using Holmsay.Engine.Content;
using Game.Utilities;

namespace Game.GameStates.FtdUiStates;

/// <summary>The screen a HUD chart treats as current, and the data for the next screen that opens.</summary>
public abstract class AbstractUiHudState : DataAsset
{
    /// <summary>Set by every screen state as it opens; the back button and the screen-to-screen filters ask it.</summary>
    [OptionalSeam("Run-time state: the screen the chart shows now, none between screens.")]
    public UiViewType? CurrentUiView { get; set; }

    /// <summary>Written by the open filters and preparing actions; taken, and cleared, by the next screen that opens.</summary>
    [OptionalSeam("Run-time state: the data of the next screen the chart opens, none when it opens one without data.")]
    public IUiData? NextUiData { get; set; }

    /// <summary>The placeholder opened for a screen whose descriptor has no template.</summary>
    public abstract UiViewType DummyScreenUiViewType { get; }

    /// <summary>Where forced closes go.</summary>
    public abstract IStateChartStateEditor ReturnToMainHudState { get; }
}
