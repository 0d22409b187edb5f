using System.Globalization;
using System.Numerics;
using SchoolDay.Engine.Core;
using SchoolDay.Engine.UI;
using SchoolDay.Game.Level;

namespace SchoolDay.Game.Props;

/// <summary>
/// The gauge of how far the girl is from the people she walks with: the bar fills and the metres count up as
/// the gap grows, and past <see cref="MaxDistanceAllowed"/> the level fails, once. The gap counts only while she
/// is playing: not before the level starts, not under a fade, a cutscene or a result.
/// </summary>
public sealed class ParentsDistance : Component
{
    private float Distance;
    private Transform? Player;

    public Image? DistanceFillBar;
    public Label? DistanceText;

    /// <summary>Metres.</summary>
    public int MaxDistanceAllowed = 20;

    private float DistanceFillAmount;
    private bool OutOfPlayerRange;
    private int _metresShown = -1;

    public float LastDistance => Distance;

    public float FillAmount => DistanceFillAmount;

    /// <summary>True once this gauge has failed the level.</summary>
    public bool HasFailed => OutOfPlayerRange;

    protected override void LateUpdate() => DistanceFromPlayer();

    public void DistanceFromPlayer()
    {
        var game = GameManager.Instance;
        // Looked up when first needed: the gauge can wake before the level's controller does.
        Player ??= game?.SchoolGirl?.Transform;
        if (Player is null)
            return;
        Distance = Vector3.Distance(Transform.Position, Player.Position);
        if (Distance > MaxDistanceAllowed && !OutOfPlayerRange && game is not null && IsPlaying(game))
        {
            OutOfPlayerRange = true;
            // On the controller: the walkers this sits on may be put away by the script while the ending runs.
            game.StartSequence(game.LevelFail());
        }
        ShowMetres((int)Distance);
        DistanceFillAmount = MaxDistanceAllowed > 0 ? Distance / MaxDistanceAllowed : 1f;
        DistanceFillBar?.FillAmount = DistanceFillAmount;
    }

    /// <summary>The clock runs, nothing has ended the level and no fade is over the screen.</summary>
    public static bool IsPlaying(GameManager game)
    {
        ArgumentNullException.ThrowIfNull(game);
        return game.StartTimer && game.Ending == LevelEnding.None && game.fadeImage is not { Alpha: > 0f };
    }

    // A new text only when the whole metres change, not every frame.
    private void ShowMetres(int metres)
    {
        if (metres == _metresShown || DistanceText is null)
            return;
        _metresShown = metres;
        DistanceText.Text = metres.ToString(CultureInfo.InvariantCulture) + "m";
    }
}
