using System.Reflection;
using Marrowline.Engine;

namespace Marrowline;

/// <summary>Calls on the hero's operations that its pickup handling provides (the hoverboard,
/// an item spent from the HUD, the power-ups cleared on a continue). A hero without them simply
/// does nothing, so the page works with any hero.</summary>
static class HeroCalls
{
    static readonly Dictionary<(Type, string), MethodInfo> cache = new();

    public static bool Call(Component target, string name, params object[] args)
    {
        if (target == null) return false;
        var key = (target.GetType(), name + "/" + args.Length);
        if (!cache.TryGetValue(key, out var method))
        {
            method = target.GetType().GetMethods(BindingFlags.Instance | BindingFlags.Public)
                .FirstOrDefault(m => m.Name == name && m.GetParameters().Length == args.Length);
            cache[key] = method;
        }
        if (method == null) return false;
        try
        {
            method.Invoke(target, args);
            return true;
        }
        catch (TargetInvocationException ex)
        {
            Debug.LogException(ex.InnerException ?? ex, target);
            return false;
        }
        catch (ArgumentException)
        {
            return false;
        }
    }

    public static HeroController Hero =>
        GameObject.IsAlive(Modules.mainCharacter) ? Modules.mainCharacter.GetComponent<HeroController>() : null;
}
