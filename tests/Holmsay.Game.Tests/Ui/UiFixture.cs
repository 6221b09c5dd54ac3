/*
 * Builds the rig the UI tests run on: code-built presenters, a loader whose timing and outcome a
 * test controls, and a fixture that wires them to a UiService on a headless host. Presenter hooks,
 * sub-presenter hooks, the loader's unload and four service events append to one shared journal
 * list, so a test can assert their order across objects. A test opens a screen through Service,
 * steps Host until the load coroutine reaches its callback, then reads Journal or looks the
 * presenter up.
 */
using System.Collections;
using System.Numerics;
using Com.Velmorant.Core.Frontend.CoroutineProvider;
using Com.Velmorant.Core.Frontend.Ui;
using Holmsay.Engine.Core;
using Holmsay.Engine.Headless;
using Holmsay.Engine.UI;

namespace Holmsay.Game.Tests.Ui;

/// <summary>A journaling presenter; its data type is a record class.</summary>
public class JournalPresenter : UiPresenter<TextData>
{
    public List<string>? Journal { get; set; }

    public override void OnLoaded() => Journal?.Add("OnLoaded");

    public override void OnOpening() => Journal?.Add("OnOpening");

    public override void OnOpened() => Journal?.Add("OnOpened");

    public override void OnClosing() => Journal?.Add("OnClosing");

    public override void OnClosed() => Journal?.Add("OnClosed");

    public override void OnUnloaded()
    {
        Journal?.Add("OnUnloaded");
        base.OnUnloaded();
    }

    /// <summary>
    /// Null data still leaves an entry, "data " with nothing after it, because concatenation treats
    /// null as empty text.
    /// </summary>
    public override void OnSetInitialData() => Journal?.Add("data " + UiData?.Text);
}

public sealed record TextData(string Text) : IUiData;

public sealed record OtherData : IUiData;

public sealed class JournalSub : SubPresenter
{
    public List<string>? Journal { get; set; }

    public override void OnLoaded() => Journal?.Add("sub OnLoaded");

    public override void OnOpening() => Journal?.Add("sub OnOpening");

    public override void OnOpened() => Journal?.Add("sub OnOpened");

    public override void OnClosing() => Journal?.Add("sub OnClosing");

    public override void OnClosed() => Journal?.Add("sub OnClosed");

    public override void OnUnloaded() => Journal?.Add("sub OnUnloaded");
}

/// <summary>An animation whose completions the test calls by hand.</summary>
public sealed class HeldAnimation : Behaviour, IUiPresenterAnimation
{
    /// <summary>
    /// Holds the latest completion only: a second play overwrites it, and nothing in this class
    /// invokes it.
    /// </summary>
    public Action? PendingOpen { get; private set; }

    public Action? PendingClose { get; private set; }

    public void PlayOpenAnimation(Action onComplete) => PendingOpen = onComplete;

    public void PlayCloseAnimation(Action onComplete) => PendingClose = onComplete;
}

/// <summary>Builds presenters in code; a load completes after <see cref="LoadFrames"/> frames and can copy.</summary>
public sealed class CodeLoader(List<string> journal) : IUiLoader
{
    public int LoadFrames { get; set; } = 1;

    public bool CanCopy { get; set; } = true;

    public bool Fail { get; set; }

    /// <summary>
    /// Counts attempts, failed ones included, because it rises before the wait starts.
    /// </summary>
    public int Loads { get; private set; }

    public List<UiPresenter> Unloaded { get; } = [];

    /// <summary>
    /// A null journal keeps the hooks silent, which suits callers that only need a working
    /// presenter object.
    /// </summary>
    public static JournalPresenter Build(string name, List<string>? journal, bool withAnimation = false)
    {
        var root = new SceneObject(name);
        root.AddComponent<Canvas>();
        root.AddComponent<CanvasScaler>();
        root.AddComponent<CanvasGroup>();
        if (withAnimation)
        {
            root.AddComponent<HeldAnimation>();
        }

        var child = new SceneObject("Sub", root, active: false);
        child.AddComponent<JournalSub>().Journal = journal;
        // Added last, so the canvas components and the inactive child are already in place when
        // the presenter is attached.
        var presenter = root.AddComponent<JournalPresenter>();
        presenter.Journal = journal;
        return presenter;
    }

    /// <summary>
    /// With LoadFrames at 1 the iterator yields once and calls back when it is next advanced; with
    /// 0 it calls back on its first advance. A failure goes through the same callback as a null
    /// presenter.
    /// </summary>
    public IEnumerator LoadUi(IUiDefinition uiDefinition, Action<IUiDefinition, UiPresenter?> callback)
    {
        Loads++;
        for (var i = 0; i < LoadFrames; i++)
        {
            yield return null;
        }

        callback(uiDefinition, Fail ? null : Build(uiDefinition.ToString()!, journal));
    }

    public void UnloadUi(UiPresenter uiPresenter)
    {
        journal.Add("loader unload");
        Unloaded.Add(uiPresenter);
        uiPresenter.Object.Destroy();
    }

    public UiPresenter? Instantiate(UiPresenter uiPresenter) =>
        CanCopy ? SceneObject.Instantiate(uiPresenter.Object).GetComponent<UiPresenter>() : null;
}

public sealed class UiFixture : IDisposable
{
    public UiFixture(UiServiceSettings? settings = null)
    {
        // The host comes first because the scene objects below are created on it.
        Host = new HeadlessHost(1080, 1920);
        Loader = new CodeLoader(Journal);
        Routines = CoroutineService.Create();
        Root = new SceneObject("UiRoot").AddComponent<UiRoot>();
        Service = new UiService(Root, Loader, Routines, settings ?? new UiServiceSettings());
        Service.UiLoadingStarted += (d, _) => Journal.Add("loading " + d);
        Service.UiLoaded += (d, _) => Journal.Add("loaded " + d);
        Service.UiOpened += (d, _) => Journal.Add("opened " + d);
        Service.UiClosed += (d, _) => Journal.Add("closed " + d);
    }

    public HeadlessHost Host { get; }

    public List<string> Journal { get; } = [];

    public CodeLoader Loader { get; }

    public CoroutineService Routines { get; }

    public UiRoot Root { get; }

    public UiService Service { get; }

    public static UiLayerDefinition Layer(int ordinal, RenderMode mode = RenderMode.ScreenSpaceCamera) =>
        new("Layer" + ordinal, ordinal, new Vector2(1080, 1920), 0.5f, mode, ScreenMatchMode.MatchWidthOrHeight, ExtendedCanvasScaler.SourceMode.Screen);

    public UiLayer LayerOf(UiLayerDefinition definition) => (UiLayer)Service.GetLayer(definition)!;

    /// <summary>
    /// Matches by reference and looks only at active objects, so inactive templates are skipped.
    /// Single throws when no copy or more than one copy is showing, so stacked screens need their
    /// own query.
    /// </summary>
    public JournalPresenter Presenter(UiLayerDefinition layer, IUiDefinition definition) =>
        (JournalPresenter)LayerOf(layer).GetAllUiPresenters().Single(p => ReferenceEquals(p.UiDefinition, definition) && p.Object.ActiveSelf);

    public void Dispose()
    {
        // The service goes before the host it was built on.
        Service.Dispose();
        Host.Dispose();
    }
}
