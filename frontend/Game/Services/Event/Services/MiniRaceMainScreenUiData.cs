using Com.Velmorant.Core.Frontend.Ui;

namespace Game.Services.Event.Services;

/// <summary>What the mini race main screen opens with: the waiting view for the next race, or the race itself.</summary>
public sealed record MiniRaceMainScreenUiData(bool ShowWaitingForRaceUi) : IUiData;
