using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Haymoor.Engine.Raylib.Textures;

/// <summary>Blending for off-screen pictures: colour blends as usual, alpha accumulates to opaque.</summary>
internal static class OpaqueBlend
{
    private const int GlOne = 1;
    private const int GlSrcAlpha = 0x0302;
    private const int GlOneMinusSrcAlpha = 0x0303;
    private const int GlFuncAdd = 0x8006;

    public static void Begin()
    {
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Rl.BeginBlendMode(BlendMode.CustomSeparate);
    }
}
