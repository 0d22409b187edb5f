using SchoolDay.Engine.Input;
using Raylib_cs;

namespace SchoolDay.Game.World.Sandbox;

/// <summary>The sandbox rigs on the car controls of the input map (W/S, A/D, Space), R to get back on the wheels and Tab for the next rig.</summary>
public sealed class InputMapRigControls : IRigControls
{
    public const string NextRigAction = "SandboxNextRig";

    private readonly InputMap _map;

    public InputMapRigControls(InputMap map)
    {
        ArgumentNullException.ThrowIfNull(map);
        _map = map;
        if (!_map.Actions.Any(a => a.Name == NextRigAction))
        {
            _map.AddAction(NextRigAction, "sandbox: drive the next rig");
            _map.SetKeys(NextRigAction, KeyboardKey.Tab);
        }
    }

    public float Throttle => _map.GetAxis(InputNames.CarThrottle) - _map.GetAxis(InputNames.CarBrake);

    public float Steer => _map.GetAxis(InputNames.CarSteer);

    public bool Brake => _map.IsHeld(InputNames.CarHandbrake);

    public bool Restart => _map.IsHeld(InputNames.Restart);

    public bool NextRig => _map.IsHeld(NextRigAction);
}
