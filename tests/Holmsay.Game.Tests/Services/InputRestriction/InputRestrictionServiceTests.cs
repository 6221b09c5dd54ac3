/*
 * Checks how the input restriction service combines two kinds of limits: blocks that are switched
 * on and off, and a whitelist restriction that a later WhitelistObjects call replaces. The service
 * finds UI objects through a delegate over the _references dictionary, so a test fills that
 * dictionary before it expects a whitelisted panel to match. The tests set a restriction, then ask
 * the service about scene objects, keys and board cells. A restriction that is refused throws and
 * must leave the earlier one in force, which two tests verify by asking again after the exception.
 */
using Game.Services.InputRestriction;
using Game.Services.UiReference;
using Holmsay.Engine.Core;
using Holmsay.Engine.Headless;
using Modules.GameEnums;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Ids;

namespace Holmsay.Game.Tests.Services.InputRestriction;

public sealed class InputRestrictionServiceTests : IDisposable
{
    private const ZoneTypeNames.Key Tree = (ZoneTypeNames.Key)9101;
    private const ZoneTypeNames.Key Rock = (ZoneTypeNames.Key)9102;
    private static readonly UiReferenceKey PanelKey = new((ZoneTypeNames.Key)9201, EntityId.Invalid, ZoneTypeNames.Key.None);
    private static readonly UiReferenceKey InventoryKey = new((ZoneTypeNames.Key)9202, EntityId.Invalid, ZoneTypeNames.Key.None);

    private readonly HeadlessHost _host = new();
    private readonly Dictionary<UiReferenceKey, SceneObject> _references = [];
    private readonly InputRestrictionService _service;

    public InputRestrictionServiceTests()
    {
        // The lambda looks in the dictionary when it is called, so entries that a test adds after
        // construction are found, and an unknown key gives null. It uses an instance field, which
        // a field initializer could not do, so the service is built here.
        _service = new InputRestrictionService { ResolveUiReference = key => _references.GetValueOrDefault(key) };
        _service.Start();
    }

    public void Dispose() => _host.Dispose();

    private sealed class WorldObject : Component, IInteractable
    {
        public EntityId EntityId { get; set; }

        public ZoneTypeNames.Key ZoneType { get; set; }
    }

    /// <summary>
    /// Builds a new object per call, so two calls with the same type and entity agree through the
    /// identity component and not through the object reference.
    /// </summary>
    private static SceneObject World(ZoneTypeNames.Key type, int entity)
    {
        var o = new SceneObject("object " + entity);
        var identity = o.AddComponent<WorldObject>();
        identity.ZoneType = type;
        identity.EntityId = new EntityId(entity);
        return o;
    }

    /// <summary>
    /// The order here is the order of the words in the expected strings: dragging, movement, camera
    /// dragging, camera zoom, fog, active restrictions, world object, UI object, board cell, UI
    /// drop target. Moving one call means reordering the strings of the theory as well.
    /// </summary>
    private string Answers(SceneObject ui) => string.Join(" ",
        _service.IsAllDraggingDisabled, _service.IsPlayerMovementDisabled, _service.IsCameraDraggingDisabled, _service.IsCameraZoomDisabled,
        _service.IsFogInteractionDisabled, _service.HasActiveInputRestrictions, _service.IsWorldObjectInteractable(World(Tree, 1), false),
        _service.IsUiObjectInteractable(ui), _service.IsValidMergeBoardDropTargetPosition(new BoardPosition(0, 0)),
        _service.IsValidMergeBoardDropTargetUiObject(InventoryKey, true));

    /// <summary>
    /// In the "all" row the first six answers turn True and the tree is refused, while the button
    /// and both drop targets stay allowed. In the "camera" row just the third and fourth answers
    /// change, so a camera block does not count as an active input restriction.
    /// </summary>
    [Theory]
    [InlineData("", "False False False False False False True True True True")]
    [InlineData("all", "True True True True True True False False True True")]
    [InlineData("camera", "False False True True False False True True True True")]
    [InlineData("camera twice, one unblock", "False False False False False False True True True True")]
    public void TheBlocksRestrictAsFlagsAndLeaveTheDropTargetsAlone(string blocks, string expected)
    {
        if (blocks == "all")
        {
            _service.BlockAllInput();
        }
        else if (blocks.StartsWith("camera", StringComparison.Ordinal))
        {
            _service.BlockAllCameraInput();
            if (blocks.Contains("twice", StringComparison.Ordinal))
            {
                // Together with the call above this makes two blocks against one unblock. The
                // expected row has both camera answers back at False, so blocks are flags and are
                // not counted.
                _service.BlockAllCameraInput();
                _service.UnblockAllCameraInput();
            }
        }

        Assert.Equal(expected, Answers(new SceneObject("button")));
    }

    [Fact]
    public void ASpecifiedWorldRuleAllowsWhitelistedEntitiesAndTypesAndRefusesADoubledTypeWithItsText()
    {
        // An entry with EntityId.Invalid admits the whole type, so tree 1 passes without being
        // named. An entry with a real id admits that entity: rock 7 passes and rock 8 does not.
        _service.WhitelistObjects(new RestrictPlayerObjectInteractionData
        {
            WorldInteraction = AllowedPlayerInput.Specified,
            WhiteListedWorldObjects = [new(Tree, EntityId.Invalid), new(Rock, new EntityId(7))],
            SwipingDisabled = true,
        });

        Assert.True(_service.IsWorldObjectInteractable(World(Tree, 1), false));
        // The same tree is refused once the second argument is true, because the restriction sets
        // SwipingDisabled.
        Assert.False(_service.IsWorldObjectInteractable(World(Tree, 1), true));
        Assert.True(_service.IsWorldObjectInteractable(World(Rock, 7), false));
        Assert.False(_service.IsWorldObjectInteractable(World(Rock, 8), false));
        Assert.True(_service.HasActiveInputRestrictions);

        // Two type-wide entries for Tree clash, and the message names the doubled type.
        var failure = Assert.Throws<InvalidOperationException>(() => _service.WhitelistObjects(new RestrictPlayerObjectInteractionData
        {
            WorldInteraction = AllowedPlayerInput.Specified,
            WhiteListedWorldObjects = [new(Tree, EntityId.Invalid), new(Tree, EntityId.Invalid)],
        }));
        Assert.Equal("WorldObjectRestriction: Duplicate type definition detected for type " + Tree, failure.Message);
        // Refused whole: the previous restriction answers as before, swipe flag and all.
        Assert.True(_service.IsWorldObjectInteractable(World(Tree, 1), false));
        Assert.True(_service.IsWorldObjectInteractable(World(Rock, 7), false));
        Assert.False(_service.IsWorldObjectInteractable(World(Rock, 8), false));
        Assert.False(_service.IsWorldObjectInteractable(World(Tree, 1), true));
    }

    [Fact]
    public void UiRulesFollowTheWhitelistUpTheHierarchyAndTheTags()
    {
        var panel = new SceneObject("panel");
        var inside = new SceneObject("inside", panel);
        var sibling = new SceneObject("sibling");
        var tagged = new SceneObject("tagged") { Tag = InputRestrictionService.NotInputRestrictedTag };
        var whenNothing = new SceneObject("when nothing") { Tag = InputRestrictionService.NotInputRestrictedWhenNothingTag };
        var child = new SceneObject("child", whenNothing);
        _references[PanelKey] = panel;

        _service.WhitelistObjects(new RestrictPlayerObjectInteractionData { UiInteraction = AllowedPlayerInput.Specified, WhitelistedUi = [PanelKey] });
        // The inside object passes through its whitelisted parent, the sibling has no such parent,
        // the tagged one passes by its tag alone, and null is refused.
        Assert.Equal([true, false, true, false], new[] { inside, sibling, tagged, null }.Select(_service.IsUiObjectInteractable));

        // This replaces the panel whitelist, so the inside object is now refused. The "when
        // nothing" tag frees the object that carries it but not its child, and the general tag
        // still works.
        _service.WhitelistObjects(new RestrictPlayerObjectInteractionData { UiInteraction = AllowedPlayerInput.Nothing });
        Assert.Equal([false, true, false, true], new[] { inside, whenNothing, child, tagged }.Select(_service.IsUiObjectInteractable));
    }

    [Fact]
    public void OnlyUiDropTargetsForbidEveryCellAndADefaultRestrictionKeepsTheBlockOfAllInput()
    {
        // Naming a UI drop target and no board target closes the board: cell (2, 3) is refused,
        // the inventory is accepted with either flag value, and the panel is refused even when
        // allowNoRestriction is true.
        _service.WhitelistObjects(new RestrictPlayerObjectInteractionData { WhiteListedMergeBoardDragTargetUiObjects = [InventoryKey] });

        Assert.False(_service.IsValidMergeBoardDropTargetPosition(new BoardPosition(2, 3)));
        Assert.True(_service.IsValidMergeBoardDropTargetUiObject(InventoryKey, allowNoRestriction: true));
        Assert.True(_service.IsValidMergeBoardDropTargetUiObject(InventoryKey, allowNoRestriction: false));
        Assert.False(_service.IsValidMergeBoardDropTargetUiObject(PanelKey, allowNoRestriction: true));

        _service.BlockAllInput();
        // The default restriction lifts the drop target rule, so cell (2, 3) is valid again, but
        // it does not undo BlockAllInput, which is held apart from the whitelist.
        _service.WhitelistObjects(default);
        Assert.True(_service.IsValidMergeBoardDropTargetPosition(new BoardPosition(2, 3)));
        Assert.True(_service.IsAllDraggingDisabled);
        Assert.True(_service.HasActiveInputRestrictions);
    }

    /// <summary>
    /// Yields a key that carries just the entity, which BoardPositionOf can then turn into a board
    /// cell.
    /// </summary>
    private sealed class FixedQuery(EntityId entity) : UiReferenceQuery
    {
        public override UiReferenceKey FindReference() => new(ZoneTypeNames.Key.None, entity, ZoneTypeNames.Key.None);
    }

    /// <summary>
    /// The test compares these names literally. A renamed case would build a restriction without
    /// its fault, and the expected exception would not come.
    /// </summary>
    public static TheoryData<string> RefusedRestrictions => new() { "doubled type", "off the board" };

    // The previous rule: only the panel and the tree type, the rock's cell as the one drop target.
    [Theory]
    [MemberData(nameof(RefusedRestrictions))]
    public void ARefusedRestrictionLeavesThePreviousOneWhole(string fault)
    {
        var panel = new SceneObject("panel");
        _references[PanelKey] = panel;
        // Entity 7 sits on cell (1, 2) and any other entity has no cell, which makes entity 8 the
        // "off the board" fault. The lookup must be set before WhitelistObjects, since that call
        // is the one that throws for a missing cell.
        _service.BoardPositionOf = (_, entity) => entity == new EntityId(7) ? new BoardPosition(1, 2) : null;
        _service.WhitelistObjects(new RestrictPlayerObjectInteractionData
        {
            WorldInteraction = AllowedPlayerInput.Specified,
            WhiteListedWorldObjects = [new(Tree, EntityId.Invalid)],
            UiInteraction = AllowedPlayerInput.Specified,
            WhitelistedUi = [PanelKey],
            WhiteListedMergeBoardDragTargets = [new FixedQuery(new EntityId(7))],
            CameraZoomDisabled = true,
        });

        // Besides its fault, this restriction differs from the previous one in its world type, UI
        // rule, drop targets and camera zoom, so a partly applied change would show in one of the
        // answers below.
        var refused = new RestrictPlayerObjectInteractionData
        {
            WorldInteraction = AllowedPlayerInput.Specified,
            WhiteListedWorldObjects = fault == "doubled type" ? [new(Rock, EntityId.Invalid), new(Rock, EntityId.Invalid)] : [new(Rock, EntityId.Invalid)],
            UiInteraction = AllowedPlayerInput.Nothing,
            WhiteListedMergeBoardDragTargets = fault == "off the board" ? [new FixedQuery(new EntityId(8))] : [],
        };
        Assert.Throws<InvalidOperationException>(() => _service.WhitelistObjects(refused));

        // The old rule still holds in each area: trees pass and rocks do not, the panel is usable
        // although the refused rule said Nothing, (1, 2) is the drop cell, and zoom stays
        // disabled.
        Assert.True(_service.IsWorldObjectInteractable(World(Tree, 1), false));
        Assert.False(_service.IsWorldObjectInteractable(World(Rock, 2), false));
        Assert.True(_service.IsUiObjectInteractable(panel));
        Assert.True(_service.IsValidMergeBoardDropTargetPosition(new BoardPosition(1, 2)));
        Assert.False(_service.IsValidMergeBoardDropTargetPosition(new BoardPosition(0, 0)));
        Assert.True(_service.IsCameraZoomDisabled);
    }
}
