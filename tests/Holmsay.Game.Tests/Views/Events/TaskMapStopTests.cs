/*
 * Checks a task map stop assembled in code, so its durations and scales are known numbers. Stop
 * builds the three looks and the blimp and makes that stop the one watched; Run then steps the
 * scene and notes each change of the blimp's amount label with its time. Tests call SetData first,
 * because it picks the look that PlayCollectAnimation and SetCollected then work on. The last test
 * stands apart and opens the special reward popup without a stop.
 */
using Com.Velmorant.Core.Frontend.Localization;
using Game.Views.UI.Events.MilestoneReward;
using Game.Views.UI.Feedback;
using Game.Views.UI.Utils;
using Holmsay.Engine.Animation;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;
using Holmsay.Game.Tests.Services;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config.MilestoneReward;
using Modules.ZoneSimulation.Data;

namespace Holmsay.Game.Tests.Views.Events;

/// <summary>
/// A stop of the task map (<see cref="MilestoneRewardItemTopDownView"/>) with its three looks, a blimp of 1 s and the special reward
/// popup, on the scene's 0.05 s frames; the blimp journalled as "amount at seconds after the first".
/// </summary>
[Collection(SpineCollection.Name)]
public sealed class TaskMapStopTests : IDisposable
{
    private readonly MilestoneScene _scene = new();
    private readonly List<string> _journal = [];
    private readonly List<ShowNotificationTextEvent> _texts = [];
    private double _seconds;
    /// <summary>
    /// Null until the first amount appears; that moment becomes zero for the journal's times.
    /// </summary>
    private double? _first;
    private readonly List<double> _times = [];
    /// <summary>
    /// The last amount noted. Run records changes of text, so two equal amounts in a row would look
    /// like one; the tests therefore use 1, 2, 3.
    /// </summary>
    private string _shown = "";
    private MilestoneRewardItemTopDownView? _stop;

    public TaskMapStopTests()
    {
        // The localization service is static and outlives the test, so Dispose must take it out
        // again.
        LocalizationService.SetLocalizationServiceImplementation(new CoreLocalizationService());
        _scene.Spine.Hub.Subscribe<ShowNotificationTextEvent>(_texts.Add, this);
    }

    public void Dispose()
    {
        LocalizationService.SetLocalizationServiceImplementation(null);
        _scene.Dispose();
    }

    /// <summary>One reward pops at once at normal speed; more pop at 0, d/2 and d at double speed.</summary>
    [Theory]
    [InlineData(1, new[] { 0.0 }, 1f)]
    [InlineData(3, new[] { 0.0, 0.5, 1.0 }, 2f)]
    public void TheBlimpShowsEachRewardInTurn(int rewards, double[] expected, float speed)
    {
        var stop = Stop();
        stop.SetData(TaskRewardCategory.Normal, Enumerable.Range(1, rewards).Select(i => new ZoneIntData(ZoneTypeNames.Key.SoftCurrency, i)).ToList());
        stop.PlayCollectAnimation();
        // Twice the blimp's 1 s, so a pop too many would still be caught in the journal.
        Run(2);

        Assert.Equal(expected.Select((_, i) => (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture)), _journal.Select(j => j.Split(' ')[0]));
        // Within a frame of 0, d/2 and d.
        Assert.All(expected.Zip(_times), p => Assert.InRange(p.Second, p.First - 0.06, p.First + 0.01));
        // At double speed a 1 s blimp lasts 0.5 s, which is why three rewards start 0.5 s apart.
        Assert.Equal(speed, stop.RewardBlimpAnimation!.PlaybackSpeed);
        Assert.Empty(_texts);
    }

    [Fact]
    public void DisablingTheStopDuringTheBlimpsDropsTheOnesNotShownYet()
    {
        var stop = Stop();
        stop.SetData(TaskRewardCategory.GrandPrize, Enumerable.Range(1, 3).Select(i => new ZoneIntData(ZoneTypeNames.Key.SoftCurrency, i)).ToList());
        stop.PlayCollectAnimation();
        // Stops between the first pop at 0 and the second, due at 0.5 s.
        Run(0.3);
        stop.Object.SetActive(false);
        // Runs past 1.0 s, when the third pop would have come, so the journal shows that both
        // waiting ones were dropped.
        Run(1.5);
        Assert.Equal(["1 at 0.00"], _journal);
        Assert.False(stop.IsBlimpPlaying);
        Assert.Equal("1", stop.RewardBlimpAmountText!.Text);
    }

    /// <summary>The look of the category shows the first reward; an unknown category or no reward shows none.</summary>
    [Theory]
    [InlineData(0, 1, true, false, false, "SoftCurrency")]
    [InlineData(1, 1, false, true, false, "SoftCurrency")]
    [InlineData(2, 2, false, false, true, "SoftCurrency")]
    [InlineData(7, 1, false, false, false, "None")]
    [InlineData(2, 0, false, false, false, "None")]
    public void TheCategoryPicksTheLook(int category, int rewards, bool small, bool big, bool grand, string icon)
    {
        var stop = Stop();
        stop.SetData((TaskRewardCategory)category, Enumerable.Range(1, rewards).Select(i => new ZoneIntData(ZoneTypeNames.Key.SoftCurrency, i * 10)).ToList());
        Assert.Equal((small, big, grand), (stop.SmallReward.Panel!.ActiveSelf, stop.BigReward.Panel!.ActiveSelf, stop.GrandPrizeReward.Panel!.ActiveSelf));
        // Collects the different icons over the three looks. One filled look gives two values, its
        // icon and None; with no look chosen None is the sole value, so a leftover icon in a
        // hidden look fails the test.
        var shown = new[] { stop.SmallReward, stop.BigReward, stop.GrandPrizeReward }.Select(l => l.RewardImage!.Image!.ZoneType.ToString()).Distinct().ToList();
        Assert.Contains(icon, shown);
        Assert.True(icon == "None" ? shown.All(s => s == "None") : shown.Count == 2);
    }

    [Fact]
    public void ATaskWithoutRewardFloatsItsTextAtTheStopAndLeavesTheBlimpAlone()
    {
        var stop = Stop();
        stop.SetData(TaskRewardCategory.Normal, []);
        // Puts the blimp at its start, half size, so that the 0.5 below proves SetCollected did
        // not move it when there is no reward.
        stop.RewardBlimpAnimation!.Rewind(false);
        stop.SetCollected(true);
        Assert.Equal(0.5f, Scale(stop.RewardBlimpAnimation));

        stop.PlayCollectAnimation();
        Run(2);
        Assert.Empty(_journal);
        var text = Assert.Single(_texts);
        // The text is placed by screen position, carries no icon and is not dropped as a
        // duplicate.
        Assert.Equal((SpawnPositions.ScreenSpacePosition, ZoneTypeNames.Key.None, false, TextStyle.Default), (text.SpawnPosition, text.Icon, text.DiscardDuplicates, text.TextStyle));
        Assert.Equal(stop.NoRewardLocaKey, text.Text);
    }

    [Fact]
    public void SetCollectedMovesTheShownLookAndTheBlimpToTheirEndWithoutPlaying()
    {
        var stop = Stop();
        stop.SetData(TaskRewardCategory.PrimeReward, [new ZoneIntData(ZoneTypeNames.Key.SoftCurrency, 5)]);
        // Gives the hidden small look a known size of 0.5; had SetCollected touched it, it would
        // read 1.
        stop.SmallReward.CollectedAnimation!.Rewind(false);
        stop.SetCollected(true);
        Assert.Equal((1f, 1f), (Scale(stop.BigReward.CollectedAnimation!), Scale(stop.RewardBlimpAnimation!)));
        // The hidden look is left as it was.
        Assert.Equal(0.5f, Scale(stop.SmallReward.CollectedAnimation));
        // The look reached its end by a jump, with no animation left running.
        Assert.False(stop.BigReward.CollectedAnimation.Playing);
        stop.SetCollected(false);
        // Undoing it takes both back to their start at half size.
        Assert.Equal((0.5f, 0.5f), (Scale(stop.BigReward.CollectedAnimation), Scale(stop.RewardBlimpAnimation)));
    }

    [Fact]
    public void TheSpecialRewardPopupSetsItsShowParameterWhenItOpens()
    {
        // The popup is built from its template and its opening hook is called directly, so the
        // parameter is checked without a frame being stepped.
        var popup = SpecialRewardScreenView.BuildTemplate().GetComponent<SpecialRewardScreenView>()!;
        Assert.False(popup.Animator!.GetBool("Show"));
        popup.OnOpeningView();
        Assert.True(popup.Animator.GetBool("Show"));
    }

    private void Run(double seconds)
    {
        // The small tolerance keeps rounding of the summed 0.05 from adding a frame: Run(0.3)
        // makes exactly six steps.
        for (var t = 0.0; t < seconds - 1e-6; t += 0.05)
        {
            _scene.Step();
            _seconds += 0.05;
            // Read after the step, so an amount set during a frame is noted at that frame's end.
            if (_stop?.RewardBlimpAmountText is { } label && label.Text != _shown)
            {
                _shown = label.Text;
                _first ??= _seconds;
                // Both times are whole frames, so the first entry reads "1 at 0.00" and later ones
                // are multiples of 0.05. The invariant culture keeps the decimal point whatever
                // the machine's settings.
                _journal.Add(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{label.Text} at {_seconds - _first:0.00}"));
                _times.Add(_seconds - _first.Value);
            }
        }
    }

    private MilestoneRewardItemTopDownView Stop()
    {
        var o = UiObjects.Create("Stop", _scene.Canvas);
        var stop = o.AddComponent<MilestoneRewardItemTopDownView>();
        stop.SmallReward = Look(o, "Small");
        stop.BigReward = Look(o, "Big");
        stop.GrandPrizeReward = Look(o, "Grand");
        var blimp = UiObjects.Create("Blimp", o);
        stop.RewardBlimpAnimation = blimp.AddComponent<SimpleUiAnimation>();
        // The d of the blimp timings: with 1 s the expected pops fall at 0, 0.5 and 1.
        stop.RewardBlimpAnimation.Duration = 1;
        Grow(stop.RewardBlimpAnimation);
        stop.RewardBlimpIcon = UiObjects.Create("Icon", blimp).AddComponent<global::Game.Views.UI.ZoneTypeImage>();
        stop.RewardBlimpAmountText = UiObjects.Create("Amount", blimp).AddComponent<TextLabel>();
        // Run watches the stop built last, so a test should build one.
        _stop = stop;
        return stop;
    }

    /// <summary>From half size at its start to full size at its end.</summary>
    private static void Grow(SimpleUiAnimation animation)
    {
        animation.Target = animation.Object.RectTransform();
        animation.Channels = SimpleUiAnimation.Support.Scale;
        animation.StartScaleX = animation.StartScaleY = 0.5f;
        animation.ScaleX = animation.ScaleY = 1;
        // A straight line from 0 to 1, so the scale tells the position: 0.5 is the start, 0.75 the
        // middle, 1 the end.
        animation.NormalizedScaleCurveX = animation.NormalizedScaleCurveY = new Curve(new Keyframe(0, 0), new Keyframe(1, 1));
        animation.SetOnStart = false;
    }

    /// <summary>
    /// One axis is enough, since Grow gives both the same values.
    /// </summary>
    private static float Scale(SimpleUiAnimation animation) => animation.Target!.LocalScale.X;

    private static MilestoneRewardItemTopDownView.RewardView Look(SceneObject parent, string name)
    {
        var panel = UiObjects.Create(name, parent);
        var image = UiObjects.Create("Reward", panel).AddComponent<RewardImageWithTooltip>();
        image.Image = UiObjects.Create("Icon", image.Object).AddComponent<global::Game.Views.UI.ZoneTypeImage>();
        image.NumberText = UiObjects.Create("Amount", image.Object).AddComponent<TextLabel>();
        // Hangs under the look's panel but scales itself, so its size can be read without the
        // panel changing.
        var collected = UiObjects.Create("Collected", panel).AddComponent<SimpleUiAnimation>();
        collected.Duration = 0.5f;
        Grow(collected);
        return new MilestoneRewardItemTopDownView.RewardView(panel, image, collected);
    }
}
