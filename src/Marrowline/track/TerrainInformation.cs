using System.Numerics;
using Marrowline.Engine;

namespace Marrowline;

/// <summary>What a segment shows or replaces on each pass: obstacles and pickups. Starting one
/// lets it decide afresh how it appears (it may hide itself or show its replacement).</summary>
public interface IPlacedOnTrack
{
    void StartOnPass();
}

/// <summary>A track segment: its code, its length, its alternatives and the objects placed on it.
/// Each time the stream lays it, every object goes back where it was designed, the insteads hide
/// and the displays show and start; the work can be spread over frames.</summary>
public sealed class TerrainInformation : Component
{
    public string codeTerrain = "A00";
    public float lengthTerrain = 5;
    public List<string> listTerrainRan = new();
    public int percentRan;
    public bool supportMenu = true;
    public GameObject objectTwoSide;
    public GameObject containDisplays;
    public GameObject containInsteads;
    public GameObject coinDisplays;
    public GameObject coinInsteads;
    public List<GameObject> listObjectChilds = new();
    public List<GameObject> listDisplays = new();
    public List<GameObject> listInsteads = new();
    public List<Vector3> listOriginPointDisplays = new();
    public List<Vector3> listOriginPointInsteads = new();
    public int runReset;
    public int typeReset;
    public bool startReset;
    public int handelPerTime = 10;

    /// <summary>Collects the segment's displays and insteads once, with their designed positions.</summary>
    public void GetStart()
    {
        listDisplays.Clear(); listInsteads.Clear();
        listOriginPointDisplays.Clear(); listOriginPointInsteads.Clear();
        AddChildren(containDisplays, listDisplays);
        AddChildren(containInsteads, listInsteads);
        AddGrandChildren(coinDisplays, listDisplays);
        AddGrandChildren(coinInsteads, listInsteads);
        foreach (var o in listObjectChilds)
        {
            if (o == null) continue;
            if (o.GetComponent<IPlacedOnTrack>() != null) listDisplays.Add(o);
            else AddChildren(o, listDisplays);
        }
        foreach (var d in listDisplays) listOriginPointDisplays.Add(d.transform.localPosition);
        foreach (var d in listInsteads) listOriginPointInsteads.Add(d.transform.localPosition);
    }

    /// <summary>Prepares the content for a new pass, at once or spread over frames.</summary>
    public void Restart(bool handleSafe)
    {
        objectTwoSide?.SetActive(Modules.reducedEffect != 2);
        if (!handleSafe)
        {
            startReset = false;
            for (int i = 0; i < listInsteads.Count; i++) ResetInstead(i);
            for (int i = 0; i < listDisplays.Count; i++) StartDisplay(i);
            return;
        }
        runReset = 0;
        typeReset = 0;
        startReset = true;
    }

    protected override void Update()
    {
        if (!startReset) return;
        for (int n = 0; n < handelPerTime; n++)
        {
            if (typeReset == 0)
            {
                if (runReset < listInsteads.Count) ResetInstead(runReset++);
                else { runReset = 0; typeReset = 1; }
            }
            else
            {
                if (runReset >= listDisplays.Count)
                {
                    runReset = 0;
                    typeReset = 0;
                    startReset = false;
                    return;
                }
                StartDisplay(runReset++);
            }
        }
    }

    void ResetInstead(int i)
    {
        var o = listInsteads[i];
        o.SetActive(false);
        o.transform.localPosition = listOriginPointInsteads[i];
    }

    void StartDisplay(int i)
    {
        var o = listDisplays[i];
        o.SetActive(true);
        o.transform.localPosition = listOriginPointDisplays[i];
        o.GetComponent<IPlacedOnTrack>()?.StartOnPass();
    }

    static void AddChildren(GameObject parent, List<GameObject> into)
    {
        if (parent == null) return;
        for (int i = 0; i < parent.transform.childCount; i++) into.Add(parent.transform.GetChild(i).gameObject);
    }

    static void AddGrandChildren(GameObject parent, List<GameObject> into)
    {
        if (parent == null) return;
        for (int i = 0; i < parent.transform.childCount; i++) AddChildren(parent.transform.GetChild(i).gameObject, into);
    }
}
