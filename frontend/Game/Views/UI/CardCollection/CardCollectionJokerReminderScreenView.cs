/*
 * Shows one held joker with a countdown and passes the player on to the card choice by a message
 * to the HUD. OnLoaded wires the buttons, OnOpenedView picks the joker and starts the timer, and
 * OnClosingView stops that timer. The joker key stored on opening is shared with the timer
 * callback, so it has to be set before the timer starts.
 */
using Com.Velmorant.Core.Frontend.Ui;
using Game.GameStates.FtdUiStates;
using Game.Views.UI.Events;
using Game.Views.UI.Utils;
using Holmsay.Engine.UI;
using Modules.GameEnums;

namespace Game.Views.UI.CardCollection;

/// <summary>The oldest held joker with its time left; "choose now" leads to the joker choice.</summary>
/// <remarks>Without a joined season, or without a held joker, it closes. The timer shows zero once the joker is gone.</remarks>
public class CardCollectionJokerReminderScreenView : CardCollectionScreenView
{
    public const string TemplateAddress = "CardCollectionJokerReminderScreen";
    public const string SelectionDescriptorName = "CardCollectionJokerSelectionScreenViewType";

    private ZoneTypeNames.Key _jokerType;

    public ZoneTypeImage? JokerCardImage { get; set; }
    public TimerWithColor? EndTimer { get; set; }
    public UiViewType? JokerSelectionScreen { get; set; }
    public List<Button> ChooseNowButtons { get; set; } = [];
    public Button? CloseButton { get; set; }

    public ZoneTypeNames.Key JokerType => _jokerType;

    public override void OnLoaded()
    {
        CloseButton?.OnClick.AddListener(CloseView);
        foreach (var button in ChooseNowButtons)
        {
            button.OnClick.AddListener(GoToSelectionScreen);
        }
    }

    public override void OnOpenedView()
    {
        if (!Info.HasActiveEvent() || !Info.TryGetTimeLeftForNextJoker(Schedule.Now, out _))
        {
            this.CloseAtOnce();
            return;
        }

        _jokerType = Info.GetNextAvailableJoker();
        if (JokerCardImage != null)
        {
            JokerCardImage.ZoneType = _jokerType;
        }

        StartTimer(EndTimer, GetTimeToJokerEnd);
    }

    public override void OnClosingView() => StopTimer(EndTimer);

    /// <summary>
    /// Asks for the joker stored on opening, not for the next one, so the countdown stays with the
    /// joker in the picture; a failed lookup gives zero.
    /// </summary>
    public TimeSpan GetTimeToJokerEnd() => Info.TryGetTimeLeftForJoker(_jokerType, Schedule.Now, out var left) ? left : TimeSpan.Zero;

    public void GoToSelectionScreen()
    {
        // When no descriptor is found, nothing is published and the tap has no effect.
        if (Descriptor(JokerSelectionScreen, SelectionDescriptorName) is { } selection)
        {
            Messages.Publish(new UiHudStateEvents.OpenUiCommand(selection, null));
        }
    }
}
