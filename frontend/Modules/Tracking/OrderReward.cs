namespace Modules.Tracking;

/// <summary>One reward of a tracked order: the reward's zone type name and its amount.</summary>
public record OrderReward(string ResourceName, int Amount);
