using SchoolDay.Engine.Core;
using SchoolDay.Engine.Motion.Cars;
using SchoolDay.Game.World.Outfits;
using SchoolDay.Game.World.Town;
using SchoolDay.Game.World.Vehicles;

namespace SchoolDay.Game.World;

/// <summary>
/// The world that every level of the gameplay scene shares, as built: the districts that the level records
/// switch, the vehicles, and every named object by the name its field gives it.
/// </summary>
public sealed class GameWorld
{
    public required SceneObject Root { get; init; }

    public required SceneObject House { get; init; }

    public required SceneObject City { get; init; }

    public required SceneObject School { get; init; }

    public required SceneObject Shop { get; init; }

    public required SceneObject BicycleShop { get; init; }

    public required SceneObject Supermarket { get; init; }

    public required SceneObject Hospital { get; init; }

    public required SceneObject DressAndUniformSelectionEnvironment { get; init; }

    /// <summary>The parked bicycles, entry bicycle − 1.</summary>
    public required IReadOnlyList<SceneObject> DummyBicycles { get; init; }

    /// <summary>The rideable bicycles, entry bicycle − 1.</summary>
    public required IReadOnlyList<BicycleRig> Bicycles { get; init; }

    /// <summary>The drivable car, held still until someone drives it.</summary>
    public required CarController Car { get; init; }

    public required TownObjects Objects { get; init; }

    /// <summary>The dressing tables' textures and bodies, for the records, the wardrobe and every figure of the girl.</summary>
    public required OutfitSet Outfits { get; init; }

    /// <summary>The kit that built it, so a scene adds its level objects in the same materials and meshes.</summary>
    public required TownKit Kit { get; init; }

    public SceneObject this[string name] => Objects[name];

    /// <summary>Every district, in the order the level records switch them, then the two that nothing switches.</summary>
    public IEnumerable<SceneObject> Districts => [House, City, School, Shop, BicycleShop, Supermarket, Hospital];
}
