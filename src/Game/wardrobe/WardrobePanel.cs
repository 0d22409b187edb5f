using SchoolDay.Engine.Core;

namespace SchoolDay.Game.Wardrobe;

/// <summary>
/// On a wardrobe panel: whenever the level opens it, the figure puts on what the girl wears from that shelf, so
/// the first look is hers and the shelf shows which item is on, rather than whatever was tried last.
/// </summary>
public sealed class WardrobePanel : Component
{
    public WardrobeKind Kind;

    protected override void OnEnable() => DressAndUniformSelection.Instance?.ShowWorn(Kind);
}
