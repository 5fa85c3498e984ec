namespace Jade.Desktop.Modes;

/// <summary>Shows every building model side by side (run with --gallery).</summary>
public static class GalleryMode
{
    public static int Run(DesktopOptions o) => Models.Gallery.run(o);
}
