/*
 * Checks which icons a multi-stage event shows on the map, and in which tint. Icons assembles a
 * view by hand with three image slots and a fake info service, a test feeds it through
 * SetInitialData, and Shown flattens the slots into one string for comparison.
 */
using Game.Services.Asset;
using Game.Views.UI.Events.MultiStageEvent;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;
using Holmsay.Game.Tests.Services;
using Modules.ZoneSimulation.Config.MultiStageEvent;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic;

namespace Holmsay.Game.Tests.Views.Events;

/// <summary>Three map icons over an event of two stages (11, 12): the third hides; tints by unlocked count; the pictures by stage.</summary>
[Collection(SpineCollection.Name)]
public sealed class MultiStageEventMapIconsTests : IDisposable
{
    private readonly MilestoneScene _scene = new();

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// The active flag answers both HasActiveEvent and TryGetActiveEventConfig, so the two cannot
    /// disagree.
    /// </summary>
    private MultiStageEventMapIconsView Icons(bool active)
    {
        var root = UiObjects.Create("MapIcons", _scene.Canvas);
        var view = root.AddComponent<MultiStageEventMapIconsView>();
        view.MapIcons = [.. Enumerable.Range(0, 3).Select(i =>
        {
            // No template fills these objects in, so the image each slot draws with has to be
            // assigned here.
            var icon = UiObjects.Create("Icon" + i, root);
            var image = icon.AddComponent<EntityIdImage>();
            image._image = icon.AddComponent<Image>();
            return (EntityIdImage?)image;
        })];
        var config = new ZoneMultiStageEventConfig { Stages = [new EntityId(11), new EntityId(12)] };
        view.InfoService = Answering.Create<MultiStageEventTasksScreenTests.IMseRules>((method, args) =>
        {
            switch (method.Name)
            {
                case nameof(IZoneMultiStageEventInfo.HasActiveEvent):
                    return active;
                case "TryGetActiveEventConfig":
                    args[0] = config;
                    return active;
                default:
                    throw new NotSupportedException(method.Name);
            }
        });
        return view;
    }

    /// <summary>
    /// A hidden icon reads "-", a shown one its stage id, with "grey" added for any colour other
    /// than UnlockedTint.
    /// </summary>
    private static string Shown(MultiStageEventMapIconsView view) => string.Join(" ", view.MapIcons.Select(i => !i!.Object.ActiveSelf ? "-"
        : i.EntityReference.Key + (i.Color == MultiStageEventMapIconsView.UnlockedTint ? "" : "grey")));

    // Unlocked stages → what the three icons show.
    [Theory]
    [InlineData(1, "11 12grey -")]
    [InlineData(2, "11 12 -")]
    [InlineData(0, "11grey 12grey -")]
    public void IconsShowTheEventsStagesTintedByWhetherTheyAreUnlocked(int unlocked, string shown)
    {
        var view = Icons(active: true);

        // The count applies from the first stage on: 1 leaves 11 in the unlocked tint and 12 grey.
        view.SetInitialData(unlocked, 1, [new EntityId(11)]);

        Assert.Equal(shown, Shown(view));
    }

    [Fact]
    public void WithoutAnActiveEventEveryIconHides()
    {
        var view = Icons(active: false);

        // Two stages are passed as unlocked, so the icons hide because of the missing event and
        // not for lack of unlocks.
        view.SetInitialData(2, 2, []);

        Assert.Equal("- - -", Shown(view));
    }
}
