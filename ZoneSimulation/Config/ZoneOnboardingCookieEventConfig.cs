/*
 * Groups, under one zone type key, a cookie event's jar and cookie types with its currency
 * distribution batches and its end-of-event item conversions; either list may be null, so readers
 * must check before walking them.
 */
using System.Runtime.Serialization;
using Modules.GameEnums;
using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Config.TimedMergeBoardEvent;

namespace Modules.ZoneSimulation.Config;

/// <summary>An onboarding cookie event variant.</summary>
[RequiredForArchetype(ZoneArchetype.OnBoardingCookieEventType)]
public struct ZoneOnboardingCookieEventConfig : IZoneKeyConfig
{
    [PrimaryKey] public ZoneTypeNames.Key ZoneType;
    public ZoneTypeNames.Key CookieJar;
    public ZoneTypeNames.Key Cookie;
    public List<ZoneEventCurrencyDistributionBatchConfig>? EventCurrencyDistributionBatches;
    public List<ZoneEventEndItemConversionConfig>? EventEndConversion;

    [IgnoreDataMember] public readonly ZoneTypeNames.Key KeyId => ZoneType;
}
