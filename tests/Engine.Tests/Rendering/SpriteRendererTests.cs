/*
 * Checks which draw calls the world pass makes for a camera and its sprites: their order, their
 * place on the screen, culling, the background and memory use. Most tests set up a scene with
 * StartWithCamera and AddRenderer, run one Step and read the calls recorded by the host's backend.
 * The background is drawn first, so with a plain colour it is call 0 and the first sprite is call
 * 1. The allocation test instead calls the pass directly with DiscardingRenderer, which counts
 * textures and records nothing.
 */
using System.Numerics;
using Engine.Headless;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scenes;

namespace Engine.Tests.Rendering;

public sealed class SpriteRendererTests
{
    // 800x600 with the default size: 60 pixels per unit, the origin at the screen's centre.
    private const int ScreenWidth = 800;
    private const int ScreenHeight = 600;

    /// <summary>
    /// The camera sits at z = -10 and looks along +Z, so a larger z is farther away. The caller
    /// owns the host and must dispose it.
    /// </summary>
    private static HeadlessHost StartWithCamera(Color background)
    {
        var host = new HeadlessHost(screenWidth: ScreenWidth, screenHeight: ScreenHeight).Start();
        var camera = new SceneObject("camera") { LocalPosition = new Vector3(0f, 0f, -10f) }.AddComponent<Camera>();
        camera.BackgroundColor = background;
        return host;
    }

    /// <summary>
    /// The sprite uses a 100 by 50 pixel part of a larger texture. That is 1 by 0.5 world units, or
    /// 60 by 30 pixels on this screen at scale 1. The texture takes the object's name, which is how
    /// DrawnTextures tells the sprites apart.
    /// </summary>
    private static SpriteRenderer AddRenderer(string name, Vector3 position, Vector2? pivot = null)
    {
        var texture = new Texture(200, 100, name);
        var renderer = new SceneObject(name) { LocalPosition = position }.AddComponent<SpriteRenderer>();
        renderer.Sprite = Sprite.Create(texture, new Rect(100f, 50f, 100f, 50f), pivot ?? new Vector2(0.5f, 0.5f));
        return renderer;
    }

    /// <summary>
    /// Lists the textures in the order they were drawn in the last frame, skipping backgrounds and
    /// other kinds of call.
    /// </summary>
    private static List<string> DrawnTextures(HeadlessHost host)
    {
        var names = new List<string>();
        foreach (var call in host.Backend.Renderer.Calls)
        {
            if (call.Kind == DrawCallKind.Texture)
            {
                names.Add(call.Texture!.Name);
            }
        }

        return names;
    }

    [Fact]
    public void The_background_comes_first_then_sprites_far_to_near_and_in_creation_order()
    {
        var background = Color.FromHex("#336699");
        using var host = StartWithCamera(background);
        AddRenderer("near-first", Vector3.Zero);
        var far = AddRenderer("far", new Vector3(0f, 0f, 5f));
        AddRenderer("near-second", Vector3.Zero);
        AddRenderer("disabled", Vector3.Zero).Enabled = false;
        AddRenderer("inactive", Vector3.Zero).Owner.SetActive(false);
        AddRenderer("no-sprite", Vector3.Zero).Sprite = null;
        // Its order of -1 puts it ahead of the others at the same depth but still behind the far
        // sprite in the list, so depth is compared before sorting order, and creation order
        // settles the rest.
        AddRenderer("lower-sorting-order", Vector3.Zero).SortingOrder = -1;

        host.Step();
        var first = host.Backend.Renderer.Calls[0];
        Assert.Equal(new DrawCall(DrawCallKind.Rectangle, new Rect(0f, 0f, ScreenWidth, ScreenHeight), background, null, null), first);
        Assert.Equal(["far", "lower-sorting-order", "near-first", "near-second"], DrawnTextures(host));

        // At z = -1 the sprite is now the nearest to the camera, so it must move from first to
        // last in the next frame.
        far.Owner.LocalPosition = new Vector3(0f, 0f, -1f);
        host.Step();
        Assert.Equal(["lower-sorting-order", "near-first", "near-second", "far"], DrawnTextures(host));
    }

    /// <summary>
    /// In the second case the pivot lands at (400 + 60, 300 + 120) = (460, 420). Scale 2 makes the
    /// picture 120 by 60, and taking off the pivot of (60, 30) gives (400, 390). In the flipped
    /// case the pivot of 0.25 moves from 15 to 60 - 15 = 45 pixels, so the left edge is 400 - 45 =
    /// 355. A flip and a half turn together cancel out.
    /// </summary>
    [Theory]
    // pivot, position, scale, z turn, y turn, flip -> destination, pivot in pixels, rotation, flip
    [InlineData(0.5f, 0.5f, 0f, 0f, 1f, 0f, 0f, false, 370f, 285f, 60f, 30f, 30f, 15f, 0f, false)]
    [InlineData(0.5f, 0.5f, 1f, 2f, 2f, 0f, 0f, false, 400f, 390f, 120f, 60f, 60f, 30f, 0f, false)]
    [InlineData(0f, 0f, 0f, 0f, 1f, 0f, 0f, false, 400f, 300f, 60f, 30f, 0f, 0f, 0f, false)]
    [InlineData(0.5f, 0.5f, 0f, 0f, 1f, 90f, 0f, false, 370f, 285f, 60f, 30f, 30f, 15f, 90f, false)]
    // Flipping mirrors about the pivot, so the pivot moves to the other side of the picture.
    [InlineData(0.25f, 0f, 0f, 0f, 1f, 0f, 0f, true, 355f, 300f, 60f, 30f, 45f, 0f, 0f, true)]
    // A half turn about y shows the mirror image, as a flip does.
    [InlineData(0.25f, 0f, 0f, 0f, 1f, 0f, 180f, false, 355f, 300f, 60f, 30f, 45f, 0f, 0f, true)]
    [InlineData(0.25f, 0f, 0f, 0f, 1f, 0f, 180f, true, 385f, 300f, 60f, 30f, 15f, 0f, 0f, false)]
    public void A_sprite_lands_on_the_screen_where_its_transform_and_pivot_put_it(
        float pivotX, float pivotY, float x, float y, float scale, float turnZ, float turnY, bool flipX,
        float destinationX, float destinationY, float width, float height, float pixelPivotX, float pixelPivotY, float rotation, bool drawnFlipped)
    {
        using var host = StartWithCamera(Color.Black);
        var renderer = AddRenderer("sprite", new Vector3(x, y, 0f), new Vector2(pivotX, pivotY));
        renderer.FlipX = flipX;
        renderer.Color = new Color(1f, 0f, 0f, 0.5f);
        renderer.Owner.LocalScale = new Vector3(scale);
        // Yaw turns about y and roll about z, and both are wanted in radians.
        renderer.Owner.LocalRotation = Quaternion.CreateFromYawPitchRoll(turnY * MathF.PI / 180f, 0f, turnZ * MathF.PI / 180f);

        host.Step();
        var call = host.Backend.Renderer.Calls[1];

        // The source stays the same in every case, since mirroring is passed as a flag and not as
        // a changed rectangle.
        Assert.Equal(new Rect(100f, 50f, 100f, 50f), call.Source);
        Assert.Equal(destinationX, call.Destination.X, 3);
        // The destination is the rectangle before rotation: the 90 degree case has the same one as
        // the unturned case, and the angle is passed separately.
        Assert.Equal(destinationY, call.Destination.Y, 3);
        Assert.Equal(width, call.Destination.Width, 3);
        Assert.Equal(height, call.Destination.Height, 3);
        Assert.Equal(pixelPivotX, call.Pivot.X, 3);
        Assert.Equal(pixelPivotY, call.Pivot.Y, 3);
        Assert.Equal(rotation, call.RotationDegrees, 3);
        Assert.Equal(drawnFlipped, call.FlipX);
        Assert.False(call.FlipY);
        Assert.Equal(new Color(1f, 0f, 0f, 0.5f), call.Color);
    }

    [Fact]
    public void A_child_sprite_follows_its_parents_transform()
    {
        using var host = StartWithCamera(Color.Black);
        var parent = new SceneObject("parent") { LocalPosition = new Vector3(1f, 1f, 0f), LocalScale = new Vector3(2f) };
        var renderer = AddRenderer("child", new Vector3(0.5f, 0f, 0f));
        // The child keeps its local values when it gets a parent, so its world x becomes 1 + 0.5 *
        // 2 = 2 and its scale 2. The pivot is then at pixel (520, 360), and half of 120 by 60 is
        // taken off to give (460, 330).
        renderer.Owner.SetParent(parent);

        host.Step();

        Assert.Equal(new Rect(460f, 330f, 120f, 60f), host.Backend.Renderer.Calls[1].Destination);
    }

    /// <summary>
    /// The view reaches about 6.67 units sideways and 5 up and down. The first sprite's left edge
    /// is at 7.5, the second's top edge is at -5.75, and the third is behind the camera at z = -10.
    /// </summary>
    [Theory]
    [InlineData(8f, 0f, 0f)]
    [InlineData(0f, -6f, 0f)]
    [InlineData(0f, 0f, -11f)]
    public void Sprites_outside_the_view_are_not_drawn(float x, float y, float z)
    {
        using var host = StartWithCamera(Color.Black);
        AddRenderer("outside", new Vector3(x, y, z));

        host.Step();

        Assert.Empty(DrawnTextures(host));
    }

    [Fact]
    public void Without_a_camera_the_world_draws_nothing()
    {
        using var host = new HeadlessHost(screenWidth: ScreenWidth, screenHeight: ScreenHeight).Start();
        AddRenderer("sprite", Vector3.Zero);

        host.Step();

        // The list must be entirely empty, as the background also comes from a camera.
        Assert.Empty(host.Backend.Renderer.Calls);
    }

    [Fact]
    public void The_world_pass_allocates_nothing_once_warm()
    {
        using var host = StartWithCamera(Color.Black);
        for (var i = 0; i < 50; i++)
        {
            // A grid from -5 to 4 across and -2 to 2 up keeps all 50 sprites in view, and the
            // mixed depths give the sorting real work.
            AddRenderer($"sprite{i}", new Vector3((i % 10) - 5f, (i / 10) - 2f, i % 7));
        }

        var pass = WorldDrawPass.Instance;
        var renderer = new DiscardingRenderer();
        // Warm-up frames let buffers reach their final size and methods be compiled before
        // anything is measured.
        for (var frame = 0; frame < 200; frame++)
        {
            pass.Draw(renderer);
        }

        // Three windows of 100 frames: the runtime replacing warm methods with optimised ones can allocate once on this
        // thread (3.6 kB, seen twice in a full run), while a pass that allocates does so in every window.
        var windows = new long[3];
        for (var window = 0; window < windows.Length; window++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var frame = 0; frame < 100; frame++)
            {
                pass.Draw(renderer);
            }

            windows[window] = GC.GetAllocatedBytesForCurrentThread() - before;
        }

        // One window without allocation is enough, so the smallest is tested and not the sum.
        Assert.True(windows.Min() == 0, $"bytes allocated in each window of 100 frames: {string.Join(", ", windows)}");
        // The count restarts with each background, so this is the last frame alone. It shows that
        // the pass really drew the sprites while allocating nothing.
        Assert.Equal(50, renderer.Textures);
    }

    [Fact]
    public void A_background_gradient_fills_the_screen_in_touching_bands_from_bottom_to_top_before_any_sprite()
    {
        using var host = StartWithCamera(Color.Black);
        Color[] stops = [Color.FromHex("#FF0000"), Color.FromHex("#00FF00"), Color.FromHex("#0000FF"), Color.FromHex("#FFFFFF")];
        Camera.Main!.BackgroundGradient = stops;
        AddRenderer("sprite", Vector3.Zero);

        host.Step();
        var calls = host.Backend.Renderer.Calls;
        // Carries the top edge of the last band. Each band must start exactly there, so a gap or
        // an overlap fails, and the final value must be the screen height.
        var bottom = 0f;
        for (var i = 0; i < stops.Length - 1; i++)
        {
            var band = calls[i];
            Assert.Equal(DrawCallKind.Gradient, band.Kind);
            Assert.Equal((stops[i], stops[i + 1]), (band.Color, band.TopColor));
            Assert.Equal((0f, bottom, (float)ScreenWidth), (band.Destination.X, band.Destination.Y, band.Destination.Width));
            bottom = band.Destination.YMax;
        }

        Assert.Equal(ScreenHeight, bottom);
        // Four stops make three bands, so the sprite is call 3, with no plain background rectangle
        // in between.
        Assert.Equal(DrawCallKind.Texture, calls[stops.Length - 1].Kind);
    }

    /// <summary>
    /// Stores no calls, so that the measured allocations come from the pass and not from the
    /// renderer.
    /// </summary>
    private sealed class DiscardingRenderer : IRenderer
    {
        public int Textures { get; private set; }

        public void DrawTexture(Texture texture, Rect source, Rect destination, Vector2 pivot, float rotationDegrees, Color tint, bool flipX, bool flipY) =>
            Textures++;

        /// <summary>
        /// The background opens a frame, so it resets the count.
        /// </summary>
        public void FillRectangle(Rect destination, Color color) => Textures = 0;

        public void FillGradient(Rect destination, Color bottom, Color top) => Textures = 0;

        public void DrawText(Font font, string text, Vector2 position, float size, Color color)
        {
        }

        public Vector2 MeasureText(Font font, string text, float size) => Vector2.Zero;

        public void BeginClip(Rect area)
        {
        }

        public void EndClip()
        {
        }
    }
}
