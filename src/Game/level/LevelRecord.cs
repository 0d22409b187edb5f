using SchoolDay.Engine.Core;
using SchoolDay.Engine.Storage;
using SchoolDay.Game.Core;

namespace SchoolDay.Game.Level;

/// <summary>
/// What every level root carries first, in both modes: its clock, its task text, which districts of the town it
/// shows and where the bicycle waits. When the level's root is switched on the record sets the town up for it.
/// </summary>
public abstract class LevelRecord : Component
{
    public int LevelTime;
    public bool ShowHouse;
    public bool ShowCity;
    public bool ShowSchool;
    public bool ShowShop;
    public bool ShowBicycleShop;
    public bool SetTextureAtStart;
    public string LevelStr = "";
    public bool ShowDummyCycle;
    public Transform? BicycleStartPosition;

    /// <summary>The text typed on the description panel before play.</summary>
    public abstract string Description { get; }

    protected override void Start()
    {
        var game = GameManager.Instance;
        if (game is null)
            return;
        game.House?.SetActive(ShowHouse);
        game.City?.SetActive(ShowCity);
        game.School?.SetActive(ShowSchool);
        game.Shop?.SetActive(ShowShop);
        game.BicycleShop?.SetActive(ShowBicycleShop);
        if (!ShowDummyCycle || BicycleStartPosition is null)
            return;
        // Nobody has picked a bicycle before the bicycle shop: the free one stands there.
        var picked = Prefs.GetInt(PrefKeys.SelectedBicycle);
        var index = picked == 0 ? 0 : picked - 1;
        if (index < 0 || index >= game.DummyBicycles.Count)
            return;
        var parked = game.DummyBicycles[index];
        parked.SetActive(true);
        parked.Transform.SetPositionAndRotation(BicycleStartPosition.Position, BicycleStartPosition.Rotation);
    }
}
