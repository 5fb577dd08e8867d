using System.Numerics;
using CrumbCoin.Desktop.Hosting;
using CrumbCoin.Desktop.Input;
using CrumbCoin.Desktop.Rendering;
using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Graphics;
using CrumbCoin.Engine.Hosting;
using CrumbCoin.Engine.Input;
using CrumbCoin.Engine.Logging;
using CrumbCoin.Engine.Settings;
using CrumbCoin.Game.Flow;
using Raylib_cs;

namespace CrumbCoin.Desktop;

/// <summary>
/// The window and its loop, in raylib's four sections: initialise, then per frame update (input snapshot, one
/// game frame) and draw, then shut down. Game logic never calls raylib: it sees the snapshot and draws through the backend.
/// </summary>
public static class DesktopHost
{
    private static readonly Raylib_cs.Color marginColor = new(58, 42, 33, 255);
    private static readonly Raylib_cs.Color marginPattern = new(70, 52, 40, 255);
    private static bool gallery;

    // The view's place in the window; the game may draw it smaller (the render scale) and have it stretched there.
    private static ViewLayout windowView;

    public static int Run(DesktopOptions options)
    {
        // ---- Initialise -------------------------------------------------------------------------------------
        var stats = new RunStats(options.Frames > 0 ? options.Frames : 1 << 16);
        DataFolder.Use(options.DataDir);
        // The log's sinks take tens of milliseconds to set up, all first use: they are set up once the first frame is
        // on screen (at the latest after five seconds, for a start that hangs), and every line said until then
        // (raylib's among them) is held and written first, stamped with the time it was said. A start that ends
        // earlier writes them as it shuts down.
        Log.ConfigureLater(DataFolder.Path, console: true, latest: TimeSpan.FromSeconds(5));
        // The window is asked for as early as possible: the stored settings and the boot follow on a worker thread
        // while it opens.
        Log.Info($"Crumb & Coin starting; data folder {DataFolder.Path}, seed {options.Seed}");
        RaylibLogBridge.Install();
        AppDomain.CurrentDomain.UnhandledException += (_, e) =>
        {
            if (e.ExceptionObject is Exception ex)
            {
                Log.Exception(ex, "Unhandled");
            }
            Log.Shutdown();
        };
        using var signals = ShutdownSignals.Install(Application.Quit);

        // The gallery is a big labelled sheet: it gets a large window, fitted to the screen below, and uses all of it.
        var placement = options.Gallery ? new WindowPlacement(0, 0, 1200, 900) : WindowPlacement.Load();
        gallery = options.Gallery;
        int width = placement?.Width ?? WindowPlacement.DefaultWidth, height = placement?.Height ?? WindowPlacement.DefaultHeight;

        // The game boots on a worker thread while the window opens (most of a start is the window's), and runs its
        // first update there too: neither touches the window or the GPU (text is measured from the fonts' metrics,
        // read back from the cache or rasterised on the CPU), and the main thread touches no game state (nor the
        // stored settings) until the worker has finished. The first update sees what the window's first frame
        // would report (no time passed, no events yet), so the first screen is the same as when it ran after; a window
        // that opens at another size than asked (a tiling window manager) is laid out anew by the next update.
        // The game's objects are made on the worker too: the main thread only asks for the window first.
        var plannedView = gallery ? new ViewLayout(0, 0, width, height) : ViewLayout.Fit(width, height);
        DesktopGameHost? madeHost = null;
        FontLibrary? madeFonts = null;
        RaylibInputReader? madeInput = null;
        Task? warming = null;
        string? spriteFolder = null;
        bool updatedAhead = false;

        var booting = Task.Run(() =>
        {
            // Each start compiles ahead what the last one compiled (the data folder's cache).
            if (StartupProfile.Begin(Path.Combine(DataFolder.Path, "cache"), "startup.jitprofile") is { } noProfile)
            {
                Log.Debug(noProfile);
            }
            // The first save's serializers are built and compiled on a worker of their own (the first update saves).
            warming = Task.Run(Game.Data.Save.GameDataManager.PrepareForFirstSave);
            Application.IsHeadless = false;
            Application.UrlOpener = DesktopServices.OpenUrl;
            SetView(plannedView);
            var gameHost = madeHost = new DesktopGameHost(new CrumbCoinGame(options.Gallery ? CrumbCoinGame.GalleryScene : CrumbCoinGame.MainScene));
            var fontLibrary = madeFonts = new FontLibrary();
            var inputReader = madeInput = new RaylibInputReader();
            // The characters every font needs are read from the texts meanwhile.
            FontLibrary.PrepareCharacters();
            DesktopServices.InstallStoredSettings();
            // What earlier starts painted, made and rasterised is read back instead of made again.
            var build = BuildCacheFolder.StampOf(typeof(Sprite).Assembly, typeof(CrumbCoinGame).Assembly, typeof(DesktopHost).Assembly);
            var cache = Path.Combine(DataFolder.Path, "cache");
            Engine.Audio.AudioClip.MadeClipFolder = BuildCacheFolder.Open(Path.Combine(cache, "sounds"), build);
            spriteFolder = BuildCacheFolder.Open(Path.Combine(cache, "sprites"), build);
            if (BuildCacheFolder.Open(Path.Combine(cache, "fonts"), build) is { } fontFolder)
            {
                fontLibrary.Disk = new FontAtlasDiskCache(fontFolder);
            }
            DesktopServices.InstallDevices();
            gameHost.Boot(options.Seed);
            TextMetrics.Measurer = fontLibrary;
            DesktopServices.AfterBoot(options);
            // The gallery's window is resized once open, so its first update waits for the real size.
            if (!gallery && FontLibrary.MeasuresWithoutWindow)
            {
                updatedAhead = true;
                WaitForWarmUp(warming!);
                gameHost.Update(0f, DesktopServices.BeforeFrame(false, inputReader.BeforeAnyEvent(plannedView)));
            }
        });

        // Without a display raylib would crash while opening the window; it is not asked to then.
        string? noDisplay = DisplayProbe.Problem(Environment.GetEnvironmentVariable("DISPLAY"), Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"), out var probeConnection);
        if (noDisplay == null)
        {
            Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.HighDpiWindow | ConfigFlags.Msaa4xHint);
            Raylib.InitWindow(width, height, "Crumb & Coin");
        }
        probeConnection?.Dispose();
        if (noDisplay != null || !Raylib.IsWindowReady())
        {
            Log.Error(noDisplay == null ? "The window could not be opened" : $"The window could not be opened: {noDisplay}");
            try
            {
                booting.GetAwaiter().GetResult();
            }
            catch (Exception e)
            {
                Log.Exception(e, "Booting the game");
            }
            madeHost?.Shutdown();
            madeFonts?.Dispose();
            Log.Shutdown();
            return 1;
        }
        Raylib.SetWindowMinSize(270, 480);
        if (options.Gallery)
        {
            FitGalleryWindow();
        }
        if (placement != null && !options.Gallery && OnSomeMonitor(placement))
        {
            Raylib.SetWindowPosition(placement.X, placement.Y);
        }
        // Escape is the game's back key; it must never close the window by itself.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(60);
        stats.WindowReady();

        using var sceneTarget = new SceneRenderTarget();
        // The renderer's shaders for the first frame's kinds of texture are compiled while the boot still runs (once
        // it is done they would cost the first frame as much as they save it).
        if (!booting.IsCompleted)
        {
            ShaderWarmUp.Run(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        }
        // A failed boot (or first update) fails here, on the main thread, as it did before they moved.
        booting.GetAwaiter().GetResult();
        var host = madeHost!;
        using var fonts = madeFonts!;
        var input = madeInput!;
        WaitForWarmUp(warming!);
        using var backend = new RaylibRenderBackend(fonts);
        Engine.Resources.ResourceStore.AssetsUnloaded += () =>
        {
            backend.ReleaseUnused();
            MemoryUpkeep.AfterAssetsReleased();
        };
        fonts.WindowOpen = true;
        if (spriteFolder != null)
        {
            backend.Textures.Disk = new SpriteDiskCache(spriteFolder);
        }
        UpdateView(backend);
        stats.Booted();

        int frame = 0;
        bool paused = false;
        int exitCode = 0;
        while (true)
        {
            // ---- Update -----------------------------------------------------------------------------------------
            if (Raylib.WindowShouldClose() || Application.QuitRequested)
            {
                if (signals.Requested is { } signal)
                {
                    Log.Info($"{signal} received; saving and closing");
                }
                break;
            }
            stats.BeginFrame();
            if (frame == 0 && updatedAhead)
            {
                // The first update ran on the boot worker while the window opened.
                UpdateView(backend);
            }
            else
            {
                HandleWindowKeys(options);
                bool nowPaused = Raylib.IsWindowMinimized() || Raylib.IsWindowHidden();
                if (nowPaused != paused)
                {
                    paused = nowPaused;
                    Application.IsPaused = paused;
                    World.NotifyPause(paused);
                }
                Application.IsFocused = Raylib.IsWindowFocused();
                UpdateView(backend);
                var snapshot = DesktopServices.BeforeFrame(input.AnyActivity, input.Read(windowView));
                host.Update(Raylib.GetFrameTime(), snapshot);
            }

            // ---- Draw -------------------------------------------------------------------------------------------
            Raylib.BeginDrawing();
            DrawMargins(windowView);
            // A lowered render scale draws only the scene into a smaller picture; the interface stays sharp on top.
            backend.NextFrame();
            if (sceneTarget.Begin(windowView, gallery ? 1f : Game.Lib.RenderScale.Current))
            {
                backend.View = new ViewLayout(0, 0, windowView.Width, windowView.Height);
            }
            else
            {
                BeginViewScissor();
            }
            host.Render(backend, () => EndScenePicture(sceneTarget, backend));
            EndScenePicture(sceneTarget, backend);
            Raylib.EndScissorMode();

            // ---- Present ----------------------------------------------------------------------------------------
            Raylib.EndDrawing();
            DesktopServices.AfterFrame();
            stats.EndFrame();

            frame++;
            if (frame == 1)
            {
                // Off the start's path now: the log's sinks are set up beside the next frames.
                Task.Run(Log.ConfigurePlanned);
            }
            MemoryUpkeep.AfterFrame(frame);
            bool last = options.Frames > 0 && frame >= options.Frames;
            if (last && options.ScreenshotPath != null)
            {
                exitCode = Screenshots.SaveWindow(options.ScreenshotPath) ? 0 : 2;
            }
            if (last)
            {
                break;
            }
        }

        // ---- Shut down --------------------------------------------------------------------------------------------
        Log.Info("Crumb & Coin closing");
        if (options.StatsPath != null)
        {
            stats.Write(options.StatsPath);
        }
        host.Shutdown();
        if (!gallery && !Raylib.IsWindowFullscreen() && !Raylib.IsWindowMaximized())
        {
            var pos = Raylib.GetWindowPosition();
            new WindowPlacement((int)pos.X, (int)pos.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight()).Save();
        }
        DesktopServices.Shutdown();
        fonts.Dispose();
        backend.Dispose();
        sceneTarget.Dispose();
        Raylib.CloseWindow();
        Log.Shutdown();
        return exitCode;
    }

    /// <summary>Only time is at stake: the first save does the same work for real and reports its own failures.</summary>
    private static void WaitForWarmUp(Task warming)
    {
        try
        {
            warming.GetAwaiter().GetResult();
        }
        catch (Exception e)
        {
            Log.Debug($"Start-up warm-up skipped: {e.Message}");
        }
    }

    /// <summary>Nine tenths of the monitor the window opened on, centred on it: never larger than the screen.</summary>
    private static void FitGalleryWindow()
    {
        int monitor = Raylib.GetCurrentMonitor();
        int screenWidth = Raylib.GetMonitorWidth(monitor), screenHeight = Raylib.GetMonitorHeight(monitor);
        if (screenWidth <= 0 || screenHeight <= 0)
        {
            return;
        }
        int width = Math.Min(1800, screenWidth * 9 / 10), height = Math.Min(1800, screenHeight * 9 / 10);
        Raylib.SetWindowSize(width, height);
        var origin = Raylib.GetMonitorPosition(monitor);
        Raylib.SetWindowPosition((int)origin.X + (screenWidth - width) / 2, (int)origin.Y + (screenHeight - height) / 2);
    }

    /// <summary>After the scene: stretches its smaller picture (if it drew into one) and points the backend at the window again.</summary>
    private static void EndScenePicture(SceneRenderTarget sceneTarget, RaylibRenderBackend backend)
    {
        if (!sceneTarget.Drawing)
        {
            return;
        }
        sceneTarget.End(windowView);
        backend.View = windowView;
        BeginViewScissor();
    }

    private static void BeginViewScissor() =>
        Raylib.BeginScissorMode((int)windowView.X, (int)windowView.Y, (int)windowView.Width, (int)windowView.Height);

    private static void UpdateView(RaylibRenderBackend backend)
    {
        var view = gallery
            ? new ViewLayout(0, 0, Raylib.GetScreenWidth(), Raylib.GetScreenHeight())
            : ViewLayout.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        windowView = view;
        backend.View = view;
        SetView(view);
        Screen.FullScreen = Raylib.IsWindowFullscreen();
    }

    private static void SetView(ViewLayout view) => Screen.SetSize((int)view.Width, (int)view.Height);

    private static void HandleWindowKeys(DesktopOptions options)
    {
        bool alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        if (Raylib.IsKeyPressed(KeyboardKey.F11) || (alt && Raylib.IsKeyPressed(KeyboardKey.Enter)))
        {
            ToggleFullscreen();
        }
        if (Raylib.IsKeyPressed(KeyboardKey.F12))
        {
            var dir = Path.Combine(DataFolder.Path, "screenshots");
            Screenshots.SaveWindow(Path.Combine(dir, $"crumbcoin-{DateTime.Now:yyyyMMdd-HHmmss}.png"));
        }
    }

    private static void ToggleFullscreen()
    {
        if (Raylib.IsWindowFullscreen())
        {
            Raylib.ToggleFullscreen();
            Raylib.SetWindowSize(WindowPlacement.DefaultWidth, WindowPlacement.DefaultHeight);
            return;
        }
        int monitor = Raylib.GetCurrentMonitor();
        Raylib.SetWindowSize(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        Raylib.ToggleFullscreen();
    }

    private static void DrawMargins(ViewLayout view)
    {
        Raylib.ClearBackground(marginColor);
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        if (view.Width >= w && view.Height >= h)
        {
            return;
        }
        // A quiet diagonal stripe, like café wallpaper, so the margin reads as a frame, not an error.
        for (int x = -h; x < w; x += 36)
        {
            Raylib.DrawLineEx(new Vector2(x, h), new Vector2(x + h, 0), 10, marginPattern);
        }
    }

    private static bool OnSomeMonitor(WindowPlacement p)
    {
        for (int m = 0; m < Raylib.GetMonitorCount(); m++)
        {
            var pos = Raylib.GetMonitorPosition(m);
            int mw = Raylib.GetMonitorWidth(m), mh = Raylib.GetMonitorHeight(m);
            if (p.X >= pos.X - 50 && p.Y >= pos.Y - 50 && p.X < pos.X + mw - 100 && p.Y < pos.Y + mh - 100)
            {
                return true;
            }
        }
        return false;
    }
}
