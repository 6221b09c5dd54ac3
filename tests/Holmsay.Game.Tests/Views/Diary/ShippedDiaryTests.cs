/*
 * Runs the diary in the booted game with the shipped design, so its pages come from real configs
 * and player state instead of a fake. The constructor boots to the zone and gets past the intro
 * and the welcome dialog; the test then opens the diary, pays for and triggers the mill's first
 * step, and reopens the same view to see the entry move on.
 */
using Game.Services;
using Game.Views.UI.Diary;
using Holmsay.Game.Tests.GameStates.Flow;
using Holmsay.Game.Tests.Services;
using Modules.GameEnums;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Actions.Admin;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.DataUtils;
using Modules.ZoneSimulation.Ids;

namespace Holmsay.Game.Tests.Views.Diary;

/// <summary>The diary of the default world in the booted game: chapter 1 holds the mill, whose entry follows the mill's steps; the mill's unlock schedules its dialog.</summary>
[Collection(SpineCollection.Name)]
public sealed class ShippedDiaryTests : IDisposable
{
    /// <summary>
    /// The mill's building in the shipped design; the test first checks that the diary entry points
    /// to it.
    /// </summary>
    private static readonly EntityId Mill = new(1467446766);

    private readonly BootBench _bench = new(shippedDesign: true);

    public ShippedDiaryTests()
    {
        _bench.BootToZone();
        // A new game plays the intro, then opens the welcome dialog: the intro fast-forwarded, the dialog closed as a player would.
        for (var i = 0; i < 300 && !Dialog.WelcomeDialog.Passed(_bench.Journal); i++)
        {
            // Called every frame because the dialog opens only some frames after the intro ends;
            // with nothing to close or skip it does nothing. The loop stops at 300 frames without
            // failing by itself.
            Dialog.WelcomeDialog.CloseIfOpen();
            _bench.Host.Step();
        }
    }

    public void Dispose() => _bench.Dispose();

    /// <summary>
    /// Unlike the tests on the fake, it assigns no world and no hub, so the view works on the
    /// running game.
    /// </summary>
    private static DiaryScreenView Open()
    {
        var view = DiaryScreenView.BuildTemplate().GetComponent<DiaryScreenView>()!;
        return WidgetFixture.Open(view, null, DiaryScreenView.DescriptorName);
    }

    [Fact]
    public void Chapter_one_shows_the_mills_entry_at_its_current_step_and_the_unlock_moves_it_on()
    {
        var view = Open();
        // Chapter 1 is not completed yet, so it is followed directly by the teaser.
        Assert.Equal([false, true], view.Pages.Select(p => p.IsTeaser));
        Assert.Equal([1], view.Pages[0].HeadlineText!.Parameters!);
        var entry = view.Pages[0].Entries.Single();
        Assert.Equal("DE_Mill", GameEnum.GetName(entry.EntryConfig.ZoneType));
        Assert.Equal((Mill, EntityIdConstants.StageS001), (entry.EntryConfig.BuildingId, entry.EntryConfig.StageId));
        Assert.Equal((DiaryChapterEntryView.UpgradeableState, "DE_Mill.Step0"), (entry.State, entry.DescriptionText!.Key));
        Assert.Equal((ZoneTypeNames.Key.SoftCurrency, "50"), (entry.CostViews[0].Type, entry.CostViews[0].CostAmount!.Text));
        Assert.Equal(ZoneTypeNames.Key.CH_Nella, entry.Portrait!.Character);
        Assert.Equal(0, view.OpeningPage);

        // Grants exactly the 50 that the entry shows as its cost, so that the interaction can be
        // paid.
        Service.ZoneSimulation.ExecuteServerAction(new ZoneChangeInventoryAction(new ZoneIntData(ZoneTypeNames.Key.SoftCurrency, 50), Service.Time.GetDateTimeNow()));
        Service.MessageHub.Publish(new ZoneTriggerStageObjectInteractionAction(Mill));
        // The published action takes effect over later frames, so the test steps until the mill
        // reaches step 1.
        _bench.StepUntil(() => Service.ZoneInfo.Player.StageObjectInfo.GetCurrentInteractionStep(Mill, out var index) != null && index == 1);
        Assert.Equal("DLG_Mill_Unlocked", GameEnum.GetName(Service.ZoneInfo.Player.DialogInfo.GetPendingDialog(EntityIdConstants.HomeStage)!.Value.ZoneType));

        view.ExecuteStateTrigger(Com.Velmorant.Core.Frontend.Ui.UiPresenter.StateTrigger.Close);
        WidgetFixture.Open(view, null, DiaryScreenView.DescriptorName);
        // Fetched again because reopening rebuilds the pages, and the earlier entry view belongs
        // to the old ones.
        entry = view.Pages[0].Entries.Single();
        Assert.Equal((DiaryChapterEntryView.UpgradeableState, "DE_Mill.Step1", "100"), (entry.State, entry.DescriptionText!.Key, entry.CostViews[0].CostAmount!.Text));

        // The summary is the mill's, episode 1.
        entry.InfoButton!.OnClick.Invoke();
        Assert.Equal(["DiarySummaryTextView", "DiarySummaryPortraitsView", "DiarySummaryImageView", "DiarySummaryTextView", "DiarySummaryIconsView"],
            view.EpisodeSummaryScreen!.Blocks.Select(b => b.GetType().Name));
        Assert.Equal([1], view.EpisodeSummaryScreen.EpisodeText!.Parameters!);
    }
}
