/*
 * Celebrates a new best score and then passes the player on. CallStart starts the counting score
 * and the badge's pop, and sets a copy of the hero at its entry point with a run animation. Update
 * carries the hero to its stopping point frame by frame and has it cheer there. A tap or the back
 * key goes through TapToContinue to MovePageOver, which opens the next page without waiting for
 * the hero to arrive.
 */
using System.Numerics;
using Marrowline.Engine;

namespace Marrowline;

/// <summary>
/// The new-best page: the new best score counts up while the hero runs in from the side to its
/// place; a tap (or the back key) goes on to the mystery boxes of the run, or to the leaderboard.
/// </summary>
public sealed class PageHighScore : Component, IPage
{
    public Text textTitleHighScore, textTapToContinue, textHighScore;
    /// <summary>
    /// Multiplied by the hero's scale in Update, so 3 with a scale of 70 means 210 view units a
    /// second.
    /// </summary>
    public float speedMove = 3;
    public RectTransform badge;
    /// <summary>Where the hero enters, where it stops and which way it faces (Euler degrees), in its view's units.</summary>
    public Transform pointBeginHero, pointShowHero;
    public Vector3 angleBeginHero = new(0, 120, 0);
    public Vector3 scaleHero = new(70, 70, 70);
    public GameObject mainCharacter;

    public void CallStart()
    {
        ChangeAllLanguage();
        EffectUpScore.Start(textHighScore, MathX.RoundToInt(Modules.totalScore));
        if (badge != null)
        {
            badge.scale = new Vector2(0.3f, 0.3f);
            // Runs on unscaled time, so the badge grows to full size even while the game's time is
            // stopped.
            Tweens.Scale(badge, Vector2.One, 0.45f, Ease.OutBack, unscaled: true);
        }
        if (GameObject.IsAlive(mainCharacter)) GameObject.Destroy(mainCharacter);
        mainCharacter = null;
        var template = Modules.listHeroUse?.FirstOrDefault(t => t != null && t.GetComponent<HeroController>()?.idHero == Modules.codeHeroUse);
        // Without a template or an entry point the page simply has no hero; Update checks for that
        // and the tap still works.
        if (template == null || pointBeginHero == null) return;
        // Placed under the entry point's parent so that local positions compare directly;
        // pointShowHero has to share that parent.
        mainCharacter = GameObject.Instantiate(template, pointBeginHero.parent);
        mainCharacter.transform.localPosition = pointBeginHero.localPosition;
        mainCharacter.transform.localScale = scaleHero;
        // Degrees to radians, so the default yaw of 120 becomes about 2.09. The call below takes
        // yaw, pitch, roll, which is why Y comes before X.
        var a = angleBeginHero * (MathF.PI / 180);
        mainCharacter.transform.localRotation = Quaternion.CreateFromYawPitchRoll(a.Y, a.X, a.Z);
        var hero = mainCharacter.GetComponent<HeroController>();
        if (hero == null) return;
        hero.enabled = false;
        hero.SetupShowMenu(1);
        hero.CallAniMenu(hero.aniRunNormal, 1, true);
    }

    public void ChangeAllLanguage()
    {
        if (textTitleHighScore != null) textTitleHighScore.text = AllLanguages.Get(AllLanguages.otherNewHighScore);
        if (textTapToContinue != null) textTapToContinue.text = AllLanguages.Get(AllLanguages.otherTapContinue);
    }

    public void TapToContinue()
    {
        if (!gameObject.activeInHierarchy) return;
        Modules.PlayAudioClipFree(Modules.audioButton, false);
        MovePageOver();
    }

    /// <summary>
    /// Mystery boxes come first if any are left, and nextPageOpenBox is set before that page is
    /// prepared. In both branches the next page is activated before its CallStart; PageAchievement
    /// posts the score just when its root is active.
    /// </summary>
    public void MovePageOver()
    {
        if (Modules.totalMysteryBox > 0 && GameObject.IsAlive(Modules.containOpenBox))
        {
            Modules.nextPageOpenBox = "ShowAchievement";
            Modules.containOpenBox.SetActive(true);
            Modules.containHighScore?.SetActive(false);
            Pages.CallStart(Modules.containOpenBox);
            return;
        }
        Modules.containAchievement?.SetActive(true);
        Modules.containHighScore?.SetActive(false);
        Modules.containAchievement?.GetComponentInChildren<PageAchievement>()?.CallStart();
    }

    protected override void Update()
    {
        if (GameObject.IsAlive(mainCharacter) && pointShowHero != null)
        {
            var t = mainCharacter.transform;
            var to = pointShowHero.localPosition;
            // At 60 frames a second the default step is 210 / 60 = 3.5 units.
            var step = speedMove * Time.deltaTime * scaleHero.X;
            var d = to - t.localPosition;
            // Within one step of the goal the hero is set exactly on it, which prevents
            // overshooting and spares Normalize a zero vector, whose result would be NaN.
            t.localPosition = d.Length() <= step ? to : t.localPosition + Vector3.Normalize(d) * step;
            if (d.Length() <= step)
            {
                var hero = mainCharacter.GetComponent<HeroController>();
                // Once there it turns to the player and cheers.
                if (hero != null && t.localRotation != Quaternion.CreateFromYawPitchRoll(MathF.PI, 0, 0))
                {
                    // The rotation also marks the arrival: once turned, the test above fails and
                    // the cheer isn't restarted each frame. angleBeginHero must therefore differ
                    // from this half turn.
                    t.localRotation = Quaternion.CreateFromYawPitchRoll(MathF.PI, 0, 0);
                    hero.CallAniMenu(hero.aniActionMenu, 1, true);
                }
            }
        }
        if (Input.GetKeyDown(Key.Escape) && Time.timeScale != 0) TapToContinue();
    }
}
