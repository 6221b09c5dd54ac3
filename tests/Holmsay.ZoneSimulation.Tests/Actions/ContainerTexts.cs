/*
 * Holds the exact strings that expected container lists are compared with, so a changed letter or
 * suffix here changes what a test demands of an action. The values are compile-time constants and
 * carry no order of their own.
 */
namespace Holmsay.ZoneSimulation.Tests.Actions;

/// <summary>The container references the actions name for an upload, as the server reads them.</summary>
internal static class ContainerTexts
{
    /// <summary>
    /// This and the session booster are plain names; the other references end in ":all" after the
    /// container's kind.
    /// </summary>
    public const string Character = "character";
    public const string Stage = "stage:all";
    public const string Cards = "cardCollection:all";
    public const string Daily = "dailyChallenge:all";
    public const string Weekly = "weeklyChallenge:all";
    public const string TimedBoard = "timedMergeBoardEvent:all";
    public const string TownChase = "townChase:all";
    public const string Cookie = "onBoardingCookieEvent:all";
    public const string Race = "race:all";
    public const string Stamp = "stampEvent:all";
    public const string MiniRace = "miniRace:all";
    public const string Booster = "sessionBooster";
    public const string Decoration = "decorationEvent:all";
    public const string StaticFocus = "staticOrderFocusEvent:all";
    public const string Completion = "orderCompletionEvent:all";
    public const string RandomFocus = "randomOrderFocusEvent:all";
    public const string Tournament = "orderTournamentEvent:all";
    public const string Maze = "mazeEvent:all";
    public const string MultiStage = "multiStageEvent:all";
    public const string Bingo = "bingoEvent:all";
    public const string Calendar = "calendarEvent:all";
}
