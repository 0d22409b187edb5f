using System.Numerics;
using SchoolDay.Engine.Core;
using SchoolDay.Engine.Motion.Walking;
using SchoolDay.Game.Level;

namespace SchoolDay.Game.Character;

/// <summary>
/// On the desktop the keys and the pad walk the girl as her on-screen stick does. When a step puts her controls
/// away (a shop over play, a cutscene, the speech) they stop walking her too, and walk her again once the controls
/// are back; whatever else steers her is left alone.
/// </summary>
public sealed class WalkingKeys : Component
{
    public ThirdPersonController? Walker;

    private bool _held;

    protected override void Update()
    {
        if (Walker is null || GameManager.Instance?.SchoolGirlControls is not { } controls)
            return;
        var away = !controls.ActiveInHierarchy;
        if (away && !_held && Walker.ReadInput)
        {
            _held = true;
            Walker.ReadInput = false;
            Walker.MoveInput = Vector2.Zero;
        }
        else if (!away && _held)
        {
            _held = false;
            Walker.ReadInput = true;
        }
    }
}
