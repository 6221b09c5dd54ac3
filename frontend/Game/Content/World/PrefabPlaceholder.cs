using System.Numerics;
using Game.AssetDatabase;
using Game.GameStates.WorldInteraction;
using Game.Services;
using Game.World;
using Holmsay.Engine.Core;
using Holmsay.Engine.Physics;
using Holmsay.Engine.Rendering;
using Modules.GameEnums;
using Modules.ZoneSimulation.Ids;
using Color = Holmsay.Engine.Mathematics.Color;

namespace Game.Content.World;

/// <summary>
/// The view of a world object without its own art: a tinted box or cylinder of the placeholder record's size, a
/// camera-facing card of the zone type's icon above it and a box trigger on the clickable layer; then the view is
/// loaded: the object hears it, the world assets keep its renderers and the view's completion is published.
/// </summary>
/// <remarks>
/// Built once, when the object starts (its zone type is set by then); a zone type without a placeholder record
/// gets a grey half-unit cube. The player character, whose zone type the loader does not set, takes the stage's
/// first player character. As a model loaded under a world object (its view module's), it builds the look of that
/// object as soon as it wakes and leaves the view's loading, renderers and fade to the module.
/// </remarks>
public class PrefabPlaceholder : Behaviour
{
    public const int ClickableLayer = 9;
    public const float CardWidth = 0.9f;

    private WorldObjectComponent? _owner;
    private SceneObject? _clickable;

    public SceneObject? View { get; private set; }

    public MeshRenderer? Block { get; private set; }

    public SpriteRenderer? Card { get; private set; }

    public PlaceholderConfig? Look { get; private set; }

    /// <summary>The decoration look this model shows; its tint turns by look (<see cref="PlaceholderLookTint"/>).</summary>
    public AssetVariation LookVariation { get; set; }

    /// <summary>Into how many stacked part blocks the box is split (0 or 1: one block); each part flies in on an upgrade.</summary>
    public int PartCount { get; set; }

    /// <summary>How many of the parts, from the bottom, are built; all when 0.</summary>
    public int PartsShown { get; set; }

    /// <summary>Where a part starts its fly-in, against its place, in the building's axes.</summary>
    public static readonly Vector3 PartFlyInOffset = new(0, 6, 0);

    /// <summary>The tap feedback every placeholder's clickable shares: the config's own punch, read-only.</summary>
    public static readonly ClickableStateChartConfig TapFeedback = Holmsay.Engine.Content.DataAsset.Create<ClickableStateChartConfig>("ClickFeedback");

    /// <summary>Loaded as a model under its world object rather than carried by it.</summary>
    public bool IsModel => _owner != null && _owner.Object != Object;

    /// <summary>Posed in a picture rig: only the look, no click, navigation, ground patch or icon card.</summary>
    public bool InPictureRig => Object.GetComponentInParent<Game.Services.TextureGeneration.RenderToTextureComponentBase>(includeInactive: true) != null;

    protected override void Awake()
    {
        if (Object.GetComponent<WorldObjectComponent>() == null && Object.Parent?.GetComponent<WorldObjectComponent>() is { } owner)
        {
            _owner = owner;
            Build(owner);
        }
    }

    protected override void Start()
    {
        if (IsModel)
        {
            if (_owner!.EntityId.IsValid && Service.Instance != null)
            {
                Service.MessageHub.Publish(new AssetViewLoadingCompleteEvent(_owner.EntityId));
            }

            return;
        }

        var component = Object.GetComponent<WorldObjectComponent>();
        _owner = component;
        Build(component);
        if (component == null)
        {
            return;
        }

        component.SetViewLoaded();
        if (component.EntityId.IsValid && Service.WorldAsset.IsActive)
        {
            Service.WorldAsset.RegisterLoadedRenderers(component.EntityId);
            Service.MessageHub.Publish(new AssetViewLoadingCompleteEvent(component.EntityId));
        }
    }

    private void Build(WorldObjectComponent? component)
    {
        var zoneType = component?.ZoneType ?? ZoneTypeNames.Key.None;
        if (zoneType == ZoneTypeNames.Key.None && component?.EntityId == EntityIdConstants.PlayerCharacter)
        {
            var info = new ZoneStageWorldInfo();
            zoneType = info.GetStageMeta(info.CurrentStage)?.PlayerCharacters is [var character, ..] ? character : ZoneTypeNames.Key.None;
        }

        Look = (Service.ViewGameDesignDataContainer as ViewGameDesignDataContainer)?.FindPlaceholder(zoneType)
            ?? new PlaceholderConfig { ZoneType = zoneType, Center = new Vector3(0, 0.25f, 0), Extents = new Vector3(0.25f) };
        BuildView(Look);
        if (InPictureRig)
        {
            return;
        }

        if (zoneType != ZoneTypeNames.Key.None)
        {
            Service.Asset.DoLoadAsset<Sprite, PrefabPlaceholder>(zoneType, AssetCategory.Icon, AssetVariation.None, static (sprite, self) => self.ShowIcon(sprite), this);
        }
    }

    private void BuildView(PlaceholderConfig look)
    {
        View = new SceneObject("PlaceholderView", Object);
        var size = look.Extents * 2;
        var material = new Material(Shader.WorldLit) { Name = "Placeholder" };
        var tint = PlaceholderLookTint.ForVariation(look.Color, LookVariation);
        material.SetColor("_Color", new Color(tint.X, tint.Y, tint.Z, tint.W));
        if (PartCount > 1)
        {
            BuildParts(look, size, material);
        }
        else
        {
            var block = new SceneObject("Block", View);
            // Mesh pivots sit at the bottom centre.
            block.Transform.LocalPosition = look.Center - new Vector3(0, look.Extents.Y, 0);
            Block = block.AddComponent<MeshRenderer>();
            Block.Mesh = look.Cylinder
                ? MeshShapes.Cylinder(MathF.Min(look.Extents.X, look.Extents.Z), size.Y, 24, "PlaceholderCylinder")
                : MeshShapes.Box(size, "PlaceholderBox");
            Block.SharedMaterial = material;
        }

        if (InPictureRig)
        {
            return;
        }

        var clickable = new SceneObject("Clickable", View) { Layer = ClickableLayer };
        clickable.Transform.LocalPosition = look.Center;
        var trigger = clickable.AddComponent<BoxCollider>();
        trigger.Size = size;
        trigger.IsTrigger = true;
        // The punch stays when a step view takes the click action over: it belongs to the clickable.
        var clickableObject = clickable.AddComponent<ClickableObject>();
        clickableObject.ClickFeedbackConfig = TapFeedback;
        clickableObject.SetClickAction(OnClicked);
        _clickable = clickable;

        // A stage object closes its footprint's cells of the navigation mesh; characters walk around it.
        if (Object.GetComponent<AiAgentComponent>() == null)
        {
            var blocker = new SceneObject("NavMeshBlocker", View, active: false);
            var box = blocker.AddComponent<BoxCollider>();
            (box.Center, box.Size, box.IsTrigger) = (look.Center, size, true);
            blocker.AddComponent<NavMeshBlockerParent>();
            blocker.SetActive(true);
        }

        // A model loaded under a stage object stamps sand under its block and clears the tufts there.
        if (IsModel)
        {
            var patch = new SceneObject("GroundPatch", View);
            patch.Transform.LocalPosition = look.Center with { Y = 0 };
            patch.AddComponent<Game.Views.WorldObjects.SplatMapPatchCreator>().Patch = HomeGroundPatches.Sand(size.X, size.Z);
        }

        var card = new SceneObject("IconCard", View);
        card.Transform.LocalPosition = new Vector3(look.Center.X, look.Center.Y + look.Extents.Y + (CardWidth * 0.6f), look.Center.Z);
        Card = card.AddComponent<SpriteRenderer>();
    }

    // Slices of the box, each a little narrower than the one below, so the stack reads as parts.
    private void BuildParts(PlaceholderConfig look, Vector3 size, Material material)
    {
        var shown = PartsShown > 0 ? Math.Min(PartsShown, PartCount) : PartCount;
        var height = size.Y / PartCount;
        var bottom = look.Center.Y - look.Extents.Y;
        for (var i = 0; i < shown; i++)
        {
            var part = new SceneObject("Part" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), View);
            part.Transform.LocalPosition = new Vector3(look.Center.X, bottom + (i * height), look.Center.Z);
            var renderer = part.AddComponent<MeshRenderer>();
            var narrowing = 1 - (0.08f * i);
            renderer.Mesh = MeshShapes.Box(new Vector3(size.X * narrowing, height * 0.96f, size.Z * narrowing), "PlaceholderPart");
            renderer.SharedMaterial = material;
            Block ??= renderer;
            var animation = part.AddComponent<Game.Services.VisualProgression.BuildingUpgradeAnimation>();
            animation.AnimationType = Game.Services.VisualProgression.BuildingUpgradeAnimationType.FlyInSpecifiedDirection;
            animation.MoveInDirection = -PartFlyInOffset;
        }
    }

    /// <summary>A click reached the object: it says so (the wobble comes with the clickable part).</summary>
    public void OnClicked()
    {
        var entity = _owner?.EntityId ?? EntityId.Invalid;
        Game.Profiling.FlowJournal.Write("world object clicked " + entity.Key.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Service.MessageHub.Publish(new ClickedOnWorldObjectEvent(entity, _clickable));
    }

    private void ShowIcon(Sprite? sprite)
    {
        if (sprite == null || Card == null || !Card.Object.IsAlive)
        {
            return;
        }

        Card.Sprite = sprite;
        var width = sprite.Size.X / sprite.PixelsPerUnit;
        if (width > 0)
        {
            Card.Transform.LocalScale = new Vector3(CardWidth / width);
        }
    }
}
