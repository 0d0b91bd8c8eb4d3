using System.Diagnostics;

namespace Marrowline.Engine.Tests;

/// <summary>Kills a child process that saves in a tight loop and checks what is left on disk.</summary>
public sealed class StoreCrashTests : IDisposable
{
    // The probe's layout (tests/Marrowline.StoreCrashProbe/Program.cs).
    const string GenerationKey = "generation";
    const int Values = 400;

    readonly TempDir dir = new();
    public void Dispose() => dir.Dispose();

    string TempFile => dir.File(SettingsStore.FileName + ".tmp");

    [Fact]
    public void A_kill_during_saves_leaves_the_old_or_the_new_store_never_a_broken_one()
    {
        var random = new Random(20261222);
        int lastSeen = 0, killedMidWrite = 0;
        // At least eight kills, and more until three of them have hit a save half way through.
        for (int round = 0; round < 8 || (killedMidWrite < 3 && round < 40); round++)
        {
            // Even rounds kill as soon as a new file is being written, odd ones at a random moment.
            bool onWrite = round % 2 == 0;
            int acknowledged = RunProbeAndKill(onWrite, random.Next(0, 40));
            if (File.Exists(TempFile)) killedMidWrite++;

            var store = SettingsStore.Open(dir.Path);

            Assert.Equal(StoreLoadResult.Clean, store.LoadResult);
            Assert.Empty(dir.Backups());
            int generation = store.GetInt(GenerationKey, -1);
            // Every save that returned is on disk; at most the one in flight is added.
            Assert.InRange(generation, Math.Max(acknowledged, lastSeen), acknowledged + 1);
            for (int i = 0; i < Values; i++)
            {
                Assert.StartsWith($"g{generation}|", store.GetString($"text{i:000}", "missing"));
                Assert.Equal(generation, store.GetInt($"number{i:000}", -1));
            }
            Assert.False(File.Exists(TempFile));
            lastSeen = generation;
        }
        Assert.True(killedMidWrite > 0, "at least one kill landed while a new file was half written");
    }

    /// <summary>Starts the probe on the test directory and lets it complete a save; then kills it,
    /// either the moment its next temporary file appears or after a few milliseconds. Returns the
    /// last generation it reported saved.</summary>
    int RunProbeAndKill(bool onWrite, int milliseconds)
    {
        var probe = Path.Combine(AppContext.BaseDirectory, "Marrowline.StoreCrashProbe.dll");
        Assert.True(File.Exists(probe), "the probe is built beside the tests");
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        var info = new ProcessStartInfo(dotnet) { RedirectStandardOutput = true, UseShellExecute = false };
        info.ArgumentList.Add(probe);
        info.ArgumentList.Add("save-loop");
        info.ArgumentList.Add(dir.Path);

        int acknowledged = 0;
        using var firstSave = new ManualResetEventSlim();
        using var process = new Process { StartInfo = info };
        process.OutputDataReceived += (_, e) =>
        {
            if (int.TryParse(e.Data, out int g)) { Volatile.Write(ref acknowledged, g); firstSave.Set(); }
        };
        process.Start();
        process.BeginOutputReadLine();
        try
        {
            Assert.True(firstSave.Wait(TimeSpan.FromSeconds(60)), "the probe completed a save");
            if (onWrite) SpinWait.SpinUntil(() => File.Exists(TempFile) || process.HasExited, TimeSpan.FromSeconds(30));
            else Thread.Sleep(milliseconds);
        }
        finally
        {
            bool stillSaving = !process.HasExited; // it only stops by itself when a save fails
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            Assert.True(stillSaving, "the probe was still saving when killed");
        }
        return Volatile.Read(ref acknowledged);
    }
}
