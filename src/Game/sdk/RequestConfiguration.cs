namespace SchoolDay.Game.Sdk;

/// <summary>The settings every ad request carries once installed as the network's global configuration.</summary>
public sealed record RequestConfiguration(ContentRating MaxAdContentRating, bool TagForChildDirectedTreatment, bool TagForUnderAgeOfConsent);
