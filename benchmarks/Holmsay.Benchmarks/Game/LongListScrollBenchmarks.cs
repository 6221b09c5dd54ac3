using System.Numerics;
using BenchmarkDotNet.Attributes;
using Holmsay.Game.Tests.Views.LongList;

namespace Holmsay.Benchmarks.Game;

/// <summary>
/// One headless frame of a long list of 1,000 elements being scrolled (the whole frame: culling,
/// layout, the canvas layout pass and the draw list). The content moves 37 px a frame and turns
/// round at the ends, so views are handed back and taken again as entries leave and enter.
/// </summary>
[MemoryDiagnoser]
public class LongListScrollBenchmarks
{
    private const int Elements = 1000;
    private LongListFixture _list = null!;
    private float _step = 37;
    private float _min, _max;

    [GlobalSetup]
    public void Setup()
    {
        _list = new LongListFixture(pivotAtStart: true).Fill(Elements, realHeight: i => 40 + i % 3 * 10);
        _list.Host.StepFrames(3);
        _max = 0;
        _min = -(_list.Content.SizeDelta.Y - _list.Viewport.Rect.Height);
    }

    [Benchmark]
    public void ScrollFrame()
    {
        var position = _list.Content.AnchoredPosition;
        if (position.Y + _step > _max || position.Y + _step < _min) _step = -_step;
        _list.Content.AnchoredPosition = position + new Vector2(0, _step);
        _list.Host.Step();
    }

    [GlobalCleanup]
    public void Cleanup() => _list.Dispose();
}
