/*
 * Gives scenario scripts a way to start a ride, hold the bicycle's controls, restart it and test
 * its state. Register binds the script words to the handlers, and nothing is kept between calls:
 * the bicycle and its input hub are looked up in the scenario's runtime each time. Ride and
 * Restart act through the hub from Hub, while the conditions and the query read the component from
 * Bicycle. RideFrom sets the scene up for riding, so it normally comes before ride. Wrong
 * arguments, or a missing hub or bicycle, end in a ScenarioException.
 */
using SchoolDay.Engine.Core;
using SchoolDay.Engine.Motion.Bicycles;
using SchoolDay.Engine.Scenario;
using SchoolDay.Game.World.Tour;

using SchoolDay.Game.Core;
using SchoolDay.Game.Level;
using SchoolDay.Game.Vehicles;

namespace SchoolDay.Game.World.Vehicles;

/// <summary>
/// Scenario commands of the bicycle: <c>ride-from</c> starts a ride at an object, <c>ride</c> holds the on-screen
/// controls for a while as a player's thumbs would, <c>restart-bicycle</c> presses the restart button, and
/// <c>ride-speed</c> and <c>upright</c> test it, and <c>Ride.Field</c> reads the bicycle being ridden.
/// </summary>
public sealed class RideCommands : IScenarioCommands
{
    private const string RideForm = "ride SECONDS [throttle T] [steer S] [lean FORWARD SIDEWAYS] [brake front|rear]";

    public string Page => "scenarios/bicycle.md";

    public void Register(ScenarioRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        registry.AddCommand("ride", Ride);
        registry.AddCommand("ride-from", RideFrom);
        registry.AddCommand("restart-bicycle", Restart);
        // Yields null when there is no bicycle, whereas the conditions and the query go through
        // Bicycle and throw.
        registry.AddRoot("Ride", r => Ridden(r));
        registry.AddCondition("ride-speed", Speed);
        registry.AddCondition("upright", (c, a) =>
        {
            ScenarioArguments.Expect(a, 0, "upright");
            var bicycle = Bicycle(c);
            // Folds an angle counted from 0 to 360 into the tilt from level: 350 gives min(350,
            // 10) = 10 and passes the 45 degree limit, while 90 stays 90 and fails.
            var roll = MathF.Min(bicycle.Roll, 360f - bicycle.Roll);
            var pitch = MathF.Min(bicycle.Pitch, 360f - bicycle.Pitch);
            var found = bicycle.crashed ? "the bicycle is down" : $"rolled {roll:0.#} and pitched {pitch:0.#} degrees";
            // A crash fails the check whatever the angles are, and a tilt of exactly 45 fails too.
            return (!bicycle.crashed && roll < UprightTilt && pitch < UprightTilt, found);
        });
        registry.AddQuery("ride-speed", (c, a) =>
        {
            ScenarioArguments.Expect(a, 0, "print ride-speed");
            return Bicycle(c).bikeSpeed.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture);
        });
    }

    /// <summary>Degrees of roll or pitch within which the bicycle counts as upright.</summary>
    private const float UprightTilt = 45f;

    private static (bool, string) Speed(ScenarioContext c, IReadOnlyList<Token> a)
    {
        // The sign must be unquoted and followed by exactly one limit; any other shape gets the
        // usage message.
        if (a is not [{ Text: ">" or "<", Quoted: false } sign, var limit])
            throw new ScenarioException("write it as: ride-speed > KMH (or <)");
        var kmh = ScenarioArguments.Number(limit, "ride-speed");
        var speed = Bicycle(c).bikeSpeed;
        var found = $"{speed.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture)} km/h";
        // Both comparisons are strict, so a speed equal to the limit meets neither. The unrounded
        // speed is compared: 20.04 passes "> 20" though it is reported as 20.0.
        return (sign.Text == ">" ? speed > kmh : speed < kmh, found);
    }

    private static bicycle_code Bicycle(ScenarioContext c) =>
        Ridden(c.Runtime) ?? throw new ScenarioException($"there is no bicycle in scene {c.Runtime.Scenes.ActiveIndex}");

    /// <summary>
    /// Parses all its arguments first, then holds the controls for the whole run: "ride 3 throttle
    /// 1 steer -0.5" sets the drive stick to (-0.5, 1) for 3 seconds.
    /// </summary>
    private static void Ride(ScenarioContext c, IReadOnlyList<Token> a)
    {
        if (a.Count == 0)
            throw new ScenarioException($"write it as: {RideForm}");
        var seconds = ScenarioArguments.Number(a[0], "ride (seconds)");
        if (seconds is < 0f or > 600f)
            throw new ScenarioException($"ride wants from 0 to 600 seconds, not {a[0]}");
        var (throttle, steer, forward, sideways, rearBrake) = (0f, 0f, 0f, 0f, false);
        // Token 0 is the seconds. Each case steps i over the values it takes, and its guard checks
        // that they exist, so a keyword without its value falls to the default case and is
        // reported.
        for (var i = 1; i < a.Count; i++)
        {
            switch (a[i])
            {
                case { Text: "throttle", Quoted: false } when i + 1 < a.Count:
                    throttle = Share(a[++i], "throttle");
                    break;
                case { Text: "steer", Quoted: false } when i + 1 < a.Count:
                    steer = Share(a[++i], "steer");
                    break;
                case { Text: "lean", Quoted: false } when i + 2 < a.Count:
                    forward = Share(a[++i], "lean (forward)");
                    sideways = Share(a[++i], "lean (sideways)");
                    break;
                case { Text: "brake", Quoted: false } when i + 1 < a.Count && a[i + 1] is { Text: "front" or "rear", Quoted: false }:
                    // The front brake is the drive stick pulled to -1, so it shares a variable
                    // with throttle and the later of the two wins: "throttle 1 brake front" rides
                    // with -1. The rear brake is separate and can be held along with throttle.
                    if (a[++i].Text == "front")
                        throttle = -1f;
                    else
                        rearBrake = true;
                    break;
                default:
                    throw new ScenarioException($"{a[i]} is not part of a ride; write it as: {RideForm}");
            }
        }
        var hub = Hub(c);
        hub.SetDriveStick(new System.Numerics.Vector2(steer, throttle));
        // The stick's x is sideways and its y forward, the reverse of the written order: "lean 0.5
        // -1" becomes (-1, 0.5).
        hub.SetLeanStick(new System.Numerics.Vector2(sideways, forward));
        hub.SetRearBrake(rearBrake ? 1 : 0);
        try
        {
            c.Host.RunFor(seconds);
        }
        finally
        {
            // Runs even if the host throws during the ride, so the controls are not left held for
            // later commands.
            hub.SetDriveStick(default);
            hub.SetLeanStick(default);
            hub.SetRearBrake(0);
        }
    }

    /// <summary>Hands the controls to the bicycle and puts it at the object named, at rest, with the camera behind it.</summary>
    private static void RideFrom(ScenarioContext c, IReadOnlyList<Token> a)
    {
        if (a.Count != 1)
            throw new ScenarioException("write it as: ride-from NAME (an object whose place the ride starts from)");
        var start = c.ResolveObject(a[0].Text).Transform;
        // A scene with a TourSwitcher makes the switch itself; only without one are the game
        // manager's objects switched here.
        if (c.Runtime.FindComponent<TourSwitcher>() is { } tour)
            tour.SetRiding(true);
        else if (c.Runtime.FindComponent<GameManager>() is { } game)
        {
            // As the girl gets on: she, her camera and controls and the parked bicycle give way to the bicycle, its controls and its cameras.
            var parked = BicycleSelection.IndexFor(c.Runtime.Preferences.GetInt(PrefKeys.SelectedBicycle), game.DummyBicycles.Count);
            // A negative index puts null in the list, and the loop skips nulls.
            foreach (var walking in (SceneObject?[])[game.SchoolGirl, game.SchoolGirlCamera, game.SchoolGirlControls, parked >= 0 ? game.DummyBicycles[parked] : null])
                walking?.SetActive(false);
            // The stored choice is resolved again because this list has its own count, which the
            // index must fit.
            var index = BicycleSelection.IndexFor(c.Runtime.Preferences.GetInt(PrefKeys.SelectedBicycle), game.Bicycles.Count);
            foreach (var riding in (SceneObject?[])[index >= 0 ? game.Bicycles[index] : null, game.BicycleControls, game.BicycleCamera, game.CoinBar])
                riding?.SetActive(true);
        }
        // The switched objects get a frame before the bicycle is looked up.
        c.Host.RunFrame();
        var bicycle = Bicycle(c);
        // Ridden can return the attached bicycle without checking that it is active, so it is
        // switched on before being placed.
        bicycle.SceneObject.SetActive(true);
        bicycle.StartRideAt(start.Position, start.Rotation);
        c.Host.RunFrame();
        // Comes after the frame that follows the placing, so the camera snaps to the bicycle at
        // its new place.
        camSwitcher.Instance?.SnapBehindTarget();
    }

    private static void Restart(ScenarioContext c, IReadOnlyList<Token> a)
    {
        var hub = Hub(c);
        switch (a)
        {
            case []:
                hub.PressRestart();
                break;
            case [{ Text: "full", Quoted: false }]:
                hub.PressFullRestart();
                break;
            default:
                throw new ScenarioException("write it as: restart-bicycle [full]");
        }
        c.Host.RunFrames(2);
    }

    /// <summary>
    /// Unlike Ridden, this does not ask for inactive input layers, so a bicycle can be readable
    /// while its controls are not yet available.
    /// </summary>
    private static BicycleInputHub Hub(ScenarioContext c) =>
        c.Runtime.FindComponent<BicycleInputLayer>()?.Hub
        ?? throw new ScenarioException($"no bicycle is being ridden in scene {c.Runtime.Scenes.ActiveIndex} (start a ride with ride-from)");

    /// <summary>The bicycle the controls drive, or else the one bicycle out riding.</summary>
    private static bicycle_code? Ridden(Runtime runtime)
    {
        if (runtime.FindComponent<BicycleInputLayer>(includeInactive: true) is { AttachedBicycle: { } attached }
            && attached.GetComponent<bicycle_code>() is { } bicycle)
            return bicycle;
        return runtime.FindComponent<bicycle_code>();
    }

    private static float Share(Token token, string what)
    {
        var value = ScenarioArguments.Number(token, what);
        // The range pattern also refuses NaN, which matches neither bound; -1 and 1 themselves are
        // allowed.
        return value is >= -1 and <= 1 ? value : throw new ScenarioException($"{what} wants a number from -1 to 1, not {token}");
    }
}
