namespace Marrowline;

/// <summary>An in-run item button under <c>Modules.containButtonBuy</c>: "headStart" or "scoreBooster".</summary>
public interface IItemButton
{
    string ItemCode { get; }
}
