using Com.Velmorant.Core.Frontend.MessageHub;
using Com.Velmorant.Core.Frontend.Ui;
using Game.Utilities;

namespace Game.Services.Cinematic;

/// <summary>The cinematic that ends the tutorial has finished.</summary>
public sealed record CinematicTutorialCompleteEvent : IMessage;

/// <summary>Screen descriptors the timeline clips read through the cinematic service.</summary>
public sealed class TutorialServiceLocator
{
    [OptionalSeam("Read only by the tutorials' dialog clip, which no shipped timeline uses.")]
    public UiViewType? FtdDialogViewType { get; set; }

    public UiViewType? SpeechBubbleViewType { get; set; }
}
