using SchoolDay.Engine.Animation;
using SchoolDay.Engine.Core;
using SchoolDay.Engine.Particles;
using SchoolDay.Engine.Storage;
using SchoolDay.Game.Core;
using SchoolDay.Game.Level;

namespace SchoolDay.Game.Vehicles;

/// <summary>
/// What the girl's bicycle and car meet on the road besides their checkpoints: coins, the house's sliding gate and
/// the girls standing outdoors. A vehicle has several colliders that can touch one volume, so each volume counts
/// from the first collider in to the last one out, and each coin is taken once.
/// </summary>
public sealed class RoadContacts
{
    private readonly HashSet<SceneObject> _collected = [];
    private readonly Dictionary<SceneObject, int> _touching = [];

    /// <summary>A collider went into <paramref name="thing"/>; coins go into <paramref name="coins"/> and the save.</summary>
    public void Enter(SceneObject thing, ParticleSystem? coinEffect, ref int coins)
    {
        ArgumentNullException.ThrowIfNull(thing);
        var first = Touch(thing, +1);
        switch (thing.Tag)
        {
            case "Coin":
                Collect(thing, coinEffect, ref coins);
                break;
            case "HouseMainDoor" when first:
                GateDoors(open: true);
                break;
            case "OutdoorGirls" when first:
                ShowFirstChild(thing, true);
                break;
        }
    }

    public void Exit(SceneObject thing)
    {
        ArgumentNullException.ThrowIfNull(thing);
        if (!Touch(thing, -1))
            return;
        if (thing.CompareTag("HouseMainDoor"))
            GateDoors(open: false);
        else if (thing.CompareTag("OutdoorGirls"))
            ShowFirstChild(thing, false);
    }

    private void Collect(SceneObject coin, ParticleSystem? effect, ref int coins)
    {
        if (!_collected.Add(coin))
            return;
        coins = Prefs.GetInt(PrefKeys.Coins) + 10;
        var game = GameManager.Instance;
        if (game?.CollectCoinsText is { } text)
            text.Text = coins.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Prefs.SetInt(PrefKeys.Coins, coins);
        coin.SetActive(false);
        game?.CheckpointSound?.Play();
        effect?.Play();
    }

    private static void GateDoors(bool open)
    {
        if (GameManager.Instance is not { } game)
            return;
        (open ? game.SlidingGateOpenSound : game.SlidingGateCloseSound)?.Play();
        foreach (var leaf in (ReadOnlySpan<SceneObject?>)[game.HouseLeftMainDoor, game.HouseRightMainDoor])
        {
            if (leaf?.GetComponent<AnimationController>() is not { } doors)
                continue;
            doors.SetBool(DoorParameters.Open, open);
            doors.SetBool(DoorParameters.Close, !open);
        }
    }

    private static void ShowFirstChild(SceneObject group, bool shown)
    {
        if (group.Transform.ChildCount > 0)
            group.Transform.GetChild(0).SceneObject.SetActive(shown);
    }

    /// <summary>Counts the colliders inside a volume; true when the first one went in or the last one came out.</summary>
    private bool Touch(SceneObject thing, int change)
    {
        var before = _touching.GetValueOrDefault(thing);
        var after = Math.Max(0, before + change);
        if (after == 0)
            _touching.Remove(thing);
        else
            _touching[thing] = after;
        return change > 0 ? before == 0 : before > 0 && after == 0;
    }
}
