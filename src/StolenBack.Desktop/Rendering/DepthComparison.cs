using Raylib_cs;

namespace StolenBack.Desktop.Rendering;

/// <summary>Turns a depth picture's comparison filter on or off, so a program can read it as a shadow sampler.</summary>
/// <remarks>
/// With comparison on and linear filtering, one read compares the four texels around a point with a depth and blends the
/// answers by where the point falls between them. Raylib has no call for the comparison mode, so OpenGL's own
/// glTexParameteri is looked up in the system's OpenGL library (it has been there since OpenGL 1.0).
/// </remarks>
internal static unsafe class DepthComparison
{
    private const int GlTexture2D = 0x0DE1;
    private const int GlTextureCompareMode = 0x884C;
    private const int GlTextureCompareFunc = 0x884D;
    private const int GlCompareRefToTexture = 0x884E;
    private const int GlNone = 0;
    private const int GlLessOrEqual = 0x0203;

    private static delegate* unmanaged<int, int, int, void> _texParameter;
    private static bool _looked;

    /// <summary>Sets the comparison (and the filter that goes with it) on a depth texture; false when OpenGL's call could not be found.</summary>
    public static bool TrySet(uint depthTexture, bool compare)
    {
        var texParameter = TexParameter();
        if (texParameter is null) return false;
        var filter = compare ? Rlgl.TEXTURE_FILTER_LINEAR : Rlgl.TEXTURE_FILTER_NEAREST;
        Rlgl.TextureParameters(depthTexture, Rlgl.TEXTURE_MIN_FILTER, filter);
        Rlgl.TextureParameters(depthTexture, Rlgl.TEXTURE_MAG_FILTER, filter);
        Rlgl.EnableTexture(depthTexture);
        texParameter(GlTexture2D, GlTextureCompareMode, compare ? GlCompareRefToTexture : GlNone);
        texParameter(GlTexture2D, GlTextureCompareFunc, GlLessOrEqual);
        Rlgl.DisableTexture();
        return true;
    }

    private static delegate* unmanaged<int, int, int, void> TexParameter()
    {
        if (_looked) return _texParameter;
        _looked = true;
        _texParameter = (delegate* unmanaged<int, int, int, void>)OpenGlFunctions.Find("glTexParameteri");
        return _texParameter;
    }
}
