/*
 * Declares the options `rungun` accepts, checks number and size values while parsing, and turns
 * the result into one run whose int becomes the exit status. Program.Main takes the root command
 * from Build, adds the save commands and passes it to Invoke, which stops at parse errors and
 * otherwise lets the library call Run or a save command's own action. The option objects double as
 * keys: Build registers them and Run reads their values through the same instances. A new option
 * therefore needs a field, a line in Build and a read in Run.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using Rungun.Content.Audio;

namespace Rungun.App;

/// <summary>The options of the `rungun` command, in one place.</summary>
public static class CommandLine
{
    public static readonly Option<string?> DataDir = new("--data-dir")
    {
        Description = "Keep the save file, settings and log in this folder (default: the per-user data folder).",
    };

    /// <summary>
    /// With int.MinValue as the minimum, whatever fits an int is accepted, negative seeds included,
    /// and the error text names no range.
    /// </summary>
    public static readonly Option<int?> Seed = WholeNumber("--seed", int.MinValue, 42,
        "Seed the shared random generator, so a run repeats exactly.");

    /// <summary>
    /// Kept as plain text here; GameHost.Boot looks the name up after registering the scenes and
    /// ends the start with a message if it is unknown.
    /// </summary>
    public static readonly Option<string?> Scene = new("--scene")
    {
        Description = "Start in this scene (MainMenu, CharacterSelect, Level, Catalogue; any letter case).",
    };

    /// <summary>
    /// Also resolved in GameHost.Boot. Without --scene it moves the start to the level; together
    /// with a scene other than Level it is refused.
    /// </summary>
    public static readonly Option<string?> Class = new("--class")
    {
        Description = "Start a run in the level with this class (Commando, Gunslinger, Subject, Medic, Hunter).",
    };

    /// <summary>
    /// Parsing enforces the lower bound alone. GameHost.Boot compares the floor with
    /// BossRoomLaunch.Floors and then stores it counted from 0, so --boss 3 becomes 2.
    /// </summary>
    public static readonly Option<int?> Boss = WholeNumber("--boss", 1, 3,
        "With --scene Level: start on this floor (1 to 3) in its boss room.");

    public static readonly Option<bool> Headless = new("--headless")
    {
        Description = "Run without a window or sound, 1/60 s a frame; prints a JSON summary as its last line.",
    };

    /// <summary>
    /// Stays null when absent because the default depends on the run: 600 headless, 216000 headless
    /// with the bot, 60 for a screenshot, and 0 handed to the window's runner for normal play.
    /// </summary>
    public static readonly Option<int?> Frames = WholeNumber("--frames", 0, 600,
        "Stop after this many frames (headless runs default to 600).");

    public static readonly Option<bool> Autoplay = new("--autoplay")
    {
        Description = "A bot plays from the main menu; with --headless as fast as the machine allows, until its first game over, a floor or room it cannot leave, or --frames.",
    };

    public static readonly Option<bool> Bench = new("--bench")
    {
        Description = "Headless heavy-combat benchmark: 40 enemies, the Minigun then flak shells for 60 s of game time; prints one JSON line.",
    };

    public static readonly Option<string?> ContactSheet = new("--contact-sheet")
    {
        Description = "Write one PNG of every sprite, labelled with its resource path, to this file and exit.",
    };

    public static readonly Option<string?> ContactSheetOnly = new("--contact-sheet-only")
    {
        Description = "With --contact-sheet: only the sprites whose path starts with this (for example Player/Medic).",
    };

    public static readonly Option<int?> ContactSheetZoom = WholeNumber("--contact-sheet-zoom", 1, 2,
        "With --contact-sheet: enlarge every sprite by this whole factor (a sheet that would grow too large is refused; pick fewer sprites with --contact-sheet-only).");

    public static readonly Option<string?> Screenshot = new("--screenshot")
    {
        Description = "Draw --frames frames (default 60) in a real window, write the last one to this PNG file and exit.",
    };

    public static readonly Option<(int Width, int Height)?> WindowSize = new("--window-size")
    {
        Description = "Open the window at this size, such as --window-size 1366x768 (for this run only).",
        CustomParser = result =>
        {
            string token = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
            // Lower-casing first lets 1366X768 split like 1366x768. The error below still quotes
            // the token as it was typed.
            string[] parts = token.ToLowerInvariant().Split('x');
            // NumberStyles.None admits digits alone, so a sign, a space or a decimal point fails,
            // as does a third part (1x2x3). Each side must also lie between its minimum and 16384.
            if (parts.Length == 2 && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int width)
                && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int height)
                && width >= WindowSettingsMinimumWidth && height >= WindowSettingsMinimumHeight && width <= 16384 && height <= 16384)
            {
                return (width, height);
            }
            // The error lands in the parse result, where Invoke finds it and stops, so Run never
            // sees this null as "no size given".
            result.AddError($"--window-size needs a width and a height of at least {WindowSettingsMinimumWidth}x{WindowSettingsMinimumHeight}, such as --window-size 1366x768; '{token}' is not one.");
            return null;
        },
    };

    /// <summary>
    /// The same minimums WindowRun gives the window, so a size accepted here is not below what the
    /// window allows. Being constants, they can be used by the initializer above them.
    /// </summary>
    private const int WindowSettingsMinimumWidth = global::Rungun.Save.WindowSettings.MinimumWidth;
    private const int WindowSettingsMinimumHeight = global::Rungun.Save.WindowSettings.MinimumHeight;

    public static readonly Option<bool> BenchRender = new("--bench-render")
    {
        Description = "In a real window, draw 5 000 moving sprites and 2 000 particles; print frame times and draw calls as JSON.",
    };

    public static readonly Option<string?> ExportSounds = new("--export-sounds")
    {
        Description = "Write every sound of the game as a WAV file into this folder and exit.",
    };

    /// <summary>
    /// Parses the command line; on a mistake prints each one as a plain sentence and a pointer to the help
    /// (not the whole help) and returns exit status 2 without running anything.
    /// </summary>
    public static int Invoke(RootCommand root, string[] args, TextWriter error)
    {
        ParseResult parsed = root.Parse(args);
        // Errors holds the library's own complaints as well as those the custom parsers add, so a
        // bad value stops here before an action has run.
        if (parsed.Errors.Count == 0)
        {
            return parsed.Invoke();
        }
        foreach (ParseError mistake in parsed.Errors)
        {
            error.WriteLine(mistake.Message);
        }
        error.WriteLine("Run rungun --help to see every option.");
        return 2;
    }

    /// <summary>An option taking a whole number of at least <paramref name="minimum"/>, refused in plain words otherwise.</summary>
    private static Option<int?> WholeNumber(string name, int minimum, int example, string description) => new(name)
    {
        Description = description,
        CustomParser = result =>
        {
            string token = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
            // TryParse also fails on overflow: 3000000000 gets the same message as "abc" or "1.5".
            if (int.TryParse(token, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value) && value >= minimum)
            {
                return value;
            }
            // Only the wording changes with the minimum: --frames (0) says "of 0 or more", --boss
            // (1) says "of 1 or more".
            string range = minimum switch
            {
                int.MinValue => "",
                0 => " of 0 or more",
                _ => $" of {minimum} or more",
            };
            result.AddError($"{name} needs a whole number{range}, such as {name} {example}; '{token}' is not one.");
            return null;
        },
    };

    public static RootCommand Build()
    {
        var root = new RootCommand("Rungun: a side-view action roguelike shooter. Without options it opens the game in a window.");
        root.Options.Add(DataDir);
        root.Options.Add(Seed);
        root.Options.Add(Scene);
        root.Options.Add(Class);
        root.Options.Add(Boss);
        root.Options.Add(Headless);
        root.Options.Add(Frames);
        root.Options.Add(Autoplay);
        root.Options.Add(Bench);
        root.Options.Add(ContactSheet);
        root.Options.Add(ContactSheetOnly);
        root.Options.Add(ContactSheetZoom);
        root.Options.Add(Screenshot);
        root.Options.Add(WindowSize);
        root.Options.Add(BenchRender);
        root.Options.Add(ExportSounds);
        root.SetAction(Run);
        return root;
    }

    /// <summary>
    /// The order of the tests decides which mode wins when several are given: contact sheet,
    /// sounds, combat benchmark, headless, render benchmark, then the window. For example, --bench
    /// with --headless runs the benchmark. Moving a test changes such combinations.
    /// </summary>
    private static int Run(ParseResult parsed)
    {
        var launch = new LaunchOptions
        {
            DataDir = parsed.GetValue(DataDir),
            Seed = parsed.GetValue(Seed),
            Scene = parsed.GetValue(Scene),
            Class = parsed.GetValue(Class),
            Boss = parsed.GetValue(Boss),
            Frames = parsed.GetValue(Frames),
            WindowSize = parsed.GetValue(WindowSize),
            Autoplay = parsed.GetValue(Autoplay),
        };
        if (parsed.GetValue(ContactSheet) is { } sheet)
        {
            // The full name is needed because plain ContactSheet means the option field in this
            // class. The zoom falls back to 1, the sprites' own size.
            return global::Rungun.Content.Art.ContactSheet.Write(sheet, parsed.GetValue(ContactSheetOnly) ?? "", parsed.GetValue(ContactSheetZoom) ?? 1);
        }
        if (parsed.GetValue(ExportSounds) is { } soundFolder)
        {
            return SoundExport.Run(soundFolder, Console.Out);
        }
        if (parsed.GetValue(Bench))
        {
            return CombatBenchmarkRun.Run(launch);
        }
        // Has to come before the headless branch, which would otherwise run and ignore the
        // screenshot path.
        if (parsed.GetValue(Headless) && parsed.GetValue(Screenshot) is not null)
        {
            Console.Error.WriteLine("--screenshot draws in a window; it cannot be combined with --headless");
            return 2;
        }
        if (parsed.GetValue(Headless))
        {
            return HeadlessRun.Run(launch);
        }
        if (parsed.GetValue(BenchRender))
        {
            return global::Rungun.Desktop.RenderBenchmark.Run();
        }
        // The game's own window: nothing reads the art back once it is on the GPU.
        return WindowRun.Run(launch with { ReleaseUploadedPixels = true }, parsed.GetValue(Screenshot));
    }
}
