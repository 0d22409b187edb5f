using System.Globalization;
using System.Numerics;
using SchoolDay.Engine.Core;
using SchoolDay.Engine.Input;
using SchoolDay.Engine.Motion.Cars;
using SchoolDay.Engine.Motion.Walking;
using SchoolDay.Engine.Scenario;
using SchoolDay.Engine.UI;
using SchoolDay.Game.Core;
using SchoolDay.Game.Level;
using SchoolDay.Game.Minigames;
using SchoolDay.Game.Props;
using SchoolDay.Game.Sdk;
using SchoolDay.Game.Vehicles;
using SchoolDay.Game.World.Gameplay;

namespace SchoolDay.Game.Autoplay;

/// <summary>
/// Plays the level of the gameplay scene from its start button to its complete panel as a player does, with the
/// player's inputs only: the pad's stick walks the girl along the guide path to the checkpoint that shows, and the
/// script's own pointer commands press the buttons and drag the stickers and the stamp. It reads what a player
/// sees (which checkpoint and path are up, the shopping list, the quiz question) and never moves, sets or calls
/// anything of the game. When nothing moves on for <see cref="StuckSeconds"/> it stops and says where and why.
/// </summary>
public sealed class Autoplayer(ScenarioContext context, AutoplayChoices choices)
{
    /// <summary>Seconds of the simulated clock without progress after which the level counts as stuck.</summary>
    public const double StuckSeconds = 30;

    /// <summary>How near a corner of the path, across the ground, counts as reached.</summary>
    private const float CornerReached = 0.35f;

    private readonly SimulatedInput _input = context.Runtime.InputDevices as SimulatedInput
        ?? throw new ScenarioException("autoplay drives the headless host's devices: run it in a script");
    private readonly HashSet<(string Method, object? Argument)> _chosen = [];
    private string _intent = "waiting for the level to start";
    private double _lastProgress;
    private Vector3 _lastPlace;
    private int _checkpoint;
    private int _corner;
    private bool _rewardWanted;

    /// <summary>Plays until the complete panel is up; fails when the level fails, stalls or takes longer than <paramref name="limitSeconds"/>.</summary>
    public void Play(double limitSeconds)
    {
        var host = context.Host;
        var started = context.Runtime.Time.RealTime;
        _lastProgress = started;
        // Pressed on a complete panel, Next loads the next level at the end of the frame, past the ad it may show:
        // the level that is over is not played again while that one comes.
        var over = GameManager.Instance is { LevelCompletePanel.ActiveInHierarchy: true } done ? done : null;
        try
        {
            while (true)
            {
                var game = GameManager.Instance ?? throw Stuck("no level is being played (load scene 2)");
                if (ReferenceEquals(game, over))
                {
                    _intent = "waiting for the next level to load";
                    if (context.Runtime.Time.RealTime - started > StuckSeconds)
                        throw Stuck("the level that is over stayed on screen");
                    if (LocalAdNetwork.Instance.Showing is not null)
                        Run("ad", new Token("close", false));
                    else
                        host.RunFrame();
                    continue;
                }
                if (game.LevelCompletePanel is { ActiveInHierarchy: true } && (!choices.TakeReward || game.LevelCompleteButtons is { ActiveInHierarchy: true }))
                    return;
                if (game.LevelFailPanel is { ActiveInHierarchy: true })
                    throw Stuck("the level failed");
                var now = context.Runtime.Time.RealTime;
                if (now - started > limitSeconds)
                    throw Stuck($"the level took longer than {limitSeconds.ToString(CultureInfo.InvariantCulture)} s");
                if (now - _lastProgress > StuckSeconds)
                    throw Stuck($"nothing moved on for {StuckSeconds.ToString(CultureInfo.InvariantCulture)} s");
                if (!Act(game))
                    host.RunFrame();
            }
        }
        finally
        {
            Steer(Vector2.Zero);
            Pedal(0f, 0f, 0f);
        }
    }

    /// <summary>
    /// From wherever the menus are (the privacy notice, the main menu, a result panel) to the level's story, as a
    /// player gets there: Home, Play, the mode's card, the level's tile and Play, closing the ads on the way.
    /// </summary>
    public void ChooseLevel(int mode, int level, double limitSeconds)
    {
        var started = context.Runtime.Time.RealTime;
        var from = GameManager.Instance;
        _lastProgress = started;
        var prefs = context.Runtime.Preferences;
        while (true)
        {
            if (context.Runtime.Scenes.ActiveIndex == GameplayScene.BuildIndex && GameManager.Instance is { } game && !ReferenceEquals(game, from)
                && !context.Runtime.Scenes.IsLoadPending)
                return;
            var now = context.Runtime.Time.RealTime;
            if (now - started > limitSeconds || now - _lastProgress > StuckSeconds)
                throw Stuck($"mode {mode} level {level} could not be chosen in the menus");
            if (LocalAdNetwork.Instance.Showing is not null)
            {
                Run("ad", new Token("close", false));
                Progress("closing the ad");
                continue;
            }
            var visible = Visible();
            bool Has(string method, object? argument = null) => visible.Contains((method, argument));
            var mine = prefs.GetInt(PrefKeys.SelectedMode) == mode;
            (string Method, object? Argument)? press =
                Has("AcceptPrivacyAndProceed") ? ("AcceptPrivacyAndProceed", null)
                : Has("OnLevelButtonClick", level) && mine && prefs.GetInt(PrefKeys.SelectedLevel) != level ? ("OnLevelButtonClick", level)
                : Has("PlayLevel") && mine && prefs.GetInt(PrefKeys.SelectedLevel) == level ? ("PlayLevel", null)
                : Has("PlayLevel") && !mine && Has("GoBack", "LevelSelectionPanel") ? ("GoBack", "LevelSelectionPanel")
                : Has("OnModeButtonClicked", mode) ? ("OnModeButtonClicked", mode)
                : Has("PlayGame") ? ("PlayGame", null)
                : Has("NoThanksForDoubleCoins") ? ("NoThanksForDoubleCoins", null)
                : Has("Home") ? ("Home", null)
                : null;
            if (press is not { } chosen)
            {
                _intent = "waiting in the menus";
                context.Host.RunFrame();
                continue;
            }
            Press(chosen);
            Progress(_intent);
        }
    }

    /// <summary>One decision: close or watch an ad, press a button, drag, or walk a frame. True when it ran frames itself.</summary>
    private bool Act(GameManager game)
    {
        if (LocalAdNetwork.Instance.Showing is not null)
        {
            Steer(Vector2.Zero);
            Run("ad", new Token(_rewardWanted ? "watch" : "close", false));
            _rewardWanted = false;
            return Progress("closing the ad");
        }
        if (NextPress(game) is { } press)
        {
            Steer(Vector2.Zero);
            _rewardWanted = press.Method.StartsWith("ShowAd", StringComparison.Ordinal) || press.Method.StartsWith("WatchAd", StringComparison.Ordinal);
            Press(press);
            _chosen.Add(press);
            return Progress(_intent);
        }
        if (NextDrag(game) is { } drag)
        {
            Steer(Vector2.Zero);
            _intent = $"dragging {drag.What} onto {drag.Onto}";
            Run("drag", new Token(drag.What, false), new Token("onto", false), new Token(drag.Onto, false));
            return Progress(_intent);
        }
        if (game.BicycleControls is { ActiveInHierarchy: true } && context.Registry.Root("Ride")?.Invoke(context.Runtime) is bicycle_code bicycle)
            return Ride(bicycle);
        if (game.CarControlsCanvas is { ActiveInHierarchy: true } && game.Car?.GetComponent<CarController>() is { IsActiveAndEnabled: true } car)
            return Drive(car);
        Walk(game);
        return false;
    }

    /// <summary>Clicks the button bound to the method (and argument) as a player's pointer does.</summary>
    private void Press((string Method, object? Argument) press)
    {
        _intent = $"pressing {press.Method}{press.Argument switch { null => "", string s => $" \"{s}\"", var v => $" {v}" }}";
        Token[] arguments = press.Argument switch
        {
            null => [new(press.Method, false)],
            string s => [new(press.Method, false), new(s, true)],
            var v => [new(press.Method, false), new(Convert.ToString(v, CultureInfo.InvariantCulture)!, false)],
        };
        Run("press", arguments);
    }

    private bool Progress(string what)
    {
        _intent = what;
        _lastProgress = context.Runtime.Time.RealTime;
        return true;
    }

    /// <summary>The button a player would press now, in the order a level offers them.</summary>
    private (string Method, object? Argument)? NextPress(GameManager game)
    {
        var visible = Visible();
        bool Has(string method, object? argument = null) => visible.Contains((method, argument));
        (string, object?)? First(params string[] methods)
        {
            foreach (var m in methods)
            {
                if (Has(m))
                    return (m, null);
            }
            return null;
        }

        if (First("StartLevel", "RingAlarm", "NextDialogue", "OnCancelRewardedInterPopup", "NoThanksForDoubleCoins") is { } flow)
            return flow;
        foreach (var (choose, select, buy, video) in Shelves)
        {
            var item = choices.Outfit;
            if (!Has(choose, item))
                continue;
            if (!_chosen.Contains((choose, item)))
                return (choose, item);
            if (First(select, buy, video) is { } pick)
            {
                // Coins may be short: a locked item is bought once, then unlocked by its video.
                if (pick.Item1 == buy && _chosen.Contains((buy, null)))
                    return Has(video) ? (video, null) : null;
                return pick;
            }
        }
        var bicycle = choices.Bicycle;
        if (First("ShowAdToUnlockBicycle") is { } unlock)
            return unlock;
        if (Has("BuyBicycle", bicycle))
            return ("BuyBicycle", bicycle);
        if ((Shopping("BuyBook", visible) ?? Shopping("BuyFood", visible)) is { } shopped)
            return shopped;
        if (Answer(visible) is { } answer)
            return answer;
        return null;
    }

    /// <summary>Each wardrobe shelf's buttons: try an item on, wear it, buy it, unlock it by a video.</summary>
    private static readonly (string Choose, string Select, string Buy, string Video)[] Shelves =
    [
        ("DressUp", "SelectDress", "BuyDress", "ShowAdToUnlockDress"),
        ("ChooseUniform", "SelectUniform", "BuyUniform", "ShowAdToUnlockUniform"),
        ("ChooseNightDress", "SelectNightDress", "BuyNightDress", "WatchAdToUnlockNightDress"),
    ];

    /// <summary>
    /// An item of the shelf that a list or an order on screen names and that has not been picked yet, as a player
    /// reads the list and finds it; the shelf's own buttons, which name every item, are not read as the list.
    /// </summary>
    private (string, object?)? Shopping(string method, HashSet<(string Method, object? Argument)> visible)
    {
        if (!visible.Any(v => v.Method == method))
            return null;
        var written = string.Join("\n", context.Runtime.FindComponents<Label>()
            .Where(l => l.IsActiveAndEnabled && l.SceneObject.GetComponentInParent<Button>() is null)
            .Select(l => l.Text));
        foreach (var (m, argument) in visible)
        {
            if (m == method && argument is string title && !_chosen.Contains((method, title))
                && written.Contains(title, StringComparison.OrdinalIgnoreCase))
                return (method, title);
        }
        return null;
    }

    /// <summary>The quiz's answer to the question on screen, right or wrong as chosen.</summary>
    private (string, object?)? Answer(HashSet<(string Method, object? Argument)> visible)
    {
        if (!visible.Contains(("AttemptAnswer", 0)) || context.Runtime.FindComponent<QuizManager>() is not { Judging: false } quiz)
            return null;
        var right = quiz.Question < quiz.CorrectOptions.Count ? quiz.CorrectOptions[quiz.Question] : 0;
        var answer = choices.RightAnswers ? right : (right + 1) % 4;
        return ("AttemptAnswer", answer);
    }

    private (string What, string Onto)? NextDrag(GameManager game)
    {
        if (game.Poster is { ActiveInHierarchy: true })
        {
            for (var n = 1; n <= PosterPanels.StickerCount; n++)
            {
                if (context.Runtime.FindObject($"Sticker{n}") is { ActiveInHierarchy: true } sticker
                    && sticker.GetComponent<Drag>() is { Placed: false, IsActiveAndEnabled: true })
                    return ($"Sticker{n}", $"Sticker{n}Place");
            }
        }
        if (game.BallotPaper is { ActiveInHierarchy: true } && context.Runtime.FindObject("Stamp") is { ActiveInHierarchy: true } stamp
            && stamp.GetComponent<Drag>() is { Placed: false, IsActiveAndEnabled: true })
            return ("Stamp", "GameManager.BallotPaper/Paper/Candidate1/Box");
        return null;
    }

    /// <summary>
    /// Every binding of a button a player could press now (shown, enabled, interactable and not covered by
    /// anything, such as the notice that an ad may come), as method and argument.
    /// </summary>
    private HashSet<(string Method, object? Argument)> Visible()
    {
        var keys = new HashSet<(string Method, object? Argument)>();
        var ui = context.Runtime.Ui;
        ui.Refresh(context.Runtime);
        foreach (var button in context.Runtime.FindComponents<Button>())
        {
            if (!button.IsActiveAndEnabled || !button.Interactable
                || (button.TargetGraphic ?? button.GetComponentInChildren<Graphic>()) is not { } graphic
                || !ReferenceEquals(UiSystem.FindHandler<IPointerClickHandler>(ui.Raycast(graphic.Rect.ScreenRect.Center)?.SceneObject), button))
                continue;
            foreach (var binding in button.OnClick.Bindings)
                keys.Add((binding.Method, binding.Argument.Value));
        }
        return keys;
    }

    /// <summary>A frame of walking: the stick held towards the next corner of the path that shows, as the camera sees it.</summary>
    private void Walk(GameManager game)
    {
        if (game.SchoolGirl?.GetComponent<ThirdPersonController>() is not { IsActiveAndEnabled: true } walker
            || game.SchoolGirlControls is not { ActiveInHierarchy: true })
        {
            Steer(Vector2.Zero);
            _intent = "waiting (a cutscene, a fade, a ride or a drive)";
            return;
        }
        var (checkpoint, n) = ActiveCheckpoint();
        if (checkpoint is null)
        {
            Steer(Vector2.Zero);
            _intent = "waiting for a checkpoint to show";
            return;
        }
        var corners = Corners(n);
        if (n != _checkpoint)
        {
            (_checkpoint, _corner) = (n, 1);
            _lastPlace = walker.Transform.Position;
        }
        var at = walker.Transform.Position;
        while (_corner < corners.Count && Flat(corners[_corner] - at).Length() < CornerReached)
            _corner++;
        var target = _corner < corners.Count ? corners[_corner] : checkpoint.Transform.Position;
        _intent = $"walking to checkpoint {n}, corner {_corner} of {corners.Count - 1} at {Show(target)}";
        var way = Flat(target - at);
        if (way.LengthSquared() < 1e-4f)
        {
            Steer(Vector2.Zero);
            return;
        }
        if (WaitForParents(at, checkpoint.Transform.Position))
        {
            Steer(Vector2.Zero);
            _intent = $"waiting for Mum and Dad to catch up on the way to checkpoint {n}";
            _lastProgress = context.Runtime.Time.RealTime;
            return;
        }
        var forward = walker.CameraTransform?.Forward ?? Vector3.UnitZ;
        var ahead = Flat(forward);
        ahead = ahead.LengthSquared() > 1e-6f ? Vector2.Normalize(ahead) : Vector2.UnitY;
        var right = new Vector2(ahead.Y, -ahead.X);
        var towards = Vector2.Normalize(way);
        Steer(new Vector2(Vector2.Dot(towards, right), Vector2.Dot(towards, ahead)));
        if (Vector3.Distance(at, _lastPlace) > 1f)
        {
            _lastPlace = at;
            _lastProgress = context.Runtime.Time.RealTime;
        }
    }

    /// <summary>
    /// A frame of riding along the path that shows: pedalling up to a cruising speed, slower into a sharp turn,
    /// steering by the pad's stick towards the next corner, and back on the wheels by the restart button after a fall.
    /// </summary>
    private bool Ride(bicycle_code bicycle)
    {
        Steer(Vector2.Zero);
        var (checkpoint, n) = ActiveCheckpoint();
        if (checkpoint is null)
        {
            Pedal(0f, 1f, 0f);
            _intent = "riding: waiting for a checkpoint to show";
            return false;
        }
        var at = bicycle.Position;
        if (bicycle.IsCrashed)
        {
            Pedal(0f, 0f, 0f);
            _intent = $"riding to checkpoint {n}: back on the wheels after a fall at {Show(at)}";
            Run("key", new Token("R", false));
            return true;
        }
        var (off, last) = Heading(bicycle.Transform, checkpoint, n, RideCornerReached, "riding", bicycle.SpeedKmh);
        var steer = Math.Clamp(off * 1.6f, -1f, 1f);
        // Slow for a turn the way it is sharp, and for the last metres to the checkpoint.
        var cruise = Math.Abs(off) > 0.6f ? 7f : Math.Abs(off) > 0.25f ? 11f : 16f;
        if (last < 8f)
            cruise = 6f;
        var speed = bicycle.SpeedKmh;
        Pedal(speed < cruise ? 1f : 0f, speed > cruise + 4f ? 0.6f : 0f, steer);
        if (Vector3.Distance(at, _lastPlace) > 1f)
        {
            _lastPlace = at;
            _lastProgress = context.Runtime.Time.RealTime;
        }
        return false;
    }

    /// <summary>
    /// A frame of driving along the path that shows: the accelerator up to a town speed, slower into a turn and up to
    /// a checkpoint, the brake above it, steering by the stick; stuck against something, she backs off and tries again.
    /// </summary>
    private bool Drive(CarController car)
    {
        Steer(Vector2.Zero);
        var (checkpoint, n) = ActiveCheckpoint();
        var at = car.Transform.Position;
        if (checkpoint is null || car.IsHeld)
        {
            Pedal(0f, 0f, 0f);
            _intent = car.IsHeld ? $"in the car, held at {Show(at)} (a friend getting in)" : "in the car: waiting for a checkpoint to show";
            if (car.IsHeld)
                _lastProgress = context.Runtime.Time.RealTime;
            return false;
        }
        var (off, last) = Heading(car.Transform, checkpoint, n, DriveCornerReached, "driving", car.SpeedKmh);
        var now = context.Runtime.Time.RealTime;
        if (now < _reverseUntil)
        {
            Pedal(0f, 1f, -Math.Sign(off));
            return false;
        }
        var cruise = Math.Abs(off) > 0.6f ? 10f : Math.Abs(off) > 0.25f ? 18f : 30f;
        if (last < 15f)
            cruise = 10f;
        var speed = car.SpeedKmh;
        Pedal(speed < cruise ? 1f : 0f, speed > cruise + 6f ? 0.5f : 0f, Math.Clamp(off * 2f, -1f, 1f));
        if (Vector3.Distance(at, _lastPlace) > 1f)
        {
            (_lastPlace, _lastProgress, _stalledSince) = (at, now, now);
        }
        else if (now - _stalledSince > 3)
        {
            // Against a kerb or a wall: back off a car's length, turning away from the way ahead, then go again.
            (_reverseUntil, _stalledSince) = (now + 1.5, now + 1.5);
        }
        return false;
    }

    /// <summary>
    /// For a vehicle on its way to checkpoint n: the next corner of the path not yet reached, how far off its
    /// heading that corner lies (radians, right positive) and how far the checkpoint is once no corner is left.
    /// </summary>
    private (float Off, float LastLeg) Heading(Transform vehicle, SceneObject checkpoint, int n, float reach, string doing, float kmh)
    {
        var at = vehicle.Position;
        var corners = Corners(n);
        if (n != _checkpoint)
        {
            (_checkpoint, _corner) = (n, Nearest(corners, at) + 1);
            _lastPlace = at;
        }
        while (_corner < corners.Count && Flat(corners[_corner] - at).Length() < reach)
            _corner++;
        var target = _corner < corners.Count ? corners[_corner] : checkpoint.Transform.Position;
        _intent = $"{doing} to checkpoint {n}, corner {_corner} of {corners.Count - 1} at {Show(target)}, at {kmh:0} km/h";
        var ahead = Flat(vehicle.Forward);
        ahead = ahead.LengthSquared() > 1e-6f ? Vector2.Normalize(ahead) : Vector2.UnitY;
        var right = new Vector2(ahead.Y, -ahead.X);
        var way = Flat(target - at);
        var towards = way.LengthSquared() > 1e-6f ? Vector2.Normalize(way) : ahead;
        return (MathF.Atan2(Vector2.Dot(towards, right), Vector2.Dot(towards, ahead)), _corner >= corners.Count ? way.Length() : float.PositiveInfinity);
    }

    private double _reverseUntil;
    private double _stalledSince;

    /// <summary>How near a corner of the path, across the ground, counts as reached in the car.</summary>
    private const float DriveCornerReached = 4f;

    /// <summary>How near a corner of the path, across the ground, counts as reached on the bicycle.</summary>
    private const float RideCornerReached = 2.5f;

    /// <summary>The index of the corner nearest to <paramref name="at"/>.</summary>
    private static int Nearest(List<Vector3> corners, Vector3 at)
    {
        var best = 0;
        for (var i = 1; i < corners.Count; i++)
        {
            if (Flat(corners[i] - at).Length() < Flat(corners[best] - at).Length())
                best = i;
        }
        return best;
    }

    /// <summary>The pad's triggers (pedal, front brake) and the stick's steering, each pushed past its dead zone.</summary>
    private void Pedal(float pedal, float brake, float steer)
    {
        _input.IsPadAvailable = true;
        _input.SetPadAxis(PadAxis.RightTrigger, Thumb(pedal));
        _input.SetPadAxis(PadAxis.LeftTrigger, Thumb(brake));
        _input.SetPadAxis(PadAxis.LeftX, Thumb(steer));
    }

    /// <summary>
    /// Where the parents lead, the level fails once she is too far from them, as the bar on screen shows: ahead of
    /// them and half way to that, she waits, as a player watching the bar would.
    /// </summary>
    private bool WaitForParents(Vector3 at, Vector3 goal)
    {
        foreach (var parents in context.Runtime.FindComponents<ParentsDistance>())
        {
            if (!parents.IsActiveAndEnabled || parents.LastDistance < parents.MaxDistanceAllowed * 0.5f)
                continue;
            if (Flat(goal - at).Length() < Flat(goal - parents.Transform.Position).Length())
                return true;
        }
        return false;
    }

    /// <summary>The checkpoint on show with the lowest number, and that number.</summary>
    private (SceneObject? Point, int N) ActiveCheckpoint()
    {
        for (var n = 1; n <= 6; n++)
        {
            if (Named($"Level.Checkpoint{n}") is { ActiveInHierarchy: true } point)
                return (point, n);
        }
        return (null, 0);
    }

    /// <summary>The corners of guide path n, from its start to its checkpoint; empty when it has none.</summary>
    private List<Vector3> Corners(int n)
    {
        var corners = new List<Vector3>();
        if (Named($"Level.CheckpointPath{n}") is not { } path)
            return corners;
        for (var i = 0; path.Transform.Find($"{LevelSite.WaypointName} {i}") is { } corner; i++)
            corners.Add(corner.Position);
        return corners;
    }

    private SceneObject? Named(string name)
    {
        try
        {
            return context.Resolve(name) as SceneObject;
        }
        catch (ScenarioException)
        {
            return null;
        }
    }

    /// <summary>The pad's left stick, pushed as the walking direction wants (up on the stick reads negative).</summary>
    private void Steer(Vector2 move)
    {
        _input.IsPadAvailable = true;
        _input.SetPadAxis(PadAxis.LeftX, Thumb(move.X));
        _input.SetPadAxis(PadAxis.LeftY, -Thumb(move.Y));
    }

    /// <summary>
    /// How far to push one axis of the stick for <paramref name="wanted"/> to reach the game: each axis ignores the
    /// first part of its travel, so a small correction is pushed past that, as a thumb that sees her drift does.
    /// Pushed straight, a long walk veers off by the width of a corridor before the stick notices.
    /// </summary>
    private static float Thumb(float wanted) =>
        MathF.Abs(wanted) < 1e-3f ? 0f : MathF.Sign(wanted) * Math.Min(1f, InputMap.DeadZone + (1f - InputMap.DeadZone) * MathF.Abs(wanted));

    /// <summary>Runs one of the script's player commands (press, drag, ad), so the bot's clicks are hit-tested as a player's are.</summary>
    private void Run(string command, params Token[] arguments)
    {
        if (!context.Registry.TryGetCommand(command, out var run))
            throw new ScenarioException($"autoplay needs the '{command}' command");
        run(context, arguments);
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    private static string Show(Vector3 v) => string.Create(CultureInfo.InvariantCulture, $"({v.X:0.0}, {v.Y:0.0}, {v.Z:0.0})");

    private ScenarioException Stuck(string why)
    {
        var game = GameManager.Instance;
        var prefs = context.Runtime.Preferences;
        var mode = prefs.GetInt("SelectedMode");
        var level = prefs.GetInt("SelectedLevel");
        var girl = game?.SchoolGirl is { } g ? $"the girl at {Show(g.Transform.Position)}{(g.ActiveInHierarchy ? "" : " (hidden)")}" : "no girl";
        return new ScenarioException($"autoplay: mode {mode} level {level}, checkpoint {_checkpoint}: {why}; {girl}; it was {_intent}");
    }
}
