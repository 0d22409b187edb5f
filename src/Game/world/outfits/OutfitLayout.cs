namespace SchoolDay.Game.World.Outfits;

/// <summary>One look of a dressing table: which body, which texture list, and the list entry each of the four slots takes.</summary>
public sealed record OutfitLayout(string Look, string Mesh, string TextureList, int Slot0, int Slot1, int Slot2, int Slot3)
{
    public int[] Slots => [Slot0, Slot1, Slot2, Slot3];
}
