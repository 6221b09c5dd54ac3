using Game.Localization;
using Game.Views.UI.Feedback;
using Modules.GameEnums;

namespace Game.Services.InputRestriction;

/// <summary>
/// What a refused tap says while a tutorial step restricts input: "follow the hint first", so the game does not look frozen
/// while the step waits for its own tap.
/// </summary>
/// <remarks>Said at most once in <see cref="Pause"/> seconds of real time; quick taps in a row give one notice.</remarks>
public static class FollowTheHintNotice
{
    public const string TextKey = "Tutorial.FollowTheHint";

    /// <summary>Seconds between two notices.</summary>
    public const double Pause = 3;

    private static double _saidAt = double.NegativeInfinity;

    public static void Say()
    {
        var now = Holmsay.Engine.Timing.Time.RealtimeSinceStartup;
        if (now - _saidAt < Pause && now >= _saidAt)
        {
            return;
        }

        _saidAt = now;
        Service.MessageHub.Publish(new ShowNotificationTextEvent(UiTexts.Instance.GetText(TextKey, null, 0), SpawnPositions.Center, default, true, ZoneTypeNames.Key.None, 1.5f, TextStyle.Default));
    }
}
