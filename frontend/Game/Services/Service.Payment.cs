using Game.Services.Payment.TestStore;

namespace Game.Services;

/// <summary>The store of real-money offers.</summary>
public partial class Service
{
    public TestStoreService TestStoreRef = null!;

    public static TestStoreService TestStore => Loaded.TestStoreRef;
}
