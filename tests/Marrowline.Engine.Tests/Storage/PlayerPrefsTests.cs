/*
 * Checks which saved values PlayerPrefs shows after its store is opened again, either by resetting
 * the world and installing the same host or by opening another directory.
 */
namespace Marrowline.Engine.Tests;

[Collection("Engine")]
public sealed class PlayerPrefsTests : IDisposable
{
    readonly HeadlessHost host = new();
    public void Dispose() => host.Dispose();

    [Fact]
    public void The_store_opens_in_the_data_directory_and_a_world_reset_reads_it_again()
    {
        PlayerPrefs.SetInt("SaveTotalUseGame", 4);
        PlayerPrefs.SetString("SaveCoin", "10");
        PlayerPrefs.Save();
        Assert.True(PlayerPrefs.Flush());
        // Set after the save and flush, so it exists only in memory; reading "10" later proves the
        // values came from disk.
        PlayerPrefs.SetString("SaveCoin", "never saved");
        Assert.True(File.Exists(Path.Combine(host.DataDirectory, SettingsStore.FileName)));

        World.ResetWorld(); // as after a kill: unsaved changes are gone
        World.Install(host);

        Assert.Equal(4, PlayerPrefs.GetInt("SaveTotalUseGame"));
        Assert.Equal("10", PlayerPrefs.GetString("SaveCoin"));
    }

    [Fact]
    public void Open_switches_to_another_directory()
    {
        using var other = new TempDir();
        PlayerPrefs.SetInt("here", 1);
        PlayerPrefs.Save();

        PlayerPrefs.Open(other.Path);

        // The key was saved in the host's directory, so finding it here would mean values were
        // carried over.
        Assert.False(PlayerPrefs.HasKey("here"));
        Assert.Equal(other.Path, PlayerPrefs.Store.Directory);
    }
}
