using SchoolDay.Engine.Core;
using SchoolDay.Game.Character;
using SchoolDay.Game.Level;

namespace SchoolDay.Game.Tests.Character;

/// <summary>The things the girl carries, found on her figure by the names her builder gives them.</summary>
public static class GirlItems
{
    /// <summary>Her level script with its carried items set, as the scene sets them.</summary>
    public static SchoolGirlControl Of(GameManager game)
    {
        ArgumentNullException.ThrowIfNull(game);
        var girl = game.SchoolGirl!;
        var script = girl.GetComponent<SchoolGirlControl>()!;
        script.SchoolBag ??= Find(girl.Transform, "SchoolBag");
        script.FoodTray ??= Find(girl.Transform, "FoodTray");
        if (script.GarbageSacksInHand.Count == 0)
        {
            for (var k = 1; k <= 3; k++)
            {
                script.GarbageSacksInHand.Add(Find(girl.Transform, $"SackInHand{k}")!);
                script.GarbageSacksInLeftHand.Add(Find(girl.Transform, $"SackInLeftHand{k}")!);
            }
        }
        return script;
    }

    private static SceneObject? Find(Transform under, string name)
    {
        foreach (var child in under)
        {
            if (child.SceneObject.Name == name)
                return child.SceneObject;
            if (Find(child, name) is { } deeper)
                return deeper;
        }
        return null;
    }
}
