using Marrowline.Engine;

namespace Marrowline;

/// <summary>Counts a number up in a text over a few physics steps while the text swells toward
/// a colour and back. Used by the main page, the result pages, the shop and the hero page.</summary>
public sealed class EffectUpScore : Component
{
    public int timeEffect = 10;
    public int runTime;
    public int timeHalfEffect = 5;
    public Color colorEffect = Color.yellow;
    public int addSizeFont = 5;
    public Text myText;
    public bool mesEffect;
    public Color oldColor = Color.white;
    public float oldSize = 20;
    public float stepScore;
    public Color stepColor = Color.white;
    public float stepSize;
    public bool runUp = true;
    public float scoreNew, scoreRun;
    bool captured;

    protected override void Awake()
    {
        timeHalfEffect = timeEffect / 2;
        myText ??= GetComponent<Text>();
        Capture();
    }

    void Capture()
    {
        if (captured || myText == null) return;
        captured = true;
        oldColor = myText.color;
        oldSize = myText.fontSize;
    }

    /// <summary>Counts from 0 up to <paramref name="score"/>.</summary>
    public void StartEffect(float score)
    {
        myText ??= GetComponent<Text>();
        Capture();
        if (float.IsNaN(score) || float.IsInfinity(score)) score = 0;
        // A run that is still going is put back first, so the text does not keep its swollen look.
        if (mesEffect && myText != null) { myText.color = oldColor; myText.fontSize = MathX.RoundToInt(oldSize); }
        int steps = Math.Max(1, timeEffect);
        int half = Math.Max(1, timeHalfEffect);
        scoreNew = score;
        stepScore = score / steps;
        stepColor = new Color((colorEffect.r - oldColor.r) / half, (colorEffect.g - oldColor.g) / half,
            (colorEffect.b - oldColor.b) / half, (colorEffect.a - oldColor.a) / half);
        stepSize = addSizeFont / (float)half;
        scoreRun = 0;
        runTime = 0;
        runUp = true;
        mesEffect = true;
    }

    protected override void FixedUpdate()
    {
        if (!mesEffect) return;
        if (myText == null) { mesEffect = false; return; }
        scoreRun += stepScore;
        // Float steps can overshoot: the shown number never passes the target.
        float shown = scoreNew >= 0 ? MathF.Min(scoreRun, scoreNew) : MathF.Max(scoreRun, scoreNew);
        myText.SetNumber(MathX.RoundToInt(shown));
        if (runTime < timeHalfEffect)
        {
            runTime++;
            float sign = runUp ? 1 : -1;
            var c = myText.color;
            myText.color = new Color(c.r + sign * stepColor.r, c.g + sign * stepColor.g, c.b + sign * stepColor.b, c.a + sign * stepColor.a);
            myText.fontSize = MathX.RoundToInt(myText.fontSize + sign * stepSize);
        }
        else if (runUp)
        {
            runUp = false;
            runTime = 0;
        }
        else
        {
            mesEffect = false;
            myText.SetNumber(MathX.RoundToInt(scoreNew));
            myText.color = oldColor;
            myText.fontSize = MathX.RoundToInt(oldSize);
        }
    }

    /// <summary>The count-up on a text, added to it the first time.</summary>
    public static void Start(Text text, float score)
    {
        if (text == null) return;
        var fx = text.GetComponent<EffectUpScore>() ?? text.gameObject.AddComponent<EffectUpScore>();
        fx.myText = text;
        fx.StartEffect(score);
    }
}
