namespace Game.Services.Tracking;

/// <summary>An attribution deep link's passthrough data.</summary>
public readonly record struct DeepLink(string? Market, string? FriendReferral);
