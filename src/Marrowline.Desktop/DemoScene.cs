/*
 * Builds a self-contained scene that exercises the renderer, the canvas and the sound without any
 * game content. Register ties the scene name to Build, which sets the fog and bend, places the
 * camera and the meshes, calls BuildCanvas for the interface and ends with the audio. Add and Node
 * are the two helpers that create objects, for the 3D world and the canvas tree respectively.
 * Three small components keep the scene moving afterwards: Spin turns a box, Cycle changes a
 * ring's fill and Blips plays overlapping sounds.
 */
using System.Numerics;
using Marrowline.Engine;

namespace Marrowline.Desktop;

/// <summary>The renderer's test scene (<c>--demo</c>): three lanes with a red box on the right
/// lane (+x), a blue one on the left and a spinning green one in the middle, rows of posts
/// fading into the fog along a bent track, and a canvas with titles, tagged and wrapped text in
/// Latin, Vietnamese and Cyrillic, a magenta bar along the bottom, a radial ring and shapes.</summary>
public static class DemoScene
{
    public const string Name = "RendererDemo";

    /// <summary>
    /// Must run before the scene is opened by Name, since this is what gives the scene manager the
    /// builder for it.
    /// </summary>
    public static void Register() => SceneManager.Register(Name, Build);

    static void Build(Scene scene)
    {
        RenderSettings.fog = true;
        RenderSettings.fogColor = new Color(0.75f, 0.86f, 0.95f);
        RenderSettings.fogStartDistance = 40;
        RenderSettings.fogEndDistance = 160;
        RenderSettings.bendEnabled = true;
        RenderSettings.bendAmount = new Vector2(0.0006f, 0.0012f);
        RenderSettings.bendStart = 15;

        var camGo = new GameObject("Main Camera") { tag = "MainCamera" };
        var cam = camGo.AddComponent<Camera>();
        cam.fieldOfView = 60;
        // The background takes the fog colour, so far geometry fades into it without a visible
        // edge. The fog colour therefore has to be set first.
        cam.backgroundColor = RenderSettings.fogColor;
        camGo.transform.position = new Vector3(0, 7, -12);
        // A positive turn about x tips the view down, by 14 degrees here, from 7 units above the
        // track.
        camGo.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 14 * MathF.PI / 180);

        // The bend moves vertices, so long surfaces are cut into short pieces to follow it.
        var ground = new MeshBuilder();
        // Thirty pieces of 8 units run from z -20 to 220. The centre of each is z + 4, so
        // neighbours meet without a gap: the first covers -20 to -12, the next -12 to -4.
        for (float z = -20; z < 220; z += 8)
        {
            // The road is 16 wide and so ends at x = ±8, where the 44 wide verges centred on ±30
            // begin. The verges lie 0.05 lower.
            ground.Plane(new Vector3(0, 0, z + 4), 16, 8, new Color(0.45f, 0.43f, 0.40f))
                .Plane(new Vector3(-30, -0.05f, z + 4), 44, 8, new Color(0.35f, 0.62f, 0.30f))
                .Plane(new Vector3(30, -0.05f, z + 4), 44, 8, new Color(0.35f, 0.62f, 0.30f));
            // Stepping by 2 visits -1 and 1 and skips 0, which gives the two lane lines at x =
            // ±2.5. They are raised by 0.02 so that they do not share a plane with the road and
            // flicker.
            for (int lane = -1; lane <= 1; lane += 2)
                ground.Plane(new Vector3(lane * 2.5f, 0.02f, z + 4), 0.25f, 8, new Color(0.95f, 0.95f, 0.9f));
        }
        Add("Ground", ground.Build("Ground"), Vector3.Zero);

        // The mesh is centred on its own origin, so a box 2.4 high needs y 1.2 to rest on the
        // ground.
        Add("Right box", new MeshBuilder().Box(Vector3.Zero, new Vector3(2.4f, 2.4f, 2.4f), new Color(0.9f, 0.05f, 0.05f)).Build("Red"), new Vector3(5, 1.2f, 6));
        Add("Left box", new MeshBuilder().Box(Vector3.Zero, new Vector3(2.4f, 2.4f, 2.4f), new Color(0.05f, 0.15f, 0.95f)).Build("Blue"), new Vector3(-5, 1.2f, 6));
        // At y 1.5 a box 2 high hovers half a unit above the road. The returned object is kept
        // because it gets the spinning component.
        var spinner = Add("Middle box", new MeshBuilder().Box(Vector3.Zero, new Vector3(2, 2, 2), new Color(0.1f, 0.75f, 0.2f), new Color(1f, 0.9f, 0.2f)).Build("Green"), new Vector3(0, 1.5f, 14));
        spinner.AddComponent<Spin>();

        // One mesh serves all the posts. Its centre is at y 2 for a height of 4, so the objects
        // themselves can be placed at ground level.
        var post = new MeshBuilder().Cylinder(new Vector3(0, 2, 0), 0.4f, 4, new Color(0.95f, 0.75f, 0.2f), 8).Build("Post");
        // The pairs run from z 20 to 202 (20 + 13 * 14), beyond the fog's end distance of 160, so
        // the row shows the whole fade.
        for (int i = 0; i < 14; i++)
        {
            Add("Post", post, new Vector3(-9, 0, 20 + i * 14));
            Add("Post", post, new Vector3(9, 0, 20 + i * 14));
        }

        BuildCanvas();

        // Sound: a looping two-note bed and a blip every half second (overlapping plays).
        var sound = new GameObject("Sound");
        var music = sound.AddComponent<AudioSource>();
        // The two notes last a second each and start at 0 and 1, filling the two-second clip, so
        // the loop repeats without a pause.
        music.clip = new Synth(2).Tone(Synth.Wave.Triangle, 220, 220, 0, 1, 0.5f, decay: 1).Tone(Synth.Wave.Triangle, 330, 330, 1, 1, 0.5f, decay: 1).Normalize(0.5f).ToClip("demo bed");
        music.loop = true;
        music.volume = 0.3f;
        music.Play();
        // The clip is assigned after the component is added, and Blips reads it when a blip plays.
        // At 0.8 seconds it outlasts the half second between blips, which is what makes them
        // overlap.
        sound.AddComponent<Blips>().clip = new Synth(0.8f).Tone(Synth.Wave.Sine, 880, 440, 0, 0.8f, 1).Normalize(0.6f).ToClip("demo blip");
    }

    /// <summary>
    /// Puts a mesh in the world under a new object and returns that object, so a caller can attach
    /// behaviour to it.
    /// </summary>
    static GameObject Add(string name, Mesh mesh, Vector3 position)
    {
        var go = new GameObject(name);
        go.AddComponent<MeshRenderer>().mesh = mesh;
        go.transform.position = position;
        return go;
    }

    /// <summary>
    /// Each element is anchored to a corner, an edge or its parent's full area through Node, so the
    /// layout follows the window size. Children such as labels and fills are made after their
    /// parent because Node needs it.
    /// </summary>
    static void BuildCanvas()
    {
        var canvasGo = new GameObject("Canvas");
        canvasGo.AddComponent<Canvas>();

        var title = Node(canvasGo, "Title", new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -20), new Vector2(440, 70));
        var t = title.AddComponent<Text>();
        t.text = "MARROWLINE"; t.font = FontRole.Title; t.fontSize = 52; t.outline = 3; t.outlineColor = new Color(0.1f, 0.1f, 0.2f, 0.9f);
        t.color = new Color(1, 0.95f, 0.4f); t.gradientBottom = new Color(1, 0.55f, 0.1f);

        var body = Node(canvasGo, "Body", new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -95), new Vector2(420, 110));
        var b = body.AddComponent<Text>();
        b.text = "Renderer demo: <color=lime>green</color>, <color=orange>orange</color> and <color=#40C0FF>blue</color> tags, wrapped to the box.\nXin chào thế giới — Привет, мир!";
        b.fontSize = 20; b.alignment = TextAnchor.UpperLeft; b.outline = 1.5f;

        var fit = Node(canvasGo, "Best fit", new Vector2(0, 1), new Vector2(0, 1), new Vector2(30, -215), new Vector2(200, 40));
        fit.AddComponent<Image>().color = new Color(0, 0, 0, 0.35f);
        // Anchors at zero and one with no extra size stretch the label over the whole parent, so
        // it follows any change to the parent's box.
        var ft = Node(fit, "Label", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero).AddComponent<Text>();
        ft.text = "This line shrinks to fit its box"; ft.bestFit = true; ft.fontSize = 40; ft.wrap = false;

        var button = Node(canvasGo, "Button", new Vector2(1, 1), new Vector2(1, 1), new Vector2(-30, -215), new Vector2(170, 56));
        var bi = button.AddComponent<Image>();
        bi.shape = ImageShape.RoundedRectangle; bi.cornerRadius = 18; bi.color = new Color(0.3f, 0.85f, 0.35f); bi.gradientBottom = new Color(0.1f, 0.5f, 0.2f);
        bi.outline = 3; bi.outlineColor = Color.white;
        var bl = Node(button, "Label", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero).AddComponent<Text>();
        bl.text = "PLAY"; bl.font = FontRole.Title; bl.fontSize = 28;

        var ring = Node(canvasGo, "Ring", new Vector2(1, 0), new Vector2(1, 0), new Vector2(-30, 120), new Vector2(90, 90));
        var back = ring.AddComponent<Image>();
        back.shape = ImageShape.Circle; back.color = new Color(0, 0, 0, 0.45f); back.outline = 4; back.outlineColor = Color.white;
        // With stretched anchors the size is a difference from the parent: -16 leaves 8 on each
        // side, a 74 wide disc in the 90 wide ring.
        var fill = Node(ring, "Fill", Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(-16, -16)).AddComponent<Image>();
        fill.shape = ImageShape.Circle; fill.filled = true; fill.fillMethod = FillMethod.Radial360; fill.fillAmount = 0.7f; fill.color = new Color(1, 0.8f, 0.1f);
        fill.gameObject.AddComponent<Cycle>();

        var avatar = Node(canvasGo, "Picture", Vector2.Zero, Vector2.Zero, new Vector2(30, 120), new Vector2(90, 90)).AddComponent<Image>();
        avatar.shape = ImageShape.Circle; avatar.sprite = Checker(32); avatar.outline = 4; avatar.outlineColor = Color.white;

        var barBack = Node(canvasGo, "Bar", new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, 40), new Vector2(420, 34));
        var bb = barBack.AddComponent<Image>();
        bb.shape = ImageShape.RoundedRectangle; bb.cornerRadius = 17; bb.color = new Color(0.15f, 0.1f, 0.2f, 0.85f);
        var bar = Node(barBack, "Fill", Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(-8, -8)).AddComponent<Image>();
        // The fill is inset by 4 on each side, so its radius is the bar's 17 less 4, which keeps
        // the two curves parallel.
        bar.shape = ImageShape.RoundedRectangle; bar.cornerRadius = 13; bar.color = new Color(1, 0, 1);
        bar.filled = true; bar.fillMethod = FillMethod.Horizontal; bar.fillAmount = 0.8f;
        var label = Node(barBack, "Label", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero).AddComponent<Text>();
        label.text = "Loading..."; label.fontSize = 18;
    }

    /// <summary>A picture made in code: a colour ramp under a checker, rows from the top.</summary>
    static Sprite Checker(int n)
    {
        var rgba = new byte[n * n * 4];
        for (int y = 0; y < n; y++)
            for (int x = 0; x < n; x++)
            {
                // Four bytes per pixel, row after row: in a 32 wide picture, x 4 on row 1 starts
                // at byte 144.
                int i = (y * n + x) * 4;
                // Cells are 4 pixels square and dark where the two cell numbers add up to an even
                // number, so the first cell is dark.
                bool dark = ((x / 4) + (y / 4)) % 2 == 0;
                // In light cells red grows with x and blue with y. As x stays below n the result
                // fits a byte: for n 32 it reaches 255 * 31 / 32 = 247.
                rgba[i] = (byte)(dark ? 40 : 255 * x / n);
                rgba[i + 1] = (byte)(dark ? 40 : 200);
                rgba[i + 2] = (byte)(dark ? 40 : 255 * y / n);
                rgba[i + 3] = 255;
            }
        return new Sprite("checker", n, n, rgba);
    }

    /// <summary>
    /// Creates a canvas element below the given parent; position and size are read relative to the
    /// anchors.
    /// </summary>
    static GameObject Node(GameObject parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 position, Vector2 size)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent.transform, false);
        // Where the two anchors coincide on an axis, the pivot takes the same value, so offsets
        // count from the matching edge: anchored at (1, 1) with position -30, the button's right
        // edge lies 30 inside the canvas. On a stretched axis the pivot is the middle.
        var pivot = new Vector2(anchorMin.X == anchorMax.X ? anchorMin.X : 0.5f, anchorMin.Y == anchorMax.Y ? anchorMin.Y : 0.5f);
        go.AddComponent<RectTransform>().Set(anchorMin, anchorMax, pivot, position, size);
        return go;
    }

    sealed class Spin : Component
    {
        /// <summary>
        /// The angle comes from the total time instead of being added up per frame, so it does not
        /// depend on the frame rate. A full turn takes about 5.2 seconds.
        /// </summary>
        protected override void Update() => transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, Time.time * 1.2f);
    }

    /// <summary>
    /// Plays its clip on three sources in turn, so a new blip does not have to use the source of
    /// the one still sounding.
    /// </summary>
    sealed class Blips : Component
    {
        public AudioClip clip;
        AudioSource[] players;
        int next;

        protected override void Start()
        {
            players = new AudioSource[3];
            for (int i = 0; i < players.Length; i++) players[i] = gameObject.AddComponent<AudioSource>();
            // The sources exist before the first call, which comes after half a second.
            InvokeRepeating(nameof(Blip), 0.5f, 0.5f);
        }

        void Blip()
        {
            // With three sources and a blip every half second, a source comes round again after
            // 1.5 seconds, longer than the 0.8 second clip.
            var p = players[next++ % players.Length];
            // The counter has already moved on here, so the pitch runs 1.1, 1.2, 1.3, 1.0 and
            // repeats.
            p.pitch = 1 + 0.1f * (next % 4);
            p.volume = 0.4f;
            p.PlayOneShot(clip);
        }
    }

    sealed class Cycle : Component
    {
        protected override void Update()
        {
            // Needs an Image on the same object. The 0.7 set when the ring was built is
            // overwritten from the first update.
            var image = GetComponent<Image>();
            // The sine swings the fill between 0.05 and 0.95, so the ring is never quite empty or
            // full.
            image.fillAmount = 0.5f + 0.45f * MathF.Sin(Time.time);
        }
    }
}
