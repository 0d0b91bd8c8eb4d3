/*
 * Registers a scene whose builder resets the shared Modules state, lays out a camera and a static
 * street mesh, then builds the run's dialogs and power-up panels on one canvas. Both sets are
 * published before the director component is attached to that canvas. From then on the director's
 * Update decides when a page is due, and Show clears the previous page before opening the next
 * through the dialog set or through Modules.
 */
using System.Numerics;
using Marrowline.Engine;

namespace Marrowline;

/// <summary>
/// A scene for looking at the run's dialogs, banners and timer panels (desktop option
/// <c>--dialogs [NAME]</c>): a still street behind a stand-in score line, and the dialogs shown
/// one after another every few seconds, or only the one named: saveme, buykeys, gift, pause,
/// countdown, bonus, win, lose, result, effect, crack, panels.
/// </summary>
public static class DialogPreview
{
    public const string Name = "DialogPreview";
    /// <summary>
    /// The order here is the order of the slideshow. Each name needs a matching case in Show, or it
    /// ends in the default branch with a warning.
    /// </summary>
    public static readonly string[] Pages = { "saveme", "buykeys", "gift", "pause", "countdown", "bonus", "win", "lose", "result", "effect", "crack", "panels" };

    /// <summary>
    /// The lambda keeps the page name until the scene is built; registering builds nothing yet.
    /// </summary>
    public static void Register(string page) => SceneManager.Register(Name, scene => Build(page));

    static void Build(string page)
    {
        // The reset comes first, since it could otherwise undo the values set below.
        Modules.ResetToDefaults();
        Modules.gameGuide = "NO";
        Modules.totalKey = 3;
        Modules.SetStatus(StatusGame.play, "preview");

        var camera = new GameObject("Main Camera") { tag = "MainCamera" };
        var cam = camera.AddComponent<Camera>();
        cam.backgroundColor = new Color(0.5f, 0.74f, 0.95f);
        camera.transform.position = new Vector3(0, 6, -9);
        camera.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 16 * MathF.PI / 180);
        RenderSettings.fog = true;
        // Fog in the sky's own colour lets the far end of the street fade into the background.
        RenderSettings.fogColor = cam.backgroundColor;
        RenderSettings.fogStartDistance = 40;
        RenderSettings.fogEndDistance = 140;
        var street = new MeshBuilder();
        for (float z = -10; z < 200; z += 10)
        {
            street.Plane(new Vector3(0, 0, z + 5), 16, 10, new Color(0.42f, 0.4f, 0.38f));
            street.Plane(new Vector3(-20, -0.02f, z + 5), 24, 10, new Color(0.36f, 0.6f, 0.3f));
            street.Plane(new Vector3(20, -0.02f, z + 5), 24, 10, new Color(0.36f, 0.6f, 0.3f));
            foreach (float x in new[] { -2.5f, 2.5f }) street.Plane(new Vector3(x, 0.02f, z + 5), 0.2f, 10, new Color(0.9f, 0.9f, 0.85f));
        }
        street.Box(new Vector3(5, 1.8f, 26), new Vector3(3, 3.6f, 16), new Color(0.85f, 0.2f, 0.15f), new Color(0.7f, 0.72f, 0.78f));
        street.Box(new Vector3(-5, 0.6f, 14), new Vector3(3.4f, 1.2f, 0.6f), new Color(0.95f, 0.8f, 0.15f));
        // Even i stands on the left and odd i on the right, 18 apart in depth; i % 3 varies the
        // height between 10, 14 and 18.
        for (int i = 0; i < 10; i++) street.Box(new Vector3(i % 2 == 0 ? -12 : 12, 5, 20 + i * 18), new Vector3(6, 10 + i % 3 * 4, 8), new Color(0.6f + i % 3 * 0.1f, 0.55f, 0.7f - i % 2 * 0.2f));
        new GameObject("Street").AddComponent<MeshRenderer>().mesh = street.Build("Street");

        var canvas = UiBuild.Canvas("PreviewCanvas", 10);
        var hud = UiBuild.Fill(canvas.transform, "Hud");
        var score = UiBuild.Text(UiBuild.Node(hud.transform, "Score", UiBuild.Top, new Vector2(0, -40), new Vector2(300, 50)), "0012840", 44, Color.white, font: FontRole.Title);
        score.outline = 3;
        score.outlineColor = UiLook.Ink;
        var dialogs = RunDialogs.BuildAll(canvas.transform);
        dialogs.Publish();
        var panels = PowerUpPanels.Build(hud.transform);
        panels.Publish();
        canvas.AddComponent<PreviewDirector>().Setup(dialogs, page);
    }

    sealed class PreviewDirector : Component
    {
        RunDialogSet set;
        string only;
        /// <summary>
        /// Starts at -1 so the first advance gives (-1 + 1) % 12 = 0, "saveme". With a single page
        /// it only records that the page has been shown.
        /// </summary>
        int index = -1;
        float next;

        public void Setup(RunDialogSet dialogs, string page)
        {
            set = dialogs;
            // Null means cycle through the pages; an empty name and "all" both lead there.
            only = string.IsNullOrEmpty(page) || page == "all" ? null : page;
        }

        protected override void Update()
        {
            // Unscaled time keeps the slideshow running even when a page changes Time.timeScale.
            // As next starts at 0, the first page shows at once.
            if (Time.unscaledTime < next) return;
            if (only != null)
            {
                // A single page is opened once and then left alone, so it can be used without
                // being reset.
                if (index >= 0) return;
                index = 0;
                Show(only);
                return;
            }
            index = (index + 1) % Pages.Length;
            next = Time.unscaledTime + 4;
            Show(Pages[index]);
        }

        void Show(string page)
        {
            // Hiding and resetting come before the switch, so nothing from the last page carries
            // over and a case can still override these values.
            foreach (var go in new[] { set.mesSaveMeBox, set.mesNotEnoughKey, set.bonusFirstBox, set.mesPauseGame, set.mesCountTime,
                         set.panelTextEffectBonus, set.panelTextEffectWinLose, set.panelBGEffectBonus, set.panelCrackGlass })
                go.SetActive(false);
            // ToArray takes a snapshot, so destroying panels can't disturb the list being walked.
            foreach (var panel in Modules.containMesItems.transform.Children.ToArray()) Destroy(panel.gameObject);
            Time.timeScale = 1;
            Modules.SetStatus(StatusGame.play, "preview");
            Modules.bonusFirst = 0;
            Modules.timeSaveMe = 0;
            Debug.Log("Preview: " + page);
            switch (page)
            {
                case "saveme":
                    Modules.SetStatus(StatusGame.over, "preview");
                    Modules.panelCrackGlass.SetActive(true);
                    set.SaveMe.Open();
                    break;
                case "buykeys":
                    // Set after the reset to 0 above and before StartShowMessage, which reads the
                    // price from Modules.RebornCost.
                    Modules.timeSaveMe = 2;
                    set.BuyKeys.Open();
                    set.BuyKeys.StartShowMessage();
                    break;
                case "gift": Modules.ShowBonusFirst(); break;
                case "pause": set.Pause.ShowMessageBox(); break;
                case "countdown":
                    set.Pause.ShowMessageBox();
                    // The countdown is reached as a player would reach it, by opening the pause
                    // dialog and closing it.
                    set.Pause.ButtonCloseClick();
                    break;
                case "bonus": Modules.ShowMessageBonusRoad(2); break;
                case "win": Modules.ShowMessageBonusRoad(0); break;
                case "lose": Modules.ShowMessageBonusRoad(1); break;
                case "result": Modules.ShowMessageWinLose(0, "WIN 3 TIMES", 500); break;
                case "effect":
                    set.panelBGEffectBonus.SetActive(true);
                    set.panelBGEffectBonus.GetComponent<Animator>().SetTrigger(AnimatorController.TriOpen);
                    break;
                case "crack": set.panelCrackGlass.SetActive(true); break;
                case "panels":
                    Modules.totalSkis = 4;
                    foreach (var item in new[] { TypeItems.magnet, TypeItems.sneaker, TypeItems.xpoint, TypeItems.hoverboard, TypeItems.jetpack })
                        Modules.SetPanelShowItem(item, null);
                    break;
                // An unknown name leaves the street with the dialogs hidden, and the warning comes
                // once because index is already 0.
                default: Debug.LogWarning("Preview: no page '" + page + "'; pages: " + string.Join(", ", Pages)); break;
            }
        }
    }
}
