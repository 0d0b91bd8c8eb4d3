using System.Runtime.InteropServices;

namespace Marrowline.Desktop;

/// <summary>The C library's allocator, told how this process uses it. The window's software
/// renderer, the server and the runtime start some sixty threads; left to itself glibc gives
/// many of them an arena of their own and keeps what they free. Large blocks (frame buffers,
/// vertex buffers) are mapped on their own so that freeing one hands it back at once, and what
/// start-up freed (the managed heap's too) is handed back once the menu is built. Elsewhere than glibc this does nothing.</summary>
static class NativeHeap
{
    const int ArenaMax = -8, MmapThreshold = -3, TrimThreshold = -1;

    [DllImport("libc", EntryPoint = "mallopt")]
    static extern int MallOpt(int option, int value);

    [DllImport("libc", EntryPoint = "malloc_trim")]
    static extern int MallocTrim(nuint pad);

    /// <summary>Call first thing, before the threads start.</summary>
    public static void Configure()
    {
        Call(() =>
        {
            MallOpt(ArenaMax, 2);
            // A fixed threshold also stops glibc raising it after each large free, which would
            // move later large blocks into the heap, where freeing them returns nothing.
            MallOpt(MmapThreshold, 256 * 1024);
            MallOpt(TrimThreshold, 1024 * 1024);
        });
    }

    /// <summary>Once the main scene has started: compacts the managed heap, whose free space
    /// loading left in holes between what it kept (some 20 MB), and gives it back, then hands
    /// the free pages of every arena back on a worker thread. Called before the main scene's
    /// first picture, while the window still holds the loading scene's closing panel, so the
    /// collection's tens of milliseconds are not seen.</summary>
    public static void HandBackLoadingScratch()
    {
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        Task.Run(() => Call(() => MallocTrim(0)));
    }

    static void Call(Action call)
    {
        if (!OperatingSystem.IsLinux()) return;
        try { call(); }
        catch (DllNotFoundException) { }
        catch (EntryPointNotFoundException) { }
    }
}
