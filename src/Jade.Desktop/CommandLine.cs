/*
 * Turns the program's arguments into one Parsed result: the mode to run, the options, a map name
 * and an error message. A single pass from left to right matches the flags one by one, and a flag
 * that takes a value pulls the next argument in through a local helper. Options are an immutable
 * record, so a flag's effect is a changed copy that replaces the previous one. The first argument
 * that can't be accepted ends the pass with a message, and the help flag ends it with success. The
 * frame count is settled after the pass, because it depends on two flags that may come in either
 * order. Nothing is printed or started here; the caller acts on the result.
 */
namespace Jade.Desktop;

/// <summary>The program's flags. Unknown flags or missing values give a message, never a guess.</summary>
public static class CommandLine
{
    /// <summary>
    /// One run has one mode. Parsing starts from Play and a later mode flag replaces an earlier
    /// one, so "--gallery --paint-map X" ends as PaintMap.
    /// </summary>
    public enum Mode { Play, Help, PaintMap, Gallery, CheckDisplay, BenchFloor }

    /// <summary>
    /// A null error means the arguments were accepted, so check it before using the rest. With an
    /// error, mode and options hold what was read before the bad flag, and a --frames value is not
    /// yet among them. A map name can be present under another mode when a later flag changed the
    /// mode.
    /// </summary>
    public sealed record Parsed(Mode mode, DesktopOptions options, string? mapName, string? error);

    /// <summary>
    /// Kept in step with the switch in parse by hand: a new flag, range or default there does not
    /// show up here by itself. The indentation of the closing quotes is cut from every line, so the
    /// text prints from the left edge.
    /// </summary>
    public const string HelpText =
        """
        Jade Prefecture (玉府) — a city-building game in imperial China.

        Usage: Jade.Desktop [flags]

          --help                 show this list and exit
          --data-dir DIR         folder for saves, preferences and the log jade.log
                                 (default: the per-user data folder, XDG on Linux)
          --width N              window width in pixels (default 1280, at least 960)
          --height N             window height in pixels (default 720, at least 540)
          --screenshot FILE      render --frames frames, write a PNG of the window to FILE and exit
          --frames N             frames to render before the screenshot (default 60)
          --bench                render a few hundred frames without a frame cap, print the median
                                 and 95th-percentile frame time in milliseconds against the floor
                                 (see --bench-floor, measured first in the same run), and exit
          --bench-floor          open the same window, only clear and present it a few hundred times,
                                 print the same figures and the time to its first frame, and exit
          --bench-levels         measure quality levels 1, 2 and 4 side by side in one run, in turns of 30 frames,
                                 and print each one's median and 95th-percentile frame time
          --bench-parts          --bench, finishing the drawing after each part of the frame (logic, ground,
                                 buildings, interface…) and printing what each part costs (a developer aid)
          --no-msaa              draw without multisampling (faster on machines without a graphics card)
          --no-coarse            draw buildings without their coarse look further out (to compare; a developer aid)
          --no-notices           leave out the notices strip and its daily look at the city, and the outline
                                 and name of the building under the pointer (to compare the frame; a developer aid)
          --no-still             draw the whole city every frame, without keeping the picture of what stands still
                                 while the view does (to compare; a developer aid)
          --quality N            draw at quality level 1 (low), 2 (medium) or 4 (high) for this run (a developer aid)
          --language L           read the game in own (its texts as written), zh (Chinese throughout) or
                                 en (English throughout) for this run, leaving the stored choice alone
          --skip-start-screen    go straight to the city instead of the start screen
          --seed N               seed the game's random source with N, so every run with the same seed
                                 draws the same (diplomats, events, battles); without it each game differs
          --campaign NAME        start this campaign or sandbox city, e.g. "Tianjin sandbox" (a developer aid)
          --town N               grow a town of N buildings around the view at start, a city hall and a
                                 palace among them (a developer aid)
          --panel NAME           open a panel at start (a developer aid, e.g. with --bench): hall (the city
                                 hall), trade (the trade routes), build (the build menu), settings or stats (the charts)
          --goods N              give the city N of every good, with room for them, at start (a developer aid)
          --story-messages       post the episodes' story messages that name no city, to look at the message list (a developer aid)
          --world-messages       let the world's cities answer at once (a gift, a demand, trade, a raid), to look at their messages (a developer aid)
          --great-project N      build the city's great project N stages on at start and look at its site (a developer aid)
          --random-events N      make N quarterly random-event draws at start, to look at their messages (a developer aid)
          --months N             let N months of the city pass before the window shows it (a developer aid)
          --screenshot-on WHEN   with --screenshot: take it when a battle comes to this moment instead: arrows
                                 (in flight) or closing (the closing panel shown); --frames is the latest
          --fire                 set a home near the view alight, with the strength to spread (a developer aid)
          --ships                send the city's ships out and look over the harbour at the first (a developer aid)
          --battle KIND          begin a battle (a developer aid): announce (the announcement only), abroad,
                                 settlement (abroad against the first foreign settlement), home (in the
                                 city, with towers), victory, defeat, looks (every soldier's look and pose
                                 side by side), or raid (a raid on the city two months away, with both
                                 its warnings)
          --paint-map NAME       paint the named map into its files and exit (map tools)
          --gallery              show every building model (model tools)
          --gallery-view VIEW    what the gallery opens on: all, row1 … row5, looks, city (two hundred
                                 buildings through the city's own layers) or type numbers such as 0,1
          --check-display        open a hidden window and close it again; exit 0 when the display
                                 can show the game (the game asks this of itself before it opens)
        """;

    /// <summary>
    /// Anchored at both ends, so the whole value has to fit. "row5", "7" and "0,12" match; "row6",
    /// "100" and "0, 1" do not. It checks the form alone, not whether a building type with that
    /// number exists.
    /// </summary>
    static readonly System.Text.RegularExpressions.Regex GalleryViewPattern =
        new(@"^(all|row[1-5]|looks|city|\d{1,2}(,\d{1,2})*)$");

    /// <summary>
    /// No arguments give Play with the default options. A repeated flag takes its last value.
    /// Because the pass stops at the first problem, "--help --bogus" shows the help while "--bogus
    /// --help" reports the unknown flag, and just one mistake is reported per run.
    /// </summary>
    public static Parsed parse(string[] args)
    {
        // The result of a "with" expression has to be assigned back to this variable; the
        // expression alone changes nothing.
        var o = new DesktopOptions();
        Mode mode = Mode.Play;
        string? map = null;
        // Null means the flag was not given, which the step after the loop has to tell apart from
        // a number the user chose.
        int? frames = null;
        for (int i = 0; i < args.Length; i++)
        {
            string a = args[i];
            // Shares the loop's index: taking a value moves the index onto it, so the loop's own
            // step then goes past it. With "--width 1600" at index 0 it returns "1600", leaves the
            // index at 1, and the loop goes on at 2. Call it once per flag, since a second call
            // would swallow the next argument.
            string? value()
            {
                // A following flag counts as a missing value, so "--data-dir --bench" is refused
                // instead of making a folder named "--bench". A single dash passes, so "-5"
                // reaches the number checks.
                if (i + 1 >= args.Length || args[i + 1].StartsWith("--", StringComparison.Ordinal)) return null;
                return args[++i];
            }
            // Reads the variables at the moment it is called, so the result carries the state up
            // to the bad flag.
            Parsed fail(string message) => new(mode, o, map, message);
            switch (a)
            {
                case "--help": case "-h": return new(Mode.Help, o, null, null);
                case "--data-dir":
                {
                    string? v = value();
                    if (string.IsNullOrWhiteSpace(v)) return fail("--data-dir needs a folder");
                    // A relative folder is resolved against the current directory now, so a later
                    // change of directory can't move it.
                    o = o with { dataDir = Path.GetFullPath(v) };
                    break;
                }
                case "--screenshot":
                {
                    string? v = value();
                    if (string.IsNullOrWhiteSpace(v)) return fail("--screenshot needs a file name");
                    o = o with { screenshotFile = Path.GetFullPath(v) };
                    break;
                }
                case "--frames":
                {
                    // TryParse returns false for null, for text and for numbers too large for an
                    // int, so a missing value and a bad one share this message.
                    if (!int.TryParse(value(), out int n) || n < 1) return fail("--frames needs a whole number of at least 1");
                    frames = n;
                    break;
                }
                case "--width":
                {
                    if (!int.TryParse(value(), out int n) || n < 960 || n > 16384) return fail("--width needs a number from 960 up");
                    o = o with { width = n };
                    break;
                }
                case "--height":
                {
                    if (!int.TryParse(value(), out int n) || n < 540 || n > 16384) return fail("--height needs a number from 540 up");
                    o = o with { height = n };
                    break;
                }
                case "--bench": o = o with { bench = true }; break;
                // Sets the mode and the bench option together; a mode flag after it replaces the
                // mode but leaves bench on.
                case "--bench-floor": mode = Mode.BenchFloor; o = o with { bench = true }; break;
                case "--bench-levels": o = o with { benchLevels = true }; break;
                // Turns bench on too, so it works alone, unlike --bench-levels, which sets just
                // its own option.
                case "--bench-parts": o = o with { bench = true, benchParts = true }; break;
                case "--no-msaa": o = o with { noMsaa = true }; break;
                case "--no-coarse": o = o with { noCoarse = true }; break;
                case "--no-notices": o = o with { noNotices = true }; break;
                case "--no-still": o = o with { noStill = true }; break;
                case "--skip-start-screen": o = o with { skipStartScreen = true }; break;
                case "--seed":
                {
                    // Zero is a real seed here; an unseeded run is null in the options.
                    if (!int.TryParse(value(), out int n) || n < 0) return fail("--seed needs a whole number from 0 up");
                    o = o with { seed = n };
                    break;
                }
                case "--language":
                {
                    string? v = value();
                    // The language parser serves as a check; what is stored is the text as typed.
                    if (v == null || Jade.Language.parse(v) == null) return fail("--language needs own, zh or en");
                    o = o with { language = v };
                    break;
                }
                case "--quality":
                {
                    if (!int.TryParse(value(), out int n) || n is not (1 or 2 or 4)) return fail("--quality needs a level: 1, 2 or 4");
                    o = o with { quality = n };
                    break;
                }
                case "--campaign":
                {
                    string? v = value();
                    // A name with spaces must arrive as one argument. Unquoted, "--campaign
                    // Beijing campaign" takes "Beijing" and then fails on "campaign" as an unknown
                    // flag. Whether the campaign exists is not checked here.
                    if (string.IsNullOrWhiteSpace(v)) return fail("--campaign needs a campaign name such as \"Beijing campaign\"");
                    o = o with { campaign = v };
                    break;
                }
                case "--town":
                {
                    if (!int.TryParse(value(), out int n) || n < 1 || n > 2000) return fail("--town needs a number of buildings from 1 to 2000");
                    o = o with { town = n };
                    break;
                }
                case "--panel":
                {
                    string? v = value();
                    // The check and the message read the same list, so a panel added there is
                    // accepted and named here without a change.
                    if (v == null || !GameWindow.PanelNames.Contains(v)) return fail("--panel needs one of: " + string.Join(", ", GameWindow.PanelNames));
                    o = o with { panel = v };
                    break;
                }
                case "--goods":
                {
                    if (!int.TryParse(value(), out int n) || n < 1 || n > 120) return fail("--goods needs an amount from 1 to 120");
                    o = o with { goods = n };
                    break;
                }
                case "--months":
                {
                    if (!int.TryParse(value(), out int n) || n < 1 || n > 600) return fail("--months needs a number of months from 1 to 600");
                    o = o with { months = n };
                    break;
                }
                case "--story-messages": o = o with { storyMessages = true }; break;
                case "--world-messages": o = o with { worldMessages = true }; break;
                case "--great-project":
                {
                    // Zero stages is a valid request, which is why the option's unset value is −1
                    // and not 0.
                    if (!int.TryParse(value(), out int n) || n < 0 || n > 50) return fail("--great-project needs a number of stages from 0 to 50");
                    o = o with { greatProject = n };
                    break;
                }
                case "--random-events":
                {
                    if (!int.TryParse(value(), out int n) || n < 1 || n > 1000) return fail("--random-events needs a number of draws from 1 to 1000");
                    o = o with { randomEvents = n };
                    break;
                }
                case "--screenshot-on":
                {
                    string? v = value();
                    if (v is not ("arrows" or "closing")) return fail("--screenshot-on needs arrows or closing");
                    o = o with { screenshotOn = v };
                    break;
                }
                case "--fire": o = o with { fire = true }; break;
                case "--ships": o = o with { ships = true }; break;
                case "--battle":
                {
                    string? v = value();
                    if (v == null || !Modes.BattleStage.Kinds.Contains(v)) return fail("--battle needs one of: " + string.Join(", ", Modes.BattleStage.Kinds));
                    o = o with { battle = v };
                    break;
                }
                case "--gallery": mode = Mode.Gallery; break;
                case "--gallery-view":
                {
                    string? v = value();
                    // IsMatch throws on null, so a missing value becomes an empty string, which
                    // the pattern refuses because it needs at least one character.
                    if (!GalleryViewPattern.IsMatch(v ?? "")) return fail("--gallery-view needs all, row1 to row5, looks, city or type numbers such as 0,1");
                    o = o with { galleryView = v };
                    // Choosing a view selects the gallery by itself, so --gallery need not be
                    // given as well.
                    mode = Mode.Gallery;
                    break;
                }
                // The display check starts a copy of the program with this same constant, so both
                // ends agree on the flag's spelling.
                case Devices.DisplayCheck.ProbeFlag: mode = Mode.CheckDisplay; break;
                case "--paint-map":
                {
                    string? v = value();
                    if (string.IsNullOrWhiteSpace(v)) return fail("--paint-map needs a map name");
                    mode = Mode.PaintMap; map = v;
                    break;
                }
                // Stray values end here as well: "--bench 5" reports "unknown flag: 5", because
                // --bench takes none.
                default: return fail("unknown flag: " + a);
            }
        }
        // A given count wins wherever it stood: "--frames 200 --screenshot a.png" gives 200, the
        // screenshot alone gives 60, and neither leaves 0, a value the flag itself refuses.
        if (frames is int f) o = o with { frames = f };
        else if (o.screenshotFile != null) o = o with { frames = 60 };
        return new(mode, o, map, null);
    }
}
