using Com.Velmorant.Core.Frontend.MessageHub;
using Com.Velmorant.Core.Frontend.Ui;

namespace Game.Services.Cinematic;

/// <summary>The cinematic that ends the tutorial has finished.</summary>
public sealed record CinematicTutorialCompleteEvent : IMessage;

/// <summary>Screen descriptors the timeline clips read through the cinematic service.</summary>
public sealed class TutorialServiceLocator
{
    /// <summary>The story dialog screen the tutorials' dialog clip opens; the running HUD chart's dialog screen when unset.</summary>
    public UiViewType? FtdDialogViewType { get; set; }

    /// <summary>
    /// The screen the dialog clip opens: the one given, else the running chart's own dialog descriptor (the chart admits only
    /// that one in its cinematic and main states, descriptors comparing by identity); none while no chart runs.
    /// </summary>
    public UiViewType? FtdDialogScreen =>
        FtdDialogViewType ?? Game.GameStates.FtdUiStates.UiViewTypeList.Named(Game.Views.UI.Dialog.DialogScreenView.DescriptorName);

    public UiViewType? SpeechBubbleViewType { get; set; }
}
