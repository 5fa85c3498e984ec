namespace Jade.Desktop.Modes;

/// <summary>Paints a named map into its files (run with --paint-map NAME).</summary>
public static class PaintMapMode
{
    public static int Run(string name, DesktopOptions o)
    {
        Console.Error.WriteLine("--paint-map " + name + ": not available yet");
        return 1;
    }
}
