/*
 * Checks that Modules.ResetToDefaults restores the static game record, that server links follow
 * the configured addresses, and that language names map to country codes. The reset test finds the
 * fields by reflection: it snapshots them, alters each through Changed, resets, and compares with
 * the snapshot. A new public static field in Modules is therefore covered without editing the
 * test, but a value of a type Changed does not know makes it throw.
 */
using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;
using Marrowline.Engine;

namespace Marrowline.Tests;

[Collection("Global")]
public sealed class RecordTests : GameFixture
{
    /// <summary>
    /// Constants and readonly fields are left out because the test has to write to each field it
    /// lists.
    /// </summary>
    static IEnumerable<FieldInfo> RecordFields() =>
        typeof(Modules).GetFields(BindingFlags.Public | BindingFlags.Static).Where(f => !f.IsLiteral && !f.IsInitOnly);

    /// <summary>
    /// Copies the elements, so emptying or refilling the same list later cannot alter the saved
    /// default. Strings are enumerable too and are kept whole.
    /// </summary>
    static object Snapshot(object value) => value is IEnumerable list and not string ? list.Cast<object>().ToList() : value;

    /// <summary>
    /// The result should differ from the value, or a field the reset forgot would go unnoticed: 3
    /// becomes 4, "a" becomes "a!". A null field of a class type gets an object made without
    /// running its constructor; an interface cannot be built, so it stays null.
    /// </summary>
    static object Changed(Type type, object value) => value switch
    {
        int i => i + 1,
        float f => f + 1,
        bool b => !b,
        string s => s + "!",
        System.Numerics.Vector2 v => v + System.Numerics.Vector2.One,
        Color c => new Color(c.r / 2, 0.5f, 0.25f),
        IList list => Activator.CreateInstance(type),
        null when type.IsInterface => null,
        null => RuntimeHelpers.GetUninitializedObject(type),
        _ => throw new InvalidOperationException($"no change known for {type}"),
    };

    [Fact]
    public void Reset_to_defaults_restores_every_field()
    {
        // Taken before anything is changed, so the record must already hold its defaults at this
        // point.
        var defaults = RecordFields().ToDictionary(f => f, f => Snapshot(f.GetValue(null)));
        var listsBefore = RecordFields().Where(f => f.GetValue(null) is IList).ToDictionary(f => f, f => f.GetValue(null));
        foreach (var f in defaults.Keys) f.SetValue(null, Changed(f.FieldType, f.GetValue(null)));
        // The status is changed through SetStatus, outside the field loop, and so has its own
        // check after the reset.
        Modules.SetStatus(StatusGame.over, "test");

        Modules.ResetToDefaults();

        Assert.Equal(StatusGame.menu, Modules.statusGame);

        Assert.All(defaults, kv => Assert.Equal(kv.Value, Snapshot(kv.Key.GetValue(null))));
        // Lists are new after a reset, so one a scene kept cannot change the record.
        Assert.All(listsBefore, kv => Assert.NotSame(kv.Value, kv.Key.GetValue(null)));
    }

    [Fact]
    public void Server_links_follow_the_configured_addresses()
    {
        // One address ends in a slash and the other does not; both must give links with a single
        // slash before the path.
        Modules.SetServerAddresses("https://scores.example/", "https://links.example");
        Assert.Equal("https://scores.example/PostScoreML.php", Modules.linkPost);
        Assert.Equal("https://scores.example/GetChallenge.php", Modules.linkGetChallenge);
        Assert.Equal("https://links.example/Others/ChangeLink.php", Modules.linkChange);
    }

    /// <summary>
    /// Matching ignores case ("english" gives US). An unknown name and a null both give the text
    /// "Null", not a null reference.
    /// </summary>
    [Theory]
    [InlineData("Catalan", "ES")]
    [InlineData("ChineseSimplified", "CN")]
    [InlineData("Chinese (traditional)", "CN")]
    [InlineData("Serbo-Croatian", "SP")]
    [InlineData("english", "US")]
    [InlineData("Klingon", "Null")]
    [InlineData(null, "Null")]
    public void System_languages_map_to_country_codes(string language, string code)
    {
        Assert.Equal(code, CountryTable.ToCountryCode(language));
    }
}
