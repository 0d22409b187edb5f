using SchoolDay.Engine.Core;
using SchoolDay.Engine.Rendering;

namespace SchoolDay.Engine.UI;

/// <summary>Something a canvas draws: a colour, an alpha and whether it catches the pointer.</summary>
public abstract class Graphic : Component
{
    public Color Color = Color.White;

    /// <summary>Catches the pointer (and stops it reaching what lies beneath) while visible.</summary>
    public bool RaycastTarget = true;

    private RectTransform? _rect;

    /// <summary>The look's frame this graphic was last drawn in, and where in that frame's order (its cache tells what changed by them).</summary>
    internal int DrawnFrame = -1;

    internal int DrawnIndex;

    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }

    public RectTransform Rect => _rect ??= GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();

    /// <summary>Whether a pointer at this screen point hits it: fully transparent graphics let the pointer through.</summary>
    public virtual bool Hits(System.Numerics.Vector2 screenPoint) =>
        RaycastTarget && Color.A > 0f && Rect.ScreenRect.Contains(screenPoint);

    protected internal override void Awake() => _ = Rect;
}
