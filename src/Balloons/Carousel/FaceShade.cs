using Engine.Animation;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.UI;

namespace Sources;

/// <summary>
/// Dims a card's face by colour, not by transparency, so that the clouds drifting behind a side card never show
/// through it. Its brightness runs from 0, every picture of the face tinted a soft grey-blue, to 1, their own colours;
/// tweens drive it as they drive an opacity.
/// </summary>
public sealed class FaceShade : Component, IOpacityTarget
{
    /// <summary>The tint of a face at no brightness: a grey-blue near the sky's, yet so little blue that a yellow
    /// balloon on a dimmed card stays yellow.</summary>
    private static readonly Color Dim = Color.FromHex("#A8BED3");

    private Visual[]? _pictures;
    private float _brightness = 1f;

    public float Brightness
    {
        get => _brightness;
        set
        {
            _brightness = Math.Clamp(value, 0f, 1f);
            var tint = Color.Lerp(Dim, Color.White, _brightness);
            _pictures ??= Owner.GetComponentsInChildren<Visual>(includeInactive: true);
            foreach (var picture in _pictures)
            {
                picture.Color = tint;
            }
        }
    }

    float IOpacityTarget.Alpha
    {
        get => Brightness;
        set => Brightness = value;
    }
}
