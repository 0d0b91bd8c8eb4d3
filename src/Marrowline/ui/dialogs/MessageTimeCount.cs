using System.Numerics;
using Marrowline.Engine;

namespace Marrowline;

/// <summary>
/// The countdown between the pause and the run: "Resume in" over a counter that shows 3, 2, 1,
/// one beat a second of real time (game time is stopped meanwhile), and then lets time run again.
/// </summary>
public sealed class MessageTimeCount : RunDialog
{
    /// <summary>The counter to copy (a text with <see cref="UpdateCountTime"/> and its beat animation).</summary>
    public GameObject effectTimeShow;
    public Vector3 pointShow = new(0, -35, 0);
    public int numberBegin = 3;
    public Text textStartIn;

    GameObject counter;

    /// <summary>Starts the countdown with a fresh counter (an earlier one still running is dropped).</summary>
    public void StartCount()
    {
        SetText(textStartIn, AllLanguages.playStartIn);
        // The count stands where the guide's instruction does: the guide waits behind it.
        GameGuide.Hold(true);
        if (GameObject.IsAlive(counter)) Destroy(counter);
        counter = null;
        if (effectTimeShow == null)
        {
            // Nothing to count with: resume at once.
            Time.timeScale = 1;
            gameObject.SetActive(false);
            GameGuide.Hold(false);
            return;
        }
        counter = Instantiate(effectTimeShow, new Vector3(pointShow.X, pointShow.Y, pointShow.Z), Quaternion.Identity, transform);
        var rt = counter.GetComponent<RectTransform>();
        if (rt != null) rt.anchoredPosition = new Vector2(pointShow.X, pointShow.Y);
        counter.SetActive(true);
        var count = counter.GetComponent<UpdateCountTime>() ?? counter.AddComponent<UpdateCountTime>();
        count.parentMe = gameObject;
        count.timeBegin = numberBegin;
        count.Show();
    }
}

/// <summary>The number of the resume countdown. Its beat animation (in real time) calls
/// <see cref="UpdateValueCount"/> once per beat; at 0 the run goes on.</summary>
public sealed class UpdateCountTime : Component
{
    /// <summary>The countdown dialog, hidden at the end.</summary>
    public GameObject parentMe;
    public int timeBegin = 3;
    public Text myText;

    protected override void Awake()
    {
        myText ??= GetComponent<Text>() ?? GetComponentInChildren<Text>();
        Show();
    }

    public void Show()
    {
        if (myText != null) myText.text = timeBegin.ToString();
    }

    /// <summary>One beat: the number goes down; at 0 time runs again, the dialog hides and the counter goes.</summary>
    public void UpdateValueCount()
    {
        timeBegin--;
        Show();
        if (timeBegin > 0) return;
        Time.timeScale = 1;
        if (GameObject.IsAlive(parentMe)) parentMe.SetActive(false);
        GameGuide.Hold(false);
        Destroy(gameObject);
    }
}
