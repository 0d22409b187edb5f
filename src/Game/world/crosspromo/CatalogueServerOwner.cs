using SchoolDay.Engine.Core;
using SchoolDay.Game.Sdk;

namespace SchoolDay.Game.World.CrossPromo;

/// <summary>Keeps a script's catalogue server for the life of its game and stops it with the game.</summary>
public sealed class CatalogueServerOwner : Component
{
    public CatalogueServer? Server { get; set; }

    protected override void OnDestroy()
    {
        Server?.Dispose();
        Server = null;
    }
}
