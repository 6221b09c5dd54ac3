using Com.Velmorant.Core.Frontend.Ui;
using Game.Localization;
using Holmsay.Engine.Content;
using Holmsay.Engine.Core;
using Holmsay.Engine.Headless;
using Holmsay.Engine.UI;
using Holmsay.Game.Tests.Services;

namespace Holmsay.Game.Tests.Views;

/// <summary>Texts as "key" or "key(p1,p2)", so a test reads keys and parameters from the labels.</summary>
public sealed class EchoTexts : IUiTextSource
{
    public HashSet<string> InvalidKeys { get; } = [];

    public string GetText(string key, object[]? parameters, int pluralCount) =>
        parameters is { Length: > 0 } ? key + "(" + string.Join(",", parameters) + ")" : key;

    public bool IsValidKey(string key) => !InvalidKeys.Contains(key);
}

/// <summary>A headless host, a loaded locator with its hub, echoing texts, and screens opened in code.</summary>
public sealed class WidgetFixture : IDisposable
{
    public WidgetFixture()
    {
        global::Game.Services.Service.Instance = Spine.Locator;
        UiTexts.Instance = Texts;
    }

    public HeadlessHost Host { get; } = new(1080, 1920);

    public Spine Spine { get; } = new();

    public EchoTexts Texts { get; } = new();

    public static LocalizedText Text(SceneObject parent, string name)
    {
        var o = UiObjects.Create(name, parent);
        o.AddComponent<TextLabel>();
        return o.AddComponent<LocalizedText>();
    }

    public static Button Button(SceneObject parent, string name)
    {
        var o = UiObjects.Create(name, parent);
        o.AddComponent<Image>();
        return o.AddComponent<Button>();
    }

    /// <summary>An inactive screen root with a canvas and canvas group; <see cref="Open"/> wakes and opens it.</summary>
    public static T Screen<T>(string name = "Screen")
        where T : UiPresenter, new()
    {
        var root = new SceneObject(name, active: false);
        root.AddComponent<Canvas>();
        root.AddComponent<CanvasGroup>();
        return root.AddComponent<T>();
    }

    public static T Open<T>(T view, IUiData? data, string name = "View")
        where T : UiPresenter
    {
        view.Object.SetActive(true);
        view.Init(DataAsset.Create<UiViewType>(name));
        view.ExecuteStateTrigger(UiPresenter.StateTrigger.Open);
        view.SetInitialData(data);
        return view;
    }

    public void Dispose()
    {
        UiTexts.Instance = null!;
        Spine.Dispose();
        Host.Dispose();
    }
}
