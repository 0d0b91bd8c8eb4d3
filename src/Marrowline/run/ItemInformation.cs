using System.Numerics;
using Marrowline.Engine;

namespace Marrowline;

/// <summary>
/// A pickup: a coin, a key, a power-up, a mission token, a challenge letter, a gate or tunnel
/// marker, a bonus box. Each time its segment is laid (<see cref="CallStart"/>) it decides afresh
/// whether it shows this pass, what it shows, or what shows in its place. While live it turns its
/// model, hides once behind the hero, and a coin or sky pickup (its children hidden at the start)
/// reveals itself once within <see cref="Modules.rangeShowCoin"/> ahead. A coin's first child is
/// its visible model: the magnet and the hero's touch test that child.
/// <para>The per-step work allocates nothing: coins are common.</para>
/// </summary>
public sealed class ItemInformation : Component, IPlacedOnTrack
{
    public TypeItems typeItem = TypeItems.coin;
    /// <summary>Chance in percent that the pickup is shown on a pass.</summary>
    public int percentShow = 100;
    /// <summary>What is shown instead when the pickup is not: an obstacle, another pickup or a group of pickups.</summary>
    public GameObject objectOther;
    /// <summary>For a gate marker, the point the camera turns to.</summary>
    public GameObject pointFllow;
    /// <summary>The turning model; for mission and challenge tokens it is made at each start.</summary>
    public GameObject meshShow;
    /// <summary>Turn rate of <see cref="meshShow"/> about its vertical axis, degrees per second.</summary>
    public float speedRotate = 50;
    /// <summary>A sky pickup: shown only while the hero flies.</summary>
    public bool heightItem;
    /// <summary>A challenge token's letter.</summary>
    public string valueText = "";
    /// <summary>That letter's position in the challenge word.</summary>
    public int indexText = -1;
    /// <summary>The pickup's children are hidden and wait to be revealed.</summary>
    public bool checkShowItems;
    /// <summary>The pickup is live on this pass.</summary>
    public bool startNow;

    // The pull of a magnet: kept on a coin (disabled) from its template on, so a pull allocates nothing.
    MoveToMagnet pull;

    void IPlacedOnTrack.StartOnPass() => CallStart();

    /// <summary>Whether a magnet is pulling this pickup (it carries an enabled <see cref="MoveToMagnet"/>).</summary>
    public bool IsPulled
    {
        get
        {
            if (pull == null || pull.gameObject != gameObject) pull = GetComponent<MoveToMagnet>();
            return pull != null && pull.Pulling;
        }
    }

    /// <summary>Whether the first child (a coin's model) is shown; true without children.</summary>
    public bool ModelShown => transform.childCount == 0 || transform.GetChild(0).gameObject.activeSelf;

    /// <summary>Decides this pass: hidden, live (model shown or waiting to be revealed), or
    /// replaced by <see cref="objectOther"/>.</summary>
    public void CallStart()
    {
        // A pull left over from before the pickup was hidden ends without counting.
        if (IsPulled) pull.Restore();
        if (Modules.gameGuide == "YES")
        {
            Hide();
            return;
        }
        switch (Modules.statusGame)
        {
            case StatusGame.play:
                break;
            case StatusGame.menu:
            case StatusGame.start:
            case StatusGame.flyScene:
                if (transform.position.Z <= Modules.rangeTakeOff) { Hide(); return; }
                break;
            case StatusGame.bonusEffect:
                if (!Modules.useBonus && transform.position.Z <= Modules.rangeTakeOff) { Hide(); return; }
                break;
            default:
                Hide();
                return;
        }
        if ((Modules.useRocket || Modules.useCable) && !heightItem)
        {
            Hide();
            return;
        }
        if ((typeItem == TypeItems.missions && string.IsNullOrEmpty(Modules.dataMissionsUse)) ||
            (typeItem == TypeItems.challenge && string.IsNullOrEmpty(Modules.dataChallengeUse)))
        {
            Hide();
            return;
        }
        if (Rng.Range(0, 100) < percentShow)
        {
            if (typeItem == TypeItems.coin || heightItem)
            {
                for (int i = 0; i < transform.childCount; i++) transform.GetChild(i).gameObject.SetActive(false);
                checkShowItems = true;
            }
            if (typeItem == TypeItems.challenge && !TakeChallengeLook()) { Hide(); return; }
            if (typeItem == TypeItems.missions && !TakeMissionLook()) { Hide(); return; }
            startNow = true;
            return;
        }
        if (objectOther != null) BarrierController.StartReplacement(objectOther);
        Hide();
    }

    /// <summary>The letter due next and its model; false (the token hides) when the word is
    /// complete, the letter lies outside the lists or has no model.</summary>
    bool TakeChallengeLook()
    {
        var collected = Modules.listTextColect;
        var required = Modules.listTextRequire;
        indexText = collected?.Count ?? 0;
        if (required == null || indexText < 0 || indexText >= required.Count) return false;
        valueText = required[indexText];
        GameObject model = null;
        var looks = Modules.listChallenge;
        if (looks != null)
            for (int i = 0; i < looks.Count; i++)
                if (looks[i] != null && looks[i].value == valueText) { model = looks[i].model; break; }
        if (model == null) return false;
        ReplaceModel(model);
        return true;
    }

    /// <summary>The look of the mission in use; false (the token hides) when its index lies
    /// outside the scene's list or the look has no model.</summary>
    bool TakeMissionLook()
    {
        var looks = Modules.listMissions;
        int i = Modules.indexItemMissions;
        if (looks == null || i < 0 || i >= looks.Count || looks[i]?.model == null) return false;
        ReplaceModel(looks[i].model);
        return true;
    }

    void ReplaceModel(GameObject model)
    {
        if (meshShow != null) Destroy(meshShow);
        meshShow = Instantiate(model, transform);
        meshShow.transform.localPosition = Vector3.Zero;
        meshShow.SetActive(true);
    }

    void Hide()
    {
        startNow = false;
        gameObject.SetActive(false);
    }

    /// <summary>Stops the pickup (the caller hides it); a pull in progress ends without counting.</summary>
    public void ResetItem()
    {
        if (IsPulled) pull.Restore();
        startNow = false;
        if (meshShow != null) meshShow.transform.rotation = Quaternion.Identity;
    }

    protected override void FixedUpdate()
    {
        if (!startNow) return;
        if (meshShow != null && meshShow.activeInHierarchy && speedRotate != 0)
        {
            var t = meshShow.transform;
            t.localRotation = t.localRotation * Quaternion.CreateFromAxisAngle(Vector3.UnitY, speedRotate * Time.fixedDeltaTime * MathX.Deg2Rad);
        }
        if (Modules.statusGame == StatusGame.play && transform.position.Z <= -Modules.rangeHireBack)
        {
            Hide();
            return;
        }
        if (typeItem == TypeItems.coin || heightItem) UpdateShowItems();
    }

    /// <summary>A hidden coin or sky pickup shows its children once it is within range ahead of
    /// the hero; ground pickups wait out a jetpack or hoverbike flight, sky pickups show only
    /// during a flight.</summary>
    public void UpdateShowItems()
    {
        if (!startNow || !checkShowItems || IsPulled) return;
        if (heightItem)
        {
            if (!Modules.useJumper && !Modules.useRocket && !Modules.useCable) return;
        }
        else if (Modules.useRocket || Modules.useCable) return;
        float z = transform.position.Z;
        var hero = Modules.mainCharacter;
        float heroZ = hero != null && !hero.IsDestroyed ? hero.transform.position.Z : 0;
        if (z > Modules.rangeShowCoin || z <= heroZ) return;
        if (Modules.reducedEffect < 2 && Modules.statusGame == StatusGame.play) HighItemsController.Current?.PlayEffectCoin(gameObject);
        for (int i = 0; i < transform.childCount; i++) transform.GetChild(i).gameObject.SetActive(true);
        checkShowItems = false;
    }
}
