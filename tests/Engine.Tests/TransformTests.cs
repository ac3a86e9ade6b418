/*
 * Checks that world positions and matrices are right after a change even when they were read, and
 * possibly cached, before it. The parametrised test changes one local value in a chain of parent,
 * child and grandchild and compares the result with values computed afresh; the others cover
 * Translate and the runtime's BeginStill and EndStill pair. Only that last test needs a runtime,
 * as plain SceneObjects work out their transforms on their own.
 */
using System.Numerics;
using Shivvo.Engine.Tests.Support;

namespace Shivvo.Engine.Tests;

/// <summary>World values follow every change of a transform or of its parents, however often they were read before.</summary>
public sealed class TransformTests
{
    public static TheoryData<string> Changes => new() { "position", "rotation", "scale", "parent position", "parent rotation" };

    private static void Change(string what, SceneObject parent, SceneObject child)
    {
        switch (what)
        {
            case "position": child.Transform.LocalPosition = new Vector3(2, -1, 4); break;
            case "rotation": child.Transform.LocalRotation = 30; break;
            case "scale": child.Transform.LocalScale = new Vector3(2, 3, 1); break;
            case "parent position": parent.Transform.LocalPosition = new Vector3(-5, 2, 1); break;
            case "parent rotation": parent.Transform.LocalRotation = -90; break;
        }
    }

    [Theory]
    [MemberData(nameof(Changes))]
    public void AChangeAfterAReadShowsInTheNextRead(string what)
    {
        var parent = new SceneObject("parent");
        parent.Transform.LocalPosition = new Vector3(1, 1, 1);
        var child = new SceneObject("child", parent);
        child.Transform.LocalPosition = new Vector3(1, 0, 2);
        var grandchild = new SceneObject("grandchild", child);
        grandchild.Transform.LocalPosition = new Vector3(0, 1, 0);
        // These reads come before the change so that a stored value, if kept too long, would show
        // up below.
        _ = grandchild.Transform.Position;
        _ = child.Transform.WorldMatrix;

        Change(what, parent, child);

        // The same values as made from scratch, step by step.
        static Matrix3x2 Local(Transform t) => Matrix3x2.CreateScale(t.LocalScale.X, t.LocalScale.Y)
            * GameMath.Rotation(t.LocalRotation * GameMath.DEG_TO_RAD)
            * Matrix3x2.CreateTranslation(t.LocalPosition.X, t.LocalPosition.Y);
        // System.Numerics transforms row vectors, so the child's matrix stands on the left and is
        // applied first.
        var world = Local(child.Transform) * Local(parent.Transform);
        Assert.Equal(world, child.Transform.WorldMatrix);
        var p = Vector2.Transform(new Vector2(0, 1), world);
        // Z values along the chain just add up, untouched by rotation or scale: for "rotation"
        // that is 0 + (2 + 1) = 3.
        var z = grandchild.Transform.LocalPosition.Z + (child.Transform.LocalPosition.Z + parent.Transform.LocalPosition.Z);
        Assert.Equal(new Vector3(p, z), grandchild.Transform.Position);
    }

    [Fact]
    public void TranslateMovesAlongTheTurnItHasNow()
    {
        var o = new SceneObject("o");
        o.Transform.Translate(new Vector3(1, 0, 0));
        Assert.Equal(new Vector3(1, 0, 0), o.Transform.LocalPosition);

        o.Transform.LocalRotation = 90;
        // A quarter turn points the object's x axis along the parent's y, so the position goes
        // from (1, 0) to (1, 1).
        o.Transform.Translate(new Vector3(1, 0, 0));
        Assert.Equal(1f, o.Transform.LocalPosition.X, 5);
        Assert.Equal(1f, o.Transform.LocalPosition.Y, 5);

        o.Transform.LocalRotation = 0;
        o.Transform.Translate(new Vector3(0, 2, 0));
        Assert.Equal(1f, o.Transform.LocalPosition.X, 5);
        Assert.Equal(3f, o.Transform.LocalPosition.Y, 5);
    }

    [Fact]
    public void AStillStretchKeepsWorldMatricesAndTheNextOneSeesChanges()
    {
        using var rt = World.NewRuntime();
        var parent = rt.Add(new SceneObject("parent"));
        var child = new SceneObject("child", parent);
        child.Transform.LocalPosition = new Vector3(1, 0, 0);

        rt.BeginStill();
        Assert.Equal(new Vector3(1, 0, 0), child.Transform.Position);
        rt.EndStill();
        // Moving the parent between two stretches must discard what the first one kept: the
        // child's (1, 0) plus the parent's (0, 5) gives (1, 5).
        parent.Transform.LocalPosition = new Vector3(0, 5, 0);
        Assert.Equal(new Vector3(1, 5, 0), child.Transform.Position);

        rt.BeginStill();
        Assert.Equal(new Vector3(1, 5, 0), child.Transform.Position);
        rt.EndStill();
        parent.Transform.LocalRotation = 180;
        rt.BeginStill();
        // Half a turn takes the child's offset from (1, 0) to (-1, 0), while the parent stays at
        // (0, 5).
        Assert.Equal(-1f, child.Transform.Position.X, 5);
        // A move inside the stretch is seen at once (the stretch ends there).
        parent.Transform.LocalPosition = Vector3.Zero;
        Assert.Equal(0f, child.Transform.Position.Y, 5);
        rt.EndStill();
    }
}
