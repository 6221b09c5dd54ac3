using Com.Velmorant.Core.Frontend.MessageHub;
using Com.Velmorant.Core.Frontend.Ui;

namespace Game.GameStates.FtdUiStates;

/// <summary>The hub messages by which screens and the HUD state chart talk about screens.</summary>
public static class UiHudStateEvents
{
    /// <summary>Opens a screen where the chart's current state declares a transition for it.</summary>
    public sealed record OpenUiCommand(UiViewType ViewType, IUiData? UiData) : IMessage
    {
        /// <summary>Whether this asks for <paramref name="own"/>: that descriptor, or a <see cref="NamedUiViewType"/> of its name.</summary>
        public bool Asks(UiViewType? own) => NamedUiViewType.Asks(ViewType, own);
    }

    /// <summary>A screen's own close: the chart leaves the screen's state.</summary>
    public sealed record CloseUiCommand(UiViewType? ViewType, bool ForceReturnMainHud) : IMessage;

    public sealed record CloseCurrentScreenCommand : IMessage;

    public sealed record ReturnToMainHudScreenCommand : IMessage;

    /// <summary>A screen state asked for its screen, with the data it opened it with.</summary>
    public sealed record UiOpeningEvent(UiViewType ViewType, IUiData? Data = null) : IMessage;

    /// <summary>Published deferred once a screen has opened.</summary>
    public sealed record GameUiLoadedAndOpenedEvent(UiViewType? ViewType) : IMessage;
}
