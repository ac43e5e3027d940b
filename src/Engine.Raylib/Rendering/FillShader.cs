using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Raylib.Rendering;

/// <summary>
/// The shader for plain and gradient fills: each pixel takes the colour blended from the corners, and nothing else.
/// Raylib's own shader reads its blank white texture for every pixel of a fill as well; a software renderer spends
/// about half of a full-screen fill on that read, and a graphics card does the same work either way.
/// </summary>
internal sealed class FillShader
{
    private const string FragmentShader = """
        #version 330
        in vec4 fragColor;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            finalColor = fragColor * colDiffuse;
        }
        """;

    private Shader? _shader;
    private bool _tried;

    /// <summary>Fills drawn from here to <see cref="End"/> use the shader; with Raylib's own when the driver refused it.</summary>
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
            var source = System.Text.Encoding.UTF8.GetBytes(FragmentShader + "\0");
            fixed (byte* fragment = source)
            {
                var shader = LoadShaderFromMemory(null, (sbyte*)fragment);
                _shader = IsShaderValid(shader) ? shader : null;
            }
        }

        return _shader;
    }
}
