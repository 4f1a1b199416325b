using Raylib_cs;

namespace Spider.Desktop;

/// <summary>
/// A shader that adds a fine grain, per window pixel, to a smooth picture drawn stretched: the felt is stored small,
/// as its light changes slowly, and would show bands across a large window without it. The grain is about 2.5 levels
/// of 255, triangular, one value for all three channels so it stays neutral; it depends only on the pixel's place, so
/// every redraw of an area gives the same pixels. Compiled when first used, on the window's thread.
/// </summary>
public sealed class Grain : IDisposable
{
    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        out vec4 finalColor;

        float hash(uvec2 p)
        {
            uint h = p.x * 374761393u + p.y * 668265263u;
            h = (h ^ (h >> 13u)) * 1274126177u;
            return float((h ^ (h >> 16u)) & 65535u) / 65535.0;
        }

        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * fragColor;
            uvec2 p = uvec2(gl_FragCoord.xy);
            float grain = (hash(p) + hash(p + uvec2(7919u, 6271u)) - 1.0) * (2.5 / 255.0);
            finalColor = vec4(c.rgb + grain * c.a, c.a);
        }
        """;

    private Shader _shader;
    private bool _tried;

    /// <summary>Draws what follows with the grain, until <see cref="End"/>; without it when the shader does not compile.</summary>
    public void Begin()
    {
        if (!_tried)
        {
            _tried = true;
            _shader = Raylib.LoadShaderFromMemory(null, Fragment);
        }
        if (Raylib.IsShaderValid(_shader)) Raylib.BeginShaderMode(_shader);
    }

    public void End()
    {
        if (Raylib.IsShaderValid(_shader)) Raylib.EndShaderMode();
    }

    public void Dispose()
    {
        if (Raylib.IsShaderValid(_shader)) Raylib.UnloadShader(_shader);
        _shader = default;
    }
}
