using System.Reflection;
using System.Reflection.Emit;
using System.Runtime.CompilerServices;

namespace Marrowline.Engine;

/// <summary>Compiles the code of the game's assemblies on a worker thread while the window opens
/// and the loading page shows, so the frames that first run that code find it compiled instead
/// of stalling on the JIT: a cold start otherwise spends hundreds of milliseconds of its first
/// frames compiling. Methods the worker has not reached yet are compiled where they are first
/// called, as usual, so the worker changes only when code is compiled, never what it does.
/// Generic code is compiled for the type arguments the assemblies call it with: first of all the
/// runtime library's collections and queries over value types (a list of vectors, a dictionary
/// of structs), which no precompiled image can hold, so that a cold start otherwise compiles
/// them one by one in the frames that first use them (about a hundred in the first frame).</summary>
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
        var methods = new List<MethodBase>();
        foreach (var assembly in assemblies)
        {
            Type[] types;
            try { types = assembly.GetTypes(); }
            catch (ReflectionTypeLoadException e) { types = e.Types.Where(t => t != null).ToArray()!; }
            foreach (var type in types)
                if (!type.ContainsGenericParameters) methods.AddRange(Methods(type));
        }
        // The plain methods first: mostly precompiled, they are ready in milliseconds, before the
        // first frame; the instantiations take a few hundred more.
        int count = 0;
        foreach (var method in methods) count += Prepare(method) ? 1 : 0;
        var seen = new HashSet<MethodBase>();
        foreach (var method in methods) count += CompileInstantiations(method, seen, 0);
        return count;
    }

    static bool Prepare(MethodBase method)
    {
        try
        {
            var type = method.DeclaringType;
            bool generic = method.IsGenericMethod || type is { IsGenericType: true };
            if (!generic) RuntimeHelpers.PrepareMethod(method.MethodHandle);
            else
            {
                // The instantiation: the type's arguments, then the method's.
                Type[] args = [.. type is { IsGenericType: true } ? type.GetGenericArguments() : [], .. method.IsGenericMethod ? method.GetGenericArguments() : []];
                RuntimeHelpers.PrepareMethod(method.MethodHandle, [.. args.Select(a => a.TypeHandle)]);
            }
            return true;
        }
        catch (Exception)
        {
            // A method the runtime cannot compile ahead of its first call (or a type it cannot
            // load here) is compiled at that call, as without the warmer.
            return false;
        }
    }

    /// <summary>How deep the instantiations' own calls are followed (a list's Add, the growth it calls, ...).</summary>
    const int Depth = 3;

    /// <summary>Compiles the instantiations over value types that <paramref name="caller"/>
    /// calls, and those they call in turn; the number compiled.</summary>
    static int CompileInstantiations(MethodBase caller, HashSet<MethodBase> seen, int depth)
    {
        int count = 0;
        foreach (var callee in Calls(caller))
        {
            if (!OverValueTypes(callee) || !seen.Add(callee)) continue;
            if (Prepare(callee)) count++;
            if (depth < Depth) count += CompileInstantiations(callee, seen, depth + 1);
        }
        return count;
    }

    /// <summary>Closed generic code with a value type among its type arguments, which has a body.</summary>
    static bool OverValueTypes(MethodBase m)
    {
        if (m.ContainsGenericParameters || m.IsAbstract) return false;
        var type = m.DeclaringType;
        bool any = false;
        if (type is { IsGenericType: true }) any = type.GetGenericArguments().Any(a => a.IsValueType);
        if (m.IsGenericMethod) any |= m.GetGenericArguments().Any(a => a.IsValueType);
        return any;
    }

    /// <summary>The methods <paramref name="caller"/>'s code calls, creates or takes as a
    /// delegate, resolved in its own generic context.</summary>
    static List<MethodBase> Calls(MethodBase caller)
    {
        var found = new List<MethodBase>();
        byte[]? il;
        try { il = caller.GetMethodBody()?.GetILAsByteArray(); }
        catch (Exception) { return found; }
        if (il == null) return found;
        var typeArgs = caller.DeclaringType is { IsGenericType: true } t ? t.GetGenericArguments() : null;
        var methodArgs = caller.IsGenericMethod ? caller.GetGenericArguments() : null;
        Type? constrained = null;
        int i = 0;
        while (i < il.Length)
        {
            OpCode op;
            if (il[i] == 0xFE && i + 1 < il.Length) { op = TwoByte[il[i + 1]]; i += 2; }
            else op = OneByte[il[i++]];
            if (i + 4 <= il.Length)
            {
                try
                {
                    if (op == OpCodes.Constrained) constrained = caller.Module.ResolveType(BitConverter.ToInt32(il, i), typeArgs, methodArgs);
                    else if (op.OperandType == OperandType.InlineMethod && caller.Module.ResolveMethod(BitConverter.ToInt32(il, i), typeArgs, methodArgs) is { } m)
                        found.Add(constrained is { IsValueType: true } ? Implementation(constrained, m) : m);
                }
                catch (Exception) { }
            }
            if (op != OpCodes.Constrained) constrained = null;
            i += OperandSize(op, il, i);
        }
        return found;
    }

    /// <summary>The method a call on a struct through one of its interfaces (a foreach's
    /// Dispose, say) lands on.</summary>
    static MethodBase Implementation(Type type, MethodBase called)
    {
        if (called.DeclaringType is not { IsInterface: true } face || called is not MethodInfo method) return called;
        var map = type.GetInterfaceMap(face);
        int k = Array.IndexOf(map.InterfaceMethods, method);
        return k >= 0 ? map.TargetMethods[k] : called;
    }

    static int OperandSize(OpCode op, byte[] il, int at) => op.OperandType switch
    {
        OperandType.InlineNone => 0,
        OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
        OperandType.InlineVar => 2,
        OperandType.InlineI8 or OperandType.InlineR => 8,
        OperandType.InlineSwitch => at + 4 <= il.Length ? 4 + 4 * BitConverter.ToInt32(il, at) : il.Length,
        _ => 4,
    };

    static readonly OpCode[] OneByte = new OpCode[256], TwoByte = new OpCode[256];

    static CodeWarmer()
    {
        foreach (var f in typeof(OpCodes).GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            if (f.GetValue(null) is not OpCode op) continue;
            ushort value = (ushort)op.Value;
            if (op.Size == 1) OneByte[value] = op;
            else TwoByte[value & 0xFF] = op;
        }
    }
}
