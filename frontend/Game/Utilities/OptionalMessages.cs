using Game.Utilities;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Actions.Cinematic;
using Modules.ZoneSimulation.Actions.EndlessSale;
using Modules.ZoneSimulation.Actions.EventPassEvent;
using Modules.ZoneSimulation.Events;

// The rules' moves the client takes in but no screen of this build sends, and the rules' events no rule of this build raises.
[assembly: OptionalSeam(typeof(ZoneTestAction), "A test move of the rules' own tests.")]
[assembly: OptionalSeam(typeof(ZoneTestSinglePlayerAction), "A test move of the rules' own tests.")]
[assembly: OptionalSeam(typeof(ZoneDeactivateEndlessSaleAction), "A support move: the server's tools send it, no player screen does.")]
[assembly: OptionalSeam(typeof(ZoneEndlessSaleClaimCurrentRewardAction), "A support move: the server's tools send it, no player screen does.")]
[assembly: OptionalSeam(typeof(ZoneClaimEventPassRewardAction), "The event pass's claim: this build has no event pass screen.")]
[assembly: OptionalSeam(typeof(ZoneMergeTwoMarkToolInventorySeenAction), "The tool inventory's seen mark: the inventory has no tools tab, and no shipped unlock opens the tool inventory's news feature, so the inventory button never shows new tools to mark seen.")]
[assembly: OptionalSeam(typeof(ZoneSkipCinematicAction), "The cinematic skip button fast-forwards the timeline, which then ends with the same finished move as a watched cinematic; no screen sends a skip move.")]
[assembly: OptionalSeam(typeof(ZoneOrderCompletionEventCheatProgressChangedEvent), "Announces a progress change made by the developers' cheat tools; no rule and no player move of this build changes the progress that way.")]
[assembly: OptionalSeam(typeof(ZoneAdventureNpcSelectedEvent), "No rule of this build selects an adventure companion: the companion stays the stage's own.")]
[assembly: OptionalSeam(typeof(ZoneAnimalBoostedEvent), "No rule of this build boosts animals, so its sound never plays.")]
[assembly: OptionalSeam(typeof(ZoneStageMilestoneFinalRewardClaimedEvent), "No milestone rule of this build raises it: the star rating redraws on the milestone claims it hears of instead.")]
