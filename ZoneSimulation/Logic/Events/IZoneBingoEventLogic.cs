
namespace Modules.ZoneSimulation.Logic.Events;

/// <summary>Read side of the bingo event rules.</summary>
public interface IZoneBingoEventInfo
{
}

/// <summary>The bingo event rules as actions and other rules change state through them.</summary>
public interface IZoneBingoEventLogic : IZoneBingoEventInfo
{
    void CompleteBingoCell(int cellIndex) => throw new NotImplementedException("ZoneBingoEventLogic.CompleteBingoCell");

    void StartNextBingoRound() => throw new NotImplementedException("ZoneBingoEventLogic.StartNextBingoRound");

    void SetStartPopupSeen() => throw new NotImplementedException("ZoneBingoEventLogic.SetStartPopupSeen");

}
