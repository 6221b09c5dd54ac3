/*
 * Checks how ContainerUtil.InitContainer fills the null members of an object graph through
 * reflection-style walking of public fields. The nested types are the graph: Box holds texts,
 * lists, an array, a class field and a struct field, while Holder leads to a class that cannot be
 * built without arguments. Tests hand a fresh graph to InitContainer and inspect it afterwards,
 * since the object is changed in place. The keepExisting flag splits the cases: false replaces
 * what is there, true keeps it and descends into elements.
 */
using Shared.InvisiblePipeline.Shared;

namespace Holmsay.Shared.Tests.InvisiblePipeline;

public class ContainerUtilTests
{
    public sealed class Leaf
    {
        public string? Label;
        public List<int>? Values;
    }

    public struct Record
    {
        public List<int>? Items;
        public int Number;
    }

    public sealed class Box
    {
        public string? Name;
        public int? Optional;
        /// <summary>
        /// Starts at a non-zero value so that a reset to 0 would show; numbers must pass through
        /// untouched.
        /// </summary>
        public int Count = 4;
        public Leaf[]? Leaves;
        public List<Leaf>? LeafList;
        public List<int>? Numbers;
        public Leaf? Child;
        public Record Value;
        public List<string?>? Texts;
    }

    public sealed class NoEmptyConstructor
    {
        /// <summary>
        /// Declaring this constructor removes the implicit parameterless one, which is what makes
        /// Inner impossible to create.
        /// </summary>
        public NoEmptyConstructor(int value) => Value = value;

        public int Value { get; }
    }

    public sealed class Holder
    {
        public NoEmptyConstructor? Inner;
    }

    [Fact]
    public void WithoutKeepingEveryTextArrayListAndClassFieldBecomesEmpty()
    {
        var box = new Box { Name = "x", LeafList = [new Leaf()], Numbers = [1, 2] };

        ContainerUtil.InitContainer(box, keepExisting: false);

        Assert.Equal(string.Empty, box.Name);
        Assert.Null(box.Optional);
        Assert.Equal(4, box.Count);
        Assert.Empty(box.Leaves!);
        Assert.Empty(box.LeafList!);
        Assert.Empty(box.Numbers!);
        // The null Child was created and then filled in turn, so its own text and list are set
        // too.
        Assert.Equal((string.Empty, 0), (box.Child!.Label, box.Child.Values!.Count));
        // A struct field is not entered: its inner list stays null although the same kind of list
        // directly on Box is filled.
        Assert.Null(box.Value.Items);
    }

    [Fact]
    public void KeepingExistingValuesWalksTheirElementsAndFillsOnlyGaps()
    {
        var kept = new Leaf { Label = "kept" };
        var box = new Box { Name = "x", LeafList = [new Leaf(), kept], Leaves = [new Leaf()], Numbers = [1, 2], Texts = ["s", "t"] };

        ContainerUtil.InitContainer(box, keepExisting: true);

        Assert.Equal("x", box.Name);
        Assert.Equal([string.Empty, "kept"], box.LeafList!.Select(l => l.Label));
        Assert.All(box.LeafList!, l => Assert.NotNull(l.Values));
        Assert.Equal(string.Empty, box.Leaves![0].Label);
        Assert.Equal([1, 2], box.Numbers!);
        Assert.Equal(["s", "t"], box.Texts!);
        Assert.Equal(string.Empty, box.Child!.Label);
    }

    [Fact]
    public void AValueRecordIsFilledOnlyThroughTheInPlaceForm()
    {
        var record = new Record { Number = 2 };

        // Passing by ref lets the filled struct reach the caller; boxed as an object, only a copy
        // would change.
        ContainerUtil.InitContainer(ref record, keepExisting: false);

        Assert.Empty(record.Items!);
        Assert.Equal(2, record.Number);
    }

    [Fact]
    public void NullContainersAndElementsFail()
    {
        var withNullElement = new Box { LeafList = [null!] };
        var withNullText = new Box { Texts = ["t", null] };

        Assert.Equal("Container cannot be null", Assert.Throws<InvalidOperationException>(() => ContainerUtil.InitContainer(null!, false)).Message);
        // keepExisting must be true here, because only then are elements visited and the null one
        // met.
        Assert.Equal("Container cannot be null", Assert.Throws<InvalidOperationException>(() => ContainerUtil.InitContainer(withNullElement, true)).Message);
        Assert.Equal("Container cannot be null", Assert.Throws<InvalidOperationException>(() => ContainerUtil.InitContainer(withNullText, true)).Message);
    }

    [Fact]
    public void AClassWithoutAnEmptyConstructorFails()
    {
        var error = Assert.Throws<InvalidOperationException>(() => ContainerUtil.InitContainer(new Holder(), false));

        Assert.Equal("The type: NoEmptyConstructor in Holder does not provide an empty constructor", error.Message);
    }
}
