namespace Game.Tutorial.Tracks.Characters;

/// <summary>The base of the character clips: each asks one character's behaviour layer, or the look-at system, for one thing.</summary>
public abstract class TimelineAIBehaviourAsset : TutorialPlayableAsset;
