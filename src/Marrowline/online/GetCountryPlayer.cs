using System.Collections;
using System.Globalization;
using System.Xml;
using Marrowline.Engine;

namespace Marrowline;

/// <summary>
/// The player's country for the country board and the country rivals, worked out once a launch:
/// a guess from the desktop's language while nothing better is known, then, when a position is
/// known, the country of that position from the reverse-geocoding service. The code is kept
/// (ciphered) under "CodeCountry".
/// </summary>
public sealed class GetCountryPlayer : Component
{
    public string nameVarCodeCountry = ServerRecord.CountryKey;
    public int maximumWait = 20;
    public float latitude, longitude;
    public string link;
    public string countryCode;
    public bool countryFound;

    /// <summary>The reverse-geocoding service's address (the game's own server by default).</summary>
    public static string GeocodingServer;

    protected override void Start()
    {
        var stored = SaveLoadData.LoadData(nameVarCodeCountry, true);
        if (string.IsNullOrEmpty(stored) || stored == "Null")
            SaveLoadData.SaveData(nameVarCodeCountry, CountryTable.ToCountryCode(World.Platform.Device.SystemLanguage), true);
        if (LocationService.isEnabledByUser) StartCoroutine(FindByPosition());
    }

    IEnumerator FindByPosition()
    {
        LocationService.Start();
        maximumWait = 20;
        while (LocationService.status == LocationService.Status.Initializing && maximumWait > 0)
        {
            yield return new WaitForSecondsRealtime(1);
            maximumWait--;
        }
        if (maximumWait <= 0 || LocationService.status == LocationService.Status.Failed)
        {
            LocationService.Stop();
            yield break;
        }
        latitude = LocationService.latitude;
        longitude = LocationService.longitude;
        LocationService.Stop();
        link = (GeocodingServer ?? Modules.webServer ?? Modules.DefaultServer).TrimEnd('/') + "/maps/api/geocode/xml?latlng="
               + latitude.ToString(CultureInfo.InvariantCulture) + "," + longitude.ToString(CultureInfo.InvariantCulture) + "&sensor=true";
        Debug.Log(link);
        var call = Web.Get(link);
        yield return call;
        if (!call.succeeded) yield break;
        countryCode = CountryOf(call.text);
        countryFound = countryCode != null;
        if (countryFound) SaveLoadData.SaveData(nameVarCodeCountry, countryCode, true);
    }

    /// <summary>
    /// The country's short name in a reverse-geocoding reply: the status must be "OK", and in the
    /// first result the first address component that has the type "country" gives it. Null when
    /// there is none or the reply is not such XML (document types are refused).
    /// </summary>
    public static string CountryOf(string xml)
    {
        if (string.IsNullOrEmpty(xml)) return null;
        var doc = new XmlDocument { XmlResolver = null };
        try
        {
            var settings = new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null, MaxCharactersInDocument = 1 << 20 };
            using var reader = XmlReader.Create(new StringReader(xml), settings);
            doc.Load(reader);
        }
        catch (XmlException) { return null; }
        var status = doc.GetElementsByTagName("status");
        if (status.Count == 0 || status[0].FirstChild?.Value != "OK") return null;
        var results = doc.GetElementsByTagName("result");
        if (results.Count == 0) return null;
        string code = null;
        bool found = false;
        foreach (XmlNode child in results[0].ChildNodes)
        {
            if (child.Name != "address_component") continue;
            foreach (XmlNode part in child.ChildNodes)
            {
                if (part.Name == "short_name") code = part.FirstChild?.Value;
                else if (part.Name == "type" && part.FirstChild?.Value == "country") found = true;
            }
            if (found) break;
        }
        return found && !string.IsNullOrEmpty(code) ? code : null;
    }
}
