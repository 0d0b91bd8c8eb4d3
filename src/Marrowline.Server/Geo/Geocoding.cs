using System.Globalization;
using System.Text;
using System.Xml.Linq;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;

namespace Marrowline.Server.Geo;

/// <summary>
/// A small offline table of countries as latitude/longitude boxes. Boxes are rough: borders are
/// approximate and only a few dozen countries are listed, which is enough for the country board
/// of a local or test deployment. The first box (in table order) holding the point wins, so
/// small countries come before the large neighbours whose boxes overlap them.
/// </summary>
internal static class CountryTable
{
    internal readonly record struct Box(string Code, string Name, double South, double North, double West, double East)
    {
        public bool Holds(double lat, double lng) => lat >= South && lat <= North && lng >= West && lng <= East;
    }

    internal static readonly Box[] Boxes =
    [
        new("IL", "Israel", 29.5, 33.3, 34.3, 35.9),
        new("SI", "Slovenia", 45.4, 46.9, 13.4, 16.6),
        new("BE", "Belgium", 49.5, 51.5, 2.5, 6.4),
        new("CH", "Switzerland", 45.8, 47.8, 5.9, 10.5),
        new("NL", "Netherlands", 50.75, 53.7, 3.2, 7.2),
        new("SK", "Slovakia", 47.7, 49.6, 16.8, 22.6),
        new("AT", "Austria", 46.4, 48.9, 12.9, 17.2),
        new("LT", "Lithuania", 53.9, 56.45, 21.0, 26.8),
        new("EE", "Estonia", 57.5, 59.7, 21.8, 28.2),
        new("DK", "Denmark", 54.5, 57.8, 8.0, 12.7),
        new("CZ", "Czechia", 48.55, 51.05, 12.1, 18.9),
        new("LV", "Latvia", 55.7, 58.1, 21.0, 28.2),
        new("PT", "Portugal", 36.9, 42.2, -9.5, -6.2),
        new("IE", "Ireland", 51.4, 55.4, -10.5, -6.0),
        new("BG", "Bulgaria", 41.2, 44.2, 22.4, 28.6),
        new("RS", "Serbia", 42.2, 46.2, 18.8, 23.0),
        new("HU", "Hungary", 45.7, 48.6, 16.1, 22.9),
        new("KR", "South Korea", 33.1, 38.6, 124.6, 131.9),
        new("IS", "Iceland", 63.3, 66.6, -24.5, -13.5),
        new("BY", "Belarus", 51.3, 56.2, 23.2, 32.8),
        new("RO", "Romania", 43.6, 48.3, 20.2, 29.7),
        new("GR", "Greece", 34.8, 41.75, 19.4, 28.2),
        new("PL", "Poland", 49.0, 54.9, 14.1, 24.2),
        new("DE", "Germany", 47.3, 55.1, 5.9, 15.0),
        new("ES", "Spain", 36.0, 43.8, -9.3, 3.3),
        new("GB", "United Kingdom", 49.9, 60.9, -8.2, 1.8),
        new("FR", "France", 42.3, 51.1, -4.8, 8.2),
        new("IT", "Italy", 36.6, 47.1, 6.6, 18.5),
        new("FI", "Finland", 59.8, 70.1, 20.6, 31.6),
        new("TR", "Turkey", 35.8, 42.1, 26.0, 44.8),
        new("EG", "Egypt", 22.0, 31.7, 24.7, 36.9),
        new("UA", "Ukraine", 44.4, 52.4, 22.1, 40.2),
        new("PH", "Philippines", 4.6, 21.1, 116.9, 126.6),
        new("TH", "Thailand", 5.6, 20.5, 97.3, 105.6),
        new("VN", "Vietnam", 8.2, 23.4, 102.1, 109.5),
        new("NG", "Nigeria", 4.3, 13.9, 2.7, 14.7),
        new("NZ", "New Zealand", -47.3, -34.4, 166.4, 178.6),
        new("KE", "Kenya", -4.7, 5.0, 33.9, 41.9),
        new("SE", "Sweden", 55.3, 69.1, 11.1, 24.2),
        new("NO", "Norway", 58.0, 71.2, 4.6, 31.1),
        new("JP", "Japan", 24.0, 45.6, 122.9, 146.0),
        new("ZA", "South Africa", -34.9, -22.1, 16.5, 32.9),
        new("SA", "Saudi Arabia", 16.4, 32.2, 34.5, 55.7),
        new("CO", "Colombia", -4.2, 12.5, -79.0, -66.9),
        new("CA", "Canada", 43.4, 45.0, -80.5, -76.5), // southern Ontario, below the border's line
        new("US", "United States", 51.2, 71.4, -170.0, -141.0), // Alaska
        new("US", "United States", 31.3, 49.0, -125.0, -97.5),
        new("US", "United States", 25.0, 45.0, -97.5, -67.0),
        new("MX", "Mexico", 14.5, 32.7, -118.4, -86.7),
        new("ID", "Indonesia", -11.0, 6.0, 95.0, 141.0),
        new("IN", "India", 6.7, 35.5, 68.1, 97.4),
        new("AU", "Australia", -43.7, -10.7, 113.3, 153.6),
        new("CA", "Canada", 41.7, 83.1, -141.0, -52.6),
        new("AR", "Argentina", -55.1, -21.8, -73.6, -53.6),
        new("BR", "Brazil", -33.8, 5.3, -74.0, -34.8),
        new("CN", "China", 18.0, 53.6, 73.5, 134.8),
        new("RU", "Russia", 41.2, 81.9, 27.3, 180.0),
        new("RU", "Russia", 54.3, 55.3, 19.6, 22.9), // Kaliningrad
    ];

    public static Box? Find(double lat, double lng)
    {
        foreach (var b in Boxes) if (b.Holds(lat, lng)) return b;
        return null;
    }
}

/// <summary>
/// The reverse-geocoding stand-in: GET /maps/api/geocode/xml?latlng=LAT,LNG answers in the XML
/// shape the game reads: a "status" element, then for a hit one "result" whose
/// "address_component" carries the country's "short_name" and a "type" of "country".
/// Statuses: "OK"; "ZERO_RESULTS" (no country there); "INVALID_REQUEST" (HTTP 400: missing or
/// malformed position).
/// </summary>
internal static class GeocodingEndpoints
{
    public static void Map(WebApplication app)
    {
        app.MapGet("/maps/api/geocode/xml", (HttpContext ctx) => Reply(ctx.Request.Query["latlng"]));
    }

    internal static IResult Reply(Microsoft.Extensions.Primitives.StringValues latlng)
    {
        if (latlng.Count != 1 || !TryParse(latlng[0], out var lat, out var lng))
            return Xml(Status("INVALID_REQUEST"), StatusCodes.Status400BadRequest);
        var hit = CountryTable.Find(lat, lng);
        if (hit is not { } box) return Xml(Status("ZERO_RESULTS"), StatusCodes.Status200OK);
        var doc = Status("OK");
        doc.Root!.Add(new XElement("result",
            new XElement("type", "country"),
            new XElement("type", "political"),
            new XElement("formatted_address", box.Name),
            new XElement("address_component",
                new XElement("long_name", box.Name),
                new XElement("short_name", box.Code),
                new XElement("type", "country"),
                new XElement("type", "political"))));
        return Xml(doc, StatusCodes.Status200OK);
    }

    static bool TryParse(string? text, out double lat, out double lng)
    {
        lat = lng = 0;
        if (string.IsNullOrEmpty(text) || text.Length > 64) return false;
        var parts = text.Split(',');
        const NumberStyles style = NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint | NumberStyles.AllowExponent;
        return parts.Length == 2
            && double.TryParse(parts[0].Trim(), style, CultureInfo.InvariantCulture, out lat)
            && double.TryParse(parts[1].Trim(), style, CultureInfo.InvariantCulture, out lng)
            && lat is >= -90 and <= 90 && lng is >= -180 and <= 180;
    }

    static XDocument Status(string status) =>
        new(new XDeclaration("1.0", "UTF-8", null), new XElement("GeocodeResponse", new XElement("status", status)));

    static IResult Xml(XDocument doc, int code)
    {
        // One line, no indentation: nothing between elements for a reader to trip on.
        var text = doc.Declaration + doc.ToString(SaveOptions.DisableFormatting);
        return Results.Text(text, "application/xml; charset=utf-8", Encoding.UTF8, code);
    }
}
