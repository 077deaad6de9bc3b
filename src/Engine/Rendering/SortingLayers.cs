namespace Marrowbay.Engine;

/// <summary>Named drawing layers, drawn in the order they are listed (later on top).</summary>
public static class SortingLayers
{
    private static readonly List<string> Order = new() { "bg", "Default", "Water", "front", "TransparentFX" };

    public static void Define(params string[] names)
    {
        Order.Clear();
        Order.AddRange(names);
        if (!Order.Contains("Default")) Order.Insert(0, "Default");
    }

    public static int IndexOf(string name)
    {
        int i = Order.IndexOf(name);
        if (i >= 0) return i;
        Order.Add(name);
        return Order.Count - 1;
    }

    public static IReadOnlyList<string> Names => Order;
}
