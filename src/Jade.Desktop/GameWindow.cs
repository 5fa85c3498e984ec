namespace Jade.Desktop;

/// <summary>The game's window: starts the game and runs its frames.</summary>
public static class GameWindow
{
    public static int run(DesktopOptions o)
    {
        Console.WriteLine("Jade Prefecture: the window is being built.");
        return 0;
    }
}
