namespace Com.Velmorant.Core.Frontend.ObfuscateData.Tests;

public sealed class ObfuscateDataServiceTests
{
    /// <summary>A store in memory that journals its native calls ("save k", "load k", "delete k").</summary>
    private sealed class MemoryWrapper : INativeWrapper
    {
        public Dictionary<string, string> Entries { get; } = new(StringComparer.Ordinal);
        public List<string> Calls { get; } = [];

        public bool Save(string key, string value)
        {
            Calls.Add("save " + key);
            Entries[key] = value;
            return true;
        }

        public string? Load(string key)
        {
            Calls.Add("load " + key);
            return Entries.GetValueOrDefault(key);
        }

        public bool Delete(string key)
        {
            Calls.Add("delete " + key);
            return Entries.Remove(key);
        }

        /// <summary>
        /// Counts an empty text as absent, as the service does, and is not journaled, so a check
        /// made before a delete leaves no line in Calls.
        /// </summary>
        public bool Contains(string key) => !string.IsNullOrEmpty(Entries.GetValueOrDefault(key));
    }

    [Fact]
    public void ANullValueIsRefusedAndLeavesTheEntry()
    {
        var wrapper = new MemoryWrapper();
        var service = new ObfuscateDataService(() => wrapper);
        Assert.True(service.Save("k", "v"));

        // Null is no way to delete: the answer is false and the earlier value must still load.
        Assert.False(service.Save("k", null));
        Assert.True(service.TryLoad("k", out var value));
        Assert.Equal("v", value);
    }

    [Fact]
    public void AnEmptyTextBehavesAsAbsentAndAMissingKeyIsNotDeletedNatively()
    {
        var wrapper = new MemoryWrapper();
        var service = new ObfuscateDataService(() => wrapper);
        Assert.True(service.Save("empty", ""));

        Assert.False(service.TryLoad("empty", out var value));
        Assert.Null(value);
        // False although the wrapper does hold an entry for this key, because its text is empty.
        // The journal check below shows that the native delete was not even tried.
        Assert.False(service.Delete("empty"));
        Assert.False(service.Delete("missing"));
        Assert.DoesNotContain(wrapper.Calls, call => call.StartsWith("delete", StringComparison.Ordinal));
    }

    [Fact]
    public void AGivenWrapperIsUsedAndNoOtherIsMade()
    {
        // Counts the factory's runs; zero at the end proves that Initialize replaced the factory
        // rather than being added to it.
        var made = 0;
        var given = new MemoryWrapper();
        var service = new ObfuscateDataService(() =>
        {
            made++;
            return new MemoryWrapper();
        });
        service.Initialize(given);
        service.Save("k", "v");

        Assert.Equal(0, made);
        Assert.Equal("v", given.Entries["k"]);
    }

    [Fact]
    public void WithoutAPlatformStoreTheFirstUseSaysSo()
    {
        // Neither a factory nor Initialize supplies a store here, so the load has to fail with a
        // clear message instead of answering that the key is absent.
        var error = Assert.Throws<InvalidOperationException>(() => new ObfuscateDataService().TryLoad("k", out _));
        Assert.Equal("The credential store was given no platform store to use.", error.Message);
    }
}
