using Com.Velmorant.Core.Frontend.Logger;

namespace Com.Velmorant.Core.Frontend.Payment;

/// <summary>Which store provider sells a product; its member name is part of the provider's listener path.</summary>
public enum PaymentProviderTag
{
    Mock = 0,
    IOS = 1,
    Android = 2,
    WebGL = 3,
    MobileVmPayment = 4,
}

public enum PaymentEnvironment
{
    None = 0,
    Staging = 1,
    Production = 2,
}

/// <summary>What an offer is, as the backend names it; written in JSON as "premium", "bundle" or "package".</summary>
public enum FeatureMainType
{
    Premium = 0,
    Bundle = 1,
    Package = 2,
}

/// <summary>A subscription's runtime unit; a purchase keeps it as the lower-case member name.</summary>
public enum SubscriptionRuntimeType
{
    Never = 0,
    Minute = 1,
    Hour = 2,
    Day = 3,
    Week = 4,
    Month = 5,
}

public enum PaymentProvider
{
    None = 0,
    Mock = 1,
    Apple = 2,
    Amazon = 3,
    Google = 4,
}

/// <summary>The payment module's logger tags.</summary>
[LoggerTag]
public enum LoggerPayment
{
    Payment = 0,
    Payment_Initialization = 1,
    Payment_Connection = 2,
    Payment_ProductsRequest = 3,
    Payment_Purchase = 4,
    Payment_PendingPurchase = 5,
    Payment_Tracking = 6,
    Payment_NativeInitialization = 7,
    Payment_NativeConnection = 8,
    Payment_NativeProductsRequest = 9,
    Payment_NativePurchase = 10,
    Payment_NativePendingPurchase = 11,
    Payment_NativeTracking = 12,
    Payment_NativeCorporateSystems = 13,
    Payment_NativeJsonSerialization = 14,
    Payment_NativeSessionStorage = 15,
    Payment_NativeProvider = 16,
    Payment_Editor = 17,
}
