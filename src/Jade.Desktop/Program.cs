namespace Jade.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("Jade Prefecture: the window arrives with the desktop work.");
        return 0;
    }
}
