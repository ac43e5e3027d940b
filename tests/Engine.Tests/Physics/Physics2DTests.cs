/*
 * Checks point queries against 2D colliders: which collider Physics2D.OverlapPoint reports, where,
 * and at what cost. A test starts a headless host, builds colliders through AddCollider, changes
 * their shape or object, and then queries either directly or through NameAt, which reduces the
 * answer to a name. The host is started before the first collider is added and is disposed when
 * the test ends. Shapes are given in local coordinates, so the expected points follow from
 * position, rotation, scale and offset.
 */
using System.Numerics;
using Engine.Headless;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;

namespace Engine.Tests.Physics;

public sealed class Physics2DTests
{
    /// <summary>
    /// The new object has no parent, so its local position is also its world position until a test
    /// calls SetParent. Sizes, paths and layers are set on the collider that is returned, after it
    /// was added, so queries must see later changes.
    /// </summary>
    private static T AddCollider<T>(string name, Vector3 position)
        where T : Collider2D, new() => new SceneObject(name) { LocalPosition = position }.AddComponent<T>();

    /// <summary>
    /// Null stands for a miss, so one comparison checks both that something was hit and which
    /// object it was.
    /// </summary>
    private static string? NameAt(float x, float y, int layerMask = LayerMask.All) =>
        Physics2D.OverlapPoint(new Vector2(x, y), out var hit, layerMask) ? hit.SceneObject.Name : null;

    /// <summary>
    /// The object stands at x = 10, so world (12.45, 0.45) is local (2.45, 0.45). That lies inside
    /// the second and third outlines, an even count, and misses. Local (2.5, 0.1) lies inside the
    /// second alone and hits.
    /// </summary>
    [Theory]
    [InlineData(10.5f, 0.5f, true)]
    [InlineData(12.5f, 0.5f, true)]
    [InlineData(11.5f, 0.5f, false)]
    // The small square inside the second outline is a hole by the even-odd rule.
    [InlineData(12.5f, 0.1f, true)]
    [InlineData(12.5f, 0.55f, true)]
    [InlineData(12.45f, 0.45f, false)]
    [InlineData(10.5f, 1.5f, false)]
    public void A_polygon_takes_the_sprites_outlines_and_hits_inside_an_odd_number_of_them(float x, float y, bool expected)
    {
        using var host = new HeadlessHost().Start();
        var sprite = Sprite.Create(new Texture(4, 4), new Vector2(0.5f, 0.5f));
        sprite.AddPhysicsShape([new(0f, 0f), new(1f, 0f), new(1f, 1f), new(0f, 1f)]);
        sprite.AddPhysicsShape([new(2f, 0f), new(3f, 0f), new(3f, 1f), new(2f, 1f)]);
        sprite.AddPhysicsShape([new(2.4f, 0.4f), new(2.5f, 0.4f), new(2.5f, 0.5f), new(2.4f, 0.5f)]);
        var polygon = AddCollider<PolygonCollider2D>("balloon", new Vector3(10f, 0f, 0f));
        // One list carries the outlines in turn. If SetPath kept the list instead of its points,
        // the paths would end up as the last small square and (10.5, 0.5) would miss.
        var outline = new List<Vector2>();
        polygon.PathCount = sprite.PhysicsShapeCount;
        for (var i = 0; i < sprite.PhysicsShapeCount; i++)
        {
            sprite.GetPhysicsShape(i, outline);
            polygon.SetPath(i, outline);
        }

        Assert.Equal(expected, Physics2D.OverlapPoint(new Vector2(x, y), out var hit));
        // A miss must leave the hit empty, with no collider and a zero point, so a caller never
        // sees an earlier result.
        Assert.Equal(expected ? polygon : null, hit.Collider);
        Assert.Equal(expected ? new Vector2(x, y) : Vector2.Zero, hit.Point);
    }

    [Fact]
    public void Paths_can_be_set_one_by_one_and_read_back()
    {
        using var host = new HeadlessHost().Start();
        var polygon = AddCollider<PolygonCollider2D>("shape", Vector3.Zero);
        // Path 0 is left unset on purpose: path 1 must work without it, and index 2 is the first
        // one out of range.
        polygon.PathCount = 2;
        polygon.SetPath(1, [new(0f, 0f), new(2f, 0f), new(0f, 2f)]);
        // The list starts with a stray point, so the comparison below also shows that GetPath
        // replaces the content rather than appending to it.
        var points = new List<Vector2> { Vector2.One };

        polygon.GetPath(1, points);

        Assert.Equal([new(0f, 0f), new(2f, 0f), new(0f, 2f)], points);
        // The slanted side of the triangle is x + y = 2. The point (0.5, 0.5) sums to 1 and is
        // inside, (1.5, 1.5) sums to 3 and is outside.
        Assert.Equal("shape", NameAt(0.5f, 0.5f));
        Assert.Null(NameAt(1.5f, 1.5f));
        Assert.Throws<ArgumentOutOfRangeException>(() => polygon.SetPath(2, points));
    }

    [Theory]
    // Nearer the camera (smaller z) is on top; at equal depth the later one is.
    [InlineData(0f, 0f, "second")]
    [InlineData(0f, -1f, "second")]
    [InlineData(-1f, 0f, "first")]
    [InlineData(37f, 12f, "second")]
    public void The_topmost_of_overlapping_colliders_is_found(float firstZ, float secondZ, string expected)
    {
        using var host = new HeadlessHost().Start();
        AddCollider<BoxCollider2D>("first", new Vector3(0f, 0f, firstZ));
        AddCollider<CircleCollider2D>("second", new Vector3(0.2f, 0f, secondZ));

        // The point is inside both shapes, 0.14 from the circle's centre, so depth and order alone
        // decide. With depths 37 and 12 the second wins, since only the comparison counts and not
        // the distance from zero.
        Assert.Equal(expected, NameAt(0.1f, 0.1f));
    }

    [Theory]
    // A 2 x 1 box scaled 2 x 1 by its parent and turned a quarter: 1 wide and 4 high around (5, 5).
    [InlineData(5f, 6.9f, true)]
    [InlineData(5.4f, 3.1f, true)]
    [InlineData(5.6f, 5f, false)]
    [InlineData(5f, 7.1f, false)]
    public void A_box_follows_the_rotation_and_scale_of_its_hierarchy(float x, float y, bool expected)
    {
        using var host = new HeadlessHost().Start();
        var parent = new SceneObject("parent")
        {
            LocalPosition = new Vector3(4f, 5f, 0f),
            LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f),
        };
        // The parent's quarter turn takes the local offset (0, -1) to (1, 0), which puts the
        // centre at (4, 5) + (1, 0) = (5, 5).
        var box = AddCollider<BoxCollider2D>("box", new Vector3(0f, -1f, 0f));
        box.Size = new Vector2(2f, 1f);
        // The scale is on the box's own object and applies before the parent's turn: 2 x 1 becomes
        // 4 x 1, then stands upright, covering x 4.5 to 5.5 and y 3 to 7.
        box.Owner.LocalScale = new Vector3(2f, 1f, 1f);
        // SetParent has to keep the local position. Were the world position kept, the box would
        // stay around (0, -1) and the expected hits would miss.
        box.Owner.SetParent(parent);

        Assert.Equal(expected, NameAt(x, y) == "box");
    }

    [Theory]
    [InlineData(3.9f, 0f, true)]
    [InlineData(2f, 1.9f, true)]
    [InlineData(-0.1f, 0f, false)]
    [InlineData(3.5f, 1.5f, false)]
    public void A_circle_scales_its_radius_and_offset_with_its_object(float x, float y, bool expected)
    {
        using var host = new HeadlessHost().Start();
        var circle = AddCollider<CircleCollider2D>("circle", Vector3.Zero);
        circle.Radius = 1f;
        // Scale 2 moves the centre to (2, 0) and makes the radius 2. The point (3.5, 1.5) is 2.12
        // from that centre and misses, though it lies within the circle's bounding square.
        circle.Offset = new Vector2(1f, 0f);
        circle.Owner.LocalScale = new Vector3(2f);

        Assert.Equal(expected, NameAt(x, y) == "circle");
    }

    [Fact]
    public void Layer_masks_and_disabled_or_inactive_colliders_are_respected()
    {
        using var host = new HeadlessHost().Start();
        var back = AddCollider<BoxCollider2D>("back", new Vector3(0f, 0f, 1f));
        var front = AddCollider<BoxCollider2D>("front", Vector3.Zero);
        // The back box stays on layer 0. LayerMask.Of takes layer numbers, not bits, so Of(1, 3)
        // admits the front box through its 3.
        front.Owner.Layer = 3;

        Assert.Equal("front", NameAt(0f, 0f));
        Assert.Equal("front", NameAt(0f, 0f, LayerMask.Of(1, 3)));
        Assert.Equal("back", NameAt(0f, 0f, LayerMask.Of(0)));
        Assert.Null(NameAt(0f, 0f, LayerMask.Of(5)));
        Assert.Null(NameAt(0f, 0f, LayerMask.None));

        // The steps below build on each other: with the front box disabled, the back one is the
        // only candidate, so its object's state decides the result.
        front.Enabled = false;
        Assert.Equal("back", NameAt(0f, 0f));
        back.Owner.SetActive(false);
        Assert.Null(NameAt(0f, 0f));
        back.Owner.SetActive(true);
        Assert.Equal("back", NameAt(0f, 0f));
        back.Owner.DestroyNow();
        Assert.Null(NameAt(0f, 0f));
    }

    [Fact]
    public void A_point_query_allocates_nothing()
    {
        using var host = new HeadlessHost().Start();
        for (var i = 0; i < 30; i++)
        {
            var polygon = AddCollider<PolygonCollider2D>($"p{i}", new Vector3(i, 0f, i % 4));
            polygon.PathCount = 1;
            polygon.SetPath(0, [new(0f, 0f), new(1f, 0f), new(0.5f, 1f)]);
            AddCollider<CircleCollider2D>($"c{i}", new Vector3(i, 2f, 0f));
        }

        // Warm-up: work done once, such as compiling the methods or growing buffers, has to happen
        // before the counter is read.
        for (var i = 0; i < 200; i++)
        {
            Physics2D.OverlapPoint(new Vector2(i % 30, 0.5f), out _);
        }

        // The counter covers the current thread only, so tests running on other threads do not
        // disturb it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        var hits = 0;
        for (var i = 0; i < 100; i++)
        {
            // At height 0.2 a triangle spans 0.1 to 0.9 of its unit, so the middle is inside and
            // all 100 queries hit. The count proves that the measured path is the one that finds
            // something.
            hits += Physics2D.OverlapPoint(new Vector2((i % 30) + 0.5f, 0.2f), out _) ? 1 : 0;
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(100, hits);
    }
}
