using System.Reflection;

namespace Marrowline.Bench;

/// <summary>A benchmark run by name: `dotnet run -c Release --project bench/Marrowline.Bench -- NAME`.
/// It prints its figures, and its headline last as one line `NAME: VALUE UNIT`.</summary>
public interface IBenchmark
{
    string Name { get; }
    string Description { get; }
    /// <returns>the process exit code</returns>
    int Run(string[] args);
}

public static class Program
{
    public static int Main(string[] args)
    {
        var all = typeof(Program).Assembly.GetTypes()
            .Where(t => typeof(IBenchmark).IsAssignableFrom(t) && !t.IsAbstract && !t.IsInterface)
            .Select(t => (IBenchmark)Activator.CreateInstance(t)!)
            .OrderBy(b => b.Name)
            .ToList();
        if (args.Length == 0 || args[0] is "-h" or "--help")
        {
            Console.WriteLine("usage: Marrowline.Bench NAME [options]");
            foreach (var b in all) Console.WriteLine($"  {b.Name,-10} {b.Description}");
            return args.Length == 0 ? 2 : 0;
        }
        var bench = all.FirstOrDefault(b => b.Name == args[0]);
        if (bench == null)
        {
            Console.Error.WriteLine($"unknown benchmark '{args[0]}'");
            return 2;
        }
        return bench.Run(args.Skip(1).ToArray());
    }
}
