using CrumbCoin.Engine.Graphics;
using Raylib_cs;

namespace CrumbCoin.Desktop.Rendering;

/// <summary>
/// Where a font size's atlas goes to be drawn: raylib's GPU in the game (<see cref="RaylibFontGpu"/>); something
/// that records the pixels in tests, which have no window.
/// </summary>
internal interface IFontGpu
{
    /// <summary>The atlas and its alpha pixels (not kept: copied to the GPU) as a font raylib can draw.</summary>
    Font Upload(FontAtlas atlas, ReadOnlySpan<byte> alpha);

    /// <summary>Frees a font <see cref="Upload"/> made.</summary>
    void Unload(Font font);
}
