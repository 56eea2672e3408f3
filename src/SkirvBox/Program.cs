namespace SkirvBox;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("Skirv Box");
        return 0;
    }
}
