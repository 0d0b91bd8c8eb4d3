using Marrowline.Engine;

// Usage: Marrowline.StoreCrashProbe save-loop DIR
// Every round writes one generation number into every value of the store, saves, and prints
// the generation once the save is on the disk. A store read back after a kill must hold one
// generation throughout: the last printed one or the one after it.
if (args.Length != 2 || args[0] != "save-loop")
{
    Console.Error.WriteLine("usage: save-loop DIR");
    return 2;
}

var store = SettingsStore.Open(args[1]);
int generation = store.GetInt(CrashProbe.GenerationKey, 0);
var padding = new string('x', 2000);
while (true)
{
    generation++;
    store.SetInt(CrashProbe.GenerationKey, generation);
    for (int i = 0; i < CrashProbe.Values; i++)
    {
        store.SetString(CrashProbe.TextKey(i), CrashProbe.Text(generation, padding));
        store.SetInt(CrashProbe.NumberKey(i), generation);
    }
    store.Save();
    if (!store.Flush()) return 1;
    Console.Out.WriteLine(generation);
}

static class CrashProbe
{
    public const string GenerationKey = "generation";
    public const int Values = 400;
    public static string TextKey(int i) => $"text{i:000}";
    public static string NumberKey(int i) => $"number{i:000}";
    public static string Text(int generation, string padding) => $"g{generation}|{padding}\n";
}
