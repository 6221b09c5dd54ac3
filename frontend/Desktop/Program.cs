namespace Holmsay.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("Holmsay desktop: the game itself is not built yet.");
        return 0;
    }
}
