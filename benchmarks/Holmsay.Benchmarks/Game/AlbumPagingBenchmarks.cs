using BenchmarkDotNet.Attributes;
using Game.Views.UI.CardCollection;
using Holmsay.Engine.Headless;
using Holmsay.Game.Tests.Views.CardCollection;

namespace Holmsay.Benchmarks.Game;

/// <summary>
/// One frame of the album pager after a page turn: six albums of twelve cards, every other card owned, the pager's template
/// loaded and opened once. Inside: moving the pager one page on and the frame that redraws its neighbours, activates and
/// hides card holders and plays the page's card animations. Outside: loading the screen and making its pages. Target: each
/// frame under 2 ms.
/// </summary>
[MemoryDiagnoser]
public class AlbumPagingBenchmarks
{
    private HeadlessHost _host = null!;
    private CardCollectionAlbumScreenView _pager = null!;
    private int _page;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(1280, 720);
        var hub = new Modules.Services.MessageHub.MessageHub();
        hub.Start();
        var rules = CardRules.Season(12, 12, 12, 12, 12, 12);
        for (var a = 0; a < 6; a++)
        {
            for (var c = 0; c < 12; c += 2)
            {
                rules.Owned[rules.Card(a, c)] = (1 + (c % 3), false);
            }
        }

        var root = CardCollectionTemplates.BuildAlbumScreen();
        _pager = root.GetComponent<CardCollectionAlbumScreenView>()!;
        _pager.ViewPrefab = CardCollectionTemplates.BuildAlbumPage(_pager.ViewPrefab!.Object.Parent!, 12);
        _pager.Rules = rules;
        _pager.Hub = hub;
        root.SetActive(true);
        _pager.OnLoaded();
        _pager.OnOpenedView();
        _host.StepFrames(2);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void TurnAPage()
    {
        _page = (_page + 1) % 6;
        _pager.ScrollRect!.HorizontalNormalizedPosition = _page / 5f;
        _host.Step();
    }
}
