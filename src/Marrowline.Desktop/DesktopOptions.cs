/*
 * Turns the command line into one settings object, or into null and a message for the user. Parse
 * walks the arguments once: each case stores its value or sets the error, and the first error ends
 * the parse. Rules that tie options together are checked after the walk, because options may come
 * in any order. The helpers Seconds and Pixels return the error text itself, with null for
 * success, so a case can assign their result straight to the error. SequenceFile stands apart from
 * parsing and only builds the names of numbered screenshots.
 */
using System.Globalization;

namespace Marrowline.Desktop;

/// <summary>The command line of the desktop game.</summary>
public sealed class DesktopOptions
{
    public string DataDir;
    public string ScreenshotFile;
    public float ScreenshotAfter = 3;
    /// <summary>With --screenshot-every: the gap between the shots of a sequence, seconds.</summary>
    public float? ScreenshotEvery;
    /// <summary>
    /// Null means the option was not given, which keeps it apart from 0, a value the parser
    /// accepts.
    /// </summary>
    public float? QuitAfter;
    public int Width = 480, Height = 800;
    /// <summary>
    /// Set by either size option even when the number equals the default, so a requested 480 x 800
    /// can be told from an unrequested one. DesktopReplay.ApplyOptions sets it too, after copying
    /// the size from the log.
    /// </summary>
    public bool ExplicitSize;
    public int? Seed;
    /// <summary>
    /// DesktopReplay.ApplyOptions overwrites this, along with Play, Script, Language and the window
    /// size, with what the log holds, so values given beside a replay do not survive that call.
    /// </summary>
    public bool Autoplay;
    public bool Ride;
    public int? City;
    public string Hero;
    public bool Play;
    public string Script;
    /// <summary>
    /// Null leaves the real frame time in use; otherwise the parser guarantees a step above 0 and
    /// at most 0.1 seconds.
    /// </summary>
    public float? FixedDt;
    public bool Demo;
    /// <summary>
    /// Null when not asked for, "all" when the option came without a name.
    /// </summary>
    public string Dialogs;
    public bool Mute;
    public bool NoAds;
    public bool NoAntialias;
    public bool Stats;
    public float? RecordSeconds;
    public string SaveReplay, Replay;
    public bool Headless;
    public bool NoReminder;
    public bool Help;
    public string Login;
    public string Online;
    public (float latitude, float longitude)? Location;
    public string DumpTexts;
    /// <summary>Index into the language table asked for by --language; -1 for none.</summary>
    public int Language = -1;
    public string Open;
    public string UiDumpFile;
    /// <summary>
    /// Kept as typed. GameServerLink.Resolve decides later whether it is a file to read or an
    /// address, and refuses anything else.
    /// </summary>
    public string Server;

    /// <summary>
    /// Written by hand apart from the switch in Parse, so a new option or changed default has to be
    /// entered in both places. The indent of the closing quotes is cut from the lines, and a text
    /// line indented less than that does not compile.
    /// </summary>
    public const string Usage = """
        Usage: Marrowline.Desktop [options]

          --data-dir DIR            where saved progress lives
                                    (default: $XDG_DATA_HOME/marrowline or ~/.local/share/marrowline)
          --screenshot FILE         write a PNG of the window to FILE, then go on running
          --screenshot-after SECS   when to take it (default 3)
          --screenshot-every SECS   keep taking one every SECS after the first, until the game
                                    quits: FILE-000.png, FILE-001.png ... (with --fixed-dt, a
                                    frame-exact sequence of a move)
          --quit-after SECS         close the game after SECS
          --width W, --height H     window size in pixels (default 480 x 800)
          --seed N                  seed the game's random source
          --autoplay                let the game play itself
          --ride                    ride the track without a hero: the cities go by, and a
                                    bonus road is flown back over and run every half minute
          --city N                  lay the track in city N (0 harbour, 1 downtown,
                                    2 industrial) instead of the saved resume point
          --hero ID                 show the hero of that gallery code (001 to 007) for this
                                    session, whoever is chosen (the choice stays saved)
          --play                    start a run at once (on a new data folder: the guided
                                    first run); the arrow keys swipe
          --script "L@1,J@2.5,D@4"  with --play: swipes at seconds after the start
                                    (L left, R right, U or J up, D down, T double tap,
                                    H the head-start button), and pickups handed over as
                                    if taken ("magnet@2", "jetpack@4", "skis@1" for the
                                    hoverboard)
          --fixed-dt [SECS]         advance every frame by SECS (default 1/60) instead of the
                                    real frame time; the screenshot and quit timers then count
                                    game seconds, so captures repeat exactly
          --demo                    show the renderer's test scene instead of the game
          --dialogs [NAME]          show the run's dialogs, banners and timer panels one after
                                    another, or only NAME (saveme, buykeys, gift, pause,
                                    countdown, bonus, win, lose, result, effect, crack, panels)
          --language CODE           show the game in that language for this run (EN RU FR DE
                                    ES PT SA JP KR CN VN); the saved choice stays as it is
          --open NAME               open a page or dialog as soon as the main menu shows
                                    (missions, challenge, and the others the game lists)
          --ui-dump FILE            write the visible texts as JSON (node path, text, screen
                                    rectangle in pixels) when the screenshot is taken, or
                                    after --screenshot-after seconds without one
          --server URL              the game's web server (or a file holding its address, such as
                                    another game's DATA/server-address); also MARROWLINE_SERVER.
                                    Without one the game runs its own on loopback
          --online NAME             start a quick online match at once as NAME (a second
                                    game with --server DATA/server-address races it)
          --login NAME              sign in to the social network as NAME at start (the
                                    account is made on first use; its password is kept in
                                    the data folder)
          --location LAT,LON        the device's position, for the country board (without
                                    it the desktop counts as "location services off")
          --mute                    no sound
          --no-ads                  no interstitial adverts between runs (the rewarded
                                    videos of the free rewards stay)
          --no-antialias            no multisampling
          --stats                   print frame rate, draws, sounds and managed bytes allocated
                                    per frame (update and render apart) once a second
          --record SECS             record a video of the first SECS seconds (30 fps, half
                                    size, Motion-JPEG AVI) into the data folder's recordings/
          --save-replay FILE        keep this session as a replay: seed, settings, time steps
                                    and input, and the score, coins and crash it came to
          --replay FILE             play a replay again, exactly, from a scratch copy of its
                                    settings (your progress is not touched); says whether it
                                    came to the same score, coins and crash (exit code 3 if not)
          --headless                with --replay: no window, as fast as it goes
          --no-reminder             schedule no reminder (and remove a pending one)
          --dump-texts FILE         write every text of every language to FILE and quit
                                    (what tools/fonts/subset.sh cuts the fonts to)
          --help                    this text

        Times are seconds since start. F12 saves a screenshot into the data folder.
        """;

    /// <summary>Parses the arguments; <paramref name="error"/> says what was wrong, if anything.</summary>
    public static DesktopOptions Parse(IReadOnlyList<string> args, out string error)
    {
        var o = new DesktopOptions();
        error = null;
        // ScreenshotAfter starts at 3, so its value cannot show whether the option was given; this
        // flag can, and the check after the loop needs it.
        bool screenshotAfterGiven = false;
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i], value = null;
            int eq = arg.IndexOf('=');
            // Splits the "--name=value" form at the first equals sign: "--seed=7" becomes "--seed"
            // with "7", and later equals signs stay in the value. A form such as "--seed=" gives
            // an empty value, not null, so the next argument is not taken in its place.
            if (arg.StartsWith("--") && eq > 0) { value = arg[(eq + 1)..]; arg = arg[..eq]; }

            // Yields the option's value: the inline one if present, else the next argument, which
            // it consumes by moving the loop index on. An argument starting with two dashes is
            // left alone as the next option, and null comes back; one with a single dash, such as
            // "-5", is taken. Call it once per case, because a second call could swallow a further
            // argument.
            string Value()
            {
                if (value != null) return value;
                if (i + 1 < args.Count && !args[i + 1].StartsWith("--")) return args[++i];
                return null;
            }

            switch (arg)
            {
                case "--help" or "-h": o.Help = true; break;
                case "--ride": o.Ride = true; break;
                case "--play": o.Play = true; break;
                case "--city":
                    // TryParse returns false on null, so a missing value ends in the same message
                    // as an unreadable or negative one.
                    if (int.TryParse(Value(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int city) && city >= 0) o.City = city;
                    else error = "--city needs a city number (0, 1, 2)";
                    break;
                case "--hero":
                    o.Hero = Value();
                    // True when no listed hero has this code, so an unknown code is refused with
                    // the list of valid ones.
                    if (Marrowline.Content.Heroes.All.All(h => h.Id != o.Hero)) error = "--hero needs a hero code: " + string.Join(" ", Marrowline.Content.Heroes.All.Select(h => h.Id));
                    break;
                case "--script":
                    o.Script = Value();
                    // Only presence is tested here; the content of the script is checked after the
                    // loop, once it is known that --play was given.
                    if (string.IsNullOrWhiteSpace(o.Script)) error = "--script needs swipes such as \"L@1,J@2.5\"";
                    break;
                case "--data-dir":
                    o.DataDir = Value();
                    if (string.IsNullOrWhiteSpace(o.DataDir)) error = "--data-dir needs a folder";
                    break;
                case "--screenshot":
                    o.ScreenshotFile = Value();
                    if (string.IsNullOrWhiteSpace(o.ScreenshotFile)) error = "--screenshot needs a file name";
                    break;
                case "--screenshot-after":
                    screenshotAfterGiven = true;
                    // Assigning over the error loses nothing, since the loop returns as soon as
                    // one is set and it is therefore null on entry to each case.
                    error = Seconds(arg, Value(), out o.ScreenshotAfter);
                    break;
                case "--screenshot-every":
                    error = Seconds(arg, Value(), out float every);
                    // Seconds lets 0 through, but a gap between shots has to be longer than that,
                    // hence the second test. The field is assigned even after a failure, which no
                    // caller sees because Parse then returns null.
                    if (error == null && every <= 0) error = "--screenshot-every needs a number of seconds above 0";
                    o.ScreenshotEvery = every;
                    break;
                case "--quit-after":
                    error = Seconds(arg, Value(), out float quit);
                    o.QuitAfter = quit;
                    break;
                case "--width":
                    error = Pixels(arg, Value(), out o.Width);
                    o.ExplicitSize = true;
                    break;
                case "--height":
                    error = Pixels(arg, Value(), out o.Height);
                    o.ExplicitSize = true;
                    break;
                case "--seed":
                    if (int.TryParse(Value(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int seed)) o.Seed = seed;
                    else error = "--seed needs a whole number";
                    break;
                case "--fixed-dt":
                    // The value is optional, so its absence is no error: "--fixed-dt --mute" gives
                    // 1/60 and leaves --mute for the next round, while "--fixed-dt 0.02" consumes
                    // the number. The range test below also turns away NaN, which fails every
                    // comparison.
                    string dt = value ?? (i + 1 < args.Count && !args[i + 1].StartsWith("--") ? args[++i] : null);
                    if (dt == null) o.FixedDt = 1f / 60f;
                    else if (float.TryParse(dt, NumberStyles.Float, CultureInfo.InvariantCulture, out float f) && f > 0 && f <= 0.1f) o.FixedDt = f;
                    else error = "--fixed-dt needs a step in seconds, above 0 and at most 0.1";
                    break;
                case "--autoplay": o.Autoplay = true; break;
                case "--demo": o.Demo = true; break;
                case "--dialogs":
                    // The name is optional here too; without one the whole series is chosen.
                    o.Dialogs = value ?? (i + 1 < args.Count && !args[i + 1].StartsWith("--") ? args[++i] : "all");
                    break;
                case "--language":
                    // The code is upper-cased before the lookup, so "fr" finds "FR". The stored
                    // number is the position in the list, and -1, meaning not found, is refused on
                    // the next line.
                    o.Language = Marrowline.AllLanguages.listLangShort.IndexOf((Value() ?? "").ToUpperInvariant());
                    if (o.Language < 0) error = "--language needs one of " + string.Join(" ", Marrowline.AllLanguages.listLangShort);
                    break;
                case "--open":
                    o.Open = Value();
                    if (string.IsNullOrWhiteSpace(o.Open)) error = "--open needs a page name such as missions";
                    break;
                case "--ui-dump":
                    o.UiDumpFile = Value();
                    if (string.IsNullOrWhiteSpace(o.UiDumpFile)) error = "--ui-dump needs a file name";
                    break;
                case "--server":
                    o.Server = Value();
                    if (string.IsNullOrWhiteSpace(o.Server)) error = "--server needs an address such as http://127.0.0.1:5080";
                    break;
                case "--online":
                    // A usable name also sets Open to "online". Since --open writes the same
                    // field, the later of the two on the command line decides which page opens.
                    o.Online = Value();
                    if (string.IsNullOrWhiteSpace(o.Online)) error = "--online needs a player name";
                    else o.Open = "online";
                    break;
                case "--login":
                    o.Login = Value();
                    if (string.IsNullOrWhiteSpace(o.Login)) error = "--login needs a player name";
                    break;
                case "--location":
                    // The parsed pair goes into a local first, so Location stays null unless the
                    // text was accepted.
                    if (!Marrowline.LocationService.TryParse(Value(), out var at)) error = "--location needs LAT,LON in degrees, such as 48.85,2.35";
                    else o.Location = at;
                    break;
                case "--mute": o.Mute = true; break;
                case "--no-ads": o.NoAds = true; break;
                case "--no-antialias": o.NoAntialias = true; break;
                case "--stats": o.Stats = true; break;
                case "--save-replay":
                    o.SaveReplay = Value();
                    if (string.IsNullOrWhiteSpace(o.SaveReplay)) error = "--save-replay needs a file name";
                    break;
                case "--replay":
                    o.Replay = Value();
                    if (string.IsNullOrWhiteSpace(o.Replay)) error = "--replay needs a file name";
                    break;
                case "--headless": o.Headless = true; break;
                case "--no-reminder": o.NoReminder = true; break;
                case "--record":
                    error = Seconds(arg, Value(), out float record);
                    // As with --screenshot-every, 0 passes the shared helper and has to be refused
                    // here.
                    if (error == null && record <= 0) error = "--record needs a number of seconds above 0";
                    o.RecordSeconds = record;
                    break;
                case "--dump-texts":
                    o.DumpTexts = Value();
                    if (string.IsNullOrWhiteSpace(o.DumpTexts)) error = "--dump-texts needs a file name";
                    break;
                // Quotes the argument as typed, including any "=value" part cut off above. Stray
                // words end up here as well: in "--mute yes" the switch takes no value, so "yes"
                // is reported as an unknown option.
                default: error = $"unknown option '{args[i]}'"; break;
            }
            // Stops at the first problem, so the caller gets either a complete object with a null
            // error or null with one message.
            if (error != null) return null;
        }
        if (o.Headless && o.Replay == null) { error = "--headless needs --replay FILE"; return null; }
        if (o.Replay != null && o.SaveReplay != null) { error = "--replay and --save-replay do not go together"; return null; }
        // The delay also times the text dump when no screenshot is wanted, so either file
        // satisfies it.
        if (screenshotAfterGiven && o.ScreenshotFile == null && o.UiDumpFile == null) { error = "--screenshot-after needs --screenshot FILE or --ui-dump FILE"; return null; }
        if (o.ScreenshotEvery != null && o.ScreenshotFile == null) { error = "--screenshot-every needs --screenshot FILE"; return null; }
        if (o.Script != null && !o.Play) { error = "--script needs --play"; return null; }
        // Check returns a complaint or null, and the pattern matches only a non-null string, so a
        // good script falls through.
        if (o.Script != null && Marrowline.Content.HeroScriptDriver.Check(o.Script) is string bad) { error = "--script: " + bad; return null; }
        // Only an existing file is refused; a folder that does not exist yet passes.
        if (o.DataDir != null && File.Exists(o.DataDir)) { error = $"--data-dir names a file, not a folder: {o.DataDir}"; return null; }
        return o;
    }

    /// <summary>The file of shot <paramref name="index"/> of a sequence: "shot.png" → "shot-007.png".</summary>
    public static string SequenceFile(string file, int index)
    {
        // The extension includes its dot and is empty when there is none. "shot" with index 7
        // therefore keeps its whole name and becomes "shot-007.png". Three digits are the minimum,
        // not a limit: index 1000 gives "shot-1000.png".
        string ext = Path.GetExtension(file);
        return $"{file[..^ext.Length]}-{index:000}{(ext.Length > 0 ? ext : ".png")}";
    }

    /// <summary>
    /// Reads a number of seconds and returns null on success or the message for the named option.
    /// The out value is set to 0 first because a null text skips TryParse, which would otherwise
    /// assign it.
    /// </summary>
    static string Seconds(string name, string text, out float seconds)
    {
        seconds = 0;
        // The invariant culture makes "2.5" read the same under every system locale. NaN fails the
        // comparison with 0, but positive infinity passes it, so finiteness is tested separately.
        if (text != null && float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out seconds) && seconds >= 0 && float.IsFinite(seconds)) return null;
        return $"{name} needs a number of seconds (0 or more)";
    }

    /// <summary>
    /// Follows the same convention as Seconds: null is success, text is the error. Both bounds are
    /// allowed, so 100 and 8192 pass while 99 is refused; a null text fails in TryParse.
    /// </summary>
    static string Pixels(string name, string text, out int pixels)
    {
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out pixels) && pixels is >= 100 and <= 8192) return null;
        return $"{name} needs a size in pixels from 100 to 8192";
    }
}
