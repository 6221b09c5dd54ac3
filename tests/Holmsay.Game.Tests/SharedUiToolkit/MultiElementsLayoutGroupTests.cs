/*
 * Tests a layout group that arranges the active children of a row from recorded placements,
 * choosing the recording by how many children are active. The constructor builds a canvas, a panel
 * and a row with three children, then gives the group one layout for one child, one for two and
 * one for three. The group tests change which children are active or edit a record, step the host
 * once so that layout runs, and read the x positions back. The last test takes a single record
 * through a save and an apply without the group.
 */
using System.Numerics;
using Com.Velmorant.Core.Frontend.SharedUiToolkit;
using Holmsay.Engine.Headless;
using Holmsay.Engine.Platform;
using Holmsay.Engine.UI;

namespace Holmsay.Game.Tests.SharedUiToolkit;

public sealed class MultiElementsLayoutGroupTests : IDisposable
{
    private readonly HeadlessHost _host = new(1000, 1000);
    private readonly List<string> _warnings = [];
    private readonly MultiElementsLayoutGroup _group;
    private readonly RectTransform[] _children;

    public MultiElementsLayoutGroupTests()
    {
        _host.Runtime.Log.LogReceived += e => { if (e.Level == LogLevel.Warning) _warnings.Add(e.Message); };
        var canvas = UiObjects.Create("Canvas").AddComponent<Canvas>();
        var row = UiObjects.Create("Row", UiObjects.Create("Panel", canvas.Object));
        _children = Enumerable.Range(0, 3).Select(i => UiObjects.Create("Child" + i, row).RectTransform()).ToArray();
        _group = row.AddComponent<MultiElementsLayoutGroup>();
        // Layout k − 1 places child c at x = 100 × (k × 10 + c).
        for (var k = 1; k <= 3; k++)
            _group.rectTransformDatasOfLayouts.Add(new RectTransformDataGroup
            {
                rectTransformDatas = Enumerable.Range(0, k).Select(c => Record(new Vector2(100 * (k * 10 + c), 0))).ToArray(),
            });
    }

    /// <summary>
    /// Scale, rotation and size are given values a new child would not have, so a test can tell an
    /// applied record from an untouched child.
    /// </summary>
    private static RectTransformData Record(Vector2 anchored) => new()
    {
        IsValid = true,
        Scale = new Vector3(0.5f),
        Rotation = new Vector3(0, 0, 90),
        AnchorMin = new Vector2(0.5f),
        AnchorMax = new Vector2(0.5f),
        Pivot = new Vector2(0.5f),
        SizeDelta = new Vector2(80, 40),
        AnchoredPosition = anchored,
    };

    public void Dispose() => _host.Dispose();

    private float[] Xs() => _children.Select(c => c.AnchoredPosition.X).ToArray();

    [Fact]
    public void TheFirstTwoActiveGetTheLayoutForTwo()
    {
        _children[2].Object.SetActive(false);
        _host.Step();

        // Two active children select index 1, whose records lie at 100 × 20 and 100 × 21; the
        // inactive third child keeps its 0.
        Assert.Equal([2000, 2100, 0], Xs());
        Assert.Equal(new Vector2(80, 40), _children[1].SizeDelta);
        Assert.Equal(new Vector3(0.5f), _children[0].LocalScale);
        Assert.Equal(90, _children[0].LocalEulerAngles.Z, 3);
        Assert.Empty(_warnings);
    }

    [Fact]
    public void AGapBeforeAnActiveChildStillLaysOutInActiveOrderAndWarns()
    {
        _children[1].Object.SetActive(false);
        _host.Step();

        Assert.Equal([2000, 0, 2100], Xs());
        // Distinct lets the same warning come more than once in the step while still rejecting any
        // other text.
        Assert.Equal(["Children of MultiElementsLayoutGroup (Canvas/Panel/Row) not activated in sequence! Behavior is undefined!"], _warnings.Distinct());
    }

    [Fact]
    public void AnInvalidRecordLeavesItsChildAlone()
    {
        _group.rectTransformDatasOfLayouts[2].rectTransformDatas[1].IsValid = false;
        // The 7 differs from both the initial 0 and the recorded 3100, so it shows that the
        // invalid record was skipped and not applied or replaced by a reset.
        _children[1].AnchoredPosition = new Vector2(7, 7);
        _host.Step();

        Assert.Equal([3000, 7, 3200], Xs());
    }

    [Fact]
    public void NoActiveChildChangesNothingAndLogsNothing()
    {
        foreach (var c in _children) c.Object.SetActive(false);
        _host.Step();

        Assert.Equal([0, 0, 0], Xs());
        Assert.Empty(_warnings);
    }

    [Fact]
    public void ARecordSavesAChildsPlacement()
    {
        var child = _children[0];
        child.AnchoredPosition = new Vector2(12, 34);
        child.SizeDelta = new Vector2(5, 6);
        var record = new RectTransformData();
        record.SaveLayout(child);
        // Moving the child away after the save means the position checked below can come from the
        // record alone.
        child.AnchoredPosition = Vector2.Zero;

        record.ApplyLayout(child);

        Assert.True(record.IsValid);
        Assert.Equal(new Vector2(12, 34), child.AnchoredPosition);
        Assert.Equal(new Vector2(5, 6), child.SizeDelta);
    }
}
