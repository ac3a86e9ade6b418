using System.Numerics;

namespace Shivvo.Engine;

/// <summary>
/// A layout box: anchors in the parent's box, a pivot, an anchored position and a size delta,
/// in the canvas's layout units (y up). The object's transform scale and rotation apply about the pivot.
/// </summary>
public sealed class RectTransform : Component
{
    /// <summary>Lower-left anchor, normalised in the parent's box.</summary>
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    /// <summary>Upper-right anchor, normalised in the parent's box.</summary>
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    /// <summary>The pivot, normalised in this box.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>The pivot's offset from the anchor reference point.</summary>
    public Vector2 AnchoredPosition { get; set; }

    /// <summary>The box's size beyond what the anchors span.</summary>
    public Vector2 SizeDelta { get; set; } = new(100, 100);

    /// <summary>
    /// The box's size; with the two anchors at one point it equals <see cref="SizeDelta"/>.
    /// A canvas root is always the whole reference canvas.
    /// </summary>
    public Vector2 Size
    {
        get
        {
            var pass = DrawPass;
            if (pass != 0 && sizePass == pass) return passSize;
            var size = Object.GetComponent<Canvas>() != null ? DrawList.CanvasSize : ParentSize * (AnchorMax - AnchorMin) + SizeDelta;
            if (pass != 0) (sizePass, passSize) = (pass, size);
            return size;
        }
        set => SizeDelta = value - ParentSize * (AnchorMax - AnchorMin);
    }

    // While a draw list is built nothing moves, and every box asks for its parents' sizes and
    // matrices again: each is worked out once a pass (the same numbers, made the same way).
    private int sizePass;
    private Vector2 passSize;
    private int matrixPass;
    private Matrix3x2 passMatrix;

    private int DrawPass => Object.Runtime?.StillPass ?? 0;

    /// <summary>Anchors both corners at one point.</summary>
    public void SetAnchor(Vector2 anchor)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
    }

    /// <summary>Stretches the box over the whole parent with the given margins (left, bottom, right, top).</summary>
    public void Stretch(float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        SizeDelta = new Vector2(-(left + right), -(bottom + top));
        AnchoredPosition = new Vector2((left - right) * 0.5f, (bottom - top) * 0.5f);
    }

    /// <summary>The parent's layout box, or the canvas size for a canvas root.</summary>
    internal RectTransform? ParentRect => Object.Parent?.GetComponent<RectTransform>();

    private Vector2 ParentSize
    {
        get
        {
            var canvas = Object.GetComponent<Canvas>();
            if (canvas != null) return Vector2.Zero;
            return ParentRect?.Size ?? DrawList.CanvasSize;
        }
    }

    /// <summary>The matrix from this box's own space (origin at its pivot) to canvas space.</summary>
    public Matrix3x2 CanvasMatrix
    {
        get
        {
            var pass = DrawPass;
            if (pass != 0 && matrixPass == pass) return passMatrix;
            var m = MakeCanvasMatrix();
            if (pass != 0) (matrixPass, passMatrix) = (pass, m);
            return m;
        }
    }

    private Matrix3x2 MakeCanvasMatrix()
    {
        var canvas = Object.GetComponent<Canvas>();
        var t = Object.Transform;
        var local = Matrix3x2.CreateScale(t.LocalScale.X, t.LocalScale.Y) * Matrix3x2.CreateRotation(t.LocalRotation * MathF.PI / 180f);
        if (canvas != null) return local * Matrix3x2.CreateTranslation(DrawList.CanvasSize * Pivot);
        var parent = ParentRect;
        if (parent == null) return local * Matrix3x2.CreateTranslation(AnchoredPosition);
        var psize = parent.Size;
        var pmin = -parent.Pivot * psize;
        var boxMin = pmin + psize * AnchorMin;
        var boxSize = psize * (AnchorMax - AnchorMin);
        var pivotPos = boxMin + boxSize * Pivot + AnchoredPosition;
        return local * Matrix3x2.CreateTranslation(pivotPos) * parent.CanvasMatrix;
    }

    /// <summary>The box's lower-left corner and size in its own space.</summary>
    public (Vector2 Min, Vector2 Size) LocalBox
    {
        get
        {
            var s = Object.GetComponent<Canvas>() != null ? DrawList.CanvasSize : Size;
            return (-Pivot * s, s);
        }
    }

    /// <summary>The centre of the box in canvas units.</summary>
    public Vector2 CanvasCenter
    {
        get
        {
            var (min, size) = LocalBox;
            return Vector2.Transform(min + size * 0.5f, CanvasMatrix);
        }
    }

    /// <summary>True when a canvas point lies inside the box (scale and rotation included).</summary>
    public bool Contains(Vector2 canvasPoint)
    {
        if (!Matrix3x2.Invert(CanvasMatrix, out var inv)) return false;
        var p = Vector2.Transform(canvasPoint, inv);
        var (min, size) = LocalBox;
        return p.X >= min.X && p.Y >= min.Y && p.X <= min.X + size.X && p.Y <= min.Y + size.Y;
    }
}
