/*
 * Covers small value types, attributes, selectors and the custom event data, mostly by building
 * one and comparing what it gives back. The tests are independent of each other, except that the
 * selector test fills the static AssetCategory name table, which stays filled afterwards.
 */
using Game.AssetDatabase;
using Game.Input;
using Game.Markers;
using Holmsay.Engine.Core;
using Holmsay.Engine.Headless;
using Holmsay.Engine.Mathematics;
using Modules.GameEnums;
using Modules.ZoneSimulation.DataUtils;

namespace Holmsay.Game.Tests.Markers;

public class MarkerTests
{
    /// <summary>
    /// Keeps the duration of each swipe, so a test sees both that the event arrived and that its
    /// data came along.
    /// </summary>
    private sealed class SwipeCatcher : Behaviour, ISwipeHandler
    {
        public readonly List<float> Durations = [];
        public void OnSwipe(SwipeEventData eventData) => Durations.Add(eventData.Duration);
    }

    [Theory]
    [InlineData(2f, 1f, false)]
    [InlineData(3f, 0f, true)]
    [InlineData(4f, 0f, true)]
    [InlineData(5f, 0f, true)]
    [InlineData(7f, 2f, false)]
    public void RangeDistanceAndMembershipIncludeBothEnds(float value, float distance, bool inRange)
    {
        var range = new RangedFloat(3, 5);
        // The distance is measured to the nearer end: 2 lies 1 below the start at 3, 7 lies 2
        // above the end at 5, and anything between the ends gives 0.
        Assert.Equal(distance, range.GetDistanceToRange(value));
        Assert.Equal(inRange, range.IsValueInRange(value));
    }

    [Fact]
    public void RandomValuesStayInTheRange()
    {
        using var host = new HeadlessHost();
        var range = new RangedFloat(-1, 2);
        Assert.All(Enumerable.Range(0, 200).Select(_ => range.GetRandomValue()), v => Assert.True(range.IsValueInRange(v)));
        // A range of zero width leaves just one possible value.
        Assert.Equal(4f, new RangedFloat(4, 4).GetRandomValue());
    }

    [Fact]
    public void TranslatedTextsAreEqualByKeyAlone()
    {
        var a = new TranslatedText("dialog.hello", "Hello");
        var b = new TranslatedText(new TranslationKey("dialog.hello"), "Hallo");
        // Same key, different text: these must be equal and share a hash code. The reverse case
        // below, the same text under a key that differs only in case, must not be equal.
        Assert.Equal(a, b);
        Assert.Equal(a.GetHashCode(), b.GetHashCode());
        Assert.NotEqual(a, new TranslatedText("dialog.HELLO", "Hello"));
        Assert.False(a.Equals((object)"dialog.hello"));
    }

    [Fact]
    public void MarkersKeepTheirArguments()
    {
        var curve = new CurveSettingsAttribute(1, 0, 0, 0, 10, -1, 1);
        Assert.Equal(new Color(1, 0, 0, 1), curve.Color);
        // The attribute takes its limits as x from 0 to 10 and y from -1 to 1, while the rectangle
        // stores a corner and a size, so the height becomes 2.
        Assert.Equal(new Rect(0, -1, 10, 2), curve.Ranges);
        Assert.Equal(default, new CurveSettingsAttribute(0, 1, 0).Ranges);

        // Without a colour argument the result is fully transparent black; a six-digit hex colour
        // comes out fully opaque.
        Assert.Equal(new Color(0, 0, 0, 0), new ConfigValueAttribute("hint").Color);
        Assert.Equal(new Color(1, 0, 0, 1), new ConfigValueAttribute("hint", "#FF0000").Color);
        Assert.Equal("c", new ShowIfAttribute("c").ConditionFieldName);

        Assert.Equal(typeof(IDisposable), new BindInterfaceAttribute(typeof(IDisposable)).InterfaceType);
        // The constructor itself checks the type, so a class such as string is refused when the
        // attribute is created.
        var e = Assert.Throws<InvalidCastException>(() => new BindInterfaceAttribute(typeof(string)));
        Assert.Equal("System.String has to be an interface.", e.Message);
    }

    [Fact]
    public void SelectorsKeepAValueAndAnUnknownCategoryNameGivesNone()
    {
        // Has to run before the selectors, which look names up in this table. The lookup is
        // case-sensitive, so "icon" is not found although "Icon" is.
        GameEnum<AssetCategory>.Initialize(new Dictionary<string, AssetCategory> { ["Icon"] = (AssetCategory)77, ["SingletonDataAssets"] = AssetCategory.SingletonDataAssets });
        Assert.Equal((AssetCategory)77, new AssetCategorySelectorDeprecated("Icon").GetSelection());
        Assert.Equal(AssetCategory.None, new AssetCategorySelectorDeprecated("Nope").GetSelection());
        Assert.True(AssetCategorySelectorDeprecated.IsValid("Icon"));
        Assert.False(AssetCategorySelectorDeprecated.IsValid("icon"));

        // Assigning an enum value converts it implicitly to a selector, and the assignment to
        // value further down converts it back.
        AssetCategorySelectorDeprecated selector = AssetCategory.SingletonDataAssets;
        Assert.Equal("SingletonDataAssets", selector.ToString());
        // Replaces the current selection with the one that has this number.
        selector.Migrate(77);
        AssetCategory value = selector;
        Assert.Equal((AssetCategory)77, value);

        ZoneTypeNameKeySelectorDeprecated zone = (ZoneTypeNames.Key)5;
        zone.SetSelection((ZoneTypeNames.Key)6);
        Assert.Equal((ZoneTypeNames.Key)6, zone.GetSelection());

        // Created without an argument, this selector starts at Sun.
        Assert.Equal(ZoneTypeNames.Key.Sun, new WeatherConditionSelectorDeprecated().GetSelection());
        WeatherConditionSelectorDeprecated weather = (ZoneTypeNames.Key)6;
        Assert.Equal((ZoneTypeNames.Key)6, (ZoneTypeNames.Key)weather);
    }

    [Fact]
    public void SwipesReachTheActiveHandlersAndOtherEventDataIsRefused()
    {
        using var host = new HeadlessHost();
        var target = new SceneObject("target");
        var on = target.AddComponent<SwipeCatcher>();
        var off = target.AddComponent<SwipeCatcher>();
        // Disabled but still attached, so the dispatch has to pass over it while the first catcher
        // is served.
        off.Enabled = false;

        Assert.True(ExecuteEventHandlers.Execute<ISwipeHandler>(target, new SwipeEventData(null) { Duration = 0.3f }, ExecuteEventHandlers.SwipeHandler));
        Assert.Equal([0.3f], on.Durations);
        Assert.Empty(off.Durations);
        Assert.Equal(MoveDirection.None, new SwipeEventData(null).Direction);

        // The target does have a swipe handler here, so it is the wrong kind of event data that
        // causes the exception.
        var e = Assert.Throws<ArgumentException>(() =>
            ExecuteEventHandlers.Execute<ISwipeHandler>(target, new PinchEventData(null), ExecuteEventHandlers.SwipeHandler));
        Assert.StartsWith("Invalid type: PinchEventData passed to event expecting SwipeEventData.", e.Message);
        // No component on the target handles pressure, and that is answered with false, not with
        // an exception.
        Assert.False(ExecuteEventHandlers.Execute<IPointerPressureHandler>(target, new PointerPressureEventData(null), ExecuteEventHandlers.PointerPressureHandler));
    }
}
