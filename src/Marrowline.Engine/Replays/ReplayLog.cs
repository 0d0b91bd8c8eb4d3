using System.Text.Json;
using System.Text.Json.Serialization;

namespace Marrowline.Engine;

/// <summary>One change of the sampled input, at a frame (counted from the first frame, 0).</summary>
public sealed record ReplayInput(int frame, float x, float y, bool held, int keys, string text = "", float wheel = 0, bool inside = true);

/// <summary>The reply to the game's <paramref name="call"/>-th web request (from 0, in the order
/// they were sent), as the game saw it from the start of <paramref name="frame"/>: status, error
/// (null on success), body as base64 and the character set the reply named.</summary>
public sealed record ReplayAnswer(int frame, int call, string url, int status, string? error, string body, string charset = "");

/// <summary>A value that came from off the main thread (the game's own server's address, once it
/// has started), handed to the game at the start of <paramref name="frame"/>.</summary>
public sealed record ReplayHandover(int frame, string name, string value);

/// <summary>
/// Everything a run needs to be played again exactly: the random seed, the screen size (pointer
/// positions are screen pixels), the clock at the start, the saved settings as they were, the
/// options the game was started with, every frame's time step and every change of the input,
/// with the frame it happened on, and what came from outside on which frame: the web replies and
/// the game's own server's address (so a replay needs no server and meets the same answers on the
/// same frames). <see cref="outcome"/> is what the original run came to, so a replay can say
/// whether it came to the same. Stored as JSON; the steps as base64 of their 32-bit floats, so
/// they come back bit for bit. Version 1 logs (from before the web replies were kept) still play:
/// their requests go to the network as they did.
/// </summary>
public sealed class ReplayLog
{
    public const int Version = 2;

    public int version { get; set; } = Version;
    public int seed { get; set; }
    public int screenWidth { get; set; } = 480;
    public int screenHeight { get; set; } = 800;
    public DateTime startClock { get; set; }
    /// <summary>The settings store's file at the start, base64; empty for a fresh install.</summary>
    public string settings { get; set; } = "";
    public Dictionary<string, string> options { get; set; } = new();
    /// <summary>The time steps, base64 of little-endian floats.</summary>
    public string steps { get; set; } = "";
    public List<ReplayInput> inputs { get; set; } = new();
    public List<ReplayAnswer> web { get; set; } = new();
    public List<ReplayHandover> handovers { get; set; } = new();
    public Dictionary<string, string> outcome { get; set; } = new();

    [JsonIgnore] public List<float> Deltas { get; } = new();

    static readonly JsonSerializerOptions Json = new() { WriteIndented = false };

    public void Save(string path)
    {
        var bytes = new byte[Deltas.Count * 4];
        for (int i = 0; i < Deltas.Count; i++) BitConverter.TryWriteBytes(bytes.AsSpan(i * 4), Deltas[i]);
        steps = Convert.ToBase64String(bytes);
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        File.WriteAllText(path, JsonSerializer.Serialize(this, Json));
    }

    /// <summary>Reads a replay; null with <paramref name="error"/> for a file that is missing,
    /// not a replay, of another version or damaged.</summary>
    public static ReplayLog? Load(string path, out string? error)
    {
        error = null;
        try
        {
            var log = JsonSerializer.Deserialize<ReplayLog>(File.ReadAllText(path), Json);
            if (log == null) { error = "not a replay"; return null; }
            if (log.version is < 1 or > Version) { error = $"replay version {log.version}, this game reads 1 to {Version}"; return null; }
            var bytes = Convert.FromBase64String(log.steps ?? "");
            if (bytes.Length % 4 != 0) { error = "damaged time steps"; return null; }
            for (int i = 0; i < bytes.Length; i += 4)
            {
                float dt = BitConverter.ToSingle(bytes, i);
                if (!float.IsFinite(dt) || dt < 0 || dt > 1) { error = $"damaged time step at frame {i / 4}"; return null; }
                log.Deltas.Add(dt);
            }
            log.inputs ??= new();
            log.options ??= new();
            log.outcome ??= new();
            log.web ??= new();
            log.handovers ??= new();
            for (int i = 0; i < log.web.Count; i++)
            {
                var a = log.web[i];
                if (a == null || a.frame < 0 || a.call < 0 || a.url == null || (i > 0 && a.frame < log.web[i - 1].frame)) { error = $"damaged web reply {i}"; return null; }
                Convert.FromBase64String(a.body ?? "");
            }
            if (log.handovers.Any(h => h == null || h.frame < 0 || h.name == null || h.value == null)) { error = "damaged hand-over"; return null; }
            for (int i = 1; i < log.inputs.Count; i++)
                if (log.inputs[i].frame < log.inputs[i - 1].frame) { error = "input events out of order"; return null; }
            if (log.screenWidth is < 1 or > 16384 || log.screenHeight is < 1 or > 16384) { error = "bad screen size"; return null; }
            return log;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or FormatException or NotSupportedException)
        {
            error = e.Message;
            return null;
        }
    }

    /// <summary>The settings file of the start, written into <paramref name="dataDirectory"/> (nothing for a fresh install).</summary>
    public void WriteSettings(string dataDirectory)
    {
        Directory.CreateDirectory(dataDirectory);
        if (string.IsNullOrEmpty(settings)) return;
        SettingsStore.FlushWrites(dataDirectory);
        File.WriteAllBytes(Path.Combine(dataDirectory, SettingsStore.FileName), Convert.FromBase64String(settings));
    }

    /// <summary>Keeps the settings file of <paramref name="dataDirectory"/> as the start's.</summary>
    public void ReadSettings(string dataDirectory)
    {
        SettingsStore.FlushWrites(dataDirectory);
        var file = Path.Combine(dataDirectory, SettingsStore.FileName);
        settings = File.Exists(file) ? Convert.ToBase64String(File.ReadAllBytes(file)) : "";
    }
}
