using Marrowline.Engine;

namespace Marrowline;

/// <summary>The word "Loading" followed by one, two, three and then no full stops, changing once a second.</summary>
public sealed class TextLoading : Component
{
    public Text textLoading;
    public string originText = "Loading";
    public int numDots;

    public void CallStart()
    {
        originText = AllLanguages.Get(AllLanguages.topLoading);
        CancelInvoke(nameof(UpdateText));
        numDots = 0;
        if (textLoading != null) textLoading.text = originText;
        Invoke(nameof(UpdateText), 0.25f);
    }

    void UpdateText()
    {
        numDots++;
        if (numDots > 3) numDots = 0;
        if (textLoading != null) textLoading.text = originText + new string('.', numDots);
        Invoke(nameof(UpdateText), 1f);
    }
}

/// <summary>The splash scene's marker component; it has no behaviour.</summary>
public sealed class SplashManager : Component { }
