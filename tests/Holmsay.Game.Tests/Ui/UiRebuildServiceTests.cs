/*
 * Checks that layout rebuilds are deferred: registered groups wait for the next late update, are
 * rebuilt there once, and a done message is published one pass later. Column supplies a layout
 * whose second item moves when the group is rebuilt, and the test drives the ticks by hand through
 * Spine.
 */
using System.Numerics;
using Game.Services;
using Game.Services.Ticking;
using Game.Services.Ui;
using Holmsay.Engine.Core;
using Holmsay.Engine.Headless;
using Holmsay.Engine.UI;
using Holmsay.Engine.UI.Layout;
using Holmsay.Game.Tests.Services;

namespace Holmsay.Game.Tests.Ui;

[Collection(SpineCollection.Name)]
public class UiRebuildServiceTests
{
    /// <summary>
    /// Returns the second item's rect because its position depends on the height of the item above
    /// it, so a rebuild shows as a change.
    /// </summary>
    private static (VerticalLayoutGroup Group, RectTransform Second) Column(string name)
    {
        var group = new SceneObject(name).AddComponent<VerticalLayoutGroup>();
        group.Object.RectTransform().SizeDelta = new Vector2(100, 200);
        RectTransform? second = null;
        for (var i = 0; i < 2; i++)
        {
            var child = new SceneObject("Item" + i, group.Object);
            child.AddComponent<LayoutElement>().PreferredHeight = 30;
            second = child.RequireRect();
        }

        return (group, second!);
    }

    [Fact]
    public void RegisteredGroupsRebuildInTheNextLateUpdateOnceAndTheDoneMessageFollowsOnePassLater()
    {
        using var host = new HeadlessHost();
        using var spine = new Spine();
        var service = new UiRebuildService();
        // Set before the registrations below, which go through Service.UiRebuildService and not
        // through the local variable.
        spine.Locator.UiRebuildServiceRef = service;
        service.Start();
        var published = 0;
        spine.Hub.Subscribe<UiRebuildService.ForceRebuildLayoutExecuted>(_ => published++);
        var (group, second) = Column("Column");
        var (gone, _) = Column("Gone");
        var before = second.AnchoredPosition;

        Service.UiRebuildService.Register(group);
        Service.UiRebuildService.Register([group, gone]);
        gone.Object.DestroyImmediate();
        // The group registered twice counts once, and the destroyed one stays counted until the
        // pass, which must get through it without failing.
        Assert.Equal(2, service.State.RegisteredLayoutComponents.Count);

        // Zone unloads clear Zone subscriptions; the rebuild subscription is System's.
        spine.Ticks.ClearAllSubscriptionsWithOrigin(SubscriptionOrigin.Zone);
        spine.Ticks.LateUpdateTick();

        Assert.NotEqual(before, second.AnchoredPosition);
        Assert.Empty(service.State.RegisteredLayoutComponents);
        // The first pass rebuilds and empties the set; the second publishes; the third shows that
        // the message is not repeated.
        Assert.Equal(0, published);
        spine.Ticks.LateUpdateTick();
        Assert.Equal(1, published);
        spine.Ticks.LateUpdateTick();
        Assert.Equal(1, published);
        service.Stop();
    }
}
