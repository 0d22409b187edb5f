namespace SchoolDay.Game.World.Levels;

/// <summary>The election poster: one picture of Mia per uniform (entry uniform - 1), and the stickers to place on it.</summary>
public static class PosterArt
{
    public static readonly IReadOnlyList<string> Pictures = ["Mia in the rose uniform", "Mia in the sky uniform", "Mia in the mint uniform"];

    public static readonly IReadOnlyList<string> Stickers = ["Star", "Heart", "Smile"];

    public const string Slogan = "VOTE MIA!";

    public const string BallotTitle = "WHO SHOULD BE CLASS CAPTAIN?";

    public static readonly IReadOnlyList<string> Candidates = ["MIA", "ZOE", "AVA"];
}
