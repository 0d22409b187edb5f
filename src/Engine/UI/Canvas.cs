using System.Numerics;
using SchoolDay.Engine.Core;

namespace SchoolDay.Engine.UI;

/// <summary>
/// The root of a screen overlay laid out in a 1920×1080 reference space and scaled to the window, so a layout
/// made for one size reads the same on every other. Canvases draw over the world, in <see cref="SortOrder"/>,
/// then in the order they were enabled; everything below a canvas draws in hierarchy order (later children on top).
/// A canvas below another canvas is simply part of its parent's tree.
/// </summary>
public sealed class Canvas : Component
{
    public const float ReferenceWidth = 1920;
    public const float ReferenceHeight = 1080;

    public int SortOrder;

    /// <summary>0 scales by width, 1 by height, between them a blend that keeps both readable on odd shapes.</summary>
    public float MatchWidthOrHeight = 0.5f;

    /// <summary>
    /// Never scale beyond what keeps the whole reference area on screen: on a window narrower than 16:9 (4:3, 5:4)
    /// a layout made for 1920×1080 would otherwise run off its sides.
    /// </summary>
    public bool KeepReferenceOnScreen = true;

    /// <summary>
    /// The canvas units its screens need on the window: the player's UI scale never grows the canvas past the point
    /// where this much no longer fits (a screen laid out across the whole reference cannot grow at all on a 16:9
    /// window; a card laid out within 1280×720 grows by half at 1280×720). Only with <see cref="KeepReferenceOnScreen"/>.
    /// </summary>
    public System.Numerics.Vector2 MinimumSize = new(ReferenceWidth, ReferenceHeight);

    /// <summary>The keyboard's and the gamepad's focus reaches its buttons (false for a HUD played with the same keys).</summary>
    public bool Navigable = true;

    private RectTransform? _rect;

    /// <summary>Screen pixels per canvas unit, as of the last layout.</summary>
    public float ScaleFactor { get; private set; } = 1;

    /// <summary>The canvas's size in canvas units, as of the last layout.</summary>
    public Vector2 Size => Rect.Size;

    public RectTransform Rect => _rect ??= GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();

    internal int EnableOrder { get; private set; }

    /// <summary>Not below another canvas: it lays out its own tree.</summary>
    public bool IsRoot => Transform.Parent?.SceneObject.GetComponentInParent<Canvas>() is null;

    public static float ScaleFor(Vector2 screen, float match)
    {
        var w = MathF.Log(Math.Max(1f, screen.X) / ReferenceWidth);
        var h = MathF.Log(Math.Max(1f, screen.Y) / ReferenceHeight);
        return MathF.Exp(w + (h - w) * Math.Clamp(match, 0f, 1f));
    }

    public Vector2 ScreenToCanvas(Vector2 screen) => screen / ScaleFactor;

    public Vector2 CanvasToScreen(Vector2 canvas) => canvas * ScaleFactor;

    protected internal override void Awake() => _ = Rect;

    protected internal override void OnEnable()
    {
        var registry = Runtime.Services.Get<CanvasRegistry>();
        EnableOrder = registry.NextOrder();
        registry.Add(this);
    }

    protected internal override void OnDisable() => Runtime.Services.Get<CanvasRegistry>().Remove(this);

    /// <summary>Covers the screen: the canvas sits at the world origin, unrotated, scaled to pixels, whatever its parents do.</summary>
    internal void Fit(Vector2 screen, float uiScale = 1)
    {
        var scale = ScaleFor(screen, MatchWidthOrHeight);
        if (KeepReferenceOnScreen)
        {
            var fitted = Math.Min(scale, Math.Min(Math.Max(1f, screen.X) / ReferenceWidth, Math.Max(1f, screen.Y) / ReferenceHeight));
            var room = Math.Min(Math.Max(1f, screen.X) / Math.Max(1f, MinimumSize.X), Math.Max(1f, screen.Y) / Math.Max(1f, MinimumSize.Y));
            // Shrinking always fits; growing stops where the screens would leave the window.
            scale = uiScale <= 1 ? fitted * uiScale : Math.Max(fitted, Math.Min(fitted * uiScale, room));
        }
        else
            scale *= uiScale;
        ScaleFactor = scale;
        var t = Transform;
        if (t.Parent is { } parent)
        {
            var parentScale = parent.LossyScale;
            t.Rotation = Quaternion.Identity;
            t.Position = Vector3.Zero;
            t.LocalScale = new Vector3(Safe(scale, parentScale.X), Safe(scale, parentScale.Y), Safe(1, parentScale.Z));
        }
        else
        {
            if (t.LocalPosition != Vector3.Zero)
                t.LocalPosition = Vector3.Zero;
            if (t.LocalRotation != Quaternion.Identity)
                t.LocalRotation = Quaternion.Identity;
            var wanted = new Vector3(scale, scale, 1);
            if (t.LocalScale != wanted)
                t.LocalScale = wanted;
        }
        Rect.LayoutAsRoot(new Vector2(Math.Max(1f, screen.X), Math.Max(1f, screen.Y)) / scale);
    }

    private static float Safe(float value, float by) => MathF.Abs(by) < 1e-6f ? value : value / by;
}
