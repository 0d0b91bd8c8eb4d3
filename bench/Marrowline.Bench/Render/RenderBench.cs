using System.Diagnostics;
using System.Numerics;
using Marrowline.Engine;
using Marrowline.Engine.RaylibBackend;
using Debug = Marrowline.Engine.Debug;
using RL = Raylib_cs.Raylib;
using Rlgl = Raylib_cs.Rlgl;

namespace Marrowline.Bench;

/// <summary>The real window's frame time while the autopilot plays a run, against a bare raylib
/// loop in the same window that draws the same meshes with the same transforms: the draw list of
/// one frame of the game (mesh ids and matrices), uploaded once, drawn with raylib's default
/// shader and no scene walk, culling, UI or game logic (and, when the game drew a shadow map, the
/// same casters into a depth map of the same size first; when it drew a sky, a sphere round the
/// camera just inside the far plane after the opaque meshes, so the same pixels are filled); and the game again while the gameplay
/// recorder captures it. Frames are unthrottled. Needs a display;
/// under Xvfb set LIBGL_ALWAYS_SOFTWARE=1. Headline: the game's frame time over the bare loop's,
/// the median of alternating short slices of the two (the run going on in the game's).</summary>
public sealed class RenderBench : IBenchmark
{
    public string Name => "render";
    public string Description => "the real window during an autoplay run vs a bare raylib loop drawing the same meshes (needs DISPLAY); headline: frame time ratio";

    const double StartLimit = 40, Warmup = 2, GameSeconds = 8, BareSeconds = 6, PairedSeconds = 12;

    public int Run(string[] args)
    {
        var problem = RaylibHost.DisplayProblem(Environment.GetEnvironmentVariable);
        if (problem != null)
        {
            Console.Error.WriteLine($"render: needs a window: {problem} (try Xvfb and DISPLAY, with LIBGL_ALWAYS_SOFTWARE=1)");
            return 1;
        }
        var dir = Path.Combine(Path.GetTempPath(), "marrowline-bench-" + Guid.NewGuid().ToString("N")[..8]);
        var settings = new HostSettings { DataPath = dir, Audio = false, ExplicitSize = true, Title = "Marrowline render benchmark" };
        settings.FontsDirectory = FontSet.FindFontsDirectory(AppContext.BaseDirectory);
        using var host = new RaylibHost(settings);
        // The bare loop uploads the game's meshes again from their arrays.
        host.World.ReleasesMeshArrays = false;
        World.Install(host);
        Debug.Enabled = false;
        Modules.ResetToDefaults();
        Content.HeroStage.PlayOnStart = false;
        GameApp.Boot(new GameOptions { Autoplay = true });
        try
        {
            var wall = Stopwatch.StartNew();
            while (Modules.statusGame != StatusGame.play && wall.Elapsed.TotalSeconds < StartLimit && !host.CloseRequested) GameFrame(host);
            if (Modules.statusGame != StatusGame.play)
            {
                Console.Error.WriteLine($"render: no run started within {StartLimit} s");
                return 1;
            }
            if (args.Length >= 1 && args[0] == "--ab")
                return Compare(host, args.Length >= 2 && int.TryParse(args[1], out int r) ? Math.Max(3, r) : 15, args.Skip(2).ToArray());
            var game = Measure(() => GameFrame(host), Warmup, GameSeconds);
            string split = Split();
            var pilot = Modules.mainCharacter?.GetComponent<Autopilot>();
            var director = GameObject.Find("Autoplay")?.GetComponent<AutoplayDirector>();
            int continues = director == null ? 0 : director.continuesBought + director.freeContinues;
            Console.WriteLine($"game: {game.Describe()} ({split}); {host.World.LastDrawCount} draws in the last frame" +
                              (pilot != null ? $"; autopilot {pilot.jumps} jumps, {pilot.rolls} rolls, {pilot.moves} lane changes, {continues} continues" : ""));

            // The same run at the lowest effects level: no shadow map (the painted shadows stand
            // in) and no particles; what the setting saves a slow machine.
            int level = Modules.reducedEffect;
            Modules.reducedEffect = 2;
            Split();
            var low = Measure(() => GameFrame(host), 0.5, GameSeconds / 2);
            Console.WriteLine($"game at effects level low: {low.Describe()} ({Split()})");
            Modules.reducedEffect = level;

            // The same run while the gameplay recorder captures it (30 fps at half size, encoded
            // on its own thread): what recording costs the frame.
            using (var recorder = new GameRecorder(Path.Combine(dir, "recordings")))
            {
                GameRecorder.Current = recorder;
                recorder.DeclareReady(true);
                recorder.Start();
                Split();
                var recording = Measure(() => GameFrame(host), Warmup / 2, GameSeconds);
                recorder.Stop();
                GameRecorder.Current = null;
                Console.WriteLine($"game while recording: {recording.Describe()}; clip {recorder.LastFrameCount} frames, " +
                                  $"{recorder.LastRepeats} repeated (encoder behind or frames slower than 30 fps)");
                Console.WriteLine($"recording: {recording.Mean / game.Mean:0.00} x the frame time ({(recording.Mean - game.Mean) * 1000:0.00} ms)");
            }

            // --shots DIR: a picture of each, to see that both draw the same scene.
            string shots = args.Length >= 2 && args[0] == "--shots" ? args[1] : null;
            if (shots != null)
            {
                Directory.CreateDirectory(shots);
                host.UpdateView();
                World.Frame(0);
                host.Render(Path.Combine(shots, "game.png"));
            }
            var list = new List<SceneRenderer.DrawnMesh>();
            int opaque = host.World.CopyDrawList(list);
            var casters = new List<SceneRenderer.DrawnMesh>();
            bool shadows = host.World.CopyShadowPass(casters, out var lightProjection, out var lightView);
            using var bare = new BareLoop(host.World, list, opaque, host.World.LastProjection, host.World.LastModelView, host.World.LastViewport);
            if (shadows) bare.AddShadowPass(casters, lightProjection, lightView);
            var raw = Measure(() => bare.Frame(), Warmup / 2, BareSeconds);
            if (shots != null) bare.Frame(Path.Combine(shots, "bare.png"));
            Console.WriteLine($"bare raylib: {raw.Describe()}; {list.Count} draws of {bare.MeshCount} meshes ({bare.Triangles} triangles)" +
                              (shadows ? $", and {casters.Count} into a {ShadowMap.Width} x {ShadowMap.Height} depth map first" : ", no shadow map") +
                              (bare.Sky ? "; a sky sphere" : "; no sky"));
            // The two again in alternating slices, the run going on between them: each pair sees
            // the same load, so its ratio holds where the machine is busy and the figures above swing.
            var ratios = new List<double>();
            var clock = Stopwatch.StartNew();
            while (clock.Elapsed.TotalSeconds < PairedSeconds)
            {
                double g = Measure(() => GameFrame(host), 0.05, 0.25).Mean, b = Measure(() => bare.Frame(), 0.05, 0.25).Mean;
                ratios.Add(g / b);
            }
            ratios.Sort();
            double alternating = ratios[ratios.Count / 2];
            Console.WriteLine($"one after the other: {game.Mean / raw.Mean:0.00} x; in {ratios.Count} alternating pairs of 0.25 s slices: " +
                              $"median {alternating:0.00} x (middle half {ratios[ratios.Count / 4]:0.00}-{ratios[ratios.Count * 3 / 4]:0.00})");

            // The headline: one moment of the run, frozen, drawn by the game and by the bare loop
            // in pairs of short slices. Only here do the two draw exactly the same picture (the
            // running figures set the run's frames against the bare loop's one captured frame),
            // and pairing keeps the machine's load out of the ratio.
            using var frozen = Frozen.Capture(host);
            var frozenGame = new List<double>();
            var frozenRatios = new List<double>();
            for (int round = 0; round < FrozenRounds; round++)
            {
                double g = Slice(frozen.Game), b = Slice(() => frozen.Bare.Frame());
                frozenGame.Add(g);
                frozenRatios.Add(g / b);
            }
            double headline = Median(frozenRatios);
            Console.WriteLine($"frozen frame, {FrozenRounds} pairs of {SliceFrames}-frame slices: the game {Median(frozenGame):0.00} ms, " +
                              $"{headline:0.00} x the bare loop (middle half {Quartile(frozenRatios, 1):0.00}-{Quartile(frozenRatios, 3):0.00}); {frozen.Draws} draws");
            Console.WriteLine($"render: {headline:0.00} x (frozen, paired; running: {alternating:0.00} x alternating, {game.Mean / raw.Mean:0.00} x one after the other)");
            return 0;
        }
        finally
        {
            Debug.Enabled = true;
            World.ResetWorld();
            World.Install(null);
            try { Directory.Delete(dir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }

    /// <summary>One frozen moment of the run drawn again and again, with one pass or shader part
    /// left out at a time and the bare loop drawing the same frame: over many rounds, each
    /// variant's short slice right after one of the whole game, and the median of those pairs'
    /// ratios. Pairing in one process is what makes differences of a millisecond visible on a
    /// machine whose load swings.</summary>
    static int Compare(RaylibHost host, int rounds, string[] only)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < Warmup) GameFrame(host);
        using var frozen = Frozen.Capture(host);
        var world = host.World;
        var bare = frozen.Bare;
        var game = frozen.Game;

        (string name, Action<bool> set)[] variants =
        [
            ("game", _ => { }),
            ("bare raylib", _ => { }),
            ("no shadow lookup", on => world.AllowedParts = on ? world.AllowedParts & ~SceneRenderer.ShaderParts.Shadows : SceneRenderer.ShaderParts.All),
            ("no atlas texture", on => world.AllowedParts = on ? world.AllowedParts & ~SceneRenderer.ShaderParts.Atlas : SceneRenderer.ShaderParts.All),
            ("no fog", on => world.AllowedParts = on ? world.AllowedParts & ~SceneRenderer.ShaderParts.Fog : SceneRenderer.ShaderParts.All),
            ("no grade", on => world.AllowedParts = on ? world.AllowedParts & ~SceneRenderer.ShaderParts.Grade : SceneRenderer.ShaderParts.All),
            ("world in raylib's shader", on => world.WorldShader = !on),
            ("every part on every draw", on => world.TrimParts = !on),
            ("no shadow pass", on => world.DrawShadowPass = !on),
            ("no sky", on => host.Passes = on ? FramePasses.All & ~FramePasses.Sky : FramePasses.All),
            ("no particles", on => host.Passes = on ? FramePasses.All & ~FramePasses.Particles : FramePasses.All),
            ("no interface 3D views", on => host.Passes = on ? FramePasses.All & ~FramePasses.InterfaceModels : FramePasses.All),
            ("no interface", on => host.Passes = on ? FramePasses.All & ~FramePasses.Interface : FramePasses.All),
        ];
        // Words after the rounds keep only the variants whose names hold one of them (and the bare loop).
        if (only.Length > 0)
            variants = variants.Where((v, i) => i < 2 || only.Any(w => v.name.Contains(w, StringComparison.OrdinalIgnoreCase))).ToArray();
        // Each variant's slice follows a slice of the game, and the pair's ratio is what counts:
        // the load of the machine changes over seconds, much slower than a pair takes.
        var games = new List<double>();
        var ratios = variants.Select(_ => new List<double>()).ToArray();
        for (int round = 0; round < rounds; round++)
        {
            for (int k = 1; k < variants.Length; k++)
            {
                int v = 1 + (k - 1 + round) % (variants.Length - 1);
                double before = Slice(game);
                variants[v].set(true);
                double with = Slice(v == 1 ? () => bare.Frame() : game);
                variants[v].set(false);
                games.Add(before);
                ratios[v].Add(with / before);
            }
        }
        double gameMs = Median(games);
        Console.WriteLine($"frozen frame, {rounds} rounds of a {SliceFrames}-frame slice of the game then one of the variant; the game's median " +
                          $"{gameMs:0.00} ms (middle half {Quartile(games, 1):0.00}-{Quartile(games, 3):0.00}); " +
                          "each variant's median ratio to the game slice before it (middle half), and that as ms of the game's median");
        for (int v = 1; v < variants.Length; v++)
        {
            var sorted = ratios[v].Order().ToArray();
            double ratio = sorted[sorted.Length / 2];
            Console.WriteLine($"  {variants[v].name,-26} {ratio,5:0.000}  ({sorted[sorted.Length / 4]:0.000}-{sorted[sorted.Length * 3 / 4]:0.000})  {(ratio - 1) * gameMs,6:+0.00;-0.00} ms");
        }
        Console.WriteLine($"{frozen.Draws} draws ({frozen.Opaque} opaque), {frozen.Casters} shadow casters");
        Console.WriteLine($"render: {1 / Median(ratios[1]):0.00} x (frozen, paired)");
        return 0;
    }

    const int SliceWarmup = 2, SliceFrames = 10, FrozenRounds = 30;

    /// <summary>The mean time of a frame over a short slice, after a couple to settle in (ms).</summary>
    static double Slice(Action frame)
    {
        for (int i = 0; i < SliceWarmup; i++) frame();
        long t0 = Stopwatch.GetTimestamp();
        for (int i = 0; i < SliceFrames; i++) frame();
        return Stopwatch.GetElapsedTime(t0).TotalMilliseconds / SliceFrames;
    }

    static double Median(List<double> values) => Quartile(values, 2);
    static double Quartile(List<double> values, int q) => values.Order().ElementAt(values.Count * q / 4);

    /// <summary>The run stopped at one moment (no updates from now on, the same picture every
    /// frame), with the bare loop set up to draw that same frame.</summary>
    sealed class Frozen : IDisposable
    {
        public required BareLoop Bare { get; init; }
        public required Action Game { get; init; }
        public int Draws { get; init; }
        public int Opaque { get; init; }
        public int Casters { get; init; }

        public static Frozen Capture(RaylibHost host)
        {
            host.UpdateView();
            host.Render();
            var world = host.World;
            var list = new List<SceneRenderer.DrawnMesh>();
            int opaque = world.CopyDrawList(list);
            var casters = new List<SceneRenderer.DrawnMesh>();
            bool shadows = world.CopyShadowPass(casters, out var lightProjection, out var lightView);
            var bare = new BareLoop(world, list, opaque, world.LastProjection, world.LastModelView, world.LastViewport);
            if (shadows) bare.AddShadowPass(casters, lightProjection, lightView);
            return new Frozen
            {
                Bare = bare,
                Game = () => { host.UpdateView(); host.Render(); },
                Draws = list.Count,
                Opaque = opaque,
                Casters = casters.Count,
            };
        }

        public void Dispose() => Bare.Dispose();
    }

    /// <summary>One frame of the game as the desktop runs it, unthrottled.</summary>
    static void GameFrame(RaylibHost host)
    {
        float dt = MathF.Min(RL.GetFrameTime(), 0.1f);
        host.UpdateView();
        RL.SetTargetFPS(0);
        long t0 = Stopwatch.GetTimestamp();
        World.Frame(dt);
        long t1 = Stopwatch.GetTimestamp();
        host.Render();
        updateTicks += t1 - t0;
        renderTicks += Stopwatch.GetTimestamp() - t1;
        splitFrames++;
    }

    static long updateTicks, renderTicks;
    static int splitFrames;

    /// <summary>The game's frames since the last call, split into update and drawing (ms each).</summary>
    static string Split()
    {
        var text = splitFrames == 0 ? "" : $"{updateTicks * 1000.0 / Stopwatch.Frequency / splitFrames:0.00} ms update, {renderTicks * 1000.0 / Stopwatch.Frequency / splitFrames:0.00} ms drawing";
        updateTicks = renderTicks = 0;
        splitFrames = 0;
        return text;
    }

    /// <summary>
    /// Times are held in seconds and turned into milliseconds only for printing; a mean of 0.004
    /// reads as 4.00 ms and 250 fps.
    /// </summary>
    readonly record struct Times(double Mean, double Median, double P95, int Frames)
    {
        public string Describe() => $"{Mean * 1000:0.00} ms per frame mean, {Median * 1000:0.00} median, {P95 * 1000:0.00} p95 over {Frames} frames ({1 / Mean:0} fps)";
    }

    /// <summary>
    /// Warm-up frames run but are not recorded. The seconds must be above zero, as an empty list
    /// would make Average throw.
    /// </summary>
    static Times Measure(Action frame, double warmup, double seconds)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < warmup) frame();
        var times = new List<double>(4096);
        var total = Stopwatch.StartNew();
        while (total.Elapsed.TotalSeconds < seconds)
        {
            long t0 = Stopwatch.GetTimestamp();
            frame();
            times.Add(Stopwatch.GetElapsedTime(t0).TotalSeconds);
        }
        times.Sort();
        // Percentiles are picked by index from the sorted list: with 1000 frames, the median is
        // entry 500 and p95 is entry 950.
        return new Times(times.Average(), times[times.Count / 2], times[(int)(times.Count * 0.95)], times.Count);
    }

    /// <summary>The captured draw list drawn by raylib alone; with the game's shadow casters, it
    /// first draws them into a depth-only framebuffer of the same size with raylib's default
    /// shader, as any raylib program with a shadow map must (the sampling of it is the game's).</summary>
    sealed unsafe class BareLoop : IDisposable
    {
        readonly List<(Raylib_cs.Mesh mesh, Matrix4x4 model)> casters = new();
        Matrix4x4 lightProjection, lightView;
        uint framebuffer, depth;

        public void AddShadowPass(List<SceneRenderer.DrawnMesh> list, Matrix4x4 projection, Matrix4x4 view)
        {
            lightProjection = projection;
            lightView = view;
            framebuffer = Rlgl.LoadFramebuffer();
            depth = Rlgl.LoadTextureDepth(ShadowMap.Width, ShadowMap.Height, false);
            Rlgl.FramebufferAttach(framebuffer, depth, Raylib_cs.FramebufferAttachType.Depth, Raylib_cs.FramebufferAttachTextureType.Texture2D, 0);
            foreach (var d in list)
            {
                if (!uploaded.TryGetValue(d.Mesh.id, out var gpu))
                {
                    if (!SceneRenderer.UploadMesh(d.Mesh, out gpu, out _)) continue;
                    uploaded[d.Mesh.id] = gpu;
                }
                casters.Add((gpu, Matrix4x4.Transpose(d.Model)));
            }
        }

        void ShadowPass()
        {
            Rlgl.EnableFramebuffer(framebuffer);
            Rlgl.Viewport(0, 0, ShadowMap.Width, ShadowMap.Height);
            Rlgl.ClearScreenBuffers();
            SceneRenderer.BeginCamera((0, 0, ShadowMap.Width, ShadowMap.Height), lightProjection, lightView);
            Rlgl.DisableBackfaceCulling();
            Rlgl.ColorMask(false, false, false, false);
            foreach (var c in casters) RL.DrawMesh(c.mesh, material, c.model);
            Rlgl.DrawRenderBatchActive();
            Rlgl.ColorMask(true, true, true, true);
            Rlgl.EnableBackfaceCulling();
            Rlgl.DisableFramebuffer();
            SceneRenderer.EndCamera(RL.GetScreenWidth(), RL.GetScreenHeight());
        }

        readonly List<(Raylib_cs.Mesh mesh, Matrix4x4 model, Raylib_cs.Color tint, bool mirrored, Raylib_cs.Texture2D texture)> draws = new();
        readonly Dictionary<int, Raylib_cs.Mesh> uploaded = new();
        readonly Raylib_cs.Material material = RL.LoadMaterialDefault();
        readonly Matrix4x4 projection, modelView;
        readonly (int x, int y, int width, int height) viewport;
        readonly Raylib_cs.Color background;
        readonly int opaqueCount;
        readonly Raylib_cs.Mesh dome;
        readonly Matrix4x4 domeModel;
        readonly Raylib_cs.Color domeColour;
        public int MeshCount => uploaded.Count;
        public long Triangles { get; }
        public bool Sky { get; }

        public BareLoop(SceneRenderer world, List<SceneRenderer.DrawnMesh> list, int opaqueCount, Matrix4x4 projection, Matrix4x4 modelView, (int, int, int, int) viewport)
        {
            this.projection = projection;
            this.modelView = modelView;
            this.viewport = viewport;
            this.opaqueCount = opaqueCount;
            var cam = Camera.main;
            background = Colour(cam != null ? cam.backgroundColor : Color.black);
            var sky = SkyDome.main;
            Sky = sky != null && sky.isActiveAndEnabled && cam != null;
            if (Sky)
            {
                // Its faces stay a little inside the far plane, so it fills only what the world left.
                dome = RL.GenMeshSphere(1, 24, 32);
                domeModel = Matrix4x4.Transpose(Matrix4x4.CreateScale(cam!.farClipPlane * 0.98f) * Matrix4x4.CreateTranslation(cam.transform.position));
                sky!.Colors(out _, out var horizon);
                domeColour = Colour(horizon);
            }
            foreach (var d in list)
            {
                if (!uploaded.TryGetValue(d.Mesh.id, out var gpu))
                {
                    if (!SceneRenderer.UploadMesh(d.Mesh, out gpu, out _)) continue;
                    uploaded[d.Mesh.id] = gpu;
                }
                // The same atlas the game samples, with its mipmaps.
                draws.Add((gpu, Matrix4x4.Transpose(d.Model), Colour(d.Tint), d.Model.GetDeterminant() < 0, world.TextureOf(d.Mesh.texture, out _)));
                Triangles += gpu.TriangleCount;
            }
        }

        /// <summary>
        /// Channels are clamped before scaling, since a value above 1 would not fit in a byte. The
        /// cast truncates, so 0.5 becomes 127.
        /// </summary>
        static Raylib_cs.Color Colour(Color c) =>
            new((byte)(Math.Clamp(c.r, 0, 1) * 255), (byte)(Math.Clamp(c.g, 0, 1) * 255), (byte)(Math.Clamp(c.b, 0, 1) * 255), (byte)(Math.Clamp(c.a, 0, 1) * 255));

        public void Frame(string screenshot = null)
        {
            RL.BeginDrawing();
            if (casters.Count > 0) ShadowPass();
            RL.ClearBackground(background);
            SceneRenderer.BeginCamera(viewport, projection, modelView);
            var m = material;
            for (int i = 0; i < draws.Count; i++)
            {
                if (i == opaqueCount) DrawSky(m);
                var d = draws[i];
                m.Maps[(int)Raylib_cs.MaterialMapIndex.Albedo].Color = d.tint;
                m.Maps[(int)Raylib_cs.MaterialMapIndex.Albedo].Texture = d.texture;
                if (d.mirrored) Rlgl.SetCullFace(0);
                RL.DrawMesh(d.mesh, m, d.model);
                if (d.mirrored) Rlgl.SetCullFace(1);
            }
            if (opaqueCount >= draws.Count) DrawSky(m);
            SceneRenderer.EndCamera(RL.GetScreenWidth(), RL.GetScreenHeight());
            if (screenshot != null)
            {
                var image = RL.LoadImageFromScreen();
                RL.ExportImage(image, screenshot);
                RL.UnloadImage(image);
            }
            RL.EndDrawing();
        }

        void DrawSky(Raylib_cs.Material m)
        {
            if (!Sky) return;
            m.Maps[(int)Raylib_cs.MaterialMapIndex.Albedo].Color = domeColour;
            m.Maps[(int)Raylib_cs.MaterialMapIndex.Albedo].Texture = new Raylib_cs.Texture2D { Id = Rlgl.GetTextureIdDefault() };
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableDepthMask();
            Rlgl.DisableBackfaceCulling();
            RL.DrawMesh(dome, m, domeModel);
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableBackfaceCulling();
            Rlgl.EnableDepthMask();
        }

        public void Dispose()
        {
            if (Sky) RL.UnloadMesh(dome);
            if (depth != 0) Rlgl.UnloadTexture(depth);
            if (framebuffer != 0) Rlgl.UnloadFramebuffer(framebuffer);
            foreach (var g in uploaded.Values) RL.UnloadMesh(g);
            // The atlases belong to the game's renderer: leave the default texture for the material to free.
            material.Maps[(int)Raylib_cs.MaterialMapIndex.Albedo].Texture = new Raylib_cs.Texture2D { Id = Rlgl.GetTextureIdDefault() };
            RL.UnloadMaterial(material);
        }
    }
}
