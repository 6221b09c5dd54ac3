/*
 * Shows one racer's identity, points and portrait state, and holds no race rules of its own. Init
 * fills in name and pictures once the racer is known, while ResetProgress and SetProgress move the
 * bar between and during rounds. SetProgress takes its text's starting number from the bar's
 * present fill, so the bar itself is the memory of the last shown points.
 */
using Game.Views.UI.Profile;
using Game.Views.UI.Utils;
using Game.Views.UI.Utils.StateAnimation;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Logic.Events;

namespace Game.Views.UI.MiniRace;

/// <summary>A duel participant's portrait: name, avatar, points bar and portrait state; the opponent's also holds the matchmaking reel.</summary>
/// <remarks>Names come from other players and are shown as plain text. Required points below 1 show an empty bar.</remarks>
public class MiniRaceMainScreenCharacterView : Behaviour
{
    public TextLabel? NameText { get; set; }
    public ProgressBarSizeDeltaView? ProgressBar { get; set; }
    public SceneObject? PortraitRoot { get; set; }
    public AnimatorLight? PortraitAnimator { get; set; }
    public PlayerAvatarView? AvatarView { get; set; }
    public SlotReelView? SlotReelView { get; set; }

    public bool IsInitialized { get; private set; }

    public MiniRaceAnimationState PortraitState { get; private set; }

    public void Init(string profileName, ZoneTypeNames.Key profileImage, ZoneTypeNames.Key profileFrame)
    {
        if (NameText != null)
        {
            NameText.RichText = false;
            NameText.Text = profileName;
        }

        AvatarView?.Image?.SetZoneTypeAndCategory(profileImage, Game.AssetDatabase.AssetCategory.Icon);
        // A racer without a frame leaves the frame picture as it was; a caller that wants a
        // default frame must pass one.
        if (profileFrame != ZoneTypeNames.Key.None)
        {
            AvatarView?.Frame?.SetZoneTypeAndCategory(profileFrame, Game.AssetDatabase.AssetCategory.Icon);
        }

        PortraitRoot?.SetActive(true);
        IsInitialized = true;
    }

    /// <summary>An empty bar without the last round's numbers.</summary>
    public void ResetProgress()
    {
        ProgressBar?.SetPercentageInstantly(0);
        ProgressBar?.SetText("");
    }

    public void SetProgress(AbstractRaceLogic<ZoneRaceEventConfig>.RaceProgressData? progress, int requiredProgress)
    {
        // Without progress data the bar keeps its last value instead of dropping to zero.
        if (progress == null || ProgressBar == null)
        {
            return;
        }

        // Turns the fill back into points: a bar at 0.25 with 40 required gives a start of 10. It
        // must be read before SetPercentage changes the bar.
        var start = (int)Math.Round(ProgressBar.FillAmount * requiredProgress, MidpointRounding.ToEven);
        // The cast avoids integer division, so 15 of 40 gives 0.375 and not 0. The share is not
        // capped here: 50 of 40 gives 1.25.
        var share = requiredProgress < 1 ? 0 : progress.Progress / (float)requiredProgress;
        ProgressBar.SetPercentage(share, new TextUpdateOptions(start, progress.Progress, requiredProgress, 0, 0, true));
    }

    public void SetPortraitAnimationState(MiniRaceAnimationState state)
    {
        PortraitState = state;
        PortraitAnimator?.SetAnimationStateWithoutTransition(state.ToString());
    }
}
