/*
 * Checks the transform hierarchy: how local position, rotation and scale combine with the parents'
 * into world values, and how writing world values or changing parents converts back. Tests build
 * small trees in the active scene of an empty host and compare with hand-worked numbers, mostly
 * using yaws of 90 degrees so that axes map onto axes. Comparisons go through Approx because the
 * values come from float arithmetic, and rotations are compared as rotations since different
 * angles or quaternions can mean the same one. Euler angle order, range and the straight-up case
 * have tests of their own.
 */
using System.Numerics;
using StolenBack.Engine.Hosting;
using StolenBack.Engine.Mathematics;
using StolenBack.Engine.Scenes;
using StolenBack.Engine.Tests.Fixtures;

namespace StolenBack.Engine.Tests.Scenes;

public sealed class TransformTests : IDisposable
{
    private readonly GameHost _host = TestGame.Empty();

    public void Dispose() => _host.Dispose();

    private GameObject Create(string name) => _host.Runtime.Scenes.ActiveScene.Create(name);

    /// <summary>
    /// Takes degrees, while the quaternion factory wants radians.
    /// </summary>
    private static Quaternion Yaw(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180f);

    [Fact]
    public void WorldValuesComeThroughTheParentsPositionRotationAndScale()
    {
        var parent = Create("parent");
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);
        parent.Transform.LocalRotation = Yaw(90);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = parent.CreateChild("child");
        child.Transform.LocalPosition = new Vector3(1, 0, 0);
        child.Transform.LocalRotation = Yaw(45);
        child.Transform.LocalScale = new Vector3(1, 3, 1);

        // A yaw of +90 turns +X to -Z (and forward +Z to right +X); the parent doubles the offset.
        Approx.Equal(new Vector3(10, 0, -2), child.Transform.Position);
        // Both turns are about Y, so they simply add: 90 + 45 = 135. Scale multiplies per axis,
        // giving (2·1, 2·3, 2·1).
        Approx.SameRotation(Yaw(135), child.Transform.Rotation);
        Approx.Equal(new Vector3(0, 135, 0), child.Transform.EulerAngles, 1e-3f);
        Approx.Equal(new Vector3(2, 6, 2), child.Transform.LossyScale);
    }

    [Fact]
    public void ChangingAParentMovesTheChildrenItAlreadyPlaced()
    {
        var parent = Create("parent");
        var child = parent.CreateChild("child");
        var grandchild = child.CreateChild("grandchild");
        grandchild.Transform.LocalPosition = new Vector3(0, 0, 1);
        // Reading the world position before the parent moves matters: if the value is cached, the
        // later reads prove that a change two levels up refreshes it.
        Approx.Equal(new Vector3(0, 0, 1), grandchild.Transform.Position);

        parent.Transform.LocalPosition = new Vector3(5, 0, 0);
        Approx.Equal(new Vector3(5, 0, 1), grandchild.Transform.Position);

        parent.Transform.LocalRotation = Yaw(90);
        // The yaw takes the grandchild's (0,0,1) to (1,0,0), and adding the parent's (5,0,0) gives
        // (6,0,0).
        Approx.Equal(new Vector3(6, 0, 0), grandchild.Transform.Position);
    }

    [Fact]
    public void SettingWorldValuesUnderAParentWritesTheMatchingLocalValues()
    {
        var parent = Create("parent");
        parent.Transform.LocalPosition = new Vector3(0, 1, 0);
        parent.Transform.LocalRotation = Yaw(90);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = parent.CreateChild("child");

        // Worked backwards: minus the parent's position this is (4,0,0), undoing the yaw makes it
        // (0,0,4), and halving for the scale gives the local (0,0,2). The rotation becomes 30 - 90
        // = -60.
        child.Transform.Position = new Vector3(4, 1, 0);
        child.Transform.Rotation = Yaw(30);

        Approx.Equal(new Vector3(0, 0, 2), child.Transform.LocalPosition);
        Approx.SameRotation(Yaw(-60), child.Transform.LocalRotation);
        Approx.Equal(new Vector3(4, 1, 0), child.Transform.Position);
        Approx.SameRotation(Yaw(30), child.Transform.Rotation);
    }

    [Fact]
    public void SetParentKeepingWorldPlacementRewritesTheLocalValues()
    {
        var parent = Create("parent");
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);
        parent.Transform.LocalRotation = Yaw(90);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var item = Create("item");
        item.Transform.LocalPosition = new Vector3(10, 0, -4);
        item.Transform.LocalRotation = Yaw(100);
        item.Transform.LocalScale = new Vector3(4, 4, 4);

        // The world offset from the parent is (0,0,-4). Undoing the yaw gives (4,0,0) and the
        // scale of 2 halves it to (2,0,0). Rotation becomes 100 - 90 = 10 and scale 4 / 2 = 2,
        // while the world values stay put.
        item.Transform.SetParent(parent.Transform, keepWorld: true);

        Assert.Same(parent.Transform, item.Transform.Parent);
        Approx.Equal(new Vector3(10, 0, -4), item.Transform.Position);
        Approx.SameRotation(Yaw(100), item.Transform.Rotation);
        Approx.Equal(new Vector3(4, 4, 4), item.Transform.LossyScale);
        Approx.Equal(new Vector3(2, 0, 0), item.Transform.LocalPosition);
        Approx.SameRotation(Yaw(10), item.Transform.LocalRotation);
        Approx.Equal(new Vector3(2, 2, 2), item.Transform.LocalScale);
    }

    [Fact]
    public void SetParentKeepingLocalValuesMovesTheObjectWithItsNewParent()
    {
        var parent = Create("parent");
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);
        parent.Transform.LocalRotation = Yaw(90);
        var item = Create("item");
        item.Transform.LocalPosition = new Vector3(1, 0, 0);
        item.Transform.LocalRotation = Yaw(10);

        // Here the world values change instead: the local (1,0,0) is yawed to (0,0,-1) and added
        // to (10,0,0), and the yaws add up to 100.
        item.Transform.SetParent(parent.Transform, keepWorld: false);

        Approx.Equal(new Vector3(1, 0, 0), item.Transform.LocalPosition);
        Approx.SameRotation(Yaw(10), item.Transform.LocalRotation);
        Approx.Equal(new Vector3(10, 0, -1), item.Transform.Position);
        Approx.SameRotation(Yaw(100), item.Transform.Rotation);
    }

    [Fact]
    public void SetParentToNullKeepingWorldMakesARootInTheSamePlace()
    {
        var parent = Create("parent");
        parent.Transform.LocalPosition = new Vector3(3, 4, 5);
        var child = parent.CreateChild("child");
        child.Transform.LocalPosition = new Vector3(1, 1, 1);

        child.Transform.SetParent(null, keepWorld: true);

        Assert.Null(child.Transform.Parent);
        Assert.Contains(child, _host.Runtime.Scenes.ActiveScene.Roots);
        Assert.Equal(0, parent.Transform.ChildCount);
        // With no parent left, local equals world: (3,4,5) + (1,1,1).
        Approx.Equal(new Vector3(4, 5, 6), child.Transform.LocalPosition);
    }

    /// <summary>
    /// The pitches all stay short of straight up or down (below 90 or above 270), where angles have
    /// a single reading. Past that the same rotation reads back as other numbers: (120,10,0) equals
    /// (60,190,180).
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(10f, 20f, 30f)]
    [InlineData(45f, 350f, 180f)]
    [InlineData(80f, 270f, 359f)]
    [InlineData(300f, 90f, 5f)]
    [InlineData(0f, 123.5f, 0f)]
    public void EulerAnglesReadBackAsTheyWereSet(float x, float y, float z)
    {
        var item = Create("item");
        item.Transform.LocalEulerAngles = new Vector3(x, y, z);
        Approx.Equal(new Vector3(x, y, z), item.Transform.LocalEulerAngles, 1e-2f);
    }

    /// <summary>
    /// Whole turns are removed and negatives wrap, so -30 reads 330 and 735 reads 15. The tiny
    /// -0.00001 is the trap: adding 360 to it rounds to exactly 360 in a float, which lies outside
    /// the range, so it must read as 0.
    /// </summary>
    [Theory]
    [InlineData(-30f, -45f, -60f, 330f, 315f, 300f)]
    [InlineData(0f, 360f, 0f, 0f, 0f, 0f)]
    [InlineData(0f, 720f + 15f, 0f, 0f, 15f, 0f)]
    [InlineData(0f, -0.00001f, 0f, 0f, 0f, 0f)]
    [InlineData(90f, 0f, 0f, 90f, 0f, 0f)]
    [InlineData(-90f, 0f, 0f, 270f, 0f, 0f)]
    public void EulerAnglesReadBackInZeroTo360(float x, float y, float z, float ex, float ey, float ez)
    {
        var item = Create("item");
        item.Transform.LocalEulerAngles = new Vector3(x, y, z);
        var read = item.Transform.LocalEulerAngles;
        Approx.Equal(new Vector3(ex, ey, ez), read, 1e-2f);
        foreach (var angle in new[] { read.X, read.Y, read.Z })
        {
            Assert.InRange(angle, 0f, 359.9999f);
            // The range check treats -0 as equal to 0 and lets it through, so the sign is tested
            // separately.
            Assert.False(float.IsNegative(angle), $"{angle} reads as a negative zero.");
        }
    }

    [Fact]
    public void EulerAnglesApplyZThenXThenY()
    {
        var item = Create("item");
        item.Transform.LocalEulerAngles = new Vector3(0, 90, 90);
        // Roll first turns +X to +Y; the yaw after it leaves +Y alone. (Yaw first would end at -Z.)
        Approx.Equal(Vector3.UnitY, item.Transform.TransformDirection(Vector3.UnitX));

        var rad = MathF.PI / 180f;
        // In a System.Numerics quaternion product the right-hand factor applies first, so Y * X *
        // Z rolls, then pitches, then yaws. The vector is (pitch, yaw, roll), hence 30 goes with X
        // and 20 with Y.
        var expected = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 20 * rad)
            * Quaternion.CreateFromAxisAngle(Vector3.UnitX, 30 * rad)
            * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 40 * rad);
        Approx.SameRotation(expected, Euler.ToQuaternion(new Vector3(30, 20, 40)));
    }

    [Fact]
    public void PitchAndYawTurnForwardTheLeftHandedWay()
    {
        var item = Create("item");
        item.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        Approx.Equal(Vector3.UnitX, item.Transform.Forward);
        Approx.Equal(-Vector3.UnitZ, item.Transform.Right);

        // A positive pitch tips forward downwards, and up swings round to where forward was.
        item.Transform.LocalEulerAngles = new Vector3(90, 0, 0);
        Approx.Equal(-Vector3.UnitY, item.Transform.Forward);
        Approx.Equal(Vector3.UnitZ, item.Transform.Up);
    }

    /// <summary>
    /// At a pitch of ±90, yaw and roll turn about the same line, so many angle triples describe one
    /// rotation. The angles read back may therefore differ from those set, and only the rotations
    /// are compared.
    /// </summary>
    [Theory]
    [InlineData(90f, 30f, 20f)]
    [InlineData(-90f, 30f, 20f)]
    [InlineData(120f, 10f, 0f)]
    public void EulerAnglesAtOrPastStraightUpStillGiveTheSameRotation(float x, float y, float z)
    {
        var item = Create("item");
        var rotation = Euler.ToQuaternion(new Vector3(x, y, z));
        item.Transform.LocalRotation = rotation;
        var read = item.Transform.LocalEulerAngles;
        Approx.SameRotation(rotation, Euler.ToQuaternion(read), 1e-5f);
    }

    [Fact]
    public void TransformPointAndInverseTransformPointAreInverses()
    {
        var parent = Create("parent");
        parent.Transform.LocalPosition = new Vector3(1, 2, 3);
        parent.Transform.LocalRotation = Yaw(90);
        var child = parent.CreateChild("child");
        child.Transform.LocalPosition = new Vector3(0, 0, 5);
        child.Transform.LocalScale = new Vector3(2, 2, 2);

        // Child origin: parent (1,2,3) + yawed (0,0,5) = (6,2,3); a local (0,0,1) is 2 m further along +X.
        Approx.Equal(new Vector3(8, 2, 3), child.Transform.TransformPoint(new Vector3(0, 0, 1)));
        // The inverse undoes the steps in reverse: subtract the origin, undo the rotation, then
        // divide by the scale, so 2 m along world X becomes 1 along local Z.
        Approx.Equal(new Vector3(0, 0, 1), child.Transform.InverseTransformPoint(new Vector3(8, 2, 3)));

        var p = new Vector3(-3.5f, 7f, 0.25f);
        Approx.Equal(p, child.Transform.InverseTransformPoint(child.Transform.TransformPoint(p)));
    }

    [Fact]
    public void ParentingUnderItselfOrADescendantIsRefused()
    {
        var root = Create("root");
        var child = root.CreateChild("child");
        var grandchild = child.CreateChild("grandchild");

        // Allowing this would close a loop from root through child and grandchild back to root,
        // and a walk up the parents would never reach an end.
        var e = Assert.Throws<InvalidOperationException>(() => root.Transform.SetParent(grandchild.Transform));
        Assert.Contains("root", e.Message);
        Assert.Throws<InvalidOperationException>(() => child.Transform.SetParent(child.Transform));

        // Nothing moved.
        Assert.Null(root.Transform.Parent);
        Assert.Same(root.Transform, child.Transform.Parent);
        Assert.Same(child.Transform, grandchild.Transform.Parent);
        Assert.Equal("root/child/grandchild", grandchild.Path);
    }

    [Fact]
    public void FindWalksAPathOfChildNames()
    {
        var root = Create("root");
        var a = root.CreateChild("a");
        var b = a.CreateChild("b");
        Assert.Same(a.Transform, root.Transform.Find("a"));
        Assert.Same(b.Transform, root.Transform.Find("a/b"));
        // Each name is matched among direct children only; b exists two levels down, but a bare
        // name does not search that deep.
        Assert.Null(root.Transform.Find("b"));
        Assert.Null(root.Transform.Find("a/c"));
        Assert.Equal(0, a.Transform.GetSiblingIndex());
    }
}
