/*
 * Holds the quiz as fixed data, each entry pairing a question with its answers and the position of
 * the right one.
 */
namespace SchoolDay.Game.World.Levels;

/// <summary>Miss Rose's welcome quiz: easy questions a first class can answer, four answers each.</summary>
public static class QuizBank
{
    /// <summary>
    /// The last number counts from 0: 2 in the first question picks "Seven". Reordering answers
    /// means changing it too.
    /// </summary>
    public static readonly IReadOnlyList<QuizQuestion> Questions =
    [
        new("How many days are there in a week?", ["Five", "Six", "Seven", "Ten"], 2),
        new("What colour do you get when you mix blue and yellow?", ["Green", "Purple", "Orange", "Pink"], 0),
        new("Which animal says \"moo\"?", ["A cat", "A duck", "A dog", "A cow"], 3),
        new("What is 4 + 3?", ["6", "7", "8", "9"], 1),
        new("Which planet do we live on?", ["Mars", "Earth", "Jupiter", "Venus"], 1),
        new("How many legs does a spider have?", ["Six", "Four", "Eight", "Ten"], 2),
        new("What do bees make?", ["Milk", "Honey", "Bread", "Jam"], 1),
    ];
}
