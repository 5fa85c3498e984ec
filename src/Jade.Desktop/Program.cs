/*
 * Parses the command line, fills in the assets folder and hands control to the chosen mode, whose
 * result becomes the exit code; a parse error ends with 2 before any mode starts.
 */
namespace Jade.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        var p = CommandLine.parse(args);
        if (p.error != null)
        {
            Console.Error.WriteLine(p.error);
            Console.Error.WriteLine("Run with --help for the list of flags.");
            return 2;
        }
        // find may return null; assetsDir must not be, since the map painter reads its Length at
        // once. The with expression makes a copy, leaving p.options as parsed.
        var o = p.options with { assetsDir = GameAssets.find() ?? "" };
        switch (p.mode)
        {
            case CommandLine.Mode.Help:
                Console.WriteLine(CommandLine.HelpText);
                return 0;
            case CommandLine.Mode.PaintMap:
                return Modes.PaintMapMode.Run(p.mapName!, o);
            case CommandLine.Mode.CheckDisplay:
                return Devices.DisplayCheck.probe(o);
            case CommandLine.Mode.BenchFloor:
                return BenchFloor.run(o) ? 0 : 1;
            case CommandLine.Mode.Gallery:
                return Modes.GalleryMode.Run(o);
            default:
                // Only the game runs inside this catch.
                try { return GameWindow.run(o); }
                catch (Exception e)
                {
                    // The game's own faults are caught where they happen; this is the last word for the rest.
                    Console.Error.WriteLine("Jade Prefecture stopped: " + e);
                    return 1;
                }
        }
    }
}
