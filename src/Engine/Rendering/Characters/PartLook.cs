namespace SchoolDay.Engine.Rendering.Characters;

/// <summary>Which material a part of a figure wears: one of the outfit's four slots, or a look of the figure itself.</summary>
public enum PartLook
{
    /// <summary>The top: bodice, shirt, upper towel.</summary>
    Slot0,

    /// <summary>The bottom: skirt, trousers, gown, lower towel.</summary>
    Slot1,

    /// <summary>Sleeves, collar, hair towel.</summary>
    Slot2,

    /// <summary>Socks, shoes or slippers and the hair tie: the accent.</summary>
    Slot3,

    Skin,
    Hair,
    Eye,
    EyeShine,
    Blush,
    Mouth,
}
