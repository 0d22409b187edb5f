namespace SchoolDay.Engine.UI;

/// <summary>The parts of a bar with an icon and a label (the coin counter, the level, the clock), as the builder made them.</summary>
public readonly record struct IconBar(Image Bar, Image Icon, Label Label);
