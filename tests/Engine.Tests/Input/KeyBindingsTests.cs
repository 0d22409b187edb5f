/*
 * Checks how key bindings are swapped, loaded from a list, reset and captured, using the input map
 * that the UI fixture's runtime owns. The constructor registers controls in two groups and one
 * control with no group, and the default keys in the expected strings come from there. Tests
 * change bindings through Rebind, Apply or ResetAll and read them back as text with Keys. Where a
 * device is involved, they set its state first and then call _ui.Frame() before asking the map,
 * because the map takes in device state on a frame.
 */
using SchoolDay.Engine.Input;
using SchoolDay.Engine.Tests.UI;

namespace SchoolDay.Engine.Tests.Input;

public sealed class KeyBindingsTests : IDisposable
{
    private readonly UiFixture _ui = new();

    /// <summary>Walking and the bicycle share W and S as a game's sections do; Pause works everywhere.</summary>
    public KeyBindingsTests()
    {
        // An axis with two keys gives two slots, "Forward-" for S and "Forward+" for W, while the
        // one-key axes below use their plain name as the slot.
        Map.AddAxis("Forward", "walk", AxisInput.Keys(Key.S, Key.W)).Group = "walking";
        Map.AddAxis("Pedal", "pedal", AxisInput.Key(Key.W)).Group = "bicycle";
        Map.AddAxis("Brake", "brake", AxisInput.Key(Key.S)).Group = "bicycle";
        Map.AddAction("Sprint", "sprint", [Key.LeftShift, Key.RightShift], []).Group = "bicycle";
        // With no Group set, Pause clashes with the controls of both sections, which the Escape
        // rows below depend on.
        Map.AddAction("Pause", "pause", [Key.Escape], [PadButton.Start]);
    }

    public void Dispose() => _ui.Dispose();

    private InputMap Map => _ui.Runtime.Input;

    private KeyBindings Bindings => Map.Bindings;

    /// <summary>
    /// Keys are joined in slot order, so an expected "LeftShift W" checks which position was
    /// replaced as well as which keys are there.
    /// </summary>
    private string Keys(string slot) => string.Join(' ', Bindings.KeysOf(slot));

    /// <summary>
    /// The slot that loses a key receives the taker's old one: Pedal (W) takes S from Brake, so
    /// Brake ends with W, while Forward- keeps S because it is in another group. When Sprint takes
    /// W, its two keys become one and Pedal gets only the first, LeftShift. When Pedal takes
    /// RightShift, only that key of Sprint changes, giving LeftShift W.
    /// </summary>
    public static TheoryData<string, Key, string?, string> Rebinds => new()
    {
        // slot, new key -> the slot that gave it up, and every slot's keys afterwards
        { "Pedal", Key.S, "Brake", "Forward- S, Forward+ W, Pedal S, Brake W, Sprint LeftShift RightShift, Pause Escape" },
        { "Pedal", Key.Q, null, "Forward- S, Forward+ W, Pedal Q, Brake S, Sprint LeftShift RightShift, Pause Escape" },
        { "Forward+", Key.S, "Forward-", "Forward- W, Forward+ S, Pedal W, Brake S, Sprint LeftShift RightShift, Pause Escape" },
        // Pause works everywhere, so it gives its key up to any section, and takes the old key in its place.
        { "Brake", Key.Escape, "Pause", "Forward- S, Forward+ W, Pedal W, Brake Escape, Sprint LeftShift RightShift, Pause S" },
        { "Sprint", Key.W, "Pedal", "Forward- S, Forward+ W, Pedal LeftShift, Brake S, Sprint W, Pause Escape" },
        { "Pedal", Key.RightShift, "Sprint", "Forward- S, Forward+ W, Pedal RightShift, Brake S, Sprint LeftShift W, Pause Escape" },
        { "Pedal", Key.W, null, "Forward- S, Forward+ W, Pedal W, Brake S, Sprint LeftShift RightShift, Pause Escape" },
    };

    [Theory]
    [MemberData(nameof(Rebinds))]
    public void A_key_taken_within_a_section_is_swapped_and_other_sections_keep_theirs(string slot, Key key, string? swapped, string after)
    {
        Assert.Equal(swapped, Bindings.Rebind(slot, key));
        string[] mine = ["Forward-", "Forward+", "Pedal", "Brake", "Sprint", "Pause"];
        // Comparing all six slots, not just the two that swap, catches a rebind that disturbs a
        // bystander.
        Assert.Equal(after, string.Join(", ", mine.Select(id => $"{id} {Keys(id)}")));
    }

    [Fact]
    public void A_rebound_key_drives_its_control_at_once_and_a_reset_brings_every_default_back()
    {
        Bindings.Rebind("Pedal", Key.S);
        _ui.Input.SetKey(Key.S, true);
        _ui.Frame();
        Assert.Equal(1, Map.GetAxis("Pedal"));
        // S was Brake's default, so a zero here shows that the old link is gone and not merely
        // that a new one was added.
        Assert.Equal(0, Map.GetAxis("Brake"));
        // Both sides of the swap count as changed, since Brake lost its default too.
        Assert.Equal(new Dictionary<string, string> { ["Pedal"] = "S", ["Brake"] = "W" }, Bindings.Changed());

        Bindings.ResetAll();
        Assert.Empty(Bindings.Changed());
        Assert.Equal("LeftShift RightShift", Keys("Sprint"));
        Assert.Equal("W", Keys("Pedal"));
    }

    /// <summary>
    /// Unlike Rebind, a clash here does not swap: Pedal asking for S is refused because Brake still
    /// holds it. Names match in any letter case, as "q" shows. "87" and "None" need refusing
    /// explicitly, because .NET enum parsing would accept both a number and the None member.
    /// </summary>
    public static TheoryData<string, string?, string, string> FileBindings => new()
    {
        // slot, value in the file -> its keys afterwards, the problem reported (empty for none)
        { "Pedal", "q", "Q", "" },
        { "Pedal", "Banana", "W", "Pedal: 'Banana' names no key; using W" },
        { "Pedal", "87", "W", "Pedal: '87' names no key; using W" },
        { "Pedal", "None", "W", "Pedal: 'None' names no key; using W" },
        { "Pedal", "", "W", "Pedal: '' names no key; using W" },
        { "Pedal", null, "W", "Pedal: the binding is not a string; using W" },
        { "Pedal", "S", "W", "Pedal: S is Brake's key too; using W" },
        { "Brake", "Escape", "S", "Brake: Escape is Pause's key too; using S" },
        { "Jump", "J", "", "'Jump' is no control that takes a key; ignored" },
    };

    [Theory]
    [MemberData(nameof(FileBindings))]
    public void A_bad_binding_is_reported_once_and_falls_back_while_the_rest_still_applies(string slot, string? value, string keys, string problem)
    {
        // The second entry is valid and comes after the doubtful one, so it shows that a refused
        // entry does not end the loading.
        var problems = Bindings.Apply([new(slot, value), new("Forward+", "Up")]);
        Assert.Equal(problem.Length == 0 ? [] : [problem], problems);
        // Jump is not a registered control, so its row has no keys to compare.
        if (keys.Length > 0)
            Assert.Equal(keys, Keys(slot));
        Assert.Equal("Up", Keys("Forward+"));
    }

    [Fact]
    public void A_file_that_swapped_two_keys_applies_in_either_order_and_one_that_doubled_a_key_keeps_neither_twice()
    {
        // Taken alone, Brake's W would clash with Pedal's default W. It is accepted because Pedal
        // moves to S in the same list, so entries must be judged against the final set of keys.
        Assert.Empty(Bindings.Apply([new("Brake", "W"), new("Pedal", "S")]));
        Assert.Equal(("S", "W"), (Keys("Pedal"), Keys("Brake")));
        Bindings.ResetAll();

        // Only one slot can have Q. Pedal comes first and keeps it, and Brake returns to its
        // default S.
        var problems = Bindings.Apply([new("Pedal", "Q"), new("Brake", "Q")]);
        Assert.Equal(["Brake: Q is Pedal's key too; using S"], problems);
        Assert.Equal(("Q", "S"), (Keys("Pedal"), Keys("Brake")));
    }

    [Fact]
    public void While_waiting_for_a_key_nothing_is_pressed_and_the_key_that_ends_the_wait_is_no_press_afterwards()
    {
        Map.Capturing = true;
        _ui.Input.SetKey(Key.Escape, true);
        _ui.Frame();
        Assert.Equal(Key.Escape, Map.Captured);
        Assert.False(Map.WasPressed("Pause"));
        Assert.False(Map.IsHeld("Pause"));

        Map.Capturing = false;
        // Escape is still down in the first frame after the wait. It must be let go and pressed
        // anew, as the next frames do, before Pause sees a press.
        _ui.Frame();
        Assert.False(Map.WasPressed("Pause"), "the Esc that cancelled must not also pause");
        _ui.Input.SetKey(Key.Escape, false);
        _ui.Frame();
        _ui.Input.SetKey(Key.Escape, true);
        _ui.Frame();
        Assert.True(Map.WasPressed("Pause"));
    }

    [Fact]
    public void A_pad_button_ends_the_wait_only_once_the_one_that_began_it_is_let_go()
    {
        _ui.Input.IsPadAvailable = true;
        _ui.Input.SetPadButton(PadButton.FaceDown, true);
        _ui.Frame();
        // FaceDown is already held when the wait begins, as when a menu button was pressed to
        // start it, so holding it must not count as the answer.
        Map.Capturing = true;
        _ui.Frame();
        Assert.False(Map.CapturedPad);
        _ui.Input.SetPadButton(PadButton.FaceDown, false);
        _ui.Frame();
        _ui.Input.SetPadButton(PadButton.FaceRight, true);
        _ui.Frame();
        Assert.True(Map.CapturedPad);
        // A pad button raises only CapturedPad; the captured key stays None.
        Assert.Equal(Key.None, Map.Captured);
    }
}
