using SchoolDay.Engine.Core;
using SchoolDay.Engine.UI;

namespace SchoolDay.Game.Wardrobe;

/// <summary>
/// One shelf of the wardrobe as the scene set it up: its three buttons, the lock icons and item buttons by item − 1,
/// the prices by item − 1, the price on the buy button, the keys that own items 2 and 3 and the ad's purpose.
/// </summary>
internal readonly record struct WardrobeShelf(
    SceneObject? Select,
    SceneObject? WatchAd,
    SceneObject? Buy,
    List<SceneObject> LockIcons,
    List<SceneObject> Items,
    List<int> Prices,
    Label? PriceText,
    string Item2Key,
    string Item3Key,
    string AdPurpose)
{
    public const int ItemCount = 3;

    /// <summary>The key that owns <paramref name="item"/>, or null for the free first item and anything out of range.</summary>
    public string? KeyOf(int item) => item switch
    {
        2 => Item2Key,
        3 => Item3Key,
        _ => null,
    };

    /// <summary>Item 1 always; items 2 and 3 once bought or unlocked; nothing else.</summary>
    public bool Owns(int item) => item == 1 || (KeyOf(item) is { } key && Engine.Storage.Prefs.GetInt(key) != 0);

    /// <summary>A locked item that the scene gave a price, which is what the buy and watch-ad buttons offer.</summary>
    public bool Sells(int item) => KeyOf(item) is not null && !Owns(item) && item - 1 < Prices.Count;
}
