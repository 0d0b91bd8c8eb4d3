using Marrowline.Engine;

namespace Marrowline.Content;

/// <summary>The picture of a sale badge: a warm red ribbon colour the badge image is filled
/// with (its "SALE" label is the badge's own text).</summary>
public static class SaleBadge
{
    public static readonly Sprite Picture = new("sale", 1, 1, new byte[] { 235, 45, 60, 255 });
}
