namespace SchoolDay.Game.Sdk;

/// <summary>The highest content rating of the ads a request may get.</summary>
public enum ContentRating
{
    General,
    ParentalGuidance,
    Teen,
    MatureAudience,
}
