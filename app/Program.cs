namespace Vostrane.Tamrins.App;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("Tamrins: the window arrives with the engine layer.");
        return 0;
    }
}
