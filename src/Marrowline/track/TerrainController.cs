using System.Numerics;
using System.Text;
using Marrowline.Engine;

namespace Marrowline;

/// <summary>Finds the ground height under the hero; the hero implements it.</summary>
public interface IGroundProbe
{
    float GetGroundNear();
}

/// <summary>The track stream. The hero stays near the origin and the world moves past it: a short
/// chain of pooled segments is laid end to end along z, moved toward the hero every frame after all
/// other per-frame work, and recycled to the far end once passed. It also raises the run's speed,
/// counts the score, slides the world back at game over and records where the track resumes.</summary>
[ExecutionOrder(10000)]
public sealed class TerrainController : Component, ITrackResumeSource
{
    public int indexScenesNow;
    public List<int> listIndexScenesNormal = new();
    public List<int> listIndexScenesBonus = new();
    public int maxShowTerrainFront = 4;
    public int maxShowTerrainBack = 4;
    public int originMaxShowFront = 4, originMaxShowBack = 4;
    public int runFront = 1;
    public List<GameObject> listShowTerrain = new();
    public int runCodeTerrain;
    public float pointCodeTerrain;
    public string listCodeTerrain = "";
    public float numEditSpeed = 0.75f;

    /// <summary>The game's <see cref="numEditSpeed"/>: world units per second per unit of speed,
    /// about 27 units a second at the start speed.</summary>
    public const float UnitsPerSpeed = 35;
    public float pointBySpeed = 1;
    public float timeChangeSpeed = 3;
    public float stepSpeedMove = 0.001f;
    public float destanShowMore = 15;
    public GameObject effectAvatar;
    public GameObject containEffectAvatar;
    public CreatePoolTerrains poolTerrains;
    public float oldSpeedGame = 1;
    public int oldIndexScenesNow = -1;
    public float pointFirst;
    public float distanEffect = 3;
    public float speedEffect = 0.25f;
    public float oldTimeEffect;
    public float oldTimeLoad;

    readonly StringBuilder codes = new();
    int lastShownScore = -1;

    protected override void Start()
    {
        if (Modules.poolTerrains != null) poolTerrains = Modules.poolTerrains.GetComponent<CreatePoolTerrains>();
        originMaxShowFront = maxShowTerrainFront;
        originMaxShowBack = maxShowTerrainBack;
        Modules.trackResume = this;
    }

    List<string> CodesOf(int scene) => poolTerrains.listSceneTerrain[scene].listTerrain;
    List<GameObject> PoolOf(int scene) => poolTerrains.listUseTerrain[scene].listTerrain;
    static TerrainInformation Info(GameObject g) => g.GetComponent<TerrainInformation>();
    bool IsCity(int scene) => listIndexScenesNormal.Contains(scene);

    /// <summary>Rebuilds the chain at the saved resume point; the main page calls it before a run.</summary>
    public void ResetTerrain()
    {
        if (poolTerrains == null && Modules.poolTerrains != null) poolTerrains = Modules.poolTerrains.GetComponent<CreatePoolTerrains>();
        CancelInvoke(nameof(UpdateSpeedBack));
        CancelInvoke(nameof(UpdateSpeedMap));
        oldIndexScenesNow = -1;
        Modules.panelFakeCity?.SetActive(true);
        maxShowTerrainFront = originMaxShowFront;
        maxShowTerrainBack = originMaxShowBack;
        indexScenesNow = Math.Clamp(Modules.indexTypeTerrain, 0, Math.Max(0, poolTerrains.listUseTerrain.Count - 1));
        runCodeTerrain = Modules.indexRunTerrain;
        if (runCodeTerrain < 0 || runCodeTerrain >= CodesOf(indexScenesNow).Count) runCodeTerrain = 0;
        pointCodeTerrain = Modules.pointRunTerrain;
        listCodeTerrain = Modules.listCodeTerrain ?? "";
        runFront = 1;
        ClearChain();
        for (int i = 0; i < maxShowTerrainFront; i++) AddNewTerrain(i > 0);
        Invoke(nameof(UpdateSpeedMap), timeChangeSpeed);
    }

    void ClearChain()
    {
        foreach (var seg in listShowTerrain) seg.SetActive(false);
        listShowTerrain.Clear();
    }

    /// <summary>Switches to a city; −1 asks for the city remembered before the bonus road, or else
    /// a random other city.</summary>
    public void SetNewScene(int indexScene)
    {
        Modules.panelFakeCity?.SetActive(true);
        maxShowTerrainFront = originMaxShowFront;
        maxShowTerrainBack = originMaxShowBack;
        runFront = 1;
        ClearChain();
        if (oldIndexScenesNow != -1)
        {
            indexScenesNow = oldIndexScenesNow;
            oldIndexScenesNow = -1;
        }
        else if (indexScene >= 0) indexScenesNow = indexScene;
        else indexScenesNow = OtherCity();
        pointCodeTerrain = 0;
        listCodeTerrain = "";
        for (int i = 0; i < maxShowTerrainFront; i++) AddNewTerrain(true);
    }

    /// <summary>A random city other than the current one; the current one when it is the only city.</summary>
    int OtherCity()
    {
        var others = listIndexScenesNormal.Where(s => s != indexScenesNow).ToList();
        if (others.Count == 0) return listIndexScenesNormal.Count > 0 ? listIndexScenesNormal[0] : indexScenesNow;
        return others[Rng.Range(0, others.Count)];
    }

    /// <summary>Switches to a random bonus road and starts the fly-back over it.</summary>
    public void SetBonusScene()
    {
        if (listIndexScenesBonus.Count == 0) return;
        Modules.panelFakeCity?.SetActive(false);
        maxShowTerrainFront = originMaxShowFront + 1;
        maxShowTerrainBack = originMaxShowBack + 1;
        oldSpeedGame = Modules.speedGame;
        Modules.speedGame = 0;
        runFront = -1;
        ClearChain();
        oldIndexScenesNow = indexScenesNow;
        indexScenesNow = listIndexScenesBonus[Rng.Range(0, listIndexScenesBonus.Count)];
        runCodeTerrain = CodesOf(indexScenesNow).Count - 1;
        pointCodeTerrain = 0;
        listCodeTerrain = "";
        for (int i = 0; i < maxShowTerrainBack; i++) AddNewTerrain(true);
        Invoke(nameof(UpdateSpeedBack), Modules.timeShowChest);
    }

    /// <summary>Lays the next segment of the current scene.</summary>
    public void AddNewTerrain(bool handleSafe)
    {
        var codeList = CodesOf(indexScenesNow);
        var pool = PoolOf(indexScenesNow);
        if (pool.Count == 0) return;
        int i = runCodeTerrain;
        if (i >= codeList.Count)
        {
            if (Modules.useBonus) return;
            i = 0;
        }
        if (i < 0)
        {
            // The fly-back has laid the road's first segment: run the road forward from here.
            runCodeTerrain = listShowTerrain.Count;
            listShowTerrain.Reverse();
            CancelInvoke(nameof(UpdateSpeedBack));
            Modules.speedGame = oldSpeedGame;
            Modules.startBonusRoad = true;
            runFront = 1;
            AddNewTerrain(handleSafe);
            Modules.ShowMessageBonusRoad(2);
            return;
        }
        if (Modules.gameGuide == "YES" && i >= maxShowTerrainFront) i = 0;

        var chosen = pool[Math.Min(i, pool.Count - 1)];
        if (runFront > 0)
        {
            var info = Info(chosen);
            string wanted = null;
            if (!string.IsNullOrEmpty(listCodeTerrain))
            {
                int cut = listCodeTerrain.IndexOf(';');
                string first = cut < 0 ? listCodeTerrain : listCodeTerrain[..cut];
                listCodeTerrain = cut < 0 ? "" : listCodeTerrain[(cut + 1)..];
                int alt = info.listTerrainRan.IndexOf(first);
                if (alt >= 0) wanted = info.listTerrainRan[alt];
            }
            else
            {
                int r = Rng.Range(0, 100);
                if (r < info.percentRan && info.listTerrainRan.Count > 0)
                    wanted = info.listTerrainRan[Rng.Range(0, info.listTerrainRan.Count)];
            }
            if (wanted != null) chosen = FindFreeAlternative(pool, wanted, i) ?? chosen;
        }
        // The index moves on from the code actually laid, so a city or the tutorial that wrapped to
        // its first code carries on from there.
        runCodeTerrain = i + (runFront > 0 ? 1 : -1);
        // Already on the chain (a scene shorter than the chain): never lay one instance twice.
        if (chosen.activeSelf && listShowTerrain.Contains(chosen)) return;

        float z;
        float length = Info(chosen).lengthTerrain;
        if (listShowTerrain.Count == 0) z = pointCodeTerrain;
        else
        {
            var last = listShowTerrain[^1];
            z = last.transform.localPosition.Z + runFront * 0.5f * Info(last).lengthTerrain + runFront * 0.5f * length;
        }
        chosen.transform.localPosition = new Vector3(0, 0, z);
        chosen.SetActive(true);
        Info(chosen).Restart(handleSafe);
        listShowTerrain.Add(chosen);
    }

    /// <summary>A free instance of the wanted code outside the stretch the coming segments use:
    /// first before position <paramref name="i"/>, then from i + the chain length on. The excluded
    /// stretch wraps past the end of the list onto its start.</summary>
    GameObject FindFreeAlternative(List<GameObject> pool, string wanted, int i)
    {
        int n = pool.Count, window = maxShowTerrainFront;
        for (int pass = 0; pass < 2; pass++)
        {
            int from = pass == 0 ? 0 : i + window, to = pass == 0 ? Math.Min(i, n) : n;
            for (int p = from; p < to; p++)
            {
                if ((p - i + n) % n < window) continue;
                var seg = pool[p];
                if (!seg.activeSelf && Info(seg).codeTerrain == wanted) return seg;
            }
        }
        return null;
    }

    /// <summary>One step of the run's speed schedule (while playing), every few seconds until the cap.</summary>
    public void UpdateSpeedMap()
    {
        if (Modules.statusGame == StatusGame.play)
        {
            if (Modules.speedGame > Modules.maxSpeedGame)
            {
                Modules.speedGame = Modules.maxSpeedGame;
                return;
            }
            Modules.speedGame += stepSpeedMove;
        }
        Invoke(nameof(UpdateSpeedMap), timeChangeSpeed);
    }

    /// <summary>One step of the fly-back's ramp: faster every quarter second until past 10.</summary>
    public void UpdateSpeedBack()
    {
        Modules.speedGame += 0.75f;
        if (Modules.speedGame < 10) Invoke(nameof(UpdateSpeedBack), 0.25f);
    }

    protected override void LateUpdate()
    {
        if (poolTerrains == null) return;
        var status = Modules.statusGame;
        if (status == StatusGame.over && !Modules.runGameOverEffect && listShowTerrain.Count > 0)
        {
            if (!Modules.getPointFirst)
            {
                Modules.getPointFirst = true;
                pointFirst = listShowTerrain[0].transform.localPosition.Z;
            }
            MoveAll(speedEffect);
            if (listShowTerrain[0].transform.localPosition.Z > pointFirst + distanEffect) Modules.runGameOverEffect = true;
        }
        if (status != StatusGame.play && status != StatusGame.bonusEffect) return;
        if (Modules.panelBGEffectBonus != null && Modules.panelBGEffectBonus.activeSelf && !Modules.runAffterDownBonus) return;
        if (listShowTerrain.Count == 0) return;

        float step = numEditSpeed * Modules.speedGame * Modules.speedAddMoreUse * Time.deltaTime;
        int direction = runFront; // recycling below may turn the stream round; this frame moved this way
        MoveAll(-step * direction);

        if (runFront > 0)
        {
            var oldest = listShowTerrain[0];
            if (oldest.transform.localPosition.Z <= -0.5f * Info(oldest).lengthTerrain - destanShowMore) Recycle();
        }
        else if (listShowTerrain[^1].transform.localPosition.Z >= -destanShowMore) Recycle();

        if (Modules.gameGuide != "YES" && direction >= 0)
        {
            Modules.scorePlayer += step * pointBySpeed * Modules.xPointPlayer;
            int shown = MathX.RoundToInt(Modules.scorePlayer);
            if (Modules.textScorePlay != null && shown != lastShownScore)
            {
                lastShownScore = shown;
                Modules.textScorePlay.SetNumber(shown, 7);
            }
        }
        UpdateOpponentPanel();
    }

    void MoveAll(float dz)
    {
        for (int k = 0; k < listShowTerrain.Count; k++)
        {
            var t = listShowTerrain[k].transform;
            var p = t.localPosition;
            t.localPosition = new Vector3(p.X, p.Y, p.Z + dz);
        }
    }

    void Recycle()
    {
        listShowTerrain[0].SetActive(false);
        listShowTerrain.RemoveAt(0);
        AddNewTerrain(true);
    }

    /// <summary>The score rounded to a whole number (halves to even), seven digits at least.</summary>
    public static string FormatScore(float score) => MathX.RoundToInt(score).ToString("D7");

    void UpdateOpponentPanel()
    {
        var panel = Modules.panelHighScoreNow;
        if (panel == null || !panel.activeSelf) return;
        var names = Modules.fbNameEnemy;
        if (names == null || names.Count == 0)
        {
            if (Modules.scorePlayer >= Modules.totalScoreNow)
            {
                CreateEffectAvatar(PanelAvatar(panel), AllLanguages.Get(AllLanguages.playHighScore));
                panel.SetActive(false);
            }
            else SetPanelText(Modules.totalScoreNow - Modules.scorePlayer);
            return;
        }
        if (Modules.scorePlayer >= Modules.totalScoreNow)
        {
            CreateEffectAvatar(PanelAvatar(panel), names[^1]);
            if (names.Count < 2) panel.SetActive(false);
            else
            {
                var friend = panel.GetComponent<FriendPanel>();
                if (friend?.avatar != null) friend.avatar.sprite = Modules.iconAvatarNull;
                LoadImage(Modules.fbAvatarEnemy[^2]);
                if (friend?.nameText != null) friend.nameText.text = names[^2].ToUpperInvariant();
                Modules.totalScoreNow = Modules.fbHighScore[^2];
            }
            names.RemoveAt(names.Count - 1);
            Modules.fbAvatarEnemy.RemoveAt(Modules.fbAvatarEnemy.Count - 1);
            Modules.fbHighScore.RemoveAt(Modules.fbHighScore.Count - 1);
        }
        else SetPanelText(Modules.totalScoreNow - Modules.scorePlayer);
    }

    static Sprite PanelAvatar(GameObject panel) => panel.GetComponent<FriendPanel>()?.avatar?.sprite;

    static void SetPanelText(float remaining)
    {
        Modules.textHighScore?.SetNumber(MathX.RoundToInt(remaining));
    }

    /// <summary>Shows one small avatar flying off the panel, at most one per 0.2 s.</summary>
    public void CreateEffectAvatar(Sprite newSprite, string newName)
    {
        if (Time.time - oldTimeEffect < 0.2f && oldTimeEffect > 0) return;
        oldTimeEffect = Time.time;
        if (effectAvatar == null || containEffectAvatar == null) return;
        var fx = Instantiate(effectAvatar, containEffectAvatar.transform);
        fx.SetActive(true);
        var copy = fx.GetComponent<FriendPanel>();
        if (copy?.avatar != null) copy.avatar.sprite = newSprite;
        if (copy?.nameText != null) copy.nameText.text = newName;
        Destroy(fx, 1f);
    }

    /// <summary>Fetches an opponent's picture for the panel (from the cache at once when it is there).</summary>
    public void LoadImage(string url)
    {
        if (Time.time - oldTimeLoad < 0.2f && oldTimeLoad > 0) return;
        oldTimeLoad = Time.time;
        if (string.IsNullOrEmpty(url) || url == "Null") return;
        var avatar = GameObject.IsAlive(Modules.panelHighScoreNow) ? Modules.panelHighScoreNow.GetComponent<FriendPanel>()?.avatar : null;
        if (avatar != null) StartCoroutine(Avatars.Load(url, avatar));
    }

    /// <summary>The resume point: scene, code index of the oldest laid segment, its z, and the
    /// ground height under the hero.</summary>
    public Vector4 GetPointRunTerrain()
    {
        if (!IsCity(indexScenesNow)) return Vector4.Zero;
        float x = indexScenesNow;
        int y = runCodeTerrain - maxShowTerrainFront;
        if (y < 0) y += Modules.gameGuide == "YES" ? maxShowTerrainFront : CodesOf(indexScenesNow).Count;
        listCodeTerrain = "";
        if (listShowTerrain.Count >= 2)
        {
            var a = Info(listShowTerrain[0]);
            var b = Info(listShowTerrain[1]);
            bool oldestHidden = !a.supportMenu;
            bool secondTooClose = a.supportMenu && !b.supportMenu &&
                                  listShowTerrain[1].transform.localPosition.Z < 0.5f * b.lengthTerrain + destanShowMore;
            if (oldestHidden || secondTooClose)
            {
                int r = y;
                if (oldestHidden)
                {
                    var pool = PoolOf(indexScenesNow);
                    for (int k = Math.Min(r - 1, pool.Count - 1); k >= 0; k--)
                        if (Info(pool[k]).supportMenu) return new Vector4(x, k, 0, 0);
                    return new Vector4(x, -1, 0, 0);
                }
                GetListCodeTerrainNow();
                return new Vector4(x, r, 0, 0);
            }
        }
        float z = 0;
        if (listShowTerrain.Count > 0)
        {
            z = listShowTerrain[0].transform.localPosition.Z;
            GetListCodeTerrainNow();
        }
        float w = Modules.mainCharacter?.GetComponent<IGroundProbe>()?.GetGroundNear() ?? 0;
        return new Vector4(x, y, z, w);
    }

    /// <summary>Appends the codes of the laid segments, oldest first, joined by ";".</summary>
    public void GetListCodeTerrainNow()
    {
        codes.Clear();
        codes.Append(listCodeTerrain);
        for (int k = 0; k < listShowTerrain.Count; k++)
        {
            if (codes.Length > 0) codes.Append(';');
            codes.Append(Info(listShowTerrain[k]).codeTerrain);
        }
        listCodeTerrain = codes.ToString();
    }

    Vector4 ITrackResumeSource.GetResumePoint() => GetPointRunTerrain();
    string ITrackResumeSource.CurrentCodeList => listCodeTerrain;
}
