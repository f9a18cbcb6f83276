using System.Numerics;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Haymoor.Engine.Raylib.Drawing;

/// <summary>
/// A see-through plain colour over the whole screen (the backdrop behind a window) costs a whole screen
/// of blending. The same picture comes from drawing what lies under it already dimmed: blending is linear,
/// so turning every colour c drawn before it into c·(1 − a) + colour·a, the screen's clear colour included,
/// leaves exactly what blending the backdrop over them would. A shader does that turn; the backdrop itself
/// is not drawn.
/// </summary>
internal sealed class BackdropFold : IDisposable
{
    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 dimScale;
        uniform vec3 dimAdd;
        out vec4 finalColor;
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            finalColor = vec4(c.rgb * dimScale + dimAdd, c.a);
        }
        """;

    private Shader _shader;
    private bool _loaded;
    private int _scale, _add;

    /// <summary>The last draw that is a see-through plain colour over the whole screen, unclipped and unturned; -1 when none.</summary>
    public static int Find(List<ScreenDraw> draws, RectF screen)
    {
        for (var i = draws.Count - 1; i >= 0; i--)
        {
            var d = draws[i];
            if (d.Kind != DrawKind.Rectangle || d.Clip is not null || d.Rotation != 0f || d.Color.A is 0 or 255) continue;
            var b = d.Bounds;
            if (b.X <= screen.X && b.Y <= screen.Y && b.Right >= screen.Right && b.Bottom >= screen.Bottom) return i;
        }
        return -1;
    }

    /// <summary>Draws from here on come out as if the backdrop's colour were blended over them.</summary>
    public unsafe void Begin(RlColor backdrop)
    {
        if (!_loaded)
        {
            _shader = Rl.LoadShaderFromMemory(null, Fragment);
            _scale = Rl.GetShaderLocation(_shader, "dimScale");
            _add = Rl.GetShaderLocation(_shader, "dimAdd");
            _loaded = true;
        }
        var a = backdrop.A / 255f;
        var scale = new Vector3(1f - a);
        var add = new Vector3(backdrop.R, backdrop.G, backdrop.B) / 255f * a;
        Rl.BeginShaderMode(_shader);
        Rl.SetShaderValue(_shader, _scale, &scale, ShaderUniformDataType.Vec3);
        Rl.SetShaderValue(_shader, _add, &add, ShaderUniformDataType.Vec3);
    }

    public void End() => Rl.EndShaderMode();

    public void Dispose()
    {
        if (_loaded) Rl.UnloadShader(_shader);
        _loaded = false;
    }
}
