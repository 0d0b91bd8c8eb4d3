using Marrowline.Engine;

namespace Marrowline;

/// <summary>Shows a board model (say on the hero's back) while no board is attached to the bone
/// that holds one and the player owns hoverboards.</summary>
public sealed class CheckUseSkis : Component
{
    /// <summary>The bone that holds an attached board.</summary>
    public GameObject boneControllSkis;
    /// <summary>The model to show.</summary>
    public GameObject meshShowSkis;

    protected override void FixedUpdate()
    {
        if (meshShowSkis == null) return;
        bool show = boneControllSkis != null && boneControllSkis.transform.childCount == 0 && Modules.totalSkis > 0;
        if (meshShowSkis.activeSelf != show) meshShowSkis.SetActive(show);
    }
}
