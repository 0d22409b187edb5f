using SchoolDay.Engine.Rendering;
using SchoolDay.Engine.Rendering.Characters;

namespace SchoolDay.Game.World.Outfits;

/// <summary>The dressing tables made real: each texture list and body list by field name, and every body by its name.</summary>
public sealed class OutfitSet
{
    public required IReadOnlyDictionary<string, Texture[]> Textures { get; init; }

    public required IReadOnlyDictionary<string, BodyShape[]> MeshLists { get; init; }

    public required IReadOnlyDictionary<string, BodyShape> Bodies { get; init; }

    /// <summary>Dresses <paramref name="figure"/> in a look of the tables: its body, then slots 0 to 3 in order.</summary>
    public void Dress(SkinnedMeshRenderer figure, OutfitLayout look)
    {
        ArgumentNullException.ThrowIfNull(figure);
        ArgumentNullException.ThrowIfNull(look);
        figure.Mesh = Bodies[look.Mesh];
        var list = Textures[look.TextureList];
        var slots = look.Slots;
        for (var slot = 0; slot < SkinnedMeshRenderer.SlotCount; slot++)
            figure.SetMainTexture(slot, list[slots[slot]]);
    }

    public void Dress(SkinnedMeshRenderer figure, string look) => Dress(figure, OutfitTables.Looks.First(l => l.Look == look));
}
