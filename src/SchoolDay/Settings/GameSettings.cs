namespace SchoolDay.Settings;

/// <summary>
/// The settings a player or packager may edit in settings.json; each has the default the game ships with.
/// Runtime state never goes here.
/// </summary>
public sealed record GameSettings
{
    /// <summary>The running application's identifier, used by store links.</summary>
    public string ApplicationId { get; init; } = "com.schoolday.game";

    public int WindowWidth { get; init; } = 1280;

    public int WindowHeight { get; init; } = 720;

    public bool Fullscreen { get; init; }

    public bool Vsync { get; init; } = true;

    /// <summary>The cross-promotion catalogue's server (https://…, or http:// to this machine); empty keeps cross-promotion off.</summary>
    public string CrossPromotionHost { get; init; } = "";

    /// <summary>The ad unit ids and how the local ad network answers.</summary>
    public AdsSettings Ads { get; init; } = new();
}
