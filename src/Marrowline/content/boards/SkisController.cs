using Marrowline.Engine;

namespace Marrowline;

/// <summary>The data of a hoverboard template: its code, its price in coins, the index of its
/// description and the badge shown while it is on sale.</summary>
public sealed class SkisController : Component
{
    public string idSkis = "001";
    public float costSkis = 10000;
    public int noteSkis;
    public Sprite iconSale;
}
