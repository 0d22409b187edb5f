using System.Numerics;
using SchoolDay.Engine.Motion.Walking;
using SchoolDay.Game.Character;

namespace SchoolDay.Game.Tests.Character;

/// <summary>The keys that walk the girl, held back while a step has put her controls away.</summary>
public sealed class WalkingKeysTests
{
    [Fact]
    public void The_keys_walk_her_only_while_her_controls_are_up_and_leave_other_steering_alone()
    {
        using var play = new ScriptFixture(1, 7);
        var walker = play.Girl.GetComponent<ThirdPersonController>()!;
        play.Girl.SceneObject.AddComponent<WalkingKeys>().Walker = walker;
        walker.ReadInput = true;
        walker.MoveInput = new Vector2(0f, 1f);
        play.Game.SchoolGirlControls!.SetActive(false);
        play.Host.RunFrame();
        Assert.Equal((false, Vector2.Zero), (walker.ReadInput, walker.MoveInput));
        play.Game.SchoolGirlControls.SetActive(true);
        play.Host.RunFrame();
        Assert.True(walker.ReadInput);

        // A script steering her with the keys off keeps them off, whatever her controls do.
        walker.ReadInput = false;
        play.Game.SchoolGirlControls.SetActive(false);
        play.Host.RunFrame();
        play.Game.SchoolGirlControls.SetActive(true);
        play.Host.RunFrame();
        Assert.False(walker.ReadInput);
    }
}
