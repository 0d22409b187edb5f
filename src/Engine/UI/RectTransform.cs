using System.Numerics;
using SchoolDay.Engine.Core;

namespace SchoolDay.Engine.UI;

/// <summary>
/// Where a UI element sits inside its parent's rectangle: anchors (fractions of the parent, 0,0 top left), a pivot
/// (fraction of its own size), an offset of the pivot from the anchors and a size added to the anchors' span — all
/// in canvas units of the 1920×1080 reference. The layout pass turns these into the object's Transform, so the
/// world position of a UI element is its pivot in screen pixels and the engine's tweens move and scale widgets
/// like any other object. Moving the Transform directly (a drag, a shake) moves the offset with it.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin = new(0.5f, 0.5f);
    public Vector2 AnchorMax = new(0.5f, 0.5f);
    public Vector2 Pivot = new(0.5f, 0.5f);

    /// <summary>Added to the span of the anchors: with both anchors at one point it is simply the size.</summary>
    public Vector2 SizeDelta = new(100, 100);

    private Vector2 _anchoredPosition;
    private Vector2 _anchorReference;
    private Vector2 _written;
    private bool _laidOut;

    /// <summary>The pivot's offset from the point the anchors give it, canvas units.</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            AbsorbTransformMove();
            return _anchoredPosition;
        }
        set
        {
            _anchoredPosition = value;
            if (_laidOut)
                WriteLocalPosition();
        }
    }

    /// <summary>The size of the rectangle in canvas units, as of the last layout (before any scale).</summary>
    public Vector2 Size { get; private set; }

    /// <summary>The rectangle on the screen in pixels, with the scales of this element and its parents.</summary>
    public UiRect ScreenRect
    {
        get
        {
            var position = Transform.Position;
            var scale = Transform.LossyScale;
            var size = new Vector2(Size.X * scale.X, Size.Y * scale.Y);
            var min = new Vector2(position.X, position.Y) - Pivot * size;
            return UiRect.FromMinMax(Vector2.Min(min, min + size), Vector2.Max(min, min + size));
        }
    }

    /// <summary>Anchors, pivot and offset all at one point of the parent, with a fixed size.</summary>
    public RectTransform Place(Vector2 anchor, Vector2 position, Vector2 size)
    {
        AnchorMin = AnchorMax = Pivot = anchor;
        SizeDelta = size;
        AnchoredPosition = position;
        return this;
    }

    /// <summary>Fills the parent, inset by <paramref name="inset"/> on every side.</summary>
    public RectTransform Stretch(float inset = 0)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f);
        SizeDelta = new Vector2(-2 * inset);
        AnchoredPosition = Vector2.Zero;
        return this;
    }

    /// <summary>Lays this element out inside a parent rectangle of <paramref name="parentSize"/> whose pivot is at its local origin.</summary>
    internal void Layout(Vector2 parentSize, Vector2 parentPivot)
    {
        AbsorbTransformMove();
        var parentMin = -parentPivot * parentSize;
        var anchorMin = parentMin + AnchorMin * parentSize;
        var anchorMax = parentMin + AnchorMax * parentSize;
        Size = Vector2.Max(Vector2.Zero, (AnchorMax - AnchorMin) * parentSize + SizeDelta);
        _anchorReference = Vector2.Lerp(anchorMin, anchorMax, Pivot);
        _laidOut = true;
        WriteLocalPosition();
    }

    /// <summary>A canvas root: the whole screen, pivot at its top-left corner.</summary>
    internal void LayoutAsRoot(Vector2 canvasSize)
    {
        AnchorMin = AnchorMax = Pivot = Vector2.Zero;
        SizeDelta = canvasSize;
        Size = canvasSize;
        _anchoredPosition = Vector2.Zero;
        _laidOut = false;
    }

    /// <summary>A move of the Transform since the last layout (a drag, a tween) becomes the new offset.</summary>
    private void AbsorbTransformMove()
    {
        if (!_laidOut)
            return;
        var local = Transform.LocalPosition;
        if (local.X != _written.X || local.Y != _written.Y)
        {
            _anchoredPosition = new Vector2(local.X, local.Y) - _anchorReference;
            _written = new Vector2(local.X, local.Y);
        }
    }

    private void WriteLocalPosition()
    {
        var target = _anchorReference + _anchoredPosition;
        var local = Transform.LocalPosition;
        if (local.X != target.X || local.Y != target.Y)
            Transform.LocalPosition = new Vector3(target, local.Z);
        _written = target;
    }
}
