/*
 * Pins down how the generated formatters treat a record's members: which are written, in what
 * order, and how a value is rebuilt on reading. Each test passes a snippet to GeneratorHarness.Run
 * and then checks the generated text, the diagnostics, or both. Where behaviour matters, it loads
 * the result and goes through SerializeAs and DeserializeAs, which close the serializer's generic
 * methods over types known only at run time. Keys reduces a formatter's source to its list of
 * member names.
 */
using System.Text.RegularExpressions;
using Game.Shared.CompactJson;
using Microsoft.CodeAnalysis;

namespace Holmsay.CompactJson.Generator.Tests;

/// <summary>Which members a record has, in which order, and how each is read back.</summary>
public class MemberTableTests
{
    /// <summary>
    /// Matches come back in text order, so the result shows the order of the encoded names in the
    /// formatter as well as their presence. A name encoded twice would appear twice.
    /// </summary>
    private static string[] Keys(string formatterSource) =>
        Regex.Matches(formatterSource, "JsonEncodedText.Encode\\(\"([^\"]+)\"\\)").Select(m => m.Groups[1].Value).ToArray();

    [Fact]
    public void PropertiesComeBeforeFieldsMostDerivedFirstAndOnlyPublicInstanceMembersCount()
    {
        var run = GeneratorHarness.Run("""
            using Markers;
            namespace App
            {
                public interface IThing { int Hidden { get; } }
                public class Base
                {
                    public int BaseProperty { get; set; }
                    public int BaseField;
                }
                public class Derived : Base, IThing
                {
                    public string Name { get; set; }
                    public int Computed => 1;
                    public int this[int index] => index;
                    int IThing.Hidden => 2;
                    public ref int ByReference => ref Field;
                    public static int Shared { get; set; }
                    protected int Protected { get; set; }
                    [CompactJsonIgnore] public int Skipped { get; set; }
                    public int Field;
                    public const int Constant = 3;
                    public static int StaticField;
                    internal int Internal;
                }
                [Game.Shared.CompactJson.CompactJsonRoots(typeof(Derived))]
                internal static partial class Roots { }
            }
            """);

        run.AssertCompiles();
        Assert.Empty(run.Diagnostics);
        // Properties of Derived, then of Base, then fields in the same order of types. Left out
        // are the indexer, the explicit interface property, the ref-returning property, the
        // ignored one, the constant, and whatever is static, protected or internal.
        Assert.Equal(["Name", "Computed", "BaseProperty", "Field", "BaseField"], Keys(run.Source("DerivedFormatter")));
    }

    [Fact]
    public void AnInterfaceWritesItsOwnPropertiesAndRefusesToBeRead()
    {
        var run = GeneratorHarness.Run("""
            namespace App
            {
                public interface IBase { int Inherited { get; } }
                public interface ITarget : IBase { int First { get; } string Second { get; } }
                public sealed class Target : ITarget { public int Inherited => 9; public int First => 1; public string Second => "two"; public int Extra => 3; }
                [Game.Shared.CompactJson.CompactJsonRoots(typeof(ITarget))]
                internal static partial class Roots { }
            }
            """);
        run.AssertCompiles();
        // Inherited belongs to IBase and is not written, in contrast to an abstract class, whose
        // base members are.
        Assert.Equal(["First", "Second"], Keys(run.Source("ITargetFormatter")));

        var (assembly, resolver) = run.Load("App");
        object target = Activator.CreateInstance(assembly.GetType("App.Target")!)!;
        // The type argument picks the formatter, not the object's own type, so Target's Extra
        // stays out of the JSON.
        string json = SerializeAs(assembly.GetType("App.ITarget")!, target, resolver);
        Assert.Equal("""{"First":1,"Second":"two"}""", json);
        // An empty object is already refused, so the failure does not depend on a member being
        // present. A JSON null needs no instance and is read as null below.
        var failure = Assert.Throws<InvalidOperationException>(() => DeserializeAs(assembly.GetType("App.ITarget")!, "{}", resolver));
        Assert.Equal("generated serializer for IInterface does not support deserialize.", failure.Message);
        Assert.Null(DeserializeAs(assembly.GetType("App.ITarget")!, "null", resolver));
    }

    [Fact]
    public void AnAbstractClassWritesItsOwnAndItsBasesMembersThroughTheConcreteGettersAndRefusesToBeRead()
    {
        var run = GeneratorHarness.Run("""
            namespace App
            {
                public class Root { public int RootField; }
                public abstract class Set : Root { public abstract int Id { get; set; } public int Shared; }
                public sealed class Quests : Set { public int Stage; public override int Id { get => Stage; set => Stage = value; } public int Own; }
                [Game.Shared.CompactJson.CompactJsonRoots(typeof(Set), typeof(Quests))]
                internal static partial class Roots { }
            }
            """);
        run.AssertCompiles();
        Assert.Empty(run.Diagnostics);
        Assert.Equal(["Id", "Shared", "RootField"], Keys(run.Source("SetFormatter")));
        // Id is overridden in Quests but declared in Set, and it still appears once. It leads
        // because it is a property; the fields follow from Quests down to Root.
        Assert.Equal(["Id", "Stage", "Own", "Shared", "RootField"], Keys(run.Source("QuestsFormatter")));

        var (assembly, resolver) = run.Load("App");
        object quests = DeserializeAs(assembly.GetType("App.Quests")!, """{"Stage":4,"Own":1,"Shared":2,"RootField":3}""", resolver)!;
        // The JSON that was read had no Id. The 4 comes from Stage, through the overriding getter
        // that Set's formatter calls, while Stage and Own are unknown to Set and are not written.
        Assert.Equal("""{"Id":4,"Shared":2,"RootField":3}""", SerializeAs(assembly.GetType("App.Set")!, quests, resolver));
        var failure = Assert.Throws<InvalidOperationException>(() => DeserializeAs(assembly.GetType("App.Set")!, """{"Id":1}""", resolver));
        // The text says IInterface for abstract classes too; it is a fixed message shared by both
        // cases.
        Assert.Equal("generated serializer for IInterface does not support deserialize.", failure.Message);
        Assert.Null(DeserializeAs(assembly.GetType("App.Set")!, "null", resolver));
    }

    [Fact]
    public void TheMarkedConstructorTakesItsMembersAndSettableMembersAreAssignedAfterIt()
    {
        var run = GeneratorHarness.Run("""
            using Markers;
            namespace App
            {
                public struct Color
                {
                    public byte R; public byte G; public byte B; public byte A;
                    [CompactJsonConstructor] public Color(byte r, byte g, byte b) : this(r, g, b, 255) { }
                    public Color(byte r, byte g, byte b, byte a) { R = r; G = g; B = b; A = a; }
                }
                public readonly struct Id
                {
                    public readonly int Key;
                    [CompactJsonConstructor] public Id(int key) => Key = key;
                    public bool IsValid => Key != 0;
                }
                public class Holder
                {
                    public Holder(System.Collections.Generic.List<Id> ids) { Ids = ids; }
                    public System.Collections.Generic.List<Id> Ids { get; }
                    public Color Tint;
                    [CompactJsonWriteOnly] public int Owner { get; set; }
                }
                [Game.Shared.CompactJson.CompactJsonRoots(typeof(Holder))]
                internal static partial class Roots { }
            }
            """);
        run.AssertCompiles();
        // Parameters are matched to members without regard to case, r to R, and the locals are
        // numbered in member order. Color has a second constructor, so the mark is what selects
        // this one.
        Assert.Contains("new global::App.Color(local0, local1, local2);", run.Source("ColorFormatter"));
        // A is no parameter of the marked constructor, so it is assigned afterwards, and only if
        // the JSON contained it. An unconditional assignment would replace the constructor's 255
        // with 0.
        Assert.Contains("if (seen3) result.A = local3;", run.Source("ColorFormatter"));
        // Holder's only constructor is used without a mark; it is the one way to fill Ids, which
        // has no setter.
        Assert.Contains("new global::App.Holder(local0);", run.Source("HolderFormatter"));
        Assert.DoesNotContain("result.Owner", run.Source("HolderFormatter"));

        var (assembly, resolver) = run.Load("App");
        Type color = assembly.GetType("App.Color")!;
        // Without A in the JSON the constructor's 255 must remain; the next case gives A as 0 and
        // must get 0, so absent and zero are kept apart.
        object opaque = DeserializeAs(color, """{"R":1,"G":2,"B":3}""", resolver)!;
        Assert.Equal((byte)255, color.GetField("A")!.GetValue(opaque));
        object clear = DeserializeAs(color, """{"R":1,"G":2,"B":3,"A":0}""", resolver)!;
        Assert.Equal((byte)0, color.GetField("A")!.GetValue(clear));
        // A get-only member that no constructor takes is read and dropped.
        object id = DeserializeAs(assembly.GetType("App.Id")!, """{"Key":4,"IsValid":false}""", resolver)!;
        // IsValid was read as false but is written as true, because the getter computes it from
        // Key, which is 4. It precedes Key since properties come before fields.
        Assert.Equal("""{"IsValid":true,"Key":4}""", SerializeAs(assembly.GetType("App.Id")!, id, resolver));
    }

    /// <summary>
    /// HCJ003 is a choice between constructors with none marked, HCJ004 a marked constructor whose
    /// parameter matches no member, HCJ001 a member type without a formatter, and HCJ006 a record
    /// reaching a type that is not public. The last row breaks C# accessibility rules as well, but
    /// only the generator's own diagnostics are checked.
    /// </summary>
    [Theory]
    [InlineData("public class Rec { public Rec(int a) { } public Rec(string b) { } public int A; }", "HCJ003")]
    [InlineData("public struct Rec { [CompactJsonConstructor] public Rec(int missing) { A = missing; } public int A; }", "HCJ004")]
    [InlineData("public class Rec { public System.Action Callback; }", "HCJ001")]
    [InlineData("public class Rec { public System.Collections.Generic.HashSet<int> Set; }", "HCJ001")]
    [InlineData("public class Rec { public System.Collections.Generic.Dictionary<int, bool> Map; }", "HCJ001")]
    [InlineData("public class Rec { public int[,] Grid; }", "HCJ001")]
    [InlineData("public class Rec { public Hidden Inner; } internal class Hidden { }", "HCJ006")]
    public void WhatNoFormatterCanServeIsACompileTimeError(string declarations, string id)
    {
        var run = GeneratorHarness.Run("using Markers; namespace App { " + declarations
            + " [Game.Shared.CompactJson.CompactJsonRoots(typeof(Rec))] internal static partial class Roots { } }");

        // Exactly one diagnostic is expected, so a row must not contain a second problem.
        Diagnostic diagnostic = Assert.Single(run.Diagnostics);
        Assert.Equal(id, diagnostic.Id);
        Assert.Equal(DiagnosticSeverity.Error, diagnostic.Severity);
        // The error has to point into the user's snippet, where it can be corrected; the markers
        // tree has no such path.
        Assert.Equal("Snippet.cs", diagnostic.Location.GetLineSpan().Path);
    }

    [Fact]
    public void AnUntypedMemberIsReportedAndFailsOnlyWhenWritten()
    {
        var run = GeneratorHarness.Run("""
            namespace App
            {
                public class Rec { public string Name; public object Value; }
                [Game.Shared.CompactJson.CompactJsonRoots(typeof(Rec))]
                internal static partial class Roots { }
            }
            """);
        run.AssertCompiles();
        Diagnostic diagnostic = Assert.Single(run.Diagnostics);
        // Info severity keeps the build going, unlike the errors in the theory above.
        Assert.Equal(("HCJ002", DiagnosticSeverity.Info), (diagnostic.Id, diagnostic.Severity));

        var (assembly, resolver) = run.Load("App");
        Type rec = assembly.GetType("App.Rec")!;
        // Reading works as long as the JSON has no Value. Writing fails even though the new
        // instance's Value is null, because the formatter for object is looked up regardless.
        Assert.NotNull(DeserializeAs(rec, """{"Name":"n"}""", resolver));
        var failure = Assert.Throws<CompactFormatterNotRegisteredException>(() => SerializeAs(rec, Activator.CreateInstance(rec)!, resolver));
        Assert.Contains("System.Object", failure.Message);
    }

    [Fact]
    public void NestedRecordsJoinTheirNamesAndTwoRecordsOfOneFormatterNameAreRefused()
    {
        var ok = GeneratorHarness.Run("""
            namespace App
            {
                public class Generator { public struct State { public ulong Seed0; } }
                [Game.Shared.CompactJson.CompactJsonRoots(typeof(Generator.State))]
                internal static partial class Roots { }
            }
            """);
        // The containing type's name is joined with an underscore, which keeps State apart from a
        // State nested elsewhere.
        Assert.Contains("Generator_StateFormatter.g.cs", ok.HintNames);

        var clash = GeneratorHarness.Run("""
            namespace App.One { public class Same { } }
            namespace App.Two { public class Same { } }
            namespace App
            {
                [Game.Shared.CompactJson.CompactJsonRoots(typeof(App.One.Same), typeof(App.Two.Same))]
                internal static partial class Roots { }
            }
            """);
        // The namespace is not part of the formatter's name, so both records would claim
        // SameFormatter.
        Assert.Equal("HCJ005", Assert.Single(clash.Diagnostics).Id);
    }

    /// <summary>
    /// Picks the one Serialize overload that returns a string and closes it over the given type.
    /// Single throws if the serializer gains a second such overload, so the filter would then need
    /// narrowing.
    /// </summary>
    internal static string SerializeAs(Type type, object value, ICompactFormatterResolver resolver)
    {
        try
        {
            return (string)typeof(CompactJsonSerializer).GetMethods()
                .Single(m => m.Name == nameof(CompactJsonSerializer.Serialize) && m.ReturnType == typeof(string))
                .MakeGenericMethod(type).Invoke(null, [value, resolver])!;
        }
        catch (System.Reflection.TargetInvocationException wrapped) when (wrapped.InnerException is not null)
        {
            // Reflection wraps what the serializer throws, and Assert.Throws wants the exact type,
            // so the inner exception is thrown in its place. Its stack trace starts anew here.
            throw wrapped.InnerException;
        }
    }

    /// <summary>
    /// Here the overload is chosen by its first parameter, a string, because the return type is the
    /// generic argument. Null is a valid result, for a JSON null, and is passed on to the caller.
    /// </summary>
    internal static object? DeserializeAs(Type type, string json, ICompactFormatterResolver resolver)
    {
        try
        {
            return typeof(CompactJsonSerializer).GetMethods()
                .Single(m => m.Name == nameof(CompactJsonSerializer.Deserialize) && m.GetParameters()[0].ParameterType == typeof(string))
                .MakeGenericMethod(type).Invoke(null, [json, resolver]);
        }
        catch (System.Reflection.TargetInvocationException wrapped) when (wrapped.InnerException is not null)
        {
            throw wrapped.InnerException;
        }
    }
}
