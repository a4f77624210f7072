/*
 * Checks how position, rotation and scale combine through chains of parents, how siblings are
 * ordered and how objects are found by name path. Placed builds objects from local values, and the
 * tests compare world values with results worked out by hand or with a round trip through the
 * inverse. Comparisons of computed vectors go through VectorAssert, because rotations bring
 * rounding errors. Angles given to Placed are in degrees.
 */
using System.Numerics;
using CountDots.Engine;

namespace CountDots.Tests.Engine.Scene;

public sealed class TransformTests : SceneTestBase
{
    /// <summary>
    /// The parent is set with keepWorld off and the three values follow, so they are always local
    /// to the parent, or world values when there is none.
    /// </summary>
    private static SceneObject Placed(string name, Vector3 position, Vector3 euler, Vector3 scale, Transform? parent = null)
    {
        var so = new SceneObject(name);
        if (parent != null) so.Transform.SetParent(parent, keepWorld: false);
        so.Transform.LocalPosition = position;
        so.Transform.LocalEulerAngles = euler;
        so.Transform.LocalScale = scale;
        return so;
    }

    [Fact]
    public void AChildUnderARotatedScaledParentLandsWhereWorkedOutByHand()
    {
        // Parent at (10, 0, 0), turned 90 degrees about z, scaled 2: the child's x axis points along world y.
        var parent = Placed("p", new Vector3(10, 0, 0), new Vector3(0, 0, 90), new Vector3(2, 2, 2));
        var child = Placed("c", new Vector3(1, 0, 0), new Vector3(0, 0, 30), Vector3.One, parent.Transform);

        // The parent's scale comes first, then its rotation, then its position: (1, 0, 0) doubles
        // to (2, 0, 0), turns to (0, 2, 0) and moves to (10, 2, 0).
        VectorAssert.Near(new Vector3(10, 2, 0), child.Transform.Position);
        VectorAssert.Near(new Vector3(0, 0, 120), child.Transform.EulerAngles);
        VectorAssert.Near(new Vector3(2, 2, 2), child.Transform.LossyScale);
        // (1, 0, 0) in the child: (1 + cos 30, sin 30) in the parent, doubled, turned 90 degrees, moved by 10.
        VectorAssert.Near(new Vector3(9, 3.7320508f, 0), child.Transform.TransformPoint(new Vector3(1, 0, 0)));
        VectorAssert.Near(new Vector3(1, 0, 0), child.Transform.InverseTransformPoint(new Vector3(9, 3.7320508f, 0)));
    }

    /// <summary>
    /// Position, angles and scale of the middle object: an identity, a uniform scale, a non-uniform
    /// scale under a rotation about all three axes, and a mirrored x axis.
    /// </summary>
    public static TheoryData<Vector3, Vector3, Vector3> Parents => new()
    {
        { Vector3.Zero, Vector3.Zero, Vector3.One },
        { new(5, -3, 2), new(0, 0, 45), new(2, 2, 2) },
        { new(-7, 1, 0), new(30, 60, 10), new(1, 3, 0.5f) },
        { new(0, 4, 0), new(0, 0, 200), new(-1, 1, 1) },
    };

    [Theory]
    [MemberData(nameof(Parents))]
    public void WorldAndLocalValuesRoundTrip(Vector3 position, Vector3 euler, Vector3 scale)
    {
        // A turned and scaled grandparent makes each case pass through two levels, so a conversion
        // that used only the direct parent would miss.
        var grand = Placed("g", new Vector3(1, 2, 3), new Vector3(0, 0, 15), new Vector3(1.5f, 1.5f, 1.5f));
        var parent = Placed("p", position, euler, scale, grand.Transform);
        var child = Placed("c", Vector3.Zero, Vector3.Zero, Vector3.One, parent.Transform);

        var world = new Vector3(3, -4, 5);
        child.Transform.Position = world;
        VectorAssert.Near(world, child.Transform.Position);
        // The world setter must store the same local value that the parent's inverse gives for the
        // point.
        VectorAssert.Near(child.Transform.LocalPosition, parent.Transform.InverseTransformPoint(world));
        VectorAssert.Near(world, parent.Transform.TransformPoint(child.Transform.LocalPosition));

        // These angles are radians, unlike the degrees used elsewhere in this class.
        var rotation = Quaternion.CreateFromYawPitchRoll(0.3f, 0.2f, 1.1f);
        child.Transform.Rotation = rotation;
        VectorAssert.SameRotation(rotation, child.Transform.Rotation);
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(30, 45, 60)]
    [InlineData(0, 0, 270)]
    [InlineData(350, 10, 180)]
    public void LocalEulerAnglesReadBackAsSet(float x, float y, float z)
    {
        var so = new SceneObject("a");
        so.Transform.LocalEulerAngles = new Vector3(x, y, z);
        // 350 must read back as 350 and not as the equal turn of -10.
        VectorAssert.Near(new Vector3(x, y, z), so.Transform.LocalEulerAngles);
        so.Transform.LocalRotation = so.Transform.LocalRotation; // through the quaternion and back
        // Angles recovered from a quaternion lose some precision, hence the wider tolerance of
        // 0.05 degrees.
        VectorAssert.Near(new Vector3(x, y, z), so.Transform.LocalEulerAngles, 0.05f);
    }

    [Fact]
    public void SetParentKeepsWorldPlacementOrLocalValuesAsAsked()
    {
        var parent = Placed("p", new Vector3(10, 5, 0), new Vector3(0, 0, 90), new Vector3(2, 2, 2));
        var keep = Placed("keep", new Vector3(1, 1, 0), new Vector3(0, 0, 10), Vector3.One);
        var reset = Placed("reset", new Vector3(1, 1, 0), new Vector3(0, 0, 10), Vector3.One);

        keep.Transform.SetParent(parent.Transform);
        VectorAssert.Near(new Vector3(1, 1, 0), keep.Transform.Position);
        VectorAssert.Near(new Vector3(0, 0, 10), keep.Transform.EulerAngles);
        VectorAssert.Near(Vector3.One, keep.Transform.LossyScale);
        // To keep a world scale of 1 under a parent scaled by 2, the local scale has to become
        // 0.5.
        VectorAssert.Near(new Vector3(0.5f, 0.5f, 0.5f), keep.Transform.LocalScale);

        reset.Transform.SetParent(parent.Transform, keepWorld: false);
        VectorAssert.Near(new Vector3(1, 1, 0), reset.Transform.LocalPosition);
        // The local values now count from the parent: (1, 1) doubles to (2, 2), turns 90 degrees
        // to (-2, 2) and moves by (10, 5) to (8, 7).
        VectorAssert.Near(new Vector3(8, 7, 0), reset.Transform.Position);

        // Detaching keeps the world placement too, so the local position equals the world one
        // again, and the object joins the end of the scene's root list.
        keep.Transform.SetParent(null);
        VectorAssert.Near(new Vector3(1, 1, 0), keep.Transform.LocalPosition);
        Assert.Same(keep, Host.Scene.GetRoot(Host.Scene.RootCount - 1));
    }

    [Fact]
    public void MovingAParentMovesTheCachedWorldOfItsDescendants()
    {
        var a = Placed("a", Vector3.Zero, Vector3.Zero, Vector3.One);
        var b = Placed("b", new Vector3(1, 0, 0), Vector3.Zero, Vector3.One, a.Transform);
        var c = Placed("c", new Vector3(1, 0, 0), Vector3.Zero, Vector3.One, b.Transform);
        // Reading the position here lets the world values be cached before the ancestor changes;
        // without this read the checks below could not catch a stale cache.
        VectorAssert.Near(new Vector3(2, 0, 0), c.Transform.Position);
        int version = c.Transform.Version;

        a.Transform.LocalPosition = new Vector3(0, 10, 0);
        VectorAssert.Near(new Vector3(2, 10, 0), c.Transform.Position);
        a.Transform.LocalScale = new Vector3(3, 3, 3);
        // Scaling the top object stretches the offset of 2 to 6, while its own height of 10 is not
        // scaled.
        VectorAssert.Near(new Vector3(6, 10, 0), c.Transform.Position);
        Assert.True(c.Transform.Version > version);
    }

    [Fact]
    public void CannotBecomeAChildOfItsOwnDescendant()
    {
        var a = new SceneObject("a");
        var b = new SceneObject("b");
        b.Transform.SetParent(a.Transform);
        // The move would close a loop, so it is refused with a logged error rather than an
        // exception, and both parent links stay as they were.
        a.Transform.SetParent(b.Transform);
        Assert.Null(a.Transform.Parent);
        Assert.Same(a.Transform, b.Transform.Parent);
        Assert.True(Logs.Has(LogKind.Error, "cannot move 'a' under 'b'"));
    }

    /// <summary>
    /// Walks the children by index, so the text shows the sibling order that GetChild reports.
    /// </summary>
    private static string Order(Transform t)
    {
        var names = new List<string>();
        for (int i = 0; i < t.ChildCount; i++) names.Add(t.GetChild(i).SceneObject.Name);
        return string.Join(",", names);
    }

    [Fact]
    public void SiblingOrderCanBeReadAndMoved()
    {
        var root = new SceneObject("root");
        var kids = new[] { "a", "b", "c", "d" }.Select(n =>
        {
            var so = new SceneObject(n);
            so.Transform.SetParent(root.Transform);
            return so;
        }).ToArray();
        Assert.Equal("a,b,c,d", Order(root.Transform));
        Assert.Equal(2, kids[2].Transform.SiblingIndex);

        kids[0].Transform.SetAsLastSibling();
        Assert.Equal("b,c,d,a", Order(root.Transform));
        kids[3].Transform.SetAsFirstSibling();
        Assert.Equal("d,b,c,a", Order(root.Transform));
        // The index counts with the moved object already taken out: "d" leaves b,c,a and goes in
        // at 2, giving b,c,d,a.
        kids[3].Transform.SetSiblingIndex(2);
        Assert.Equal("b,c,d,a", Order(root.Transform));
        // An index past the end is taken as the last place.
        kids[1].Transform.SetSiblingIndex(99);
        Assert.Equal("c,d,a,b", Order(root.Transform));

        var other = new SceneObject("other");
        kids[2].Transform.SetParent(other.Transform);
        // Coming back to a former parent appends the object; its earlier place is not remembered.
        kids[2].Transform.SetParent(root.Transform);
        Assert.Equal("d,a,b,c", Order(root.Transform));
    }

    /// <summary>
    /// Paths start below the object searched from, and each name must match a direct child, so
    /// "btnHome" alone finds nothing although it exists one level further down. A trailing slash
    /// changes nothing.
    /// </summary>
    [Theory]
    [InlineData("top", "top")]
    [InlineData("top/btnHome", "btnHome")]
    [InlineData("top/hidden/deep", "deep")]
    [InlineData("", "root")]
    [InlineData("top/missing", null)]
    [InlineData("btnHome", null)]
    [InlineData("top/btnHome/", "btnHome")]
    public void FindFollowsNamePathsIncludingInactiveObjects(string path, string? expected)
    {
        var root = new SceneObject("root");
        var top = new SceneObject("top");
        var btn = new SceneObject("btnHome");
        var hidden = new SceneObject("hidden");
        var deep = new SceneObject("deep");
        top.Transform.SetParent(root.Transform);
        btn.Transform.SetParent(top.Transform);
        hidden.Transform.SetParent(top.Transform);
        deep.Transform.SetParent(hidden.Transform);
        // Makes "deep" inactive through its parent, so its row shows that the search also passes
        // through inactive objects.
        hidden.SetActive(false);

        Assert.Equal(expected, root.Find(path)?.Name);
        // The scene search starts at the root objects, so here the root's own name leads the path.
        if (path.Length > 0) Assert.Equal(expected, Host.Scene.Find("root/" + path)?.Name);
    }
}
