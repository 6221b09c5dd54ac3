using Com.Velmorant.Core.Frontend.Ui;

namespace Game.Services.Event.Services;

/// <summary>What the mini race main screen (<c>MiniRaceMainScreenView</c>) opens with: the waiting view for the first race, or the race or next round.</summary>
public sealed record MiniRaceMainScreenUiData(bool ShowWaitingForRaceUi) : IUiData;
