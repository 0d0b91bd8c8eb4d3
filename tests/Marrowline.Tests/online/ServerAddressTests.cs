/*
 * Checks that one base address, given with its trailing slash, becomes the full address of six
 * server scripts.
 */
using Marrowline.Engine;

namespace Marrowline.Tests;

[Collection("Global")]
public sealed class ServerAddressTests : IDisposable
{
    /// <summary>
    /// The addresses are static, so they are reset before the test and again after it, or later
    /// tests would call this made-up host.
    /// </summary>
    public ServerAddressTests() => Modules.ResetToDefaults();
    public void Dispose() => Modules.ResetToDefaults();

    [Fact]
    public void Every_script_address_is_built_from_the_setting()
    {
        Modules.SetServerAddresses("http://10.0.0.7:4000/", "http://10.0.0.7:4000/");
        var links = new[] { Modules.linkPost, Modules.linkGet, Modules.linkGetCountry, Modules.linkGetDataMultiplayer, Modules.linkGetMissions, Modules.linkGetChallenge };
        Assert.Equal(
            new[] { "PostScoreML.php", "GetScoreML.php", "GetScoreCountryML.php", "GetDataMultiplayerML.php", "GetMissions.php", "GetChallenge.php" }
                .Select(script => "http://10.0.0.7:4000/" + script),
            links);
    }
}
