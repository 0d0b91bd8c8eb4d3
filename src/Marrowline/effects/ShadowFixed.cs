using System.Numerics;
using Marrowline.Engine;

namespace Marrowline;

/// <summary>
/// The ground shadow of a hero shown in the menus: a soft dark decal laid on the ground straight
/// under <see cref="pointRaycast"/> (a ray of at most 50 down against <see cref="colliderAllow"/>),
/// 0.1 above the hit so it never fights the ground's depth. It acts only while the main page or
/// the new-best page is shown, hides during the bonus-road transition, and is made the first time
/// there is ground under the hero (a child of the new-best page when that is shown, else of the
/// main page) and kept until <see cref="RemoveShadow"/>.
/// </summary>
public sealed class ShadowFixed : Component
{
    public GameObject fakeShadow;
    public Transform pointRaycast;
    public int colliderAllow = Physics.DefaultRaycastLayers;
    public GameObject shadowShow;
    public RaycastHit hit;

    public const float RayLength = 50, Lift = 0.1f;

    protected override void Update()
    {
        bool mainShown = GameObject.IsAlive(Modules.containMainGame) && Modules.containMainGame.activeInHierarchy;
        bool bestShown = GameObject.IsAlive(Modules.containHighScore) && Modules.containHighScore.activeInHierarchy;
        if (!mainShown && !bestShown) return;
        // In a run the hero's shadow is the renderer's; this one is the menu's and the new-best page's.
        if (Modules.statusGame == StatusGame.bonusEffect || (!bestShown && Modules.statusGame is not (StatusGame.menu or StatusGame.start)))
        {
            SetActiveShadow(false);
            return;
        }
        var from = pointRaycast != null ? pointRaycast.position : transform.position;
        if (!Physics.Raycast(from, -Vector3.UnitY, out hit, RayLength, colliderAllow, QueryTriggerInteraction.Ignore))
        {
            SetActiveShadow(false);
            return;
        }
        if (!GameObject.IsAlive(shadowShow))
        {
            if (fakeShadow == null) return;
            var parent = bestShown ? Modules.containHighScore.transform : Modules.containMainGame.transform;
            shadowShow = GameObject.Instantiate(fakeShadow, parent);
            shadowShow.transform.rotation = Quaternion.Identity;
        }
        else if (!shadowShow.activeSelf) shadowShow.SetActive(true);
        shadowShow.transform.position = hit.point + new Vector3(0, Lift, 0);
    }

    /// <summary>Destroys the decal (before the hero model is replaced).</summary>
    public void RemoveShadow()
    {
        if (GameObject.IsAlive(shadowShow)) Destroy(shadowShow);
        shadowShow = null;
    }

    /// <summary>Shows or hides the decal, when there is one.</summary>
    public void SetActiveShadow(bool value)
    {
        if (GameObject.IsAlive(shadowShow) && shadowShow.activeSelf != value) shadowShow.SetActive(value);
    }
}
