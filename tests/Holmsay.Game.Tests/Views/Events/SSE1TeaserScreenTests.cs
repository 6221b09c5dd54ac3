/*
 * Checks which level number the teaser passes to its unlock text when it loads. Each case builds
 * the teaser from its template, gives it an entry id and two keyed config tables, then calls
 * OnLoaded and reads the text's parameters. The static localization service is set for each test
 * and cleared afterwards.
 */
using Com.Velmorant.Core.Frontend.Localization;
using Game.Views.UI.Events.MultiStageEvent;
using Holmsay.Engine.Core;
using Holmsay.Game.Tests.Services;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Config.Events;
using Modules.ZoneSimulation.Ids;

namespace Holmsay.Game.Tests.Views.Events;

/// <summary>The teaser's level: the set entry's requirement, else the first multi-stage entry's; none leaves the text's own content.</summary>
[Collection(SpineCollection.Name)]
public sealed class SSE1TeaserScreenTests : IDisposable
{
    private readonly MilestoneScene _scene = new();

    public SSE1TeaserScreenTests() => LocalizationService.SetLocalizationServiceImplementation(new CoreLocalizationService());

    public void Dispose()
    {
        LocalizationService.SetLocalizationServiceImplementation(null);
        _scene.Dispose();
    }

    // The entry set on the screen (0: none), the entries with a level requirement → the level shown (0: none).
    [Theory]
    [InlineData(0, new[] { 5, 6 }, 60)]
    [InlineData(5, new[] { 5, 6 }, 50)]
    [InlineData(0, new[] { 5 }, 0)]
    [InlineData(7, new[] { 5, 6 }, 0)]
    public void TheTeaserShowsTheLevelOfItsEntrysRequirement(int set, int[] required, int level)
    {
        var teaser = SceneObject.Instantiate(MultiStageEventTemplates.BuildTeaserScreen()).GetComponent<SSE1TeaserScreenView>()!;
        teaser.UserJourney_SSE1 = new EntityId(set);
        // The level is ten times the id, so the number shown reveals which entry was used.
        teaser.Requirements = new KeyedRecords<ZoneEventRequirementPlayerLevelConfig, EntityId>(r => r.EventId,
            [.. required.Select(id => new ZoneEventRequirementPlayerLevelConfig { EventId = new EntityId(id), RequiredPlayerLevel = id * 10 })]);
        // Entry 5 comes first but is a maze event, so a search by type has to pass over it to
        // reach 6.
        teaser.EventTimes = new KeyedRecords<ZoneEventTimeConfig, EntityId>(e => e.EventTimeEntryId,
            new ZoneEventTimeConfig { EventTimeEntryId = new EntityId(5), EventType = ZoneTypeNames.Key.MazeEvent },
            new ZoneEventTimeConfig { EventTimeEntryId = new EntityId(6), EventType = ZoneTypeNames.Key.MultiStageEvent });

        // The entry and both tables must be in place by now, as the level is worked out during
        // this call.
        teaser.OnLoaded();

        // A set id wins whatever its type, so 5 gives 50. There is no second try: with nothing
        // set, entry 6 is picked and lacks a requirement in the third row, and the unknown 7 does
        // not fall back to 6. Both leave the parameters null.
        Assert.Equal(level == 0 ? null : new object[] { level }, teaser.UnlockLevelText!.Parameters);
    }
}
