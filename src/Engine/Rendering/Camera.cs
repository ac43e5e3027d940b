using System.Numerics;
using Engine.Mathematics;
using Engine.Scenes;

namespace Engine.Rendering;

/// <summary>
/// An orthographic view of the world from its object's position, looking along +z with x to the right and y up; the
/// object's rotation is ignored. <see cref="Size"/> world units fit between the centre and the top of the screen, so
/// a camera at z = -10 shows everything at z = -10 and beyond, nearest drawn last. Screen points are pixels from the
/// bottom-left corner, y up, over <see cref="Screen.Width"/> by <see cref="Screen.Height"/>.
/// </summary>
public sealed class Camera : Component
{
    private static readonly List<Camera> EnabledCameras = [];

    /// <summary>Half the visible height in world units.</summary>
    public float Size { get; set; } = 5f;

    /// <summary>The colour the world pass clears the screen with.</summary>
    public Color BackgroundColor { get; set; } = Color.Black;

    /// <summary>Colours evenly spaced from the bottom of the screen to its top, blended between; when two or more are
    /// set, the world pass fills the screen with them in place of <see cref="BackgroundColor"/>.</summary>
    public IReadOnlyList<Color> BackgroundGradient { get; set; } = [];

    /// <summary>Prefers this camera for <see cref="Main"/> over cameras enabled earlier.</summary>
    public bool IsMain { get; set; }

    /// <summary>The first enabled camera marked <see cref="IsMain"/>, else the first enabled camera; null when none is.</summary>
    public static Camera? Main
    {
        get
        {
            for (var i = 0; i < EnabledCameras.Count; i++)
            {
                if (EnabledCameras[i].IsMain)
                {
                    return EnabledCameras[i];
                }
            }

            return EnabledCameras.Count > 0 ? EnabledCameras[0] : null;
        }
    }

    /// <summary>Screen pixels per world unit at the current screen height.</summary>
    public float PixelsPerUnit => Screen.Height > 0 && Size > 0f ? Screen.Height / (2f * Size) : 0f;

    /// <summary>The world point under a screen point, on the plane z = 0 (the depth the world is laid out at).</summary>
    public Vector3 ScreenToWorld(Vector2 screenPoint)
    {
        var scale = PixelsPerUnit;
        var position = Owner.Position;
        if (scale <= 0f)
        {
            return new Vector3(position.X, position.Y, 0f);
        }

        var fromCentre = (screenPoint - ScreenCentre) / scale;
        return new Vector3(position.X + fromCentre.X, position.Y + fromCentre.Y, 0f);
    }

    /// <summary>The screen point a world point appears at; its z does not matter to an orthographic view.</summary>
    public Vector2 WorldToScreen(Vector3 worldPoint)
    {
        var position = Owner.Position;
        return ScreenCentre + (new Vector2(worldPoint.X - position.X, worldPoint.Y - position.Y) * PixelsPerUnit);
    }

    /// <summary>The ray through a screen point: it starts at the camera's depth and runs along +z into the scene.</summary>
    public Ray ScreenPointToRay(Vector2 screenPoint)
    {
        var onPlane = ScreenToWorld(screenPoint);
        return new Ray(new Vector3(onPlane.X, onPlane.Y, Owner.Position.Z), Vector3.UnitZ);
    }

    /// <summary>Registers the camera and makes sure the world is drawn.</summary>
    protected override void OnEnabled()
    {
        EnabledCameras.Add(this);
        WorldDrawPass.EnsureAdded();
    }

    /// <summary>Forgets the camera.</summary>
    protected override void OnDisabled() => EnabledCameras.Remove(this);

    internal static void ResetAll() => EnabledCameras.Clear();

    private static Vector2 ScreenCentre => new(Screen.Width / 2f, Screen.Height / 2f);
}
