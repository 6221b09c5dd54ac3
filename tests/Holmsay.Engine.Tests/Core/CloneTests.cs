/*
 * Checks what SceneObject.Instantiate does with component state that is easy to copy wrongly:
 * references held in dictionaries, sets and lists, event listeners, and a copy that fails partway.
 * Registry carries the containers and the event, and FailsWhenCopied throws from the clone hook.
 * Each test builds a template while the HeadlessHost field is alive, copies it and compares the
 * copy with the template. Dispose then ends that host.
 */
using Holmsay.Engine.Core;
using Holmsay.Engine.Headless;

namespace Holmsay.Engine.Tests.Core;

public sealed class CloneTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private sealed class Registry : Behaviour
    {
        public Dictionary<string, SceneObject> ByName = new(StringComparer.OrdinalIgnoreCase);
        public readonly Dictionary<Component, int> Scores = new();
        public HashSet<SceneObject> Marked = new();
        public SortedDictionary<int, List<SceneObject>> Layers = new();
        public event Action? Changed;

        public void RaiseChanged() => Changed?.Invoke();
    }

    /// <summary>
    /// Throws from OnCloned, so Instantiate fails after copying has begun.
    /// </summary>
    private sealed class FailsWhenCopied : Component
    {
        protected override void OnCloned(Component source) => throw new InvalidOperationException("copy refused");
    }

    [Fact]
    public void A_copy_that_fails_while_being_made_leaves_nothing_behind()
    {
        var parent = new SceneObject("parent");
        var template = new SceneObject("t");
        new SceneObject("child", template);
        template.AddComponent<FailsWhenCopied>();

        var error = Assert.Throws<InvalidOperationException>(() => SceneObject.Instantiate(template, parent));

        Assert.Equal("copy refused", error.Message);
        // The copy was meant for parent, so an empty child list shows that no half-made copy
        // stayed attached.
        Assert.Empty(parent.Children);
        Assert.True(template.IsAlive);
    }

    [Fact]
    public void Dictionaries_and_sets_are_copied_with_entries_pointed_at_the_copies()
    {
        var outside = new SceneObject("outside");
        var template = new SceneObject("t");
        var child = new SceneObject("child", template);
        var registry = template.AddComponent<Registry>();
        registry.ByName["Child"] = child;
        registry.ByName["Outside"] = outside;
        // The component is its own key, so the copy's entry must be found under the copied
        // component and no longer under the template's.
        registry.Scores[registry] = 3;
        registry.Marked.Add(child);
        registry.Marked.Add(outside);
        registry.Layers[5] = [child, outside];

        var copy = SceneObject.Instantiate(template);
        var copied = copy.GetComponent<Registry>()!;
        var copiedChild = copy.FindChild("child")!;

        Assert.Same(copiedChild, copied.ByName["child"]); // the key comparer came along
        Assert.Same(outside, copied.ByName["OUTSIDE"]);
        Assert.Equal(3, copied.Scores[copied]);
        Assert.False(copied.Scores.ContainsKey(registry));
        Assert.Equal([copiedChild, outside], copied.Marked.OrderBy(o => o.Name, StringComparer.Ordinal));
        Assert.Equal([copiedChild, outside], copied.Layers[5]);

        // Emptying the copy's containers, down to the list nested in Layers, must leave the
        // template's two entries in each.
        copied.ByName.Clear();
        copied.Marked.Clear();
        copied.Layers[5].Clear();
        Assert.Equal(2, registry.ByName.Count);
        Assert.Equal(2, registry.Marked.Count);
        Assert.Equal(2, registry.Layers[5].Count);
    }

    [Fact]
    public void Listeners_of_a_template_do_not_hear_its_copies()
    {
        var template = new SceneObject("t");
        var heard = 0;
        template.AddComponent<Registry>().Changed += () => heard++;

        // The listener sits on the template's event alone, so raising the copy's event must leave
        // the count at 0.
        SceneObject.Instantiate(template).GetComponent<Registry>()!.RaiseChanged();
        Assert.Equal(0, heard);
        template.GetComponent<Registry>()!.RaiseChanged();
        Assert.Equal(1, heard);
    }
}
