namespace CrumbCoin.Desktop.Hosting;

/// <summary>
/// Gives memory back to the system at the two moments the game is done with a lot of it: once the first frames are
/// on screen (the boot's garbage: the shop built, the save read and checked, the first layout) and after unused
/// assets are released. A steady frame allocates nothing, so no collection would otherwise run for minutes, and everything the
/// start made stays resident meanwhile; a collection in the aggressive mode also returns the freed heap pages.
/// </summary>
public static class MemoryUpkeep
{
    /// <summary>
    /// After the first frame the native scratch memory of its uploads and of the renderer's start goes back; after
    /// the second the collection runs, not earlier, so its copying does not add to the first frame's peak. Costs the
    /// third frame about 5–15 ms. Later frames do nothing here.
    /// </summary>
    public static void AfterFrame(int framesDrawn)
    {
        if (framesDrawn == 1)
        {
            NativeHeap.GiveBack();
        }
        else if (framesDrawn == 2)
        {
            GiveBack();
        }
    }

    /// <summary>After textures, font sizes and cached files nothing uses were released.</summary>
    public static void AfterAssetsReleased() => GiveBack();

    private static void GiveBack()
    {
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        // The native side too: the renderer's and raylib's freed scratch memory stays in the allocator's arenas.
        NativeHeap.GiveBack();
    }
}
