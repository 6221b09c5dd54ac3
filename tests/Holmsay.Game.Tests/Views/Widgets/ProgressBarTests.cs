using System.Numerics;
using Game.Services.Ticking;
using Game.Views.UI.Utils;
using Holmsay.Engine.Content;
using Holmsay.Engine.Core;
using Holmsay.Engine.Headless;
using Holmsay.Engine.UI;

namespace Holmsay.Game.Tests.Views.Widgets;

/// <summary>A milestone bar with pieces 80 (start), 100 (middle) and 60 (end) wide in a 300-wide container.</summary>
public sealed class ProgressBarTests : IDisposable
{
    private readonly HeadlessHost _host = new(frameSeconds: 0.05f);
    private readonly TickProvider _ticks = DataAsset.Create<TickProvider>();

    public void Dispose() => _host.Dispose();

    private static RectTransform Rect(string name, SceneObject parent, float width)
    {
        var rect = UiObjects.Create(name, parent).RectTransform();
        rect.SizeDelta = new Vector2(width, 20);
        return rect;
    }

    private MilestoneProgressBar Bar()
    {
        var root = UiObjects.Create("Milestones", active: false);
        var bar = root.AddComponent<MilestoneProgressBar>();
        bar.TickProvider = _ticks;
        bar.ProgressBar = Rect("Bar", root, 0);
        bar.ProgressBarProgressImage = Rect("Fill", bar.ProgressBar.Object, 0);
        bar.BackgroundContainer = Rect("Background", root, 300);
        bar.BackgroundElementStart = Rect("Start", bar.BackgroundContainer.Object, 80);
        bar.BackgroundElementMid = Rect("Mid", bar.BackgroundContainer.Object, 100);
        bar.BackgroundElementEnd = Rect("End", bar.BackgroundContainer.Object, 60);
        bar.LabelsContainer = Rect("Labels", root, 300);
        var label = Rect("Label", bar.LabelsContainer.Object, 50).Object.AddComponent<MilestoneProgressbarLabel>();
        label.Label = UiObjects.Create("Text", label.Object).AddComponent<TextLabel>();
        label.LabelFormat = "{0} pts";
        bar.LabelPrefab = label;
        root.SetActive(true);
        _host.Step();
        return bar;
    }

    private void Laid(MilestoneProgressBar bar, int[] values)
    {
        bar.SetMilestones(values);
        _ticks.LateUpdateTick();
        Assert.True(bar.IsRebuilt);
    }

    [Theory]
    [InlineData(new[] { 0, 100, 200 }, 150, 1, 80 + 50)]
    [InlineData(new[] { 0, 100 }, 50, 0, 30)]
    [InlineData(new[] { 0, 100, 200 }, 200, 2, 290)]
    [InlineData(new[] { 0, 100, 200 }, 999, 2, 290)]
    [InlineData(new[] { 0, 100, 100, 200 }, 100, 2, 80 + 100)]
    public void TheFillGrowsSegmentBySegment(int[] milestones, int progress, int reached, float width)
    {
        var bar = Bar();
        Laid(bar, milestones);
        bar.SetProgress(progress, instantly: true);
        Assert.Equal(reached, bar.LastMilestoneIndex);
        Assert.Equal(290, bar.MaxProgressBarWidth);
        Assert.Equal(width, bar.ProgressBarProgressImage!.SizeDelta.X, 3);
        Assert.Equal(new Vector2(5, 0), bar.ProgressBarProgressImage.AnchoredPosition);
    }

    [Fact]
    public void TheLayoutShowsOneSegmentLessThanMilestonesAndOneLabelEach()
    {
        var bar = Bar();
        Laid(bar, [0, 100, 200, 300, 400]);
        Assert.Equal(4, bar.Segments.Count(s => s.Object.ActiveSelf));
        Assert.Equal(["Start", "Mid(Clone)", "Mid", "End"], bar.BackgroundContainer!.Object.Children.Select(c => c.Name));
        Assert.Equal(["0 pts", "100 pts", "200 pts", "300 pts", "400 pts"], bar.Labels.Select(l => l.Label!.Text));
        Assert.Equal((TextAnchor.MiddleLeft, 20f, 80f), (bar.Labels[0].Label!.Alignment, bar.Labels[0].Object.RectTransform().AnchoredPosition.X, bar.Labels[0].Object.RectTransform().SizeDelta.X));
        Assert.Equal((TextAnchor.MiddleRight, -20f, 60f), (bar.Labels[4].Label!.Alignment, bar.Labels[4].Object.RectTransform().AnchoredPosition.X, bar.Labels[4].Object.RectTransform().SizeDelta.X));
        Assert.Equal(TextAnchor.MiddleCenter, bar.Labels[2].Label!.Alignment);

        Laid(bar, [0, 100]);
        Assert.Equal(["End"], bar.Segments.Where(s => s.Object.ActiveSelf).Select(s => s.Object.Name));
        Assert.Equal(2, bar.Labels.Count(l => l.Object.ActiveSelf));
    }

    [Fact]
    public void TheLayoutWaitsWhileTheBarIsHidden()
    {
        var bar = Bar();
        bar.Object.SetActive(false);
        bar.SetMilestones([0, 100]);
        _ticks.LateUpdateTick();
        Assert.False(bar.IsRebuilt);
        bar.Object.SetActive(true);
        bar.RebuildIfNecessary();
        Assert.True(bar.IsRebuilt);
    }

    [Fact]
    public void AnAnimatedClimbRaisesEveryMilestonePassedOnceInOrder()
    {
        var bar = Bar();
        Laid(bar, [0, 100, 200, 300]);
        var reached = new List<int>();
        bar.MilestoneReachedEvent += reached.Add;
        bar.SetProgress(250);
        _host.StepFrames(30);
        Assert.Equal([1, 2], reached);
        Assert.Equal(250, bar.CurrentProgress);
        Assert.Equal(80 + 100 + 50, bar.ProgressBarProgressImage!.SizeDelta.X, 3);

        bar.SetProgress(50);
        bar.SetProgress(120);
        Assert.Equal(50, bar.CurrentProgress);
        _host.StepFrames(30);
        Assert.Equal([1, 2], reached);
    }

    [Fact]
    public void SettingProgressBeforeMilestonesFails()
    {
        var bar = Bar();
        var error = Assert.Throws<InvalidOperationException>(() => bar.SetProgress(10));
        Assert.Equal(MilestoneProgressBar.NotInitializedError, error.Message);
    }

    [Theory]
    [InlineData(0f, false, 0f)]
    [InlineData(0.25f, true, 50f)]
    [InlineData(1.5f, true, 200f)]
    public void ThePreviewFillShowsFromAboveZeroAndStopsAtFull(float value, bool shown, float width)
    {
        var o = UiObjects.Create("Bar");
        var bar = o.AddComponent<PreviewProgressBar>();
        bar.Progressbar = Rect("Fill", o, 200);
        bar.Previewbar = Rect("Preview", o, 200);
        _host.Step();
        Assert.False(bar.Previewbar.Object.ActiveSelf);
        bar.SetPreviewInstantly(value);
        Assert.Equal((shown, width), (bar.Previewbar.Object.ActiveSelf, bar.Previewbar.SizeDelta.X));
        bar.SetPercentageInstantly(0.5f);
        Assert.Equal((100f, 100f), (bar.Progressbar.SizeDelta.X, bar.Previewbar.SizeDelta.X));
    }

    [Fact]
    public void ALevelBarFillsToItsCapPausesAndCountsOnTowardsTheNextCap()
    {
        var o = UiObjects.Create("Level");
        var view = o.AddComponent<ProgressView>();
        view.ProgressIndicator = o.AddComponent<Image>();
        view.CurrentAmountText = UiObjects.Create("Amount", o).AddComponent<TextLabel>();
        view.CurrentLevelText = UiObjects.Create("Level", o).AddComponent<TextLabel>();
        (view.BatchUpdateDuration, view.BatchWaitInterval, view.LevelUpDuration) = (0.5f, 0.1f, 1f);
        view.UpdateView(90, 100, 3);
        Assert.Equal(("90", 0.9f), (view.CurrentAmountText.Text, view.ProgressIndicator.FillAmount));

        view.UpdateView(20, 150, 4);
        _host.StepFrames(11);
        Assert.Equal((100f, 3), (view.CurrentValue, view.CurrentLevel));
        _host.StepFrames(2);
        Assert.Equal((0f, 4, 150), (view.CurrentValue, view.CurrentLevel, view.CurrentLevelCap));
        _host.StepFrames(19);
        Assert.Equal(0f, view.CurrentValue);
        _host.StepFrames(12);
        Assert.Equal(20f, view.CurrentValue);
        Assert.Equal(("20", "4"), (view.CurrentAmountText.Text, view.CurrentLevelText.Text));
        Assert.Equal(20f / 150, view.ProgressIndicator.FillAmount, 4);
    }
}
