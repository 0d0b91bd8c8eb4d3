using Marrowline.Engine;

namespace Marrowline;

/// <summary>The ordered segment codes of one scene (city or bonus road).</summary>
[Serializable]
public sealed class ListCodeTerrain
{
    public List<string> listTerrain;
    public ListCodeTerrain(List<string> codes) { listTerrain = codes ?? new List<string>(); }
}

/// <summary>The built segment instances of one scene, in the order of its codes.</summary>
[Serializable]
public sealed class ListUseTerrain
{
    public List<GameObject> listTerrain;
    public ListUseTerrain(List<GameObject> segments) { listTerrain = segments ?? new List<GameObject>(); }
}

/// <summary>Builds every segment of every scene into the pool ahead of time, one per physics step,
/// so the track never creates anything during a run. Its object outlives the loading scene.</summary>
public sealed class CreatePoolTerrains : Component
{
    public List<GameObject> listTypeTerrain = new();
    public List<ListCodeTerrain> listSceneTerrain = new();
    public List<ListUseTerrain> listUseTerrain = new();
    public int totalObject;
    public int runTime;
    public bool mesStart;
    public int indexI, indexJ;
    public List<GameObject> listTerrainNow = new();

    public void CallStart()
    {
        indexI = indexJ = 0;
        runTime = 0;
        totalObject = 0;
        foreach (var scene in listSceneTerrain) totalObject += scene.listTerrain.Count;
        listTerrainNow = new List<GameObject>();
        listUseTerrain = new List<ListUseTerrain>();
        mesStart = true;
        SkipEmptyScenes();
    }

    protected override void FixedUpdate()
    {
        if (!mesStart || runTime >= totalObject) return;
        string code = listSceneTerrain[indexI].listTerrain[indexJ];
        var template = FindTemplate(code);
        if (template == null)
        {
            // Content is checked so this cannot happen; if it does, keep the slot filled so the
            // stream's indices still line up with the code list.
            Debug.LogError($"No segment template has the code '{code}'; using the first template instead.");
            template = listTypeTerrain.Count > 0 ? listTypeTerrain[0] : null;
        }
        if (template != null)
        {
            var copy = Instantiate(template, transform);
            // The sky trail's coins and power-ups hang on the newest segment while they fly by.
            copy.transform.ReserveChildren(Content.Pickups.SkyCoins + Content.Pickups.SkyItems.Count);
            copy.GetComponent<TerrainInformation>()?.GetStart();
            copy.SetActive(false);
            listTerrainNow.Add(copy);
        }
        runTime++;
        indexJ++;
        if (indexJ >= listSceneTerrain[indexI].listTerrain.Count) CloseScene();
    }

    void CloseScene()
    {
        listUseTerrain.Add(new ListUseTerrain(listTerrainNow));
        indexJ = 0;
        indexI++;
        listTerrainNow = new List<GameObject>();
        SkipEmptyScenes();
    }

    void SkipEmptyScenes()
    {
        while (indexI < listSceneTerrain.Count && listSceneTerrain[indexI].listTerrain.Count == 0)
        {
            listUseTerrain.Add(new ListUseTerrain(new List<GameObject>()));
            indexI++;
        }
    }

    GameObject FindTemplate(string code)
    {
        foreach (var t in listTypeTerrain)
        {
            var info = t.GetComponent<TerrainInformation>();
            if (info != null && info.codeTerrain == code) return t;
        }
        return null;
    }

    /// <summary>Built ÷ total; 1 when there is nothing to build.</summary>
    public float GetPercent() => totalObject <= 0 ? 1f : runTime / (float)totalObject;
}
