/*
 * Compares the engine's world matrices with ones multiplied out step by step from System.Numerics
 * factors. Each case is placed twice, once without a parent and once under a turned and unevenly
 * scaled one. The host is created but not started, so the matrices are read without a frame having
 * run.
 */
using System.Numerics;
using Engine.Headless;
using Engine.Scenes;

namespace Engine.Tests.Scenes;

public sealed class TransformTests
{
    public static TheoryData<Vector3, float, Vector3> Transforms => new()
    {
        { new Vector3(1f, 2f, 3f), 0f, Vector3.One },
        { new Vector3(-4f, 0.5f, 0f), 30f, new Vector3(2f, 0.5f, 1f) },
        { new Vector3(0f, 0f, -10f), 135f, new Vector3(-1f, 3f, 2f) },
        { Vector3.Zero, -90f, new Vector3(0.25f, 0.25f, 0.25f) },
    };

    /// <summary>The world matrix is scale, then rotation, then translation, then the parent's, whatever the shortcut
    /// taken to compose it; the same child under a turned and scaled parent checks the chain.</summary>
    [Theory]
    [MemberData(nameof(Transforms))]
    public void The_world_matrix_scales_turns_moves_and_then_follows_the_parent(Vector3 position, float degrees, Vector3 scale)
    {
        using var host = new HeadlessHost();
        // Degrees is only the roll; the fixed yaw and pitch keep the rotation from being the
        // identity even in the case with 0 degrees.
        var rotation = Quaternion.CreateFromYawPitchRoll(0.3f, -0.2f, degrees * MathF.PI / 180f);
        var parent = new SceneObject("parent")
        {
            LocalPosition = new Vector3(2f, -1f, 0.5f),
            LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.7f),
            LocalScale = new Vector3(1.5f, 2f, 1f),
        };
        var child = new SceneObject("child") { LocalPosition = position, LocalRotation = rotation, LocalScale = scale };
        var alone = new SceneObject("alone") { LocalPosition = position, LocalRotation = rotation, LocalScale = scale };
        // The expected product uses the child's local values as set above, so SetParent must keep
        // those and not the world position.
        child.SetParent(parent);

        // System.Numerics transforms row vectors, so the leftmost factor applies first; swapping
        // factors would let the scale stretch the translation.
        var local = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);
        AssertClose(local, alone.LocalToWorld);
        AssertClose(local * parent.LocalToWorld, child.LocalToWorld);
    }

    private static void AssertClose(Matrix4x4 expected, Matrix4x4 actual)
    {
        for (var row = 0; row < 4; row++)
        {
            for (var column = 0; column < 4; column++)
            {
                // Compared to five decimal places, since the two ways of composing may round
                // differently.
                Assert.Equal(expected[row, column], actual[row, column], 5);
            }
        }
    }
}
