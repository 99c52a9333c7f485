namespace Fendrel.Runtime;

/// <summary>What stores and servers know this program as.</summary>
public static class Product
{
    public const string Identifier = "com.ruxa.fendrel";

    public static string version => typeof(Product).Assembly.GetName().Version!.ToString(3);
}
