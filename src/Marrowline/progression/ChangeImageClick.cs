using Marrowline.Engine;

namespace Marrowline;

/// <summary>A list button of the hero page: its code, and its highlighted and normal looks.
/// Highlighted, its first child (the sale badge) moves to the "Default" layer and its second
/// child's spinner turns; normal, the badge goes back to "KPL-Night" (drawn dimmed) and the
/// spinner stops at its rest angle.</summary>
public sealed class ChangeImageClick : Component
{
    public string codeObject;
    public Sprite spriteFrontButton, spriteOriginButton;
    public Color colorFontButton = new(1f, 0.84f, 0.2f), colorOriginButton = Color.white;
    /// <summary>Told the code when the button is clicked (the hero page's choose call).</summary>
    public Action<string> onChoose;

    Image Look => GetComponent<Image>();

    public void ButtonClick()
    {
        onChoose?.Invoke(codeObject);
        OpenImageFront();
    }

    public void OpenImageFront()
    {
        var img = Look;
        if (img != null) { img.sprite = spriteFrontButton; img.color = colorFontButton; }
        if (transform.childCount > 0) Modules.SetLayer(transform.GetChild(0).gameObject, "Default", true);
        if (transform.childCount > 1) transform.GetChild(1).gameObject.GetComponent<RotateZModels>()?.StartRotate();
    }

    public void CloseImageFront()
    {
        var img = Look;
        if (img != null) { img.sprite = spriteOriginButton; img.color = colorOriginButton; }
        if (transform.childCount > 0) Modules.SetLayer(transform.GetChild(0).gameObject, "KPL-Night", true);
        if (transform.childCount > 1) transform.GetChild(1).gameObject.GetComponent<RotateZModels>()?.StopRotate();
    }
}

/// <summary>Turns a list thumbnail about its own z axis while highlighted (100 degrees a second)
/// and puts it back to its rest angle when stopped.</summary>
public sealed class RotateZModels : Component
{
    public float speedRotate = 100;
    public bool startStatus;
    public System.Numerics.Vector3 originAngle;

    public void StartRotate() => startStatus = true;

    public void StopRotate()
    {
        startStatus = false;
        transform.localEulerAngles = originAngle;
    }

    protected override void FixedUpdate()
    {
        if (!startStatus) return;
        transform.localRotation = transform.localRotation * MathX.FromEuler(0, 0, speedRotate * Time.fixedDeltaTime);
    }
}

/// <summary>Keeps the lists of hero and board templates across scenes; one step after it is
/// made it hands them to the record.</summary>
public sealed class ListCharacterUse : Component
{
    public List<GameObject> listHeroUse = new(), listSkisUse = new();

    protected override void Awake() => GameObject.DontDestroyOnLoad(gameObject);

    protected override void Start() => Invoke(nameof(Publish), Time.fixedDeltaTime);

    public void Publish()
    {
        if (listHeroUse.Count > 0) Modules.listHeroUse = listHeroUse.ToList();
        if (listSkisUse.Count > 0) Modules.listSkisUse = listSkisUse.ToList();
    }
}

/// <summary>A board code and the mesh that shows that board.</summary>
public sealed record SetupMeshHoverboard(string id, Mesh mesh, Color material)
{
    public SetupMeshHoverboard(string idInput, Mesh mesh) : this(idInput, mesh, Color.white) { }
}

/// <summary>Gives its parent's model the mesh of the board in use each time it becomes active
/// (a board pickup, a board shown in a menu); a board without an entry leaves the model as it is.</summary>
public sealed class ChangeMeshHoverboard : Component
{
    public List<SetupMeshHoverboard> listHoverboard = new();

    protected override void OnEnable() => Apply();

    public void Apply()
    {
        var target = transform.parent?.gameObject.GetComponent<MeshRenderer>();
        if (target == null) return;
        foreach (var entry in listHoverboard)
        {
            if (entry == null || entry.id != Modules.codeSkisUse) continue;
            target.mesh = entry.mesh;
            target.tint = entry.material;
            return;
        }
    }
}

/// <summary>Adds a copy of <see cref="objectCheck"/> as its own child when made: how a
/// mesh-swapping <see cref="ChangeMeshHoverboard"/> is put on a model.</summary>
public sealed class AddChangeMesh : Component
{
    public GameObject objectCheck;

    protected override void Awake()
    {
        if (objectCheck == null) return;
        // A copy of a model that already has one (its template's) keeps that one.
        for (int i = 0; i < transform.childCount; i++)
            if (transform.GetChild(i).name == objectCheck.name) return;
        var copy = GameObject.Instantiate(objectCheck, transform);
        copy.name = objectCheck.name;
        copy.SetActive(true);
    }
}
