namespace SchoolDay.Game.Sdk;

/// <summary>The analytics sink's default application object, handed out once its check found everything available.</summary>
public sealed record AnalyticsApp(string Name, string LogPath);
