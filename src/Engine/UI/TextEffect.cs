namespace SchoolDay.Engine.UI;

/// <summary>What keeps a label readable over a busy background.</summary>
public enum TextEffect
{
    None,

    /// <summary>A soft copy a little below and to the right.</summary>
    Shadow,

    /// <summary>A thin ring of the effect colour all round each letter.</summary>
    Outline,
}
