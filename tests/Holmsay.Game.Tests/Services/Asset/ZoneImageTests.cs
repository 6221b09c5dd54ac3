/*
 * Checks how images and 3D views show a zone type or an entity, from the database lookup through
 * loading to what is finally visible. The constructor registers named sprites and a template,
 * builds a small database over them and puts the asset service into the spine's locator, where the
 * views can reach it. A load finishes on a host step unless its address is cached, and many tests
 * use that difference to set up races and fades. Tests of generated pictures swap static lookups
 * for fakes and must restore them in a finally block, because other tests share those statics.
 */
using Game.AssetDatabase;
using Game.Services.Asset;
using Holmsay.Engine.Core;
using Holmsay.Engine.Headless;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.Rendering;
using Holmsay.Engine.UI;
using Modules.GameEnums;
using Modules.ZoneSimulation.Ids;

namespace Holmsay.Game.Tests.Services.Asset;

[Collection(SpineCollection.Name)]
public sealed class ZoneImageTests : IDisposable
{
    /// <summary>
    /// The first three are zone type numbers and the last is an entity id. The database below uses
    /// the same numbers as filters, so the two must be kept in step.
    /// </summary>
    private const int Apple = 2000000001, Pear = 2000000002, Crate = 2000000003, Entity = 3000001;
    private readonly HeadlessHost _host = new();
    private readonly Spine _spine = new();
    private readonly AssetService _assets = new();
    /// <summary>
    /// Counts how often each sprite's factory ran, which shows whether a repeated request loaded
    /// again.
    /// </summary>
    private readonly Dictionary<string, int> _builds = [];

    public ZoneImageTests()
    {
        var icon = (int)AssetCategory.Icon;
        foreach (var name in new[] { "apple", "pear", "entity-icon" })
        {
            // The loop gives each factory its own name variable, and the sprite is named after its
            // address. Tests can therefore recognise a picture by name alone.
            _host.Runtime.Content.Register(name, () =>
            {
                _builds[name] = _builds.GetValueOrDefault(name) + 1;
                return new Sprite(Texture.Solid(2, 2, Color.White), name: name);
            });
        }

        _host.Runtime.Content.RegisterTemplate("crate", () => new SceneObject("Crate"));
        // In this text double braces insert values and single braces belong to the JSON. Icons
        // exist for apple, pear and the entity, while the crate is listed only as a world object
        // template.
        var database = GameAssetDatabase.FromJson(
            $$"""{"assets":[{"filters":[{{icon}},{{Apple}}],"guid":"apple","assetType":"Sprite"},{"filters":[{{icon}},{{Pear}}],"guid":"pear","assetType":"Sprite"},{"filters":[{{icon}},{{Entity}}],"guid":"entity-icon","assetType":"Sprite"},{"filters":[{{(int)AssetCategory.WorldObjectTemplate}},{{Crate}}],"guid":"crate","assetType":"Template"}]}""");
        _assets.Start();
        _assets.SetAssetProviderAndContainer(new BundleAssetProvider(() => _host.Runtime), database);
        _spine.Locator.AssetService = _assets;
    }

    public void Dispose()
    {
        _host.Dispose();
        _spine.Dispose();
    }

    [Fact]
    public void Only_the_sprite_of_the_last_zone_type_is_assigned_whichever_load_finishes_first()
    {
        // The pear is cached already, so its result comes at once and the apple's later.
        Preload("pear");
        var image = Image();
        var assigned = new List<string?>();
        image.ImageLoadedCallback = s => assigned.Add(s?.Name);
        // The apple's load is still pending when the pear is set, and the pear is delivered at
        // once. The apple arrives on the step and must be dropped, so the callback runs once.
        image.ZoneType = (ZoneTypeNames.Key)Apple;
        image.ZoneType = (ZoneTypeNames.Key)Pear;
        _host.Step();
        Assert.Equal(["pear"], assigned);
        Assert.Equal("pear", image.Sprite!.Name);
        Assert.True(image.Image!.Enabled);
    }

    [Fact]
    public void The_same_zone_type_set_twice_loads_once_and_an_unchanged_set_reloads_without_the_event()
    {
        var image = Image();
        var changes = 0;
        var assigned = 0;
        image.OnPropertiesChanged += () => changes++;
        image.ImageLoadedCallback = _ => assigned++;
        image.ZoneType = (ZoneTypeNames.Key)Apple;
        image.ZoneType = (ZoneTypeNames.Key)Apple;
        _host.Step();
        // Two equal assignments give one change event, one delivery and one build.
        Assert.Equal((1, 1, 1), (changes, assigned, _builds["apple"]));

        // Unlike the property, this method loads again even for equal values. The sprite is
        // cached, so the second delivery comes without a step, and the change event stays at one.
        image.SetZoneTypeAndCategory((ZoneTypeNames.Key)Apple, AssetCategory.Icon);
        Assert.Equal((1, 2), (changes, assigned));
    }

    /// <summary>
    /// The first two rows each break one condition, a category other than icon and a zone type of
    /// 0. Either is enough to leave the image disabled and without a sprite.
    /// </summary>
    [Theory]
    [InlineData(AssetCategory.WorldObjectTemplate, Apple, false)]
    [InlineData(AssetCategory.Icon, 0, false)]
    [InlineData(AssetCategory.Icon, Apple, true)]
    public void Only_an_icon_of_a_zone_type_is_shown(AssetCategory category, int zoneType, bool shown)
    {
        var image = Image();
        image.SetZoneTypeAndCategory((ZoneTypeNames.Key)zoneType, category);
        _host.Step();
        Assert.Equal(shown, image.Image!.Enabled);
        Assert.Equal(shown, image.Sprite != null);
    }

    [Fact]
    public void An_invalid_entity_falls_back_to_the_zone_types_icon_and_a_valid_one_shows_its_own()
    {
        var image = Image();
        image.SetEntityIdOrZoneType(EntityId.Invalid, (ZoneTypeNames.Key)Pear);
        _host.Step();
        Assert.Equal("pear", image.Sprite!.Name);

        image.SetEntityIdOrZoneType(new EntityId(Entity), (ZoneTypeNames.Key)Pear);
        _host.Step();
        Assert.Equal("entity-icon", image.Sprite!.Name);
        // Showing the entity's own icon switches the zone-type component off, while the picture
        // component under it stays on and draws.
        Assert.False(image.Enabled);
        Assert.True(image.Image!.Enabled);

        var byEntity = UiObjects.Create("entity image", Canvas()).AddComponent<Image>().Object.AddComponent<EntityIdImage>();
        byEntity._image = byEntity.GetComponent<Image>();
        byEntity.Initialize(new EntityId(Entity), AssetCategory.Icon);
        // No step is needed here, since the entity's icon was cached by the load above.
        Assert.Equal("entity-icon", byEntity.Sprite!.Name);
        // An invalid reference must hide the image and not leave the last entity's icon standing.
        byEntity.EntityReference = EntityReference.Invalid;
        Assert.False(byEntity.Image!.Enabled);
    }

    [Fact]
    public void With_fade_in_a_cached_sprite_shows_at_once_and_a_new_one_fades_in_over_half_a_second_behind_the_spinner()
    {
        Preload("pear");
        var cached = Image(fadeIn: true);
        cached.ZoneType = (ZoneTypeNames.Key)Pear;
        Assert.Equal(1f, cached.Color.A);
        // The spinner is created for a load that has to wait; a cached sprite makes none.
        Assert.Null(cached.LoadingSpinner);

        var fresh = Image(fadeIn: true);
        // The template is inactive, so an active spinner below shows that the image switched its
        // own copy on.
        fresh.LoadingSpinnerTemplate = new SceneObject("spinner", active: false);
        fresh.ZoneType = (ZoneTypeNames.Key)Apple;
        Assert.True(fresh.LoadingSpinner!.ActiveSelf);
        _host.Step();
        Assert.False(fresh.LoadingSpinner.ActiveSelf);
        // The sprite has arrived and the fade has only begun, so a range is checked instead of an
        // exact alpha. Forty more frames are enough to complete it.
        Assert.InRange(fresh.Color.A, 0f, 0.2f);
        _host.StepFrames(40);
        Assert.Equal(1f, fresh.Color.A);
    }

    [Fact]
    public void A_generated_image_always_fades_in_and_asks_first_while_it_is_visible()
    {
        // The group lookup is static, so the former value is kept here and put back in the finally
        // block even when an assertion fails.
        var previous = Modules.ZoneSimulation.DataUtils.ZoneKeyLookUp.GroupCache;
        Modules.ZoneSimulation.DataUtils.ZoneKeyLookUp.GroupCache = new Groups();
        try
        {
            // The database's apple sprite is already cached, yet the image must take the generated
            // one: the group decides before the cache does.
            Preload("apple");
            var generation = new Generation();
            _assets.TextureGeneration = generation;
            var image = Image();
            image.ZoneType = (ZoneTypeNames.Key)Apple;
            // The fake delivers at once and FadeIn is off, but the alpha still starts at 0. A
            // generated picture is faded in regardless of the setting.
            Assert.Equal(0f, image.Color.A);
            _host.StepFrames(40);
            Assert.Equal(1f, image.Color.A);
            Assert.Equal("generated", image.Sprite!.Name);
            Assert.Equal([(ZoneTypeNames.Key)Apple], generation.Requested);
            var priority = generation.Priorities[(ZoneTypeNames.Key)Apple];
            // The callback takes the priority a capture was given and returns the one to use: 7
            // becomes 1 while the image is visible and stays 7 once its object is inactive.
            Assert.Equal(1, priority(7));
            Assert.Equal(1, generation.CacheClearedCallbacks);
            image.Object.SetActive(false);
            Assert.Equal(7, priority(7));
            // Deactivating the image must also take back its cache-cleared callback, which brings
            // the count from 1 to 0.
            Assert.Equal(0, generation.CacheClearedCallbacks);
        }
        finally
        {
            Modules.ZoneSimulation.DataUtils.ZoneKeyLookUp.GroupCache = previous;
        }
    }

    // A zone type whose picture is rendered from its model: every keyed form, in any category, asks the generation
    // service for a texture or a sprite; a template is looked up in the database as before.
    [Theory]
    [InlineData("keyed sprite", "generated")]
    [InlineData("keyed texture", "texture")]
    [InlineData("zone type sprite", "generated")]
    [InlineData("keyed template", "Crate")]
    public void A_generated_zone_types_pictures_come_from_the_generation_service_in_every_keyed_form(string form, string delivered)
    {
        var previous = Modules.ZoneSimulation.DataUtils.ZoneKeyLookUp.GroupCache;
        // This fake places every key in the generated group, the crate included, so the template
        // row shows that the requested asset type also matters.
        Modules.ZoneSimulation.DataUtils.ZoneKeyLookUp.GroupCache = new Groups();
        try
        {
            var generation = new Generation();
            _assets.TextureGeneration = generation;
            var got = new List<string?>();
            var completed = 0;
            // Counts completions, because an activity left open or completed twice would upset the
            // state machine that waits on it.
            var activity = new Statemachine.Builder.DoActivity(() => completed++);
            switch (form)
            {
                case "keyed sprite":
                    _assets.DoLoadAsset<Sprite, ZoneTypeNames.Key>((ZoneTypeNames.Key)Apple, AssetCategory.PortraitTemplate, s => got.Add(s?.Name), activity);
                    break;
                case "keyed texture":
                    _assets.DoLoadAsset<Texture, ZoneTypeNames.Key>((ZoneTypeNames.Key)Apple, AssetCategory.Icon, t => got.Add(t == null ? null : "texture"), activity);
                    break;
                case "zone type sprite":
                    _assets.DoLoadAsset<Sprite, int>((ZoneTypeNames.Key)Apple, AssetCategory.PortraitTemplate, (s, _) => got.Add(s?.Name), 0, activity);
                    break;
                default:
                    _assets.DoLoadAsset<SceneObject, ZoneTypeNames.Key>((ZoneTypeNames.Key)Crate, AssetCategory.WorldObjectTemplate, o => got.Add(o?.Name), activity);
                    break;
            }

            _host.Step();

            Assert.Equal([delivered], got);
            Assert.Equal(1, completed);
            // The template row must not reach the generation service at all; the other rows ask it
            // exactly once.
            Assert.Equal(form == "keyed template" ? [] : [(ZoneTypeNames.Key)Apple], generation.Requested);
        }
        finally
        {
            Modules.ZoneSimulation.DataUtils.ZoneKeyLookUp.GroupCache = previous;
        }
    }

    // Whether the type's picture is rendered from its model → what the screens' plain zone-type image shows.
    [Theory]
    [InlineData(true, "generated")]
    [InlineData(false, "apple")]
    public void The_screens_plain_image_shows_a_generated_types_rendered_picture(bool generated, string shown)
    {
        // Three statics are replaced in this test, so all three are saved together and restored
        // together at the end.
        var (groups, lookup, rendered) = (Modules.ZoneSimulation.DataUtils.ZoneKeyLookUp.GroupCache, global::Game.Views.UI.ZoneTypeImage.SpriteLookup, global::Game.Views.UI.ZoneTypeImage.GeneratedSprite);
        Modules.ZoneSimulation.DataUtils.ZoneKeyLookUp.GroupCache = generated ? new Groups() : new NoGroups();
        // This lookup has an apple for any type, so the name "generated" can only come from the
        // generation service.
        global::Game.Views.UI.ZoneTypeImage.SpriteLookup = (_, _, _) => new Sprite(Texture.Solid(2, 2, Color.White), name: "apple");
        global::Game.Views.UI.ZoneTypeImage.GeneratedSprite = ZoneTypeSprites.Generated;
        try
        {
            var generation = new Generation();
            _assets.TextureGeneration = generation;
            var image = UiObjects.Create("plain", Canvas()).AddComponent<global::Game.Views.UI.ZoneTypeImage>();

            image.SetZoneTypeAndCategory((ZoneTypeNames.Key)Apple, AssetCategory.Icon);

            Assert.Equal(shown, image.Sprite!.Name);
            // The capture of a picture on the screen goes first; off the screen it keeps the place it is given.
            Assert.Equal(generated, generation.Priorities.TryGetValue((ZoneTypeNames.Key)Apple, out var priority));
            if (generated)
            {
                Assert.Equal(1, priority!(7));
                // Moves the image far to the left of the canvas while it stays active, so the
                // priority depends on its position and not only on being switched on.
                image.RectTransform().AnchoredPosition = new System.Numerics.Vector2(-100_000, 0);
                Assert.Equal(7, priority(7));
            }
        }
        finally
        {
            (Modules.ZoneSimulation.DataUtils.ZoneKeyLookUp.GroupCache, global::Game.Views.UI.ZoneTypeImage.SpriteLookup, global::Game.Views.UI.ZoneTypeImage.GeneratedSprite) = (groups, lookup, rendered);
        }
    }

    [Fact]
    public void The_plain_image_empties_for_a_type_without_a_sprite_and_stays_hidden_under_a_spinner_until_a_picture_still_being_made_fades_in()
    {
        var (lookup, rendered) = (global::Game.Views.UI.ZoneTypeImage.SpriteLookup, global::Game.Views.UI.ZoneTypeImage.GeneratedSprite);
        // Keeps the delivery callback so that the test decides when the picture is finished, and
        // can also deliver it too late.
        Action<Sprite?>? pending = null;
        global::Game.Views.UI.ZoneTypeImage.SpriteLookup = (type, _, _) => type == (ZoneTypeNames.Key)Apple ? new Sprite(Texture.Solid(2, 2, Color.White), name: "apple") : null;
        // Stands in for the generation lookup: true means the picture will be delivered later,
        // false sends the image to the plain sprite lookup. Only the type after Apple is treated
        // as generated.
        global::Game.Views.UI.ZoneTypeImage.GeneratedSprite = (type, _, _, deliver, _) =>
        {
            if (type != (ZoneTypeNames.Key)(Apple + 1))
            {
                return false;
            }

            pending = deliver;
            return true;
        };
        try
        {
            var image = UiObjects.Create("plain", Canvas()).AddComponent<global::Game.Views.UI.ZoneTypeImage>();
            // An alpha other than 1 shows that the fade returns to the image's own colour and does
            // not simply end fully opaque.
            image.Color = image.Color with { A = 0.8f };
            image.SetZoneTypeAndCategory((ZoneTypeNames.Key)Apple, AssetCategory.Icon);
            Assert.Equal(("apple", false, 0.8f), (image.Sprite!.Name, image.IsHidden, image.Color.A));
            // Only the icon category shows: any other hides the image.
            image.SetZoneTypeAndCategory((ZoneTypeNames.Key)Apple, AssetCategory.WorldObjectTemplate);
            Assert.True(image.IsHidden);
            image.SetZoneTypeAndCategory((ZoneTypeNames.Key)Apple, AssetCategory.Icon);
            Assert.False(image.IsHidden);

            // A reused icon keeps nothing of the type before: the rendered type stays hidden until its picture comes.
            Assert.Null(image.Spinner);
            image.SetZoneTypeAndCategory((ZoneTypeNames.Key)(Apple + 1), AssetCategory.Icon);
            Assert.Equal((null, true), (image.Sprite, image.IsHidden));
            // While the picture is made a disc fills and empties over the image, taking no taps.
            var spinner = image.Spinner!;
            Assert.True(spinner.Object.ActiveSelf);
            Assert.False(spinner.RaycastTarget);
            // Two quarter-second steps, both within the filling half of the disc's cycle, so the
            // second fill must be larger than the first.
            _host.Step(0.25f);
            var filled = spinner.FillAmount;
            _host.Step(0.25f);
            Assert.True(filled > 0 && spinner.FillAmount > filled, $"the spinner's fill went {filled} then {spinner.FillAmount}");
            Assert.True(image.IsHidden);
            pending!(new Sprite(Texture.Solid(2, 2, Color.White), name: "rendered"));
            // On delivery the spinner goes and the image is no longer hidden, but its alpha is 0:
            // it is showing and about to fade in.
            Assert.Equal(("rendered", 0f, false, false), (image.Sprite!.Name, image.Color.A, spinner.Object.ActiveSelf, image.IsHidden));
            _host.Step(0.25f);
            // After 0.25 seconds the alpha lies between 0 and the target of 0.8. The further 0.3
            // seconds take the total to 0.55, past the end of the fade.
            Assert.InRange(image.Color.A, 0.01f, 0.79f);
            _host.Step(0.3f);
            Assert.Equal(0.8f, image.Color.A, 0.001f);

            // The none key has no picture, so the image must drop the rendered sprite and hide,
            // not keep the last one.
            image.SetZoneTypeAndCategory(ZoneTypeNames.Key.None, AssetCategory.Icon);
            Assert.Equal((null, true), (image.Sprite, image.IsHidden));

            // Moved on to a type with a picture of its own before the rendered one came: no spinner, and the late
            // picture is dropped.
            image.SetZoneTypeAndCategory((ZoneTypeNames.Key)(Apple + 1), AssetCategory.Icon);
            // Holds this request's own callback, so that it can be called after the image has
            // moved on to another type.
            var late = pending;
            Assert.True(spinner.Object.ActiveSelf);
            image.SetZoneTypeAndCategory((ZoneTypeNames.Key)Apple, AssetCategory.Icon);
            Assert.False(spinner.Object.ActiveSelf);
            late(new Sprite(Texture.Solid(2, 2, Color.White), name: "late"));
            Assert.Equal(("apple", false, false), (image.Sprite!.Name, spinner.Object.ActiveSelf, image.IsHidden));
        }
        finally
        {
            (global::Game.Views.UI.ZoneTypeImage.SpriteLookup, global::Game.Views.UI.ZoneTypeImage.GeneratedSprite) = (lookup, rendered);
        }
    }

    // Whether the asset service held the sprite cached → whether the screens' plain image with FadeIn set fades it in.
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void With_FadeIn_the_plain_image_fades_in_a_sprite_the_asset_service_had_not_cached(bool cached, bool fades)
    {
        var (lookup, rendered) = (global::Game.Views.UI.ZoneTypeImage.SpriteLookup, global::Game.Views.UI.ZoneTypeImage.GeneratedSprite);
        // The lookup hands out the sprite at once in both rows, so the fade cannot depend on
        // waiting for it, only on whether the asset service had the address cached.
        global::Game.Views.UI.ZoneTypeImage.SpriteLookup = (_, _, _) => new Sprite(Texture.Solid(2, 2, Color.White), name: "apple");
        global::Game.Views.UI.ZoneTypeImage.GeneratedSprite = null;
        try
        {
            // Loads the apple through the asset service beforehand; this is the only difference
            // between the two rows.
            if (cached)
            {
                Preload("apple");
            }

            var image = UiObjects.Create("plain", Canvas()).AddComponent<global::Game.Views.UI.ZoneTypeImage>();
            image.FadeIn = true;

            image.SetZoneTypeAndCategory((ZoneTypeNames.Key)Apple, AssetCategory.Icon);

            // The sprite is set and the image counts as shown in both rows. When it fades, only
            // the alpha of 0 keeps it from being seen at this moment.
            Assert.Equal(("apple", false, fades ? 0f : 1f), (image.Sprite!.Name, image.IsHidden, image.Color.A));
            _host.Step(0.25f);
            Assert.Equal(fades, image.Color.A < 0.99f);
            _host.Step(0.3f);
            // Both rows end fully opaque: the cached one from the start, the other once 0.55
            // seconds have passed.
            Assert.Equal(1f, image.Color.A, 0.001f);
        }
        finally
        {
            (global::Game.Views.UI.ZoneTypeImage.SpriteLookup, global::Game.Views.UI.ZoneTypeImage.GeneratedSprite) = (lookup, rendered);
        }
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void A_scene_reference_loads_as_an_added_scene_and_hands_back_its_first_root(int roots, bool logged)
    {
        _host.Runtime.Scenes.RegisterScene("Extra", _ =>
        {
            for (var i = 0; i < roots; i++)
            {
                // The objects are not stored, because creating them while the scene is being built
                // is enough to make them its roots.
                new SceneObject("root" + i);
            }
        });
        var routines = Com.Velmorant.Core.Frontend.CoroutineProvider.CoroutineService.Create();
        _assets.Routines = routines;
        var got = new List<string?>();
        var completed = 0;

        _assets.DoLoadAssetReference<SceneObject>(new SceneAssetReference { GUID = "Extra" }, o => got.Add(o?.Name), new Statemachine.Builder.DoActivity(() => completed++));
        _host.StepFrames(3);

        // With two roots the first is still delivered, and the activity is still completed; the
        // second root only adds a line to the log.
        Assert.Equal(["root0"], got);
        Assert.Equal(1, completed);
        Assert.Equal(logged, _spine.Lines.Any(line => line.Contains("The scene Extra has 2 root objects", StringComparison.Ordinal)));
        Assert.NotNull(_host.Runtime.Scenes.GetSceneByName("Extra"));
    }

    [Fact]
    public void A_scene_unloaded_by_its_reference_is_gone_before_the_callback_runs_once()
    {
        _host.Runtime.Scenes.RegisterScene("Extra", _ => new SceneObject("root"));
        _assets.Routines = Com.Velmorant.Core.Frontend.CoroutineProvider.CoroutineService.Create();
        var reference = new SceneAssetReference { GUID = "Extra" };
        _assets.DoLoadAssetReference<SceneObject>(reference, _ => { });
        _host.StepFrames(3);
        // The scene is fetched while it is loaded, since the test needs its state after the
        // unload, when a search by name may no longer find it.
        var scene = _host.Runtime.Scenes.GetSceneByName("Extra")!;
        var loadedAtCallback = new List<bool>();

        // Reads the flag at the moment of the call. A single false proves both that the callback
        // ran once and that the unload was over by then.
        _assets.UnloadScene(reference, () => loadedAtCallback.Add(scene.IsLoaded));
        _host.StepFrames(3);

        Assert.Equal([false], loadedAtCallback);
        Assert.False(scene.IsLoaded);
    }

    // The same number as a zone type in the group and as another kind of key.
    [Theory]
    [InlineData(true, true, true)]
    [InlineData(false, true, false)]
    [InlineData(true, false, false)]
    public void Only_a_zone_type_of_the_rendered_group_is_a_generated_asset(bool inGroup, bool zoneTypeKey, bool generated)
    {
        var previous = Modules.ZoneSimulation.DataUtils.ZoneKeyLookUp.GroupCache;
        Modules.ZoneSimulation.DataUtils.ZoneKeyLookUp.GroupCache = inGroup ? new Groups() : new NoGroups();
        try
        {
            // The number is the same in both branches and only the type of the key differs, so the
            // answer must depend on the key's type as well as on the group.
            var answer = zoneTypeKey ? _assets.IsGeneratedAsset((ZoneTypeNames.Key)Apple) : _assets.IsGeneratedAsset((global::Game.AssetDatabase.GameDesign)Apple);
            Assert.Equal(generated, answer);
        }
        finally
        {
            Modules.ZoneSimulation.DataUtils.ZoneKeyLookUp.GroupCache = previous;
        }
    }

    [Fact]
    public void A_keyed_scene_hands_back_the_component_on_its_root()
    {
        // The marker is put on the root object, so asking for the component instead of the object
        // must search that root.
        _host.Runtime.Scenes.RegisterScene("StageScene", _ => new SceneObject("root").AddComponent<SceneMarker>());
        var database = GameAssetDatabase.FromJson(
            $$"""{"assets":[{"filters":[{{(int)AssetCategory.StageScenesConfig}},{{Crate}}],"guid":"StageScene","assetType":"Scene"}]}""");
        // Replaces the constructor's database with one in which the crate's key leads to a scene,
        // so this test must not count on the other entries.
        _assets.SetAssetProviderAndContainer(new BundleAssetProvider(() => _host.Runtime), database);
        _assets.Routines = Com.Velmorant.Core.Frontend.CoroutineProvider.CoroutineService.Create();
        var got = new List<SceneMarker?>();

        _assets.DoLoadAsset<SceneMarker, ZoneTypeNames.Key>((ZoneTypeNames.Key)Crate, AssetCategory.StageScenesConfig, got.Add);
        _host.StepFrames(3);

        var marker = Assert.Single(got);
        Assert.NotNull(marker);
        Assert.Equal("root", marker!.Object.Name);
    }

    private sealed class SceneMarker : Behaviour;

    [Fact]
    public async Task A_model_is_copied_under_the_view_measured_and_given_again_for_the_same_values()
    {
        var view = new SceneObject("view").AddComponent<ZoneType3dUI>();
        view.Offset = new System.Numerics.Vector3(0, 1, 0);
        var loading = view.LoadModel(AssetCategory.WorldObjectTemplate, (ZoneTypeNames.Key)Crate, AssetVariation.None);
        // The load ends on a host step, so the task is started first, the host stepped next and
        // the task awaited last. Awaiting before the step would wait for a frame that does not
        // come.
        _host.Step();
        var model = await loading;
        Assert.NotNull(model);
        Assert.Same(view.Object, model!.Parent);
        Assert.Equal(new System.Numerics.Vector3(0, 1, 0), model.Transform.LocalPosition);
        // Without renderers: a box of size 1 at the model's position.
        Assert.Equal(new global::Holmsay.Engine.Mathematics.Bounds(model.Transform.Position, new System.Numerics.Vector3(0.5f)), view.GetViewBounds());
        // The same three values give back the model already in place, without a step and without a
        // second copy.
        Assert.Same(model, await view.LoadModel(AssetCategory.WorldObjectTemplate, (ZoneTypeNames.Key)Crate, AssetVariation.None));

        // Clearing the category is reported in the log with the object's name and its scene, so
        // the faulty view can be found.
        view.Category = AssetCategory.None;
        Assert.Contains("error: ZoneType3dUI has missing category: view in scene Main", _spine.Lines);
    }

    [Fact]
    public async Task A_model_fills_the_views_height_centres_its_box_takes_the_material_and_turns_when_dragged()
    {
        _host.Runtime.Content.RegisterTemplate("tower", () =>
        {
            var root = new SceneObject("Tower");
            // One skinned and one plain renderer, because the view treats them differently when it
            // hands out its material.
            new SceneObject("Skin", root).AddComponent<BoxRenderer>().IsSkinned = true;
            new SceneObject("Body", root).AddComponent<BoxRenderer>();
            return root;
        });
        var o = UiObjects.Create("view", Canvas());
        // The view's height of 100 is what the model is scaled to fill, so it must be set before
        // the model is loaded.
        o.RectTransform().SizeDelta = new System.Numerics.Vector2(100, 100);
        var view = o.AddComponent<ZoneType3dUI>();
        view.FitHeight = true;
        view.CenterPosition = true;
        var material = new Material(Shader.Default);
        view.Material = material;
        var database = GameAssetDatabase.FromJson(
            "{\"assets\":[{\"filters\":[" + (int)AssetCategory.WorldObjectTemplate + "," + Crate + "],\"guid\":\"tower\",\"assetType\":\"Template\"}]}");
        _assets.SetAssetProviderAndContainer(new BundleAssetProvider(() => _host.Runtime), database);
        var loading = view.LoadModel(AssetCategory.WorldObjectTemplate, (ZoneTypeNames.Key)Crate, AssetVariation.None);
        _host.Step();
        var model = (await loading)!;

        // A box 2 high fills the 100 px rectangle: scale 50, its centre moved onto the view's origin.
        Assert.Equal(new System.Numerics.Vector3(50), model.Transform.LocalScale);
        Assert.Equal(view.Transform.Position.Y, view.GetViewBounds().Center.Y, 3);
        Assert.Same(material, model.FindChild("Body")!.GetComponent<BoxRenderer>()!.SharedMaterial);
        // The skinned part is left without the view's material; only the plain body receives it.
        Assert.Null(model.FindChild("Skin")!.GetComponent<BoxRenderer>()!.SharedMaterial);

        // A drag of 90 pixels sideways makes a quarter turn, which takes the x axis onto the z
        // axis. The absolute value below leaves the direction of the turn open.
        view.OnDrag(new Holmsay.Engine.UI.Events.PointerEventData(null!) { Delta = new System.Numerics.Vector2(90, 0) });
        var turned = System.Numerics.Vector3.Transform(System.Numerics.Vector3.UnitX, model.Transform.LocalRotation);
        Assert.Equal(0f, turned.X, 4);
        Assert.Equal(1f, MathF.Abs(turned.Z), 4);
    }

    /// <summary>A box 1 wide and 2 high standing on its object's position, scaled with it.</summary>
    private sealed class BoxRenderer : Behaviour, global::Game.Utils.IModelRenderer
    {
        public bool IsSkinned { get; set; }

        public Material? SharedMaterial { get; set; }

        public global::Holmsay.Engine.Mathematics.Bounds WorldBounds => Box();

        public global::Holmsay.Engine.Mathematics.Bounds MeshWorldBounds => Box();

        /// <summary>
        /// The bounds take a centre and half sizes. At scale 1 the centre is 1 above the position
        /// and the half height is 1, so the box reaches from 0 to 2; at scale 50 it is 100 high.
        /// Both bounds properties return this box, so it does not matter which of them the view
        /// measures.
        /// </summary>
        private global::Holmsay.Engine.Mathematics.Bounds Box()
        {
            var scale = Transform.LossyScale;
            return new global::Holmsay.Engine.Mathematics.Bounds(Transform.Position + new System.Numerics.Vector3(0, scale.Y, 0), new System.Numerics.Vector3(0.5f, 1f, 0.5f) * scale);
        }
    }

    /// <summary>
    /// Knows no groups, so no key counts as generated while this is installed.
    /// </summary>
    private sealed class NoGroups : Modules.ZoneSimulation.DataUtils.IZoneKeyToGroupMap
    {
        public bool TryGetGroups(ZoneTypeNames.Key key, out List<ZoneTypeNames.Group> groups)
        {
            groups = [];
            return false;
        }

        public IReadOnlyList<ZoneTypeNames.Key> GetZoneKeys(ZoneTypeNames.Group group) => [];
    }

    /// <summary>
    /// Puts any key asked for into the generated-texture group, whatever its number.
    /// </summary>
    private sealed class Groups : Modules.ZoneSimulation.DataUtils.IZoneKeyToGroupMap
    {
        public bool TryGetGroups(ZoneTypeNames.Key key, out List<ZoneTypeNames.Group> groups)
        {
            groups = [ZoneTypeNames.Group.GenerateTexture];
            return true;
        }

        public IReadOnlyList<ZoneTypeNames.Key> GetZoneKeys(ZoneTypeNames.Group group) => [];
    }

    /// <summary>
    /// Delivers inside the call, callback first and completion second, so tests need no step for a
    /// generated picture. It records what was asked, and keeps the priority callbacks for tests to
    /// call directly.
    /// </summary>
    private sealed class Generation : ITextureGenerationService
    {
        public Dictionary<ZoneTypeNames.Key, Func<int, int>> Priorities { get; } = [];

        public int CacheClearedCallbacks { get; private set; }

        public bool IsTextureGenerated(ZoneTypeNames.Key zoneType) => false;

        public List<ZoneTypeNames.Key> Requested { get; } = [];

        public void GetSprite(ZoneTypeNames.Key zoneType, Action<Sprite?>? onLoadedCallback, Statemachine.Builder.IDoActivity? activity = null)
        {
            Requested.Add(zoneType);
            onLoadedCallback?.Invoke(new Sprite(Texture.Solid(2, 2, Color.White), name: "generated"));
            activity?.Complete();
        }

        public void GetTexture(ZoneTypeNames.Key zoneType, Action<object?>? onLoadedCallback, Statemachine.Builder.IDoActivity? activity = null)
        {
            Requested.Add(zoneType);
            onLoadedCallback?.Invoke(Texture.Solid(2, 2, Color.White));
            activity?.Complete();
        }

        /// <summary>
        /// One callback is kept for each zone type, and a later registration replaces the earlier
        /// one.
        /// </summary>
        public void RegisterUpdateCaptureTaskPriorityCallback(ZoneTypeNames.Key zoneType, Func<int, int> callback) => Priorities[zoneType] = callback;

        /// <summary>
        /// A running balance of registrations less removals, so 0 means that nothing is still
        /// attached.
        /// </summary>
        public void RegisterCacheClearedCallback(Action callback) => CacheClearedCallbacks++;

        public void UnRegisterCacheClearedCallback(Action callback) => CacheClearedCallbacks--;
    }

    /// <summary>
    /// Loads the address and steps once, so that the next request for it is answered inside the
    /// call. Tests use it to choose which of two loads comes first.
    /// </summary>
    private void Preload(string address)
    {
        _assets.LoadAssetReference<Sprite>(new AssetReference(address), _ => { });
        _host.Step();
    }

    /// <summary>
    /// The picture component is assigned by hand, and before any zone type is set, since a zone
    /// type starts loading at once and needs somewhere to show the result.
    /// </summary>
    private ZoneTypeImage Image(bool fadeIn = false)
    {
        var o = UiObjects.Create("image", Canvas());
        var image = o.AddComponent<Image>();
        var zoneImage = o.AddComponent<ZoneTypeImage>();
        zoneImage._image = image;
        zoneImage.FadeIn = fadeIn;
        return zoneImage;
    }

    /// <summary>
    /// Makes a new canvas for each call, so images in one test do not share a parent.
    /// </summary>
    private SceneObject Canvas()
    {
        var o = UiObjects.Create("Canvas");
        o.AddComponent<Canvas>();
        return o;
    }
}
