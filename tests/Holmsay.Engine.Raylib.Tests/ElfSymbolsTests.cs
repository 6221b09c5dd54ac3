/*
 * Runs ElfSymbols.FindFunctions over the libraylib.so beside the tests: names it holds must come
 * back with non-zero values, and cut or zeroed input must give an empty result, not an exception.
 */
namespace Holmsay.Engine.Raylib.Tests;

public sealed class ElfSymbolsTests
{
    private static readonly string[] Setters = ["glfwSetMouseButtonCallback", "glfwSetKeyCallback", "glfwSetScrollCallback"];

    private static string Library => Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libraylib.so");

    [Fact]
    public void The_bundled_linux_library_lists_the_internal_glfw_setters_beside_its_exports()
    {
        // NoSuchFunction is asked for but absent from the expected keys, so unknown names must be
        // left out.
        var found = ElfSymbols.FindFunctions(File.ReadAllBytes(Library), [.. Setters, "PollInputEvents", "NoSuchFunction"]);
        Assert.Equal(Setters.Append("PollInputEvents").Order(StringComparer.Ordinal), found.Keys.Order(StringComparer.Ordinal));
        Assert.All(found.Values, v => Assert.NotEqual(0UL, v));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(63)]
    [InlineData(4096)]
    public void A_file_that_is_not_a_whole_elf_library_yields_nothing(int length)
    {
        // 63 bytes stop one short of a 64-byte ELF header.
        var bytes = File.ReadAllBytes(Library).AsSpan(0, length).ToArray();
        Assert.Empty(ElfSymbols.FindFunctions(bytes, Setters));
        Assert.Empty(ElfSymbols.FindFunctions(new byte[length], Setters));
    }
}
