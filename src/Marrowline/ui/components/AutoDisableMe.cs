using Marrowline.Engine;

namespace Marrowline;

/// <summary>A placeholder that hides itself, on the first physics step after <see cref="imageCheck"/>
/// shows a picture (a loading spinner over an avatar that is still downloading).</summary>
public sealed class AutoDisableMe : Component
{
    public Image imageCheck;

    protected override void FixedUpdate()
    {
        if (imageCheck != null && imageCheck.sprite != null) gameObject.SetActive(false);
    }
}
