using System.Reflection;
using System.Runtime.CompilerServices;

namespace Marrowline.Engine;

/// <summary>Compiles the code of the game's assemblies on a worker thread while the window opens
/// and the loading page shows, so the frames that first run that code find it compiled instead
/// of stalling on the JIT: a cold start otherwise spends hundreds of milliseconds of its first
/// frames compiling. Methods the worker has not reached yet are compiled where they are first
/// called, as usual, so the worker changes only when code is compiled, never what it does.
/// Generic methods and methods of generic types are left out (they need their type arguments).</summary>
public static class CodeWarmer
{
    /// <summary>Starts compiling every method of <paramref name="assemblies"/>, in order, on a
    /// background thread; the task ends with the number of methods compiled.</summary>
    public static Task<int> Start(params Assembly[] assemblies)
    {
        var done = new TaskCompletionSource<int>(TaskCreationOptions.RunContinuationsAsynchronously);
        var thread = new Thread(() =>
        {
            // A warmer that fails leaves the code to be compiled where it is called: never fatal.
            try { done.SetResult(Compile(assemblies)); }
            catch (Exception e) { done.SetException(e); }
        })
        {
            IsBackground = true,
            Name = "code warmer",
            Priority = ThreadPriority.BelowNormal,
        };
        thread.Start();
        return done.Task;
    }

    /// <summary>The methods and constructors of a type that have code of their own, without its
    /// type initialiser (which runs where the game first needs it, as it always has).</summary>
    static IEnumerable<MethodBase> Methods(Type type)
    {
        const BindingFlags declared = BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;
        MethodBase[] all;
        try { all = [.. type.GetMethods(declared), .. type.GetConstructors(declared)]; }
        catch (Exception) { yield break; }
        foreach (var method in all)
        {
            bool compiled;
            try { compiled = !method.IsAbstract && !method.ContainsGenericParameters && !(method.IsConstructor && method.IsStatic) && method.GetMethodBody() != null; }
            catch (Exception) { compiled = false; }
            if (compiled) yield return method;
        }
    }

    static int Compile(Assembly[] assemblies)
    {
        int count = 0;
        foreach (var assembly in assemblies)
        {
            Type[] types;
            try { types = assembly.GetTypes(); }
            catch (ReflectionTypeLoadException e) { types = e.Types.Where(t => t != null).ToArray()!; }
            foreach (var type in types)
            {
                if (type.ContainsGenericParameters) continue;
                foreach (var method in Methods(type))
                {
                    try
                    {
                        RuntimeHelpers.PrepareMethod(method.MethodHandle);
                        count++;
                    }
                    catch (Exception)
                    {
                        // A method the runtime cannot compile ahead of its first call (or a type it
                        // cannot load here) is compiled at that call, as without the warmer.
                    }
                }
            }
        }
        return count;
    }
}
