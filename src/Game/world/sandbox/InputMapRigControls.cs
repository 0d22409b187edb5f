using SchoolDay.Engine.Input;
using SchoolDay.Game.Core;

namespace SchoolDay.Game.World.Sandbox;

/// <summary>The sandbox rigs on the car controls of the input map (W/S, A/D, Space), R to get back on the wheels and Tab for the next rig.</summary>
public sealed class InputMapRigControls : IRigControls
{
    private readonly InputMap _map;

    public InputMapRigControls(InputMap map)
    {
        ArgumentNullException.ThrowIfNull(map);
        _map = map;
    }

    public float Throttle => _map.GetAxis(GameInput.CarThrottle) - _map.GetAxis(GameInput.CarBrake);

    public float Steer => _map.GetAxis(GameInput.CarSteer);

    public bool Brake => _map.IsHeld(GameInput.CarHandbrake);

    public bool Restart => _map.IsHeld(GameInput.Restart);

    public bool NextRig => _map.IsHeld(GameInput.NextRig);
}
