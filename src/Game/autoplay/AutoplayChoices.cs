namespace SchoolDay.Game.Autoplay;

/// <summary>What the bot picks where a level lets the player choose: the wardrobe's item, the bicycle, the quiz's answers.</summary>
/// <param name="Outfit">The item of the wardrobe shelf the level opens (1-3); item 1 is owned from the start.</param>
/// <param name="Bicycle">The bicycle bought in the bicycle shop (1-4).</param>
/// <param name="RightAnswers">Whether the quiz is answered right or wrong.</param>
/// <param name="TakeReward">Whether the bot goes on at the complete panel to decline the doubled reward, so the coins are stored and the panel's buttons are up.</param>
public sealed record AutoplayChoices(int Outfit = 1, int Bicycle = 1, bool RightAnswers = true, bool TakeReward = false);
