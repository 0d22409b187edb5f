/*
 * Plays the two drag minigames of mode 2, the sticker poster in level 9 and the ballot stamp in
 * level 12, with a simulated mouse. Game starts the level and shows the right paper, and Place or
 * DragTo then moves a piece frame by frame, so picking up, dragging and landing run through the
 * real input and physics. Landing on a spot places the piece: the poster completes a while after
 * its last sticker, the ballot at once. The tests also drop pieces short, outside the window and
 * after they have been placed.
 */
using System.Numerics;
using SchoolDay.Engine.Core;
using SchoolDay.Engine.Input;
using SchoolDay.Engine.Physics;
using SchoolDay.Engine.UI;
using SchoolDay.Game.Level;
using SchoolDay.Game.Minigames;
using SchoolDay.Game.Tests.Level;

namespace SchoolDay.Game.Tests.Minigames;

public sealed class DragTests
{
    /// <summary>The poster (mode 2 level 9) or the ballot paper (level 12) on screen, as the girl's script shows it.</summary>
    private static LevelFlowFixture Game(int level, Action<GameManager>? before = null)
    {
        var scene = new LevelFlowFixture(2, level);
        scene.Start();
        // Runs after the level has started but before the paper is shown, so a test can change the
        // poster, for example remove a sticker, before it first becomes active.
        before?.Invoke(scene.Game);
        (level == 9 ? scene.Game.Poster : scene.Game.BallotPaper)!.SetActive(true);
        scene.Host.RunFrame();
        return scene;
    }

    /// <summary>
    /// Inactive objects are included because the outlines are hidden until their sticker lands.
    /// Single makes a missing or doubled name fail here instead of returning the wrong piece.
    /// </summary>
    private static SceneObject Find(LevelFlowFixture scene, string name) =>
        scene.Runtime.FindComponents<RectTransform>(includeInactive: true).Single(r => r.SceneObject.Name == name).SceneObject;

    private static Vector2 At(SceneObject obj) => new(obj.Transform.Position.X, obj.Transform.Position.Y);

    /// <summary>The mouse takes <paramref name="piece"/> by its centre and lets go at <paramref name="to"/>, a frame per step, as a player's drag.</summary>
    private static void DragTo(LevelFlowFixture scene, SceneObject piece, Vector2 to, int steps = 12)
    {
        var mouse = (SimulatedInput)scene.Runtime.InputDevices;
        // Taken once, before the drag. The path is a straight line from this fixed point, whatever
        // the piece does as it follows the mouse.
        var from = piece.GetComponent<RectTransform>()!.ScreenRect.Center;
        mouse.MousePosition = from;
        scene.Host.RunFrame();
        mouse.SetMouseButton(MouseButton.Left, true);
        scene.Host.RunFrame();
        for (var i = 1; i <= steps; i++)
        {
            // The cast matters: with whole numbers 1 / 12 would be 0 and the mouse would stay put
            // until the last step. With it the mouse moves by a twelfth of the way each frame and
            // ends exactly on the target at 12 / 12.
            mouse.MousePosition = Vector2.Lerp(from, to, i / (float)steps);
            scene.Host.RunFrame();
        }
        mouse.SetMouseButton(MouseButton.Left, false);
        // Frames come faster than physics steps: the next step sees where the piece was let go.
        scene.Host.RunFor(0.05);
    }

    private static void Place(LevelFlowFixture scene, int sticker) =>
        DragTo(scene, Find(scene, $"Sticker{sticker}"), At(Find(scene, $"Sticker{sticker}Spot")));

    /// <summary>
    /// One order runs backwards and the other jumps about, so completion cannot depend on the
    /// stickers being placed by number.
    /// </summary>
    public static TheoryData<int[]> Orders => new()
    {
        { [11, 10, 9, 8, 7, 6, 5, 4, 3, 2, 1] },
        { [6, 1, 11, 2, 10, 3, 9, 4, 8, 5, 7] },
    };

    [Theory]
    [MemberData(nameof(Orders))]
    public void Stickers_in_any_order_complete_the_poster_2_s_after_the_last_one_lands(int[] order)
    {
        using var scene = Game(9);
        foreach (var sticker in order[..^1])
            Place(scene, sticker);
        Assert.Equal(10, scene.Game.StickerCount);
        // Three seconds are longer than the delay before the poster completes, so ten of the
        // eleven stickers must not have started it.
        scene.Host.RunFor(3);
        Assert.Equal(LevelEnding.None, scene.Game.Ending);
        Place(scene, order[^1]);
        Assert.Equal(11, scene.Game.StickerCount);
        // Place has already run 0.05 s after the release, so this check falls shortly before the
        // delay is over and the next one shortly after it.
        scene.Host.RunFor(Drag.PosterDoneSeconds - 0.1);
        Assert.Equal(LevelEnding.None, scene.Game.Ending);
        scene.Host.RunFor(0.15);
        Assert.Equal(LevelEnding.Complete, scene.Game.Ending);
        foreach (var sticker in order)
        {
            var piece = Find(scene, $"Sticker{sticker}");
            // A placed sticker comes to rest on its outline within 0.1 units, and its button and
            // collider are off, so it can be neither taken nor triggered again.
            Assert.True(Vector2.Distance(At(piece), At(Find(scene, $"Sticker{sticker}Outline"))) <= 0.1f, $"sticker {sticker} rests on its outline");
            Assert.False(piece.GetComponent<Button>()!.Enabled || piece.GetComponent<Collider2D>()!.Enabled);
        }
        // The poster goes as the result comes: the ending is not the poster's to lose.
        scene.RunToPanel(scene.Game.LevelCompletePanel!);
        Assert.False(scene.Game.Poster!.ActiveSelf);
    }

    [Fact]
    public void The_poster_is_done_when_every_sticker_it_has_is_placed()
    {
        // Sticker 11 is destroyed before the poster is shown. Ten placed stickers must then be
        // enough, so the goal follows the stickers that exist and is not fixed at eleven.
        using var scene = Game(9, game => SceneObject.Destroy(game.Poster!.Transform.Find("StickerTray")!.Find("Sticker11")!.SceneObject));
        for (var sticker = 1; sticker <= 10; sticker++)
            Place(scene, sticker);
        scene.Host.RunFor(Drag.PosterDoneSeconds + 0.1);
        Assert.Equal(LevelEnding.Complete, scene.Game.Ending);
    }

    [Fact]
    public void A_sticker_dropped_short_stays_where_it_fell_with_its_outline_hidden_and_can_be_taken_again()
    {
        using var scene = Game(9);
        var sticker = Find(scene, "Sticker4");
        var outline = Find(scene, "Sticker4Outline");
        var spot = At(Find(scene, "Sticker4Spot"));
        Assert.False(outline.ActiveSelf);
        // Over every other sticker's spot on the way: none of them takes it.
        var shortOf = spot + new Vector2(0, 120);
        DragTo(scene, sticker, shortOf);
        Assert.False(scene.Game.PosterHandImage!.ActiveSelf);
        Assert.False(outline.ActiveSelf);
        Assert.True(Vector2.Distance(shortOf, At(sticker)) < 0.5f);
        Assert.False(sticker.GetComponent<Drag>()!.Placed);
        DragTo(scene, sticker, spot);
        Assert.True(sticker.GetComponent<Drag>()!.Placed);
        Assert.Equal(1, scene.Game.StickerCount);
    }

    /// <summary>
    /// The three points lie past the left edge, far beyond the window on both axes, and below zero
    /// on the vertical axis. Each time the whole sticker must be back inside, with half a unit
    /// allowed for rounding.
    /// </summary>
    [Theory]
    [InlineData(-400, 300)]
    [InlineData(5000, 5000)]
    [InlineData(600, -90)]
    public void A_sticker_dropped_off_the_window_stays_in_it_and_can_be_taken_again(float x, float y)
    {
        using var scene = Game(9);
        var sticker = Find(scene, "Sticker1");
        DragTo(scene, sticker, new Vector2(x, y));
        var screen = scene.Runtime.Ui.ScreenSize;
        var rect = sticker.GetComponent<RectTransform>()!.ScreenRect;
        Assert.True(rect.Min.X >= -0.5f && rect.Min.Y >= -0.5f && rect.Max.X <= screen.X + 0.5f && rect.Max.Y <= screen.Y + 0.5f, $"{rect} lies outside {screen}");
        // Being inside the window is not enough: the sticker must also be the first thing hit at
        // its centre, or the mouse could not take it again. Placing it afterwards proves that it
        // can.
        Assert.Same(sticker, scene.Runtime.Ui.Raycast(rect.Center)?.SceneObject);
        Place(scene, 1);
        Assert.Equal(1, scene.Game.StickerCount);
    }

    [Fact]
    public void A_placed_sticker_counts_once_whatever_touches_it_afterwards()
    {
        using var scene = Game(9);
        Place(scene, 1);
        var drag = Find(scene, "Sticker1").GetComponent<Drag>()!;
        var spot = Find(scene, "Sticker1Spot").GetComponent<Collider2D>()!;
        // Calls the trigger handler directly because the sticker's collider is off by now and
        // physics would no longer do so. Two extra calls and another drag must leave the count at
        // 1 and the sticker on its target.
        drag.OnTriggerEnter2D(spot);
        drag.OnTriggerEnter2D(spot);
        DragTo(scene, drag.SceneObject, new Vector2(100, 100));
        Assert.Equal(1, scene.Game.StickerCount);
        Assert.True(Vector2.Distance(At(drag.SceneObject), At(drag.Target!)) <= 0.1f);
    }

    [Fact]
    public void The_stamp_on_the_ballot_ends_the_level_at_once_and_fades_1_2_s_later()
    {
        using var scene = Game(12);
        var stamp = Find(scene, "Stamp");
        // Let go 20 and 10 units off the centre of the spot, since the stamp need only touch the
        // spot and not be dropped exactly on it.
        DragTo(scene, stamp, At(Find(scene, "StampSpot")) + new Vector2(20, -10));
        Assert.False(scene.Game.BallotPaperHandImage!.ActiveSelf);
        Assert.Equal(LevelEnding.Complete, scene.Game.Ending);
        var drag = stamp.GetComponent<Drag>()!;
        Assert.True(drag.Placed);
        // The level has already ended, yet the stamp stays visible until its own fade time is
        // over. The checks fall just before and just after that moment, and by then the stamp must
        // also have stopped gliding.
        scene.Host.RunFor(Drag.StampFadeSeconds - 0.1);
        Assert.True(stamp.GetComponent<Image>()!.Enabled);
        scene.Host.RunFor(0.15);
        Assert.False(stamp.GetComponent<Image>()!.Enabled);
        Assert.False(drag.Gliding);
        scene.RunToPanel(scene.Game.LevelCompletePanel!);
        // The paper is cleared away by the time the result panel is up, as the poster is.
        Assert.False(scene.Game.BallotPaper!.ActiveSelf);
    }
}
