using Raylib_cs;
using SchoolDay.Engine.Input;

namespace SchoolDay.Engine.Tests.Input;

/// <summary>The window's input source is the one place that turns the engine's devices into raylib's.</summary>
public sealed class RaylibInputTests
{
    [Fact]
    public void Every_key_is_the_raylib_key_of_the_same_name()
    {
        foreach (var key in Enum.GetValues<Key>())
        {
            var expected = key.ToString().Replace("Keypad", "Kp", StringComparison.Ordinal) switch
            {
                "None" => "Null",
                "Menu" => "KeyboardMenu",
                var name => name,
            };
            Assert.Equal(expected, RaylibInput.ToRaylib(key).ToString());
        }
    }

    /// <summary>A member left out of a translation falls to its last arm and reads another button: every one must be distinct.</summary>
    [Fact]
    public void Mouse_buttons_pad_buttons_and_pad_axes_each_reach_a_raylib_one_of_their_own()
    {
        AssertDistinct(Enum.GetValues<Engine.Input.MouseButton>().Select(b => (int)RaylibInput.ToRaylib(b)));
        AssertDistinct(Enum.GetValues<PadButton>().Select(b => (int)RaylibInput.ToRaylib(b)));
        AssertDistinct(Enum.GetValues<PadAxis>().Select(a => (int)RaylibInput.ToRaylib(a)));
        Assert.Equal(GamepadButton.RightFaceDown, RaylibInput.ToRaylib(PadButton.FaceDown));
        Assert.Equal(GamepadButton.MiddleRight, RaylibInput.ToRaylib(PadButton.Start));
        Assert.Equal(GamepadAxis.RightTrigger, RaylibInput.ToRaylib(PadAxis.RightTrigger));
    }

    private static void AssertDistinct(IEnumerable<int> codes)
    {
        var list = codes.ToList();
        Assert.Equal(list.Count, list.Distinct().Count());
    }
}
