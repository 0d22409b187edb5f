/*
 * Checks the controls card, the settings pages and the rebinding of keys on a headless runtime.
 * The constructor binds the input and registers the scenes before it builds the card, and the
 * tests share that runtime and card within one case. Tests that need the menu load scene 1 and run
 * frames before they look for its parts. The walking test works in a gameplay fixture of its own,
 * with its own runtime and bindings.
 */
using SchoolDay.Engine.Core;
using SchoolDay.Engine.Diagnostics;
using SchoolDay.Engine.Hosting;
using SchoolDay.Engine.Input;
using SchoolDay.Engine.Platform;
using SchoolDay.Engine.UI;
using SchoolDay.Game.Core;
using SchoolDay.Game.Desktop;
using SchoolDay.Game.World;
using SchoolDay.Game.World.Desktop;
using SchoolDay.Game.World.Look;

namespace SchoolDay.Game.Tests.Desktop;

public sealed class DesktopScreensTests : IDisposable
{
    private readonly HeadlessHost _host;

    public DesktopScreensTests()
    {
        Log.SetConsole(TextWriter.Null);
        GameLook.Install();
        _host = HeadlessHost.Create();
        GameInput.Bind(Runtime.Input);
        SceneCatalog.RegisterAll(Runtime.Scenes);
        Card = ControlsCardObject.Build(Runtime);
        Runtime.Application.Reachability.Simulated = true;
    }

    /// <summary>
    /// Reads through _host, so it can be used in the constructor only after the host has been
    /// created.
    /// </summary>
    private Runtime Runtime => _host.Runtime;

    private ControlsCard Card { get; }

    public void Dispose() => Runtime.Dispose();

    [Fact]
    public void Every_key_slot_of_the_controls_has_its_row_and_every_row_its_slot()
    {
        var slots = Runtime.Input.Bindings.Slots.Select(s => s.Id).ToHashSet();
        // Rows without a slot are left out here, as they have no key slot to match; their control
        // is still checked at the end.
        var rows = ControlsTable.Rows.Where(r => r.Slot.Length > 0).Select(r => r.Slot).ToList();
        // Equal counts mean no slot is listed twice. Together with the two empty differences
        // below, that makes slots and rows match one to one.
        Assert.Equal(rows.Count, rows.Distinct().Count());
        Assert.Empty(slots.Except(rows));
        Assert.Empty(rows.Except(slots));
        Assert.All(ControlsTable.Rows, r => Assert.True(Runtime.Input.HasAction(r.Control) || Runtime.Input.HasAxis(r.Control), r.Control));
    }

    public static TheoryData<string, string> Sections => new()
    {
        // what the player steers -> the card's section
        { "nothing", ControlsTable.Menus },
        { "girl", ControlsTable.Walking },
        { "car", ControlsTable.Car },
    };

    [Theory]
    [MemberData(nameof(Sections))]
    public void The_card_shows_what_the_player_steers_now_with_the_live_keys_and_the_game_waits_behind_it(string steering, string section)
    {
        Runtime.Scenes.LoadNow(1);
        _host.RunFrame();
        // A bare object with the right component is enough to count as being steered. For
        // "nothing" no component is added, and the card must fall back to the menu section.
        var rig = new SceneObject(Runtime, "Rig");
        if (steering == "girl")
            rig.AddComponent<Engine.Motion.Walking.ThirdPersonController>();
        if (steering == "car")
            rig.AddComponent<Engine.Motion.Cars.CarController>();
        // The key is changed after the card was built but before it is shown, so reading P proves
        // that the card takes its keys from the live bindings.
        Runtime.Input.Bindings.Rebind(GameInput.Pause, Key.P);
        Card.Show();
        Assert.Equal(section, Card.Shown);
        Assert.Equal(0, Runtime.Time.Scale);
        // Labels and Keys run in parallel, so the index of the label also finds its key. A missing
        // label gives -1, and the next line throws.
        var pause = Array.FindIndex(Card.Labels, l => l.Text == "pause, or back");
        Assert.Equal("P", Card.Keys[pause].Text);
        // Headings stand only over a column that has rows under it.
        var rowsInSecondColumn = Card.Rows.Skip(Card.Rows.Length / 2).Any(r => r.ActiveSelf);
        Assert.Equal(rowsInSecondColumn, Card.SecondColumnHeadings!.ActiveSelf);
        Card.Hide();
        Assert.Equal(1, Runtime.Time.Scale);
    }

    /// <summary>The pages and the card with the longest text each of their labels can get, at the smallest and largest UI scale.</summary>
    [Theory]
    [InlineData(0.75f)]
    [InlineData(1.5f)]
    public void The_longest_texts_of_the_settings_pages_and_the_card_fit_at_1280x720(float uiScale)
    {
        Runtime.Ui.Scale = uiScale;
        Runtime.Scenes.LoadNow(1);
        _host.RunFor(1);
        var pages = Runtime.FindComponent<DesktopSettings>()!;
        // Longest is meant by number of characters, and the prompt shown while waiting for a key
        // competes with the key names.
        var longestKey = Enum.GetValues<Key>().Select(ControlNames.Key).Append("press a key…").MaxBy(k => k.Length)!;
        var longestLabel = ControlsTable.Rows.Select(r => r.Label).MaxBy(l => l.Length)!;
        Game.Menus.MainMenuManager.Instance!.Settings();
        pages.OpenControls();
        // All sections are opened together so that the labels of each one are laid out and
        // measured.
        foreach (var section in pages.Sections)
            section.SetActive(true);
        foreach (var key in pages.KeyButtons)
            key.GetComponentInChildren<Label>()!.Text = longestKey;
        pages.Message!.Text = $"{longestLabel}: {longestKey}. {longestLabel} takes {longestKey} in its place.";
        pages.DisplayPage!.SetActive(true);
        pages.WindowSizeText!.Text = "The window opens at 16384 × 16384 next time.";
        Card.Show();
        foreach (var label in Card.Labels.Concat(Card.Keys).Concat(Card.Pads))
            label.Text = label == Card.Labels[0] ? longestLabel : label.Text;
        foreach (var key in Card.Keys)
            key.Text = longestKey;
        foreach (var row in Card.Rows)
            row.SetActive(true);
        // A frame has to pass after the texts are set, so that Fits is judged on the new ones.
        _host.RunFrame();
        var labels = new[] { pages.ControlsPage!, pages.DisplayPage, Card.Card! }
            .SelectMany(s => s.GetComponentsInChildren<Label>()).Where(l => l.IsActiveAndEnabled && l.Text.Length > 0).ToList();
        // Assert.All passes on an empty list, so this makes sure that there are labels to measure.
        Assert.NotEmpty(labels);
        Assert.All(labels, label => Assert.True(label.Layout.Fits, $"'{label.SceneObject.Path}' does not fit at {uiScale:P0}: \"{label.Text}\""));
    }

    [Fact]
    public void The_girl_walks_on_the_key_the_player_chose_and_no_longer_on_the_old_one()
    {
        using var scene = new World.Gameplay.GameplayFixture();
        scene.Game.ReadyToSchoolModeLevels[0].SetActive(true);
        // The keys walk her while her controls are up, as play has them.
        scene.Game.SchoolGirlControls!.SetActive(true);
        scene.Host.RunFor(0.5);
        var girl = scene.Game.SchoolGirl!.Transform;
        var keys = scene.Runtime.Services.Get<SimulatedInput>();
        // The slot is the positive half of the MoveY axis, which is forward; the new key takes the
        // place of W there.
        scene.Runtime.Input.Bindings.Rebind("MoveY+", Key.I);

        // Holds the key for one second, then waits half a second so that she comes to rest and one
        // walk does not run into the next measurement. The result is the straight distance from
        // start to end.
        float Walked(Key key)
        {
            var from = girl.Position;
            keys.SetKey(key, true);
            scene.Host.RunFor(1);
            keys.SetKey(key, false);
            scene.Host.RunFor(0.5);
            return System.Numerics.Vector3.Distance(from, girl.Position);
        }

        // The old key is tried first and may leave only a slight drift; 0.5 for the new key is far
        // enough to be real walking.
        Assert.True(Walked(Key.W) < 0.05f, "W no longer walks");
        Assert.True(Walked(Key.I) > 0.5f, "I walks forward now");
    }
}
