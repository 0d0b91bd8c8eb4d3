/*
 * Checks that a device identifier, once created in a data directory, is read back from its file on
 * later calls, and that an unusable file or a folder in its place is moved aside and replaced.
 * Each test works in its own temporary directory and calls LoadOrCreate again to see that the
 * result was stored.
 */
namespace Marrowline.Engine.Tests;

public sealed class DeviceIdentityTests : IDisposable
{
    readonly TempDir dir = new();
    public void Dispose() => dir.Dispose();

    string IdPath => dir.File(DeviceIdentity.FileName);

    [Fact]
    public void The_identifier_is_made_once_and_then_always_read_back()
    {
        var first = DeviceIdentity.LoadOrCreate(dir.Path);

        Assert.True(first.Length >= 5);
        Assert.True(PlayerIdRule.IsValid(first));
        Assert.Equal(first, DeviceIdentity.LoadOrCreate(dir.Path));
        // Another directory gets another identifier, so it is not derived from the machine.
        Assert.NotEqual(first, DeviceIdentity.LoadOrCreate(Path.Combine(dir.Path, "other")));
    }

    /// <summary>
    /// The accepted characters include some punctuation; "ab12" fails because four characters are
    /// below the minimum of five.
    /// </summary>
    [Theory]
    [InlineData("ab:c.d/-,_", true)]
    [InlineData("ab;cd", false)]   // the server's list separator
    [InlineData("  Zz90a\n", true)] // surrounding whitespace is not part of it
    [InlineData("", false)]
    [InlineData("ab12", false)]
    [InlineData("héllo-world", false)]
    [InlineData("has space", false)]
    [InlineData("Null", false)]
    public void A_stored_identifier_is_kept_only_when_valid(string stored, bool kept)
    {
        File.WriteAllText(IdPath, stored);

        var id = DeviceIdentity.LoadOrCreate(dir.Path);

        Assert.True(DeviceIdentity.IsValid(id));
        // A valid identifier comes back trimmed; a refused one is replaced by a new one and leaves
        // exactly one backup.
        Assert.Equal(kept, id == stored.Trim());
        Assert.Equal(kept ? 0 : 1, dir.Backups(DeviceIdentity.FileName + ".bad-").Length);
        Assert.Equal(id, DeviceIdentity.LoadOrCreate(dir.Path));
    }

    [Fact]
    public void A_folder_named_like_the_file_is_moved_aside_once_and_the_identifier_then_kept()
    {
        Directory.CreateDirectory(IdPath);

        var id = DeviceIdentity.LoadOrCreate(dir.Path);

        Assert.Equal(id, DeviceIdentity.LoadOrCreate(dir.Path));
        // Two loads but one moved folder: the second found a proper file.
        Assert.Single(Directory.GetDirectories(dir.Path, DeviceIdentity.FileName + ".bad-*"));
        Assert.Empty(Directory.GetFiles(dir.Path, "*.tmp-*"));
    }
}
