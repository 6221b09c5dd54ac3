using Game.Views.UI.Diary;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.DataUtils;
using Newtonsoft.Json.Linq;

namespace Holmsay.DefaultWorld.Tests;

/// <summary>The shipped diary against its texts: every key the diary asks for of the world's chapters and entries has a text in every language.</summary>
public class DiaryOnTheDefaultWorldTests
{
    [Fact]
    public void EveryTextTheDiaryAsksForHasATextInEveryLanguage()
    {
        var game = ShippedGame.NewPlayer();
        var design = game.Design;
        var keys = new List<string>
        {
            DiaryScreenView.TitleKey, DiaryScreenView.TeaserKey, DiaryScreenView.ChapterHeadlineKey, DiaryChapterEntryView.LockedHintKey,
            DiaryEpisodeSummaryView.EpisodeKey, Game.Views.UI.Collections.MergeTwoCollectionsScreenView.SummaryButtonKey,
        };
        var chapters = design.DiaryChapterConfigs.GetList();
        Assert.NotEmpty(chapters);
        foreach (var item in chapters.SelectMany(c => c.Items ?? []))
        {
            var entry = design.DiaryEntryConfigs.Get(item);
            var name = GameEnum.GetName(item);
            keys.Add(name + ".name");
            keys.Add(name + DiaryEpisodeSummaryView.HeadlineSuffix);
            keys.Add(entry.StageFinishScreen.StageFinishText.Key!);
            // One description per step of the entry's building, by the step's place.
            var steps = design.StageObjectInteractions.Get(game.Simulation.TypeInfo.Get(entry.BuildingId)).InteractionSteps!;
            keys.AddRange(Enumerable.Range(0, steps.Count).Select(i => name + ".Step" + i));
            var summary = design.DiaryEpisodeSummaryConfigs.Get(item);
            Assert.NotEmpty(summary.Messages!);
            keys.AddRange(summary.Messages!.Where(m => m.MessageType == ZoneEpisodeSummaryMessageType.Text).Select(m => m.Text.LocaKey.Key!));
        }

        Assert.Contains("DE_Mill.Step5", keys);
        foreach (var language in new[] { "en_DK", "de_DE" })
        {
            var texts = JObject.Parse(File.ReadAllText(Path.Combine(Repository.Content, "Texts", language + ".json"))).Properties().Select(p => p.Name).ToHashSet();
            // An entry's name is written from its "ZoneKey." text under the ".name" key the screen asks for.
            Assert.Empty(keys.Where(key => !texts.Contains(key) && !(key.EndsWith(".name", StringComparison.Ordinal) && texts.Contains("ZoneKey." + key[..^5])))
                .Select(key => language + ": " + key));
        }
    }
}
