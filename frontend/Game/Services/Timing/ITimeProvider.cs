namespace Game.Services.Timing;

/// <summary>The game clock: the server's zone time advanced by the platform's real time, plus a developer shift.</summary>
public interface ITimeProvider
{
    DateTime GetDateTimeNow();

    void AddTimeInSeconds(long extraTimeInSeconds);

    long GetUnixTimeStampNow();

    DateTime FromUnixTime(long time);

    long GetUnixTimeFromDateTime(DateTime time);

    TimeSpan GetPositiveTimeSpan(DateTime begin, DateTime end);

    void InitializeWithServerZoneTime(DateTime dateTime);

    double GetSecondsSinceClockSynchronization();

    long GetExtraTimeInSeconds();

    void ClearAddedExtraTime();

    DateTime? GetLastCheatTimeShiftTime();
}
