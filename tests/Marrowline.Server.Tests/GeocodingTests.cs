/*
 * Checks the XML endpoint that turns a latitude and longitude into a country code. Each test sends
 * one GET through the client that ServerTest connects to a fresh server, then passes the body to
 * ReadLikeTheGame, which reduces the XML to a status and a country. The three theories cover three
 * outcomes: OK with a code, ZERO_RESULTS with HTTP 200, and INVALID_REQUEST with HTTP 400.
 */
using System.Net;
using System.Xml;

namespace Marrowline.Server.Tests;

/// <summary>The reverse-geocoding stand-in, read the way the game reads the reply.</summary>
public sealed class GeocodingTests : ServerTest
{
    /// <summary>The game's walk: first "status" must be OK; in the first "result", the "short_name" of the component typed "country".</summary>
    static (string Status, string Country) ReadLikeTheGame(string xml)
    {
        var doc = new XmlDocument();
        doc.LoadXml(xml);
        // A reply without a status element gives null here, so the caller's comparison fails
        // instead of this line throwing.
        var status = doc.GetElementsByTagName("status")[0]?.FirstChild?.Value;
        // Returning early matters because the lookup below throws when there is no result element.
        if (status != "OK") return (status, null);
        string code = null;
        // The short_name may stand before or after the type, so the two are noted separately and
        // judged once the component is read. A component with HN and locality leaves code at HN,
        // and a later one with VN and country overwrites it.
        bool found = false;
        foreach (XmlNode child in doc.GetElementsByTagName("result")[0]!.ChildNodes)
        {
            if (child.Name != "address_component") continue;
            foreach (XmlNode part in child.ChildNodes)
            {
                if (part.Name == "short_name") code = part.FirstChild?.Value;
                if (part.Name == "type" && part.FirstChild?.Value == "country") found = true;
            }
            if (found) break;
        }
        // Without a country component, code still holds the last short_name seen, so it is
        // dropped.
        return (status, found ? code : null);
    }

    [Theory]
    [InlineData("21.0285,105.8542", "VN")]   // Hanoi
    [InlineData("10.8231,106.6297", "VN")]   // Ho Chi Minh City
    [InlineData("13.7563,100.5018", "TH")]   // Bangkok
    [InlineData("48.8566,2.3522", "FR")]     // Paris
    [InlineData("50.8503,4.3517", "BE")]     // Brussels
    [InlineData("52.52,13.405", "DE")]       // Berlin
    [InlineData("48.2082,16.3738", "AT")]    // Vienna
    [InlineData("51.5074,-0.1278", "GB")]    // London
    [InlineData("40.4168,-3.7038", "ES")]    // Madrid
    [InlineData("38.7223,-9.1393", "PT")]    // Lisbon
    [InlineData("59.3293,18.0686", "SE")]    // Stockholm
    [InlineData("59.9139,10.7522", "NO")]    // Oslo
    [InlineData("55.7558,37.6173", "RU")]    // Moscow
    [InlineData("50.4501,30.5234", "UA")]    // Kyiv
    [InlineData("37.5665,126.978", "KR")]    // Seoul
    [InlineData("35.6762,139.6503", "JP")]   // Tokyo
    [InlineData("39.9042,116.4074", "CN")]   // Beijing
    [InlineData("28.6139,77.209", "IN")]     // Delhi
    [InlineData("40.7128,-74.006", "US")]    // New York
    [InlineData("34.0522,-118.2437", "US")]  // Los Angeles
    [InlineData("43.6532,-79.3832", "CA")]   // Toronto
    [InlineData("19.4326,-99.1332", "MX")]   // Mexico City
    [InlineData("-23.5505,-46.6333", "BR")]  // São Paulo
    [InlineData("-34.6037,-58.3816", "AR")]  // Buenos Aires
    [InlineData("-33.8688,151.2093", "AU")]  // Sydney
    [InlineData("-26.2041,28.0473", "ZA")]   // Johannesburg
    [InlineData("30.0444,31.2357", "EG")]    // Cairo
    [InlineData("31.7683,35.2137", "IL")]    // Jerusalem
    [InlineData("4711E-3,-7.4072E%2B01", "CO")] // Bogotá, written with exponents
    public async Task A_position_on_land_gives_its_country(string latlng, string code)
    {
        // The position goes into the URL unescaped, so rows must be URL-safe. Bogotá's plus is
        // written %2B because a bare plus in a query reads as a space; the row means 4.711,
        // -74.072.
        var r = await Http.GetAsync($"/maps/api/geocode/xml?latlng={latlng}&sensor=true");
        Assert.Equal(HttpStatusCode.OK, r.Status);
        Assert.StartsWith("application/xml", r.ContentType);
        Assert.Equal(("OK", code), ReadLikeTheGame(r.Body));
    }

    [Theory]
    [InlineData("0,-30")]       // mid-Atlantic
    [InlineData("-80,0")]       // Antarctica
    [InlineData("0,-160")]      // mid-Pacific
    public async Task A_position_with_no_country_gives_ZERO_RESULTS(string latlng)
    {
        var r = await Http.GetAsync($"/maps/api/geocode/xml?latlng={latlng}&sensor=true");
        Assert.Equal(HttpStatusCode.OK, r.Status);
        Assert.Equal(("ZERO_RESULTS", null), ReadLikeTheGame(r.Body));
    }

    /// <summary>
    /// Rows cover a missing, empty, half, non-numeric, out-of-range (latitude past 90, longitude
    /// past 180), NaN, overlong and repeated position.
    /// </summary>
    [Theory]
    [InlineData("?sensor=true")]
    [InlineData("?latlng=&sensor=true")]
    [InlineData("?latlng=21.0&sensor=true")]
    [InlineData("?latlng=abc,def")]
    [InlineData("?latlng=91,0")]
    [InlineData("?latlng=0,181")]
    [InlineData("?latlng=NaN,0")]
    [InlineData("?latlng=1,2,3")]
    [InlineData("?latlng=1,2&latlng=3,4")]
    [InlineData("?latlng=%3Cx%3E,%27")]
    public async Task A_malformed_position_gives_INVALID_REQUEST(string query)
    {
        var r = await Http.GetAsync("/maps/api/geocode/xml" + query);
        Assert.Equal(HttpStatusCode.BadRequest, r.Status);
        // The reply must parse as XML even for the row that sends escaped markup characters, since
        // LoadXml throws on malformed text.
        Assert.Equal(("INVALID_REQUEST", null), ReadLikeTheGame(r.Body));
    }
}
