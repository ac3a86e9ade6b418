using System.Numerics;

namespace Shivvo.Engine;

/// <summary>
/// Position, rotation about z (degrees) and scale of a scene object relative to its parent;
/// world values are derived through the parents on demand.
/// </summary>
public sealed class Transform
{
    private readonly SceneObject owner;

    internal Transform(SceneObject owner) => this.owner = owner;

    private Vector3 localPosition;
    private float localRotation;
    private Vector3 localScale = Vector3.One;
    // The local matrix is read many times a frame (every world position below this object) and
    // changes far less often: it is made again only after one of its parts was set.
    private Matrix3x2 localMatrix = Matrix3x2.Identity;
    private bool localMatrixStale = true;
    // The sine and cosine of the last turn Translate saw.
    private float turnSeen;
    private float turnSin;
    private float turnCos = 1f;

    /// <summary>Position relative to the parent (z is kept for ordering only).</summary>
    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            localPosition = value;
            Changed();
        }
    }

    /// <summary>Rotation about z relative to the parent, degrees.</summary>
    public float LocalRotation
    {
        get => localRotation;
        set
        {
            localRotation = value;
            Changed();
        }
    }

    /// <summary>Scale relative to the parent.</summary>
    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            localScale = value;
            Changed();
        }
    }

    private void Changed()
    {
        localMatrixStale = true;
        // A move inside a still stretch ends it, so that no world matrix kept in it is used again.
        if (owner.Runtime is { StillPass: not 0 } rt) rt.EndStill();
    }

    /// <summary>The local matrix: scale, then rotation, then translation.</summary>
    public Matrix3x2 LocalMatrix
    {
        get
        {
            if (localMatrixStale)
            {
                localMatrix = Matrix3x2.CreateScale(localScale.X, localScale.Y)
                    * GameMath.Rotation(localRotation * GameMath.DEG_TO_RAD)
                    * Matrix3x2.CreateTranslation(localPosition.X, localPosition.Y);
                localMatrixStale = false;
            }
            return localMatrix;
        }
    }

    // The world z: the local ones added up, from this object to the root.
    private float WorldZ
    {
        get
        {
            var parent = owner.Parent;
            return parent == null ? localPosition.Z : localPosition.Z + parent.Transform.WorldZ;
        }
    }

    /// <summary>The matrix from this object's space to world space.</summary>
    public Matrix3x2 WorldMatrix
    {
        get
        {
            var pass = owner.Runtime?.StillPass ?? 0;
            if (pass != 0 && worldPass == pass) return passWorld;
            var m = LocalMatrix;
            for (var p = owner.Parent; p != null; p = p.Parent) m *= p.Transform.LocalMatrix;
            if (pass != 0) (worldPass, passWorld) = (pass, m);
            return m;
        }
    }

    // The world matrix as worked out in the runtime's current still stretch (see Runtime.StillPass).
    private int worldPass;
    private Matrix3x2 passWorld;

    /// <summary>World position; setting it keeps z as given.</summary>
    public Vector3 Position
    {
        get
        {
            var parent = owner.Parent;
            if (parent == null) return localPosition;
            var p = Vector2.Transform(new Vector2(localPosition.X, localPosition.Y), parent.Transform.WorldMatrix);
            return new Vector3(p, localPosition.Z + parent.Transform.WorldZ);
        }
        set
        {
            var parent = owner.Parent;
            if (parent == null) { LocalPosition = value; return; }
            Matrix3x2.Invert(parent.Transform.WorldMatrix, out var inv);
            var p = Vector2.Transform(new Vector2(value.X, value.Y), inv);
            LocalPosition = new Vector3(p, value.Z - parent.Transform.WorldZ);
        }
    }

    /// <summary>The world position's x and y alone (the z would walk the parents once more).</summary>
    internal Vector2 WorldXY
    {
        get
        {
            var parent = owner.Parent;
            var local = new Vector2(localPosition.X, localPosition.Y);
            return parent == null ? local : Vector2.Transform(local, parent.Transform.WorldMatrix);
        }
    }

    /// <summary>World rotation about z, degrees.</summary>
    public float Rotation
    {
        get
        {
            var r = LocalRotation;
            for (var p = owner.Parent; p != null; p = p.Parent) r += p.Transform.LocalRotation;
            return r;
        }
        set
        {
            var r = value;
            for (var p = owner.Parent; p != null; p = p.Parent) r -= p.Transform.LocalRotation;
            LocalRotation = r;
        }
    }

    /// <summary>The product of the scales down to this object.</summary>
    public Vector3 LossyScale
    {
        get
        {
            var s = LocalScale;
            for (var p = owner.Parent; p != null; p = p.Parent) s *= p.Transform.LocalScale;
            return s;
        }
    }

    /// <summary>Moves the object by <paramref name="delta"/> along its own axes.</summary>
    public void Translate(Vector3 delta)
    {
        // Most objects never turn: their sine and cosine are worked out once (the same bits each time).
        if (BitConverter.SingleToUInt32Bits(localRotation) != BitConverter.SingleToUInt32Bits(turnSeen))
        {
            (turnSin, turnCos) = GameMath.SinCos(localRotation * GameMath.DEG_TO_RAD);
            turnSeen = localRotation;
        }
        var (sin, cos) = (turnSin, turnCos);
        LocalPosition += new Vector3(delta.X * cos - delta.Y * sin, delta.X * sin + delta.Y * cos, delta.Z);
    }

    /// <summary>Turns the object about its own z axis.</summary>
    public void Rotate(float degrees) => LocalRotation += degrees;

    /// <summary>Maps a point of this object's space to world space.</summary>
    public Vector2 TransformPoint(Vector2 local) => Vector2.Transform(local, WorldMatrix);

    /// <summary>Maps a world point into this object's space.</summary>
    public Vector2 InverseTransformPoint(Vector2 world)
    {
        Matrix3x2.Invert(WorldMatrix, out var inv);
        return Vector2.Transform(world, inv);
    }
}
