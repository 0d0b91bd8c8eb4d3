using Marrowline.Engine;

namespace Marrowline;

/// <summary>The look of a mission kind.</summary>
[Serializable]
public sealed class ListMissionsClass
{
    public Sprite icon;
    public GameObject model;
}

/// <summary>The look of a challenge letter.</summary>
[Serializable]
public sealed class ListChallengeClass
{
    public string value;
    public GameObject model;
}
