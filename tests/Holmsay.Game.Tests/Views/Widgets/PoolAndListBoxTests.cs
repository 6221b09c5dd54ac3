using System.Numerics;
using Game.Localization;
using Game.Shared.Utils;
using Game.Views.UI.Utils;
using Holmsay.Engine.Core;
using Holmsay.Engine.Headless;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.Rendering;
using Holmsay.Engine.UI;
using Holmsay.Game.Tests.Services;
using Modules.GameEnums;

namespace Holmsay.Game.Tests.Views.Widgets;

public sealed class PoolItem : Behaviour
{
}

public sealed class SelfShowingItem : Behaviour, IPoolEntity, IDespawnPoolEntity
{
    public List<string> Journal { get; } = [];

    public void OnSpawn() => Journal.Add("spawn");

    public void OnDespawn() => Journal.Add("despawn");
}

[Collection(SpineCollection.Name)]
public sealed class PoolAndListBoxTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly Spine _spine = new();

    public void Dispose()
    {
        _spine.Dispose();
        _host.Dispose();
    }

    private static UiPooledItemsHandler Pool<T>() where T : Component, new()
    {
        var template = UiObjects.Create("Item", active: false);
        template.AddComponent<T>();
        var pool = UiObjects.Create("Content").AddComponent<UiPooledItemsHandler>();
        pool.Prefab = template;
        return pool;
    }

    [Fact]
    public void AReturnedItemIsReusedAndPlacedLastAmongItsSiblings()
    {
        var pool = Pool<PoolItem>();
        var items = Enumerable.Range(0, 3).Select(_ => pool.Spawn<PoolItem>()!).ToList();
        Assert.All(items, i => Assert.True(i.Object.ActiveSelf));
        Assert.Equal(items.Select(i => i.Object), pool.Object.Children);

        pool.Despawn(items[1]);
        Assert.False(items[1].Object.ActiveSelf);
        var again = pool.Spawn<PoolItem>();
        Assert.Same(items[1], again);
        Assert.Equal(2, again!.Object.SiblingIndex);
        Assert.Equal([items[0], items[2], items[1]], pool.SpawnedItems);
        Assert.Equal(3, pool.Object.ChildCount);
    }

    [Fact]
    public void DespawnAllDropsDestroyedItemsSilentlyAndReturnsTheRestNewestFirst()
    {
        var pool = Pool<SelfShowingItem>();
        var items = Enumerable.Range(0, 3).Select(_ => pool.Spawn<SelfShowingItem>()!).ToList();
        items[1].Object.Destroy();
        pool.DespawnAll();
        Assert.Empty(pool.SpawnedItems);
        Assert.Empty(_spine.Lines);
        Assert.Equal(["spawn", "despawn"], items[0].Journal);
        // Newest first: the pool hands the first item back first.
        Assert.Same(items[0], pool.Spawn<SelfShowingItem>());
    }

    [Fact]
    public void DeInitializeDestroysTheFreeInstancesAndALaterSpawnStartsOver()
    {
        var pool = Pool<PoolItem>();
        var first = pool.Spawn<PoolItem>()!;
        pool.DeInitialize();
        _host.Step();
        Assert.False(first.Object.IsAlive);
        Assert.Equal(0, pool.Object.ChildCount);
        Assert.NotSame(first, pool.Spawn<PoolItem>());
    }

    [Fact]
    public void AMissingComponentAndADestroyedItemAreReported()
    {
        var pool = Pool<PoolItem>();
        Assert.Null(pool.Spawn<SelfShowingItem>());
        pool.Despawn<PoolItem>(null);
        Assert.Equal(
            ["error: Prefab Item does not have a component of type SelfShowingItem", "error: Can't despawn component of type PoolItem, since it is null (destroyed?)"],
            _spine.Lines);
        Assert.True(pool.Object.GetChild(0).ActiveSelf);
    }

    [Theory]
    [InlineData(true, 3, "Next", 0, true, true)]
    [InlineData(true, 0, "Previous", 3, true, true)]
    [InlineData(false, 3, "Next", 3, true, false)]
    [InlineData(false, 1, "Previous", 0, false, true)]
    public void AListBoxStepsWrapsOrStopsAtItsEnds(bool cycling, int start, string press, int expected, bool previousOn, bool nextOn)
    {
        var o = UiObjects.Create("Box", active: false);
        var box = o.AddComponent<ButtonListBox>();
        box.Previous = UiObjects.Create("Previous", o).AddComponent<Button>();
        box.Next = UiObjects.Create("Next", o).AddComponent<Button>();
        box.LabelField = UiObjects.Create("Label", o).AddComponent<TextLabel>();
        o.SetActive(true);
        var changes = new List<int>();
        box.OnValueChanged += changes.Add;

        box.Init(["a", "b", "c", "d"], false, start, cycling);
        (press == "Next" ? box.Next : box.Previous).OnClick.Invoke();
        Assert.Equal(expected, box.SelectedIndex);
        Assert.Equal("abcd"[expected].ToString(), box.LabelField.Text);
        Assert.Equal((previousOn, nextOn), (box.Previous.Interactable, box.Next.Interactable));
        Assert.Equal([start, expected], changes);
    }

    [Fact]
    public void AZoneTypeBoxStartsAtTheFirstOptionWhenItsDefaultIsNotListed()
    {
        var box = UiObjects.Create("Box").AddComponent<ZoneTypeIndexListBox>();
        box.LabelField = UiObjects.Create("Label").AddComponent<TextLabel>();
        box.Init([ZoneTypeNames.Key.CharacterXp, ZoneTypeNames.Key.ConstructionTime, ZoneTypeNames.Key.CharacterLevel], ZoneTypeNames.Key.None, false);
        Assert.Equal(("1/3", ZoneTypeNames.Key.CharacterXp), (box.LabelField.Text, box.Selected));
        box.Init([ZoneTypeNames.Key.CharacterXp, ZoneTypeNames.Key.ConstructionTime], ZoneTypeNames.Key.ConstructionTime, false);
        Assert.Equal("2/2", box.LabelField.Text);
        box.Init([], ZoneTypeNames.Key.CharacterXp, false);
        Assert.Equal(("", ZoneTypeNames.Key.None), (box.LabelField.Text, box.Selected));
    }

    [Fact]
    public void AGuildBannerBoxDrawsTheSelectedTextureThroughItsMaterial()
    {
        var box = UiObjects.Create("Box").AddComponent<GuildBannerListBox>();
        box.ImageField = UiObjects.Create("Image").AddComponent<Image>();
        box.ImageField.Sprite = new Sprite(Texture.Solid(4, 4, Color.White, "old"));
        (box.GlyphScale, box.TextureSlot, box.PatternOnly) = (2, "_FrameTex", true);
        var textures = new[] { Texture.Solid(4, 4, Color.White, "a"), Texture.Solid(4, 4, Color.White, "b") };
        box.Init(textures, 1, false);
        box.PatternColor = Color.Red;

        var material = box.Material!;
        Assert.Same(material, box.ImageField.Material);
        Assert.Null(box.ImageField.Sprite);
        Assert.Equal(GuildBannerListBox.ShaderName, material.Shader.Name);
        Assert.Equal(new Vector4(0.5f, 0.5f, 0.25f, 0.25f), material.GetVector("_GlyphTex_ST"));
        Assert.Same(textures[1], material.GetTexture("_FrameTex"));
        Assert.Null(material.GetTexture("_PatternTex"));
        Assert.Equal((1f, Color.Red), (material.GetFloat("_PatternOnly"), material.GetColor("_PatternColor")));
    }
}

[Collection(LocalizationCollection.Name)]
public sealed class LocalizedListBoxTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void AListBoxWithoutOptionsSelectsNothingAndLocalizesWhenAsked()
    {
        UiTexts.Instance = new Texts();
        try
        {
            var box = UiObjects.Create("Box").AddComponent<ButtonListBox>();
            box.Previous = UiObjects.Create("Previous").AddComponent<Button>();
            box.LabelField = UiObjects.Create("Label").AddComponent<TextLabel>();
            box.LabelField.Text = "kept";
            box.Init([], true, 2, true);
            Assert.Equal(-1, box.SelectedIndex);
            Assert.False(box.Previous.Interactable);
            Assert.Equal("kept", box.LabelField.Text);

            box.Init(["Menu.yes"], true, 0, false);
            Assert.Equal("[Menu.yes]", box.LabelField.Text);
        }
        finally
        {
            UiTexts.Instance = null!;
        }
    }

    private sealed class Texts : IUiTextSource
    {
        public string GetText(string key, object[]? parameters, int pluralCount) => "[" + key + "]";

        public bool IsValidKey(string key) => true;
    }
}
