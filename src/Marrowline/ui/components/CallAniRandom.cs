using System.Numerics;
using Marrowline.Engine;

namespace Marrowline;

/// <summary>A random idle animation: every few seconds (a uniform delay between
/// <see cref="timeRandom"/>.X and .Y) the animator gets <see cref="nameTrigger"/>, but only while
/// this object, its parent and the main page are all shown. The next time is drawn in every case,
/// so a hidden decoration picks up again at its next time once it shows.</summary>
public sealed class CallAniRandom : Component
{
    public Animator myAnimator;
    public string nameTrigger = "TriPlay";
    public Vector2 timeRandom = new(1, 5);

    protected override void Start() => Schedule();

    void Schedule() => Invoke(nameof(PlayAnimation), Rng.Range(MathF.Min(timeRandom.X, timeRandom.Y), MathF.Max(timeRandom.X, timeRandom.Y)));

    public void PlayAnimation()
    {
        var parent = transform.parent;
        bool shown = gameObject.activeInHierarchy && (parent == null || parent.gameObject.activeInHierarchy)
            && GameObject.IsAlive(Modules.containMainGame) && Modules.containMainGame.activeInHierarchy;
        if (shown && myAnimator != null) myAnimator.SetTrigger(nameTrigger);
        Schedule();
    }
}
