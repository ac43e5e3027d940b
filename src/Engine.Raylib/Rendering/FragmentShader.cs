using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Raylib.Rendering;

/// <summary>
/// A fragment shader of our own over Raylib's vertex shader, for drawings that need less than Raylib's own shader does
/// for every pixel: its texture read, its tint, its blend of the corners' colours. A software renderer spends most of
/// a large drawing on that per-pixel work; a graphics card does the same work either way. Loaded on first use; when
/// the driver refuses it, Raylib's own draws instead.
/// </summary>
internal sealed class FragmentShader
{
    private readonly string _source;
    private Shader? _shader;
    private bool _tried;

    private FragmentShader(string source) => _source = source;

    /// <summary>For plain and gradient fills: each pixel takes the colour blended from the corners, and nothing else.
    /// Raylib's own shader reads its blank white texture for every pixel of a fill as well; a software renderer spends
    /// about half of a full-screen fill on that read.</summary>
    public static FragmentShader ForFills() => new("""
        #version 330
        in vec4 fragColor;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            finalColor = fragColor * colDiffuse;
        }
        """);

    /// <summary>For copying a picture as it is, untinted: each pixel takes its texel, and nothing else. Blending the
    /// corners' colours costs a software renderer more than the texel's read.</summary>
    public static FragmentShader ForCopies() => new("""
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main()
        {
            finalColor = texture(texture0, fragTexCoord);
        }
        """);

    /// <summary>Drawings from here to <see cref="End"/> use the shader; with Raylib's own when the driver refused it.</summary>
    public void Begin()
    {
        if (Loaded() is { } shader)
        {
            BeginShaderMode(shader);
        }
    }

    public void End()
    {
        if (_shader is not null)
        {
            EndShaderMode();
        }
    }

    /// <summary>Lets the shader go before the window closes.</summary>
    public void Release()
    {
        if (_shader is { } shader)
        {
            UnloadShader(shader);
        }

        _shader = null;
        _tried = false;
    }

    private unsafe Shader? Loaded()
    {
        if (!_tried)
        {
            _tried = true;
            var source = System.Text.Encoding.UTF8.GetBytes(_source + "\0");
            fixed (byte* fragment = source)
            {
                var shader = LoadShaderFromMemory(null, (sbyte*)fragment);
                _shader = IsShaderValid(shader) ? shader : null;
            }
        }

        return _shader;
    }
}
