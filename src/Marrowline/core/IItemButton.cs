using Marrowline.Engine;

namespace Marrowline;

/// <summary>An in-run item button under <c>Modules.containButtonBuy</c>: "headStart" or "scoreBooster".</summary>
public interface IItemButton
{
    string ItemCode { get; }
    /// <summary>The lock over the button: its shade and the padlock drawn in its children.</summary>
    Image IconLock { get; }
}
