/*
 * Checks how a click on a collider deep in a world object's view reaches that object's handler.
 * ClickableObject moves itself up to its world object, takes entity and type from it, and is
 * enabled while a handler is registered. A tap shakes the loaded view and calls the handler, while
 * the dispatcher components publish entity clicks or map drags on the spine's hub. The constructor
 * builds the world object and its view first, because the Collider helper hangs its objects below
 * that view.
 */
using System.Numerics;
using Game.GameStates.WorldInteraction;
using Game.Views.GameWorld.Utils;
using Game.Views.UI.Hud;
using Game.World;
using Holmsay.Engine.Core;
using Holmsay.Engine.Headless;
using Holmsay.Engine.Physics;
using Holmsay.Engine.UI.Events;
using Holmsay.Game.Tests.Services;
using Modules.GameEnums;
using Modules.ZoneSimulation.Ids;
using DataAsset = Holmsay.Engine.Content.DataAsset;

namespace Holmsay.Game.Tests.GameStates;

/// <summary>A world object (entity 7, a plank) with a loaded view, and a click collider two levels below it.</summary>
[Collection(SpineCollection.Name)]
public sealed class ClickableObjectTests : IDisposable
{
    private readonly Spine _spine = new();
    /// <summary>
    /// StepFrames without a time moves 0.05 s a frame; the punch test relies on this.
    /// </summary>
    private readonly HeadlessHost _host = new(frameSeconds: 0.05f);
    private readonly WorldObjectComponent _worldObject;
    private readonly SceneObject _view;
    private readonly List<string> _journal = [];

    public ClickableObjectTests()
    {
        // The locator is static and replaced for each test, so these tests must not run beside
        // others that use it; classes in one collection run one after another.
        global::Game.Services.Service.Instance = _spine.Locator;
        _worldObject = new SceneObject("Plank").AddComponent<WorldObjectComponent>();
        _worldObject.ZoneType = ZoneTypeNames.Key.Plank;
        _worldObject.EntityId = new EntityId(7);
        _view = new SceneObject("View", _worldObject.Object);
        _worldObject.SetLoadedView(_view);
    }

    public void Dispose()
    {
        _host.Dispose();
        _spine.Dispose();
    }

    [Fact]
    public void AClickableAttachesToItsWorldObjectAndIsClickableOnlyWhileRegistered()
    {
        var clickable = Collider(new Vector3(0, 1, 0));
        Assert.Same(_worldObject.Object, clickable.Object.Parent);
        // The local position survives the move to the new parent, because the holder and view in
        // between sit at the origin.
        Assert.Equal(new Vector3(0, 1, 0), clickable.Transform.LocalPosition);
        Assert.Same(clickable, _worldObject.Clickable);
        Assert.Equal((new EntityId(7), ZoneTypeNames.Key.Plank), (clickable.EntityId, clickable.ZoneType));
        Assert.Single(clickable.Colliders);
        Assert.False(clickable.Enabled);

        clickable.RegisterOnClick(() => _journal.Add("first"));
        // RegisterOnClick replaces the earlier handler, whereas OnClickAction adds to it; that is
        // why "first" is missing from the journal.
        clickable.RegisterOnClick(() => _journal.Add("second"));
        clickable.OnClickAction += () => _journal.Add("added");
        Assert.True(clickable.Enabled);
        clickable.OnPointerClick();
        clickable.UnregisterFromClick();
        Assert.False(clickable.Enabled);
        Assert.Equal(["second", "added"], _journal);

        var loose = new SceneObject("Loose").AddComponent<ClickableObject>();
        // Without a world object above it, a clickable stays enabled though it has no handler, and
        // its entity id is Invalid.
        Assert.True(loose.Enabled);
        Assert.Equal(EntityId.Invalid, loose.EntityId);
    }

    [Fact]
    public void AHandlerRegisteredBeforeTheClickableWokeKeepsItClickable()
    {
        // The inactive holder delays waking, so the handler is registered first. Waking must not
        // then disable the clickable as it does when no handler exists.
        var holder = new SceneObject("Colliders", _view, active: false);
        var clickable = new SceneObject("Clickable", holder).AddComponent<ClickableObject>();
        clickable.RegisterOnClick(() => _journal.Add("early"));

        holder.SetActive(true); // wakes now: attaches, and stays enabled for its handler
        Assert.Same(_worldObject.Object, clickable.Object.Parent);
        Assert.True(clickable.Enabled);
        clickable.OnPointerClick();
        Assert.Equal(["early"], _journal);
    }

    /// <summary>
    /// A whitelist entry matches by entity or by type. Entity 7 with type None passes on its id,
    /// and entity 0 with Plank passes on its type; 8 with None and 0 with HardwoodLogs match
    /// neither.
    /// </summary>
    [Theory]
    [InlineData(7, ZoneTypeNames.Key.None, true)]
    [InlineData(8, ZoneTypeNames.Key.None, false)]
    [InlineData(0, ZoneTypeNames.Key.Plank, true)]
    [InlineData(0, ZoneTypeNames.Key.HardwoodLogs, false)]
    public void UnderASpecifiedWorldRuleOnlyAWhitelistedObjectsClickableMayBeTapped(int whitelistedEntity, ZoneTypeNames.Key whitelistedType, bool tappable)
    {
        var clickable = Collider(Vector3.Zero);
        var restriction = new global::Game.Services.InputRestriction.InputRestrictionService();
        restriction.Start();
        restriction.WhitelistObjects(new global::Game.Services.InputRestriction.RestrictPlayerObjectInteractionData
        {
            WorldInteraction = global::Game.Services.InputRestriction.AllowedPlayerInput.Specified,
            WhiteListedWorldObjects = [new(whitelistedType, new EntityId(whitelistedEntity))],
        });

        Assert.Equal(tappable, restriction.IsWorldObjectInteractable(clickable.Object, false));
        // An object with no clickable is refused in each row, whatever the whitelist holds.
        Assert.False(restriction.IsWorldObjectInteractable(new SceneObject("Bare"), false));
    }

    [Fact]
    public void ATapPunchesTheLoadedViewBeforeTheHandlerAndASecondTapCompletesTheFirstPunch()
    {
        var clickable = Collider(Vector3.Zero);
        clickable.ClickFeedbackConfig = DataAsset.Create<ClickableStateChartConfig>();
        clickable.RegisterOnClick(() => _journal.Add("click at scale " + _view.Transform.LocalScale.X));
        clickable.OnPointerClick();
        // Two frames, 0.1 s, leave the punch halfway, so the scale differs from 1.
        _host.StepFrames(2);
        Assert.NotEqual(Vector3.One, _view.Transform.LocalScale);
        clickable.OnPointerClick();
        // The second tap first finishes the running punch, putting the scale back to 1 before a
        // new one starts. Without that, the new punch would start from a distorted scale and the
        // view could stay off size.
        Assert.Equal(Vector3.One, _view.Transform.LocalScale);
        _host.StepFrames(20, 0.03f);
        Assert.Equal(Vector3.One, _view.Transform.LocalScale);
        Assert.Equal(["click at scale 1", "click at scale 1"], _journal);

        // A feedback time of 0 turns the punch off, but the handler is still called.
        clickable.ClickFeedbackConfig.ShakeFeedbackTime = 0;
        clickable.OnPointerClick();
        _host.StepFrames(2);
        Assert.Equal(Vector3.One, _view.Transform.LocalScale);
        Assert.Equal(3, _journal.Count);
    }

    [Fact]
    public void AnEntityPieceClickPublishesItsEntityAndADragScrollsTheMapInstead()
    {
        _spine.Hub.Subscribe<EntityClickedEvent>(e => _journal.Add("clicked " + e.EntityId.Key), this);
        _spine.Hub.Subscribe<PlayerControlsHudView.ForwardPointerEvent>(e => _journal.Add("forward " + e.EventType), this);
        var clickable = Collider(Vector3.Zero);
        var piece = new SceneObject("Badge", clickable.Object).AddComponent<EntityClickedEventDispatcher>();
        var e = new PointerEventData(new SceneObject("Events").AddComponent<EventSystem>());
        piece.OnPointerDown(e);
        piece.OnPointerClick(e);
        piece.OnPointerDown(e);
        piece.OnBeginDrag(e);
        piece.OnDrag(e);
        // This click comes during a drag, so it publishes nothing. The press alone publishes
        // nothing either; "forward Down" comes from OnBeginDrag.
        piece.OnPointerClick(e);
        piece.OnEndDrag(e);
        // With map scrolling off, the drag is not forwarded and no longer holds back the click,
        // giving the last "clicked 7".
        piece.AllowMapScrolling = false;
        piece.OnBeginDrag(e);
        piece.OnPointerClick(e);
        Assert.Equal(["clicked 7", "forward Down", "forward Move", "forward Up", "clicked 7"], _journal);

        _journal.Clear();
        var forwarder = new SceneObject("Strip").AddComponent<ForwardDragPointerEventsDispatcher>();
        forwarder.OnBeginDrag(e);
        forwarder.OnDrag(e);
        forwarder.OnEndDrag(e);
        Assert.Equal(["forward Down", "forward Move", "forward Up"], _journal);
    }

    /// <summary>
    /// Builds the clickable two levels below the world object, as in a loaded view. The box is
    /// added before the ClickableObject, so it is already there when the clickable wakes.
    /// </summary>
    private ClickableObject Collider(Vector3 localPosition)
    {
        var holder = new SceneObject("Colliders", _view);
        var collider = new SceneObject("Clickable", holder);
        collider.Transform.LocalPosition = localPosition;
        collider.AddComponent<BoxCollider>();
        return collider.AddComponent<ClickableObject>();
    }
}
