using System.Runtime.InteropServices;
using Raylib_cs;

namespace CrumbCoin.Desktop.Rendering;

/// <summary>
/// Lets a one-channel texture read as white with that channel as its alpha, which is what a font atlas is: half the
/// memory of raylib's grey-and-alpha atlases, the same pixels on screen. Needs OpenGL 3.3 (texture swizzles) and
/// the system's OpenGL library; where either is missing, <see cref="Available"/> is false and atlases keep both
/// channels.
/// </summary>
internal static unsafe class AlphaSwizzle
{
    private const int Texture2D = 0x0DE1;
    private const int TextureSwizzleRgba = 0x8E46;
    private const int One = 1;
    private const int Red = 0x1903;

    private static readonly string[] libraries = { "libGL.so.1", "libGL.so", "opengl32.dll", "/System/Library/Frameworks/OpenGL.framework/OpenGL" };

    private static delegate* unmanaged<int, uint, void> bindTexture;
    private static delegate* unmanaged<int, int, int*, void> texParameteriv;
    private static bool? available;

    /// <summary>Whether swizzled atlases can be used; asked on the main thread once the window (its GL context) exists.</summary>
    public static bool Available => available ??= Load();

    /// <summary>Makes the bound-and-released texture <paramref name="texture"/> read (1, 1, 1, red).</summary>
    public static void Apply(Texture2D texture)
    {
        Span<int> swizzle = [One, One, One, Red];
        bindTexture(Texture2D, texture.Id);
        fixed (int* values = swizzle)
        {
            texParameteriv(Texture2D, TextureSwizzleRgba, values);
        }
        bindTexture(Texture2D, 0);
    }

    private static bool Load()
    {
        if (Rlgl.GetVersion() is not (GlVersion.OpenGl33 or GlVersion.OpenGl43))
        {
            return false;
        }
        foreach (var name in libraries)
        {
            if (NativeLibrary.TryLoad(name, out var library)
                && NativeLibrary.TryGetExport(library, "glBindTexture", out var bind)
                && NativeLibrary.TryGetExport(library, "glTexParameteriv", out var parameter))
            {
                bindTexture = (delegate* unmanaged<int, uint, void>)bind;
                texParameteriv = (delegate* unmanaged<int, int, int*, void>)parameter;
                return true;
            }
        }
        return false;
    }
}
