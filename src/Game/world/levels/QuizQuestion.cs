namespace SchoolDay.Game.World.Levels;

/// <summary>A question of Miss Rose's welcome quiz with its four answers; <see cref="Right"/> is the index of the right one.</summary>
public sealed record QuizQuestion(string Question, IReadOnlyList<string> Answers, int Right);
