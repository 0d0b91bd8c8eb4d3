using Marrowline.Engine;

namespace Marrowline;

/// <summary>A panel that opens by itself when created and is destroyed <see cref="timeRun"/>
/// seconds later; <see cref="CallClose"/> only plays its closing.</summary>
public sealed class RunEffectPanel : Component
{
    public bool startOpen = true;
    public float timeRun = 1.1f;

    protected override void Start()
    {
        if (!startOpen) return;
        GetComponent<Animator>()?.SetTrigger(AnimatorController.TriOpen);
        Destroy(gameObject, timeRun);
    }

    public void CallClose() => GetComponent<Animator>()?.SetTrigger(AnimatorController.TriClose);
}

/// <summary>Plays the bonus-text sound each time its object appears.</summary>
public sealed class PlayAudioOnShow : Component
{
    protected override void OnEnable() => Modules.PlayAudioClipFree(Modules.audioBonusText, false);
}

/// <summary>Hides its own object; animations call <see cref="DisableObjects"/> at their end.</summary>
public sealed class DisableMe : Component
{
    public void DisableObjects() => gameObject.SetActive(false);
}
