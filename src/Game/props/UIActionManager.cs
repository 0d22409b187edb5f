using System.Numerics;
using SchoolDay.Engine.Core;
using SchoolDay.Engine.Tweening;

namespace SchoolDay.Game.Props;

/// <summary>
/// Draws the eye to a button or an icon: from its start it shakes the element's scale or position, or punches it
/// sideways, again and again for as long as the element lives, on real time so a paused game still shows it. A
/// button may also call <see cref="DoScale"/> to give its parent a short bump when pressed.
/// </summary>
public sealed class UIActionManager : Behaviour
{
    /// <summary>Which looping effect starts with the component.</summary>
    public enum ActionType
    {
        DoNothing = 0,
        ShakeScale = 1,
        ShakePosition = 2,
        PUNCH = 3,
    }

    public const float PunchDistance = 10f;
    public const float BumpScale = 1.01f;
    public const float BumpSeconds = 0.1f;
    public const float ResetDelay = 0.2f;

    public ActionType actionType = ActionType.DoNothing;
    public float Duration = 2f;
    public float Strength = 0.1f;
    public int Vibrato = 10;
    public float Randomness = 90f;
    public float PDuration = 0.8f;
    public int PVibrato = 10;
    public float PElasticity = 1f;

    /// <summary>The looping effect's tween, once started.</summary>
    public Tween? Effect { get; private set; }

    protected override void Start()
    {
        switch (actionType)
        {
            case ActionType.ShakeScale:
                ShakeScale();
                break;
            case ActionType.ShakePosition:
                ShakePosition();
                break;
            case ActionType.PUNCH:
                Punch();
                break;
        }
    }

    /// <summary>Bound to a button: a quick bump of its parent, set straight again shortly after.</summary>
    public void DoScale()
    {
        if (Transform.Parent is not { } parent)
            return;
        parent.ScaleTo(BumpScale, BumpSeconds);
        CallLater(nameof(ResetScale), ResetDelay);
    }

    private void ResetScale()
    {
        if (Transform.Parent is { } parent)
            parent.LocalScale = Vector3.One;
    }

    private void ShakeScale() =>
        Effect = Transform.ShakeScale(Duration, Strength, Vibrato, Randomness, fadeOut: true).SetLoops(-1).UseRealTime();

    private void ShakePosition() =>
        Effect = Transform.ShakePosition(Duration, Strength, Vibrato, Randomness, snapping: false, fadeOut: true).SetLoops(-1).UseRealTime();

    private void Punch() =>
        Effect = Transform.PunchPosition(new Vector3(PunchDistance, 0, 0), PDuration, PVibrato, PElasticity, snapping: false).SetLoops(-1).UseRealTime();
}
