using Game.Views.UI.Hud;
using Modules.GameEnums;

namespace Holmsay.DefaultWorld.Tests;

/// <summary>The HUD's journey teaser against the shipped schedule: the entry it watches and the level it shows from.</summary>
[Collection(ContentStoreCollection.Name)]
public sealed class HudJourneyTeaserOnTheDefaultWorldTests
{
    [Fact]
    public void The_teaser_watches_the_shipped_multi_stage_entry_and_shows_from_the_level_that_entry_asks_for()
    {
        var design = ShippedGame.NewPlayer().Design;

        Assert.True(design.EventTimes.TryGet(HudEventContainerView.JourneyScheduleEntry, out var entry), "no schedule entry " + HudEventContainerView.JourneyScheduleEntry.Key);
        Assert.Equal(ZoneTypeNames.Key.MultiStageEvent, entry.EventType);
        Assert.False(entry.IsDisabled);
        Assert.Equal(HudEventContainerView.JourneyOpeningLevel, design.EventRequirementPlayerLevels.TryGet(HudEventContainerView.JourneyScheduleEntry)?.RequiredPlayerLevel);
        // The only multi-stage entry: no second journey the teaser would miss.
        Assert.Equal([HudEventContainerView.JourneyScheduleEntry.Key], design.EventTimes.Where(e => e.EventType == ZoneTypeNames.Key.MultiStageEvent).Select(e => e.EventTimeEntryId.Key));
    }
}
