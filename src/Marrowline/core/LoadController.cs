using Marrowline.Engine;

namespace Marrowline;

/// <summary>Drives the loading page: waits a moment, builds the pools while the bar fills,
/// closes with a transition and switches to the main scene.</summary>
public sealed class LoadController : Component
{
    public string nameSceneLoad = GameApp.MainScene;
    public GameObject poolTerrains;
    public GameObject poolOthers;
    public Image imgProgress;
    public Color colorStart, colorEnd;
    public GameObject effectPanel;
    /// <summary>The scene's content, made over the first frames; finished before the pools are built.</summary>
    public Content.LoadingContent content;
    bool called;

    /// <summary>Begins loading; the page's intro calls it once.</summary>
    public void CallStart()
    {
        if (called) return;
        called = true;
        Modules.poolTerrains = poolTerrains;
        Modules.poolOthers = poolOthers;
        Invoke(nameof(CallRun), 1f);
    }

    void CallRun()
    {
        content?.Finish();
        poolTerrains.GetComponent<CreatePoolTerrains>().CallStart();
        Invoke(nameof(CheckProgress), 0.02f);
    }

    void CheckProgress()
    {
        float fill = poolTerrains.GetComponent<CreatePoolTerrains>().GetPercent();
        if (imgProgress != null)
        {
            imgProgress.fillAmount = fill;
            imgProgress.color = Color.Lerp(colorStart, colorEnd, fill);
        }
        if (fill >= 1f)
        {
            if (effectPanel != null)
            {
                effectPanel.SetActive(true);
                effectPanel.GetComponent<FadePanel>()?.Play();
            }
            // The main scene is built as soon as the panel covers the page: the build's
            // frame (about 0.3 to 0.5 s) is then part of the dark hand-off, not a pause after it.
            float cover = effectPanel != null ? effectPanel.GetComponent<FadePanel>()?.duration ?? 0 : 0;
            Invoke(nameof(NextScene), cover + 0.05f);
        }
        else Invoke(nameof(CheckProgress), 0.02f);
    }

    void NextScene()
    {
        // The host's own web server starts beside the loading page; the menu waits for its address.
        if (!GameApp.ServerReady())
        {
            Invoke(nameof(NextScene), 0.02f);
            return;
        }
        CancelInvoke();
        SceneManager.LoadScene(nameSceneLoad);
    }
}

/// <summary>A full-screen panel that fades in (closing transition) or out (opening).</summary>
public sealed class FadePanel : Component
{
    public float duration = 0.8f;
    public bool fadeIn = true;
    /// <summary>Plays as soon as the panel starts; a fade out then deactivates the panel at its end.</summary>
    public bool playOnStart;
    float t = -1;

    protected override void Start()
    {
        if (playOnStart) Play();
    }

    public void Play()
    {
        t = 0;
        var g = GetComponent<CanvasGroup>();
        if (g != null) g.alpha = fadeIn ? 0 : 1;
    }

    protected override void Update()
    {
        if (t < 0) return;
        t += Time.unscaledDeltaTime;
        float k = MathX.Clamp01(t / MathF.Max(0.01f, duration));
        var g = GetComponent<CanvasGroup>();
        if (g != null) g.alpha = fadeIn ? k : 1 - k;
        if (k < 1) return;
        t = -1;
        if (playOnStart && !fadeIn) gameObject.SetActive(false);
    }
}

/// <summary>The loading page's intro: the title settles, then loading begins.</summary>
public sealed class LoadingIntro : Component
{
    public LoadController controller;
    public RectTransform title;
    public float duration = 0.5f;
    float t;
    bool done;

    protected override void Update()
    {
        if (done) return;
        t += Time.unscaledDeltaTime;
        float k = MathX.Clamp01(t / duration);
        if (title != null)
        {
            float ease = 1 - (1 - k) * (1 - k);
            title.scale = new System.Numerics.Vector2(0.8f + 0.2f * ease);
        }
        if (k >= 1)
        {
            done = true;
            controller?.CallStart();
        }
    }
}
