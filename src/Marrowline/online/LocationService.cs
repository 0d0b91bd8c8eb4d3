namespace Marrowline;

/// <summary>
/// Where the device is, as far as the game may know. A desktop has no position of its own: it
/// counts as "location services off" unless one is given (the desktop's --location LAT,LON),
/// and then it reports that position after a short start, as a phone's service would.
/// </summary>
public static class LocationService
{
    public enum Status { Stopped, Initializing, Running, Failed }

    /// <summary>The position given to the game; null when location services are off.</summary>
    public static (float latitude, float longitude)? Given;

    /// <summary>Seconds the service takes to find the position after a start.</summary>
    public static float StartDelay = 0.5f;

    static float startedAt = -1;

    public static bool isEnabledByUser => Given != null;

    public static Status status
    {
        get
        {
            if (startedAt < 0) return Status.Stopped;
            if (Given == null) return Status.Failed;
            return Engine.Time.unscaledTime - startedAt < StartDelay ? Status.Initializing : Status.Running;
        }
    }

    public static float latitude => Given?.latitude ?? 0;
    public static float longitude => Given?.longitude ?? 0;

    public static void Start() => startedAt = Engine.Time.unscaledTime;

    public static void Stop() => startedAt = -1;

    /// <summary>"LAT,LON" in decimal degrees; false when it is not a position on the earth.</summary>
    public static bool TryParse(string text, out (float latitude, float longitude) position)
    {
        position = default;
        var parts = text?.Split(',');
        if (parts is not { Length: 2 }) return false;
        const System.Globalization.NumberStyles style = System.Globalization.NumberStyles.Float;
        var inv = System.Globalization.CultureInfo.InvariantCulture;
        if (!float.TryParse(parts[0].Trim(), style, inv, out var lat) || !float.TryParse(parts[1].Trim(), style, inv, out var lon)) return false;
        if (!float.IsFinite(lat) || !float.IsFinite(lon) || lat is < -90 or > 90 || lon is < -180 or > 180) return false;
        position = (lat, lon);
        return true;
    }
}
